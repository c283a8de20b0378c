using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Plant drawing helpers on top of <see cref="Ink"/>: stems, veined leaves, faces, petals, soil.
/// Coordinates are pixels around the sprite's pivot, y down; 66.67 px make a world unit.
/// </summary>
internal static class PlantInk
{
    public const float U = Sprite.DefaultPixelsPerUnit;
    public const float Line = 3.5f;

    static Sprite? s_shadow;

    /// <summary>The shared soft ground shadow, one world unit wide.</summary>
    public static Sprite ShadowSprite => s_shadow ??= PlantSprites.Make("plant/shadow", 1.1f, 0.36f,
        c => Ink.GroundShadow(c, 0, 0, 0.5f * U, 0.12f * U, 120));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>A thick curved stem through the points: dark rim, body colour, light stripe on the lit side.</summary>
    public static void Stem(SKCanvas c, float width, SKColor color, params SKPoint[] pts)
    {
        using var path = Smooth(pts);
        Stroke(c, path, width + Line * 2, Palette.Outline);
        Stroke(c, path, width, color);
        c.Save();
        c.Translate(-width * 0.22f, 0);
        Stroke(c, path, width * 0.28f, Palette.Lighten(color, 0.35f));
        c.Restore();
    }

    /// <summary>A path made with a builder (SKPath itself is read-only in this Skia).</summary>
    public static SKPath Path(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Smooth(SKPoint[] pts) => Path(b =>
    {
        b.MoveTo(pts[0]);
        if (pts.Length == 2) { b.LineTo(pts[1]); return; }
        for (int i = 1; i < pts.Length - 1; i++)
        {
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2, (pts[i].Y + pts[i + 1].Y) / 2);
            if (i == pts.Length - 2) mid = pts[i + 1];
            b.QuadTo(pts[i], mid);
        }
    });

    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
                                    StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, p);
    }

    /// <summary>A leaf with an outline and a midrib.</summary>
    public static void Leaf(SKCanvas c, float x0, float y0, float x1, float y1, float halfWidth, SKColor color, float outline = Line)
    {
        using var leaf = Ink.Leaf(x0, y0, x1, y1, halfWidth);
        Ink.Shape(c, leaf, color, outline);
        float mx = x0 + (x1 - x0) * 0.78f, my = y0 + (y1 - y0) * 0.78f;
        Ink.Line(c, x0 + (x1 - x0) * 0.1f, y0 + (y1 - y0) * 0.1f, mx, my, 1.6f, Palette.Darken(color, 0.35f));
    }

    /// <summary>One eye: white, pupil looking (lookX, lookY) in -1..1, glint.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, float lookX = 0.4f, float lookY = 0f, float squash = 1f)
    {
        using var white = Ink.Ellipse(x, y, r * 0.86f, r * squash);
        Ink.Round(c, white, SKColors.White, 2.4f);
        float px = x + lookX * r * 0.38f, py = y + lookY * r * 0.38f;
        using (var pupil = Ink.Ellipse(px, py, r * 0.48f, r * 0.56f * squash)) Ink.Flat(c, pupil, Palette.Outline);
        using (var glint = Ink.Circle(px - r * 0.17f, py - r * 0.22f, r * 0.17f)) Ink.Flat(c, glint, SKColors.White);
    }

    public static void Eyes(SKCanvas c, float x, float y, float spacing, float r, float lookX = 0.4f, float lookY = 0f)
    {
        Eye(c, x - spacing / 2, y, r, lookX, lookY);
        Eye(c, x + spacing / 2, y, r, lookX, lookY);
    }

    /// <summary>A curved smile (or frown with negative depth).</summary>
    public static void Smile(SKCanvas c, float x, float y, float w, float depth, float width = 2.6f)
    {
        using var p = Path(b => { b.MoveTo(x - w / 2, y); b.QuadTo(x, y + depth * 2, x + w / 2, y); });
        Stroke(c, p, width, Palette.Outline);
    }

    /// <summary>An open mouth: dark inside, a tongue, an outline.</summary>
    public static void OpenMouth(SKCanvas c, float x, float y, float w, float h)
    {
        using var m = Ink.Ellipse(x, y, w / 2, h / 2);
        Ink.Flat(c, m, new SKColor(0x5a, 0x12, 0x10));
        c.Save();
        c.ClipPath(m);
        using (var t = Ink.Ellipse(x, y + h * 0.42f, w * 0.32f, h * 0.3f)) Ink.Flat(c, t, new SKColor(0xe8, 0x5a, 0x5a));
        c.Restore();
        Ink.Stroke(c, m, 2.6f, Palette.Outline);
    }

    public static void Cheek(SKCanvas c, float x, float y, float r, byte alpha = 110)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0x6a, 0x6a, alpha) };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
        c.DrawOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), p);
    }

    /// <summary>A short brow stroke tilted by <paramref name="tilt"/> pixels (inner end lower when positive).</summary>
    public static void Brow(SKCanvas c, float x, float y, float len, float tilt, float width = 3f)
        => Ink.Line(c, x - len / 2, y - tilt / 2, x + len / 2, y + tilt / 2, width, Palette.Outline);

    /// <summary>A ring of rounded petals around a centre.</summary>
    public static void Petals(SKCanvas c, float cx, float cy, int n, float inner, float outer, float halfWidth,
                              SKColor color, float start = 0, float outline = 3f)
    {
        for (int i = 0; i < n; i++)
        {
            float a = start + i * MathF.Tau / n;
            float x0 = cx + MathF.Cos(a) * inner, y0 = cy + MathF.Sin(a) * inner;
            float x1 = cx + MathF.Cos(a) * outer, y1 = cy + MathF.Sin(a) * outer;
            using var p = Ink.Leaf(x0, y0, x1, y1, halfWidth);
            Ink.Shape(c, p, color, outline);
        }
    }

    /// <summary>A low heap of soil with a few clods.</summary>
    public static void SoilMound(SKCanvas c, float cx, float cy, float rx, float ry, int seed)
    {
        using var heap = Ink.Blob(cx, cy, rx, ry, 11, 0.12f, seed);
        Ink.Shape(c, heap, Palette.Soil, Line);
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            float x = cx + ((float)rng.NextDouble() * 2 - 1) * rx * 0.7f, y = cy + ((float)rng.NextDouble() * 2 - 1.2f) * ry * 0.4f;
            using var clod = Ink.Circle(x, y, 2.2f + (float)rng.NextDouble() * 2);
            Ink.Flat(c, clod, Palette.SoilDark);
        }
    }

    /// <summary>A drop shape (sweat, dew, venom) hanging from its tip at (x, y − 1.4 r).</summary>
    public static SKPath Drop(float x, float y, float r) => Path(b =>
    {
        b.MoveTo(x, y - r * 1.4f);
        b.QuadTo(x + r, y, x, y + r * 0.8f);
        b.QuadTo(x - r, y, x, y - r * 1.4f);
        b.Close();
    });

    /// <summary>A soft coloured glow (no outline), for suns, fuses and charged bulbs.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { color, color.WithAlpha((byte)(color.Alpha / 3)), color.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A spiky star-like outline path (burrs, blasts, the star fruit).</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotation = -MathF.PI / 2, bool round = true)
    {
        int n = points * 2;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float a = rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        if (!round) return Path(b => b.AddPoly(pts, true));
        return Path(b =>
        {
            b.MoveTo(Mid(pts[n - 1], pts[0]));
            for (int i = 0; i < n; i++) b.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % n]));
            b.Close();
        });
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>Thin crack lines from a start point (seeded zig-zag).</summary>
    public static void Crack(SKCanvas c, float x, float y, float len, float angle, int seed, float width = 2.2f)
    {
        var rng = new Random(seed);
        using var p = Path(b =>
        {
            b.MoveTo(x, y);
            float cx = x, cy = y;
            const int steps = 4;
            for (int i = 0; i < steps; i++)
            {
                float a = angle + ((float)rng.NextDouble() - 0.5f) * 1.2f;
                cx += MathF.Cos(a) * len / steps; cy += MathF.Sin(a) * len / steps;
                b.LineTo(cx, cy);
            }
        });
        Stroke(c, p, width, Palette.Outline);
    }
}
