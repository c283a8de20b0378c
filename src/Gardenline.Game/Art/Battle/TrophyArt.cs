/*
 * Paints the cup and its rays as two independent sprites, so the rays can turn while the cup
 * stands still. The cup is built from back to front: shadow, handles, bowl, lip, stem, base, then
 * the emblem and the gloss. The rays are a single path filled with a fading radial gradient.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The victory trophy: a golden cup with leaf handles and a sprout emblem, and the rays that turn behind it.</summary>
public static class TrophyArt
{
    static readonly SKColor Gold = new(0xff, 0xc8, 0x2c), GoldDark = new(0xb8, 0x7a, 0x10);

    public static Sprite Cup() => Paint.Sprite("battle/trophy", 150, 170, c =>
    {
        Ink.GroundShadow(c, 75, 160, 50, 8, 90);
        // Both handles come from one set of numbers: s mirrors each x offset about the cup's axis
        // at 75, so 38 gives 37 and 113.
        foreach (var s in new[] { -1f, 1f })
        {
            using var handle = UiPaths.Build(b =>
            {
                b.MoveTo(75 + s * 38, 34);
                b.CubicTo(75 + s * 76, 30, 75 + s * 74, 88, 75 + s * 30, 92);
            });
            // A wide dark stroke under a narrower gold one leaves an outline of 3.5 pixels on each
            // side. The bowl, drawn later, laps over the open ends.
            Ink.Stroke(c, handle, 15, Palette.Outline);
            Ink.Stroke(c, handle, 8, Gold);
            using var leaf = Ink.Leaf(75 + s * 66, 40, 75 + s * 70, 14, 7);
            Ink.Shape(c, leaf, Palette.Leaf, 2.5f);
        }
        using (var bowl = UiPaths.Build(b =>
        {
            b.MoveTo(28, 24);
            b.LineTo(122, 24);
            b.CubicTo(122, 80, 100, 104, 75, 106);
            b.CubicTo(50, 104, 28, 80, 28, 24);
            b.Close();
        }))
            Ink.Round(c, bowl, Gold, 4.5f);
        using (var lip = Ink.Ellipse(75, 24, 47, 9)) Ink.Shape(c, lip, Palette.Lighten(Gold, 0.3f), 4);
        // Stem, foot and plinth each overlap the next by 2 pixels (128 over 126, 142 over 140), so
        // no gap opens at the joints.
        using (var stem = UiPaths.Poly(true, (66, 104), (84, 104), (88, 128), (62, 128))) Ink.Shape(c, stem, GoldDark, 4);
        using (var foot = Ink.RoundRect(40, 126, 70, 16, 6)) Ink.Shape(c, foot, Gold, 4);
        using (var plinth = Ink.RoundRect(32, 140, 86, 18, 5)) Ink.Shape(c, plinth, Palette.WoodDark, 4);
        // The emblem: a sprout in a little medallion.
        using (var medal = Ink.Circle(75, 60, 19)) Ink.Round(c, medal, Palette.Lighten(Gold, 0.45f), 3);
        Ink.Line(c, 75, 72, 75, 56, 4, Palette.Stem);
        using (var l1 = Ink.Leaf(75, 58, 62, 48, 6)) Ink.Shape(c, l1, Palette.Leaf, 2);
        using (var l2 = Ink.Leaf(75, 56, 89, 46, 6)) Ink.Shape(c, l2, Palette.LeafLight, 2);
        Ink.Gloss(c, 50, 46, 10, 22, 170);
    });

    public static Sprite Rays() => Paint.Sprite("battle/trophy/rays", 300, 300, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        // Alpha falls to zero at 150, which is both the length of the rays and half the sprite, so
        // neither their blunt ends nor the sprite's border shows as they turn.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(150, 150), 150,
            new[] { new SKColor(0xff, 0xf4, 0xb0, 210), new SKColor(0xff, 0xe0, 0x70, 90), new SKColor(0xff, 0xe0, 0x70, 0) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var rays = UiPaths.Build(b =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays sit 30 degrees apart, and h is 7.5 degrees to either side, so rays
                // and gaps are both 15 degrees wide.
                float a = i * MathF.Tau / 12, h = MathF.PI / 24;
                b.MoveTo(150, 150);
                b.LineTo(150 + MathF.Cos(a - h) * 150, 150 + MathF.Sin(a - h) * 150);
                b.LineTo(150 + MathF.Cos(a + h) * 150, 150 + MathF.Sin(a + h) * 150);
                b.Close();
            }
        });
        c.DrawPath(rays, p);
        // The same translucent paint goes on again as a disc, which fills the gaps near the centre
        // and brightens the rays there.
        c.DrawCircle(150, 150, 60, p);
    });
}
