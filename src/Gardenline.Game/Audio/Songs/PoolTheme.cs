/*
 * Builds the pool loop: 24 bars in the form A, B, A over seven tracks, one of them a small
 * instrument defined here. A pass over the form lays kalimba, pad, bass, drums and bubbles under
 * each section, and the marimba and whistle tunes are then placed at fixed bars. Each backing
 * figure lasts four beats and each tune eight bars, so the layers stay aligned.
 */
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Songs;

/// <summary>
/// The pool: a breezy tune in D on major-seventh chords. Kalimba ripples through an echo,
/// marimba and whistle sing, a shaker drifts, and now and then a bubble rises.
/// </summary>
public static class PoolTheme
{
    const string A = "Dmaj7 Gmaj7 Dmaj7 Gmaj7 | Bm7 Em7 Gmaj7 Asus4";
    const string B = "Em7 A Dmaj7 Bm7 | Em7 A Gmaj7 A";

    /// <summary>
    /// Seven bars long; EndA or EndA2 supplies the eighth.
    /// </summary>
    const string TuneA = "F#5:q. E5:e A5:h | B5:e A5:e F#5:e D5:e E5:h | F#5:q. E5:e D5:e E5:e F#5:e A5:e | B5:h. r:q"
        + " | D6:q C#6:e B5:e A5:q F#5:q | G5:q. F#5:e E5:q D5:q | B4:e D5:e F#5:e A5:e G5:q F#5:q";
    const string EndA = "E5:h. r:q";
    /// <summary>
    /// Used before the loop restarts: it keeps moving through C# and E towards the F# that opens
    /// TuneA, where EndA holds one note and rests.
    /// </summary>
    const string EndA2 = "E5:h C#5:q E5:q";
    const string TuneB = "G5:e A5:e B5:e D6:e B5:q A5:q | C#6:q. B5:e A5:h | F#5:e A5:e C#6:e E6:e D6:h | B5:h. r:q"
        + " | E6:q D6:e B5:e G5:q E5:q | A5:q. G5:e E5:q C#5:q | D5:e E5:e F#5:e G5:e A5:e B5:e D6:e F#6:e | E6:h r:h";
    /// <summary>
    /// The written note is where a bubble's slide ends: with A4 at 440 Hz, A6 rises from 880 to
    /// 1760 Hz. The rests fill out eight bars, so the text can be laid once per section.
    /// </summary>
    const string Bubbles = "r:h. A6:e r:e | r:w | r:q E7:e r:e r:h | r:w | r:w | r:h. B6:e D7:e | r:w | r:w";

    /// <summary>A bubble: a sine that slides up an octave and pops.</summary>
    static Instrument Bubble() => new ToneInstrument((hz, held) => new[]
    {
        new Tone { Freq = hz * 0.5f, EndFreq = hz, Glide = 0.07f, Length = held, Envelope = new Adsr(0.004f, 0f, 1f, 0f), Decay = 0.04f, Gain = 0.5f },
    }, release: 0.05f);

    public static Song Build()
    {
        var song = new Song(108, 4, 24) { Swing = 0.2, SwingUnit = 0.25, RoomSize = 0.55f, RoomDamping = 0.35f, EchoBeats = 0.75, EchoFeedback = 0.42f, Seed = 44 };
        var kalimba = song.Add(Instruments.Kalimba(), 0.45f, reverb: 0.25f, echo: 0.45f);
        var marimba = song.Add(Instruments.Marimba(), 0.7f, reverb: 0.25f, echo: 0.15f);
        var whistle = song.Add(Instruments.Whistle(), 0.4f, reverb: 0.35f, echo: 0.2f);
        var pad = song.Add(Instruments.Pad(0.9f, 0.6f), 0.28f, reverb: 0.5f);
        var bass = song.Add(Instruments.Bass(0.35f), 0.65f, reverb: 0.05f);
        var bubble = song.Add(Bubble(), 0.3f, reverb: 0.4f, echo: 0.3f);
        var drums = song.Add(Instruments.Drums(), 0.4f, reverb: 0.15f);

        (int bar, string chords)[] form = { (0, A), (8, B), (16, A) };
        foreach (var (bar, chords) in form)
        {
            song.Figure(kalimba, bar, chords, "1:e 5:e 8:e 3:e 5:e 8:e 9:e 5:e", octave: 4, gate: 0.9f, velocity: 0.6f);
            song.Chords(pad, bar, chords, center: 64, velocity: 0.45f);
            song.Figure(bass, bar, chords, "1:q. 5:e r:q 8:e 5:e", octave: 2, gate: 0.8f);
            // Sixteen steps of a quarter beat make one bar.
            song.Steps(drums, bar, 8, "oxoxoxoxoxoxoxox", DrumKit.Shaker, 0.25, 0.45f);
            // Step 10 falls 2.5 beats into the bar, inside the bass figure's rest from 2 to 3.
            song.Steps(drums, bar, 8, "x.........x.....", DrumKit.Kick, 0.25, 0.55f);
            song.Steps(drums, bar, 8, "....x.......x...", DrumKit.WoodHigh, 0.25, 0.3f);
            song.Phrase(bubble, bar, Bubbles);
        }

        song.Phrase(marimba, 0, TuneA + " | " + EndA, gate: 0.9f);
        song.Phrase(whistle, 8, TuneB, gate: 0.95f);
        // The marimba drops an octave and plays softer here, leaving the lead to the whistle.
        song.Phrase(marimba, 8, TuneB, gate: 0.9f, velocity: 0.4f, transpose: -12);
        song.Phrase(marimba, 16, TuneA + " | " + EndA2, gate: 0.9f);
        song.Phrase(whistle, 16, TuneA + " | " + EndA2, gate: 0.9f, velocity: 0.45f);
        return song;
    }
}
