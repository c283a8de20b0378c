using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gardenline.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's window set-up crashes the
/// process (instead of failing) when it cannot reach an X display.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>How long a display that refuses is tried again: one that is still starting (or
    /// resetting after its last client left) answers within this.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when a window can be opened, else what is missing and how to fix it.</summary>
    public static string? Problem()
    {
        using var held = Hold(out var problem);
        return problem;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed: the window's own
    /// connection must arrive while this one is open. An X server whose last client leaves
    /// resets itself and drops connections that arrive meanwhile, so a probe closed just before
    /// the window opens (a virtual screen with no other client) made the window's connection
    /// fail now and then. Null with <paramref name="problem"/> set when there is no display.
    /// </summary>
    public static IDisposable? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "no X display (DISPLAY is not set); start it from a desktop session, or without one run it under xvfb-run";
            return null;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            problem = "OpenGL is missing: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri";
            return null;
        }
        NativeLibrary.Free(gl);
        try
        {
            var handle = Retry(() => XOpenDisplay(null), h => h != IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                problem = $"cannot connect to the X display '{display}'";
                return null;
            }
            return new Connection(handle);
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 library is missing: apt-get install libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6";
            return null;
        }
    }

    /// <summary>Calls <paramref name="attempt"/> until it gives what <paramref name="ok"/> accepts or <see cref="Patience"/> ran out.</summary>
    public static T Retry<T>(Func<T> attempt, Func<T, bool> ok)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var result = attempt();
            if (ok(result) || clock.Elapsed + RetryEvery > Patience) return result;
            Thread.Sleep(RetryEvery);
        }
    }

    sealed class Connection(IntPtr handle) : IDisposable
    {
        IntPtr _handle = handle;

        public void Dispose()
        {
            if (_handle == IntPtr.Zero) return;
            XCloseDisplay(_handle);
            _handle = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
