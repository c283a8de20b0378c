/*
 * Paints the map's background in layers that depend on order. Day covers the whole canvas, so
 * Night and Yard must follow it, each clipped to its own rectangle taken from LevelMap. StreamX is
 * shared by the stream drawn here and by the code that places the bridge, so both follow one
 * curve. Fixed seeds repeat the same texture on each draw.
 */
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The three grounds of the adventure map, each filling its own area: the mown day lawn, the
/// moonlit night lawn and the paved yard with its stream. The colours match the battle lawns,
/// so a chapter on the map looks like the lawn it leads to.
/// </summary>
public static class MapGrounds
{
    /// <summary>
    /// The map sprite takes its size from Camera, so these two have to agree with it.
    /// </summary>
    const int W = 1280, H = 720;

    static readonly SKColor DayA = new(0x82, 0xcc, 0x40), DayB = new(0x6a, 0xb8, 0x32);
    static readonly SKColor NightA = new(0x3a, 0x7a, 0x5a), NightB = new(0x30, 0x6a, 0x50);
    static readonly SKColor Paving = new(0xc4, 0xb4, 0x9a);

    /// <summary>
    /// The extra 10 pushes the outer edges off the canvas, so no border shows there.
    /// </summary>
    public static SKRect NightArea => new(-10, LevelMap.NightTop, LevelMap.DivideX, H + 10);
    public static SKRect YardArea => new(LevelMap.DivideX, LevelMap.YardTop, W + 10, H + 10);

    /// <summary>The x of the stream's middle at a height (it wanders a little).</summary>
    public static float StreamX(float y) => 725 + MathF.Sin(y * 0.03f) * 6;

    public static void Day(SKCanvas c)
    {
        Stripes(c, DayA, DayB, 64, 0.35f);
        Blades(c, new SKRect(0, 0, W, H), Palette.Darken(DayB, 0.25f).WithAlpha(110), 260, 5);
    }

    public static void Night(SKCanvas c)
    {
        c.Save();
        c.ClipRect(NightArea);
        // Width and slant match Day's, and Stripes works in canvas coordinates, so the bands run
        // on unbroken across the boundary.
        Stripes(c, NightA, NightB, 64, 0.35f);
        Blades(c, NightArea, Palette.Lighten(NightA, 0.2f).WithAlpha(90), 120, 6);
        // Moonlight pools from the top left.
        using (var moon = new SKPaint { IsAntialias = true })
        {
            moon.Shader = SKShader.CreateRadialGradient(new SKPoint(120, 360), 380,
                new[] { new SKColor(0xc8, 0xd8, 0xff, 60), new SKColor(0xc8, 0xd8, 0xff, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(NightArea, moon);
        }
        c.Restore();
    }

    /// <summary>A cool wash over the night area, laid after the path so the path dims there too.</summary>
    public static void NightWash(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x18, 0x22, 0x5a, 70) };
        c.DrawRect(NightArea, p);
    }

    public static void Yard(SKCanvas c)
    {
        var area = YardArea;
        c.Save();
        c.ClipRect(area);
        using (var joints = new SKPaint { Color = Palette.Darken(Paving, 0.35f) }) c.DrawRect(area, joints);
        // The stones and then the moss draw from this one generator, so changing how many numbers
        // a stone uses also moves the moss.
        var rng = new Random(23);
        float rowH = 34;
        int row = 0;
        for (float y = area.Top - 6; y < area.Bottom; y += rowH, row++)
        {
            // Odd rows start 24 further left, so that the upright joints do not begin in line.
            float x = area.Left - 10 - (row % 2) * 24;
            while (x < area.Right)
            {
                float w = 40 + (float)rng.NextDouble() * 26;
                var tone = Palette.Lighten(Paving, (float)rng.NextDouble() * 0.25f);
                if (rng.NextDouble() < 0.18) tone = Palette.Darken(tone, 0.08f);
                using var stone = Ink.RoundRect(x + 2, y + 2, w - 4, rowH - 4, 7);
                Ink.Shape(c, stone, tone, 0, light: 0.25f, dark: 0.12f);
                x += w;
            }
        }
        // Moss between some stones, and warm late-afternoon light.
        for (int i = 0; i < 40; i++)
        {
            float mx = area.Left + (float)rng.NextDouble() * area.Width, my = area.Top + (float)rng.NextDouble() * area.Height;
            using var moss = Ink.Ellipse(mx, my, 5 + (float)rng.NextDouble() * 5, 2.5f);
            Ink.Flat(c, moss, new SKColor(0x6c, 0xa0, 0x40, 150));
        }
        using (var warm = new SKPaint { IsAntialias = true })
        {
            warm.Shader = SKShader.CreateLinearGradient(new SKPoint(area.Left, area.Top), new SKPoint(area.Right, area.Bottom),
                new[] { new SKColor(0xff, 0xc0, 0x60, 50), new SKColor(0xff, 0x90, 0x40, 20) }, SKShaderTileMode.Clamp);
            c.DrawRect(area, warm);
        }
        // The stream comes after the warm light so its water keeps its own colour, and before
        // Restore so the clip still trims it to the yard.
        Stream(c, area);
        c.Restore();
    }

    static void Stream(SKCanvas c, SKRect area)
    {
        using var bed = UiPaths.Build(b =>
        {
            b.MoveTo(StreamX(area.Top), area.Top);
            // A point every 10 is fine enough for a wave about 209 long. The last one can stop
            // just under 10 short of the area's bottom, which is still below the canvas edge.
            for (float y = area.Top; y <= area.Bottom; y += 10) b.LineTo(StreamX(y), y);
        });
        // One path is stroked three times: 46 under 38 leaves a bank of 4 on each side, and the 14
        // wide light, moved 6 left, stays inside the water.
        using (var bank = Stroke(46, Palette.Outline)) c.DrawPath(bed, bank);
        using (var water = Stroke(38, Palette.Water)) c.DrawPath(bed, water);
        using (var light = Stroke(14, Palette.WaterLight.WithAlpha(170))) { c.Save(); c.Translate(-6, 0); c.DrawPath(bed, light); c.Restore(); }
        var rng = new Random(5);
        for (float y = area.Top + 14; y < area.Bottom; y += 22 + (float)rng.NextDouble() * 14)
        {
            // The glint's middle strays at most 9 from the stream's, so its ends stay within 14,
            // inside the water's half width of 19.
            float x = StreamX(y) + ((float)rng.NextDouble() - 0.5f) * 18;
            Ink.Line(c, x - 5, y, x + 5, y - 3, 2, new SKColor(255, 255, 255, 200));
        }
    }

    /// <summary>Mown stripes across the whole canvas, at a slant.</summary>
    static void Stripes(SKCanvas c, SKColor a, SKColor b, float width, float slant)
    {
        using (var fill = new SKPaint { Color = a }) c.DrawRect(-10, -10, W + 20, H + 20, fill);
        using var band = new SKPaint { IsAntialias = true, Color = b };
        // A band's foot lies H * slant, here 252, right of its top, so the loop starts that far
        // left. With width 64 the first top is at -316 and its foot spans -64 to 0; steps of 128
        // leave equal gaps.
        for (float x = -H * slant - width; x < W + width; x += width * 2)
        {
            using var quad = UiPaths.Poly(true, (x, 0), (x + width, 0), (x + width + H * slant, H), (x + H * slant, H));
            c.DrawPath(quad, band);
        }
    }

    /// <summary>
    /// Each count gives a tuft of two strokes leaning apart. Tips can rise 6 above the area, so a
    /// caller that needs a sharp edge must clip, as Night does.
    /// </summary>
    static void Blades(SKCanvas c, SKRect area, SKColor color, int count, int seed)
    {
        var rng = new Random(seed);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, Color = color };
        for (int i = 0; i < count; i++)
        {
            float x = area.Left + (float)rng.NextDouble() * area.Width, y = area.Top + (float)rng.NextDouble() * area.Height;
            c.DrawLine(x, y, x - 2, y - 6, p);
            c.DrawLine(x + 3, y, x + 5, y - 5, p);
        }
    }

    /// <summary>
    /// The caller owns the returned paint and disposes it. Butt caps end the stroke level with the
    /// path's ends.
    /// </summary>
    static SKPaint Stroke(float width, SKColor color) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round,
    };
}
