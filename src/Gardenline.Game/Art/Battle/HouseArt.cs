/*
 * Paints the left edge of a battle background straight onto the given canvas, in pixel positions
 * taken from BattleCanvas. Draw lays the patio first and the wall over it; Wall then calls Roof,
 * Window and Door, so later shapes cover the joins of earlier ones. Nothing is kept between calls:
 * the theme supplies the colours and the night switch, and the random details use fixed seeds, so
 * one theme gives the same picture on every run.
 */
using Gardenline.Game.Battle;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The house edge at the left of the battle: siding, roof, window, back door, and the patio where the mowers wait.</summary>
public static class HouseArt
{
    public static void Draw(SKCanvas c, LawnTheme t)
    {
        // The patio begins 10 pixels left of PatioLeft, where the wall ends, so the wall has to
        // come second to hide that overlap.
        Patio(c, t);
        Wall(c, t);
    }

    static void Wall(SKCanvas c, LawnTheme t)
    {
        float right = BattleCanvas.PatioLeft;
        using (var wall = UiPaths.Poly(true, (0, 40), (right, 70), (right, BattleCanvas.Height), (0, BattleCanvas.Height)))
        {
            // The outline width is 0 here because the outline is stroked after the siding; drawn
            // now, the siding lines would run across it.
            Ink.Shape(c, wall, t.Wall, 0, light: 0.15f, dark: 0.2f);
            c.Save();
            c.ClipPath(wall, SKClipOperation.Intersect, true);
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Darken(t.Wall, 0.22f) };
            // Each board line drops 12 pixels from left to right, following the slant of a house
            // seen at an angle. The clip trims the ends, and must be restored before the trim and
            // roof, which reach past the wall.
            for (float y = 70; y < BattleCanvas.Height; y += 22) c.DrawLine(0, y - 12, right, y, line);
            c.Restore();
            Ink.Stroke(c, wall, 4, Palette.Outline);
        }
        // Corner trim where the wall turns.
        using (var trim = Ink.RoundRect(right - 14, 66, 14, BattleCanvas.Height - 60, 3)) Ink.Shape(c, trim, new SKColor(0xfa, 0xfa, 0xf4), 3);

        // The roof's lower edge starts at y 52 on the left while the wall starts at 40, so drawing
        // it after the wall hides the wall's top edge.
        Roof(c, t, right);
        Window(c, t, 22, 150, 104, 120);
        Door(c, t, 26, 372);
        Window(c, t, 22, 600, 104, 110);
    }

    static void Roof(SKCanvas c, LawnTheme t, float right)
    {
        using var roof = UiPaths.Poly(true, (0, 0), (right + 30, 0), (right + 30, 38), (right + 12, 82), (0, 52));
        Ink.Shape(c, roof, t.Roof, 4);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        using var tile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.Darken(t.Roof, 0.3f) };
        // Alternate rows shift by half a tile through the float remainder: y = 10 gives 0.625 * 12
        // - 12 = -4.5 and y = 26 gives 1.625 * 12 - 12 = 7.5, which is 12 apart for tiles 24 wide.
        // Rows are 16 apart but the arcs' boxes are 22 high, so the scallops overlap.
        for (float y = -6; y < 90; y += 16)
            for (float x = (y / 16 % 2) * 12 - 12; x < right + 40; x += 24)
                c.DrawArc(new SKRect(x, y, x + 24, y + 22), 0, 180, false, tile);
        c.Restore();
        // Starting at -4 pushes the rounded left end off the canvas, so the gutter seems to run on
        // past the picture.
        using var gutter = Ink.RoundRect(-4, 48, right + 20, 12, 5);
        Ink.Shape(c, gutter, new SKColor(0xf4, 0xf0, 0xe6), 3);
    }

    /// <summary>
    /// The rectangle passed in is the glass alone. The frame adds 8 pixels around it, the shutter
    /// reaches 26 to the right and the flower box 24 below, so leave that room when moving a
    /// window.
    /// </summary>
    static void Window(SKCanvas c, LawnTheme t, float x, float y, float w, float h)
    {
        using (var frame = Ink.RoundRect(x - 8, y - 8, w + 16, h + 16, 6)) Ink.Shape(c, frame, new SKColor(0xfa, 0xfa, 0xf4), 3.5f);
        using (var glass = new SKPaint { IsAntialias = true })
        {
            var a = t.IsNight ? new SKColor(0xff, 0xd8, 0x80) : new SKColor(0xb8, 0xe4, 0xff);
            var b = t.IsNight ? new SKColor(0xf0, 0xa0, 0x40) : new SKColor(0x6c, 0xb0, 0xe8);
            glass.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + w, y + h), new[] { a, b }, SKShaderTileMode.Clamp);
            c.DrawRect(x, y, w, h, glass);
        }
        using (var glint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, t.IsNight ? (byte)60 : (byte)140) })
        using (var shine = UiPaths.Poly(true, (x + 10, y + h - 10), (x + 34, y + 8), (x + 50, y + 8), (x + 26, y + h - 10)))
            c.DrawPath(shine, glint);
        Ink.Line(c, x + w / 2, y, x + w / 2, y + h, 5, new SKColor(0xfa, 0xfa, 0xf4));
        Ink.Line(c, x, y + h / 2, x + w, y + h / 2, 5, new SKColor(0xfa, 0xfa, 0xf4));
        // Stroked after the crossbars and the shine so that their ends are covered by one clean
        // line.
        using (var edge = Ink.RoundRect(x, y, w, h, 2)) Ink.Stroke(c, edge, 3, Palette.Outline);
        // Shutters and a flower box.
        var shutter = t.IsNight ? new SKColor(0x3a, 0x5c, 0x4c) : new SKColor(0x3c, 0x8a, 0x5a);
        using (var s = Ink.RoundRect(x + w + 10, y - 6, 16, h + 12, 3)) Ink.Shape(c, s, shutter, 3);
        using (var box = Ink.RoundRect(x - 6, y + h + 8, w + 12, 16, 4)) Ink.Shape(c, box, Palette.MenuWood, 3);
        // Seeding from y keeps the flower colours stable between runs while letting windows at
        // different heights have different sequences.
        var rng = new Random((int)y);
        // Blooms sit 14 pixels apart; a window at x = 22 with width 104 gets eight, from 26 to
        // 124. Their lower edges dip into the box, which is drawn before them.
        for (float fx = x + 4; fx < x + w; fx += 14)
        {
            using var bloom = Ink.Circle(fx, y + h + 6, 5.5f);
            Ink.Round(c, bloom, rng.Next(2) == 0 ? Palette.Red : Palette.Petal, 2);
        }
    }

    /// <summary>
    /// The position is the top left of the door leaf. The frame ends level with the leaf's foot,
    /// where three 16 pixel steps begin, so with y = 372 they end at 372 + 170 + 48 = 590, just
    /// above the lower window's frame at 592. Each lower step is 4 pixels narrower per side and
    /// darker.
    /// </summary>
    static void Door(SKCanvas c, LawnTheme t, float x, float y)
    {
        const float w = 96, h = 170;
        using (var frame = Ink.RoundRect(x - 8, y - 8, w + 16, h + 8, 8)) Ink.Shape(c, frame, new SKColor(0xfa, 0xfa, 0xf4), 3.5f);
        var wood = t.IsNight ? new SKColor(0x6a, 0x3c, 0x2c) : new SKColor(0xa4, 0x4c, 0x30);
        using (var door = Ink.RoundRect(x, y, w, h, 6)) Ink.Shape(c, door, wood, 3.5f);
        // Two panels 30 wide with gaps of 12 fill the leaf exactly: 12 + 30 + 12 + 30 + 12 = 96.
        // Changing the door's width means changing these offsets too.
        foreach (var (px, py) in new[] { (x + 12f, y + 14f), (x + 54f, y + 14f), (x + 12f, y + 90f), (x + 54f, y + 90f) })
            using (var panel = Ink.RoundRect(px, py, 30, 62, 4)) Ink.Shape(c, panel, Palette.Darken(wood, 0.12f), 2.5f, Palette.Darken(wood, 0.5f));
        using (var knob = Ink.Circle(x + w - 14, y + h / 2 + 6, 6)) Ink.Round(c, knob, Palette.Sun, 2.5f);
        // Three steps down to the patio.
        for (int i = 0; i < 3; i++)
            using (var step = Ink.RoundRect(x - 14 + i * 4, y + h + i * 16, w + 40 - i * 8, 16, 4))
                Ink.Shape(c, step, Palette.Lighten(t.Stone, 0.15f * (2 - i)), 3);
    }

    /// <summary>A strip of flagstones between house and lawn, where each row's mower stands.</summary>
    static void Patio(SKCanvas c, LawnTheme t)
    {
        float x0 = BattleCanvas.PatioLeft - 10, x1 = BattleCanvas.LawnLeft + 4, top = BattleCanvas.LawnTop - 40;
        using (var bed = new SKPaint { Color = Palette.Darken(t.Stone, 0.35f) })
            c.DrawRect(x0, top, x1 - x0, BattleCanvas.Height - top, bed);
        var rng = new Random(21);
        // Rows advance by 46 to 56 pixels and stones are 40 to 46 high, so neighbouring rows do
        // not overlap. The step is drawn from the same generator after the row's stones, so an
        // added random call changes the whole layout below it.
        for (float y = top + 4; y < BattleCanvas.Height; y += 46 + (float)rng.NextDouble() * 10)
        {
            // The joint falls between 35% and 65% of the strip's width, which keeps either stone
            // from becoming a sliver.
            float split = x0 + (x1 - x0) * (0.35f + (float)rng.NextDouble() * 0.3f);
            foreach (var (a, b) in new[] { (x0 + 5, split - 3), (split + 3, x1 - 4) })
            {
                float h = 40 + (float)rng.NextDouble() * 6;
                using var stone = Ink.RoundRect(a, y, b - a, h, 9);
                Ink.Shape(c, stone, Palette.Lighten(t.Stone, (float)rng.NextDouble() * 0.12f), 2.5f, Palette.Darken(t.Stone, 0.55f), 0.25f, 0.2f);
            }
        }
        // Little tufts in the joints and a pot of flowers between the mowers.
        for (float y = top + 30; y < BattleCanvas.Height; y += 60)
            LawnGrass.Tuft(c, x0 + 14 + (y % 40), y, Palette.Darken(t.GrassA, 0.1f), 0.7f);
        // The pot's height is the mean of two mower rows in layout units, turned into pixels by
        // Py, so it follows the rows if the layout changes.
        FlowerPot(c, (x0 + x1) / 2 - 18, BattleCanvas.Py((BattleLayout.MowerY(1) + BattleLayout.MowerY(2)) / 2) + 6, t);
        FlowerPot(c, (x0 + x1) / 2 - 18, BattleCanvas.Py((BattleLayout.MowerY(3) + BattleLayout.MowerY(4)) / 2) + 4, t);
        using var shade = new SKPaint { IsAntialias = true };
        // The shade darkens towards the lawn and is drawn last, so it falls over stones and pots.
        // The gradient's 20 pixel span matches the rectangle below; change both together.
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(x1 - 16, 0), new SKPoint(x1 + 4, 0),
            new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 70) }, SKShaderTileMode.Clamp);
        c.DrawRect(x1 - 16, top, 20, BattleCanvas.Height - top, shade);
    }

    /// <summary>
    /// Here x is the pot's centre line, and the pot stands on y + 16, not on y.
    /// </summary>
    static void FlowerPot(SKCanvas c, float x, float y, LawnTheme t)
    {
        Ink.GroundShadow(c, x, y + 16, 20, 6, 90);
        using (var pot = UiPaths.Poly(true, (x - 16, y - 6), (x + 16, y - 6), (x + 12, y + 16), (x - 12, y + 16)))
            Ink.Shape(c, pot, new SKColor(0xc8, 0x64, 0x34), 3);
        using (var rim = Ink.RoundRect(x - 19, y - 12, 38, 9, 3)) Ink.Shape(c, rim, new SKColor(0xd8, 0x74, 0x40), 3);
        foreach (var (dx, dy, col) in new[] { (-9f, -20f, Palette.Red), (6f, -24f, t.IsNight ? Palette.Purple : Palette.Petal), (-1f, -30f, SKColors.White) })
        {
            // Stems leave the rim at half their flower's sideways offset, so the bunch fans out
            // from the pot.
            Ink.Line(c, x + dx * 0.5f, y - 10, x + dx, y + dy, 3, Palette.Stem);
            using var bloom = Ink.Circle(x + dx, y + dy, 6);
            Ink.Round(c, bloom, col, 2.5f);
        }
    }
}
