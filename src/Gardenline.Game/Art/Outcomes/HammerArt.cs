using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Outcomes;

/// <summary>
/// The whacking mallet: a fat red barrel head with brass bands, its striking face down, and a
/// wooden handle off to the upper right. Its pivot sits so that the striking face lands 0.15
/// left of and 0.8 below the hammer object, that is right on the pointer.
/// </summary>
public static class HammerArt
{
    const int W = 170, H = 150;
    const float FaceX = 58, FaceY = 122;

    public static Sprite Mallet()
    {
        const float ppu = Sprite.DefaultPixelsPerUnit;
        float px = FaceX + 0.15f * ppu, py = FaceY - 0.8f * ppu;
        return Paint.Sprite("outcome/hammer", W, H, Draw, px / W, py / H);
    }

    static void Draw(SKCanvas c)
    {
        // Handle first, so the head covers its end.
        using (var handle = UiPaths.Build(b =>
        {
            b.MoveTo(80, 70);
            b.LineTo(158, 16);
        }))
        {
            Ink.Stroke(c, handle, 20, Palette.Outline);
            Ink.Stroke(c, handle, 13, Palette.WoodLight);
        }
        using (var grip = UiPaths.Build(b =>
        {
            b.MoveTo(132, 34);
            b.LineTo(160, 14);
        }))
        {
            Ink.Stroke(c, grip, 22, Palette.Outline);
            Ink.Stroke(c, grip, 15, Palette.WoodDark);
        }

        var red = new SKColor(0xe8, 0x48, 0x36);
        using (var head = Ink.RoundRect(26, 34, 64, 88, 16)) Ink.Shape(c, head, red, 5);
        var brass = new SKColor(0xf2, 0xc0, 0x48);
        using (var band1 = Ink.RoundRect(22, 44, 72, 14, 5)) Ink.Shape(c, band1, brass, 3.5f);
        using (var band2 = Ink.RoundRect(22, 98, 72, 14, 5)) Ink.Shape(c, band2, brass, 3.5f);
        using (var face = Ink.Ellipse(FaceX, FaceY - 2, 30, 7)) Ink.Shape(c, face, Palette.Lighten(red, 0.25f), 3.5f);
        Ink.Gloss(c, 42, 74, 7, 14, 150);
    }
}
