namespace Gardenline.Desktop.Atlas;

/// <summary>
/// The rectangle of a premultiplied image that holds every pixel with any alpha, grown by one
/// transparent pixel on each side (inside the image) so bilinear filtering still fades the
/// edge exactly as it did over the untrimmed image. Width 0 when the image is wholly transparent.
/// </summary>
public static class TrimBounds
{
    public static (int X, int Y, int Width, int Height) Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer too small", nameof(rgba));
        int minX = width, maxX = -1, minY = height, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++) if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--) if (row[x * 4 + 3] != 0) { last = x; break; }
            if (first < minX) minX = first;
            if (last > maxX) maxX = last;
            if (minY == height) minY = y;
            maxY = y;
        }
        if (maxX < 0) return (0, 0, 0, 0);
        minX = Math.Max(0, minX - 1); minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1); maxY = Math.Min(height - 1, maxY + 1);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
