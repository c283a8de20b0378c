using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// A seed-packet card: a paper packet with a green band, a sunken portrait window for the plant
/// and a cost plate at the bottom; plus two covers of the same size (grey: cannot afford,
/// cool-down: its pivot is the top edge so scaling y shrinks it upwards).
/// </summary>
public static class CardArt
{
    public const int Width = 72;
    public const int Height = 100;
    public static readonly SKRect Window = new(8, 9, Width - 8, 70);
    public static readonly SKRect CostPlate = new(13, 74, Width - 13, 93);
    const float Radius = 9;

    public static Sprite Frame() => Paint.Sprite("ui/card/frame", Width, Height, c =>
    {
        float o = 3.5f;
        using var packet = Ink.RoundRect(o / 2 + 0.5f, o / 2 + 0.5f, Width - o - 1, Height - o - 1, Radius);
        Ink.Shape(c, packet, Palette.Parchment, 0, light: 0.4f, dark: 0.18f);
        c.Save();
        c.ClipPath(packet, SKClipOperation.Intersect, true);
        // A green seal band across the top and a crimped bottom edge, like a paper seed packet.
        using (var band = Ink.RoundRect(-4, -4, Width + 8, Window.Top + 4, 0))
            Ink.Shape(c, band, Palette.Leaf, 0);
        using (var crimp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Palette.ParchmentDark })
            for (float x = 6; x < Width - 4; x += 5) c.DrawLine(x, Height - 6, x, Height - 2, crimp);
        c.Restore();

        using var window = Ink.RoundRect(Window.Left, Window.Top, Window.Width, Window.Height, 6);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Window.Top), new SKPoint(0, Window.Bottom),
                new[] { new SKColor(0xd8, 0xf2, 0xff), new SKColor(0xa8, 0xdc, 0x9a) }, SKShaderTileMode.Clamp);
            c.DrawPath(window, sky);
        }
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Window.Top), new SKPoint(0, Window.Top + 14),
                new[] { new SKColor(0, 0, 0, 80), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(Window, shade);
        }
        c.Restore();
        Ink.Stroke(c, window, 2.5f, Palette.OutlineSoft);

        using var plate = Ink.RoundRect(CostPlate.Left, CostPlate.Top, CostPlate.Width, CostPlate.Height, 8);
        CounterArt.Sunken(c, plate, Palette.Lighten(Palette.Parchment, 0.5f), 60);
        Ink.Gloss(c, Width * 0.3f, 4, Width * 0.22f, 3, 110);
        Ink.Stroke(c, packet, o, Palette.Outline);
    });

    public static Sprite GreyCover() => Cover("ui/card/grey", new SKColor(0x30, 0x30, 0x30, 130), 0.5f);

    public static Sprite CooldownCover() => Cover("ui/card/cooldown", new SKColor(0x10, 0x10, 0x14, 150), 0f);

    static Sprite Cover(string key, SKColor color, float pivotY) => Paint.Sprite(key, Width, Height, c =>
    {
        using var shape = Ink.RoundRect(1.5f, 1.5f, Width - 3, Height - 3, Radius);
        Ink.Flat(c, shape, color);
    }, 0.5f, pivotY);
}
