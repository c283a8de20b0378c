/*
 * Builds the four sprites of the wave progress bar: frame, fill, flag and head. The frame's track
 * is worked out from the HUD layout in world units, and the fill takes its pixel width from the
 * same track width, so the two change together. The sprites hold no progress themselves; moving
 * and cropping them is left to the caller.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Battle;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The wave progress bar: its frame, the fill that grows leftwards, the flags and the little zombie head riding the fill.</summary>
public static class ProgressArt
{
    public const int FrameWidth = 247, FrameHeight = 44;
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    /// <summary>Frame centre relative to the bar's origin (world units).</summary>
    public const float FrameCentreX = 0.2f;

    /// <summary>
    /// World positions become canvas pixels by taking the distance from FrameCentreX, multiplying
    /// by Ppu and adding half the frame's width. The frame therefore has to be placed with its
    /// centre at that offset, or the drawn track and the fill will not line up.
    /// </summary>
    public static Sprite Frame() => Paint.Sprite("battle/progress/frame", FrameWidth, FrameHeight, c =>
    {
        using var board = Ink.RoundRect(2, 2, FrameWidth - 4, FrameHeight - 4, 18);
        Ink.Shape(c, board, Palette.MenuWood, 4);
        Ink.Gloss(c, 60, 8, 40, 4, 80);
        // The track where the fill runs.
        float trackLeft = (HudLayout.Track.X - HudLayout.TrackWidth / 2 - FrameCentreX) * Ppu + FrameWidth / 2f;
        float trackW = HudLayout.TrackWidth * Ppu;
        // The groove is 24 high against the fill's 20, leaving a dark margin of 2 pixels above and
        // below.
        using var track = Ink.RoundRect(trackLeft - 3, FrameHeight / 2f - 12, trackW + 6, 24, 11);
        CounterArt.Sunken(c, track, new SKColor(0x3a, 0x2a, 0x1c), 100);
        // The label bay on the left.
        float bayRight = trackLeft - 8;
        // The bay takes what is left of the track, trackLeft - 17 pixels wide, so moving the track
        // left shrinks the label.
        using var bay = Ink.RoundRect(9, FrameHeight / 2f - 13, bayRight - 9, 26, 10);
        CounterArt.Sunken(c, bay, Palette.Parchment, 60);
    });

    /// <summary>The fill at full length: 2 × 0.72007 local units, drawn at the pixel size it shows at.</summary>
    public static Sprite Fill()
    {
        int w = Paint.Px(HudLayout.TrackWidth), h = 20;
        // Chosen so that w pixels span exactly 2 * FillHalfWidth units, however Px rounds the
        // width. The default scale would give a different local length, which is why this sprite
        // is built directly.
        float ppu = w / (2 * BattleLayout.FillHalfWidth);
        return new Sprite("battle/progress/fill", w, h, () => Paint.Rasterize(w, h, c =>
        {
            using var bar = Ink.RoundRect(0, 0, w, h, 9);
            using (var p = new SKPaint { IsAntialias = true })
            {
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                    new[] { new SKColor(0xb8, 0xf4, 0x60), new SKColor(0x58, 0xb8, 0x28), new SKColor(0x2e, 0x80, 0x1a) },
                    new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(bar, p);
            }
            using var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 40) };
            // Stripes are 7 wide every 14 pixels and lean right by the bar's height, so they start
            // at -h to cover the left end as well.
            for (float x = -h; x < w; x += 14)
                using (var s = UiPaths.Poly(true, (x, h), (x + 7, h), (x + 7 + h, 0), (x + h, 0))) c.DrawPath(s, stripe);
            Ink.Gloss(c, w * 0.5f, 5, w * 0.45f, 3, 120);
        }), 0.5f, 0.5f, ppu);
    }

    /// <summary>
    /// The pivot, 0.27 * 30 = 8.1 and 0.95 * 44 = 41.8, falls on the foot of the pole at (8, 42),
    /// so the flag stands where it is placed.
    /// </summary>
    public static Sprite Flag() => Paint.Sprite("battle/progress/flag", 30, 44, c =>
    {
        Ink.Line(c, 8, 42, 8, 4, 5, Palette.Outline);
        Ink.Line(c, 8, 42, 8, 4, 2.5f, new SKColor(0xd8, 0xc8, 0xa8));
        using (var cloth = UiPaths.Build(b =>
        {
            b.MoveTo(9, 5);
            b.QuadTo(18, 1, 28, 6);
            b.LineTo(26, 22);
            b.QuadTo(17, 18, 9, 22);
            b.Close();
        }))
            Ink.Shape(c, cloth, Palette.Red, 2.5f);
        using (var knob = Ink.Circle(8, 4, 3.5f)) Ink.Round(c, knob, Palette.Sun, 1.5f);
    }, 0.27f, 0.95f);

    /// <summary>A tiny zombie head that rides the fill's leading edge.</summary>
    public static Sprite Head() => Paint.Sprite("battle/progress/head", 34, 34, c =>
    {
        using var head = Ink.Blob(17, 18, 13, 14, 9, 0.06f, 8);
        Ink.Round(c, head, Palette.ZombieSkin, 2.5f);
        using (var eye = Ink.Circle(12, 15, 4.5f)) Ink.Round(c, eye, SKColors.White, 1.5f);
        using (var eye = Ink.Circle(22, 15, 4)) Ink.Round(c, eye, SKColors.White, 1.5f);
        using var pupil = new SKPaint { IsAntialias = true, Color = Palette.Outline };
        // The pupils sit one pixel left of and below the eye centres, so the head looks left, the
        // way the fill grows.
        c.DrawCircle(11, 16, 1.8f, pupil);
        c.DrawCircle(21, 16, 1.6f, pupil);
        Ink.Line(c, 11, 25, 23, 24, 2, Palette.Outline);
        Ink.Line(c, 9, 6, 13, 2, 2, Palette.Outline);
    });
}
