namespace Gardenline.Desktop.Rendering;

/// <summary>
/// A full mipmap chain (down to 1 × 1) of a premultiplied RGBA8 image (or of any number of 8-bit
/// channels, such as a font's coverage), by 2 × 2 box filtering,
/// laid out level after level the way raylib uploads it. Made on the CPU because generating
/// mipmaps on software GL costs a long stall the first time.
/// </summary>
public static class MipChain
{
    public static (byte[] Data, int Levels) Build(ReadOnlySpan<byte> rgba, int width, int height, int channels = 4)
    {
        if (width <= 0 || height <= 0 || channels <= 0 || rgba.Length != width * height * channels)
            throw new ArgumentException("image size does not match its pixels");
        int levels = 1, total = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        var data = new byte[total];
        rgba.CopyTo(data);
        int src = 0, dst = rgba.Length, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * channels, b = src + (y0 * sw + x1) * channels;
                    int c = src + (y1 * sw + x0) * channels, d = src + (y1 * sw + x1) * channels;
                    int o = dst + (y * dw + x) * channels;
                    for (int k = 0; k < channels; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * channels;
            sw = dw; sh = dh;
        }
        return (data, levels);
    }
}
