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
/// </summary>
public sealed class LayerCache : IDisposable
{
    /// <summary>Fewer quads than this are cheaper to draw than a layer.</summary>
    public const int MinQuads = 32;
    /// <summary>Frames a settled run must be seen unchanged before it is baked.</summary>
    public const int BakeAfter = 30;
    const int MaxLayers = 8, IdleFrames = 90;

    sealed class Layer
    {
        public ulong Id;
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

    public LayerCache(DebugLog? log = null) => _log = log;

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
                if (++_bakes <= 3 || _bakes % 100 == 0)
                    _log?.Info($"layers: bake {_bakes}: {run.Quads} quads of {run.EndItem - run.FirstItem} items into " +
                               $"{layer.Picture.Width}×{layer.Picture.Height} at ({layer.Picture.X}, {layer.Picture.Y}); {_layers.Count} layers, {Bytes / 1048576.0:0.0} MiB");
            }
            layer.LastUsed = _frame;
            _planned.Add(new QuadWriter.Layer(run.FirstQuad, run.EndQuad, layer.Picture, bake));
            LastDrawn++;
        }
        (_seen, _seenNow) = (_seenNow, _seen);
        for (int i = _layers.Count - 1; i >= 0; i--)
            if (_frame - _layers[i].LastUsed > IdleFrames) Free(i);
        QuadWriter.Plan(_planned);
    }

    public bool Owns(uint texture)
    {
        foreach (var l in _layers) if (l.Picture.Texture == texture) return true;
        return false;
    }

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
            _layers.Add(layer);
            return layer;
        }
    }

    void Free(int i)
    {
        var l = _layers[i];
        if (l.Picture.Framebuffer != 0) Rlgl.UnloadFramebuffer(l.Picture.Framebuffer);
        Rlgl.UnloadTexture(l.Picture.Texture);
        _layers.RemoveAt(i);
    }

    /// <summary>Bytes of the layer textures.</summary>
    public long Bytes
    {
        get
        {
            long b = 0;
            foreach (var l in _layers) b += 4L * l.Picture.Width * l.Picture.Height;
            return b;
        }
    }

    public void Dispose()
    {
        for (int i = _layers.Count - 1; i >= 0; i--) Free(i);
        _settled.Clear();
    }
}
