/*
 * Draws the three parts of a slider as separate sprites that must line up when stacked. Track and
 * Fill both expect the full outer width; Fill takes off Inset at each side itself, so its bar
 * matches the groove. Changing TrackHeight or Inset moves both together.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>Slider pieces: a sunken groove, a leafy-green fill (pivot at its left end) and a round sun knob.</summary>
public static class SliderArt
{
    public const int TrackHeight = 30;
    public const int HandleSize = 46;
    /// <summary>Pixels between the track's outer edge and its groove, where the fill sits.</summary>
    public const int Inset = 6;

    public static Sprite Track(int width)
    {
        // Clamped before the name is built, so all widths under 40 share one name and one drawing.
        width = Math.Clamp(width, 40, 2048);
        return Paint.Sprite($"ui/slider/track/{width}", width, TrackHeight, c =>
        {
            float o = Ink.OutlineWidth, h = TrackHeight;
            using var rim = Ink.RoundRect(o / 2, o / 2, width - o, h - o, (h - o) / 2);
            Ink.Shape(c, rim, Palette.MenuWood, 0);
            using var groove = Ink.RoundRect(Inset, Inset, width - 2 * Inset, h - 2 * Inset, (h - 2 * Inset) / 2f);
            Ink.Flat(c, groove, Palette.Darken(Palette.SoilDark, 0.35f));
            using (var p = new SKPaint { IsAntialias = true })
            {
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Inset), new SKPoint(0, h - Inset),
                    new[] { new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
                c.DrawPath(groove, p);
            }
            // The rim is inked last so the groove's shading cannot cover it.
            Ink.Stroke(c, rim, o, Palette.Outline);
        });
    }

    /// <summary>The fill covers the groove; the slider scales it along x from its left end.</summary>
    public static Sprite Fill(int width)
    {
        // For a slider 200 wide this gives 188, and the height below becomes 18, the same as the
        // groove.
        width = Math.Clamp(width - 2 * Inset, 8, 2048);
        int h = TrackHeight - 2 * Inset;
        return Paint.Sprite($"ui/slider/fill/{width}", width, h, c =>
        {
            using var bar = Ink.RoundRect(0, 0, width, h, h / 2f);
            using (var p = new SKPaint { IsAntialias = true })
            {
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                    new[] { Palette.ButtonGreenLight, Palette.ButtonGreen, Palette.ButtonGreenDark }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(bar, p);
            }
            // The highlight starts and stops half a bar height from the ends, which keeps it off
            // the rounded caps: x 9 to 179 on a bar of 188.
            using var shine = Ink.RoundRect(h / 2f, 2, width - h, h * 0.3f, h * 0.15f);
            Ink.Flat(c, shine, new SKColor(255, 255, 255, 90));
        }, pivotX: 0f);
    }

    public static Sprite Handle() => Paint.Sprite("ui/slider/handle", HandleSize, HandleSize, c =>
    {
        float s = HandleSize, cx = s / 2, cy = s / 2;
        SunGlyph.Rays(c, cx, cy, s * 0.3f, s * 0.47f, 10, 2.5f);
        // Drawn after the rays so that the disc, about 14 pixels in radius, lies over their inner
        // ends.
        using var disc = Ink.Circle(cx, cy, s * 0.3f);
        Ink.Round(c, disc, Palette.Sun, 3);
        Ink.Gloss(c, cx - s * 0.09f, cy - s * 0.1f, s * 0.12f, s * 0.08f, 170);
    });
}
