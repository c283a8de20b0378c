using System.Diagnostics;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Every sprite's pixels and white silhouette, packed into a few textures so a frame draws from
/// few textures in few batches. Sprites are rasterised on worker threads and uploaded on the main
/// thread (the only thread raylib may be called from); a sprite made or first needed after the
/// start-up bake is added the first time it is drawn. Each sprite is trimmed to its visible part.
/// Software GL keeps every texel of a page in memory, so pages are modest and a large image
/// (a full-screen background) gets a texture of its own, exactly its size. Small sprites carry
/// their silhouette from the start; a large one gets it the first time it flashes.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int DefaultPageSize = 2048;
    // Pages are half as tall as wide: software GL keeps every texel of a page whether used or not,
    // and the menu filled a fifth of a square page. Blocks over SoloSide get textures of their own,
    // so every shared block still fits.
    /// <summary>A block wider or taller than this gets a texture of its own.</summary>
    public const int SoloSide = 1024;
    /// <summary>Sprites up to this many visible pixels get their silhouette at once.</summary>
    public const int EagerWhiteArea = 256 * 256;
    /// <summary>Transparent border around each block so bilinear sampling never reads a neighbour.</summary>
    const int Padding = 2;

    readonly DebugLog _log;
    readonly int _pageSize;
    readonly List<Texture2D> _textures = new();
    readonly List<SkylinePacker?> _packers = new(); // null: a texture of one block
    readonly List<AtlasEntry?> _entries = new();
    readonly Dictionary<string, int> _familyPage = new(StringComparer.Ordinal);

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

    /// <summary>Too big to share a page: baked at start-up only when the first frame draws it.</summary>
    public static bool IsLarge(Sprite s) => s.Width + 2 * Padding > SoloSide || s.Height + 2 * Padding > SoloSide;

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
        var blocks = new Block?[todo.Count];
        if (todo.Count > 0) Parallel.For(0, todo.Count, i => blocks[i] = Rasterise(todo[i], white: null));
        return new Rasterised(todo, blocks, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The main-thread half: packs and uploads. Returns the whole bake's time (ms).</summary>
    public double Upload(Rasterised r)
    {
        var clock = Stopwatch.StartNew();
        // Art of one kind (zombies, plants, the battle's boards) together, so that a layer of it
        // draws from one page in one batch; tallest first packs tighter; ties keep the sprites'
        // creation order so the layout is repeatable.
        var order = Enumerable.Range(0, r.Sprites.Count)
            .OrderBy(i => Family(r.Sprites[i].Key), StringComparer.Ordinal)
            .ThenByDescending(i => r.Blocks[i]?.Height ?? 0).ThenBy(i => r.Sprites[i].Index).ToList();
        foreach (var i in order)
        {
            var s = r.Sprites[i];
            if (Contains(s)) continue;
            SetEntry(s, r.Blocks[i] is Block b ? Place(b, Family(s.Key)) : AtlasEntry.Nothing);
            s.ReleasePixels();
            SpriteCount++;
        }
        var ms = r.Milliseconds + clock.Elapsed.TotalMilliseconds;
        TotalBakeMs += ms;
        return ms;
    }

    /// <summary>
    /// Adds the silhouettes these (already baked) sprites lack, painting them again; called before
    /// the frame that first flashes them, so the flash shows from its first frame.
    /// </summary>
    public double BakeWhites(IReadOnlyList<Sprite> sprites)
    {
        var clock = Stopwatch.StartNew();
        var todo = new List<(Sprite Sprite, AtlasEntry Entry)>();
        foreach (var s in sprites)
            if (Find(s) is { Drawable: true, WhitePage: -1 } e && !todo.Exists(t => t.Sprite.Index == s.Index)) todo.Add((s, e));
        var blocks = new Block?[todo.Count];
        if (todo.Count > 0) Parallel.For(0, todo.Count, i => blocks[i] = Rasterise(todo[i].Sprite, white: todo[i].Entry));
        for (int i = 0; i < todo.Count; i++)
        {
            var (s, e) = todo[i];
            s.ReleasePixels();
            // A sprite that cannot be painted again keeps flashing without its silhouette rather than failing every frame.
            var (page, x, y) = blocks[i] is Block b ? Put(b, Family(s.Key)) : (-2, 0, 0);
            SetEntry(s, e with { WhitePage = page, WhiteX = x + Padding, WhiteY = y + Padding });
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        TotalBakeMs += ms;
        return ms;
    }

    /// <summary>Painted sprites waiting for upload.</summary>
    public sealed record Rasterised(IReadOnlyList<Sprite> Sprites, Block?[] Blocks, double Milliseconds);

    /// <summary>
    /// A padded block of the sprite's visible part: its colours, then (when kept) its silhouette
    /// just below. <see cref="X"/>, <see cref="Y"/>: where the visible part starts in the sprite.
    /// </summary>
    public sealed record Block(byte[] Pixels, int Width, int Height, int X, int Y, int VisibleWidth, int VisibleHeight, bool WithWhite);

    /// <summary>The sprite's block, or only its silhouette for the rectangle of <paramref name="white"/>. Null when it cannot be drawn.</summary>
    Block? Rasterise(Sprite s, AtlasEntry? white)
    {
        try
        {
            if (s.Width <= 0 || s.Height <= 0) return null;
            var px = s.Pixels;
            var (tx, ty, tw, th) = white is AtlasEntry e ? (e.OffsetX, e.OffsetY, e.Width, e.Height) : TrimBounds.Of(px.Rgba, s.Width, s.Height);
            if (tw == 0) return new Block(Array.Empty<byte>(), 0, 0, 0, 0, 0, 0, false);
            bool colours = white == null, withWhite = white != null || tw * th <= EagerWhiteArea;
            int bw = tw + 2 * Padding, part = th + 2 * Padding, bh = colours && withWhite ? 2 * part : part;
            if (bw > Math.Max(_pageSize, SoloSide * 4) || bh > Math.Max(_pageSize, SoloSide * 4))
            {
                _log.Error($"sprite {s.Key} ({s.Width}×{s.Height}) is too large for a texture; it will not be drawn");
                return null;
            }
            var block = new byte[bw * bh * 4];
            var src = px.Rgba.AsSpan();
            int row = tw * 4, whiteTop = colours ? part : 0;
            for (int y = 0; y < th; y++)
            {
                var line = src.Slice(((ty + y) * s.Width + tx) * 4, row);
                if (colours) line.CopyTo(block.AsSpan(((y + Padding) * bw + Padding) * 4, row));
                if (withWhite) Silhouette.Write(line, block.AsSpan(((y + whiteTop + Padding) * bw + Padding) * 4, row));
            }
            return new Block(block, bw, bh, tx, ty, tw, th, withWhite);
        }
        catch (Exception e)
        {
            _log.Error($"painting sprite {s.Key} failed; it will not be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
        // The block is the only copy kept until upload: a whole scene's pixels twice over is a lot.
        finally { s.ReleasePixels(); }
    }

    /// <summary>
    /// The art a sprite belongs with: one unit kind ("zombie/k3", "plant/12") or else the first
    /// part of its key ("ui", "battle"). A unit's parts are drawn one after another.
    /// </summary>
    public static string Family(string key)
    {
        int slash = key.IndexOf('/');
        if (slash < 0) return key;
        var head = key.AsSpan(0, slash);
        if (head is "zombie" or "plant")
        {
            int second = key.IndexOf('/', slash + 1);
            if (second > 0) return key[..second];
        }
        return key[..slash];
    }

    AtlasEntry Place(Block b, string family)
    {
        if (b.VisibleWidth == 0) return AtlasEntry.Nothing;
        var (page, x, y) = Put(b, family);
        if (page < 0) return AtlasEntry.Nothing;
        int part = b.VisibleHeight + 2 * Padding;
        return new AtlasEntry(page, x + Padding, y + Padding, b.VisibleWidth, b.VisibleHeight, b.X, b.Y,
                              b.WithWhite ? page : -1, x + Padding, y + part + Padding);
    }

    /// <summary>Uploads a block: on a shared page when it fits one, else into a texture of its own.</summary>
    (int Page, int X, int Y) Put(Block b, string family)
    {
        int page = -1, x = 0, y = 0;
        if (b.Width > SoloSide || b.Height > SoloSide || b.Width > _pageSize || b.Height > _pageSize)
            page = AddTexture(b.Width, b.Height, packed: false);
        else
        {
            // The page the family went to last, then the others.
            if (_familyPage.TryGetValue(family, out int last) && _packers[last]!.TryPack(b.Width, b.Height, out x, out y)) page = last;
            for (int p = 0; p < _packers.Count && page < 0; p++)
                if (_packers[p]?.TryPack(b.Width, b.Height, out x, out y) == true) page = p;
            if (page < 0)
            {
                page = AddTexture(_pageSize, Math.Max(SoloSide + 2 * Padding, _pageSize / 2), packed: true);
                if (!_packers[page]!.TryPack(b.Width, b.Height, out x, out y)) return (-1, 0, 0);
            }
            _familyPage[family] = page;
        }
        fixed (byte* data = b.Pixels)
            Raylib.UpdateTextureRec(_textures[page], new Rectangle(x, y, b.Width, b.Height), data);
        return (page, x, y);
    }

    int AddTexture(int width, int height, bool packed)
    {
        // Uninitialised texels are never sampled: every block uploads its own transparent border.
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures.Add(tex);
        _packers.Add(packed ? new SkylinePacker(width, height) : null);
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
        long used = 0, total = 0, texels = 0;
        int pages = 0;
        for (int i = 0; i < _textures.Count; i++)
        {
            texels += (long)_textures[i].Width * _textures[i].Height;
            if (_packers[i] is not SkylinePacker p) continue;
            pages++;
            used += p.UsedArea;
            total += (long)p.Width * p.Height;
        }
        return $"{pages} page(s) of {_pageSize}×{Math.Max(SoloSide + 2 * Padding, _pageSize / 2)}, {(total == 0 ? 0 : 100.0 * used / total):0}% used, " +
               $"{_textures.Count - pages} image(s) of their own; {texels * 4 / 1048576.0:0} MiB of texels";
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _packers.Clear();
        _entries.Clear();
        _familyPage.Clear();
    }
}
