using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gardenline.Game.Audio.Synth;

/// <summary>Waveshapers: soft clipping for warmth and loudness, drive for grit.</summary>
public static class Shaper
{
    /// <summary>A cheap tanh: smooth, odd, exactly ±1 beyond ±3.</summary>
    public static float SoftClip(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Soft clip after <paramref name="gain"/>, scaled back so a full-scale input stays near full scale.</summary>
    public static float Drive(float x, float gain)
    {
        if (gain <= 1f) return x;
        return SoftClip(x * gain) / SoftClip(gain);
    }

    /// <summary>Drives a whole buffer, then scales it by <paramref name="level"/>; vectorised (songs are long).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Drive(float[] buf, float gain, float level = 1f)
    {
        float post = gain <= 1f ? level : level / SoftClip(gain);
        if (gain <= 1f) gain = 1f;
        var s = buf.AsSpan();
        int i = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            var p = new Vector<float>(post);
            var lo = new Vector<float>(-3f);
            var hi = new Vector<float>(3f);
            var c27 = new Vector<float>(27f);
            var c9 = new Vector<float>(9f);
            for (; i <= s.Length - w; i += w)
            {
                // Clamping x to ±3 gives exactly ±1, the same as the scalar form.
                var x = Vector.Min(Vector.Max(new Vector<float>(s[i..]) * g, lo), hi);
                var x2 = x * x;
                (x * (c27 + x2) / (c27 + c9 * x2) * p).CopyTo(s[i..]);
            }
        }
        for (; i < s.Length; i++) s[i] = SoftClip(s[i] * gain) * post;
    }
}
