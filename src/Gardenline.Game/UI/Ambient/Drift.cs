using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>Slides its object sideways and wraps it round from one edge to the other (clouds).</summary>
public sealed class Drift : Component
{
    /// <summary>World units per second; negative drifts left.</summary>
    public float Speed { get; set; } = 0.15f;
    /// <summary>The x range it travels; leaving one end brings it back at the other.</summary>
    public float MinX { get; set; } = -12f;
    public float MaxX { get; set; } = 12f;

    protected override void Update()
    {
        if (MaxX <= MinX) return;
        var p = Object.LocalPosition;
        var x = p.X + Speed * Time.UnscaledDeltaTime;
        var span = MaxX - MinX;
        if (x > MaxX) x -= span;
        else if (x < MinX) x += span;
        Object.LocalPosition = p with { X = x };
    }
}
