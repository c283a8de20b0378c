using System.Runtime.CompilerServices;
namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// A feedback delay with a low pass in the loop, so each repeat is darker than the last
/// (the way a real echo loses its top).
/// </summary>
public static class Echo
{
    /// <summary>Adds the echoes of <paramref name="src"/> to <paramref name="dst"/> (they may be the same buffer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(ReadOnlySpan<float> src, Span<float> dst, int sampleRate, float delaySeconds, float feedback, float wet, float damping = 4000f)
    {
        int d = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[d];
        var lp = new OnePole(damping, sampleRate);
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        int n = Math.Min(src.Length, dst.Length);
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            float delayed = line[w];
            float x = src[i];
            line[w] = lp.Low(x + delayed * feedback);
            dst[i] += delayed * wet;
            if (++w == d) w = 0;
        }
    }

    /// <summary>Echo in place on one buffer.</summary>
    public static void Apply(float[] buf, int sampleRate, float delaySeconds, float feedback, float wet, float damping = 4000f)
    {
        var dry = (float[])buf.Clone();
        Apply(dry, buf.AsSpan(), sampleRate, delaySeconds, feedback, wet, damping);
    }
}
