/*
 * Paints the scenery behind the lawn in pieces that callers place themselves: a sky, a hedge and a
 * fence. Each piece paints over what is already on the canvas, so they have to be called from back
 * to front. Sky chooses stars and a moon or three clouds by the theme, and the street drawing also
 * uses Hedge for its far side. Random details come from seeded generators, so the same arguments
 * give the same picture.
 */
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The band behind the lawn: the sky, a hedge of round bushes, and a picket fence.</summary>
public static class YardStrip
{
    public static void Sky(SKCanvas c, LawnTheme t)
    {
        float bottom = BattleCanvas.LawnTop;
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bottom),
                new[] { t.SkyTop, t.SkyBottom }, SKShaderTileMode.Clamp);
            // The sky runs 2 pixels below the gradient's end, where Clamp continues the bottom
            // colour, so no seam shows at the lawn's edge.
            c.DrawRect(0, 0, BattleCanvas.Width, bottom + 2, p);
        }
        // The moon follows the stars so that its disc covers any that fall behind it.
        if (t.IsNight) { Stars(c, bottom); Moon(c, 1540, 46); }
        else
        {
            Cloud(c, 700, 30, 1.0f);
            Cloud(c, 1180, 18, 0.8f);
            Cloud(c, 1560, 40, 1.1f);
        }
    }

    static void Stars(SKCanvas c, float bottom)
    {
        var rng = new Random(3);
        using var p = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 90; i++)
        {
            // Stars stay at least 30 pixels above the bottom of the sky. Reordering the draws from
            // rng would move them all.
            float x = (float)rng.NextDouble() * BattleCanvas.Width, y = (float)rng.NextDouble() * (bottom - 30);
            float r = 0.8f + (float)rng.NextDouble() * 1.6f;
            p.Color = new SKColor(0xff, 0xf8, 0xe0, (byte)(120 + rng.Next(130)));
            c.DrawCircle(x, y, r, p);
        }
    }

    static void Moon(SKCanvas c, float x, float y)
    {
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 90,
                new[] { new SKColor(0xff, 0xf4, 0xc8, 90), new SKColor(0xff, 0xf4, 0xc8, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 90, halo);
        }
        using var disc = Ink.Circle(x, y, 30);
        Ink.Round(c, disc, new SKColor(0xff, 0xf2, 0xc0), 3, new SKColor(0x8a, 0x80, 0x60));
        using var crater = new SKPaint { IsAntialias = true, Color = new SKColor(0xd8, 0xc8, 0x90, 160) };
        c.DrawCircle(x - 9, y - 6, 6, crater);
        c.DrawCircle(x + 10, y + 8, 4.5f, crater);
        c.DrawCircle(x + 4, y - 13, 3, crater);
    }

    static void Cloud(SKCanvas c, float x, float y, float s)
    {
        // The three ovals form one path, so the slightly transparent white is not laid on twice
        // where they overlap. Every offset is multiplied by s, which makes the cloud 90 × 44 at
        // scale 1, measured from its top-left corner.
        using var path = UiPaths.Build(b =>
        {
            b.AddOval(new SKRect(x, y + 14 * s, x + 90 * s, y + 44 * s));
            b.AddOval(new SKRect(x + 16 * s, y, x + 56 * s, y + 36 * s));
            b.AddOval(new SKRect(x + 44 * s, y + 6 * s, x + 84 * s, y + 38 * s));
        });
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xff, 0xff, 0xf0) };
        c.DrawPath(path, fill);
        Ink.Stroke(c, path, 2.5f, Palette.CloudShade);
    }

    /// <summary>Round bushes from <paramref name="x0"/> to <paramref name="x1"/> standing on <paramref name="footY"/>.</summary>
    public static void Hedge(SKCanvas c, LawnTheme t, float x0, float x1, float footY, int seed)
    {
        var rng = new Random(seed);
        // Steps of 44 to 64 against radii of 34 to 50 keep the bushes crowded together. The last
        // may reach past x1, and nothing is drawn when x0 is not below x1.
        for (float x = x0; x < x1; x += 44 + (float)rng.NextDouble() * 20)
        {
            float r = 34 + (float)rng.NextDouble() * 16;
            // The centre sits 0.55 r above the foot line but the half-height is 0.85 r, so a bush
            // sinks below the line: by about 12 pixels for r = 40.
            using var bush = Ink.Blob(x, footY - r * 0.55f, r, r * 0.85f, 10, 0.08f, seed + (int)x);
            Ink.Shape(c, bush, rng.Next(4) == 0 ? Palette.Lighten(t.Hedge, 0.12f) : t.Hedge, 3, Palette.Darken(t.Hedge, 0.55f), 0.3f, 0.25f);
            // At night the test stops before drawing from rng, so from the second bush on, the
            // same seed gives a different hedge by night than by day.
            if (!t.IsNight && rng.Next(3) == 0)
                using (var berry = new SKPaint { IsAntialias = true, Color = rng.Next(2) == 0 ? Palette.Red : Palette.Petal })
                    c.DrawCircle(x + ((float)rng.NextDouble() - 0.5f) * r, footY - r * (0.4f + (float)rng.NextDouble() * 0.6f), 3.5f, berry);
        }
    }

    /// <summary>A white picket fence along the top of the lawn.</summary>
    public static void Fence(SKCanvas c, LawnTheme t, float x0, float x1, float footY)
    {
        float top = footY - 56;
        var wood = t.Fence;
        using (var rail = Ink.RoundRect(x0, top + 16, x1 - x0, 9, 3)) Ink.Shape(c, rail, Palette.Darken(wood, 0.1f), 2.5f);
        using (var rail = Ink.RoundRect(x0, top + 38, x1 - x0, 9, 3)) Ink.Shape(c, rail, Palette.Darken(wood, 0.1f), 2.5f);
        // Pickets are 16 wide on a pitch of 26, leaving gaps of 10 where the rails show. A last
        // picket starting just short of x1 - 10 can end up to 6 pixels past x1.
        for (float x = x0 + 4; x < x1 - 10; x += 26)
        {
            using var picket = UiPaths.Poly(true, (x, footY), (x, top + 8), (x + 8, top), (x + 16, top + 8), (x + 16, footY));
            Ink.Shape(c, picket, wood, 2.5f, Palette.Darken(wood, 0.6f), 0.2f, 0.2f);
        }
        // Shade over the lowest 14 pixels; it has to come after the pickets to darken them too.
        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, footY - 14), new SKPoint(0, footY),
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 60) }, SKShaderTileMode.Clamp);
            c.DrawRect(x0, footY - 14, x1 - x0, 14, shade);
        }
    }
}
