/*
 * Paints the grass part of a battle background and lends its tuft shape to the patio and terrace
 * painters. Draw lays a dark base, then the cells, then the shade between rows, and last the soil
 * rim, each pass covering edges of the one before. One random generator is handed from cell to
 * cell, so the picture depends on the order and number of random calls. Cells named by the skip
 * test get only the base colour and must be painted afterwards by someone else.
 */
using Gardenline.Game.Battle;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The lawn itself: a checkerboard of two greens, mown stripes, grass blades, clover and a soil rim.</summary>
public static class LawnGrass
{
    /// <summary>Draws every cell; <paramref name="skip"/> leaves cells to another painter (paving, water).</summary>
    public static void Draw(SKCanvas c, LawnTheme t, Func<int, int, bool>? skip = null)
    {
        float top = BattleCanvas.LawnTop, left = BattleCanvas.LawnLeft, right = BattleCanvas.LawnRight;
        using (var under = new SKPaint { Color = t.GrassEdge })
            c.DrawRect(left - 6, top - 4, right - left + 12, BattleCanvas.Height - top + 4, under);

        // The seed comes from the key's length, not its hash code, because .NET string hashes
        // change from one process to the next. A key of five letters gives 5 * 31 + 5 = 160; keys
        // of equal length share a seed.
        var rng = new Random(t.Key.Length * 31 + 5);
        for (int r = 0; r < BattleLayout.Rows; r++)
            for (int col = 0; col < BattleLayout.Columns; col++)
            {
                // With no skip test the call yields null, which is not true, so the cell is drawn.
                // The test takes the column first, then the row. Skipped cells use no random
                // numbers, so a changed test also changes the blades in later cells.
                if (skip?.Invoke(col, r) == true) continue;
                Cell(c, t, BattleCanvas.Cell(col, r), (r + col) % 2 == 0 ? t.GrassA : t.GrassB, rng);
            }
        RowSeams(c, t, skip);
        Rim(c, t, left, right, top);
    }

    /// <summary>
    /// Works from back to front: gradient, mown band, 70 blades, and a clover or daisy in about a
    /// third of the cells.
    /// </summary>
    static void Cell(SKCanvas c, LawnTheme t, SKRect rect, SKColor grass, Random rng)
    {
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                new[] { Palette.Lighten(grass, 0.1f), grass, Palette.Darken(grass, 0.06f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(rect, p);
        }
        // Mower stripes: a lighter band across the middle of each cell.
        using (var band = new SKPaint { IsAntialias = true, Color = Palette.Lighten(grass, 0.14f).WithAlpha(60) })
            c.DrawRect(rect.Left, rect.MidY - rect.Height * 0.18f, rect.Width, rect.Height * 0.36f, band);

        c.Save();
        // Blades rise up to 10 pixels from their root and would otherwise spill into cells already
        // drawn, blurring the checkerboard.
        c.ClipRect(rect);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 70; i++)
        {
            float x = rect.Left + (float)rng.NextDouble() * rect.Width, y = rect.Top + (float)rng.NextDouble() * rect.Height;
            // Subtracting 0.4 instead of 0.5 makes the lean run from -1.6 to 2.4 pixels, so the
            // grass tips slightly to the right.
            float h = 4 + (float)rng.NextDouble() * 6, lean = ((float)rng.NextDouble() - 0.4f) * 4;
            blade.Color = (rng.Next(3) == 0 ? Palette.Lighten(grass, 0.3f) : Palette.Darken(grass, 0.2f)).WithAlpha(150);
            c.DrawLine(x, y, x + lean, y - h, blade);
        }
        // The 14 pixel margin is wider than the flower's reach of about 6, so the clip cannot cut
        // it.
        if (rng.Next(3) == 0) Clover(c, rect.Left + 14 + (float)rng.NextDouble() * (rect.Width - 28),
                                      rect.Top + 14 + (float)rng.NextDouble() * (rect.Height - 28), grass, t.IsNight);
        c.Restore();
    }

    /// <summary>A tiny clover or daisy for life in the grass.</summary>
    static void Clover(SKCanvas c, float x, float y, SKColor grass, bool night)
    {
        // The choice rests on the position, not on another random call: an even whole part of x +
        // y gives a daisy by day, anything else a clover.
        if (!night && (int)(x + y) % 2 == 0)
        {
            using var petal = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xff, 0xff, 0xe0) };
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6;
                c.DrawCircle(x + MathF.Cos(a) * 3.2f, y + MathF.Sin(a) * 3.2f, 2.3f, petal);
            }
            using var eye = new SKPaint { IsAntialias = true, Color = Palette.Sun };
            c.DrawCircle(x, y, 2, eye);
            return;
        }
        using var leaf = new SKPaint { IsAntialias = true, Color = Palette.Darken(grass, 0.22f) };
        for (int i = 0; i < 3; i++)
        {
            // Starting at minus a quarter turn points the first leaf up, since y grows downwards.
            float a = -MathF.PI / 2 + i * MathF.Tau / 3;
            c.DrawCircle(x + MathF.Cos(a) * 3, y + MathF.Sin(a) * 3, 3, leaf);
        }
    }

    /// <summary>Soft shade at the foot of each row, so the rows read as steps down the yard.</summary>
    static void RowSeams(SKCanvas c, LawnTheme t, Func<int, int, bool>? skip)
    {
        // Starts at 1 because the shade belongs to the row above an edge, and the first edge has
        // none.
        for (int r = 1; r < BattleLayout.Rows; r++)
        {
            float y = BattleCanvas.RowEdge(r);
            for (int col = 0; col < BattleLayout.Columns; col++)
            {
                // The strip covers the last 10 pixels of row r - 1, so that row is the one to
                // test; testing r would shade the paving and leave a grass cell bare.
                if (skip?.Invoke(col, r - 1) == true) continue;
                float x0 = BattleCanvas.ColumnEdge(col), x1 = BattleCanvas.ColumnEdge(col + 1);
                using var shade = new SKPaint { IsAntialias = true };
                shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 10), new SKPoint(0, y),
                    new[] { t.GrassEdge.WithAlpha(0), t.GrassEdge.WithAlpha(90) }, SKShaderTileMode.Clamp);
                c.DrawRect(x0, y - 10, x1 - x0, 10, shade);
            }
        }
    }

    /// <summary>The dark soil edge where the lawn meets the fence and the patio, with a few tufts.</summary>
    static void Rim(SKCanvas c, LawnTheme t, float left, float right, float top)
    {
        var soil = t.IsNight ? new SKColor(0x3a, 0x30, 0x2c) : Palette.Soil;
        using (var p = new SKPaint { IsAntialias = true, Color = soil })
            c.DrawRect(left - 4, top - 9, right - left + 8, 11, p);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + 22),
                new[] { new SKColor(0, 0, 0, 70), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(left, top, right - left, 22, p);
        }
        // A separate seed keeps the rim's tufts the same whatever the cells have drawn.
        var rng = new Random(11);
        for (float x = left + 8; x < right; x += 22 + (float)rng.NextDouble() * 18)
            Tuft(c, x, top + 2, Palette.Darken(t.GrassA, 0.1f), 0.8f + (float)rng.NextDouble() * 0.5f);
    }

    /// <summary>A little fan of grass blades standing at (x, y).</summary>
    public static void Tuft(SKCanvas c, float x, float y, SKColor color, float size = 1)
    {
        using var path = UiPaths.Build(b =>
        {
            for (int i = -2; i <= 2; i++)
            {
                // At size 1 the middle blade is 12 high and upright, while the outermost are 12 -
                // 5 = 7 high and lean 7 pixels outwards. The blades form one path, so a single
                // Shape call fills and outlines the tuft.
                float lean = i * 3.5f * size, h = (12 - Math.Abs(i) * 2.5f) * size;
                b.MoveTo(x + i * 2.2f * size - 2 * size, y);
                b.QuadTo(x + i * 2.2f * size + lean * 0.3f, y - h * 0.6f, x + i * 2.2f * size + lean, y - h);
                b.QuadTo(x + i * 2.2f * size + lean * 0.2f, y - h * 0.4f, x + i * 2.2f * size + 2 * size, y);
                b.Close();
            }
        });
        Ink.Shape(c, path, color, 1.5f, Palette.Darken(color, 0.45f));
    }
}
