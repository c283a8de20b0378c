using System.Runtime.CompilerServices;
namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// A small room: four damped combs in parallel into two all-passes. Enough to put the
/// instruments in one space without smearing the rhythm.
/// </summary>
public static class Reverb
{
    /// <summary>
    /// Adds the reverberated <paramref name="src"/> to <paramref name="dst"/>. <paramref name="size"/> in 0..1
    /// sets the decay (about 0.5 to 3 s), <paramref name="damping"/> in 0..1 darkens it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(ReadOnlySpan<float> src, Span<float> dst, int sampleRate, float size, float damping, float wet)
    {
        float scale = sampleRate / 44100f;
        float fb = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f, keep = 1f - damp;
        int n = Math.Min(src.Length, dst.Length);
        // Mutually prime lengths so the echoes of the combs do not line up into a buzz.
        var c0 = new float[Len(1116, scale)]; var c1 = new float[Len(1188, scale)];
        var c2 = new float[Len(1277, scale)]; var c3 = new float[Len(1356, scale)];
        var a0 = new float[Len(556, scale)]; var a1 = new float[Len(441, scale)];
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float s0 = 0, s1 = 0, s2 = 0, s3 = 0;
        // The gain keeps the wet level near the dry level for wet = 1.
        float inGain = 0.08f * wet;

        for (int i = 0; i < n; i++)
        {
            float x = src[i] * inGain;
            float y0 = c0[i0], y1 = c1[i1], y2 = c2[i2], y3 = c3[i3];
            s0 = y0 * keep + s0 * damp; c0[i0] = x + s0 * fb;
            s1 = y1 * keep + s1 * damp; c1[i1] = x + s1 * fb;
            s2 = y2 * keep + s2 * damp; c2[i2] = x + s2 * fb;
            s3 = y3 * keep + s3 * damp; c3[i3] = x + s3 * fb;
            if (++i0 == c0.Length) i0 = 0;
            if (++i1 == c1.Length) i1 = 0;
            if (++i2 == c2.Length) i2 = 0;
            if (++i3 == c3.Length) i3 = 0;
            float sum = y0 + y1 + y2 + y3;

            float b = a0[j0]; a0[j0] = sum + b * 0.5f; sum = b - sum;
            if (++j0 == a0.Length) j0 = 0;
            b = a1[j1]; a1[j1] = sum + b * 0.5f; sum = b - sum;
            if (++j1 == a1.Length) j1 = 0;
            dst[i] += sum;
        }
    }

    /// <summary>Reverb in place on one buffer.</summary>
    public static void Apply(float[] buf, int sampleRate, float size, float damping, float wet)
    {
        var dry = (float[])buf.Clone();
        Apply(dry, buf.AsSpan(), sampleRate, size, damping, wet);
    }

    static int Len(int samplesAt44k, float scale) => Math.Max(1, (int)(samplesAt44k * scale));
}
