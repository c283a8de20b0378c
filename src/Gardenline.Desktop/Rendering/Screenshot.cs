using Raylib_cs;
using SkiaSharp;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Saves the canvas texture at any path (its folder is created), as PNG or JPEG by the name's
/// extension; other extensions are refused rather than written as PNG data under a wrong name.
/// </summary>
public static unsafe class Screenshot
{
    public const string Formats = ".png, .jpg or .jpeg";

    /// <summary>The image format a file name asks for; null when it names none we write.</summary>
    public static SKEncodedImageFormat? FormatOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".png" => SKEncodedImageFormat.Png,
        ".jpg" or ".jpeg" => SKEncodedImageFormat.Jpeg,
        _ => null,
    };

    /// <summary>Returns null on success, else why the file could not be written.</summary>
    public static string? Save(RenderTexture2D canvas, string path)
    {
        if (FormatOf(path) is not SKEncodedImageFormat format) return $"cannot write {path}: the name must end in {Formats}";
        byte[] rgba;
        int width, height;
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // The texture is stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var data = Encode(rgba, width, height, format);
        if (data == null) return $"encoding the screenshot as {format} failed";

        // Written by us rather than raylib so any folder and file name work and errors say why.
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, data);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }

    /// <summary>Encodes RGBA pixels (top row first); the canvas is opaque, so alpha is dropped as the window does.</summary>
    public static byte[]? Encode(byte[] rgba, int width, int height, SKEncodedImageFormat format)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        fixed (byte* p = rgba)
        {
            using var img = SKImage.FromPixelCopy(info, (IntPtr)p, width * 4);
            using var encoded = img?.Encode(format, format == SKEncodedImageFormat.Jpeg ? 92 : 100);
            return encoded?.ToArray();
        }
    }
}
