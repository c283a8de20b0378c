/*
 * Moves one value from a start to an end by writing blended values through a setter. Capture
 * settles the start that Render reads, so it must run before Render unless a start was given.
 * Lerps holds the component-wise blends that TweenManager passes in.
 */
using System.Numerics;

namespace Gardenline.Engine;

/// <summary>A tween of one value through a getter and a setter, from a captured (or given) start to an end.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    /// <summary>start + (end − start) × k; k may pass 1 on incremental loops.</summary>
    internal delegate T Lerp(T start, T end, float k);

    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Lerp _lerp;
    readonly T _end;
    readonly bool _fixedStart;
    T _start;

    internal ValueTween(TweenManager manager, Func<T> get, Action<T> set, T end, float duration, Ease curve, Lerp lerp, T? start = null)
        : base(manager, duration, curve)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp;
        _end = end;
        if (start is T s) { _start = s; _fixedStart = true; }
    }

    private protected override void Capture()
    {
        if (!_fixedStart) _start = _get();
    }

    private protected override void Render(long cycle, float eased)
    {
        // Only incremental loops carry the cycle into the blend: from 2 to 5, cycle 1 at eased 0.5
        // gives 2 + 3 × 1.5 = 6.5.
        if (LoopType != LoopType.Incremental) cycle = 0;
        // Writes the end itself, because start + (end − start) can round to a slightly different
        // float.
        if (cycle == 0 && eased == 1) { _set(_end); return; }
        if (cycle == 0 && eased == 0) { _set(_start); return; }
        _set(_lerp(_start, _end, cycle + eased));
    }
}

internal static class Lerps
{
    internal static readonly ValueTween<float>.Lerp Float = static (a, b, k) => a + (b - a) * k;
    internal static readonly ValueTween<Vector3>.Lerp Vector = static (a, b, k) => a + (b - a) * k;
    internal static readonly ValueTween<Color>.Lerp Colour = static (a, b, k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}
