using System.Runtime.CompilerServices;

namespace Gardenline.Game.Audio.Synth;

public enum FilterMode { None, Low, Band, High }

/// <summary>
/// A resonant state-variable filter in its trapezoidal form: stays stable while the cutoff is
/// swept fast, which the zaps and the pad openings rely on.
/// </summary>
public struct Svf
{
    float _ic1, _ic2, _a1, _a2, _a3, _k;

    public Svf(float cutoff, float q, int sampleRate)
    {
        _ic1 = _ic2 = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Set(cutoff, q, sampleRate);
    }

    /// <summary>q ≈ 0.707 is flat; higher rings at the cutoff.</summary>
    public void Set(float cutoff, float q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x, out float low, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2; band = v1; high = x - _k * v1 - v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Run(FilterMode mode, float x)
    {
        if (mode == FilterMode.None) return x;
        Process(x, out var l, out var b, out var h);
        return mode switch { FilterMode.Low => l, FilterMode.Band => b, _ => h };
    }

    /// <summary>Filters a span in place, the mode chosen once for the whole span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(FilterMode mode, Span<float> buf)
    {
        switch (mode)
        {
            case FilterMode.Low: for (int i = 0; i < buf.Length; i++) { Process(buf[i], out var l, out _, out _); buf[i] = l; } break;
            case FilterMode.Band: for (int i = 0; i < buf.Length; i++) { Process(buf[i], out _, out var b, out _); buf[i] = b; } break;
            case FilterMode.High: for (int i = 0; i < buf.Length; i++) { Process(buf[i], out _, out _, out var h); buf[i] = h; } break;
        }
    }

    public float Low(float x) { Process(x, out var l, out _, out _); return l; }
    public float Band(float x) { Process(x, out _, out var b, out _); return b; }
    public float High(float x) { Process(x, out _, out _, out var h); return h; }
}
