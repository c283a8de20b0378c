using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>Saves the canvas texture as a PNG at any path (its folder is created).</summary>
public static unsafe class Screenshot
{
    /// <summary>Returns null on success, else why the file could not be written.</summary>
    public static string? Save(RenderTexture2D canvas, string path)
    {
        byte[] png;
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // The texture is stored bottom-up; the canvas is opaque, so drop alpha like the window does.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data == null || size <= 0) return "encoding the screenshot as PNG failed";
                png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // Written by us rather than raylib so any folder and file name work and errors say why.
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }
}
