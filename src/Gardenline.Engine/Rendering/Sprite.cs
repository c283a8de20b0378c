namespace Gardenline.Engine;

/// <summary>Premultiplied RGBA8 pixels, row-major, top row first.</summary>
public sealed class SpritePixels
{
    public SpritePixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        Width = width; Height = height; Rgba = rgba;
    }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>
/// An image: a size in pixels, a pivot (0..1 from the left and from the top) and a painter that
/// rasterises it on demand. The desktop backend bakes every sprite into one atlas; headless runs
/// never rasterise. Every sprite made is listed in <see cref="All"/>.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per world unit of the camera at the 1280 × 720 canvas.</summary>
    public const float DefaultPixelsPerUnit = 720f / 10.8f;

    static readonly List<Sprite> s_all = new();
    static readonly object s_gate = new();
    static readonly Dictionary<string, Sprite> s_byKey = new(StringComparer.Ordinal);

    readonly Func<SpritePixels> _paint;
    SpritePixels? _pixels;

    public Sprite(string key, int width, int height, Func<SpritePixels> paint, float pivotX = 0.5f, float pivotY = 0.5f,
                  float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Key = key; Width = width; Height = height; _paint = paint;
        PivotX = pivotX; PivotY = pivotY; PixelsPerUnit = pixelsPerUnit;
        lock (s_gate) { Index = s_all.Count; s_all.Add(this); s_byKey[key] = this; }
    }

    public string Key { get; }
    public int Width { get; }
    public int Height { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Position in <see cref="All"/>; stable for the life of the process.</summary>
    public int Index { get; }
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Rasterises once and keeps the result (thread-safe enough for a bake on workers).</summary>
    public SpritePixels Pixels
    {
        get
        {
            var p = _pixels;
            if (p != null) return p;
            p = _paint();
            if (p.Width != Width || p.Height != Height) throw new InvalidOperationException($"sprite {Key} painted at the wrong size");
            _pixels = p;
            return p;
        }
    }

    /// <summary>Whether the painted pixels are still kept (for the memory census).</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>Drops the cached pixels after upload to save memory.</summary>
    public void ReleasePixels() => _pixels = null;

    public static IReadOnlyList<Sprite> All { get { lock (s_gate) return s_all.ToArray(); } }
    public static int Count { get { lock (s_gate) return s_all.Count; } }
    public static Sprite? ByKey(string key) { lock (s_gate) return s_byKey.TryGetValue(key, out var s) ? s : null; }

    public override string ToString() => $"Sprite({Key} {Width}x{Height})";
}
