using Gardenline.Game.Audio.Synth;
using static Gardenline.Game.Audio.Effects.Fx;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Machines and tools of the lawn: mower, blasts, hammer, shovel.</summary>
internal static class LawnSounds
{
    /// <summary>
    /// A small petrol mower starting and revving off: a sputtering crank, the engine catching and
    /// rising, a steady roar and a drop-off. The engine is a train of pulses at the firing rate.
    /// </summary>
    public static float[] Mower()
    {
        float len = 2.1f;
        var buf = new float[Mix.Samples(len, Rate)];
        var saw = new Oscillator(Rate);
        var pulse = new Oscillator(Rate);
        var noise = new Noise(601);
        var wob = new Noise(602);
        var wobLp = new OnePole(8f, Rate);
        var body = new Svf(900f, 1.2f, Rate);
        var rattle = new Svf(2800f, 2f, Rate);
        var hp = new OnePole(40f, Rate);
        float inv = 1f / Rate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * inv;
            // Firing rate: a slow uneven crank, then the catch and the rev.
            float f = t < 0.25f ? 16f + 30f * t
                : t < 0.7f ? Sweep.Log(24f, 58f, t - 0.25f, 0.45f)
                : t < 1.5f ? 58f + 8f * MathF.Sin(t * 5f)
                : Sweep.Log(62f, 38f, t - 1.5f, 0.6f);
            f *= 1f + 0.08f * wobLp.Low(wob.White()) * 6f;
            float p = pulse.Next(Wave.Square, f, 0.18f);
            float s = saw.Next(Wave.Saw, f * 2f);
            float phase = pulse.Phase;
            // Each firing is a burst of noise at the start of the cycle.
            float burst = phase < 0.25f ? noise.White() * (1f - phase * 4f) : 0f;
            float v = body.Low(0.6f * p + 0.4f * s + 0.8f * burst);
            v += 0.25f * rattle.Band(burst);
            v = Shaper.Drive(hp.High(v), 3f);
            float a = t < 0.25f ? 0.5f + 0.5f * MathF.Abs(Oscillator.Sine(6f * t)) : 1f;
            a *= Env.Tail(t, len, 0.45f) * MathF.Min(1f, t / 0.02f);
            buf[i] = v * a;
        }
        return buf;
    }

    /// <summary>A big explosion: a crack, a deep boom, a rolling rumble and debris.</summary>
    public static float[] Explosion()
    {
        var buf = Layers(0.5f,
            (0f, new Tone { Noise = NoiseColor.White, Seed = 611, Filter = FilterMode.High, Cutoff = 2500f, Length = 0f, Envelope = Held(0.06f), Decay = 0.012f, Gain = 0.8f }),
            (0f, new Tone { Freq = 85f, EndFreq = 28f, Drop = true, Glide = 0.22f, Length = 0f, Envelope = Held(1.6f), Decay = 0.5f, Gain = 1.1f, Drive = 1.5f }),
            (0f, new Tone { Noise = NoiseColor.Brown, Seed = 612, Filter = FilterMode.Low, Cutoff = 3500f, EndCutoff = 110f, Q = 0.8f, Length = 0f, Envelope = Held(2f), Decay = 0.6f, Gain = 1.6f, Drive = 2f }),
            (0.05f, new Tone { Noise = NoiseColor.Pink, Seed = 613, Filter = FilterMode.Band, Cutoff = 2400f, EndCutoff = 900f, Q = 0.9f, Length = 0.3f, Envelope = Hit(0.05f, 1f), Decay = 0.35f, Gain = 0.45f, TremoloRate = 23f, TremoloDepth = 0.8f }));
        PlantSounds.Crackle(buf, 0.15f, 1.4f, 614, 22, 0.3f, cutoff: 2500f);
        return Room(buf, 0.75f, 0.25f, 0.6f);
    }

    /// <summary>The whack hammer: a cartoon bonk with a woody knock.</summary>
    public static float[] HammerBonk() => Room(Layers(0.15f,
        (0f, new Tone { Freq = 900f, EndFreq = 320f, Drop = true, Glide = 0.035f, Length = 0f, Envelope = Held(0.3f), Decay = 0.1f }),
        (0f, new Tone { Freq = 1850f, Length = 0f, Envelope = Held(0.05f), Decay = 0.01f, Gain = 0.4f }),
        (0f, new Tone { Freq = 150f, EndFreq = 90f, Drop = true, Glide = 0.04f, Length = 0f, Envelope = Held(0.15f), Decay = 0.05f, Gain = 0.6f }),
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 621, Filter = FilterMode.Band, Cutoff = 2200f, Q = 1.2f, Length = 0f, Envelope = Held(0.03f), Decay = 0.006f, Gain = 0.5f })), 0.2f, 0.15f);

    /// <summary>The shovel is taken up or put down: a short scrape and a metal clink.</summary>
    public static float[] Shovel()
    {
        var layers = new List<(float, Tone)>(Metal(0.07f, 1420f, 0.1f, 0.4f, 1f, 2.32f, 3.91f))
        {
            (0f, new Tone { Noise = NoiseColor.White, Seed = 631, Filter = FilterMode.Band, Cutoff = 2400f, EndCutoff = 4200f, Q = 3f, Length = 0.08f, Envelope = Hit(0.01f, 0.04f), Gain = 0.9f }),
            (0.07f, new Tone { Noise = NoiseColor.White, Seed = 632, Filter = FilterMode.High, Cutoff = 4000f, Length = 0f, Envelope = Held(0.02f), Decay = 0.003f, Gain = 0.5f }),
        };
        return Room(Layers(0.15f, layers.ToArray()), 0.2f, 0.15f);
    }
}
