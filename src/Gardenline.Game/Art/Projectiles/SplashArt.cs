using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Art.Projectiles;

/// <summary>The particle pictures of the shots' ends: droplets and a soft burst per colour, and
/// the pieces of the splashing lob. Drawn white-hot in the middle so the tint stays readable.</summary>
public static class SplashArt
{
    /// <summary>A round droplet of a shot's colour.</summary>
    public static Sprite Droplet(string name, SKColor color) => Paint.Sprite($"fx/shot/drop_{name}", 20, 20, c =>
    {
        using var drop = Ink.Circle(10, 10, 7);
        Ink.Round(c, drop, color, 1.6f, Palette.Darken(color, 0.5f));
        Ink.Gloss(c, 8, 7.5f, 2.5f, 1.8f, 200);
    });

    /// <summary>A ragged burst, bright in the middle.</summary>
    public static Sprite Burst(string name, SKColor color) => Paint.Sprite($"fx/shot/burst_{name}", 48, 48, c =>
    {
        PlantInk.Glow(c, 24, 24, 23, color.WithAlpha(0xc0));
        using var star = PlantInk.Star(24, 24, 7, 18, 9, 0.3f);
        Ink.Flat(c, star, Palette.Lighten(color, 0.35f).WithAlpha(0xe0));
        using var core = Ink.Circle(24, 24, 6);
        Ink.Flat(c, core, new SKColor(0xff, 0xff, 0xf4, 0xe0));
    });

    /// <summary>A broken piece of the splashing lob's shell.</summary>
    public static Sprite Shard(int variant) => Paint.Sprite($"fx/shot/shard{variant}", 28, 24, c =>
    {
        using var shard = Ink.Blob(14, 12, 10 - variant * 2, 7, 5, 0.35f, 21 + variant);
        Ink.Shape(c, shard, variant == 0 ? new SKColor(0xf8, 0xcc, 0x3a) : new SKColor(0xf0, 0xe4, 0x9c), 1.8f, new SKColor(0x8a, 0x5a, 0x10));
    });

    /// <summary>A wide flat ring of splash over the ground.</summary>
    public static Sprite Wave() => Paint.Sprite("fx/shot/wave", 96, 40, c =>
    {
        using var outer = Ink.Ellipse(48, 20, 44, 16);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xff, 0xe8, 0x90, 0xd0) };
        c.DrawPath(outer, paint);
        using var inner = Ink.Ellipse(48, 20, 30, 10);
        paint.StrokeWidth = 3;
        paint.Color = new SKColor(0xff, 0xff, 0xe0, 0xb0);
        c.DrawPath(inner, paint);
    });
}
