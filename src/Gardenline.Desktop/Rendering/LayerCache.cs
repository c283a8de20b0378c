using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Keeps the settled runs of the draw list (the lawn and its backdrop, the house, fixed frames
/// and captions, a menu's layered background) baked into textures of their own, each drawn as
/// one quad while its run stays the same. A run is baked once it has been seen the same for
/// <see cref="BakeAfter"/> frames, at most one a frame: under software GL a bake costs a wait for
/// its own fill, so only what stays put is worth one. A texture not drawn for
/// <see cref="IdleFrames"/> frames is freed.
/// Layer textures are in canvas pixels, so the window's size never calls for a new bake.
/// With <see cref="OnSheet"/>, the frame after its bake a layer moves onto the atlas sheet (<see cref="MoveToSheet"/>), so it
/// is drawn in the same draw call as the sprites around it; its place there is given back when it
/// goes. Only when the sheet has no room for it does it keep its own texture.
/// </summary>
public sealed class LayerCache : IDisposable
{
    /// <summary>Fewer quads than this are cheaper to draw than a layer.</summary>
    public const int MinQuads = 32;
    /// <summary>Frames a settled run must be seen unchanged before it is baked.</summary>
    public const int BakeAfter = 60;
    const int MaxLayers = 8, IdleFrames = 90;

    sealed class Layer
    {
        public ulong Id;
        public int Page;
        public readonly QuadWriter.LayerTexture Picture = new();
        public long LastUsed;
    }

    readonly List<Layer> _layers = new();
    readonly List<SettledRuns.Run> _runs = new();
    readonly List<QuadWriter.Layer> _planned = new();
    Dictionary<ulong, int> _seen = new(), _seenNow = new();
    readonly SettledRuns _settled = new();
    readonly DebugLog? _log;
    long _frame, _bakes;
    bool _bakedLastFrame;

    readonly Atlas.SpriteAtlas? _atlas;

    public LayerCache(DebugLog? log = null, Atlas.SpriteAtlas? atlas = null)
    {
        _log = log;
        _atlas = atlas;
    }

    /// <summary>On with GARDENLINE_LAYERS_ON_SHEET=1. Not yet the default: a battle drawn with a sheet
    /// that grew still differs by 2/255 at a few pixels from one drawn with a sheet that did not.</summary>
    public bool OnSheet { get; set; } = Environment.GetEnvironmentVariable("GARDENLINE_LAYERS_ON_SHEET") == "1";

    /// <summary>
    /// Moves the layers baked last frame onto the atlas sheet, and brings the sheet's texture and
    /// size up to date in every layer there (a sheet that grew is a new texture). Call before any
    /// quad of the frame is written: the sheet may grow.
    /// </summary>
    public void MoveToSheet()
    {
        if (_atlas == null) return;
        foreach (var l in _layers)
        {
            var p = l.Picture;
            if (p is { Baked: true, OnSheet: false, ToSheet: true })
            {
                p.ToSheet = false;
                var (page, x, y) = _atlas.ReserveLayer(p.Width, p.Height);
                if (page < 0)
                {
                    _log?.Info($"layers: no room on the sheet for {p.Width}×{p.Height}; it keeps its own texture");
                    continue;
                }
                if (!_atlas.CopyLayer(p.Texture, page, x, y, p.Width, p.Height))
                {
                    _atlas.FreeLayer(page, x, y, p.Width, p.Height);
                    OnSheet = false; // this GL cannot blit: layers keep their own textures
                    continue;
                }
                Rlgl.UnloadTexture(p.Texture);
                p.OnSheet = true;
                l.Page = page;
                p.SheetX = x;
                p.SheetY = y;
            }
        }
        // After every move: a move that grew the sheet made it a new texture.
        foreach (var l in _layers)
        {
            var p = l.Picture;
            if (p.OnSheet)
            {
                var sheet = _atlas.Pages[l.Page];
                p.Texture = sheet.Id;
                p.SheetSize = new System.Numerics.Vector2(sheet.Width, sheet.Height);
            }
        }
    }

    /// <summary>Off with GARDENLINE_LAYERS=0 (to compare pictures with every quad drawn).</summary>
    public bool Enabled { get; set; } = Environment.GetEnvironmentVariable("GARDENLINE_LAYERS") != "0";

    /// <summary>Layers drawn and layers baked by the last frame.</summary>
    public int LastDrawn { get; private set; }
    public int LastBaked { get; private set; }
    public int Count => _layers.Count;

    public SettledRuns Items => _settled;

    /// <summary>
    /// After every quad of the frame is written and every item listed in <see cref="Items"/>:
    /// decides which runs are drawn from layers and plans the frame's draw calls.
    /// </summary>
    public void Plan()
    {
        _frame++;
        _planned.Clear();
        LastDrawn = LastBaked = 0;
        if (!Enabled)
        {
            QuadWriter.Plan(_planned);
            return;
        }
        _settled.Finish(MinQuads, _runs);
        _seenNow.Clear();
        foreach (var run in _runs)
        {
            var layer = Find(run.Id);
            // A layer whose bake was planned but never flushed is baked now.
            bool bake = layer is { Picture.Baked: false };
            if (layer == null)
            {
                int seen = _seen.GetValueOrDefault(run.Id) + 1;
                _seenNow[run.Id] = seen;
                if (LastBaked > 0 || seen < BakeAfter) continue;
                layer = Make(run);
                if (layer == null) continue;
                bake = true;
                LastBaked++;
                // The first bakes say that layers work here; later ones are counted only now and then.
                if (++_bakes <= 3 || _bakes % 20 == 0)
                    _log?.Info($"layers: bake {_bakes}: {run.Quads} quads of {run.EndItem - run.FirstItem} items into " +
                               $"{layer.Picture.Width}×{layer.Picture.Height} at ({layer.Picture.X}, {layer.Picture.Y}); {_layers.Count} layers, {Bytes / 1048576.0:0.0} MiB");
            }
            layer.LastUsed = _frame;
            _planned.Add(new QuadWriter.Layer(run.FirstQuad, run.EndQuad, layer.Picture, bake));
            LastDrawn++;
        }
        (_seen, _seenNow) = (_seenNow, _seen);
        bool freed = false;
        for (int i = _layers.Count - 1; i >= 0; i--)
            if (_frame - _layers[i].LastUsed > IdleFrames) { Free(i); freed = true; }
        // Freed texels, and the scratch of the last frame's bake, go back to the system.
        if (freed || _bakedLastFrame) MemoryReport.TrimNativeHeap();
        _bakedLastFrame = LastBaked > 0;
        QuadWriter.Plan(_planned);
    }

    /// <summary>Whether <paramref name="texture"/> is a layer's own (not the sheet a layer is on).</summary>
    public bool Owns(uint texture)
    {
        foreach (var l in _layers) if (l.Picture.Texture == texture && !l.Picture.OnSheet) return true;
        return false;
    }

    /// <summary>Layers kept on the atlas sheet.</summary>
    public int OnSheetCount => _layers.Count(l => l.Picture.OnSheet);

    Layer? Find(ulong id)
    {
        foreach (var l in _layers) if (l.Id == id) return l;
        return null;
    }

    /// <summary>A texture for <paramref name="run"/>, its quads' box rounded out to whole pixels
    /// (so the layer's texels land on canvas pixels one to one), or null when it shows nothing.</summary>
    Layer? Make(SettledRuns.Run run)
    {
        var (minX, minY, maxX, maxY) = QuadWriter.Bounds(run.FirstQuad, run.EndQuad);
        int x0 = Math.Clamp((int)MathF.Floor(minX), 0, Camera.CanvasWidth), y0 = Math.Clamp((int)MathF.Floor(minY), 0, Camera.CanvasHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, Camera.CanvasWidth), y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, Camera.CanvasHeight);
        if (x1 <= x0 || y1 <= y0 || !float.IsFinite(minX + minY + maxX + maxY)) return null;
        if (_layers.Count >= MaxLayers)
        {
            // The least recently drawn goes, unless every layer was in the last frame too.
            int oldest = -1;
            for (int i = 0; i < _layers.Count; i++)
                if (_layers[i].LastUsed < _frame - 1 && (oldest < 0 || _layers[i].LastUsed < _layers[oldest].LastUsed)) oldest = i;
            if (oldest < 0) return null;
            Free(oldest);
        }
        int w = x1 - x0, h = y1 - y0;
        unsafe
        {
            uint texture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            if (texture == 0) return null;
            uint fbo = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (fbo == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
                Rlgl.UnloadTexture(texture);
                Enabled = false; // this GL cannot draw into textures: draw every quad
                return null;
            }
            var layer = new Layer { Id = run.Id };
            var p = layer.Picture;
            p.Texture = texture; p.Framebuffer = fbo; p.X = x0; p.Y = y0; p.Width = w; p.Height = h;
            p.ToSheet = _atlas != null && OnSheet;
            _layers.Add(layer);
            return layer;
        }
    }

    void Free(int i)
    {
        var l = _layers[i];
        var p = l.Picture;
        if (p.Framebuffer != 0) Rlgl.UnloadFramebuffer(p.Framebuffer);
        if (p.OnSheet) _atlas!.FreeLayer(l.Page, p.SheetX, p.SheetY, p.Width, p.Height);
        else Rlgl.UnloadTexture(p.Texture);
        _layers.RemoveAt(i);
    }

    /// <summary>Bytes of the layers' own textures (not of the layers on the sheet, whose texels are the sheet's).</summary>
    public long Bytes
    {
        get
        {
            long b = 0;
            foreach (var l in _layers) if (!l.Picture.OnSheet) b += 4L * l.Picture.Width * l.Picture.Height;
            return b;
        }
    }

    public void Dispose()
    {
        for (int i = _layers.Count - 1; i >= 0; i--) Free(i);
        _settled.Clear();
    }
}
