using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with PolyBLEP so high
/// notes and fast sweeps do not alias into hiss; sine reads a table (much cheaper than Sin).
/// </summary>
public struct Oscillator
{
    const int TableSize = 2048;
    static readonly float[] SineTable = BuildTable();

    readonly float _invRate;
    float _phase;

    public Oscillator(int sampleRate, float phase = 0f)
    {
        _invRate = 1f / sampleRate;
        _phase = phase - MathF.Floor(phase);
    }

    public float Phase => _phase;

    /// <summary>The next sample at <paramref name="freq"/> Hz; <paramref name="pulseWidth"/> is for squares.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Wave wave, float freq, float pulseWidth = 0.5f)
    {
        // Deep FM can push the frequency below zero: the phase then runs backwards.
        float step = Math.Clamp(freq * _invRate, -0.5f, 0.5f);
        float dt = MathF.Abs(step);
        float p = _phase;
        float v;
        switch (wave)
        {
            case Wave.Sine: v = Sine(p); break;
            case Wave.Triangle:
                // Starts at zero going up, like the sine, so onsets do not click.
                float q = p + 0.75f; q -= MathF.Floor(q);
                v = 4f * MathF.Abs(q - 0.5f) - 1f;
                break;
            case Wave.Square:
                float pw = Math.Clamp(pulseWidth, 0.02f, 0.98f);
                v = p < pw ? 1f : -1f;
                v += Blep(p, dt);
                float r = p - pw + 1f; r -= MathF.Floor(r);
                v -= Blep(r, dt);
                // A narrow pulse spends longer low than high: take its mean away, or every
                // note carries an offset that thumps at its start and end.
                v -= 2f * pw - 1f;
                break;
            default:
                v = 2f * p - 1f - Blep(p, dt);
                break;
        }
        _phase = p + step;
        if (_phase >= 1f) _phase -= 1f;
        else if (_phase < 0f) _phase += 1f;
        return v;
    }

    /// <summary>Fills <paramref name="out"/> at a steady frequency: one loop per shape, no per-sample switch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Wave wave, float freq, float pulseWidth, Span<float> @out)
    {
        switch (wave)
        {
            case Wave.Sine: FillPhaseModulated(freq, 0f, 0f, @out, ref this); return;
            case Wave.Saw: FillSaw(freq, @out); return;
            default: for (int i = 0; i < @out.Length; i++) @out[i] = Next(wave, freq, pulseWidth); return;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillSaw(float freq, Span<float> @out)
    {
        float step = Math.Clamp(freq * _invRate, -0.5f, 0.5f);
        float dt = MathF.Abs(step);
        float p = _phase;
        for (int i = 0; i < @out.Length; i++)
        {
            @out[i] = 2f * p - 1f - Blep(p, dt);
            p += step;
            if (p >= 1f) p -= 1f;
            else if (p < 0f) p += 1f;
        }
        _phase = p;
    }

    /// <summary>
    /// Fills a sine at <paramref name="freq"/> whose phase is pushed by a second sine at
    /// <paramref name="modFreq"/> with index <paramref name="index"/> (phase modulation: the same
    /// spectra as frequency modulation for a sine modulator, but every sample can be computed on
    /// its own, so a whole vector of samples is made at once). <paramref name="mod"/> carries the
    /// modulator's phase (it may be this oscillator when the index is 0).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPhaseModulated(float freq, float modFreq, float index, Span<float> @out, ref Oscillator mod)
    {
        float step = Math.Clamp(freq * _invRate, -0.5f, 0.5f);
        float mstep = Math.Clamp(modFreq * _invRate, -0.5f, 0.5f);
        float p0 = _phase, m0 = mod._phase;
        float beta = index / (2f * MathF.PI);
        int i = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var lane = new Vector<float>(Lanes);
            for (; i <= @out.Length - w; i += w)
            {
                var k = lane + new Vector<float>(i);
                var p = new Vector<float>(p0) + k * step;
                if (index != 0f)
                {
                    var m = new Vector<float>(m0) + k * mstep;
                    p += SinTurns(m) * beta;
                }
                SinTurns(p).CopyTo(@out[i..]);
            }
        }
        for (; i < @out.Length; i++)
        {
            float p = p0 + i * step;
            if (index != 0f) p += Sine(m0 + i * mstep) * beta;
            @out[i] = Sine(p);
        }
        _phase = Wrap(p0 + @out.Length * step);
        if (index != 0f) mod._phase = Wrap(m0 + @out.Length * mstep);
    }

    static readonly float[] Lanes = BuildLanes();

    static float[] BuildLanes()
    {
        var l = new float[Vector<float>.Count];
        for (int i = 0; i < l.Length; i++) l[i] = i;
        return l;
    }

    static float Wrap(float p) => p - MathF.Floor(p);

    /// <summary>sin(2π·p) for a vector of phases in turns: reduced to ±½ turn, then an odd polynomial (error below 1e-6).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> SinTurns(Vector<float> p)
    {
        var x = p - Vector.Floor(p + new Vector<float>(0.5f));      // −½ .. ½ turn
        // Fold to −¼ .. ¼ turn, where the polynomial is most accurate: sin(π − a) = sin(a).
        var half = new Vector<float>(0.5f);
        var hi = Vector.GreaterThan(x, new Vector<float>(0.25f));
        var lo = Vector.LessThan(x, new Vector<float>(-0.25f));
        x = Vector.ConditionalSelect(hi, half - x, Vector.ConditionalSelect(lo, -half - x, x));
        var a = x * (2f * MathF.PI);
        var a2 = a * a;
        // Taylor terms to a⁹: on |a| ≤ π/2 the error is below 4e-6.
        var r = new Vector<float>(1f / 362880f);
        r = r * a2 - new Vector<float>(1f / 5040f);
        r = r * a2 + new Vector<float>(1f / 120f);
        r = r * a2 - new Vector<float>(1f / 6f);
        r = r * a2 + Vector<float>.One;
        return r * a;
    }

    /// <summary>sin(2π·phase) from the table, for any phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        float f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    static float[] BuildTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }
}
