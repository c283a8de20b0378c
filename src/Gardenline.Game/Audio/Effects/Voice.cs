using System.Runtime.CompilerServices;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Formant frequencies of a vowel-like mouth shape.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ah = new(760f, 1200f, 2600f);
    public static readonly Vowel Oh = new(520f, 880f, 2500f);
    public static readonly Vowel Oo = new(340f, 720f, 2350f);
    public static readonly Vowel Uh = new(600f, 1050f, 2450f);
    public static readonly Vowel Eh = new(520f, 1750f, 2500f);
    /// <summary>Mouth closed, humming through the nose.</summary>
    public static readonly Vowel Mm = new(260f, 1150f, 2400f);

    public static Vowel Lerp(Vowel a, Vowel b, float k) =>
        new(a.F1 + (b.F1 - a.F1) * k, a.F2 + (b.F2 - a.F2) * k, a.F3 + (b.F3 - a.F3) * k);
}

/// <summary>
/// A tiny voice: a buzzing source (saw + pulse) through three resonant formant filters, with
/// pitch and mouth shape following curves over time. Growl is a fast amplitude wobble, breath
/// is noise through the same mouth. Good for hums, groans and screams that are nobody's voice.
/// </summary>
internal sealed class Voice
{
    public required Func<float, float> Pitch { get; init; }
    public required Func<float, Vowel> Mouth { get; init; }
    public float Length { get; init; } = 0.6f;
    public Adsr Envelope { get; init; } = new(0.05f, 0f, 1f, 0.15f);
    public float Growl { get; init; }
    public float GrowlRate { get; init; } = 27f;
    public float Breath { get; init; } = 0.1f;
    public float Jitter { get; init; } = 0.2f;
    /// <summary>Mouth closed: the upper formants are muffled (humming).</summary>
    public bool Closed { get; init; }
    public int Seed { get; init; } = 11;

    public float Duration => Envelope.Length(Length);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(float[] dst, float at, float gain)
    {
        int rate = Fx.Rate;
        int start = Mix.Samples(at, rate);
        int n = Math.Min(Mix.Samples(Duration, rate), dst.Length - start);
        var saw = new Oscillator(rate);
        var pulse = new Oscillator(rate, 0.3f);
        var noise = new Noise(Seed);
        var wobble = new Noise(Seed + 1);
        var wobbleLp = new OnePole(5f, rate);
        Svf f1 = default, f2 = default, f3 = default;
        var closedLp = new OnePole(500f, rate);
        var rough = new Noise(Seed + 2);
        var roughLp = new OnePole(30f, rate);
        float inv = 1f / rate;
        for (int i = 0; i < n; i++)
        {
            float t = i * inv;
            if ((i & 31) == 0)
            {
                var m = Mouth(t);
                f1.Set(m.F1, 6f, rate);
                f2.Set(m.F2, 9f, rate);
                f3.Set(m.F3, 12f, rate);
            }
            float hz = Pitch(t) * (1f + Jitter * 0.06f * wobbleLp.Low(wobble.White()) * 10f);
            float src = 0.6f * saw.Next(Wave.Saw, hz) + 0.4f * pulse.Next(Wave.Square, hz, 0.2f);
            src += Breath * noise.White();
            float y = f1.Band(src) * 1.0f + f2.Band(src) * 0.55f + f3.Band(src) * 0.25f;
            if (Closed) y = closedLp.Low(y) * 2.5f;
            float a = Envelope.At(t, Length);
            // The growl wobbles unevenly, but smoothly: raw noise here would hiss across the whole spectrum.
            if (Growl > 0f) a *= 1f - Growl * 0.5f * (1f + Oscillator.Sine(GrowlRate * t + 6f * roughLp.Low(rough.White())));
            dst[start + i] += y * a * gain;
        }
    }
}
