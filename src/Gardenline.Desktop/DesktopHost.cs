using System.Diagnostics;
using System.Runtime.InteropServices;
using Gardenline.Desktop.Atlas;
using Gardenline.Desktop.Audio;
using Gardenline.Desktop.Fonts;
using Gardenline.Desktop.Rendering;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>
/// The desktop window around a world. One frame: read input into the snapshot (pointer mapped
/// through the letterbox), handle the full-screen keys, <see cref="World.Step"/> (which also
/// streams audio), show the frame drawn last, then draw this one: into the 1280 × 720 canvas,
/// shown letterboxed, or straight into a window of exactly that size. A frame is handed to the
/// GL threads as soon as it is drawn and shown after the next step, so software GL fills it
/// while the step runs. Every raylib call happens on the thread that opened the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public static string Title { get; } = "花园防线 Gardenline " + GameVersion.Text;

    readonly DebugLog _log;
    readonly InputState _input = new();
    readonly List<double> _frameMs = new();
    World? _world;
    SpriteAtlas? _atlas;
    FontBook? _fonts;
    CanvasRenderer? _renderer;
    int _fps = -1;
    bool _canvasStale;
    bool _canvasCurrent; // the canvas texture holds the last frame
    PendingFrame _pending; // drawn and handed to GL, shown at the next frame
    bool _kickMissingLogged;

    public DesktopHost(DebugLog log)
    {
        _log = log;
        MemoryReport.KeepLargeBlocksApart();
        Audio = new RaylibAudioDevice(log);
        Display = new DesktopDisplay(log);
    }

    /// <summary>
    /// Without a GPU render node Mesa draws in software, and loading its driver (with the LLVM it
    /// links, tens of MB to relocate) is a good part of opening the window: this loads it on a
    /// worker while the game sets up, so the window finds it loaded. With a GPU it does nothing.
    /// </summary>
    public static void PreloadSoftwareDriver()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/dri")) return;
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64-linux-gnu" : "x86_64-linux-gnu";
        string[] drivers = { $"/usr/lib/{arch}/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so" };
        _ = Task.Run(() =>
        {
            foreach (var path in drivers)
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) return;
        });
    }

    /// <summary>Give these to the world's constructor; they bind to raylib when the window opens.</summary>
    public RaylibAudioDevice Audio { get; }
    public DesktopDisplay Display { get; }
    public bool IsOpen => _renderer != null;
    /// <summary>Milliseconds of each unlimited frame (input, step, draw, present), for measurements.</summary>
    public IReadOnlyList<double> FrameTimes => _frameMs;
    /// <summary>All atlas baking so far: the start-up bake plus sprites added when first drawn.</summary>
    public double AtlasBakeMs => _atlas?.TotalBakeMs ?? 0;
    public int AtlasSpriteCount => _atlas?.SpriteCount ?? 0;
    public FontBook? Fonts => _fonts;

    /// <summary>Opens the window and audio, bakes every sprite made so far and the font.</summary>
    public void Open(World world)
    {
        Prepare(world);
        OpenWindow();
        FinishOpen();
    }

    /// <summary>
    /// The font's first bake also takes every character of these assemblies' string literals
    /// (the game's own texts), so no text of the game needs a rebake later.
    /// </summary>
    public void DeclareLiterals(params System.Reflection.Assembly[] assemblies)
    {
        StartFontSearch();
        _fonts!.DeclareLiterals(assemblies);
    }

    /// <summary>
    /// Starts finding and reading the font on a worker; it needs neither the world nor the window.
    /// Call as early as possible (<see cref="Prepare"/> does it when nobody did).
    /// </summary>
    public void StartFontSearch()
    {
        _fonts ??= new FontBook(_log);
        _fonts.Prefetch();
    }

    /// <summary>
    /// The start-up bakes' CPU half, on workers: paints the sprites made so far and rasterises the
    /// font with every text declared so far. Makes no raylib call, so the scene may be built and
    /// this called on another thread while <see cref="OpenWindow"/> runs.
    /// </summary>
    public void Prepare(World world)
    {
        if (_world != null) throw new InvalidOperationException("the window is already prepared");
        _world = world;
        _atlas = new SpriteAtlas(_log, sheetStep: SheetRows());
        // Large images (backgrounds, boards) only when the first frame shows them: the others
        // are baked the first time they are drawn, and most of them never are.
        var shown = new List<DrawItem>();
        world.CollectDrawItems(shown);
        var firstFrame = new HashSet<int>();
        foreach (var item in shown) if (item.Image is Sprite s) firstFrame.Add(s.Index);
        _startSprites = Sprite.All.Where(s => !SpriteAtlas.IsLarge(s) || firstFrame.Contains(s.Index)).ToList();
        var atlas = _atlas;
        var sprites = _startSprites;
        _painting = Task.Run(() => atlas.Rasterise(sprites));
        StartFontSearch();
        _fonts!.Prepare(TextLabel.KnownTexts.ToArray());
    }

    /// <summary>
    /// GARDENLINE_SHEET_ROWS=N (64 to 8224) makes the atlas sheet grow by N rows instead of 128;
    /// 8224 makes one sheet that never grows (and never copies its texels): for comparing pictures.
    /// </summary>
    static int SheetRows() =>
        int.TryParse(Environment.GetEnvironmentVariable("GARDENLINE_SHEET_ROWS"), out int rows) ? rows : SpriteAtlas.SheetStep;

    /// <summary>Opens the window and the audio device (main thread).</summary>
    public void OpenWindow()
    {
        if (IsOpen || Raylib.IsWindowReady()) throw new InvalidOperationException("the window is already open");
        _openClock.Restart();
        using (var held = DisplayCheck.Hold(out var problem))
        {
            if (problem != null) throw new InvalidOperationException($"cannot open a window: {problem}");
            // raylib goes on into its GL set-up when the window library failed, and crashes:
            // start the library first, and give a display that refuses a moment to answer.
            bool tried = true;
            int attempts = 0;
            string? first = null;
            var refused = DisplayCheck.Retry(() =>
            {
                attempts++;
                var why = BundledGlfw.Init(out tried);
                first ??= why;
                return why;
            }, r => r == null);
            if (refused != null)
                throw new InvalidOperationException($"cannot open a window: the display did not accept it for {DisplayCheck.Patience.TotalSeconds:0} s ({refused})");
            if (attempts > 1) _log.Warn($"window: the display accepted the window at attempt {attempts} (it first said: {first})");
            if (!tried) _log.Warn("window: the window library could not be checked before opening (its symbols were not found)");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No high-DPI flag: the canvas is letterboxed into whatever the window really is.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            var size = Display.WindowedSize;
            Raylib.InitWindow(size.Width, size.Height, Title);
        }
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("cannot open a window (is there a display? under SSH or CI use xvfb-run)");
        Raylib.SetExitKey(KeyboardKey.Null); // Esc pauses the game; it must not close the window
        Raylib.SetWindowMinSize(320, 180);
        GlfwButtonHook.Install(_log);
        Display.WindowOpened();
        _windowMs = _openClock.Elapsed.TotalMilliseconds;
        Audio.Open();
        _audioMs = _openClock.Elapsed.TotalMilliseconds - _windowMs;
    }

    /// <summary>After <see cref="Prepare"/> and <see cref="OpenWindow"/>: uploads the font and the painted sprites (main thread).</summary>
    public void FinishOpen()
    {
        if (_painting == null || _atlas == null || _fonts == null) throw new InvalidOperationException("prepare the window first");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("open the window first");
        double at = _openClock.Elapsed.TotalMilliseconds;
        _fonts.Load(TextLabel.KnownTexts);
        double fontMs = _openClock.Elapsed.TotalMilliseconds - at;
        var painted = _painting.GetAwaiter().GetResult();
        _painting = null;
        double waitMs = _openClock.Elapsed.TotalMilliseconds - at - fontMs;
        var ms = _atlas.Upload(painted);
        // The painting and the font left their scratch behind: hand it back before the first
        // frame bakes what it adds, so the two do not pile up (about 10 ms).
        MemoryReport.ReturnFreeMemory();
        _log.Info($"atlas: {_startSprites.Count} sprites baked in {ms:0} ms (painting {painted.Milliseconds:0} ms on worker threads, " +
                  $"alongside opening the window; {_atlas.Describe()})");
        _startSprites = new();
        _renderer = new CanvasRenderer(_atlas, _fonts, _log);
        OpenBreakdown = $"window {_windowMs:0} ms, audio device {_audioMs:0} ms, font upload {fontMs:0} ms, " +
                        $"waiting for the painting {waitMs:0} ms, upload {_openClock.Elapsed.TotalMilliseconds - at - fontMs - waitMs:0} ms";
    }

    readonly Stopwatch _openClock = new();
    Task<SpriteAtlas.Rasterised>? _painting;
    List<Sprite> _startSprites = new();
    double _windowMs, _audioMs;

    /// <summary>Where the first frame's time went, for the start-up log.</summary>
    public string FirstFrameBreakdown { get; private set; } = "";

    /// <summary>Where the time of <see cref="Open"/> went, for the start-up log.</summary>
    public string OpenBreakdown { get; private set; } = "";

    /// <summary>The play loop: frames at the world's target rate until the window closes or the game quits.</summary>
    public void Run()
    {
        var world = RequireWorld();
        while (!world.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) { world.QuitRequested = true; break; }
            Frame(Raylib.GetFrameTime());
        }
    }

    /// <summary>Writes the input of a built-in player over what the mouse and keys gave, each frame.</summary>
    public Action<InputState>? Pilot { get; set; }

    /// <summary>Told the new mode after the window key (F11, Alt+Enter) toggled full screen.</summary>
    public Action<bool>? FullScreenKey { get; set; }

    /// <summary>Quads and draw calls of the last frame's canvas (for the bench).</summary>
    public int LastQuads { get; private set; }
    public int LastDrawCalls { get; private set; }
    /// <summary>Settled runs drawn from layer textures in the last frame, and those baked in it.</summary>
    public int LastLayers => _renderer?.LayersDrawn ?? 0;

    /// <summary>
    /// The textures the game holds, for the memory line (under software GL they are C heap):
    /// the atlas, the baked layers and the font's coverage.
    /// </summary>
    public string TextureCensus()
    {
        static string M(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        long atlas = _atlas?.TexelBytes ?? 0, layers = _renderer?.LayerBytes ?? 0;
        long font = _fonts != null && _fonts.Font.Texture.Id != 0 ? CoverageTexture.Bytes(_fonts.Font.Texture) : 0;
        return $"textures {M(atlas + layers + font)} MiB: atlas {M(atlas)}, layers {M(layers)}, font {M(font)}";
    }
    /// <summary>Counts what starts each draw call, when set (for the bench).</summary>
    public Dictionary<(string From, string To), int>? BatchBreaks { set { if (_renderer != null) _renderer.BatchBreaks = value; } }
    public int LastLayersBaked => _renderer?.LayersBaked ?? 0;
    /// <summary>Microseconds of the last frame's world step, of its drawing's parts, and of
    /// showing the frame before it (the wait for what is left of its fill), for the bench.</summary>
    public double LastStepUs { get; private set; }
    public RenderTiming LastRender => _renderer?.Timing ?? default;
    public double LastPresentUs { get; private set; }

    /// <summary>One frame of <paramref name="realDelta"/> seconds. With <paramref name="unlimited"/>
    /// it does not wait for the frame rate (screenshots and measurements).</summary>
    public void Frame(float realDelta, bool unlimited = false)
    {
        var world = RequireWorld();
        var clock = Stopwatch.StartNew();
        int fps = unlimited ? 0 : Math.Clamp(world.Time.TargetFrameRate, 0, 1000);
        if (fps != _fps) { Raylib.SetTargetFPS(fps); _fps = fps; }

        var box = CurrentLetterbox();
        _input.ClearEdges();
        InputReader.Read(_input, box);
        Display.Track();
        Pilot?.Invoke(_input);
        HandleWindowKeys();
        if (Raylib.WindowShouldClose()) world.QuitRequested = true;

        double stepAt = clock.Elapsed.TotalMilliseconds;
        long t0 = Stopwatch.GetTimestamp();
        world.Step(realDelta, _input);
        long t1 = Stopwatch.GetTimestamp();
        _renderer!.Prepare(world);
        // The last frame goes on screen now: its fill ran on the GL threads during the step and
        // this frame's draw list.
        long t2 = Stopwatch.GetTimestamp();
        ShowPending();
        long t3 = Stopwatch.GetTimestamp();
        box = CurrentLetterbox();
        if (box.FillsWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            // The window is the canvas: draw straight into it, one full-screen pass fewer.
            Raylib.BeginDrawing();
            _canvasStale = _renderer.SubmitToWindow();
            _canvasCurrent = false;
            _pending = PendingFrame.InWindow;
        }
        else
        {
            _canvasStale = _renderer.SubmitToCanvas();
            _canvasCurrent = true;
            _pending = PendingFrame.InCanvas;
        }
        LastQuads = Rendering.QuadWriter.Quads;
        LastDrawCalls = Rendering.QuadWriter.Batches + (_canvasCurrent ? 1 : 0); // + the letterboxed canvas
        if (!GlQueue.Kick() && !_kickMissingLogged)
        {
            _kickMissingLogged = true;
            _log.Warn("cannot call glFlush in libGL.so.1: each frame is filled when it is shown");
        }
        LastStepUs = Us(t1 - t0);
        LastPresentUs = Us(t3 - t2);
        if (FirstFrameBreakdown.Length == 0)
            FirstFrameBreakdown = $"input {stepAt:0} ms, step {LastStepUs / 1000:0} ms, draw {(Us(t2 - t1) + Us(Stopwatch.GetTimestamp() - t3)) / 1000:0} ms, " +
                                  $"present {LastPresentUs / 1000:0} ms";
        // With a frame rate showing a frame also waits; only unlimited frames measure the work alone.
        if (unlimited) _frameMs.Add(clock.Elapsed.TotalMilliseconds);
    }

    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// Shows the frame drawn last and ends raylib's frame (swap, frame-rate wait, input events). A
    /// frame drawn into the canvas is letterboxed now, into the window as it is now.
    /// </summary>
    void ShowPending()
    {
        var pending = _pending;
        _pending = PendingFrame.None;
        if (pending == PendingFrame.InCanvas)
        {
            Raylib.BeginDrawing();
            _renderer!.Present(CurrentLetterbox());
        }
        if (pending != PendingFrame.None) Raylib.EndDrawing();
    }

    enum PendingFrame { None, InWindow, InCanvas }

    void HandleWindowKeys()
    {
        bool alt = _input.KeyHeld(Key.LeftAlt) || _input.KeyHeld(Key.RightAlt);
        if (_input.KeyDown(Key.F11) || (alt && _input.KeyDown(Key.Enter)))
        {
            if (alt) _input.SetKey(Key.Enter, false, true); // Alt+Enter is the window's, not a button press
            ShowPending(); // drawn for the old size
            Display.ToggleFullScreen();
            FullScreenKey?.Invoke(Display.FullScreen);
        }
    }

    Letterbox CurrentLetterbox() =>
        Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Camera.CanvasWidth, Camera.CanvasHeight);

    /// <summary>Saves what the canvas shows as a PNG. Returns null on success, else the reason.</summary>
    public string? SaveScreenshot(string path)
    {
        var world = RequireWorld();
        // A rebake at the end of the last frame means that frame missed a few glyphs: draw it again.
        // A frame drawn straight into the window left the canvas texture behind: draw it there.
        if (_canvasStale || !_canvasCurrent) { _canvasStale = _renderer!.Render(world); _canvasCurrent = true; }
        return Screenshot.Save(_renderer!.Target, path);
    }

    World RequireWorld() => _world ?? throw new InvalidOperationException("open the window first");

    public void Dispose()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _atlas?.Dispose();
        _renderer = null; _fonts = null; _atlas = null;
        Audio.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
