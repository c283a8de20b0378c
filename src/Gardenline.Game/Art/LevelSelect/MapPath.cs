using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The sandy path of the adventure map: from the house's door on the left edge through every
/// level's pad in order, with S-bends between neighbours and wide U-turns at the row ends.
/// </summary>
public static class MapPath
{
    const float Width = 34;

    /// <summary>Which row a path level sits in (the endless level ends the last row).</summary>
    static int RowOf(int level) => level <= 5 ? 0 : level <= 11 ? 1 : 2;

    public static SKPath Build()
    {
        var levels = LevelMap.PathLevels;
        var first = LevelMap.Spot(levels[0])!.Value;
        return UiPaths.Build(b =>
        {
            b.MoveTo(-40, first.Y);
            b.LineTo(first);
            for (int i = 1; i < levels.Length; i++)
            {
                var p = LevelMap.Spot(levels[i - 1])!.Value;
                var q = LevelMap.Spot(levels[i])!.Value;
                int row = RowOf(levels[i - 1]);
                if (RowOf(levels[i]) == row)
                {
                    float dx = q.X - p.X;
                    b.CubicTo(p.X + dx * 0.45f, p.Y, q.X - dx * 0.45f, q.Y, q.X, q.Y);
                }
                else
                {
                    // The row that ends ran right on even rows: turn round outside the last column.
                    float dir = row % 2 == 0 ? 1 : -1;
                    b.CubicTo(p.X + dir * 150, p.Y, q.X + dir * 150, q.Y, q.X, q.Y);
                }
            }
        });
    }

    /// <summary>Shadow, dark edge, sand, a paler worn middle and pebbles.</summary>
    public static void Draw(SKCanvas c, SKPath path)
    {
        using (var shadow = Stroke(Width + 10, new SKColor(0x10, 0x20, 0x08, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Save(); c.Translate(3, 5); c.DrawPath(path, shadow); c.Restore();
        }
        using (var edge = Stroke(Width + 8, Palette.Outline)) c.DrawPath(path, edge);
        using (var sand = Stroke(Width, new SKColor(0xe2, 0xbc, 0x78))) c.DrawPath(path, sand);
        using (var worn = Stroke(Width * 0.45f, new SKColor(0xf4, 0xdc, 0xa4, 200)))
        {
            c.Save(); c.Translate(-1.5f, -2); c.DrawPath(path, worn); c.Restore();
        }

        var rng = new Random(41);
        using var measure = new SKPathMeasure(path);
        for (float d = 10; d < measure.Length; d += 9 + (float)rng.NextDouble() * 10)
        {
            if (!measure.GetPositionAndTangent(d, out var pos, out var tan)) continue;
            float side = ((float)rng.NextDouble() * 2 - 1) * (Width / 2 - 5);
            float x = pos.X - tan.Y * side, y = pos.Y + tan.X * side;
            float r = 1.6f + (float)rng.NextDouble() * 2.2f;
            var tone = rng.NextDouble() < 0.5 ? new SKColor(0xb8, 0x90, 0x54) : new SKColor(0xc8, 0xa4, 0x6a);
            using var pebble = Ink.Ellipse(x, y, r * 1.3f, r);
            Ink.Flat(c, pebble, tone);
        }
    }

    static SKPaint Stroke(float width, SKColor color) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A stepping-stone pad with a little padlock: what a level still locked looks like.</summary>
    public static void Pad(SKCanvas c, float cx, float cy)
    {
        Ink.GroundShadow(c, cx + 3, cy + 6, 50, 22, 80);
        using (var stone = Ink.Blob(cx, cy, 48, 24, 10, 0.06f, (int)(cx * 3 + cy)))
            Ink.Shape(c, stone, Palette.Stone, 3.5f, light: 0.35f, dark: 0.3f);
        // Padlock: shackle, then body and keyhole.
        using (var shackle = UiPaths.Build(b => b.AddArc(new SKRect(cx - 8, cy - 17, cx + 8, cy - 1), 180, 180)))
        {
            Ink.Stroke(c, shackle, 7, Palette.Outline);
            Ink.Stroke(c, shackle, 3.5f, Palette.MetalDark);
        }
        using (var body = Ink.RoundRect(cx - 12, cy - 9, 24, 19, 4)) Ink.Shape(c, body, new SKColor(0xd8, 0xa8, 0x3c), 3);
        Ink.Flat(c, Ink.Circle(cx, cy - 1, 2.6f), Palette.Outline);
        Ink.Line(c, cx, cy, cx, cy + 5, 2.4f, Palette.Outline);
    }

    /// <summary>A little plank bridge across the stream, centred on a point of the path.</summary>
    public static void Bridge(SKCanvas c, float cx, float cy, float length)
    {
        float half = length / 2, deck = Width / 2 + 6;
        Ink.GroundShadow(c, cx + 3, cy + 8, half + 4, deck + 2, 90);
        for (float x = cx - half; x < cx + half - 1; x += 11)
        {
            using var plank = Ink.RoundRect(x, cy - deck, 10, deck * 2, 2);
            Ink.Shape(c, plank, Palette.WoodLight, 2.5f, light: 0.25f, dark: 0.2f);
        }
        foreach (var y in new[] { cy - deck - 2, cy + deck + 2 })
        {
            using var rail = Ink.RoundRect(cx - half - 4, y - 4, length + 8, 8, 4);
            Ink.Shape(c, rail, Palette.Wood, 3);
        }
    }
}
