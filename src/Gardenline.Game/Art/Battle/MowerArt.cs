/*
 * Builds two sprites for the mower, the machine and its ground shadow, kept apart so that they can
 * be placed separately. The machine is drawn in side view from back to front, so the order of the
 * shapes decides what hides what.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The lawn mower that guards a row: a red push mower with a grass bag, facing the lawn.</summary>
public static class MowerArt
{
    public const int Width = 112, Height = 84;

    public static Sprite Body() => Paint.Sprite("battle/mower", Width, Height, c =>
    {
        // Handle first, so the deck overlaps its foot.
        using (var handle = UiPaths.Poly(false, (30, 46), (12, 8), (4, 8)))
        {
            // Stroking the same path at 9 and then 5 leaves a 2 pixel dark edge on both sides.
            Ink.Stroke(c, handle, 9, Palette.Outline);
            Ink.Stroke(c, handle, 5, new SKColor(0x9a, 0xa4, 0xb0));
        }
        using (var grip = Ink.RoundRect(0, 2, 18, 10, 4)) Ink.Shape(c, grip, new SKColor(0x2c, 0x2c, 0x34), 2.5f);

        using (var bag = Ink.Blob(30, 46, 18, 15, 9, 0.06f, 4)) Ink.Shape(c, bag, new SKColor(0x5a, 0x8a, 0x3a), 3);
        // Drawn after the handle and bag so that it covers where they join; its foot at y 64 is
        // hidden in turn by the wheels.
        using (var deck = UiPaths.Build(b =>
        {
            b.MoveTo(36, 64);
            b.LineTo(38, 40);
            b.QuadTo(44, 28, 64, 28);
            b.LineTo(94, 30);
            b.QuadTo(106, 32, 108, 46);
            b.LineTo(108, 64);
            b.Close();
        }))
            Ink.Shape(c, deck, Palette.Red, 3.5f);
        using (var band = Ink.RoundRect(40, 52, 68, 7, 3)) Ink.Shape(c, band, new SKColor(0xf4, 0xe8, 0xd0), 2);
        using (var motor = Ink.RoundRect(58, 16, 30, 18, 6)) Ink.Shape(c, motor, new SKColor(0x4a, 0x4e, 0x58), 3);
        using (var cap = Ink.RoundRect(64, 10, 14, 8, 3)) Ink.Shape(c, cap, Palette.Sun, 2.5f);
        Ink.Gloss(c, 62, 34, 20, 5, 150);
        // The wheels reach down to y 79 plus their outline, so little of the 84 pixel height is
        // left below them.
        foreach (var wx in new[] { 48f, 96f })
        {
            using var tyre = Ink.Circle(wx, 66, 13);
            Ink.Round(c, tyre, new SKColor(0x2a, 0x2a, 0x30), 3);
            using var hub = Ink.Circle(wx, 66, 5.5f);
            Ink.Round(c, hub, Palette.Metal, 2);
        }
    });

    public static Sprite Shadow() => Paint.Sprite("battle/mower/shadow", 110, 30, c => Ink.GroundShadow(c, 55, 15, 48, 9, 110));
}
