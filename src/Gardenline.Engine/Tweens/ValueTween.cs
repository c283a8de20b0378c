/*
 * Runs the two pooled kinds of tween that carry a value from a start to an end: one through a
 * getter and setter, one through a known property of an engine object. TweenManager takes an
 * instance from a pool, and Init must fill it before it is used again. Capture settles the start
 * value, then Render turns a cycle number and an eased fraction into the value to write. Recycle
 * lets go of the references before the manager pushes the instance back. Both kinds follow the
 * same Render rules and the same lerp formulas.
 */
using System.Numerics;

namespace Gardenline.Engine;

/// <summary>A tween of one value through a getter and a setter, from a captured (or given) start to an end.</summary>
internal sealed class ValueTween<T> : TweenCore where T : struct
{
    /// <summary>start + (end − start) × k; k may pass 1 on incremental loops.</summary>
    internal delegate T Lerp(T start, T end, float k);

    Func<T> _get = null!;
    Action<T> _set = null!;
    Lerp _lerp = null!;
    T _end;
    /// <summary>
    /// True when Init was given a start; Capture then leaves _start alone and the getter is not
    /// called.
    /// </summary>
    bool _fixedStart;
    T _start;

    internal ValueTween(TweenManager manager) : base(manager, 0, Ease.Linear) { }

    /// <summary>
    /// Overwrites every field declared here, so nothing of an earlier use survives in a pooled
    /// instance. The getter may not be null even with a given start, which is why the manager
    /// passes one that returns 0.
    /// </summary>
    internal ValueTween<T> Init(Func<T> get, Action<T> set, T end, float duration, Ease curve, Lerp lerp, T? start = null)
    {
        Reset(duration, curve);
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp;
        _end = end;
        _fixedStart = start is not null;
        _start = start ?? default;
        return this;
    }

    /// <summary>
    /// Drops the delegates, since a pooled tween would otherwise keep their closures and captured
    /// objects alive.
    /// </summary>
    internal override void Recycle()
    {
        _get = null!;
        _set = null!;
        base.Recycle();
    }

    private protected override void Capture()
    {
        if (!_fixedStart) _start = _get();
    }

    private protected override void Render(long cycle, float eased)
    {
        // Only incremental loops build on earlier cycles; the others render each cycle between the
        // same two values. From 2 to 5 on incremental cycle 2 at 0.5, k is 2.5 and the result 2 +
        // 3 × 2.5 = 9.5.
        if (LoopType != LoopType.Incremental) cycle = 0;
        // Writes the end itself, because start + (end − start) can miss it by a rounding error.
        if (cycle == 0 && eased == 1) { _set(_end); return; }
        if (cycle == 0 && eased == 0) { _set(_start); return; }
        _set(_lerp(_start, _end, cycle + eased));
    }
}

internal static class Lerps
{
    /// <summary>
    /// None of these clamps k: past 1 they run on beyond the end, which incremental loops rely on.
    /// </summary>
    internal static readonly ValueTween<float>.Lerp Float = static (a, b, k) => a + (b - a) * k;
    internal static readonly ValueTween<Vector3>.Lerp Vector = static (a, b, k) => a + (b - a) * k;
    internal static readonly ValueTween<Color>.Lerp Colour = static (a, b, k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}

/// <summary>What a <see cref="PropertyTween"/> moves.</summary>
internal enum TweenedProperty
{
    /// <summary>
    /// Read, Write and Lerp each switch on these. A new member without its own arm is treated as a
    /// material float by Read and Write, and has only its X moved by Lerp.
    /// </summary>
    Position, LocalPosition, PositionX, PositionY, LocalScale, Rotation,
    SpriteColor, SpriteAlpha, TextColor, TextAlpha, MaterialFloat,
}

/// <summary>
/// A tween of a known property of an object, sprite, text or material: the same numbers as a
/// getter and setter through closures, without making any (a fight starts hundreds a second).
/// Values are kept as four floats: a position or scale in x, y, z, a colour in r, g, b, a.
/// </summary>
internal sealed class PropertyTween : TweenCore
{
    /// <summary>
    /// Its type must match _property, as Read and Write cast without checking first.
    /// </summary>
    object _target = null!;
    TweenedProperty _property;
    /// <summary>
    /// Set for MaterialFloat, null for the other properties, which do not use it.
    /// </summary>
    string? _name;
    /// <summary>
    /// Single numbers, alpha and world y among them, sit in X with the rest 0.
    /// </summary>
    Vector4 _start, _end;
    bool _fixedStart;

    internal PropertyTween(TweenManager manager) : base(manager, 0, Ease.Linear) { }

    internal PropertyTween Init(object target, TweenedProperty property, Vector4 end, float duration, Ease curve, string? name = null, Vector4? start = null)
    {
        Reset(duration, curve);
        _target = target;
        _property = property;
        _name = name;
        _end = end;
        _fixedStart = start is not null;
        _start = start ?? default;
        return this;
    }

    internal override void Recycle()
    {
        _target = null!;
        _name = null;
        base.Recycle();
    }

    private protected override void Capture()
    {
        if (!_fixedStart) _start = Read();
    }

    Vector4 Read() => _property switch
    {
        TweenedProperty.Position => V(((SceneObject)_target).Position),
        TweenedProperty.LocalPosition => V(((SceneObject)_target).LocalPosition),
        TweenedProperty.PositionX => new Vector4(((SceneObject)_target).Position.X, 0, 0, 0),
        TweenedProperty.PositionY => new Vector4(((SceneObject)_target).Position.Y, 0, 0, 0),
        TweenedProperty.LocalScale => V(((SceneObject)_target).LocalScale),
        TweenedProperty.Rotation => new Vector4(((SceneObject)_target).Rotation, 0, 0, 0),
        TweenedProperty.SpriteColor => C(((SpriteRenderer)_target).Color),
        TweenedProperty.SpriteAlpha => new Vector4(((SpriteRenderer)_target).Color.A, 0, 0, 0),
        TweenedProperty.TextColor => C(((TextLabel)_target).Color),
        TweenedProperty.TextAlpha => new Vector4(((TextLabel)_target).Color.A, 0, 0, 0),
        _ => new Vector4(((Material)_target).GetFloat(_name!), 0, 0, 0),
    };

    void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenedProperty.Position: ((SceneObject)_target).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenedProperty.LocalPosition: ((SceneObject)_target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            // Takes the current position at each write, so y and z changed by other code in the
            // meantime are kept.
            case TweenedProperty.PositionX: { var o = (SceneObject)_target; var p = o.Position; o.Position = new Vector3(v.X, p.Y, p.Z); break; }
            // The new y comes from v.X: a move to y = 4 is stored as (4, 0, 0, 0).
            case TweenedProperty.PositionY: { var o = (SceneObject)_target; var p = o.Position; o.Position = new Vector3(p.X, v.X, p.Z); break; }
            case TweenedProperty.LocalScale: ((SceneObject)_target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenedProperty.Rotation: ((SceneObject)_target).Rotation = v.X; break;
            case TweenedProperty.SpriteColor: ((SpriteRenderer)_target).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            // Rereads the colour each time, so a colour change made during a fade survives.
            case TweenedProperty.SpriteAlpha: { var s = (SpriteRenderer)_target; s.Color = s.Color.WithAlpha(v.X); break; }
            case TweenedProperty.TextColor: ((TextLabel)_target).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenedProperty.TextAlpha: { var t = (TextLabel)_target; t.Color = t.Color.WithAlpha(v.X); break; }
            default: ((Material)_target).SetFloat(_name!, v.X); break;
        }
    }

    // The lerps of the closure tweens, property by property, so the numbers are the same.
    Vector4 Lerp(float k) => _property switch
    {
        TweenedProperty.Position or TweenedProperty.LocalPosition or TweenedProperty.LocalScale =>
            V(new Vector3(_start.X, _start.Y, _start.Z) + (new Vector3(_end.X, _end.Y, _end.Z) - new Vector3(_start.X, _start.Y, _start.Z)) * k),
        TweenedProperty.SpriteColor or TweenedProperty.TextColor =>
            new Vector4(_start.X + (_end.X - _start.X) * k, _start.Y + (_end.Y - _start.Y) * k, _start.Z + (_end.Z - _start.Z) * k, _start.W + (_end.W - _start.W) * k),
        _ => new Vector4(_start.X + (_end.X - _start.X) * k, 0, 0, 0),
    };

    private protected override void Render(long cycle, float eased)
    {
        // Same rules as ValueTween: a rotation from 0 to 90 on incremental cycle 1 at 0.5 gives 90
        // × 1.5 = 135.
        if (LoopType != LoopType.Incremental) cycle = 0;
        if (cycle == 0 && eased == 1) { Write(_end); return; }
        if (cycle == 0 && eased == 0) { Write(_start); return; }
        Write(Lerp(cycle + eased));
    }

    internal static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    internal static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
}
