using System.Numerics;

namespace Gardenline.Desktop;

/// <summary>
/// Where the 1280 × 720 canvas sits inside a window of any size: scaled uniformly to fit,
/// centred, with bars on the sides or at top and bottom.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
            return new Letterbox(0, 0, 0, 0, 0);
        var scale = MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        var w = canvasWidth * scale;
        var h = canvasHeight * scale;
        // Whole-pixel offsets keep the scaled canvas from blurring by half a pixel.
        return new Letterbox(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h, scale);
    }

    /// <summary>The canvas covers the window pixel for pixel: it can be drawn straight into it.</summary>
    public bool FillsWindow(int windowWidth, int windowHeight) =>
        Scale == 1 && X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>Window pixels to canvas pixels; null when the point lies on a bar or off the window.</summary>
    public Vector2? ToCanvas(Vector2 window, int canvasWidth, int canvasHeight)
    {
        if (Scale <= 0 || !float.IsFinite(window.X) || !float.IsFinite(window.Y)) return null;
        var c = new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
        if (c.X < 0 || c.Y < 0 || c.X >= canvasWidth || c.Y >= canvasHeight) return null;
        return c;
    }
}
