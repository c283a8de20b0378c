/*
 * Builds vector paths and paints them onto an SKCanvas in one lit, outlined look. Callers usually
 * make a path with one of the path builders, then hand it to a painter: a gradient fill plus
 * outline, a plain fill, or a stroke alone. Nothing is kept between calls, so the layering comes
 * purely from call order, with later calls covering earlier ones. The path builders return a path
 * that belongs to the caller, who should dispose it; the painters only read the path they are
 * given.
 */
using SkiaSharp;

namespace Gardenline.Game.Art;

/// <summary>
/// Drawing helpers for the house style: shapes filled with a soft top-left-lit gradient and a
/// bold dark outline, plus highlights and ground shadows.
/// </summary>
public static class Ink
{
    public const float OutlineWidth = 4f;

    /// <summary>Fills a path with a gradient from a lighter top left to a darker bottom right, then outlines it.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline = OutlineWidth, SKColor? outlineColor = null, float light = 0.35f, float dark = 0.3f)
    {
        // Bounds covers curve control points too, not just the visible edge, and the gradient runs
        // across that box. A level Leaf with half-width 4.5 is 9 high but has bounds 18 high, so
        // it shows only the middle of the colour range.
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            new[] { Palette.Lighten(color, light), color, Palette.Darken(color, dark) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        // The outline goes on after the fill and covers its edge. Passing 0 skips it, which lets a
        // caller add details first and stroke the path itself at the end.
        if (outline > 0) Stroke(c, path, outline, outlineColor ?? Palette.Outline);
    }

    /// <summary>A radial gradient fill (round things: heads, suns, nuts), lit from the top left.</summary>
    public static void Round(SKCanvas c, SKPath path, SKColor color, float outline = OutlineWidth, SKColor? outlineColor = null)
    {
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The highlight sits up and left of the middle. For a 100 by 100 circle it is at (35, 30)
        // with radius 85, and the farthest rim point is 75 away, so the rim stops short of the
        // full dark colour.
        var centre = new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f);
        fill.Shader = SKShader.CreateRadialGradient(centre, Math.Max(b.Width, b.Height) * 0.85f,
            new[] { Palette.Lighten(color, 0.45f), color, Palette.Darken(color, 0.35f) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        if (outline > 0) Stroke(c, path, outline, outlineColor ?? Palette.Outline);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// The stroke is centred on the path, so half its width lies outside: an outline of 4 needs 2
    /// pixels of room around the shape or the sprite edge cuts it.
    /// </summary>
    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor color)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A soft white gloss spot, for the top-left light.</summary>
    public static void Gloss(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 150)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(rx, ry),
            new[] { new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        c.Save();
        // A circle of radius rx is squeezed about its own centre into an ellipse, taking the
        // gradient with it; rx 126 and ry 5 scale the height by about 0.04. The lower limit on rx
        // avoids dividing by zero, and Save and Restore keep the squeeze from reaching later
        // drawing.
        c.Scale(1, ry / Math.Max(rx, 0.01f), cx, cy);
        c.DrawCircle(cx, cy, rx, p);
        c.Restore();
    }

    /// <summary>A blurred ellipse on the ground under a unit.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 110)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, alpha) };
        // The blur grows with the shadow's height but never drops below 1: ry 10 gives 3.5, ry 2
        // gives 1. It spreads past the oval, so leave a margin around it.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, ry * 0.35f));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>
    /// Takes a centre and radii, whereas RoundRect takes a top left corner and a size. Detach moves
    /// the finished path out of the builder, so disposing the builder here leaves the result
    /// usable.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), r, r));
        return b.Detach();
    }

    /// <summary>A leaf from base (x0, y0) to tip (x1, y1) with the given half-width.</summary>
    public static SKPath Leaf(float x0, float y0, float x1, float y1, float halfWidth)
    {
        var dx = x1 - x0; var dy = y1 - y0;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Base and tip at the same point would otherwise divide by zero below; with this floor the
        // leaf just collapses to that point.
        if (len < 0.001f) len = 0.001f;
        // (nx, ny) is the direction across the leaf, scaled to the half-width. The control points
        // use twice that because a quadratic curve reaches only half its control point's offset:
        // 4.5 puts the control 9 out and the edge bulges 4.5, slightly nearer the base than the
        // tip.
        var nx = -dy / len * halfWidth; var ny = dx / len * halfWidth;
        var mx = x0 + dx * 0.45f; var my = y0 + dy * 0.45f;
        using var p = new SKPathBuilder();
        p.MoveTo(x0, y0);
        p.QuadTo(mx + nx * 2, my + ny * 2, x1, y1);
        p.QuadTo(mx - nx * 2, my - ny * 2, x0, y0);
        p.Close();
        return p.Detach();
    }

    /// <summary>A wobbly closed blob through n points around a centre (seeded, so it is the same every bake).</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, int points, float wobble, int seed)
    {
        var rng = new Random(seed);
        var pts = new SKPoint[points];
        for (int i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            // Each point's radius is scaled by a factor from 1 - wobble up to 1 + wobble, so 0.15
            // gives 0.85 to 1.15. One random number is drawn per point, in order, so an extra draw
            // here would change the existing silhouettes.
            var k = 1 + ((float)rng.NextDouble() * 2 - 1) * wobble;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        using var path = new SKPathBuilder();
        // The curves run between midpoints and use the points as controls, so the outline bends
        // towards the points without touching them. Neighbouring curves share a tangent at each
        // midpoint, which avoids corners. Needs at least one point, as zero fails on this index.
        var start = Mid(pts[points - 1], pts[0]);
        path.MoveTo(start);
        for (int i = 0; i < points; i++)
            path.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % points]));
        path.Close();
        return path.Detach();
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>Two cartoon eyes (white, pupil, glint) looking in a direction.</summary>
    public static void Eyes(SKCanvas c, float cx, float cy, float spacing, float r, float lookX = 0.3f, float lookY = 0f)
    {
        foreach (var sx in new[] { -1f, 1f })
        {
            var ex = cx + sx * spacing / 2;
            Round(c, Circle(ex, cy, r), SKColors.White, OutlineWidth * 0.6f);
            // The pupil has half the eye's radius and moves by up to 0.45 of it, so a look of
            // length 1 reaches 0.95 r and stays within the white. A look of (1, 1) is longer and
            // pokes out.
            Flat(c, Circle(ex + lookX * r * 0.45f, cy + lookY * r * 0.45f, r * 0.5f), Palette.Outline);
            // Offset from the pupil rather than the eye, so the glint follows the look and stays
            // at the pupil's top left.
            Flat(c, Circle(ex + lookX * r * 0.45f - r * 0.18f, cy + lookY * r * 0.45f - r * 0.2f, r * 0.16f), SKColors.White);
        }
    }
}
