/*
 * Paints the two pictures of the main menu's title and hands each to Paint.Sprite as a drawing
 * callback. Sign layers its pieces from back to front, so the order of calls in DrawSign decides
 * what covers what. Lettering lays out the title glyph by glyph. Both end in StickerText, which
 * turns text into an outline path through TextPath and paints that path several times. Fonts come
 * from UiTypeface, and the CanBake properties tell a caller beforehand whether the glyphs exist.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// The title sign of the main menu: a wooden board hung on two ropes, wound with a vine, with a
/// red ribbon for the Latin name; and the Chinese title as bouncy sticker lettering, baked only
/// when Skia can find a font with those glyphs (otherwise the scene writes it with a label).
/// </summary>
public static class TitleArt
{
    /// <summary>
    /// Lettering holds one offset and one angle for each of these four characters, and UiTypeface
    /// probes fonts for the same text, so a new title must change in those places too.
    /// </summary>
    public const string Title = "花园防线";
    public const string Latin = "GARDENLINE";
    public const int SignWidth = 640;
    public const int SignHeight = 300;
    public const int LetteringWidth = 600;
    public const int LetteringHeight = 170;
    /// <summary>Centre of the board, in pixels from the sign sprite's top (its pivot).</summary>
    public const float BoardCentreY = 158;

    /// <summary>A bold typeface with the title's glyphs, or null when the system has none.</summary>
    public static SKTypeface? CjkTypeface => UiTypeface.Cjk;
    /// <summary>
    /// The first read may run the font search in UiTypeface; later reads reuse its result, even
    /// when that is null.
    /// </summary>
    public static bool CanBakeTitle => CjkTypeface != null;
    /// <summary>Whether the ribbon's Latin name is baked into the sign (some font has the letters).</summary>
    public static bool CanBakeLatin => UiTypeface.Covers(LatinTypeface(), Latin);
    /// <summary>Centre of the ribbon, in pixels from the sign sprite's top.</summary>
    public const float RibbonCentreY = 254;

    /// <summary>
    /// Prefers the title's own typeface so both names match, but only if it has every Latin letter;
    /// otherwise takes the system's bold default, then Skia's default.
    /// </summary>
    static SKTypeface LatinTypeface() =>
        CjkTypeface is { } tf && UiTypeface.Covers(tf, Latin) ? tf : SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;

    public static Sprite Sign() => Paint.Sprite("ui/menu/title_sign", SignWidth, SignHeight, DrawSign, 0.5f, 0f);

    static void DrawSign(SKCanvas c)
    {
        // Ropes come first so the board hides their lower ends: they run to y 84 and the board
        // starts at 68. Starting at -4 keeps the upper ends outside the picture.
        foreach (var rx in new[] { 150f, 490f }) Rope(c, rx, -4, 84);
        // BoardCentreY repeats this geometry (68 + 180 / 2 = 158), so moving or resizing the board
        // means changing that constant as well.
        const float bx = 30, by = 68, bw = 580, bh = 180;
        c.Save();
        c.Translate(bx, by);
        PanelArt.Wood(c, (int)bw, (int)bh);
        c.Restore();
        // The rings use the same x values as the ropes and sit at y 80, so each rope seems to end
        // in its ring.
        foreach (var rx in new[] { 150f, 490f })
            using (var ring = Ink.Circle(rx, by + 12, 9)) Ink.Round(c, ring, Palette.Metal, 3);

        Vine(c, new SKPoint(bx + 6, by + 40), new SKPoint(bx + 70, by - 6), new SKPoint(bx + 170, by + 8), 1);
        Vine(c, new SKPoint(bx + bw - 4, by + bh - 50), new SKPoint(bx + bw - 50, by + bh + 10), new SKPoint(bx + bw - 160, by + bh - 4), 2);
        MiniDaisy(c, bx + 22, by + 26);
        MiniDaisy(c, bx + bw - 26, by + bh - 28);
        // Drawn last because it overlaps the board's lower edge: the band is centred on y 254 and
        // the board ends at 248.
        Ribbon(c, SignWidth / 2f, RibbonCentreY, 320, 46);
    }

    static void Rope(SKCanvas c, float x, float y0, float y1)
    {
        Ink.Line(c, x, y0, x, y1, 9, Palette.Outline);
        Ink.Line(c, x, y0, x, y1, 5, new SKColor(0xc8, 0xa0, 0x60));
        for (float y = y0 + 4; y < y1; y += 8) Ink.Line(c, x - 2.5f, y, x + 2.5f, y + 4, 1.5f, new SKColor(0x8a, 0x64, 0x34));
    }

    static void Vine(SKCanvas c, SKPoint a, SKPoint ctrl, SKPoint b, int seed)
    {
        using var path = UiPaths.Build(p => { p.MoveTo(a); p.QuadTo(ctrl, b); });
        Ink.Stroke(c, path, 8, Palette.Outline);
        Ink.Stroke(c, path, 4.5f, Palette.Stem);
        // A fixed seed gives the same leaves on each bake. Each leaf draws its length first and
        // its colour second, so an extra draw in between would change the leaves after it.
        var rng = new Random(seed);
        using var measure = new SKPathMeasure(path);
        for (float d = 14; d < measure.Length; d += 26)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out var t)) continue;
            // The step equals the divisor, so d = 14, 40, 66 gives 0, 1, 2 and the leaves
            // alternate sides.
            float side = ((int)(d / 26) % 2 == 0) ? 1 : -1;
            float len = 20 + (float)rng.NextDouble() * 8;
            // Adds 0.6 of the unit tangent to the full normal, so a leaf leans about 59° off the
            // vine, towards its end. Where the vine runs right, side 1 puts the leaf below it.
            var tip = new SKPoint(p.X + (t.X * 0.6f - t.Y * side) * len, p.Y + (t.Y * 0.6f + t.X * side) * len);
            using var leaf = Ink.Leaf(p.X, p.Y, tip.X, tip.Y, 6.5f);
            Ink.Shape(c, leaf, rng.NextDouble() < 0.5 ? Palette.Leaf : Palette.LeafLight, 2.5f);
        }
    }

    static void MiniDaisy(SKCanvas c, float x, float y)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            using var petal = Ink.Leaf(x, y, x + MathF.Cos(a) * 15, y + MathF.Sin(a) * 15, 3.5f);
            Ink.Shape(c, petal, SKColors.White, 2);
        }
        // The eye goes on after the petals because it hides the point where all eight meet.
        using var eye = Ink.Circle(x, y, 5.5f);
        Ink.Round(c, eye, Palette.Petal, 2);
    }

    static void Ribbon(SKCanvas c, float cx, float cy, float w, float h)
    {
        var dark = Palette.RedDark;
        foreach (var s in new[] { -1f, 1f })
        {
            // s mirrors the tail. With w = 320 it runs from 146 to 194 px off centre while the
            // band ends at 160, so 14 px stay tucked under the band, which must be drawn
            // afterwards.
            float x0 = cx + s * (w / 2 - 14), x1 = cx + s * (w / 2 + 34);
            using var tail = UiPaths.Poly(true, (x0, cy - h / 2 + 10), (x1, cy - h / 2 + 10), (x1 - s * 14, cy + 10),
                (x1, cy + h / 2 + 10), (x0, cy + h / 2 + 10));
            Ink.Shape(c, tail, dark, 3.5f);
        }
        using var band = UiPaths.Build(b =>
        {
            b.MoveTo(cx - w / 2, cy - h / 2);
            // A quadratic curve reaches half way to its control point, so the edge rises 5 px in
            // the middle. The lower edge bends by the same amount, which keeps the band's height
            // even.
            b.QuadTo(cx, cy - h / 2 - 10, cx + w / 2, cy - h / 2);
            b.LineTo(cx + w / 2, cy + h / 2);
            b.QuadTo(cx, cy + h / 2 - 10, cx - w / 2, cy + h / 2);
            b.Close();
        });
        Ink.Shape(c, band, Palette.Red, Ink.OutlineWidth);
        Ink.Gloss(c, cx - w * 0.2f, cy - h * 0.28f, w * 0.3f, h * 0.12f, 110);

        using var font = new SKFont(LatinTypeface(), 30) { Embolden = false, Edging = SKFontEdging.Antialias };
        // The y given is the text's baseline, hence the 11 px below the ribbon's centre. A rim of
        // 0 leaves out the cream layer.
        StickerText(c, font, Latin, cx, cy + 11, 7, 0, Palette.TextLight, Palette.TextLight, Palette.Outline, letterSpacing: 5);
    }

    public static Sprite Lettering() => Paint.Sprite("ui/menu/title_text", LetteringWidth, LetteringHeight, c =>
    {
        var tf = CjkTypeface;
        // Without a font the callback draws nothing and the picture stays blank; check
        // CanBakeTitle first.
        if (tf == null) return;
        using var font = new SKFont(tf, 124) { Edging = SKFontEdging.Antialias };
        // Each glyph bounces a little off the line, which reads as playful without losing the word.
        float[] dy = { -2, 6, -6, 3 }, rot = { -5, 3, -3, 5 };
        float gap = 8, total = 0;
        var widths = new float[Title.Length];
        // All widths are needed before drawing, since the starting x depends on their sum. If each
        // glyph measured 124 px, the total would be 4 × 124 + 3 × 8 = 520 and the row would start
        // at x = 40.
        for (int i = 0; i < Title.Length; i++) { widths[i] = font.MeasureText(Title[i].ToString()); total += widths[i]; }
        total += gap * (Title.Length - 1);
        float x = (LetteringWidth - total) / 2, baseY = LetteringHeight / 2f + 44;
        for (int i = 0; i < Title.Length; i++)
        {
            float cx = x + widths[i] / 2;
            c.Save();
            // baseY - 44 is the sprite's middle, y 85, so a glyph tilts about its own centre
            // instead of swinging from its baseline.
            c.RotateDegrees(rot[i], cx, baseY - 44);
            StickerText(c, font, Title[i].ToString(), cx, baseY + dy[i], 16, 8,
                Palette.TitleGold, new SKColor(0x4c, 0xb0, 0x26), Palette.Outline);
            c.Restore();
            x += widths[i] + gap;
        }
    });

    /// <summary>
    /// Text as a sticker: soft drop shadow, a thick dark outline, a cream rim, a top-to-bottom
    /// gradient fill and a gloss over the upper half.
    /// </summary>
    static void StickerText(SKCanvas c, SKFont font, string text, float cx, float baseline, float outline, float rim,
                            SKColor top, SKColor bottom, SKColor outlineColor, float letterSpacing = 0)
    {
        using var path = TextPath(font, text, letterSpacing);
        var b = path.Bounds;
        c.Save();
        // Centres the drawn shape, not the advance width, so side bearings and the spacing
        // TextPath adds after the last letter don't push the text off centre. Only the canvas
        // moves: the bounds stay in path coordinates, as the gradients below need.
        c.Translate(cx - b.MidX, baseline);
        b = path.Bounds;
        using (var sh = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round })
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save(); c.Translate(4, 6); c.DrawPath(path, sh); c.Restore();
        }
        // A stroke straddles the path, so only half its width shows outside. For the title, 16
        // gives 8 px of outline, and the 8 px rim painted over it covers the inner 4.
        using (var o = new SKPaint { IsAntialias = true, Color = outlineColor, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(path, o);
        if (rim > 0)
            using (var r = new SKPaint { IsAntialias = true, Color = Palette.TextLight, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = rim, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(path, r);
        using (var f = new SKPaint { IsAntialias = true })
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                new[] { Palette.Lighten(top, 0.3f), top, bottom }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        c.Save();
        // Keeps the gloss rectangle inside the letters; the first of the two restores below lifts
        // this clip, the second the translation.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var g = new SKPaint { IsAntialias = true })
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.MidY),
                new[] { new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), g);
        }
        c.Restore();
        c.Restore();
    }

    static SKPath TextPath(SKFont font, string text, float letterSpacing)
    {
        // With no spacing the font lays out the whole string; otherwise each character is placed
        // by hand, moving on by its measured width plus the spacing.
        if (letterSpacing == 0) return font.GetTextPath(text, new SKPoint(0, 0));
        return UiPaths.Build(b =>
        {
            float x = 0;
            foreach (var ch in text)
            {
                var s = ch.ToString();
                using var glyph = font.GetTextPath(s, new SKPoint(x, 0));
                b.AddPath(glyph);
                x += font.MeasureText(s) + letterSpacing;
            }
        });
    }
}
