/*
 * Draws short words as sticker-like sprites, one glyph at a time. Sprite hands the canvas to Draw,
 * which measures the text, centres it and tilts each glyph in turn; Glyph then paints one
 * character as stacked layers from its outline path. The colours and stroke widths come from a
 * Look. Without a typeface Draw leaves the canvas untouched, so callers check CanBake first.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// Big sticker lettering for the battle's signs (the ready signs, the final-wave banner): a soft
/// shadow, a thick dark outline, a light rim and a gradient fill with a gloss. Baked only when
/// Skia can find a font with the glyphs (<see cref="CanBake"/>); otherwise the scene writes the
/// words with outlined text labels instead.
/// </summary>
public static class BattleLettering
{
    public static bool CanBake => UiTypeface.Cjk is { } tf && UiTypeface.Covers(tf, "准备放置种植最后一波！…");

    /// <summary>
    /// Outline1 and Rim1 are full stroke widths centred on the glyph's edge, so half of each shows
    /// outside it: 18 and 8 reach 9 and 4 px, leaving a 5 px band of outline around the rim.
    /// </summary>
    public sealed record Look(SKColor Top, SKColor Bottom, SKColor Outline, SKColor Rim, float Outline1 = 18, float Rim1 = 8);

    public static readonly Look Ready = new(new SKColor(0xff, 0xe8, 0x50), new SKColor(0xf0, 0x80, 0x10), Palette.Outline, Palette.TextLight);
    public static readonly Look Plant = new(new SKColor(0xb8, 0xf0, 0x60), new SKColor(0x3a, 0xa0, 0x20), Palette.Outline, Palette.TextLight);
    public static readonly Look Alarm = new(new SKColor(0xff, 0x7a, 0x5a), new SKColor(0xc0, 0x10, 0x10), new SKColor(0x3a, 0x08, 0x08), Palette.TextLight);

    /// <summary>A sprite of <paramref name="text"/> at <paramref name="size"/> px, with a slight playful bounce per glyph.</summary>
    public static Sprite Sprite(string key, string text, float size, Look look, int width, int height) =>
        Paint.Sprite(key, width, height, c => Draw(c, text, size, look, width, height));

    static void Draw(SKCanvas c, string text, float size, Look look, int width, int height)
    {
        var tf = UiTypeface.Cjk;
        if (tf == null) return;
        using var font = new SKFont(tf, size) { Embolden = true, Subpixel = true };
        float gap = size * 0.04f, total = 0;
        var widths = new float[text.Length];
        for (int i = 0; i < text.Length; i++) { widths[i] = font.MeasureText(text[i].ToString()); total += widths[i]; }
        // Gaps lie only between glyphs, so n glyphs have n − 1 of them.
        total += gap * (text.Length - 1);
        float x = (width - total) / 2, baseline = height / 2f + size * 0.36f;
        for (int i = 0; i < text.Length; i++)
        {
            // Even glyphs rise and lean left, odd ones drop and lean right; at size 100 the shift
            // is 3.5 px each way.
            float cx = x + widths[i] / 2, bounce = (i % 2 == 0 ? -1 : 1) * size * 0.035f;
            c.Save();
            c.RotateDegrees((i % 2 == 0 ? -3 : 3), cx, baseline - size * 0.35f);
            Glyph(c, font, text[i].ToString(), cx, baseline + bounce, look);
            c.Restore();
            x += widths[i] + gap;
        }
    }

    static void Glyph(SKCanvas c, SKFont font, string s, float cx, float baseline, Look look)
    {
        using var path = font.GetTextPath(s, new SKPoint(0, 0));
        var b = path.Bounds;
        // A blank such as a space has no outline; returning before Save keeps the canvas stack
        // balanced.
        if (b.IsEmpty) return;
        c.Save();
        // Centres the ink rather than the advance width on cx, while y stays on the shared
        // baseline.
        c.Translate(cx - b.MidX, baseline);
        using (var sh = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 100), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = look.Outline1, StrokeJoin = SKStrokeJoin.Round })
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Save(); c.Translate(5, 8); c.DrawPath(path, sh); c.Restore();
        }
        // The order matters: each later, narrower layer covers the middle of the one before and
        // leaves only its edge visible.
        using (var o = new SKPaint { IsAntialias = true, Color = look.Outline, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = look.Outline1, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(path, o);
        using (var r = new SKPaint { IsAntialias = true, Color = look.Rim, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = look.Rim1, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(path, r);
        using (var f = new SKPaint { IsAntialias = true })
        {
            // Shader points use the glyph's own coordinates, since the canvas is already
            // translated, so the gradient spans each glyph's height.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                new[] { Palette.Lighten(look.Top, 0.35f), look.Top, look.Bottom }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        c.Save();
        // Keeps the gloss rectangle inside the letter shape.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var g = new SKPaint { IsAntialias = true })
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.MidY),
                new[] { new SKColor(255, 255, 255, 130), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), g);
        }
        c.Restore();
        c.Restore();
    }
}
