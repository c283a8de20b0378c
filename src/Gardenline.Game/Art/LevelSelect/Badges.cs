using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The small round medallions on the plaques' corners that tell the chapters apart at a glance:
/// a sun for the day lawn, a moon for the night garden, a drop from the yard's stream, a loop
/// for the endless level and a star for the bonus levels. Also the shapes they are made of.
/// </summary>
public static class Badges
{
    public static void Draw(SKCanvas c, TileStyle style, float cx, float cy, float r)
    {
        var plate = style == TileStyle.Night ? new SKColor(0x22, 0x2a, 0x64) : new SKColor(0xff, 0xf6, 0xdc);
        using (var disc = Ink.Circle(cx, cy, r)) Ink.Round(c, disc, plate, 3);
        float k = r / 14f;
        switch (style)
        {
            case TileStyle.Day:
                SunGlyph.Rays(c, cx, cy, 6 * k, 11.5f * k, 8, 1.5f);
                SunGlyph.Disc(c, cx, cy, 6.5f * k, 1.5f);
                break;
            case TileStyle.Night:
                using (var moon = Crescent(cx - 1 * k, cy + 1 * k, 8.5f * k))
                    Ink.Shape(c, moon, new SKColor(0xff, 0xee, 0x9a), 1.6f, light: 0.3f, dark: 0.15f);
                Ink.Flat(c, Star(cx + 6 * k, cy - 6 * k, 3 * k, 1.3f * k), new SKColor(0xff, 0xf8, 0xd0));
                break;
            case TileStyle.Yard:
                using (var drop = Drop(cx, cy + 1 * k, 8.5f * k)) Ink.Shape(c, drop, Palette.Water, 1.8f, light: 0.45f, dark: 0.25f);
                Ink.Gloss(c, cx - 2.5f * k, cy + 1 * k, 2.4f * k, 3.4f * k, 200);
                break;
            case TileStyle.Endless:
                Loop(c, cx, cy, 10.5f * k);
                break;
            default:
                using (var star = Star(cx, cy + 0.5f * k, 10 * k, 4.4f * k)) Ink.Shape(c, star, Palette.Sun, 1.8f, light: 0.45f, dark: 0.2f);
                break;
        }
    }

    /// <summary>A five-pointed star, one point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return UiPaths.Poly(true, pts);
    }

    public static SKPath Crescent(float cx, float cy, float r)
    {
        using var full = Ink.Circle(cx, cy, r);
        using var bite = Ink.Circle(cx + r * 0.55f, cy - r * 0.35f, r * 0.85f);
        return full.Op(bite, SKPathOp.Difference) ?? Ink.Circle(cx, cy, r);
    }

    /// <summary>A water drop whose round belly has radius <paramref name="r"/>.</summary>
    public static SKPath Drop(float cx, float cy, float r) => UiPaths.Build(b =>
    {
        b.MoveTo(cx, cy - r * 1.25f);
        b.CubicTo(cx + r * 0.45f, cy - r * 0.55f, cx + r, cy - r * 0.1f, cx + r, cy + r * 0.35f);
        b.CubicTo(cx + r, cy + r * 1.05f, cx - r, cy + r * 1.05f, cx - r, cy + r * 0.35f);
        b.CubicTo(cx - r, cy - r * 0.1f, cx - r * 0.45f, cy - r * 0.55f, cx, cy - r * 1.25f);
        b.Close();
    });

    /// <summary>A gold figure-of-eight loop: the endless level.</summary>
    public static void Loop(SKCanvas c, float cx, float cy, float a)
    {
        using var loop = UiPaths.Build(b =>
        {
            for (int i = 0; i <= 64; i++)
            {
                float t = i * MathF.Tau / 64, s = MathF.Sin(t), d = 1 + s * s;
                float x = cx + a * MathF.Cos(t) / d, y = cy + a * s * MathF.Cos(t) / d * 1.3f;
                if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
            }
            b.Close();
        });
        Ink.Stroke(c, loop, a * 0.55f, Palette.Outline);
        Ink.Stroke(c, loop, a * 0.3f, Palette.Sun);
        Ink.Stroke(c, loop, a * 0.1f, Palette.SunCore);
    }
}
