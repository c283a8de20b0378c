using System.Diagnostics;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Every sprite's pixels and white silhouette, packed into one shared texture (a sheet) so a
/// frame draws its sprites in as few batches as its draw order allows. Sprites are rasterised on
/// worker threads and uploaded on the main thread (the only thread raylib may be called from); a
/// sprite made or first needed after the start-up bake is added the first time it is drawn. Each
/// sprite is trimmed to its visible part. Software GL keeps every texel of a texture in memory, so
/// the sheet is only as tall as what it holds: a bake packs its blocks first, then the sheet grows
/// once, by whole steps of <see cref="SheetStep"/> rows (its texels copied on the GPU), before they
/// are uploaded. A large image (a full-screen background) gets a texture of its own, exactly its size.
/// Small sprites of the art that flashes (plants, zombies) carry their silhouette from the start;
/// any other sprite gets it the first time it flashes.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int DefaultPageSize = 2048;
    /// <summary>A block wider or taller than this gets a texture of its own.</summary>
    public const int SoloSide = 1024;
    /// <summary>Rows a sheet grows by (as many steps at once as a bake needs): the sheet ends at most this far above its last block.</summary>
    public const int SheetStep = 128;
    /// <summary>The tallest sheet; past it another sheet starts (a GPU may refuse taller textures).</summary>
    public const int MaxSheetHeight = 8 * (SoloSide + 2 * Padding);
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

    readonly int _step;

    /// <param name="sheetStep">Rows a sheet grows by; the tallest step (for comparing pictures)
    /// makes one sheet that never grows.</param>
    public SpriteAtlas(DebugLog log, int pageSize = DefaultPageSize, int sheetStep = SheetStep)
    {
        _log = log;
        _pageSize = pageSize;
        _step = Math.Clamp(sheetStep, 64, MaxSheetHeight);
    }

    public IReadOnlyList<Texture2D> Pages => _textures;
    public int SpriteCount { get; private set; }
    public double TotalBakeMs { get; private set; }

    public bool Contains(Sprite sprite) => sprite.Index < _entries.Count && _entries[sprite.Index].HasValue;

    public AtlasEntry? Find(Sprite sprite)
    {
        if (sprite.Index >= _entries.Count || _entries[sprite.Index] is not AtlasEntry e) return null;
        if (e.Page >= 0) _lastDrawn[e.Page] = _frame;
        if (e.WhitePage >= 0) _lastDrawn[e.WhitePage] = _frame;
        return e;
    }

    /// <summary>Frames an image of its own may go undrawn before its texture is freed (it is painted again when next drawn).</summary>
    public const int IdleFrames = 600;

    /// <summary>
    /// Called once a frame before its sprites are looked up: frees the textures of large images
    /// (backgrounds of another scene) that no frame has drawn for <see cref="IdleFrames"/>; their
    /// sprites are baked again the first time a frame draws them. Returns the bytes freed.
    /// </summary>
    public long NextFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return 0;
        long freed = 0;
        int images = 0;
        for (int i = 0; i < _textures.Count; i++)
        {
            if (_packers[i] != null || _textures[i].Id == 0 || _frame - _lastDrawn[i] < IdleFrames) continue;
            freed += 4L * _textures[i].Width * _textures[i].Height;
            images++;
            Raylib.UnloadTexture(_textures[i]);
            _textures[i] = default;
            for (int k = 0; k < _entries.Count; k++)
            {
                if (_entries[k] is not AtlasEntry e) continue;
                if (e.Page == i) { _entries[k] = null; SpriteCount--; }
                else if (e.WhitePage == i) _entries[k] = e with { WhitePage = -1 };
            }
        }
        if (images == 0) return 0;
        // Software GL keeps texels in ordinary heap blocks.
        MemoryReport.TrimNativeHeap();
        _log.Info($"atlas: {images} image(s) of their own freed after {IdleFrames} frames unused ({freed / 1048576.0:0.0} MiB); {Describe()}");
        return freed;
    }

    int _frame;
    readonly List<int> _lastDrawn = new();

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
        // Everything shares one sheet, so tallest first (it packs tightest); ties keep the
        // sprites' creation order so the layout is repeatable.
        var order = Enumerable.Range(0, r.Sprites.Count)
            .OrderByDescending(i => r.Blocks[i]?.Height ?? 0).ThenBy(i => r.Sprites[i].Index).ToList();
        var uploads = new List<(Block Block, int Page, int X, int Y)>();
        foreach (var i in order)
        {
            var s = r.Sprites[i];
            if (Contains(s)) continue;
            var entry = AtlasEntry.Nothing;
            if (r.Blocks[i] is Block b && b.VisibleWidth > 0)
            {
                var (page, x, y) = Reserve(b, Family(s.Key));
                if (page >= 0)
                {
                    uploads.Add((b, page, x, y));
                    int part = b.VisibleHeight + 2 * Padding;
                    entry = new AtlasEntry(page, x + Padding, y + Padding, b.VisibleWidth, b.VisibleHeight, b.X, b.Y,
                                           b.WithWhite ? page : -1, x + Padding, y + part + Padding);
                }
            }
            SetEntry(s, entry);
            s.ReleasePixels();
            SpriteCount++;
        }
        Send(uploads);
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
        var uploads = new List<(Block Block, int Page, int X, int Y)>();
        for (int i = 0; i < todo.Count; i++)
        {
            var (s, e) = todo[i];
            s.ReleasePixels();
            // A sprite that cannot be painted again keeps flashing without its silhouette rather than failing every frame.
            var (page, x, y) = blocks[i] is Block b ? Reserve(b, Family(s.Key)) : (-2, 0, 0);
            if (page >= 0) uploads.Add((blocks[i]!, page, x, y));
            else page = -2;
            SetEntry(s, e with { WhitePage = page, WhiteX = x + Padding, WhiteY = y + Padding });
        }
        Send(uploads);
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
            bool colours = white == null, withWhite = white != null || (tw * th <= EagerWhiteArea && Flashes(s.Key));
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

    /// <summary>Art that flashes when hit or busy: plants and zombies (the rest gets its silhouette on its first flash).</summary>
    public static bool Flashes(string key) => key.StartsWith("plant/", StringComparison.Ordinal) || key.StartsWith("zombie/", StringComparison.Ordinal);

    /// <summary>
    /// Where a block goes: on a sheet when it fits one (growing the last sheet when none has
    /// room), else into a texture of its own. The sheets' textures catch up in <see cref="Send"/>.
    /// </summary>
    (int Page, int X, int Y) Reserve(Block b, string family)
    {
        if (b.Width > SoloSide || b.Height > SoloSide || b.Width > _pageSize)
            return (AddTexture(b.Width, b.Height, packed: false), 0, 0);
        int page = -1, x = 0, y = 0;
        // The sheet the family went to last, then the others.
        if (_familyPage.TryGetValue(family, out int last) && _packers[last]!.TryPack(b.Width, b.Height, out x, out y)) page = last;
        for (int p = 0; p < _packers.Count && page < 0; p++)
            if (_packers[p]?.TryPack(b.Width, b.Height, out x, out y) == true) page = p;
        int newest = _packers.FindLastIndex(p => p != null);
        while (page < 0 && newest >= 0 && _packers[newest]!.Height + _step <= MaxSheetHeight)
        {
            var packer = _packers[newest]!;
            packer.Grow(packer.Height + _step);
            if (packer.TryPack(b.Width, b.Height, out x, out y)) page = newest;
        }
        if (page < 0)
        {
            _textures.Add(default); // made in Send, once the sheet's height is known
            _lastDrawn.Add(_frame);
            var packer = new SkylinePacker(_pageSize, Math.Min(_step, MaxSheetHeight));
            _packers.Add(packer);
            while (!packer.TryPack(b.Width, b.Height, out x, out y))
            {
                if (packer.Height + _step > MaxSheetHeight) return (-1, 0, 0);
                packer.Grow(packer.Height + _step);
            }
            page = _packers.Count - 1;
        }
        _familyPage[family] = page;
        return (page, x, y);
    }

    /// <summary>Makes or grows the sheets to what was reserved on them, then uploads the blocks.</summary>
    void Send(List<(Block Block, int Page, int X, int Y)> uploads)
    {
        for (int i = 0; i < _packers.Count; i++)
            if (_packers[i] is SkylinePacker p && (_textures[i].Id == 0 || _textures[i].Height < p.Height))
                _textures[i] = Taller(_textures[i], p.Width, p.Height);
        foreach (var (b, page, x, y) in uploads)
            fixed (byte* data = b.Pixels)
                Raylib.UpdateTextureRec(_textures[page], new Rectangle(x, y, b.Width, b.Height), data);
    }

    /// <summary>A sheet of <paramref name="height"/> rows holding the texels of <paramref name="old"/> (none: a new sheet).</summary>
    Texture2D Taller(Texture2D old, int width, int height)
    {
        var tex = NewTexture(width, height);
        if (old.Id == 0) return tex;
        if (!CopyOnGpu(old, tex))
        {
            // Without framebuffers: through the CPU, one copy of the old sheet for a moment.
            void* pixels = Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, PixelFormat.UncompressedR8G8B8A8);
            if (pixels != null)
            {
                Raylib.UpdateTextureRec(tex, new Rectangle(0, 0, old.Width, old.Height), pixels);
                Raylib.MemFree(pixels);
            }
            else _log.Error("atlas: the sheet could not be copied while growing; its sprites will be missing");
        }
        Raylib.UnloadTexture(old);
        Grown++;
        return tex;
    }

    /// <summary>How many times a sheet grew (each a copy of its texels).</summary>
    public int Grown { get; private set; }

    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>Copies <paramref name="from"/> into <paramref name="to"/> at (<paramref name="x"/>,
    /// <paramref name="y"/>) by a framebuffer blit (exact texels), after clearing the <paramref name="clear"/>
    /// rectangle of <paramref name="to"/> to transparent when one is given.</summary>
    static bool CopyOnGpu(Texture2D from, Texture2D to, int x = 0, int y = 0, (int X, int Y, int W, int H)? clear = null)
    {
        Rlgl.DrawRenderBatchActive();
        uint read = Rlgl.LoadFramebuffer(), draw = Rlgl.LoadFramebuffer();
        bool ok = read != 0 && draw != 0;
        if (ok)
        {
            Rlgl.FramebufferAttach(read, from.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(draw, to.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            ok = Rlgl.FramebufferComplete(read) && Rlgl.FramebufferComplete(draw);
        }
        if (ok)
        {
            uint bound = Rlgl.GetActiveFramebuffer();
            if (clear is var (cx, cy, cw, ch))
            {
                Rlgl.EnableFramebuffer(draw);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(cx, cy, cw, ch);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                Rlgl.DisableScissorTest();
            }
            Rlgl.BindFramebuffer(GlReadFramebuffer, read);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, draw);
            BlitFramebuffer(0, 0, from.Width, from.Height, x, y, x + from.Width, y + from.Height, GlColorBufferBit);
            if (bound == 0) Rlgl.DisableFramebuffer(); else Rlgl.EnableFramebuffer(bound);
        }
        // Neither texture stays attached: software GL would wait for the fill whenever it samples one.
        if (read != 0) Rlgl.UnloadFramebuffer(read);
        if (draw != 0) Rlgl.UnloadFramebuffer(draw);
        return ok;
    }

    static Texture2D NewTexture(int width, int height)
    {
        // Uninitialised texels are never sampled: every block uploads its own transparent border.
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    int AddTexture(int width, int height, bool packed)
    {
        _textures.Add(NewTexture(width, height));
        _lastDrawn.Add(_frame);
        _packers.Add(packed ? new SkylinePacker(width, height) : null);
        return _textures.Count - 1;
    }

    void SetEntry(Sprite s, AtlasEntry e)
    {
        while (_entries.Count <= s.Index) _entries.Add(null);
        _entries[s.Index] = e;
    }

    /// <summary>Bytes of texels the sheets and the images of their own hold (software GL keeps each in the C heap).</summary>
    public long TexelBytes
    {
        get
        {
            long texels = 0;
            foreach (var t in _textures) if (t.Id != 0) texels += (long)t.Width * t.Height;
            return 4 * texels;
        }
    }

    /// <summary>
    /// A full-width strip of a sheet kept for baked layers, <see cref="LayerBandRows"/> tall: each
    /// layer takes columns of it (as wide as the layer, as tall as the strip), and columns given
    /// back join their free neighbours, so layers that come and go never scatter the sheet.
    /// </summary>
    sealed class LayerBand
    {
        public int Page, Y;
        public LayerColumns Columns = null!;
    }
    readonly List<LayerBand> _bands = new();

    /// <summary>Rows of a layer strip: a whole canvas and the border.</summary>
    public const int LayerBandRows = Camera.CanvasHeight + 2 * Padding;
    /// <summary>Layer strips at most; a layer that finds no room keeps a texture of its own.</summary>
    public const int MaxLayerBands = 3;

    /// <summary>Bytes of the sheets' rows kept for layers.</summary>
    public long LayerBandBytes => 4L * _bands.Count * _pageSize * LayerBandRows;

    /// <summary>
    /// Room on the newest sheet for a baked layer of <paramref name="width"/> × <paramref name="height"/>
    /// texels (with a transparent border): columns of a layer strip, the first free ones wide
    /// enough; a new strip is packed like a sprite when none has room (the sheet may grow: call
    /// before any quad of the frame is written). Returns the page and the layer's first texel, or
    /// page -1 when the layer should keep its own texture.
    /// </summary>
    public (int Page, int X, int Y) ReserveLayer(int width, int height)
    {
        int bw = width + 2 * Padding, bh = height + 2 * Padding;
        int newest = _packers.FindLastIndex(p => p != null);
        if (newest < 0 || bw > _pageSize || bh > LayerBandRows) return (-1, 0, 0);
        LayerBand? fit = null;
        int fitWidth = int.MaxValue;
        foreach (var band in _bands)
            if (band.Page == newest && band.Columns.NarrowestFit(bw) is > 0 and var w && w < fitWidth) (fit, fitWidth) = (band, w);
        if (fit?.Columns.Take(bw) is int x) return (fit.Page, x + Padding, fit.Y + Padding);
        if (_bands.Count(b => b.Page == newest) >= MaxLayerBands) return (-1, 0, 0);
        var packer = _packers[newest]!;
        int bx, by;
        while (!packer.TryPack(_pageSize, LayerBandRows, out bx, out by))
        {
            if (packer.Height + _step > MaxSheetHeight) return (-1, 0, 0);
            packer.Grow(packer.Height + _step);
        }
        if (_textures[newest].Height < packer.Height) _textures[newest] = Taller(_textures[newest], packer.Width, packer.Height);
        var strip = new LayerBand { Page = newest, Y = by, Columns = new LayerColumns(_pageSize) };
        _bands.Add(strip);
        _log.Info($"atlas: a strip of {_pageSize}×{LayerBandRows} for layers at row {by}; {Describe()}");
        int taken = strip.Columns.Take(bw)!.Value;
        return (newest, taken + Padding, strip.Y + Padding);
    }

    /// <summary>
    /// Copies a baked layer's texture (<paramref name="width"/> × <paramref name="height"/>, rows
    /// as stored) to its place from <see cref="ReserveLayer"/> by a framebuffer blit (exact texels),
    /// after clearing its block with the border to transparent. False when this GL cannot.
    /// </summary>
    public bool CopyLayer(uint texture, int page, int x, int y, int width, int height)
    {
        var from = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return CopyOnGpu(from, _textures[page], x, y, clear: (x - Padding, y - Padding, width + 2 * Padding, height + 2 * Padding));
    }

    /// <summary>Gives a layer's columns back (its texels stay until another layer is put there).</summary>
    public void FreeLayer(int page, int x, int y, int width, int height)
    {
        foreach (var band in _bands)
        {
            if (band.Page != page || y - Padding != band.Y) continue;
            band.Columns.Give(x - Padding, width + 2 * Padding);
            return;
        }
    }

    /// <summary>How full the sheets are, for the start-up log.</summary>
    public string Describe()
    {
        long used = 0, total = 0, texels = 0;
        var sheets = new List<string>();
        for (int i = 0; i < _textures.Count; i++)
        {
            texels += (long)_textures[i].Width * _textures[i].Height;
            if (_packers[i] is not SkylinePacker p) continue;
            sheets.Add($"{p.Width}×{p.Height}");
            used += p.UsedArea;
            total += (long)p.Width * p.Height;
        }
        int images = _textures.Count(t => t.Id != 0) - sheets.Count;
        return $"{sheets.Count} sheet(s) of {string.Join(", ", sheets)}, {(total == 0 ? 0 : 100.0 * used / total):0}% used, grown {Grown} time(s), " +
               $"{images} image(s) of their own; {texels * 4 / 1048576.0:0} MiB of texels";
    }

    public void Dispose()
    {
        foreach (var t in _textures) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
        _lastDrawn.Clear();
        _packers.Clear();
        _entries.Clear();
        _familyPage.Clear();
        _bands.Clear();
    }
}
