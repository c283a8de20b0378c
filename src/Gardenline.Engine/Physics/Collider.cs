using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// An axis-aligned box in world space: <see cref="Size"/> and <see cref="Offset"/> are local and
/// scale with the object (rotation is ignored). Takes part in contacts and pointer routing.
/// </summary>
public sealed class Collider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>The contact pass's mark: listed in the step with this stamp.</summary>
    internal long ContactStamp;
    public Vector2 Offset { get; set; }
    /// <summary>Takes pointer presses only, never contacts: buttons, cards, lawn cells. Keeps them
    /// out of the contact pass, where they would only overlap what moves over them.</summary>
    public bool PointerOnly { get; set; }
    /// <summary>The contact layer this box is on (0–31).</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a layer is 0 to 31");
    }
    /// <summary>The layers whose boxes this object's listeners hear (a bit per layer; all by default).</summary>
    public uint Mask { get; set; } = uint.MaxValue;
    int _layer;

    /// <summary>World-space box (min, max).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var o = Object;
            var s = o.LossyScale;
            var p = o.Position;
            var cx = p.X + Offset.X * s.X;
            var cy = p.Y + Offset.Y * s.Y;
            var hw = MathF.Abs(Size.X * s.X) / 2;
            var hh = MathF.Abs(Size.Y * s.Y) / 2;
            return (new Vector2(cx - hw, cy - hh), new Vector2(cx + hw, cy + hh));
        }
    }

    public bool Contains(Vector2 world)
    {
        var (min, max) = Bounds;
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    public bool Overlaps(Collider other)
    {
        var (a0, a1) = Bounds; var (b0, b1) = other.Bounds;
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    protected internal override void OnAttached() => Object.World.Physics.Add(this);
}
