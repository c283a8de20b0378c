using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>Turns its object steadily (the sun's rays), on real time.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Speed { get; set; } = 8f;

    protected override void Update() =>
        Object.LocalRotation = (Object.LocalRotation + Speed * Time.UnscaledDeltaTime) % 360f;
}
