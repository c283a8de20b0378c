/*
 * Paints the whole backdrop of the mini-game page as one canvas-sized sprite. Backdrop runs the
 * painters from back to front: Wall, Floor, both Curtains, then Valance. Each relies on the next
 * to cover its loose edges, such as the wall's overlap at the floor line and the curtains' tops.
 * SpotX ties the light on the wall to the light on the floor, and FloorY is the line where those
 * two painters meet.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The mini-game page's backdrop: a little garden theatre. Red curtains tied back at the sides,
/// a scalloped valance with a row of bulbs under the top bar, a starry back wall with a
/// spotlight on each poster's place and a wooden stage floor running towards the viewer.
/// </summary>
public static class StageArt
{
    public const int W = Camera.CanvasWidth, H = Camera.CanvasHeight;
    /// <summary>Where the back wall meets the stage floor.</summary>
    public const float FloorY = 600;
    /// <summary>Bottom of the valance's scallops: the posters hang from here.</summary>
    public const float ValanceBottom = 150;
    /// <summary>
    /// Wall and Floor both loop over these x positions, so a new entry gets a glow on the wall and
    /// a pool of light on the boards. They are fixed pixels and do not follow W.
    /// </summary>
    public static readonly float[] SpotX = { 430, 850 };

    static readonly SKColor Velvet = new(0xc8, 0x24, 0x30);
    static readonly SKColor VelvetDark = new(0x74, 0x0c, 0x18);
    static readonly SKColor Gold = new(0xf4, 0xc0, 0x30);

    public static Sprite Backdrop() => Paint.Sprite("levelselect/stage", W, H, c =>
    {
        Wall(c);
        Floor(c);
        Curtain(c, left: true);
        Curtain(c, left: false);
        Valance(c);
    });

    static void Wall(SKCanvas c)
    {
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, FloorY),
                new[] { new SKColor(0x1c, 0x14, 0x48), new SKColor(0x3a, 0x22, 0x6c), new SKColor(0x5a, 0x2c, 0x74) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            // The extra 4 pixels run under the floor, which is painted next, so no seam opens
            // between them.
            c.DrawRect(0, 0, W, FloorY + 4, p);
        }
        // A fixed seed keeps the sky the same at each painting. Every star draws x, y and radius
        // in that order, so changing the draws moves the stars that follow.
        var rng = new Random(12);
        for (int i = 0; i < 70; i++)
        {
            // Heights range from 150 to 150 + 430 = 580, between the valance and the floor line.
            // Radii range from 0.8 to 2.6, so the test for more than 2.2 turns roughly two in nine
            // into pointed stars.
            float x = (float)rng.NextDouble() * W, y = 150 + (float)rng.NextDouble() * (FloorY - 170), r = 0.8f + (float)rng.NextDouble() * 1.8f;
            if (r > 2.2f) Ink.Flat(c, Badges.Star(x, y, r * 2.2f, r), new SKColor(0xff, 0xf0, 0xb0, 200));
            else Ink.Flat(c, Ink.Circle(x, y, r), new SKColor(0xff, 0xf8, 0xe0, 160));
        }
        foreach (var x in SpotX)
        {
            using var spot = new SKPaint { IsAntialias = true };
            spot.Shader = SKShader.CreateRadialGradient(new SKPoint(x, 380), 300,
                new[] { new SKColor(0xff, 0xe8, 0xb0, 120), new SKColor(0xff, 0xd0, 0x80, 40), new SKColor(0xff, 0xd0, 0x80, 0) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            // Filling the full canvas is harmless, since the gradient is fully transparent from
            // 300 pixels outwards. The light reaches down to 380 + 300 = 680, and Floor then
            // paints over the part below 600.
            c.DrawRect(0, 0, W, H, spot);
        }
    }

    static void Floor(SKCanvas c)
    {
        using (var boards = new SKPaint { IsAntialias = true })
        {
            boards.Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorY), new SKPoint(0, H),
                new[] { Palette.Darken(Palette.Wood, 0.35f), Palette.Wood, Palette.WoodLight }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, FloorY, W, H - FloorY, boards);
        }
        // Board seams run towards a vanishing point far above the stage.
        var vanish = new SKPoint(W / 2f, -900);
        // The range starts and ends 600 pixels off the canvas because seams lean inwards as they
        // rise; without the extra ones the floor's upper corners would be bare.
        for (float x = -600; x <= W + 600; x += 80)
        {
            // t is how far the floor line lies along the way from the vanishing point to the front
            // edge. If H were 720, it would be 1500 / 1620, about 0.93, so seams 80 apart in front
            // would be about 74 apart at the back.
            float t = (FloorY - vanish.Y) / (H - vanish.Y);
            Ink.Line(c, vanish.X + (x - vanish.X) * t, FloorY, x, H, 2.5f, Palette.Darken(Palette.WoodDark, 0.2f).WithAlpha(170));
        }
        foreach (var y in new[] { 636f, 684f }) Ink.Line(c, 0, y, W, y, 2, Palette.Darken(Palette.WoodDark, 0.2f).WithAlpha(110));
        foreach (var x in SpotX)
            using (var pool = new SKPaint { IsAntialias = true })
            {
                pool.Shader = SKShader.CreateRadialGradient(new SKPoint(x, 650), 200,
                    new[] { new SKColor(0xff, 0xf0, 0xc0, 110), new SKColor(0xff, 0xf0, 0xc0, 0) }, SKShaderTileMode.Clamp);
                // Squeezing the canvas to 0.3 about the pool's own centre flattens circle and
                // gradient together into an ellipse 200 wide and 60 high from its centre, without
                // moving it.
                c.Save(); c.Scale(1, 0.3f, x, 650); c.DrawCircle(x, 650, 200, pool); c.Restore();
            }
        // Footlights along the front edge throw warm light up the boards.
        for (int i = 0; i < 8; i++)
        {
            // The eight lamps stand at fixed places from 160 to 160 + 7 * 137 = 1119.
            float x = 160 + i * 137, y = H - 6;
            using var glow = new SKPaint { IsAntialias = true };
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 70,
                new[] { new SKColor(0xff, 0xe8, 0xa0, 120), new SKColor(0xff, 0xe0, 0x90, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 70, glow);
            using var cup = UiPaths.Build(b => b.AddArc(new SKRect(x - 20, y - 14, x + 20, y + 14), 180, 180));
            Ink.Shape(c, cup, Palette.MetalDark, 3);
            Ink.Round(c, Ink.Circle(x, y - 6, 6), Palette.SunCore, 2);
        }
        using (var lip = new SKPaint { IsAntialias = true })
        {
            // This shadow is drawn last to darken the join of wall and floor. Without given stops
            // the three colours are spread evenly, so it is darkest at y 601.
            lip.Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorY - 6), new SKPoint(0, FloorY + 8),
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, FloorY - 6, W, 14, lip);
        }
    }

    static void Curtain(SKCanvas c, bool left)
    {
        c.Save();
        // The right curtain is the left one mirrored: x becomes W - x, so the edge at 210 lands at
        // W - 210. All the shapes below are therefore written for the left side only.
        if (!left) { c.Translate(W, 0); c.Scale(-1, 1); }
        const float tieY = 420;
        using var drape = UiPaths.Build(b =>
        {
            // The path runs past the canvas at the side and bottom to keep its outline there out
            // of sight, and its top at 80 lies behind the valance, which starts at 70.
            b.MoveTo(-10, 80);
            b.LineTo(210, 80);
            b.CubicTo(190, 220, 120, 360, 92, tieY);
            b.CubicTo(120, 500, 170, 620, 190, H + 10);
            b.LineTo(-10, H + 10);
            b.Close();
        });
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The pattern is 200 wide and repeats. It begins and ends in the same dark colour, so
            // no hard edge shows where the drape goes on beyond 200.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(200, 0),
                new[] { VelvetDark, Velvet, Palette.Lighten(Velvet, 0.2f), Velvet, VelvetDark },
                new[] { 0f, 0.3f, 0.5f, 0.75f, 1f }, SKShaderTileMode.Repeat);
            c.DrawPath(drape, p);
        }
        c.Save();
        c.ClipPath(drape, SKClipOperation.Intersect, true);
        // Folds: dark creases that gather towards the tie.
        for (int i = 0; i < 5; i++)
        {
            // Creases stand 42 apart at the top but only 11 apart at the tie, from 40 to 84, just
            // inside the drape's waist at 92.
            float top = 10 + i * 42, bot = 20 + i * 40;
            using var fold = UiPaths.Build(b => { b.MoveTo(top, 80); b.QuadTo(top * 0.5f + 20, tieY - 40, 40 + i * 11, tieY); b.QuadTo(bot * 0.6f + 30, 560, bot + 10, H); });
            Ink.Stroke(c, fold, 5, VelvetDark.WithAlpha(150));
        }
        // This drops only the clip, so the outline keeps its full width and the rope can stick out
        // past the waist. The mirroring lasts until the last Restore.
        c.Restore();
        Ink.Stroke(c, drape, Ink.OutlineWidth, Palette.Outline);
        using (var rope = Ink.RoundRect(-10, tieY - 12, 118, 22, 10)) Ink.Shape(c, rope, Gold, 3.5f, light: 0.45f, dark: 0.3f);
        using (var tassel = UiPaths.Poly(true, (96, tieY + 4), (108, tieY + 4), (116, tieY + 48), (88, tieY + 48)))
            Ink.Shape(c, tassel, Gold, 3);
        c.Restore();
    }

    static void Valance(SKCanvas c)
    {
        const float top = 70, bottom = ValanceBottom - 16;
        using var band = UiPaths.Build(b =>
        {
            b.MoveTo(-10, top);
            b.LineTo(W + 10, top);
            b.LineTo(W + 10, bottom);
            b.LineTo(W, bottom);
            float step = W / 10f;
            // The edge is traced from right to left, ten scallops in all. A control point 30 lower
            // pulls the middle of each curve down by 15, to 134 + 15 = 149, just short of
            // ValanceBottom.
            for (int i = 0; i < 10; i++) b.QuadTo(W - (i + 0.5f) * step, bottom + 30, W - (i + 1) * step, bottom);
            b.LineTo(-10, bottom);
            b.Close();
        });
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom + 30),
                new[] { VelvetDark, Velvet, Palette.Darken(Velvet, 0.15f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(band, p);
        }
        Ink.Stroke(c, band, Ink.OutlineWidth, Palette.Outline);
        Ink.Line(c, -10, top + 22, W + 10, top + 22, 6, Palette.Outline);
        Ink.Line(c, -10, top + 22, W + 10, top + 22, 3, Gold);
        // Bulbs hang in the dip of every scallop.
        float s = W / 10f;
        for (int i = 0; i < 10; i++)
        {
            // The same tenths of W as in the scallops put each bulb at the middle of one, so both
            // loops must keep the same count. At y 152 the bulb's centre sits just below the
            // cloth's edge.
            float x = s / 2 + i * s, y = bottom + 18;
            using var glow = new SKPaint { IsAntialias = true };
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 26,
                new[] { new SKColor(0xff, 0xf0, 0xa0, 170), new SKColor(0xff, 0xe0, 0x80, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 26, glow);
            Ink.Round(c, Ink.Circle(x, y, 7), i % 2 == 0 ? Palette.SunCore : new SKColor(0xff, 0xc8, 0xe0), 2.5f);
        }
    }
}
