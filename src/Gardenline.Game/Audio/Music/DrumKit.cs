/*
 * Renders percussion for the song mixer: the MIDI number chooses a set of Tones, and RenderHeld
 * mixes them into one buffer. The inherited Note calls it on the first use of a number at a sample
 * rate and serves later hits from its cache. The kit has no state of its own, and a number without
 * a piece still gives a short noise tick.
 */
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// Light cartoon percussion. The MIDI number picks the piece (the usual drum-map numbers, so
/// a pattern reads naturally); the held length is ignored.
/// </summary>
public sealed class DrumKit : Instrument
{
    /// <summary>
    /// These have to be constants, and distinct, because Piece matches on them as switch patterns.
    /// </summary>
    public const int Kick = 36, Snare = 38, Clap = 39, ClosedHat = 42, OpenHat = 46,
        LowTom = 45, HighTom = 50, Shaker = 70, Triangle = 81, WoodHigh = 76, WoodLow = 77;

    /// <summary>
    /// No fade is wanted, as each piece dies away through its own envelopes.
    /// </summary>
    public override float Release => 0f;
    /// <summary>
    /// Makes Note ask for a single sample and return the whole buffer as the gate, so the first
    /// render of a piece is never replaced by a longer one.
    /// </summary>
    public override bool IgnoresGate => true;

    /// <summary>
    /// Pitch and length come from the piece alone. Obeying seconds would break every drum, since
    /// Note passes only one sample's worth of time here.
    /// </summary>
    protected override float[] RenderHeld(float hz, int midi, float seconds, int sampleRate)
    {
        var tones = Piece(midi);
        // The longest layer sets the buffer size: for Kick that is the 0.42 s body, not the 0.02 s
        // click.
        float len = 0f;
        foreach (var t in tones) len = MathF.Max(len, t.Duration);
        var buf = new float[Mix.Samples(len, sampleRate)];
        // All layers start together at 0 and are summed into the same buffer.
        foreach (var t in tones) t.AddTo(buf, 0f, sampleRate);
        return buf;
    }

    /// <summary>
    /// Used with a Tone Length of 0: the key is let go at once, so the release given here is the
    /// time the layer has to sound, while the Tone's Decay shapes its fall within that time.
    /// </summary>
    static Adsr Held(float length) => new(0.001f, 0f, 1f, length);

    /// <summary>
    /// Noise layers are seeded with the piece's own number, so the pieces don't share the same
    /// noise. Toms and wood blocks share an arm and differ by pitch: LowTom falls from 170 to 110
    /// Hz, HighTom from 240 to 165 Hz. An unmapped number such as 60 reaches the last arm instead
    /// of throwing.
    /// </summary>
    static Tone[] Piece(int midi) => midi switch
    {
        Kick => new[]
        {
            new Tone { Freq = 150f, EndFreq = 46f, Drop = true, Glide = 0.035f, Length = 0f, Envelope = Held(0.42f), Decay = 0.16f, Gain = 1f },
            new Tone { Noise = NoiseColor.White, Seed = 36, Filter = FilterMode.Band, Cutoff = 3000f, Q = 0.8f, Length = 0f, Envelope = Held(0.02f), Decay = 0.004f, Gain = 0.35f },
        },
        Snare => new[]
        {
            new Tone { Wave = Wave.Triangle, Freq = 210f, EndFreq = 175f, Drop = true, Glide = 0.03f, Length = 0f, Envelope = Held(0.2f), Decay = 0.05f, Gain = 0.6f },
            new Tone { Noise = NoiseColor.White, Seed = 38, Filter = FilterMode.Band, Cutoff = 2400f, Q = 0.6f, Length = 0f, Envelope = Held(0.28f), Decay = 0.075f, Gain = 0.9f },
        },
        Clap => new[]
        {
            new Tone { Noise = NoiseColor.White, Seed = 39, Filter = FilterMode.Band, Cutoff = 1300f, Q = 1.1f, Length = 0f, Envelope = Held(0.3f), Decay = 0.07f, Gain = 0.9f, TremoloRate = 90f, TremoloDepth = 0.6f },
        },
        ClosedHat => new[]
        {
            new Tone { Noise = NoiseColor.White, Seed = 42, Filter = FilterMode.High, Cutoff = 7500f, Q = 0.7f, Length = 0f, Envelope = Held(0.08f), Decay = 0.018f, Gain = 0.5f },
        },
        OpenHat => new[]
        {
            new Tone { Noise = NoiseColor.White, Seed = 46, Filter = FilterMode.High, Cutoff = 6500f, Q = 0.7f, Length = 0f, Envelope = Held(0.35f), Decay = 0.12f, Gain = 0.45f },
        },
        Shaker => new[]
        {
            new Tone { Noise = NoiseColor.White, Seed = 70, Filter = FilterMode.Band, Cutoff = 6000f, Q = 0.9f, Length = 0.02f, Envelope = new Adsr(0.012f, 0f, 1f, 0.07f), Decay = 0.04f, Gain = 0.5f },
        },
        LowTom or HighTom => new[]
        {
            new Tone { Freq = midi == LowTom ? 170f : 240f, EndFreq = midi == LowTom ? 110f : 165f, Drop = true, Glide = 0.06f, Length = 0f, Envelope = Held(0.35f), Decay = 0.13f, Gain = 0.8f },
            new Tone { Noise = NoiseColor.Pink, Seed = midi, Filter = FilterMode.Low, Cutoff = 1500f, Length = 0f, Envelope = Held(0.05f), Decay = 0.01f, Gain = 0.3f },
        },
        WoodHigh or WoodLow => new[]
        {
            new Tone { Freq = midi == WoodHigh ? 1250f : 880f, Length = 0f, Envelope = Held(0.12f), Decay = 0.028f, Gain = 0.7f },
            new Tone { Freq = midi == WoodHigh ? 3100f : 2300f, Length = 0f, Envelope = Held(0.04f), Decay = 0.008f, Gain = 0.25f },
        },
        Triangle => new[]
        {
            new Tone { Freq = 3150f, Length = 0f, Envelope = new Adsr(0.001f, 0f, 1f, 0.9f), Decay = 0.35f, Gain = 0.25f },
            new Tone { Freq = 4620f, Length = 0f, Envelope = new Adsr(0.001f, 0f, 1f, 0.6f), Decay = 0.25f, Gain = 0.12f },
        },
        _ => new[]
        {
            new Tone { Noise = NoiseColor.White, Seed = midi, Filter = FilterMode.Band, Cutoff = 4000f, Length = 0f, Envelope = Held(0.06f), Decay = 0.015f, Gain = 0.4f },
        },
    };
}
