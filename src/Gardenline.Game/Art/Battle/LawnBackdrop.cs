using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The three battle backgrounds (indexed by lawn kind): a sunny lawn, the same yard at night,
/// and the paved yard with its stream and terrace. Each is one picture from the house to the
/// far side of the street, so the intro's pan to the waiting zombies stays inside it.
/// </summary>
public static class LawnBackdrop
{
    public static Sprite Day() => Make(LawnTheme.Day, paved: false);
    public static Sprite Night() => Make(LawnTheme.Moonlit, paved: false);
    public static Sprite Paved() => Make(LawnTheme.Paved, paved: true);

    /// <summary>The backgrounds in the order of the lawn kinds 0, 1, 2.</summary>
    public static List<Sprite> All() => new() { Day(), Night(), Paved() };

    static Sprite Make(LawnTheme t, bool paved) =>
        Paint.Sprite($"battle/bg/{t.Key}", BattleCanvas.FullWidth, BattleCanvas.FullHeight, c => DrawPadded(c, t, paved));

    /// <summary>
    /// The picture, with a strip from just inside its edges drawn on outwards over the margins
    /// (sky up, siding left, street right, lawn down); the picture's own outermost pixels (outlines) are
    /// left out so the margin does not smear a border line.
    /// </summary>
    static void DrawPadded(SKCanvas c, LawnTheme t, bool paved)
    {
        const int Inset = 8;
        var info = new SKImageInfo(BattleCanvas.Width, BattleCanvas.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, t, paved);
        using var image = surface.Snapshot();
        var inner = new SKRectI(Inset, Inset, BattleCanvas.Width - Inset, BattleCanvas.Height - Inset);
        using var strip = image.Subset(inner);
        using var paint = new SKPaint();
        paint.Shader = strip.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
                                      SKMatrix.CreateTranslation(BattleCanvas.PadLeft + Inset, BattleCanvas.PadTop + Inset));
        c.DrawRect(0, 0, BattleCanvas.FullWidth, BattleCanvas.FullHeight, paint);
    }

    static void Draw(SKCanvas c, LawnTheme t, bool paved)
    {
        YardStrip.Sky(c, t);
        float fenceFoot = BattleCanvas.LawnTop - 6;
        YardStrip.Hedge(c, t, BattleCanvas.PatioLeft - 20, BattleCanvas.LawnRight + 30, fenceFoot - 24, 41);
        YardStrip.Fence(c, t, BattleCanvas.PatioLeft, BattleCanvas.LawnRight + 8, fenceFoot);

        LawnGrass.Draw(c, t, paved ? PavedArt.IsPaved : null);
        if (paved) PavedArt.Draw(c, t);
        StreetArt.Draw(c, t);
        HouseArt.Draw(c, t);
        if (t.IsNight) NightTouches(c);
        Wash(c, t);
    }

    /// <summary>Fireflies and glowing mushroom caps along the fence.</summary>
    static void NightTouches(SKCanvas c)
    {
        using (var moon = new SKPaint { IsAntialias = true })
        {
            moon.Shader = SKShader.CreateRadialGradient(new SKPoint(1540, 40), 1300,
                new[] { new SKColor(0xc0, 0xd4, 0xff, 60), new SKColor(0xc0, 0xd4, 0xff, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BattleCanvas.Width, BattleCanvas.Height, moon);
        }
        var rng = new Random(29);
        using var glow = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 26; i++)
        {
            float x = BattleCanvas.LawnLeft + (float)rng.NextDouble() * (BattleCanvas.Width - BattleCanvas.LawnLeft);
            float y = 60 + (float)rng.NextDouble() * 620;
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 9,
                new[] { new SKColor(0xf0, 0xff, 0x90, 200), new SKColor(0xf0, 0xff, 0x90, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 9, glow);
        }
        glow.Shader = null;
        for (float x = BattleCanvas.LawnLeft + 60; x < BattleCanvas.LawnRight; x += 190)
        {
            float y = BattleCanvas.LawnTop + 6;
            using var stalk = Ink.RoundRect(x - 3, y - 10, 6, 12, 3);
            Ink.Shape(c, stalk, new SKColor(0xe8, 0xe0, 0xd0), 2);
            using var cap = Ink.Ellipse(x, y - 11, 10, 6);
            Ink.Round(c, cap, new SKColor(0x9a, 0x70, 0xe8), 2);
        }
    }

    static void Wash(SKCanvas c, LawnTheme t)
    {
        if (t.Wash.Alpha > 0)
            using (var p = new SKPaint { Color = t.Wash }) c.DrawRect(0, 0, BattleCanvas.Width, BattleCanvas.Height, p);
        using var v = new SKPaint { IsAntialias = true };
        v.Shader = SKShader.CreateLinearGradient(new SKPoint(0, BattleCanvas.Height - 120), new SKPoint(0, BattleCanvas.Height),
            new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, t.IsNight ? (byte)70 : (byte)40) }, SKShaderTileMode.Clamp);
        c.DrawRect(0, BattleCanvas.Height - 120, BattleCanvas.Width, 120, v);
    }
}
