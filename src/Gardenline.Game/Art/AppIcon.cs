using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Art;

/// <summary>
/// The application icon for desktop menus: the first shooter standing on a patch of lawn under a
/// sky, on a rounded tile. Drawn from the plant's own vector parts, so every size is sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme asks for, smallest first.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    const int Shooter = 0;

    /// <summary>The icon as a PNG file of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static byte[] Png(int size)
    {
        if (size < 8 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size));
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, size);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void Draw(SKCanvas c, int size)
    {
        float s = size;
        // Tiny icons keep a thinner margin and a softer corner so the figure stays readable.
        float inset = s * (size <= 24 ? 0.02f : 0.04f);
        var tile = new SKRect(inset, inset, s - inset, s - inset);
        float corner = s * 0.2f;
        using var clip = new SKPath();
        clip.AddRoundRect(tile, corner, corner);

        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom),
                new[] { Palette.SkyTop, Palette.SkyHorizon }, SKShaderTileMode.Clamp);
            c.DrawRect(tile, sky);
        }
        using (var sun = new SKPaint { IsAntialias = true, Color = Palette.Sun })
            c.DrawCircle(tile.Left + s * 0.76f, tile.Top + s * 0.22f, s * 0.13f, sun);
        float ground = tile.Top + s * 0.7f;
        using (var lawn = new SKPaint { IsAntialias = true })
        {
            lawn.Shader = SKShader.CreateLinearGradient(new SKPoint(0, ground), new SKPoint(0, tile.Bottom),
                new[] { Palette.GrassLight, Palette.GrassDark }, SKShaderTileMode.Clamp);
            using var hill = new SKPath();
            hill.MoveTo(tile.Left, ground + s * 0.04f);
            hill.QuadTo(s * 0.5f, ground - s * 0.06f, tile.Right, ground + s * 0.04f);
            hill.LineTo(tile.Right, tile.Bottom);
            hill.LineTo(tile.Left, tile.Bottom);
            hill.Close();
            c.DrawPath(hill, lawn);
        }
        // The plant fills most of the tile, standing on the lawn.
        int figure = (int)(s * 0.86f);
        c.Save();
        c.Translate((s - figure) / 2f - s * 0.02f, s * 0.88f - figure);
        PlantPose.Portrait(c, PlantArt.Unit(Shooter), figure);
        c.Restore();
        c.Restore();

        if (size >= 32)
        {
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.025f, Color = Palette.LeafDark };
            c.DrawRoundRect(tile, corner, corner, rim);
        }
    }
}
