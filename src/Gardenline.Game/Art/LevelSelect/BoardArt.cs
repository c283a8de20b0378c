/*
 * Draws the level select's top bar, title board, chapter ribbons and page arrow as sprites, each
 * given to Paint.Sprite as a key, a size and a drawing callback. The bar is the only one split
 * over several methods: DrawBar lays down shadow, boards, grain, trim and nails, then calls Vine
 * to grow the plant over the lower edge. Drawing order is the layering throughout, so moving a
 * step changes what covers what. The random generators have fixed seeds, which makes the grain and
 * leaves come out the same on each drawing. The bar's lower edge comes from LevelMap, so the map
 * layout and this picture share one number.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The level select's frame: the wooden bar across the top with a flowering vine along its
/// lower edge, the gold-trimmed title board on it, the chapter ribbons of the map and the little
/// arrow of the page-turn buttons.
/// </summary>
public static class BoardArt
{
    /// <summary>
    /// Must stay larger than BarEdge: 104 against 84 leaves 20 pixels below the boards, of which
    /// the shadow takes 16.
    /// </summary>
    public const int BarHeight = 104;
    /// <summary>Bottom of the bar's boards; the rest of the sprite is its shadow and the vine.</summary>
    public const float BarEdge = LevelMap.BarBottom;
    public const int SignWidth = 420, SignHeight = 80;
    public const int RibbonWidth = 196, RibbonHeight = 44;

    public static Sprite TopBar() => Paint.Sprite("levelselect/top_bar", Camera.CanvasWidth, BarHeight, DrawBar, 0.5f, 0f);

    static void DrawBar(SKCanvas c)
    {
        int w = Camera.CanvasWidth;
        // The shadow starts exactly where the boards end and fades out over 16 pixels. The trim
        // and vine are drawn later and overlap its upper part.
        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, BarEdge), new SKPoint(0, BarEdge + 16),
                new[] { new SKColor(0x10, 0x18, 0x08, 110), new SKColor(0x10, 0x18, 0x08, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, BarEdge, w, 16, shade);
        }
        using (var boards = new SKPaint { IsAntialias = true })
        {
            boards.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BarEdge),
                new[] { Palette.Lighten(Palette.MenuWood, 0.12f), Palette.MenuWood, Palette.Darken(Palette.MenuWood, 0.15f) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, BarEdge, boards);
        }
        var rng = new Random(8);
        // Two seams split the bar into three planks; the lowest is partly hidden by the trim,
        // which starts at 72.
        foreach (var y in new[] { 27f, 54f }) Ink.Line(c, 0, y, w, y, 3, Palette.Darken(Palette.MenuWoodDark, 0.2f));
        using (var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Palette.Darken(Palette.MenuWood, 0.3f).WithAlpha(110) })
            for (int i = 0; i < 14; i++)
            {
                // Grain lines lie 5 to 75 down and are 120 to 340 long. They may run off the right
                // end, where the canvas cuts them, and the trim painted afterwards hides the
                // lowest ones.
                float gy = 5 + (float)rng.NextDouble() * 70, x0 = (float)rng.NextDouble() * w, len = 120 + (float)rng.NextDouble() * 220;
                using var line = UiPaths.Build(b => { b.MoveTo(x0, gy); b.QuadTo(x0 + len / 2, gy + 3, x0 + len, gy - 1); });
                c.DrawPath(line, grain);
            }
        // The trim board along the lower edge, nailed every so often.
        using (var trim = Ink.RoundRect(-8, BarEdge - 12, w + 16, 14, 3)) Ink.Shape(c, trim, Palette.MenuWoodDark, 3.5f, light: 0.25f, dark: 0.2f);
        // The trim spans 72 to 86, so BarEdge - 5 = 79 puts the nails on its centre line.
        for (float x = 40; x < w; x += 160) Ink.Round(c, Ink.Circle(x, BarEdge - 5, 3), Palette.Metal, 1.5f);
        Vine(c, w);
    }

    static void Vine(SKCanvas c, int w)
    {
        using var stem = UiPaths.Build(b =>
        {
            b.MoveTo(-10, BarEdge + 2);
            // Each 80 pixel swag starts and ends 2 below the edge. Its control point is 12 below,
            // so the curve itself sags to 7. The stem begins at -10 and ends at least 20 past the
            // width, which keeps both ends out of sight.
            for (float x = -10; x < w + 20; x += 80) b.QuadTo(x + 40, BarEdge + 12, x + 80, BarEdge + 2);
        });
        // The wide dark stroke goes first; the narrower green one on top leaves a 1.5 pixel
        // outline on either side.
        Ink.Stroke(c, stem, 6.5f, Palette.Outline);
        Ink.Stroke(c, stem, 3.5f, Palette.Stem);
        var rng = new Random(9);
        // Measuring along the stem spaces the leaves 24 pixels apart by curve length, not by x.
        using var measure = new SKPathMeasure(stem);
        int k = 0;
        for (float d = 12; d < measure.Length; d += 24, k++)
        {
            // A failed lookup skips the leaf, yet d and k still advance, so the alternation of
            // sides carries on.
            if (!measure.GetPositionAndTangent(d, out var p, out var t)) continue;
            float side = k % 2 == 0 ? 1 : -1, len = 13 + (float)rng.NextDouble() * 5;
            // Half a step along the stem plus a full step across it makes leaves lean forward.
            // With tangent (1, 0), side 1 and len 14 the tip is 7 right and 14 down, as y grows
            // downwards; side -1 points it up.
            var tip = new SKPoint(p.X + (t.X * 0.5f - t.Y * side) * len, p.Y + (t.Y * 0.5f + t.X * side) * len);
            using var leaf = Ink.Leaf(p.X, p.Y, tip.X, tip.Y, 4.5f);
            Ink.Shape(c, leaf, k % 3 == 0 ? Palette.LeafLight : Palette.Leaf, 2);
            // Flowers fall on k = 2, 7, 12 and so on. That step of five flips between even and
            // odd, so white and pink take turns.
            if (k % 5 == 2) MapDoodles.Flower(c, p.X, p.Y + 6, k % 2 == 0 ? SKColors.White : new SKColor(0xff, 0x8c, 0xb4), 3.5f);
        }
    }

    /// <summary>The board the page's title is written on.</summary>
    public static Sprite TitleSign() => Paint.Sprite("levelselect/title_sign", SignWidth, SignHeight, c =>
    {
        float o = Ink.OutlineWidth;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) })
        {
            // Painted before the board and shifted to the lower right, so only a blurred rim
            // shows, matching light from the top left.
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawRoundRect(new SKRect(8, 10, SignWidth - 2, SignHeight - 1), 16, 16, shadow);
        }
        // With o = 4 the board spans 4 to 412 across and 4 to 72 down. Its outline adds 2, leaving
        // 6 pixels at the right and bottom for the shadow, which the two fractions passed at the
        // end also leave out.
        using var outer = Ink.RoundRect(o / 2 + 2, o / 2 + 2, SignWidth - o - 8, SignHeight - o - 8, 16);
        // No outline yet: it is stroked last, over the finished face and studs.
        Ink.Shape(c, outer, Palette.MenuWoodDark, 0, light: 0.3f, dark: 0.3f);
        using var face = Ink.RoundRect(10, 10, SignWidth - 26, SignHeight - 26, 10);
        Ink.Shape(c, face, Palette.WoodLight, 0, light: 0.25f, dark: 0.2f);
        Ink.Stroke(c, face, 3, Palette.Sun);
        // A half-transparent dark line down the middle of the gold one leaves 0.75 of plain gold
        // on either side, like a groove.
        Ink.Stroke(c, face, 1.5f, Palette.Outline.WithAlpha(140));
        Ink.Gloss(c, SignWidth * 0.3f, 16, SignWidth * 0.2f, 5, 120);
        foreach (var (x, y) in new[] { (11f, 11f), (SignWidth - 17f, 11f), (11f, SignHeight - 17f), (SignWidth - 17f, SignHeight - 17f) })
            Ink.Round(c, Ink.Circle(x, y, 4), Palette.Sun, 1.5f);
        Ink.Stroke(c, outer, o, Palette.Outline);
    }, (SignWidth - 6) / 2f / SignWidth, (SignHeight - 6) / 2f / SignHeight);

    /// <summary>A banner with folded tails for a chapter's name, in the chapter's colour.</summary>
    public static Sprite Ribbon(TileStyle chapter) => Paint.Sprite($"levelselect/ribbon/{chapter}", RibbonWidth, RibbonHeight, c =>
    {
        var k = TileColors.Of(chapter);
        // Here half is 72 and cy is 20. The tails reach 94 from the centre and the band's bow
        // rises to y = 2, so with outlines the ribbon nearly fills its 196 by 44 sprite; enlarge
        // the constants along with the shape.
        float cx = RibbonWidth / 2f, cy = RibbonHeight / 2f - 2, half = RibbonWidth / 2f - 26, h = 30;
        foreach (var s in new[] { -1f, 1f })
        {
            // s mirrors the tail. Its inner end lies 8 pixels under the band drawn later, which
            // hides the join, and the whole tail hangs 6 lower to look folded behind.
            float x0 = cx + s * (half - 8), x1 = cx + s * (half + 22);
            using var tail = UiPaths.Poly(true, (x0, cy - h / 2 + 6), (x1, cy - h / 2 + 6), (x1 - s * 9, cy + 6), (x1, cy + h / 2 + 6), (x0, cy + h / 2 + 6));
            Ink.Shape(c, tail, k.Lip, 3);
        }
        using var band = UiPaths.Build(b =>
        {
            b.MoveTo(cx - half, cy - h / 2);
            // The control point is 6 higher, so the edge bows up by 3. The lower edge uses the
            // same bow, keeping the band 30 high all along.
            b.QuadTo(cx, cy - h / 2 - 6, cx + half, cy - h / 2);
            b.LineTo(cx + half, cy + h / 2);
            b.QuadTo(cx, cy + h / 2 - 6, cx - half, cy + h / 2);
            b.Close();
        });
        Ink.Shape(c, band, k.Face, 3.5f, light: 0.3f, dark: 0.2f);
        Ink.Gloss(c, cx - half * 0.4f, cy - h * 0.28f, half * 0.45f, 4, 110);
    });

    /// <summary>A chunky white arrow pointing right (flip it for left), for the page-turn buttons.</summary>
    public static Sprite PageArrow() => Paint.Sprite("levelselect/page_arrow", 30, 30, c =>
    {
        // The points mirror about y = 15, so a horizontal flip gives a matching left arrow. The
        // tip at 27 leaves room for the 1.5 of outline outside it.
        using var arrow = UiPaths.Poly(true, (5, 9), (15, 9), (15, 3), (27, 15), (15, 27), (15, 21), (5, 21));
        Ink.Shape(c, arrow, Palette.TextLight, 3, light: 0.2f, dark: 0.15f);
    });
}
