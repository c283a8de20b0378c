using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Small helpers the effect recipes share: layering tones and adding a room.</summary>
internal static class Fx
{
    public const int Rate = 44100;

    /// <summary>Renders tones, each at its start time, into one buffer with <paramref name="tail"/> s of room after the last.</summary>
    public static float[] Layers(float tail, params (float at, Tone tone)[] layers)
    {
        float len = 0f;
        foreach (var (at, tone) in layers) len = MathF.Max(len, at + tone.Duration);
        var buf = new float[Mix.Samples(len + tail, Rate)];
        foreach (var (at, tone) in layers) tone.AddTo(buf, at, Rate);
        return buf;
    }

    public static float[] Layers(params Tone[] tones)
    {
        var l = new (float, Tone)[tones.Length];
        for (int i = 0; i < tones.Length; i++) l[i] = (0f, tones[i]);
        return Layers(0f, l);
    }

    /// <summary>
    /// Adds a small room; the buffer must already hold the room's tail. The room runs at half
    /// the sample rate: it is dark anyway, and that halves its cost.
    /// </summary>
    public static float[] Room(float[] buf, float size = 0.3f, float wet = 0.25f, float damping = 0.5f)
    {
        var half = new float[buf.Length / 2];
        for (int i = 0; i < half.Length; i++) half[i] = 0.5f * (buf[2 * i] + buf[2 * i + 1]);
        var tail = new float[half.Length];
        Reverb.Apply(half, tail, Rate / 2, size, damping, wet);
        for (int i = 0; i < tail.Length; i++)
        {
            float a = tail[i], b = i + 1 < tail.Length ? tail[i + 1] : 0f;
            buf[2 * i] += a;
            buf[2 * i + 1] += 0.5f * (a + b);
        }
        return buf;
    }

    public static Adsr Held(float release) => new(0.001f, 0f, 1f, release);

    /// <summary>A hit: an instant rise and a release of <paramref name="release"/> s.</summary>
    public static Adsr Hit(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>An inharmonic metal ring (bucket, shovel, bell plate).</summary>
    public static (float at, Tone)[] Metal(float at, float fundamental, float ring, float gain, params float[] ratios)
    {
        var l = new (float, Tone)[ratios.Length];
        for (int i = 0; i < ratios.Length; i++)
        {
            float r = ratios[i];
            l[i] = (at, new Tone
            {
                Freq = fundamental * r, Length = 0f, Envelope = Held(ring * 2.5f / (1f + 0.4f * i)),
                Decay = ring / (1f + 0.6f * i), Gain = gain / (1f + 0.5f * i),
            });
        }
        return l;
    }
}
