/*
 * Paints the strip to the right of the lawn straight onto the caller's canvas. Draw works out the
 * x positions from the lawn's right edge and passes them to one helper per element, all starting
 * from the same top line. The helpers keep no state, and later ones paint over earlier ones. The
 * theme supplies the colours and decides between day and night looks. Scattered details use fixed
 * random seeds, so repeated drawings come out the same.
 */
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>Right of the lawn: a flower border, the sidewalk, the road where the zombies gather, and a street lamp.</summary>
public static class StreetArt
{
    /// <summary>
    /// Widths in pixels across the street. Draw adds them up, so from x0 the road starts at 102 and
    /// the far walk at 352.
    /// </summary>
    const float Walk = 92, Curb = 10, Road = 250;

    public static void Draw(SKCanvas c, LawnTheme t)
    {
        float x0 = BattleCanvas.LawnRight + 10;
        float top = BattleCanvas.LawnTop - 64;
        Sidewalk(c, t, x0, top);
        float road = x0 + Walk + Curb;
        Asphalt(c, t, road, top);
        Sidewalk(c, t, road + Road, top, curbLeft: true);
        // Drawn after the near sidewalk because the soil is 16 wide from LawnRight - 4 and so laps
        // 2 pixels over the walk, which starts at LawnRight + 10.
        Border(c, t, BattleCanvas.LawnRight - 4, top);
        YardStrip.Hedge(c, t, road + Road + Curb + 20, BattleCanvas.Width + 40, top + 20, 77);
        // Last, so that the pole and the night glow lie over the hedge and the far walk.
        Lamp(c, t, road + Road + Curb + 44, top);
    }

    /// <summary>Concrete slabs and a curb on the road side (right, or left for the far walk).</summary>
    static void Sidewalk(SKCanvas c, LawnTheme t, float x, float top, bool curbLeft = false)
    {
        var slab = Palette.Lighten(t.Stone, t.IsNight ? 0.06f : 0.28f);
        float slabX = curbLeft ? x + Curb : x, curbX = curbLeft ? x : x + Walk;
        // This darker base shows through as the joints between slabs. On the far side it runs 200
        // pixels further right, beyond the single column of slabs.
        using (var p = new SKPaint { Color = Palette.Darken(slab, 0.25f) }) c.DrawRect(x, top, Walk + Curb + (curbLeft ? 200 : 0), BattleCanvas.Height - top, p);
        // A slab is 64 tall on a pitch of 70, which leaves a 6-pixel joint; the last one may run
        // past the bottom of the canvas.
        for (float y = top; y < BattleCanvas.Height; y += 70)
            using (var s = Ink.RoundRect(slabX + 3, y + 3, Walk - 6, 64, 4))
                Ink.Shape(c, s, slab, 2, Palette.Darken(slab, 0.35f), 0.2f, 0.12f);
        using (var curb = new SKPaint { IsAntialias = true, Color = Palette.Lighten(t.Stone, 0.1f) }) c.DrawRect(curbX, top, Curb, BattleCanvas.Height - top, curb);
        // The dark line marks where the curb meets the road: the curb's right side on the near
        // walk, its left side on the far one.
        float edge = curbLeft ? curbX : curbX + Curb;
        Ink.Line(c, edge, top, edge, BattleCanvas.Height, 3, Palette.Darken(t.Stone, 0.5f));
    }

    static void Asphalt(SKCanvas c, LawnTheme t, float x, float top)
    {
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + Road, 0),
                new[] { Palette.Darken(t.Asphalt, 0.15f), t.Asphalt, Palette.Darken(t.Asphalt, 0.1f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(x, top, Road, BattleCanvas.Height - top, p);
        }
        // The fixed seed repeats the same grit on each drawing. Adding or reordering draws from
        // rng changes the whole pattern.
        var rng = new Random(5);
        using (var grit = new SKPaint { IsAntialias = true })
            for (int i = 0; i < 500; i++)
            {
                grit.Color = (rng.Next(2) == 0 ? SKColors.White : SKColors.Black).WithAlpha((byte)(20 + rng.Next(30)));
                c.DrawCircle(x + (float)rng.NextDouble() * Road, top + (float)rng.NextDouble() * (BattleCanvas.Height - top), 1.2f, grit);
            }
        var line = t.IsNight ? new SKColor(0xc8, 0xb0, 0x50) : new SKColor(0xff, 0xd8, 0x40);
        // Centre-line dashes, 36 long with gaps of 28.
        for (float y = top + 10; y < BattleCanvas.Height; y += 64)
            using (var dash = Ink.RoundRect(x + Road / 2 - 5, y, 10, 36, 3)) Ink.Shape(c, dash, line, 0);
        using (var hole = Ink.Ellipse(x + 64, BattleCanvas.Height - 150, 30, 12)) Ink.Shape(c, hole, Palette.Darken(t.Asphalt, 0.3f), 3);
        // Five slots 9 pixels apart. The outer ones sit 18 from the centre, where the cover's
        // half-height is still about 9.6, so their half-length of 8 stays inside the rim.
        for (int i = -2; i <= 2; i++) Ink.Line(c, x + 64 + i * 9, BattleCanvas.Height - 158, x + 64 + i * 9, BattleCanvas.Height - 142, 2, Palette.Darken(t.Asphalt, 0.5f));
    }

    /// <summary>Stones and flowers edging the lawn, the last thing before the street.</summary>
    static void Border(SKCanvas c, LawnTheme t, float x, float top)
    {
        using (var soil = new SKPaint { Color = t.IsNight ? new SKColor(0x3a, 0x30, 0x2c) : Palette.SoilDark }) c.DrawRect(x, top + 50, 16, BattleCanvas.Height - top, soil);
        var rng = new Random(9);
        // Stones are 28 tall and 30 apart, so they nearly touch. The loop goes 10 past the canvas
        // so that a stone centred just below the bottom edge still shows its top.
        for (float y = top + 60; y < BattleCanvas.Height + 10; y += 30)
        {
            using var stone = Ink.Ellipse(x + 8, y, 11, 14);
            Ink.Round(c, stone, Palette.Lighten(t.Stone, (float)rng.NextDouble() * 0.2f), 2.5f);
        }
    }

    static void Lamp(SKCanvas c, LawnTheme t, float x, float top)
    {
        // The foot follows the street's top line, but the head stays at a fixed canvas height, so
        // moving the top changes the length of the pole.
        float foot = top + 70, head = 24;
        if (t.IsNight)
            using (var glow = new SKPaint { IsAntialias = true })
            {
                // The glow reaches zero alpha at 170, the radius of the circle it fills, so it has
                // no visible rim.
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, head + 22), 170,
                    new[] { new SKColor(0xff, 0xe8, 0x90, 110), new SKColor(0xff, 0xe8, 0x90, 0) }, SKShaderTileMode.Clamp);
                c.DrawCircle(x, head + 22, 170, glow);
            }
        Ink.GroundShadow(c, x, foot + 4, 22, 6, 100);
        using (var pole = Ink.RoundRect(x - 5, head + 20, 10, foot - head - 20, 4)) Ink.Shape(c, pole, new SKColor(0x3a, 0x44, 0x50), 3);
        using (var baseplate = Ink.RoundRect(x - 13, foot - 12, 26, 14, 4)) Ink.Shape(c, baseplate, new SKColor(0x3a, 0x44, 0x50), 3);
        using (var cap = UiPaths.Poly(true, (x - 22, head + 6), (x + 22, head + 6), (x + 14, head - 8), (x - 14, head - 8)))
            Ink.Shape(c, cap, new SKColor(0x3a, 0x44, 0x50), 3);
        // The bulb comes after the pole and hides its top 8 pixels.
        using var bulb = Ink.RoundRect(x - 16, head + 6, 32, 22, 6);
        Ink.Shape(c, bulb, t.IsNight ? new SKColor(0xff, 0xf0, 0xa0) : new SKColor(0xf4, 0xf0, 0xd8), 3);
    }
}
