using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// The band. Each call makes a fresh instrument (with its own note cache), so songs never
/// share mutable state and may be synthesised on different threads. A voice is given the held
/// length of the note; the instrument fades it out over its release when the key goes up.
/// </summary>
public static class Instruments
{
    static Adsr Strike => new(0.002f, 0f, 1f, 0f);

    /// <summary>A glassy FM bell; <paramref name="ratio"/> 3.5 is church-like, 1 or 2 is a soft keyboard bell.</summary>
    public static Instrument Bell(float ratio = 3.5f, float index = 2.2f, float ring = 0.8f) => new ToneInstrument((hz, held) => new[]
    {
        new Tone { Freq = hz, FmRatio = ratio, FmIndex = index, FmDecay = 0.18f, Length = held, Envelope = Strike, Decay = ring, Gain = 0.7f },
        new Tone { Freq = hz * 2f, Length = held, Envelope = Strike, Decay = ring * 0.3f, Gain = 0.15f },
    }, release: 0.25f);

    /// <summary>A celesta-like music-box bell: bright at the start, short ring.</summary>
    public static Instrument Celesta() => Bell(ratio: 4f, index: 1.4f, ring: 0.45f);

    /// <summary>A soft pad: two slightly detuned saws, slowly opening, gently wobbling.</summary>
    public static Instrument Pad(float brightness = 1f, float attack = 0.35f) => new ToneInstrument((hz, held) =>
    {
        var env = new Adsr(attack, 0.8f, 0.75f, 0f);
        float cut = MathF.Min(hz * 4f * brightness, 3000f);
        return new[]
        {
            new Tone { Wave = Wave.Saw, Detune = 1.0045f, Freq = hz, VibratoRate = 0.31f, VibratoDepth = 0.06f, Length = held, Envelope = env, Filter = FilterMode.Low, Cutoff = cut * 0.5f, EndCutoff = cut, SweepTime = 1.5f, Q = 0.6f, Gain = 0.6f },
        };
    }, release: 0.6f);

    /// <summary>A round, bouncy bass: sine body plus a filtered saw bite that fades fast.</summary>
    public static Instrument Bass(float bite = 0.5f) => new ToneInstrument((hz, held) =>
    {
        var env = new Adsr(0.004f, 0.35f, 0.55f, 0f);
        return new[]
        {
            new Tone { Freq = hz, Length = held, Envelope = env, Gain = 0.8f },
            new Tone { Wave = Wave.Saw, Freq = hz, Length = held, Envelope = env, Filter = FilterMode.Low, Cutoff = hz * 8f, EndCutoff = hz * 2f, SweepTime = 0.35f, Q = 0.9f, Decay = 0.12f, Gain = 0.5f * bite },
        };
    }, release: 0.07f);

    /// <summary>A marimba: wooden bar partials (1, ~3.9, ~9.2) with a mallet knock.</summary>
    public static Instrument Marimba() => new ToneInstrument((hz, held) =>
    {
        float ring = Math.Clamp(110f / hz, 0.12f, 0.6f);
        var env = new Adsr(0.0015f, 0f, 1f, 0f);
        return new[]
        {
            new Tone { Freq = hz, Length = held, Envelope = env, Decay = ring, Gain = 0.8f },
            new Tone { Freq = hz * 3.93f, Length = held, Envelope = env, Decay = ring * 0.18f, Gain = 0.25f },
            new Tone { Freq = hz * 9.2f, Length = held, Envelope = env, Decay = 0.012f, Gain = 0.08f },
            new Tone { Noise = NoiseColor.White, Seed = (int)hz, Filter = FilterMode.Band, Cutoff = MathF.Min(hz * 6f, 6000f), Q = 1.2f, Length = held, Envelope = env, Decay = 0.004f, Gain = 0.2f },
        };
    }, release: 0.15f);

    /// <summary>A kalimba: a metal tine with a high, quickly dying overtone and a soft thumb attack.</summary>
    public static Instrument Kalimba() => new ToneInstrument((hz, held) =>
    {
        float ring = Math.Clamp(240f / hz, 0.3f, 0.9f);
        var env = new Adsr(0.003f, 0f, 1f, 0f);
        return new[]
        {
            new Tone { Freq = hz, Length = held, Envelope = env, Decay = ring, Gain = 0.75f },
            new Tone { Freq = hz * 5.95f, Length = held, Envelope = env, Decay = 0.05f, Gain = 0.18f },
            new Tone { Freq = hz * 2f, Length = held, Envelope = env, Decay = ring * 0.25f, Gain = 0.12f },
        };
    }, release: 0.2f);

    /// <summary>A cartoon double reed: a narrow pulse through a low pass, a little vibrato. Comic in the low register.</summary>
    public static Instrument Reed(float brightness = 1f) => new ToneInstrument((hz, held) => new[]
    {
        new Tone { Wave = Wave.Square, PulseWidth = 0.28f, Freq = hz, VibratoRate = 5.2f, VibratoDepth = 0.12f, Length = held, Envelope = new Adsr(0.018f, 0.2f, 0.8f, 0f), Filter = FilterMode.Low, Cutoff = MathF.Min(hz * 5f * brightness, 5000f), Q = 1.1f, Gain = 0.5f },
    }, release: 0.06f);

    /// <summary>A whistle: nearly pure, with a breathy vibrato once the note settles.</summary>
    public static Instrument Whistle() => new ToneInstrument((hz, held) => new[]
    {
        new Tone { Freq = hz, VibratoRate = 5.8f, VibratoDepth = 0.22f, Length = held, Envelope = new Adsr(0.03f, 0.3f, 0.85f, 0f), Gain = 0.6f },
        new Tone { Wave = Wave.Triangle, Freq = hz * 2f, Length = held, Envelope = new Adsr(0.03f, 0.3f, 0.6f, 0f), Gain = 0.08f },
        // Breath at the start of the note only.
        new Tone { Noise = NoiseColor.White, Seed = (int)hz, Filter = FilterMode.Band, Cutoff = hz * 2f, Q = 3f, Length = held, Envelope = new Adsr(0.02f, 0f, 1f, 0f), Decay = 0.06f, Gain = 0.1f },
    }, release: 0.08f);

    /// <summary>A small square-wave lead with a short blip of pitch at the start: toy-like.</summary>
    public static Instrument Chip(float pulseWidth = 0.25f) => new ToneInstrument((hz, held) => new[]
    {
        new Tone { Wave = Wave.Square, PulseWidth = pulseWidth, Freq = hz * 1.03f, EndFreq = hz, Glide = 0.02f, VibratoRate = 6f, VibratoDepth = 0.1f, Length = held, Envelope = new Adsr(0.003f, 0.15f, 0.6f, 0f), Filter = FilterMode.Low, Cutoff = 4500f, Gain = 0.35f },
    }, release: 0.05f);

    /// <summary>A plucked lead with body: bright string, medium ring.</summary>
    public static Instrument Pluck(float decay = 1.2f, float brightness = 0.6f) => new PluckInstrument(decay, brightness);

    /// <summary>A pizzicato string: short, dark pluck.</summary>
    public static Instrument Pizzicato() => new PluckInstrument(decay: 0.5f, brightness: 0.25f, release: 0.05f);

    public static Instrument Drums() => new DrumKit();
}
