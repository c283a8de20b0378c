/*
 * Paints the still backdrop of the main menu as three sprites of the same canvas size, meant to be
 * stacked Sky, Far, Near. Each public method passes Paint.Sprite a name and a drawing callback,
 * and the private helpers paint onto that callback's canvas in back-to-front order. The layers
 * join up through LawnTop and HedgeTop, so moving either shifts the sky gradient, hills, lawn and
 * hedge together, while the house and branch use their own fixed pixel positions. Scatter comes
 * from Random objects with fixed seeds, so a drawing repeats exactly; adding or reordering a draw
 * changes everything that the same generator places afterwards.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// The main menu's backdrop in three full-canvas layers, so moving things can slip between
/// them: the sky; the far hills and trees; and the near hedge, lawn, house and branch.
/// </summary>
public static class MenuSceneryArt
{
    public const int W = Camera.CanvasWidth;
    public const int H = Camera.CanvasHeight;
    /// <summary>Pixel row of the hedge's foot, where the lawn begins.</summary>
    public const float LawnTop = 372;
    /// <summary>Pixel row of the hedge's top (the zombie hand hides below it).</summary>
    public const float HedgeTop = 292;

    public static Sprite Sky() => Paint.Sprite("ui/menu/sky", W, H, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        // The gradient ends at LawnTop rather than at the canvas foot, so the horizon colour lands
        // where the ground begins, and Clamp carries it on below. The middle stop at 0.55 falls
        // near row 205.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, LawnTop),
            new[] { Palette.SkyTop, Palette.Lighten(Palette.SkyTop, 0.35f), Palette.SkyHorizon }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
        using var warm = new SKPaint { IsAntialias = true };
        // A warm glow centred at (1046, 150) fades to nothing 420 pixels out. Both stops share one
        // RGB and differ only in alpha, which keeps the fade from shifting hue.
        warm.Shader = SKShader.CreateRadialGradient(new SKPoint(1046, 150), 420,
            new[] { new SKColor(0xff, 0xf4, 0xc0, 120), new SKColor(0xff, 0xf4, 0xc0, 0) }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, warm);
    });

    public static Sprite Far() => Paint.Sprite("ui/menu/far", W, H, c =>
    {
        // Order gives the depth here: the pale far ridge, then trees, then the nearer and darker
        // ridge, which covers the trunks wherever it rises over them.
        Hills(c, 262, 26, 0.006f, 1.3f, Palette.Lighten(Palette.FarHill, 0.35f));
        var rng = new Random(7);
        for (int i = 0; i < 9; i++)
        {
            // Each tree takes a 125-pixel slot plus up to 50 of jitter, so neighbouring centres
            // stay at least 75 apart and the row never bunches up. Tree 0 falls between x 260 and
            // 310, tree 8 between 1260 and 1310.
            float x = 260 + i * 125 + (float)rng.NextDouble() * 50, y = 268 + (float)rng.NextDouble() * 14, r = 20 + (float)rng.NextDouble() * 14;
            Ink.Line(c, x, y, x, y + r * 1.4f, 5, new SKColor(0x7a, 0x6a, 0x58));
            using var crown = Ink.Blob(x, y, r, r * 0.9f, 9, 0.12f, 100 + i);
            Ink.Shape(c, crown, new SKColor(0x5c, 0xa0, 0x64), 2, new SKColor(0x3c, 0x6c, 0x48), light: 0.3f, dark: 0.15f);
        }
        Hills(c, 290, 18, 0.011f, 4.1f, Palette.FarHill);
    });

    /// <summary>
    /// Fills one ridge from a crest made of two sine waves. Their weights, 0.7 and 0.3, add up to
    /// 1, so the crest stays within amp of baseY: the far ridge (262, 26) keeps between rows 236
    /// and 288. The second wave runs at 2.3 times the frequency, which hides the regular repeat of
    /// a single sine.
    /// </summary>
    static void Hills(SKCanvas c, float baseY, float amp, float freq, float phase, SKColor color)
    {
        using var path = UiPaths.Build(b =>
        {
            // The ridge reaches 20 pixels below LawnTop, while the lawn starts 10 above it. This
            // overlap leaves no strip of sky between the two layers.
            b.MoveTo(0, LawnTop + 20);
            for (int x = 0; x <= W; x += 8)
                b.LineTo(x, baseY - amp * (MathF.Sin(x * freq + phase) * 0.7f + MathF.Sin(x * freq * 2.3f + phase * 2) * 0.3f));
            b.LineTo(W, LawnTop + 20);
            b.Close();
        });
        using var p = new SKPaint { IsAntialias = true };
        // The light end of the gradient sits at the highest row the crest can reach, so lower
        // crests start already a little darker.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, LawnTop),
            new[] { Palette.Lighten(color, 0.15f), color }, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        Ink.Stroke(c, path, 2, Palette.Darken(color, 0.3f).WithAlpha(160));
    }

    /// <summary>
    /// The call order is the stacking order: the hedge must follow the lawn to cover its upper
    /// edge, and the house must follow the hedge to stand in front of it. The vignette goes last so
    /// that it tints all of them.
    /// </summary>
    public static Sprite Near() => Paint.Sprite("ui/menu/near", W, H, c =>
    {
        Lawn(c);
        SteppingStones(c);
        Hedge(c);
        House(c);
        Branch(c);
        // A soft vignette pulls the eye to the centre.
        using var v = new SKPaint { IsAntialias = true };
        // The tint stays clear up to 0.7 of a radius of 0.75 W, which is 0.525 W. The side edges
        // lie only 0.5 W from the centre at its own height, so the darkening gathers in the
        // corners.
        v.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.45f), W * 0.75f,
            new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x10, 0x20, 0x08, 90) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, v);
    });

    /// <summary>
    /// Builds a mown lawn in perspective: stripes that narrow with distance, faint bands across
    /// them, a shadow under the hedge, then grass tufts. All of it is clipped to start 10 pixels
    /// above LawnTop, a strip the hedge later covers because its foot reaches 4 pixels below
    /// LawnTop.
    /// </summary>
    static void Lawn(SKCanvas c)
    {
        // The stripes converge on a point far above the canvas, so they taper gently. Raising this
        // row towards the lawn would make the perspective steeper.
        var vanish = new SKPoint(W / 2f, -900);
        float stripe = 150;
        c.Save();
        c.ClipRect(new SKRect(0, LawnTop - 10, W, H));
        for (int k = -8; k <= 8; k++)
        {
            float x0 = W / 2f + (k - 0.5f) * stripe, x1 = W / 2f + (k + 0.5f) * stripe;
            // t is how far the lawn's top edge lies along the line from the vanishing point to the
            // canvas foot. It scales each stripe's offset from the centre: with an H of 720 it is
            // 1262 / 1620, about 0.78, so a stripe 150 wide at the foot is about 117 wide at the
            // top.
            float t = (LawnTop - 10 - vanish.Y) / (H - vanish.Y);
            using var quad = UiPaths.Poly(true, (vanish.X + (x0 - vanish.X) * t, LawnTop - 10),
                (vanish.X + (x1 - vanish.X) * t, LawnTop - 10), (x1, H), (x0, H));
            // Neighbouring stripes alternate colour by the lowest bit of k, which gives the right
            // parity for negative k too.
            var col = (k & 1) == 0 ? Palette.GrassLight : Palette.Grass;
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, LawnTop), new SKPoint(0, H),
                new[] { Palette.Darken(col, 0.12f), col, Palette.Lighten(col, 0.06f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(quad, p);
        }
        // Cross bands, taller towards the viewer, finish the mown checks.
        float y = LawnTop, band = 26;
        bool dark = true;
        // Bands grow by 1.22 each time: 26, about 31.7, about 38.7 and so on. Only every other one
        // is painted, at low alpha so the stripes show through and the two patterns cross into
        // checks. The last band may run past H.
        while (y < H)
        {
            if (dark) { using var p = new SKPaint { Color = new SKColor(0x20, 0x50, 0x10, 22) }; c.DrawRect(0, y, W, band, p); }
            y += band; band *= 1.22f; dark = !dark;
        }
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // The hedge's shadow fades out over exactly the 50 rows that the rectangle below
            // covers, so it leaves no hard lower edge.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, LawnTop - 10), new SKPoint(0, LawnTop + 40),
                new[] { new SKColor(0x10, 0x30, 0x08, 130), new SKColor(0x10, 0x30, 0x08, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, LawnTop - 10, W, 50, shade);
        }
        var rng = new Random(11);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, Color = Palette.GrassDark.WithAlpha(120) };
        for (int i = 0; i < 140; i++)
        {
            // The exponent 0.8 pushes values in 0 to 1 upwards (0.5 becomes about 0.57), so
            // slightly more tufts land near the viewer.
            float gx = (float)rng.NextDouble() * W, gy = LawnTop + 20 + (float)Math.Pow(rng.NextDouble(), 0.8) * (H - LawnTop - 20);
            // Blades lengthen towards the viewer: 3.5 pixels at row 392, and 11 at row 692.
            float s = 3 + (gy - LawnTop) / 40;
            c.DrawLine(gx, gy, gx - s * 0.4f, gy - s, blade);
            c.DrawLine(gx + 2, gy, gx + 2 + s * 0.3f, gy - s * 0.9f, blade);
        }
        c.Restore();
    }

    /// <summary>A winding path of flat stones, smaller as it nears the hedge.</summary>
    static void SteppingStones(SKCanvas c)
    {
        var rng = new Random(17);
        for (int i = 0; i < 7; i++)
        {
            // t runs from 0 at the nearest stone, centred just below the canvas foot, to 1 at the
            // farthest. The scale k falls with it from 1 to 0.38, so the stone's half-width goes
            // from 58 to about 22.
            float t = i / 6f;
            float y = H + 10 - t * (H - LawnTop - 40) * 0.92f;
            float x = W / 2f + MathF.Sin(t * 3.4f + 0.4f) * 70 * (1 - t * 0.5f) + 20;
            float k = 1 - t * 0.62f;
            float rx = 58 * k, ry = 21 * k;
            Ink.GroundShadow(c, x + 4 * k, y + 5 * k, rx, ry, 70);
            using var stone = Ink.Blob(x, y, rx, ry, 9, 0.1f, 300 + rng.Next(1000));
            // The outline thins with distance but stops at 2 pixels, a floor that takes effect for
            // the last two stones.
            Ink.Shape(c, stone, Palette.Stone, Math.Max(2, 3.5f * k), light: 0.35f, dark: 0.3f);
        }
    }

    /// <summary>
    /// Builds one scalloped outline, then uses it three ways: as the fill, as the clip for the leaf
    /// detail, and as the ink line. The bumps and the sprigs share one generator, so a change in W
    /// or in bump size alters the bump count and reshuffles every sprig.
    /// </summary>
    static void Hedge(SKCanvas c)
    {
        var rng = new Random(21);
        // Filled as a side effect while the outline is built, so the leaf shading below can find
        // the centre and size of each bump.
        var bumps = new List<(float x, float y, float r)>();
        using var body = UiPaths.Build(b =>
        {
            b.MoveTo(0, LawnTop + 4);
            b.LineTo(0, HedgeTop + 14);
            float x = 0;
            while (x < W)
            {
                float r = 26 + (float)rng.NextDouble() * 14;
                float nx = x + r * 1.6f;
                float top = HedgeTop + (float)rng.NextDouble() * 12 - 4;
                // A quadratic curve goes only about halfway to its control point. With top at 292
                // and r at 32 the control point is at row 268 but the bump peaks near 283, so the
                // outline rises somewhat above HedgeTop.
                b.QuadTo((x + nx) / 2, top - r * 0.75f, nx, top + 6);
                bumps.Add(((x + nx) / 2, top, r));
                x = nx;
            }
            // The last bump ends at or beyond W, so the closing edge on the right lies at the
            // canvas border or outside it.
            b.LineTo(W, LawnTop + 4);
            b.Close();
        });
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, HedgeTop - 20), new SKPoint(0, LawnTop),
                new[] { Palette.Lighten(Palette.Hedge, 0.2f), Palette.Hedge, Palette.HedgeDark }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        }
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Leaf clusters: a lit top-left and a shaded underside on each bump, and scattered sprigs.
        foreach (var (bx, by, r) in bumps)
        {
            Ink.Gloss(c, bx - r * 0.3f, by - r * 0.1f, r * 0.8f, r * 0.45f, 70);
            using var under = new SKPaint { IsAntialias = true, Color = Palette.HedgeDark.WithAlpha(90) };
            under.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(bx - r, by + r * 0.7f, bx + r, by + r * 1.5f), under);
        }
        for (int i = 0; i < 260; i++)
        {
            // Sprigs start from 10 pixels above HedgeTop down to LawnTop; the clip trims those
            // that stick out between bumps.
            float lx = (float)rng.NextDouble() * W, ly = HedgeTop - 10 + (float)rng.NextDouble() * (LawnTop - HedgeTop + 10);
            float a = (float)(rng.NextDouble() * Math.Tau), len = 7 + (float)rng.NextDouble() * 5;
            var col = rng.NextDouble() < 0.5 ? Palette.LeafLight.WithAlpha(110) : Palette.HedgeDark.WithAlpha(120);
            using var leaf = Ink.Leaf(lx, ly, lx + MathF.Cos(a) * len, ly + MathF.Sin(a) * len, 2.2f);
            Ink.Flat(c, leaf, col);
        }
        c.Restore();
        // Stroked after the clip is restored, since inside it only the inner half of the line
        // would survive.
        Ink.Stroke(c, body, Ink.OutlineWidth, Palette.Outline);
    }

    /// <summary>
    /// Paints the house from the wall outwards, and later pieces hide the rough ends of earlier
    /// ones. The wall starts at x = -10 so its left edge stays off the canvas.
    /// </summary>
    static void House(SKCanvas c)
    {
        const float right = 222, baseY = 560;
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 90), new SKPoint(right, baseY),
                new[] { Palette.Lighten(Palette.HouseWall, 0.3f), Palette.HouseWall, Palette.Darken(Palette.HouseWall, 0.2f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(-10, 90, right, baseY), p);
        }
        // The siding runs to x = 206 and the corner board drawn next starts at 200, covering the
        // line ends. The lines stop above row 510, just short of the foundation stones at 512.
        for (float y = 120; y < baseY - 50; y += 22)
            Ink.Line(c, 0, y, right - 16, y, 2, Palette.Darken(Palette.HouseWall, 0.25f));
        // Corner board.
        using (var trim = Ink.RoundRect(right - 22, 100, 22, baseY - 100, 2)) Ink.Shape(c, trim, SKColors.White, 3);
        // Window with shutters and a flower box.
        var win = new SKRect(44, 190, 160, 320);
        // The shutters span x 14 to 40 and 164 to 190. The window frame, from 36 to 168, is drawn
        // afterwards and overlaps each by 4 pixels, so no wall shows between them.
        foreach (var sx in new[] { win.Left - 30, win.Right + 4 })
        {
            using var shutter = Ink.RoundRect(sx, win.Top - 4, 26, win.Height + 8, 3);
            Ink.Shape(c, shutter, new SKColor(0x3c, 0x8a, 0x5a), 3);
            for (float y = win.Top + 8; y < win.Bottom; y += 12) Ink.Line(c, sx + 5, y, sx + 21, y, 2, new SKColor(0x24, 0x5c, 0x3a));
        }
        using (var frame = Ink.RoundRect(win.Left - 8, win.Top - 8, win.Width + 16, win.Height + 16, 4)) Ink.Shape(c, frame, SKColors.White, 3.5f);
        using (var glass = Ink.RoundRect(win.Left, win.Top, win.Width, win.Height, 2))
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(win.Left, win.Top), new SKPoint(win.Right, win.Bottom),
                new[] { new SKColor(0xd8, 0xf0, 0xff), new SKColor(0x6c, 0xa8, 0xd8), new SKColor(0x3c, 0x6c, 0x9c) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(glass, p);
            using var glint = UiPaths.Poly(true, (win.Left + 14, win.Bottom - 10), (win.Left + 60, win.Top + 8),
                (win.Left + 80, win.Top + 8), (win.Left + 34, win.Bottom - 10));
            Ink.Flat(c, glint, new SKColor(255, 255, 255, 80));
            Ink.Stroke(c, glass, 3, Palette.Outline);
        }
        Ink.Line(c, win.MidX, win.Top, win.MidX, win.Bottom, 5, SKColors.White);
        Ink.Line(c, win.Left, win.MidY, win.Right, win.MidY, 5, SKColors.White);
        using (var box = Ink.RoundRect(win.Left - 12, win.Bottom + 8, win.Width + 24, 24, 4)) Ink.Shape(c, box, Palette.Wood, 3);
        var rng = new Random(5);
        for (int i = 0; i < 7; i++)
        {
            // Flowers sit 19 pixels apart at alternating heights, rows 324 and 318, so their lower
            // parts overlap the box whose top is at 328.
            float fx = win.Left - 2 + i * 19, fy = win.Bottom + 4 - (i % 2) * 6;
            using var bloom = Ink.Circle(fx, fy, 8);
            Ink.Round(c, bloom, i % 3 == 0 ? Palette.Petal : Palette.Red, 2.5f);
            Ink.Flat(c, Ink.Circle(fx, fy, 2.5f), Palette.SunCore);
        }
        // Foundation stones.
        for (float x = -10; x < right; x += 46)
            for (int row = 0; row < 2; row++)
            {
                // Stones 44 wide at a 46-pixel pitch leave 2-pixel joints, and the second row
                // shifts by half a pitch so the joints don't line up.
                float ox = row == 1 ? 23 : 0;
                using var stone = Ink.RoundRect(x + ox, baseY - 48 + row * 24, 44, 22, 6);
                Ink.Shape(c, stone, Palette.Stone, 2.5f);
            }
        // Roof eave along the top.
        using (var roof = UiPaths.Poly(true, (-10, -10), (280, -10), (250, 96), (-10, 120)))
        {
            Ink.Shape(c, roof, Palette.Roof, Ink.OutlineWidth);
            c.Save();
            c.ClipPath(roof, SKClipOperation.Intersect, true);
            // Rows fall at y = 10, 32, 54, 76 and 98, and y % 44 gives 10 and 32 in turn, so every
            // second row shifts by 15, half a shingle. Comparing floats exactly works because
            // these values are whole numbers.
            for (float y = 10; y < 120; y += 22)
                for (float x = -10 + (y % 44 == 10 ? 0 : 15); x < 280; x += 30)
                {
                    // A for loop keeps one x for all its passes, so the lambda captures a copy
                    // that belongs to this shingle alone.
                    var sx = x;
                    using var shingle = UiPaths.Build(b => b.AddArc(new SKRect(sx, y - 10, sx + 30, y + 14), 0, 180));
                    Ink.Stroke(c, shingle, 2, Palette.Darken(Palette.Roof, 0.35f));
                }
            c.Restore();
        }
        // Drawn after the roof because it covers the eave's lower edge and its ink line.
        using (var fascia = UiPaths.Poly(true, (-10, 112), (252, 88), (254, 104), (-10, 130)))
            Ink.Shape(c, fascia, SKColors.White, 3);
        // Shrubs hide where the wall meets the lawn.
        for (int i = 0; i < 4; i++)
        {
            // Shrubs 92 wide at a 62-pixel spacing overlap into one clump, staggered by 10 pixels
            // in height.
            float bx = 20 + i * 62, by = baseY + 6 - (i % 2) * 10;
            using var shrub = Ink.Blob(bx, by, 46, 36, 10, 0.1f, 40 + i);
            Ink.Round(c, shrub, Palette.Leaf, Ink.OutlineWidth);
        }
    }

    /// <summary>
    /// The limb enters from 20 pixels beyond the right edge, which hides its cut end. Its other
    /// points and all leaf positions are fixed, so they suit only a canvas of about this width.
    /// </summary>
    static void Branch(SKCanvas c)
    {
        using var limb = UiPaths.Build(b =>
        {
            b.MoveTo(W + 20, 6);
            b.CubicTo(1220, 20, 1160, 30, 1090, 70);
            b.LineTo(1094, 80);
            b.CubicTo(1170, 48, 1225, 44, W + 20, 44);
            b.Close();
        });
        Ink.Shape(c, limb, Palette.Wood, Ink.OutlineWidth);
        var rng = new Random(3);
        foreach (var (lx, ly) in new[] { (1100f, 78f), (1130f, 58f), (1160f, 48f), (1195f, 40f), (1230f, 36f), (1262f, 34f), (1120f, 84f), (1180f, 60f), (1250f, 58f) })
        {
            // The angle stays between 0.25 and 0.85 of pi, where the sine is positive. As y grows
            // downwards, every leaf hangs below its joint.
            float a = MathF.PI * (0.25f + (float)rng.NextDouble() * 0.6f);
            float len = 30 + (float)rng.NextDouble() * 16;
            using var leaf = Ink.Leaf(lx, ly, lx + MathF.Cos(a) * len * 0.7f, ly + MathF.Sin(a) * len, 9);
            Ink.Shape(c, leaf, rng.NextDouble() < 0.2 ? Palette.Petal : Palette.Leaf, 3);
        }
    }
}
