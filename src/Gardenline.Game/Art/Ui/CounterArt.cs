using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>The sun counter: a wooden tab with a round sunken bed for the sun and a pale number slot below it.</summary>
public static class CounterArt
{
    public const int Width = 104;
    public const int Height = 128;
    public const int IconSize = 78;
    /// <summary>Centre of the sun bed and of the number slot, in pixels from the top.</summary>
    public const float IconCentreY = 46;
    public const float NumberCentreY = 103;

    public static Sprite Frame() => Paint.Sprite("ui/counter/frame", Width, Height, c =>
    {
        float o = Ink.OutlineWidth;
        using var board = Ink.RoundRect(o / 2 + 1, o / 2 + 1, Width - o - 2, Height - o - 2, 18);
        Ink.Shape(c, board, Palette.MenuWood, 0, light: 0.3f, dark: 0.3f);
        Ink.Gloss(c, Width * 0.3f, 10, Width * 0.22f, 6, 90);

        using var bed = Ink.Circle(Width / 2f, IconCentreY, 36);
        Sunken(c, bed, Palette.Darken(Palette.MenuWoodDark, 0.25f), 110);

        var slot = new SKRect(12, NumberCentreY - 17, Width - 12, NumberCentreY + 17);
        using var slotPath = Ink.RoundRect(slot.Left, slot.Top, slot.Width, slot.Height, 12);
        Sunken(c, slotPath, Palette.Parchment, 80);

        Ink.Stroke(c, board, o, Palette.Outline);
    });

    public static Sprite SunIcon() => Paint.Sprite("ui/counter/sun", IconSize, IconSize, c => SunGlyph.Icon(c, IconSize));

    /// <summary>A recess: a flat fill, a shadow falling from its top edge and a dark rim.</summary>
    internal static void Sunken(SKCanvas c, SKPath path, SKColor fill, byte shadow)
    {
        Ink.Flat(c, path, fill);
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.45f),
                new[] { new SKColor(0, 0, 0, shadow), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(b, p);
        }
        using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 70) })
        {
            c.Translate(0, 2.5f);
            c.DrawPath(path, lip);
        }
        c.Restore();
        Ink.Stroke(c, path, 3, Palette.Outline);
    }
}
