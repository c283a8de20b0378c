namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Bottom-left skyline packing of rectangles into one page. The skyline is the top edge of
/// everything placed so far, kept as segments from left to right; a new rectangle goes where
/// it rests lowest (then leftmost), which keeps pages dense for mixed sprite sizes.
/// </summary>
public sealed class SkylinePacker
{
    readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "page size must be positive");
        Width = width; Height = height;
        _skyline.Add((0, 0, width));
    }

    public int Width { get; }
    public int Height { get; private set; }
    /// <summary>Area covered by placed rectangles.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Adds room above what is placed: the page grows to <paramref name="height"/> rows.</summary>
    public void Grow(int height)
    {
        if (height < Height) throw new ArgumentOutOfRangeException(nameof(height), "a page only grows");
        Height = height;
    }

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = RestingTop(i, width);
            if (top < 0 || top + height > Height) continue;
            if (top < bestY || (top == bestY && _skyline[i].X < bestX))
            {
                best = i; bestY = top; bestX = _skyline[i].X;
            }
        }
        if (best < 0) return false;
        x = bestX; y = bestY;
        Raise(best, x, y + height, width);
        UsedArea += (long)width * height;
        return true;
    }

    /// <summary>The height a rectangle of this width would rest at from segment i; −1 when it overhangs the page.</summary>
    int RestingTop(int i, int width)
    {
        int x = _skyline[i].X;
        if (x + width > Width) return -1;
        int top = 0, left = width;
        for (int j = i; left > 0; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
            left -= _skyline[j].Width;
        }
        return top;
    }

    void Raise(int index, int x, int top, int width)
    {
        _skyline.Insert(index, (x, top, width));
        int end = x + width;
        // Trim or drop the segments now covered by the new one.
        for (int i = index + 1; i < _skyline.Count;)
        {
            var s = _skyline[i];
            if (s.X >= end) break;
            int sEnd = s.X + s.Width;
            if (sEnd <= end) { _skyline.RemoveAt(i); continue; }
            _skyline[i] = (end, s.Y, sEnd - end);
            break;
        }
        // Merge neighbours of equal height so the list stays short.
        for (int i = 0; i + 1 < _skyline.Count;)
        {
            var a = _skyline[i]; var b = _skyline[i + 1];
            if (a.Y == b.Y) { _skyline[i] = (a.X, a.Y, a.Width + b.Width); _skyline.RemoveAt(i + 1); }
            else i++;
        }
    }
}
