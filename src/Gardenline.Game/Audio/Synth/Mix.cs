/*
 * Works on mono float buffers in place and keeps no state between calls, so the caller owns the
 * arrays and decides the order of steps. The array forms of Add turn a time or offset into a
 * clipped range and hand it to the span form, which does the summing. Normalise chains Peak into
 * Scale, the two filters run a fresh OnePole over the buffer, and TrimEnd ends with FadeOut.
 * Vectorised loops take whole vectors first and leave the remainder to a scalar loop that
 * continues from the same index.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gardenline.Game.Audio.Synth;

/// <summary>Buffer helpers: lengths, mixing, levels, fades.</summary>
public static class Mix
{
    /// <summary>
    /// Rounds to the nearest sample, so 0.01 s at 44100 Hz gives 441; negative times become 0.
    /// </summary>
    public static int Samples(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Adds src × gain into dst from <paramref name="offset"/>; what falls outside dst is dropped.</summary>
    public static void Add(float[] dst, float[] src, int offset, float gain = 1f) => Add(dst, src.AsSpan(), offset, gain);

    public static void Add(float[] dst, ReadOnlySpan<float> src, int offset, float gain = 1f)
    {
        // A negative offset skips the start of src: with offset -3, 10 source samples and 5 in
        // dst, from is 3 and to is 8, so src[3..8] lands on dst[0..5].
        int from = Math.Max(0, -offset);
        int to = Math.Min(src.Length, dst.Length - offset);
        // An offset past the end of dst makes to negative, so this test also keeps AsSpan from
        // being called out of range.
        if (to > from) Add(dst.AsSpan(offset + from, to - from), src.Slice(from, to - from), gain);
    }

    /// <summary>dst += src × gain over their common length; vectorised, as songs mix thousands of notes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length);
        int i = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - w; i += w) (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * g).CopyTo(dst[i..]);
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    /// <summary>
    /// Samples clamps a negative time to 0, so the clip then starts whole at the first sample,
    /// whereas a negative offset crops it.
    /// </summary>
    public static void Add(float[] dst, float[] src, float atSeconds, int sampleRate, float gain = 1f)
        => Add(dst, src, Samples(atSeconds, sampleRate), gain);

    public static void Scale(float[] buf, float gain)
    {
        int i = 0, w = Vector<float>.Count;
        var s = buf.AsSpan();
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= s.Length - w; i += w) (new Vector<float>(s[i..]) * g).CopyTo(s[i..]);
        }
        for (; i < s.Length; i++) s[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buf)
    {
        int i = 0, w = Vector<float>.Count;
        var vmax = Vector<float>.Zero;
        if (Vector.IsHardwareAccelerated)
            for (; i <= buf.Length - w; i += w) vmax = Vector.Max(vmax, Vector.Abs(new Vector<float>(buf[i..])));
        float p = 0f;
        // Folds the lanes into one value; without hardware vectors they are all zero and the
        // scalar loop does the work.
        for (int k = 0; k < w; k++) p = MathF.Max(p, vmax[k]);
        for (; i < buf.Length; i++) p = MathF.Max(p, MathF.Abs(buf[i]));
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Mean(ReadOnlySpan<float> buf)
    {
        // An empty buffer would otherwise divide zero by zero and return NaN.
        if (buf.Length == 0) return 0f;
        double sum = 0;
        // Partial sums per chunk keep float rounding small without a slow double per sample.
        for (int c = 0; c < buf.Length; c += 4096)
        {
            var chunk = buf.Slice(c, Math.Min(4096, buf.Length - c));
            int i = 0, w = Vector<float>.Count;
            var acc = Vector<float>.Zero;
            if (Vector.IsHardwareAccelerated)
                for (; i <= chunk.Length - w; i += w) acc += new Vector<float>(chunk[i..]);
            float s = Vector.Sum(acc);
            for (; i < chunk.Length; i++) s += chunk[i];
            sum += s;
        }
        return (float)(sum / buf.Length);
    }

    /// <summary>
    /// Passing the negated Mean of the buffer centres it on zero.
    /// </summary>
    public static void Offset(float[] buf, float by)
    {
        if (by == 0f) return;
        int i = 0, w = Vector<float>.Count;
        var s = buf.AsSpan();
        if (Vector.IsHardwareAccelerated)
        {
            var v = new Vector<float>(by);
            for (; i <= s.Length - w; i += w) (new Vector<float>(s[i..]) + v).CopyTo(s[i..]);
        }
        for (; i < s.Length; i++) s[i] += by;
    }

    public static float Rms(ReadOnlySpan<float> buf)
    {
        if (buf.Length == 0) return 0f;
        double s = 0;
        // Squares in double, so a long sum of small values keeps its precision.
        foreach (var v in buf) s += v * (double)v;
        return (float)Math.Sqrt(s / buf.Length);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalise(float[] buf, float peak)
    {
        float p = Peak(buf);
        // The samples must be finite, so Scrub comes first: an infinite peak makes the factor 0,
        // which silences the finite samples and turns the infinity into NaN.
        if (p > 1e-9f) Scale(buf, peak / p);
    }

    public static void FadeOut(float[] buf, int samples)
    {
        samples = Math.Min(samples, buf.Length);
        int start = buf.Length - samples;
        for (int i = 0; i < samples; i++)
        {
            // Counting from i + 1 makes the last gain exactly 0: four samples get 0.5625, 0.25,
            // 0.0625 and 0.
            float k = 1f - (i + 1) / (float)samples;
            buf[start + i] *= k * k;
        }
    }

    /// <summary>Removes a constant offset and steps, which speakers turn into thumps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(float[] buf, float cutoff, int sampleRate)
    {
        // The filter is a mutable struct that starts from zero, so it must stay one local for the
        // whole pass; a buffer filtered in pieces would restart at each piece.
        var f = new OnePole(cutoff, sampleRate);
        for (int i = 0; i < buf.Length; i++) buf[i] = f.High(buf[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] buf, float cutoff, int sampleRate)
    {
        var f = new OnePole(cutoff, sampleRate);
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Low(buf[i]);
    }

    /// <summary>Replaces NaN and infinities by silence. Returns how many samples were bad.</summary>
    public static int Scrub(float[] buf)
    {
        int bad = 0;
        for (int i = 0; i < buf.Length; i++)
            if (!float.IsFinite(buf[i])) { buf[i] = 0f; bad++; }
        return bad;
    }

    /// <summary>Cuts the quiet end of a buffer (below <paramref name="threshold"/>) and fades the cut.</summary>
    public static float[] TrimEnd(float[] buf, float threshold, int sampleRate)
    {
        int end = buf.Length;
        while (end > 0 && MathF.Abs(buf[end - 1]) < threshold) end--;
        // Keeps 10 ms past the last loud sample for the fade to use. At 44100 Hz, if that sample
        // is number 999, end goes from 1000 to 1441 and the fade covers only 1000 to 1440.
        end = Math.Min(buf.Length, end + Samples(0.01f, sampleRate));
        // With nothing to cut, the caller gets the same array back, unfaded; otherwise the result
        // is a new array and buf is unchanged.
        if (end == buf.Length) return buf;
        var r = buf[..end];
        FadeOut(r, Math.Min(r.Length, Samples(0.01f, sampleRate)));
        return r;
    }
}
