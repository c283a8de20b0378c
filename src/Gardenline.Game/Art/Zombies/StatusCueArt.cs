using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// Shapes that tell a zombie's state without its tint: frost crystals (slowed), drips
/// (poisoned), stars (stunned), a shield with a glint (shielded, hits barely hurt) and rings
/// (the guard that shields its row). Each is a distinct outline, drawn in the house style with
/// a bold dark edge, so it reads in grey as well as in colour.
/// </summary>
public static class StatusCueArt
{
    static readonly SKColor Frost = new(0xe8, 0xf8, 0xff);
    static readonly SKColor FrostEdge = new(0x1c, 0x4c, 0x80);
    static readonly SKColor Drip = new(0x7c, 0xd8, 0x30);
    static readonly SKColor DripEdge = new(0x2a, 0x4a, 0x10);
    static readonly SKColor StarFill = new(0xff, 0xe0, 0x40);
    static readonly SKColor Gold = new(0xf4, 0xc0, 0x30);
    static readonly SKColor GoldEdge = new(0x6a, 0x44, 0x08);

    /// <summary>A six-armed ice crystal with side twigs on every arm.</summary>
    public static Sprite Crystal() => Paint.Sprite("zombie/status/crystal", 46, 46, c =>
    {
        c.Translate(23, 23);
        for (int pass = 0; pass < 2; pass++)
        {
            // The dark edge first, then the pale ice over it.
            var colour = pass == 0 ? FrostEdge : Frost;
            float w = pass == 0 ? 7.5f : 3.5f;
            for (int i = 0; i < 6; i++)
            {
                c.Save();
                c.RotateDegrees(i * 60);
                Ink.Line(c, 0, 0, 0, -18, w, colour);
                Ink.Line(c, 0, -10, -6, -15, w * 0.8f, colour);
                Ink.Line(c, 0, -10, 6, -15, w * 0.8f, colour);
                c.Restore();
            }
        }
        using var core = Ink.Circle(0, 0, 4.5f);
        Ink.Round(c, core, Frost, 2, FrostEdge);
    });

    /// <summary>A drop hanging from its point, with a glint.</summary>
    public static Sprite DripDrop() => Paint.Sprite("zombie/status/drip", 30, 42, c =>
    {
        using var drop = UiPaths.Build(b =>
        {
            b.MoveTo(15, 3);
            b.CubicTo(18, 12, 27, 20, 27, 28);
            b.CubicTo(27, 35, 21.6f, 39.5f, 15, 39.5f);
            b.CubicTo(8.4f, 39.5f, 3, 35, 3, 28);
            b.CubicTo(3, 20, 12, 12, 15, 3);
            b.Close();
        });
        Ink.Shape(c, drop, Drip, 3.2f, DripEdge, light: 0.45f, dark: 0.35f);
        Ink.Gloss(c, 11, 27, 3, 5, 190);
    });

    /// <summary>A fat five-pointed star.</summary>
    public static Sprite Star() => Paint.Sprite("zombie/status/star", 40, 40, c =>
    {
        var pts = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 17 : 7.5f;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = (20 + r * MathF.Cos(a), 21 + r * MathF.Sin(a));
        }
        using var star = UiPaths.Poly(true, pts);
        Ink.Shape(c, star, StarFill, 3.2f, GoldEdge);
    });

    /// <summary>A heater shield with a rim and a boss, gold; the glint is a sprite of its own that sweeps over it.</summary>
    public static Sprite Shield() => Paint.Sprite("zombie/status/shield", 50, 58, c =>
    {
        using var outer = ShieldPath(25, 4, 21, 50);
        Ink.Shape(c, outer, Gold, 3.5f, GoldEdge);
        using var inner = ShieldPath(25, 11, 13, 37);
        Ink.Stroke(c, inner, 2.5f, new SKColor(0xa8, 0x70, 0x10));
        using var boss = Ink.Circle(25, 24, 5);
        Ink.Round(c, boss, new SKColor(0xff, 0xf0, 0xb0), 2, GoldEdge);
    });

    static SKPath ShieldPath(float cx, float top, float halfWidth, float height) => UiPaths.Build(b =>
    {
        b.MoveTo(cx - halfWidth, top);
        b.LineTo(cx + halfWidth, top);
        b.CubicTo(cx + halfWidth, top + height * 0.55f, cx + halfWidth * 0.5f, top + height * 0.85f, cx, top + height);
        b.CubicTo(cx - halfWidth * 0.5f, top + height * 0.85f, cx - halfWidth, top + height * 0.55f, cx - halfWidth, top);
        b.Close();
    });

    /// <summary>A four-pointed twinkle, white with a soft gold edge: the glint that runs over the shield.</summary>
    public static Sprite Glint() => Paint.Sprite("zombie/status/glint", 30, 30, c =>
    {
        using var twinkle = UiPaths.Poly(true, (15, 1), (17.5f, 12.5f), (29, 15), (17.5f, 17.5f), (15, 29), (12.5f, 17.5f), (1, 15), (12.5f, 12.5f));
        Ink.Shape(c, twinkle, SKColors.White, 1.6f, new SKColor(0xb0, 0x80, 0x20), light: 0, dark: 0.05f);
    });

    /// <summary>One ring of the guard's shielding wave: an arc open to the left, spreading to the right along its row.</summary>
    public static Sprite Ring() => Paint.Sprite("zombie/status/ring", 34, 84, c =>
    {
        using var arc = UiPaths.Build(b =>
        {
            b.MoveTo(8, 6);
            b.CubicTo(30, 22, 30, 62, 8, 78);
        });
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = GoldEdge })
            c.DrawPath(arc, edge);
        using (var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xff, 0xe8, 0x80) })
            c.DrawPath(arc, light);
    });
}
