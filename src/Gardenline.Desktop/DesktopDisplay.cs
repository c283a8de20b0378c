using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>
/// The window as the game sees it. Full screen is borderless at the monitor's size (it keeps
/// the desktop's video mode); a windowed size is clamped to the monitor and centred on it.
/// </summary>
public sealed class DesktopDisplay : IDisplay
{
    /// <summary>Common 16:9 sizes; the list offered is those that fit the monitor.</summary>
    public static readonly Resolution[] CommonSizes =
    {
        new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    };

    const int MinWidth = 320, MinHeight = 180;

    readonly DebugLog _log;
    Resolution _windowed = new(Camera.CanvasWidth, Camera.CanvasHeight);
    bool _fullBeforeOpen;
    // Where the player last had the window while it was windowed; null until known.
    (int X, int Y)? _position;

    public DesktopDisplay(DebugLog log) => _log = log;

    bool Ready => Raylib.IsWindowReady();

    /// <summary>The size asked for while windowed (the window opens at it), or the size the player dragged it to.</summary>
    public Resolution WindowedSize => _windowed;
    /// <summary>The windowed window's top-left corner on the desktop, once known.</summary>
    public (int X, int Y)? WindowedPosition => _position;

    public int Width => Ready ? Raylib.GetScreenWidth() : _windowed.Width;
    public int Height => Ready ? Raylib.GetScreenHeight() : _windowed.Height;
    public bool FullScreen => Ready ? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) : _fullBeforeOpen;

    public IReadOnlyList<Resolution> SupportedResolutions => Ready ? ListFor(MonitorSize()) : CommonSizes;

    /// <summary>
    /// The common sizes that fit the monitor, smallest first, and the monitor's own size last
    /// when it is none of them: the last entry is the device's native resolution.
    /// </summary>
    public static IReadOnlyList<Resolution> ListFor(Resolution monitor)
    {
        var list = new List<Resolution>();
        foreach (var r in CommonSizes)
            if (r.Width <= monitor.Width && r.Height <= monitor.Height) list.Add(r);
        if (monitor.Width > 0 && monitor.Height > 0 && !list.Contains(monitor) &&
            (list.Count == 0 || (long)monitor.Width * monitor.Height > (long)list[^1].Width * list[^1].Height))
            list.Add(monitor);
        return list;
    }

    /// <summary>Windowed size for a request: clamped to the monitor and to a usable minimum.</summary>
    public static Resolution Clamp(int width, int height, Resolution monitor)
    {
        int w = width, h = height;
        if (monitor.Width > 0) w = Math.Min(w, monitor.Width);
        if (monitor.Height > 0) h = Math.Min(h, monitor.Height);
        return new Resolution(Math.Max(w, MinWidth), Math.Max(h, MinHeight));
    }

    public void Apply(int width, int height, bool fullScreen) => Apply(width, height, fullScreen, centre: true);

    void Apply(int width, int height, bool fullScreen, bool centre)
    {
        if (width <= 0 || height <= 0)
        {
            _log.Warn($"display: ignoring the impossible size {width}×{height}");
            return;
        }
        var monitor = Ready ? MonitorSize() : default;
        _windowed = Clamp(width, height, monitor);
        // Asked before the window exists (settings restored at start-up): the window opens that way.
        if (!Ready) { _fullBeforeOpen = fullScreen; return; }

        bool isFull = FullScreen;
        if (fullScreen)
        {
            if (isFull) return; // the new windowed size takes effect when leaving full screen
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            if (isFull) Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            if (centre || _position is not { } at) Centre(monitor);
            else Raylib.SetWindowPosition(at.X, at.Y);
        }
    }

    /// <summary>
    /// Before the window opens: the size, place and mode it had when the game last closed. A
    /// place that no longer lies on a monitor is dropped when the window opens (it is centred).
    /// </summary>
    public void Restore(int x, int y, int width, int height, bool fullScreen)
    {
        Apply(width, height, fullScreen);
        if (!Ready) _position = (x, y);
    }

    /// <summary>
    /// Once a frame: remembers the size and place of a windowed window, so leaving full screen
    /// (and the next start) returns to the window the player made, not to the size last asked for.
    /// </summary>
    public void Track()
    {
        if (!Ready || FullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= MinWidth && h >= MinHeight) _windowed = new Resolution(w, h);
        var p = Raylib.GetWindowPosition();
        _position = ((int)p.X, (int)p.Y);
    }

    /// <summary>Called once the window is open: applies what was asked before it existed.</summary>
    public void WindowOpened()
    {
        var monitor = MonitorSize();
        var fit = Clamp(_windowed.Width, _windowed.Height, monitor);
        if (fit != _windowed) { _windowed = fit; Raylib.SetWindowSize(fit.Width, fit.Height); }
        if (_position is { } at && OnSomeMonitor(at.X, at.Y)) Raylib.SetWindowPosition(at.X, at.Y);
        else { _position = null; Centre(monitor); }
        if (_fullBeforeOpen) Raylib.ToggleBorderlessWindowed();
        _fullBeforeOpen = false;
    }

    /// <summary>F11 / Alt+Enter: full screen on or off, coming back to the windowed size and place.</summary>
    public void ToggleFullScreen()
    {
        Track();
        Apply(_windowed.Width, _windowed.Height, !FullScreen, centre: false);
    }

    /// <summary>Whether a window corner at (x, y) lies on some monitor, with its title bar reachable.</summary>
    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var o = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (x >= o.X - 100 && x < o.X + w - 100 && y >= o.Y && y < o.Y + h - 50) return true;
        }
        return false;
    }

    void Centre(Resolution monitor)
    {
        if (monitor.Width <= 0) return;
        var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitor.Width - _windowed.Width) / 2),
                                 (int)origin.Y + Math.Max(0, (monitor.Height - _windowed.Height) / 2));
    }

    static Resolution MonitorSize()
    {
        int m = Raylib.GetCurrentMonitor();
        return new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }
}
