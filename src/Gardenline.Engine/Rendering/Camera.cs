using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Orthographic camera at its object's position. The virtual canvas is 1280 × 720 pixels;
/// the view is 2 × <see cref="HalfHeight"/> world units tall.
/// </summary>
public sealed class Camera : Component
{
    public const int CanvasWidth = 1280;
    public const int CanvasHeight = 720;

    public float HalfHeight { get; set; } = 5.4f;
    public Color Background { get; set; } = new(0.1f, 0.14f, 0.1f, 1);

    public float PixelsPerUnit => CanvasHeight / (2 * HalfHeight);
    public float HalfWidth => HalfHeight * CanvasWidth / CanvasHeight;

    /// <summary>Canvas pixels (origin top left, y down) to world units.</summary>
    public Vector3 ScreenToWorld(Vector2 canvas)
    {
        var c = Object.Position;
        return new Vector3(c.X + (canvas.X - CanvasWidth / 2f) / PixelsPerUnit,
                           c.Y - (canvas.Y - CanvasHeight / 2f) / PixelsPerUnit, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Object.Position;
        return new Vector2(CanvasWidth / 2f + (world.X - c.X) * PixelsPerUnit,
                           CanvasHeight / 2f - (world.Y - c.Y) * PixelsPerUnit);
    }
}
