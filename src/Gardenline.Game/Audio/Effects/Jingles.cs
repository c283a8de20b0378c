/*
 * Synthesises the short musical cues and returns each as a new buffer of samples at Fx.Rate. The
 * ready chimes and the two wave warnings collect tones with start times in seconds, mix them with
 * Layers and pass the result through Room. Victory, defeat, trophy and new card write phrases in
 * beats for a Song, which is rendered with its own room and echo. Defeat and NewCard then add
 * single sounds straight into the rendered samples, so those sounds stay outside the song's
 * effects.
 */
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Synth;
using static Gardenline.Game.Audio.Effects.Fx;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Short musical moments: the ready signs, wave warnings, victory, defeat and rewards.</summary>
internal static class Jingles
{
    /// <summary>Three rising chimes at 0.1, 0.6 and 1.1 s, one with each ready sign.</summary>
    public static float[] ReadySetPlant()
    {
        var layers = new List<(float, Tone)>();
        (float at, float[] notes, float ring)[] chimes =
        {
            (0.1f, new[] { 523.3f, 784f }, 0.25f),
            (0.6f, new[] { 659.3f, 987.8f }, 0.25f),
            (1.1f, new[] { 784f, 1046.5f, 1568f }, 0.5f),
        };
        // Each note becomes two layers, so the 2 + 2 + 3 notes give 14 tones.
        foreach (var (at, notes, ring) in chimes)
            foreach (var hz in notes)
            {
                // With Length 0 nothing is held: the note rises at once and then dies away through
                // Decay and the release. The release is three times the ring, so it does not cut
                // the decay short; a ring of 0.25 gives 0.75 s.
                layers.Add((at, new Tone { Freq = hz, FmRatio = 3.5f, FmIndex = 1.6f, FmDecay = 0.08f, Length = 0f, Envelope = Held(ring * 3f), Decay = ring, Gain = 0.5f }));
                // A quiet octave above that fades in about a third of the time (0.075 s for a ring
                // of 0.25), so it brightens the strike and leaves the lower tone to ring.
                layers.Add((at, new Tone { Freq = hz * 2f, Length = 0f, Envelope = Held(ring), Decay = ring * 0.3f, Gain = 0.12f }));
            }
        // The 0.5 s passed to Layers is silence after the last tone. Room works inside the buffer
        // it is given and cannot lengthen it, so without that space the echo would stop with the
        // last note.
        return Room(Layers(0.5f, layers.ToArray()), 0.45f, 0.25f, 0.3f);
    }

    /// <summary>The final wave: a rising rush into a deep hit and a tense brass chord.</summary>
    public static float[] FinalWave()
    {
        // The noise swells for 0.45 s while its filter opens from 300 to 4000 Hz, so it peaks just
        // before 0.5 s, where the drop, the low noise and the chord all start. Moving the hit
        // means changing this length and each of the 0.5 start times.
        var layers = new List<(float, Tone)>
        {
            (0f, new Tone { Noise = NoiseColor.Pink, Seed = 701, Filter = FilterMode.Band, Cutoff = 300f, EndCutoff = 4000f, Q = 1.5f, Length = 0.5f, Envelope = new Adsr(0.45f, 0f, 1f, 0.05f), Gain = 0.6f }),
            (0.5f, new Tone { Freq = 70f, EndFreq = 42f, Drop = true, Glide = 0.2f, Length = 0f, Envelope = Held(1.6f), Decay = 0.5f, Gain = 1f, Drive = 1f }),
            (0.5f, new Tone { Noise = NoiseColor.Brown, Seed = 702, Filter = FilterMode.Low, Cutoff = 1200f, EndCutoff = 120f, Length = 0f, Envelope = Held(1.2f), Decay = 0.3f, Gain = 0.9f }),
        };
        // D minor with a sharp fourth on top: unresolved, urgent.
        float[] chord = { 146.8f, 220f, 293.7f, 349.2f, 415.3f };
        // Each chord note is two saws, the second 0.6 % sharp. The pair beats slowly, about 1.3
        // times a second at 220 Hz, which thickens the sound. The filter closes from 3500 to 500
        // Hz, so the chord darkens as it fades.
        foreach (var hz in chord)
        {
            layers.Add((0.5f, new Tone { Wave = Wave.Saw, Freq = hz, VibratoRate = 5f, VibratoDepth = 0.1f, Length = 1.1f, Envelope = new Adsr(0.02f, 0.6f, 0.6f, 0.6f), Filter = FilterMode.Low, Cutoff = 3500f, EndCutoff = 500f, Q = 1.2f, Gain = 0.22f }));
            layers.Add((0.5f, new Tone { Wave = Wave.Saw, Freq = hz * 1.006f, Length = 1.1f, Envelope = new Adsr(0.02f, 0.6f, 0.6f, 0.6f), Filter = FilterMode.Low, Cutoff = 3500f, EndCutoff = 500f, Q = 1.2f, Gain = 0.15f }));
        }
        // A bell tone two octaves above the chord's 293.7 Hz, which marks the hit without adding a
        // new note to the harmony.
        layers.Add((0.5f, new Tone { Freq = 1174.7f, FmRatio = 3.5f, FmIndex = 2f, FmDecay = 0.2f, Length = 0f, Envelope = Held(1.6f), Decay = 0.5f, Gain = 0.25f }));
        return Room(Layers(0.8f, layers.ToArray()), 0.8f, 0.3f, 0.4f);
    }

    /// <summary>A huge wave approaches: two swelling horn calls over a drum roll.</summary>
    public static float[] HugeWave()
    {
        var layers = new List<(float, Tone)>();
        (float at, float from, float to)[] calls = { (0f, 110f, 146.8f), (0.95f, 130.8f, 174.6f) };
        // Each call is a stack of three saws at 1, 1.5 and 2 times the base pitch, the higher ones
        // softer. They glide by the same ratio, so the interval holds: 110, 165 and 220 Hz rise to
        // about 147, 220 and 294 Hz.
        foreach (var (at, from, to) in calls)
            foreach (var (mul, gain) in new[] { (1f, 0.4f), (1.5f, 0.25f), (2f, 0.18f) })
                layers.Add((at, new Tone
                {
                    Wave = Wave.Saw, Freq = from * mul, EndFreq = to * mul, Glide = 0.25f, VibratoRate = 5.5f, VibratoDepth = 0.18f,
                    Length = 0.7f, Envelope = new Adsr(0.12f, 0.3f, 0.8f, 0.25f), Filter = FilterMode.Low, Cutoff = 500f, EndCutoff = 2200f, Q = 1.3f, Gain = gain,
                }));
        // The whole-number division i / 7 splits the 14 strokes into two rolls of seven: the first
        // runs from 0 to 0.33 s, the second from 1.285 to 1.615 s. Within each roll i % 7 raises
        // the gain from 0.3 to 0.54.
        for (int i = 0; i < 14; i++)
            layers.Add((i * 0.055f + 0.9f * (i / 7), new Tone { Freq = 150f, EndFreq = 95f, Drop = true, Glide = 0.05f, Length = 0f, Envelope = Held(0.2f), Decay = 0.06f, Gain = 0.3f + 0.04f * (i % 7) }));
        // A last deep drop at 1.85 s, after the final drum stroke, closes the warning.
        layers.Add((1.85f, new Tone { Freq = 60f, EndFreq = 40f, Drop = true, Glide = 0.2f, Length = 0f, Envelope = Held(0.9f), Decay = 0.35f, Gain = 0.9f }));
        return Room(Layers(0.6f, layers.ToArray()), 0.7f, 0.3f, 0.4f);
    }

    /// <summary>Victory: a bright, bouncing fanfare that lands on a big major chord.</summary>
    public static float[] Victory()
    {
        // Three bars of four beats at 168 beats a minute. The parts fill two bars and meet on beat
        // 8, about 2.86 s in, where the lead chord, bass, hat, kick and triangle sound together. A
        // change to the length of one phrase would pull it away from that shared beat.
        var song = new Song(168, 4, 3) { RoomSize = 0.5f };
        var lead = song.Add(Instruments.Bell(ratio: 2f, index: 1.2f, ring: 0.6f), 0.7f, reverb: 0.3f);
        var mallet = song.Add(Instruments.Marimba(), 0.6f, reverb: 0.2f);
        var bass = song.Add(Instruments.Bass(), 0.7f, reverb: 0.05f);
        var drums = song.Add(Instruments.Drums(), 0.55f, reverb: 0.15f);
        lead.Phrase(0, "G4:e C5:e E5:e G5:e E5:e G5:e ^C6:q | A5:e C6:e B5:e D6:e ^E6:h", gate: 0.85f);
        lead.Phrase(8, "C5+E5+G5+C6:w", gate: 1f, velocity: 0.9f);
        mallet.Phrase(0, "C5:e G5:e C5:e G5:e C5:e G5:e E5:e G5:e | F5:e A5:e G5:e B5:e ^C6:h", gate: 0.9f, velocity: 0.6f);
        bass.Phrase(0, "C3:q G2:q C3:q E3:q | F3:q G3:q ^C3:h | C2:w", gate: 0.8f);
        // Steps are a quarter of a beat, so 16 characters make one bar. The kick pattern below has
        // a stroke on each fourth step, which is one a beat.
        drums.Steps(0, "x.o.x.o.x.o.xxxx|x.o.x.o.xxxxXXXX", DrumKit.Snare, 0.25, 0.55f);
        drums.Steps(0, "x...x...x...x...|x...x...x...x...", DrumKit.Kick, 0.25);
        drums.Steps(8, "X", DrumKit.OpenHat, 1, 1f);
        drums.Steps(8, "X", DrumKit.Kick, 1, 1f);
        drums.Steps(8, "X", DrumKit.Triangle, 1, 1f);
        return song.RenderOnce(Rate);
    }

    /// <summary>Defeat: a cry of fright, then a short phrase sinking in a minor key.</summary>
    public static float[] Defeat()
    {
        var song = new Song(96, 4, 3) { RoomSize = 0.55f };
        var celesta = song.Add(Instruments.Celesta(), 0.55f, reverb: 0.4f);
        var reed = song.Add(Instruments.Reed(0.8f), 0.6f, reverb: 0.3f);
        var pad = song.Add(Instruments.Pad(0.6f), 0.35f, reverb: 0.4f);
        const double s = 1;   // the phrase starts a beat in, after the cry
        celesta.Phrase(s, "E6:e C6:e A5:e E5:e D6:e B5:e G#5:e E5:e", gate: 1f, velocity: 0.6f);
        // Enters two beats after the celesta. Its four quarter notes last until s + 6, so the long
        // final note starts together with the pad's last chord, and both are held for three beats.
        reed.Phrase(s + 2, "A4:q G#4:q G4:q F#4:q | ^F4:h.", gate: 0.95f);
        pad.Chords(s, "Am E7 Dm6", 2, center: 60);
        pad.Chords(s + 6, "E", 3, center: 60);
        var phrase = song.RenderOnce(Rate, 0.9f);

        // The mix takes its length from the phrase, which therefore has to outlast the cry. The
        // phrase goes in at 0.85 of its level, and the voice and breath are added on top from time
        // 0.
        var buf = new float[phrase.Length];
        Mix.Add(buf, phrase, 0, 0.85f);
        new Voice
        {
            // The pitch falls from 520 to 330 Hz over 0.7 s with a wobble of up to 4 % either way,
            // so near the start it stays within about 499 to 541 Hz. The mouth's blend is capped
            // at 1 because the release carries the voice past 0.7 s.
            Pitch = t => Sweep.Log(520f, 330f, t, 0.7f) * (1f + 0.04f * Oscillator.Sine(7f * t)),
            Mouth = t => Vowel.Lerp(Vowel.Ah, Vowel.Oh, MathF.Min(1f, t / 0.7f)),
            Length = 0.65f, Envelope = new Adsr(0.04f, 0f, 1f, 0.25f), Growl = 0.3f, GrowlRate = 37f, Breath = 0.45f, Jitter = 0.8f, Seed = 751,
        }.AddTo(buf, 0f, 0.8f);
        // A band of noise under the cry adds breath. The last argument here is the sample rate,
        // while in the voice's call above it is 0.8.
        new Tone { Noise = NoiseColor.Pink, Seed = 752, Filter = FilterMode.Band, Cutoff = 2500f, EndCutoff = 1200f, Q = 0.8f, Length = 0.5f, Envelope = new Adsr(0.03f, 0f, 1f, 0.3f), Gain = 0.15f }.AddTo(buf, 0f, Rate);
        return buf;
    }

    /// <summary>The trophy appears: a shimmering run up into a warm chord.</summary>
    public static float[] Trophy()
    {
        var song = new Song(120, 4, 2) { RoomSize = 0.6f, EchoBeats = 0.5, EchoFeedback = 0.3f };
        var bells = song.Add(Instruments.Bell(ratio: 3.5f, index: 1.4f, ring: 0.6f), 0.5f, reverb: 0.4f, echo: 0.2f);
        var harp = song.Add(Instruments.Pluck(1.5f, 0.7f), 0.45f, reverb: 0.3f);
        var pad = song.Add(Instruments.Pad(), 0.3f, reverb: 0.4f);
        var drums = song.Add(Instruments.Drums(), 0.4f, reverb: 0.3f);
        // Eleven notes of an eighth of a beat take 1.375 beats, so the run ends just before the
        // chord at 1.5. The gate of 2 lets each note ring on into the next. Adding notes to the
        // run means moving the start of the bells, pad and triangle.
        harp.Phrase(0, "C5:0.125 D5 E5 G5 A5 C6 D6 E6 G6 A6 C7", gate: 2f, velocity: 0.7f);
        bells.Phrase(1.5, "^G5+C6+E6:h. _D6:e E6:e ^G6:w", gate: 1f);
        pad.Chords(1.5, "Cadd9", 5, center: 64);
        drums.Steps(1.5, "X", DrumKit.Triangle, 1, 1f);
        return song.RenderOnce(Rate);
    }

    /// <summary>A new card: a magical upward sweep and a bright, open chord.</summary>
    public static float[] NewCard()
    {
        var song = new Song(110, 4, 2) { RoomSize = 0.65f, EchoBeats = 0.75, EchoFeedback = 0.35f };
        var harp = song.Add(Instruments.Pluck(1.2f, 0.8f), 0.45f, reverb: 0.35f, echo: 0.15f);
        var bell = song.Add(Instruments.Celesta(), 0.55f, reverb: 0.4f, echo: 0.25f);
        var pad = song.Add(Instruments.Pad(1.2f, 0.1f), 0.3f, reverb: 0.4f);
        // Twelve notes of 0.1 beat fill 1.2 beats and lead into the bell and pad at 1.25, about
        // 0.68 s in at this tempo.
        harp.Phrase(0, "F4:0.1 A4 C5 E5 G5 A5 C6 E6 G6 A6 C7 E7", gate: 2.5f, velocity: 0.65f);
        bell.Phrase(1.25, "^F6:q A6:q ^C7:h", gate: 1.2f, velocity: 0.7f);
        pad.Chords(1.25, "Fmaj7", 3.5, center: 65);
        var buf = song.RenderOnce(Rate);
        // A faint hiss above 8000 Hz that flickers 13 times a second. It is mixed in after
        // rendering, so it gets none of the song's room or echo, and its slow 0.4 s rise lets it
        // grow along with the harp's run.
        var sparkle = new Tone { Noise = NoiseColor.White, Seed = 781, Filter = FilterMode.High, Cutoff = 8000f, Length = 1.1f, Envelope = new Adsr(0.4f, 0f, 1f, 0.6f), Gain = 0.03f, TremoloRate = 13f, TremoloDepth = 0.8f };
        sparkle.AddTo(buf, 0.05f, Rate);
        return buf;
    }
}
