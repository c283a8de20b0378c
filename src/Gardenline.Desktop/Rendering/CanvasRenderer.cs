using System.Diagnostics;
using System.Numerics;
using Gardenline.Desktop.Atlas;
using Gardenline.Desktop.Fonts;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Draws a world's draw list into the 1280 × 720 canvas texture: the main camera's background,
/// then every sprite and label back to front as quads in one premultiplied batch. A flash is the
/// sprite's baked white silhouette drawn over it with alpha = intensity × tint alpha.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    // OpenGL blend constants (raylib takes them as plain ints).
    const int GlOne = 1, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    const float CullMargin = 2f;

    readonly DebugLog _log;
    readonly SpriteAtlas _atlas;
    readonly FontBook _fonts;
    readonly TextDrawer _text;
    readonly LayerCache _layers;
    DrawFrame _frame;
    readonly List<Sprite> _missing = new();
    readonly List<Sprite> _flashing = new();
    readonly HashSet<int> _missingSeen = new();
    RenderTexture2D _target;
    Raylib_cs.Color _background;
    double _listUs, _quadsUs;

    public CanvasRenderer(SpriteAtlas atlas, FontBook fonts, DebugLog log)
    {
        _log = log;
        _atlas = atlas;
        _fonts = fonts;
        _text = new TextDrawer(fonts);
        _layers = new LayerCache(log, atlas);
    }

    /// <summary>The canvas texture, made when first needed: a window of exactly the canvas size is
    /// drawn into directly, so it needs the canvas only for screenshots (7 MiB kept off the heap).</summary>
    public RenderTexture2D Target
    {
        get
        {
            if (_target.Id == 0)
            {
                _target = Raylib.LoadRenderTexture(Camera.CanvasWidth, Camera.CanvasHeight);
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            }
            return _target;
        }
    }

    /// <summary>Where the last drawing of the world spent its time.</summary>
    public RenderTiming Timing { get; private set; }

    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>Draws the world into the canvas texture. Returns whether the font was rebaked
    /// afterwards (the canvas may then lack a few glyphs until it is drawn again).</summary>
    public bool Render(World world)
    {
        Prepare(world);
        return SubmitToCanvas();
    }

    /// <summary>
    /// The CPU half of drawing: the sorted draw list (baking sprites it lacks) and every quad,
    /// kept until a submit. Draws nothing yet, so it may run while GL still fills the last frame.
    /// </summary>
    public void Prepare(World world)
    {
        long t0 = Stopwatch.GetTimestamp();
        _frame = world.RefreshDrawList();
        _atlas.NextFrame();
        BakeMissingSprites();
        // Layers baked last frame move onto the sheet now: it may grow, and no quad is written yet.
        _layers.MoveToSheet();
        long t1 = Stopwatch.GetTimestamp();

        var camera = world.MainCamera;
        // Without a camera the world is seen from the origin at the usual scale.
        float ppu = camera?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
        var view = View(camera?.Object.Position ?? Vector3.Zero, ppu);
        // Label layout is in canvas pixels (y down); one pixel is 1/ppu world units.
        var textLocal = Matrix3x2.CreateScale(1 / ppu, -1 / ppu);
        _background = Opaque(camera?.Background ?? Engine.Color.Black);

        QuadWriter.ResetCounts();
        var settled = _layers.Items;
        settled.Begin();
        var frame = _frame;
        for (int e = 0; e < frame.Entries; e++)
            foreach (ref readonly var item in frame.Items(e))
            {
                int first = QuadWriter.Count;
                if (item.Image is Sprite s) DrawSprite(s, item, view);
                else if (item.Text is TextLabel t) _text.Draw(t, textLocal * item.Matrix * view, item.Tint);
                int end = QuadWriter.Count;
                ulong picture = 0;
                for (int q = first; q < end; q++) picture = QuadWriter.Mix(picture, QuadWriter.HashOf(q));
                settled.Add(SettledRuns.Key.Of(item), picture, first, end);
            }
        _layers.Plan();
        if (BatchBreaks != null) CountBreaks(BatchBreaks);
        _listUs = Us(t1 - t0);
        _quadsUs = Us(Stopwatch.GetTimestamp() - t1);
    }

    /// <summary>Draws the prepared frame into the canvas texture; returns as <see cref="Render"/>.</summary>
    public bool SubmitToCanvas()
    {
        Raylib.BeginTextureMode(Target);
        bool stale = Submit(Camera.CanvasWidth, Camera.CanvasHeight);
        Raylib.EndTextureMode();
        return stale;
    }

    /// <summary>
    /// Draws the prepared frame straight into the window, which must be exactly canvas-sized: the
    /// same picture as <see cref="SubmitToCanvas"/> then <see cref="Present"/>, without the second
    /// full-screen pass. Call between BeginDrawing and EndDrawing; the canvas texture is left as it was.
    /// </summary>
    public bool SubmitToWindow() => Submit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>When set, every frame adds what started each of its draw calls: the kinds of
    /// texture drawn before and after ("page 1", "text", "layer", ...), and why the batch broke there.</summary>
    public Dictionary<(string From, string To), int>? BatchBreaks { get; set; }
    readonly List<(uint Before, uint Texture, QuadWriter.Start Why)> _runStarts = new();
    readonly List<string> _pageNames = new();
    readonly Dictionary<(string, QuadWriter.Start), string> _startNames = new();

    void CountBreaks(Dictionary<(string, string), int> into)
    {
        QuadWriter.RunStarts(_runStarts);
        foreach (var (before, texture, why) in _runStarts)
        {
            string from = why == QuadWriter.Start.First ? "start" : Kind(before);
            var key = (from, Start(Kind(texture), why));
            into[key] = into.GetValueOrDefault(key) + 1;
        }
    }

    /// <summary>The kind of texture a draw call starts with, and why when it is not another texture.</summary>
    string Start(string kind, QuadWriter.Start why)
    {
        if (why != QuadWriter.Start.Chunk) return kind;
        if (!_startNames.TryGetValue((kind, why), out var name))
            _startNames[(kind, why)] = name = $"{kind} (the next block of 16-bit vertex numbers)";
        return name;
    }

    string Kind(uint texture)
    {
        if (texture == _fonts.Font.Texture.Id) return "text";
        if (_layers.Owns(texture)) return "layer";
        var pages = _atlas.Pages;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].Id == texture)
            {
                if (pages[i].Width != SpriteAtlas.DefaultPageSize) return "own image";
                while (_pageNames.Count <= i) _pageNames.Add($"page {_pageNames.Count}");
                return _pageNames[i];
            }
        return "other";
    }

    /// <summary>Settled runs of the draw list drawn from their layer textures, and the layers baked, in the last frame.</summary>
    public int LayersDrawn => _layers.LastDrawn;
    public int LayersBaked => _layers.LastBaked;
    public long LayerBytes => _layers.Bytes;

    /// <summary>Draws the prepared quads into whatever is bound (the canvas texture or the window), both y down.</summary>
    bool Submit(int width, int height)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.ClearBackground(_background);
        Rlgl.DisableBackfaceCulling(); // flipped sprites wind the other way
        // Premultiplied colour and alpha: the canvas keeps a correct alpha where translucent sprites overlap.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        QuadWriter.Flush(width, height);
        Raylib.EndBlendMode();

        Timing = new RenderTiming(_listUs, _quadsUs, Us(Stopwatch.GetTimestamp() - t0));
        return _fonts.RebakeIfNeeded();
    }

    void BakeMissingSprites()
    {
        _missing.Clear();
        _missingSeen.Clear();
        _flashing.Clear();
        // One walk: what the atlas lacks, and what flashes (few), whose silhouettes are looked at after the bake.
        var frame = _frame;
        for (int i = 0; i < frame.Entries; i++)
            foreach (ref readonly var item in frame.Items(i))
            {
                if (item.Image is not Sprite s) continue;
                if (!_atlas.Contains(s) && _missingSeen.Add(s.Index)) _missing.Add(s);
                if (Flash(item) > MinFlash) _flashing.Add(s);
            }
        if (_missing.Count > 0)
        {
            var ms = _atlas.Bake(_missing);
            // A scene's worth of new art is worth a line; single late sprites are not.
            if (_missing.Count >= 8 || ms >= 20)
            {
                _log.Info($"atlas: {_missing.Count} new sprites baked in {ms:0} ms ({_atlas.Describe()})");
                // A scene's worth of painting leaves its scratch in the heaps; the frame is long already.
                MemoryReport.ReturnFreeMemory();
            }
        }
        // Large sprites get their silhouette before the frame that first flashes them.
        _missing.Clear();
        foreach (var s in _flashing)
            if (_atlas.Find(s) is { Drawable: true, WhitePage: -1 }) _missing.Add(s);
        if (_missing.Count > 0) _atlas.BakeWhites(_missing);
    }

    const float MinFlash = 0.002f;

    static float Flash(in DrawItem item) =>
        float.IsFinite(item.Intensity) ? Math.Clamp(item.Intensity, 0f, 1f) * Math.Clamp(item.Tint.A, 0f, 1f) : 0f;

    /// <summary>World units (y up) to canvas pixels (y down) for a camera at <paramref name="c"/>.</summary>
    public static Matrix3x2 View(Vector3 c, float ppu)
    {
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu) *
               Matrix3x2.CreateTranslation(Camera.CanvasWidth / 2f, Camera.CanvasHeight / 2f);
    }

    void DrawSprite(Sprite s, in DrawItem item, Matrix3x2 view)
    {
        if (_atlas.Find(s) is not { Drawable: true } e) return;
        var (tl, xEdge, yEdge) = Visible(Corners(s, item.Matrix, view), s, e.OffsetX, e.OffsetY, e.Width, e.Height);
        if (OffCanvas(tl, xEdge, yEdge)) return;

        var page = _atlas.Pages[e.Page];
        var color = QuadWriter.Premultiplied(item.Tint);
        if (color.A > 0 || color.R > 0 || color.G > 0 || color.B > 0)
            QuadWriter.Quad(page.Id, new Vector2(page.Width, page.Height), new Rectangle(e.X, e.Y, e.Width, e.Height), tl, xEdge, yEdge, color);

        float flash = Flash(item);
        if (flash > MinFlash && e.HasWhite)
        {
            byte k = (byte)Math.Clamp((int)(flash * 255 + 0.5f), 0, 255);
            var white = _atlas.Pages[e.WhitePage];
            QuadWriter.Quad(white.Id, new Vector2(white.Width, white.Height), new Rectangle(e.WhiteX, e.WhiteY, e.Width, e.Height),
                            tl, xEdge, yEdge, new Raylib_cs.Color(k, k, k, k));
        }
    }

    /// <summary>
    /// The corners of the part of a sprite kept in the atlas (<paramref name="width"/> ×
    /// <paramref name="height"/> pixels from (<paramref name="x"/>, <paramref name="y"/>)), from
    /// the corners of the whole sprite: the same pixels land on the same canvas points.
    /// </summary>
    public static (Vector2 TopLeft, Vector2 XEdge, Vector2 YEdge) Visible((Vector2 TopLeft, Vector2 XEdge, Vector2 YEdge) whole,
                                                                          Sprite s, int x, int y, int width, int height)
    {
        var (tl, xe, ye) = whole;
        if (x == 0 && y == 0 && width == s.Width && height == s.Height) return whole;
        float fx = 1f / s.Width, fy = 1f / s.Height;
        return (tl + xe * (x * fx) + ye * (y * fy), xe * (width * fx), ye * (height * fy));
    }

    /// <summary>
    /// Where a sprite lands on the canvas: its top-left corner and the vectors along its top and
    /// left edges, from its pixel size, pivot and pixels per unit, the object's world matrix and
    /// the view.
    /// </summary>
    public static (Vector2 TopLeft, Vector2 XEdge, Vector2 YEdge) Corners(Sprite s, Matrix3x2 world, Matrix3x2 view)
    {
        float inv = 1 / s.PixelsPerUnit;
        // Sprite pixels (top left origin, y down) to the object's local units around the pivot.
        var local = new Matrix3x2(inv, 0, 0, -inv, -s.PivotX * s.Width * inv, s.PivotY * s.Height * inv);
        var m = local * world * view;
        return (new Vector2(m.M31, m.M32), new Vector2(m.M11, m.M12) * s.Width, new Vector2(m.M21, m.M22) * s.Height);
    }

    static bool OffCanvas(Vector2 tl, Vector2 x, Vector2 y)
    {
        float minX = Math.Min(Math.Min(tl.X, tl.X + x.X), Math.Min(tl.X + y.X, tl.X + x.X + y.X));
        float maxX = Math.Max(Math.Max(tl.X, tl.X + x.X), Math.Max(tl.X + y.X, tl.X + x.X + y.X));
        float minY = Math.Min(Math.Min(tl.Y, tl.Y + x.Y), Math.Min(tl.Y + y.Y, tl.Y + x.Y + y.Y));
        float maxY = Math.Max(Math.Max(tl.Y, tl.Y + x.Y), Math.Max(tl.Y + y.Y, tl.Y + x.Y + y.Y));
        return maxX < -CullMargin || maxY < -CullMargin || minX > Camera.CanvasWidth + CullMargin ||
               minY > Camera.CanvasHeight + CullMargin || !float.IsFinite(minX + maxX + minY + maxY);
    }

    static Raylib_cs.Color Opaque(Engine.Color c) => QuadWriter.Premultiplied(c with { A = 1 });

    /// <summary>Draws the canvas into the window, letterboxed. Call between BeginDrawing and EndDrawing.</summary>
    public void Present(Letterbox box)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (box.Scale <= 0) return;
        // Render textures are stored bottom-up: a negative source height flips them upright.
        var src = new Rectangle(0, 0, Camera.CanvasWidth, -Camera.CanvasHeight);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(Target.Texture, src, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _layers.Dispose();
        QuadWriter.Unload();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
