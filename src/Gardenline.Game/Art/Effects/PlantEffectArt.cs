using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Art.Effects;

/// <summary>
/// The particle pictures of the plants' effects. Each is small and drawn in its own colours;
/// the emitters only fade and scale them. Light comes from the top left like everywhere else.
/// </summary>
public static class PlantEffectArt
{
    /// <summary>A lump of earth thrown up by planting.</summary>
    public static Sprite Clod(int variant) => Paint.Sprite($"fx/plant/clod{variant}", 30, 26, c =>
    {
        using var clod = Ink.Blob(15, 13, 10 + variant, 9, 6, 0.25f, 11 + variant);
        Ink.Round(c, clod, variant == 1 ? Palette.SoilDark : Palette.Soil, 2.4f);
        using var grit = Ink.Circle(11, 10, 2f);
        Ink.Flat(c, grit, Palette.Lighten(Palette.Soil, 0.3f));
    });

    /// <summary>A soft cloud of dry dust.</summary>
    public static Sprite Dust() => Paint.Sprite("fx/plant/dust", 56, 48, c =>
        Puff(c, 28, 24, 24, 20, new SKColor(0xd8, 0xc0, 0x98), 5));

    /// <summary>A grey-green puff of a plant wilting away.</summary>
    public static Sprite WitherPuff() => Paint.Sprite("fx/plant/wither_puff", 64, 56, c =>
        Puff(c, 32, 28, 28, 24, new SKColor(0xa8, 0xb0, 0x8c), 9));

    /// <summary>A curled brown leaf.</summary>
    public static Sprite DryLeaf() => Paint.Sprite("fx/plant/dry_leaf", 30, 22, c =>
    {
        PlantInk.Leaf(c, 4, 16, 26, 6, 4.5f, new SKColor(0xb0, 0x86, 0x3c), 2.2f);
        Ink.Line(c, 6, 15, 22, 8, 1.4f, new SKColor(0x6a, 0x4a, 0x1c));
    });

    /// <summary>A four-pointed glint with a warm glow.</summary>
    public static Sprite Sparkle() => Paint.Sprite("fx/plant/sparkle", 44, 44, c =>
    {
        PlantInk.Glow(c, 22, 22, 20, new SKColor(0xff, 0xf4, 0xb0, 170));
        using var star = PlantInk.Star(22, 22, 4, 19, 4.5f, -MathF.PI / 2, round: false);
        Ink.Flat(c, star, new SKColor(0xff, 0xff, 0xf0));
        using var core = Ink.Circle(22, 22, 4);
        Ink.Flat(c, core, SKColors.White);
    });

    /// <summary>A green healing cross.</summary>
    public static Sprite Heal() => Paint.Sprite("fx/plant/heal", 32, 32, c =>
    {
        PlantInk.Glow(c, 16, 16, 15, new SKColor(0xc8, 0xff, 0x9c, 150));
        using var cross = PlantInk.Path(b =>
        {
            b.MoveTo(12, 5); b.LineTo(20, 5); b.LineTo(20, 12); b.LineTo(27, 12); b.LineTo(27, 20);
            b.LineTo(20, 20); b.LineTo(20, 27); b.LineTo(12, 27); b.LineTo(12, 20); b.LineTo(5, 20);
            b.LineTo(5, 12); b.LineTo(12, 12); b.Close();
        });
        Ink.Shape(c, cross, new SKColor(0x5c, 0xd8, 0x3a), 2.4f);
    });

    /// <summary>A fleck of sap sprayed by a bite.</summary>
    public static Sprite Fleck() => Paint.Sprite("fx/plant/fleck", 18, 18, c =>
    {
        using var drop = Ink.Circle(9, 9, 6);
        Ink.Round(c, drop, new SKColor(0xd8, 0xf0, 0x9a), 1.8f);
    });

    /// <summary>A sharp white arc: the snap of jaws closing.</summary>
    public static Sprite Snap() => Paint.Sprite("fx/plant/snap", 64, 40, c =>
    {
        using var arc = PlantInk.Path(b =>
        {
            b.MoveTo(6, 30);
            b.QuadTo(32, -4, 58, 30);
            b.QuadTo(32, 8, 6, 30);
            b.Close();
        });
        Ink.Shape(c, arc, new SKColor(0xff, 0xfa, 0xee), 2.4f);
    });

    /// <summary>A red petal.</summary>
    public static Sprite Petal() => Paint.Sprite("fx/plant/petal", 28, 20, c =>
    {
        using var petal = Ink.Blob(14, 10, 11, 6.5f, 8, 0.15f, 29);
        Ink.Round(c, petal, new SKColor(0xe0, 0x34, 0x4c), 2f);
    });

    /// <summary>A glowing speck of sunlight.</summary>
    public static Sprite Mote() => Paint.Sprite("fx/plant/mote", 26, 26, c =>
    {
        PlantInk.Glow(c, 13, 13, 12, Palette.Sun.WithAlpha(200));
        using var core = Ink.Circle(13, 13, 4.5f);
        Ink.Flat(c, core, Palette.SunCore);
    });

    /// <summary>A pale widening ring: the eye tree's withering look.</summary>
    public static Sprite Ring() => Paint.Sprite("fx/plant/ring", 72, 72, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0xe8, 0xdc, 0xff, 220) };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        c.DrawCircle(36, 36, 30, p);
    });

    /// <summary>The white-hot core of a blast, yellow to orange at its ragged rim.</summary>
    public static Sprite BlastFlash() => Paint.Sprite("fx/blast/flash", 160, 160, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 78,
            new[] { new SKColor(0xff, 0xff, 0xf4, 255), new SKColor(0xff, 0xf0, 0x90, 250), new SKColor(0xff, 0xa8, 0x30, 220), new SKColor(0xe0, 0x50, 0x20, 0) },
            new[] { 0f, 0.3f, 0.62f, 1f }, SKShaderTileMode.Clamp);
        using var star = PlantInk.Star(80, 80, 11, 78, 52, 0.2f, round: false);
        c.DrawPath(star, p);
    });

    /// <summary>A thin orange shock ring that widens out of a blast.</summary>
    public static Sprite ShockRing() => Paint.Sprite("fx/blast/ring", 128, 128, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0xff, 0xc8, 0x60, 230) };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawCircle(64, 64, 54, p);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xff, 0xff, 0xe0, 240) };
        c.DrawCircle(64, 64, 54, inner);
    });

    /// <summary>A tongue of flame, pointing up (the emitter turns it as it spins).</summary>
    public static Sprite Flame() => Paint.Sprite("fx/blast/flame", 40, 56, c =>
    {
        using var outer = PlantInk.Path(b => { b.MoveTo(20, 2); b.CubicTo(34, 20, 38, 40, 20, 54); b.CubicTo(2, 40, 6, 20, 20, 2); b.Close(); });
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(20, 2), new SKPoint(20, 54),
                new[] { new SKColor(0xff, 0x60, 0x18, 0), new SKColor(0xff, 0x80, 0x20, 230), new SKColor(0xff, 0xc0, 0x40, 255) },
                new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(outer, p);
        }
        using var core = Ink.Ellipse(20, 40, 7, 10);
        Ink.Flat(c, core, new SKColor(0xff, 0xf4, 0xb0, 235));
    });

    /// <summary>A hot ember with a glow.</summary>
    public static Sprite Ember() => Paint.Sprite("fx/blast/ember", 22, 22, c =>
    {
        PlantInk.Glow(c, 11, 11, 10, new SKColor(0xff, 0x90, 0x28, 200));
        using var core = Ink.Circle(11, 11, 3.5f);
        Ink.Flat(c, core, new SKColor(0xff, 0xf0, 0xa0));
    });

    /// <summary>A sooty cloud of blast smoke.</summary>
    public static Sprite Smoke() => Paint.Sprite("fx/blast/smoke", 72, 64, c =>
        Puff(c, 36, 32, 32, 28, new SKColor(0x6c, 0x62, 0x5c), 13));

    /// <summary>A lump of the mine's pale flesh, with a scrap of its purple skin.</summary>
    public static Sprite Mash(int variant) => Paint.Sprite($"fx/mine/mash{variant}", 30, 26, c =>
    {
        using var lump = Ink.Blob(15, 13, 10 - variant, 8, 6, 0.3f, 41 + variant);
        Ink.Round(c, lump, new SKColor(0xf0, 0xe6, 0xcc), 2.2f);
        using var skin = Ink.Blob(11 + variant * 4, 9, 4, 3, 5, 0.2f, 47 + variant);
        Ink.Flat(c, skin, new SKColor(0xa4, 0x48, 0xb8));
    });

    static void Puff(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, int seed)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - rx * 0.25f, cy - ry * 0.3f), Math.Max(rx, ry) * 1.2f,
            new[] { Palette.Lighten(color, 0.4f).WithAlpha(240), color.WithAlpha(200), color.WithAlpha(0) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var blob = Ink.Blob(cx, cy, rx * 0.85f, ry * 0.85f, 9, 0.14f, seed);
        c.DrawPath(blob, p);
    }
}
