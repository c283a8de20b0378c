using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art;

/// <summary>
/// Turns a Skia drawing into an engine <see cref="Sprite"/>. The drawing runs lazily when the
/// desktop backend bakes its atlas (or a test asks for pixels), never in headless play.
/// The canvas is in pixels, origin top left, y down; 66.67 px make one world unit.
/// </summary>
public static class Paint
{
    /// <summary>Makes a sprite of w × h pixels drawn by <paramref name="draw"/>; pivot 0..1 from left/top.</summary>
    public static Sprite Sprite(string key, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var existing = Engine.Sprite.ByKey(key);
        if (existing != null) return existing;
        return new Sprite(key, w, h, () => Rasterize(w, h, draw), pivotX, pivotY);
    }

    /// <summary>Rasterises a drawing into premultiplied RGBA8.</summary>
    public static SpritePixels Rasterize(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia draws straight into the array the sprite keeps: no native bitmap and no copy of it
        // (a scene's painting made both, twice its pixels at once).
        var bytes = new byte[info.BytesSize];
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var bmp = new SKBitmap();
            if (!bmp.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes)) throw new InvalidOperationException($"cannot paint a {w}×{h} image");
            using var canvas = new SKCanvas(bmp);
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        finally { pin.Free(); }
        return new SpritePixels(w, h, bytes);
    }

    /// <summary>World units to sprite pixels.</summary>
    public static int Px(float worldUnits) => (int)MathF.Ceiling(worldUnits * Engine.Sprite.DefaultPixelsPerUnit);
}
