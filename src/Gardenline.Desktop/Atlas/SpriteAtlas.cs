using System.Diagnostics;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Every sprite's pixels and white silhouette, packed into a few large textures so a frame
/// draws from one texture in one batch. Sprites are rasterised on worker threads and uploaded
/// on the main thread (the only thread raylib may be called from); a sprite made after the
/// start-up bake is added the first time it is drawn.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int DefaultPageSize = 4096;
    /// <summary>Transparent border around each block so bilinear sampling never reads a neighbour.</summary>
    const int Padding = 2;

    readonly DebugLog _log;
    readonly int _pageSize;
    readonly List<Texture2D> _textures = new();
    readonly List<SkylinePacker> _packers = new();
    readonly List<AtlasEntry?> _entries = new();

    public SpriteAtlas(DebugLog log, int pageSize = DefaultPageSize)
    {
        _log = log;
        _pageSize = pageSize;
    }

    public IReadOnlyList<Texture2D> Pages => _textures;
    public int SpriteCount { get; private set; }
    public double TotalBakeMs { get; private set; }

    public bool Contains(Sprite sprite) => sprite.Index < _entries.Count && _entries[sprite.Index].HasValue;

    public AtlasEntry? Find(Sprite sprite) => sprite.Index < _entries.Count ? _entries[sprite.Index] : null;

    /// <summary>Bakes the sprites not yet in the atlas. Returns how long it took (ms).</summary>
    public double Bake(IReadOnlyList<Sprite> sprites) => Upload(Rasterise(sprites));

    /// <summary>
    /// The CPU half of a bake: paints the sprites not yet in the atlas on worker threads. Makes
    /// no raylib call, so it may run while the window is still opening.
    /// </summary>
    public Rasterised Rasterise(IReadOnlyList<Sprite> sprites)
    {
        var clock = Stopwatch.StartNew();
        var todo = new List<Sprite>();
        var seen = new HashSet<int>();
        foreach (var s in sprites) if (!Contains(s) && seen.Add(s.Index)) todo.Add(s);
        var blocks = new byte[]?[todo.Count];
        if (todo.Count > 0) Parallel.For(0, todo.Count, i => blocks[i] = Rasterise(todo[i]));
        return new Rasterised(todo, blocks, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The main-thread half: packs and uploads. Returns the whole bake's time (ms).</summary>
    public double Upload(Rasterised r)
    {
        var clock = Stopwatch.StartNew();
        // Tallest first packs tighter; ties keep the sprites' creation order so the layout is repeatable.
        var order = Enumerable.Range(0, r.Sprites.Count)
            .OrderByDescending(i => r.Sprites[i].Height).ThenBy(i => r.Sprites[i].Index).ToList();
        foreach (var i in order)
        {
            var s = r.Sprites[i];
            if (Contains(s)) continue;
            SetEntry(s, r.Blocks[i] is byte[] block ? Place(s, block) : new AtlasEntry(-1, 0, 0, 0, 0, 0));
            s.ReleasePixels();
            SpriteCount++;
        }
        var ms = r.Milliseconds + clock.Elapsed.TotalMilliseconds;
        TotalBakeMs += ms;
        return ms;
    }

    /// <summary>Painted sprites waiting for upload.</summary>
    public sealed record Rasterised(IReadOnlyList<Sprite> Sprites, byte[]?[] Blocks, double Milliseconds);

    /// <summary>The sprite's padded block: colours on top, silhouette below. Null when it cannot be drawn.</summary>
    byte[]? Rasterise(Sprite s)
    {
        try
        {
            if (s.Width <= 0 || s.Height <= 0) return null;
            if (BlockWidth(s) > _pageSize || BlockHeight(s) > _pageSize)
            {
                _log.Error($"sprite {s.Key} ({s.Width}×{s.Height}) is larger than an atlas page ({_pageSize}); it will not be drawn");
                return null;
            }
            var px = s.Pixels;
            int bw = BlockWidth(s), row = s.Width * 4;
            var block = new byte[bw * BlockHeight(s) * 4];
            var src = px.Rgba.AsSpan();
            for (int y = 0; y < s.Height; y++)
            {
                var line = src.Slice(y * row, row);
                line.CopyTo(block.AsSpan(((y + Padding) * bw + Padding) * 4, row));
                Silhouette.Write(line, block.AsSpan(((y + s.Height + 3 * Padding) * bw + Padding) * 4, row));
            }
            return block;
        }
        catch (Exception e)
        {
            _log.Error($"painting sprite {s.Key} failed; it will not be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    static int BlockWidth(Sprite s) => s.Width + 2 * Padding;
    static int BlockHeight(Sprite s) => 2 * (s.Height + 2 * Padding);

    AtlasEntry Place(Sprite s, byte[] block)
    {
        int bw = BlockWidth(s), bh = BlockHeight(s);
        int page = -1, x = 0, y = 0;
        for (int p = 0; p < _packers.Count && page < 0; p++)
            if (_packers[p].TryPack(bw, bh, out x, out y)) page = p;
        if (page < 0)
        {
            page = AddPage();
            if (!_packers[page].TryPack(bw, bh, out x, out y)) return new AtlasEntry(-1, 0, 0, 0, 0, 0);
        }
        fixed (byte* data = block)
            Raylib.UpdateTextureRec(_textures[page], new Rectangle(x, y, bw, bh), data);
        return new AtlasEntry(page, x + Padding, y + Padding, s.Width, s.Height, y + s.Height + 3 * Padding);
    }

    int AddPage()
    {
        // Uninitialised texels are never sampled: every block uploads its own transparent border.
        uint id = Rlgl.LoadTexture(null, _pageSize, _pageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = _pageSize, Height = _pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures.Add(tex);
        _packers.Add(new SkylinePacker(_pageSize, _pageSize));
        return _textures.Count - 1;
    }

    void SetEntry(Sprite s, AtlasEntry e)
    {
        while (_entries.Count <= s.Index) _entries.Add(null);
        _entries[s.Index] = e;
    }

    /// <summary>How full the pages are, for the start-up log.</summary>
    public string Describe()
    {
        long used = 0;
        foreach (var p in _packers) used += p.UsedArea;
        long total = (long)_packers.Count * _pageSize * _pageSize;
        return $"{_textures.Count} page(s) of {_pageSize}², {(total == 0 ? 0 : 100.0 * used / total):0}% used";
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _packers.Clear();
        _entries.Clear();
    }
}
