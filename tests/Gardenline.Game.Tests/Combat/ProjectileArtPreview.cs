/*
 * Draws each ShotLook into one PNG contact sheet for a person to look at; nothing is asserted. The
 * fact attribute skips the test unless the environment variable is set, and that same variable
 * gives the output folder, so Dir is only read when it has a value.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Projectiles;
using SkiaSharp;

namespace Gardenline.Game.Tests.Shots;

/// <summary>Runs only when GARDENLINE_SHOT_PREVIEW names an output folder: a look at the shots' art.</summary>
public sealed class ShotPreviewFactAttribute : FactAttribute
{
    public ShotPreviewFactAttribute()
    {
        // Skip is set in the constructor, so the variable must be present when the test runner
        // creates the attribute. An empty value counts as unset.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GARDENLINE_SHOT_PREVIEW")))
            Skip = "set GARDENLINE_SHOT_PREVIEW to a folder to render the shot sheet";
    }
}

/// <summary>Every shot, three times its size, on grass.</summary>
public sealed class ProjectileArtPreview
{
    static string Dir => Environment.GetEnvironmentVariable("GARDENLINE_SHOT_PREVIEW")!;

    [ShotPreviewFact]
    public void Sheet()
    {
        Directory.CreateDirectory(Dir);
        var looks = Enum.GetValues<ShotLook>();
        const int cell = 200, cols = 7;
        // The row count is rounded up: with 15 looks, (15 + 6) / 7 = 3 rows, so the sheet is 1400
        // by 600 pixels.
        using var bmp = new SKBitmap(new SKImageInfo(cols * cell, (looks.Length + cols - 1) / cols * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0x5a, 0xa8, 0x2c));
            for (int i = 0; i < looks.Length; i++)
            {
                var s = ProjectileArt.Of(looks[i]);
                var px = s.Pixels;
                using var img = new SKBitmap(new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                // The bytes are copied in one block, so the art must be premultiplied RGBA with no
                // padding between rows, as the bitmap is declared.
                System.Runtime.InteropServices.Marshal.Copy(px.Rgba, 0, img.GetPixels(), px.Rgba.Length);
                // This finds the centre of the cell using integer division: look 8 is in column 1,
                // row 1, so x and y are both 300.
                float x = i % cols * cell + cell / 2f, y = i / cols * cell + cell / 2f;
                // Reaching 1.5 times the size to each side of the centre makes the drawing three
                // times as large.
                c.DrawBitmap(img, new SKRect(x - px.Width * 1.5f, y - px.Height * 1.5f, x + px.Width * 1.5f, y + px.Height * 1.5f));
            }
        }
        using var data = SKImage.FromBitmap(bmp).Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(Dir, "shots.png"), data.ToArray());
    }
}
