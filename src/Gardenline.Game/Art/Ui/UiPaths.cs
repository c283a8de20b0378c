using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>Small path makers for the interface drawings (built with <see cref="SKPathBuilder"/>).</summary>
public static class UiPaths
{
    /// <summary>A polygon or polyline through the points.</summary>
    public static SKPath Poly(bool close, params (float X, float Y)[] points)
    {
        using var b = new SKPathBuilder();
        var pts = new SKPoint[points.Length];
        for (int i = 0; i < points.Length; i++) pts[i] = new SKPoint(points[i].X, points[i].Y);
        b.AddPoly(pts, close);
        return b.Detach();
    }

    /// <summary>A path drawn by a builder callback.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }
}
