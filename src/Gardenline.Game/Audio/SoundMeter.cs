namespace Gardenline.Game.Audio;

/// <summary>What a clip measures: the figures the sound checks and the "sounds" command report.</summary>
public readonly record struct SoundLevels(
    float Seconds, float Peak, float ShortTermLufs, float MaxDc, float StartLevel, float EndLevel, float SeamStep, float SeamLocalStep)
{
    public float PeakDb => SoundMeter.Db(Peak);
    public float DcDb => SoundMeter.Db(MaxDc);
}

/// <summary>
/// Measures clips the way a listener hears them. Loudness is K-weighted (a high shelf near
/// 1.7 kHz and a high pass near 38 Hz, as broadcast meters do) and taken over 400 ms windows
/// every 100 ms; a clip shorter than a window counts the rest as silence, as a short hit is
/// heard. Mono, so there is no channel sum. DC is the mean of 0.5 s windows every 0.25 s.
/// </summary>
public static class SoundMeter
{
    public const float LoudnessWindow = 0.4f, DcWindow = 0.5f;
    public const float Silent = -120f;

    public static float Db(float linear) => linear > 1e-6f ? 20f * MathF.Log10(linear) : Silent;

    public static SoundLevels Measure(ReadOnlySpan<float> s, int rate, bool loop)
    {
        if (s.Length == 0) return new SoundLevels(0, 0, Silent, 0, 0, 0, 0, 0);
        var (seam, local) = loop ? Seam(s) : (0f, 0f);
        return new SoundLevels(s.Length / (float)rate, Peak(s), ShortTermLufs(s, rate, loop), MaxWindowMean(s, rate, DcWindow),
                               MathF.Abs(s[0]), MathF.Abs(s[^1]), seam, local);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>The loudest 400 ms, in LUFS; a loop's windows run on across its join.</summary>
    public static float ShortTermLufs(ReadOnlySpan<float> s, int rate, bool loop)
    {
        var k = KWeighted(s, rate, loop);
        int win = Math.Max(1, (int)(LoudnessWindow * rate)), hop = Math.Max(1, rate / 10);
        // Running sum of squares; windows past the end read silence (or the start of a loop).
        double best = 0, sum = 0;
        int n = k.Length;
        double Sq(int i) => i < n ? k[i] * (double)k[i] : loop ? k[i % n] * (double)k[i % n] : 0;
        for (int i = 0; i < win; i++) sum += Sq(i);
        best = sum;
        int last = loop ? n : Math.Max(1, n - win + hop);
        for (int start = 0; start < last; start += hop)
        {
            if (start > 0)
                for (int i = start - hop; i < start; i++) { sum -= Sq(i); sum += Sq(i + win); }
            best = Math.Max(best, sum);
        }
        double ms = best / win;
        return ms > 1e-12 ? (float)(-0.691 + 10 * Math.Log10(ms)) : Silent;
    }

    /// <summary>The largest |mean| of a window (the whole clip when it is shorter than one).</summary>
    public static float MaxWindowMean(ReadOnlySpan<float> s, int rate, float seconds)
    {
        int win = Math.Max(1, (int)(seconds * rate));
        if (s.Length <= win) return MathF.Abs((float)Sum(s) / s.Length);
        int hop = Math.Max(1, win / 2);
        float worst = 0f;
        for (int start = 0; start + win <= s.Length; start += hop)
            worst = MathF.Max(worst, MathF.Abs((float)(Sum(s.Slice(start, win)) / win)));
        // The tail that no full window reached.
        worst = MathF.Max(worst, MathF.Abs((float)(Sum(s[^win..]) / win)));
        return worst;
    }

    /// <summary>The step across a loop's join, and the largest step among the 64 samples on either side.</summary>
    public static (float Jump, float Local) Seam(ReadOnlySpan<float> s)
    {
        float jump = MathF.Abs(s[0] - s[^1]), local = 0f;
        int m = Math.Min(64, s.Length - 1);
        for (int i = 1; i < m; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        return (jump, local);
    }

    /// <summary>
    /// The shape of a clip over time: RMS in 10 ms frames. Two takes of a sound whose shapes
    /// correlate almost perfectly are heard as the same sound.
    /// </summary>
    public static float[] Envelope(ReadOnlySpan<float> s, int rate, float frame = 0.01f)
    {
        int f = Math.Max(1, (int)(frame * rate));
        var env = new float[(s.Length + f - 1) / f];
        for (int i = 0; i < env.Length; i++)
        {
            var part = s.Slice(i * f, Math.Min(f, s.Length - i * f));
            double sq = 0;
            foreach (var v in part) sq += v * (double)v;
            env[i] = (float)Math.Sqrt(sq / part.Length);
        }
        return env;
    }

    /// <summary>
    /// Pearson correlation of two envelopes from their starts, each scaled to its own peak, over
    /// the frames where either is above −30 dB (the shorter counts as silent after its end):
    /// two long silences would otherwise look alike.
    /// </summary>
    public static float Correlation(float[] a, float[] b)
    {
        int n = Math.Max(a.Length, b.Length);
        float pa = a.Length > 0 ? a.Max() : 0f, pb = b.Length > 0 ? b.Max() : 0f;
        if (n == 0 || pa <= 0f || pb <= 0f) return 1f;
        var xs = new List<double>();
        var ys = new List<double>();
        for (int i = 0; i < n; i++)
        {
            double x = (i < a.Length ? a[i] : 0) / pa, y = (i < b.Length ? b[i] : 0) / pb;
            if (Math.Max(x, y) < 0.0316) continue;
            xs.Add(x); ys.Add(y);
        }
        if (xs.Count < 2) return 1f;
        double mx = xs.Average(), my = ys.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < xs.Count; i++)
        {
            double dx = xs[i] - mx, dy = ys[i] - my;
            sxy += dx * dy; sxx += dx * dx; syy += dy * dy;
        }
        return sxx > 0 && syy > 0 ? (float)(sxy / Math.Sqrt(sxx * syy)) : 1f;
    }

    /// <summary>
    /// A cheap brightness in Hz: for a sine it is its frequency, for a mix the RMS-weighted
    /// centre of its spectrum (from the ratio of the slope's RMS to the signal's).
    /// </summary>
    public static float Brightness(ReadOnlySpan<float> s, int rate)
    {
        double d = 0, x = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double diff = s[i] - s[i - 1];
            d += diff * diff; x += s[i] * (double)s[i];
        }
        if (x <= 0) return 0f;
        double ratio = Math.Min(2.0, Math.Sqrt(d / x));
        return (float)(2 * Math.Asin(ratio / 2) / (2 * Math.PI) * rate);
    }

    static double Sum(ReadOnlySpan<float> s)
    {
        double t = 0;
        foreach (var v in s) t += v;
        return t;
    }

    /// <summary>The signal through the K-weighting filters. A loop is run twice so the filters are settled at its start.</summary>
    static float[] KWeighted(ReadOnlySpan<float> s, int rate, bool loop)
    {
        var shelf = Biquad.Shelf(rate);
        var hp = Biquad.HighPass(rate);
        var o = new float[s.Length];
        if (loop) foreach (var v in s) hp.Next(shelf.Next(v));
        for (int i = 0; i < s.Length; i++) o[i] = (float)hp.Next(shelf.Next(s[i]));
        return o;
    }

    struct Biquad
    {
        double b0, b1, b2, a1, a2, z1, z2;

        public double Next(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }

        /// <summary>The +4 dB presence shelf of the K curve.</summary>
        public static Biquad Shelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0, b1 = 2 * (k * k - vh) / a0, b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0,
            };
        }

        /// <summary>The low cut of the K curve: the ear hardly counts what lies under 40 Hz.</summary>
        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
            return new Biquad { b0 = 1, b1 = -2, b2 = 1, a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0 };
        }
    }
}
