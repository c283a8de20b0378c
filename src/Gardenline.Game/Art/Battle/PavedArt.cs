/*
 * Paints the cells that the grass painter leaves out on the paved lawn, and answers which cells
 * those are. IsPaved serves as the skip test for LawnGrass.Draw, which has to run first because
 * its base colour would cover the paving. Draw then lays the terrace cell by cell and the stream
 * across it in one piece. Fixed seeds keep stones, cracks and ripples the same on every run.
 */
using Gardenline.Game.Battle;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The paved yard (lawn kind 2): the middle row is a stream and the right four columns are a
/// stone terrace; both take a plant only on a pot, and look it.
/// </summary>
public static class PavedArt
{
    /// <summary>
    /// Row and column numbers count from 0, so 2 is the third row and 5 the sixth column.
    /// </summary>
    public const int StreamRow = 2;
    public const int TerraceFrom = 5;

    /// <summary>
    /// This must agree with what Draw covers: a cell reported here but not painted would show the
    /// bare base colour.
    /// </summary>
    public static bool IsPaved(int column, int row) => row == StreamRow || column >= TerraceFrom;

    public static void Draw(SKCanvas c, LawnTheme t)
    {
        // The seed col * 7 + r gives cells their own pattern, such as 35 for column 5, row 0 and
        // 42 for column 6; it stays unique while there are at most seven rows.
        for (int r = 0; r < BattleLayout.Rows; r++)
            for (int col = TerraceFrom; col < BattleLayout.Columns; col++)
                if (r != StreamRow) Terrace(c, t, BattleCanvas.Cell(col, r), col * 7 + r);
        // Comes after the terrace because the bank stones overhang the cells above and below the
        // stream.
        Stream(c, t);
    }

    static void Terrace(SKCanvas c, LawnTheme t, SKRect cell, int seed)
    {
        using (var grout = new SKPaint { Color = Palette.Darken(t.Stone, 0.35f) }) c.DrawRect(cell, grout);
        var rng = new Random(seed);
        float hw = cell.Width / 2, hh = cell.Height / 2;
        for (int i = 0; i < 4; i++)
        {
            // The index splits into column i % 2 and row i / 2, so i = 3 is the lower right slab.
            // The 3 pixel inset leaves 6 pixels of grout between slabs.
            float x = cell.Left + (i % 2) * hw, y = cell.Top + (i / 2) * hh;
            var tone = Palette.Lighten(t.Stone, 0.05f + (float)rng.NextDouble() * 0.15f);
            using var slab = Ink.RoundRect(x + 3, y + 3, hw - 6, hh - 6, 6);
            Ink.Shape(c, slab, tone, 2, Palette.Darken(t.Stone, 0.5f), 0.3f, 0.15f);
            if (rng.Next(3) == 0)
            {
                using var crack = UiPaths.Poly(false, (x + hw * 0.3f, y + 8), (x + hw * 0.42f, y + hh * 0.4f), (x + hw * 0.36f, y + hh * 0.62f));
                Ink.Stroke(c, crack, 1.5f, Palette.Darken(tone, 0.35f));
            }
        }
        // The tuft grows from the middle, where the four joints meet.
        if (rng.Next(2) == 0) LawnGrass.Tuft(c, cell.Left + hw, cell.Top + hh + 4, Palette.Darken(t.GrassA, 0.05f), 0.6f);
    }

    /// <summary>A clear stream across the yard with stone banks, ripples, lily pads and a few fish shadows.</summary>
    static void Stream(SKCanvas c, LawnTheme t)
    {
        float top = BattleCanvas.RowEdge(StreamRow), bottom = BattleCanvas.RowEdge(StreamRow + 1);
        float left = BattleCanvas.LawnLeft - 2, right = BattleCanvas.LawnRight + 6;
        using (var water = new SKPaint { IsAntialias = true })
        {
            water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
                new[] { Palette.WaterLight, Palette.Water, Palette.Darken(Palette.Water, 0.25f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(left, top, right - left, bottom - top, water);
        }
        var rng = new Random(13);
        using (var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, 120) })
            for (int i = 0; i < 40; i++)
            {
                // Ripples stay 14 pixels inside both edges, clear of most of the bank stones drawn
                // later.
                float x = left + (float)rng.NextDouble() * (right - left), y = top + 14 + (float)rng.NextDouble() * (bottom - top - 28);
                float w = 14 + (float)rng.NextDouble() * 22;
                // Angles run clockwise from the right, so 200 to 340 degrees is the top of the
                // oval, a small hump.
                c.DrawArc(new SKRect(x - w, y - 5, x + w, y + 5), 200, 140, false, ripple);
            }
        for (int i = 0; i < 6; i++)
        {
            // Pads are spread 150 apart with up to 50 of jitter, so they keep their order; the
            // last may lie 880 pixels from the left edge, which the stream must be wide enough to
            // hold.
            float x = left + 80 + i * 150 + (float)rng.NextDouble() * 50, y = top + 24 + (float)rng.NextDouble() * (bottom - top - 48);
            LilyPad(c, x, y, 13 + (float)rng.NextDouble() * 6, i % 3 == 0);
        }
        // The banks go last to hide the hard edges of the water rectangle.
        Bank(c, t, left, right, top, true);
        Bank(c, t, left, right, bottom, false);
    }

    static void LilyPad(SKCanvas c, float x, float y, float r, bool flower)
    {
        using var pad = UiPaths.Build(b =>
        {
            b.MoveTo(x, y);
            // The arc starts at 20 degrees and sweeps 320, leaving a 40 degree notch on the right
            // that closes through the centre. The 0.7 factor flattens the pad as if seen at a
            // slant.
            b.ArcTo(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), 20, 320, false);
            b.Close();
        });
        Ink.Shape(c, pad, Palette.Leaf, 2.5f, Palette.LeafDark);
        if (!flower) return;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            using var petal = Ink.Leaf(x - 2, y - 4, x - 2 + MathF.Cos(a) * 9, y - 4 + MathF.Sin(a) * 6, 3);
            Ink.Shape(c, petal, new SKColor(0xff, 0xb8, 0xd0), 1.5f);
        }
        using var heart = Ink.Circle(x - 2, y - 4, 3);
        Ink.Round(c, heart, Palette.Sun, 1.5f);
    }

    /// <summary>Round stones along one edge of the stream.</summary>
    static void Bank(SKCanvas c, LawnTheme t, float left, float right, float y, bool upper)
    {
        // Different seeds stop the two banks from showing the same row of stones.
        var rng = new Random(upper ? 17 : 19);
        // Stones are 26 to 38 wide and 20 to 32 apart, so they often overlap into a continuous
        // edge.
        for (float x = left; x < right; x += 20 + (float)rng.NextDouble() * 12)
        {
            float rx = 13 + (float)rng.NextDouble() * 6, ry = 8 + (float)rng.NextDouble() * 3;
            using var stone = Ink.Ellipse(x, y + (upper ? 2 : -2), rx, ry);
            Ink.Round(c, stone, Palette.Lighten(t.Stone, (float)rng.NextDouble() * 0.18f), 2.5f);
        }
    }
}
