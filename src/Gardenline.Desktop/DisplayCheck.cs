using System.Runtime.InteropServices;

namespace Gardenline.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's window set-up crashes the
/// process (instead of failing) when it cannot reach an X display.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, else what is missing and how to fix it.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no X display (DISPLAY is not set); start it from a desktop session, or without one run it under xvfb-run";
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            return "the X11 library is missing: apt-get install libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is missing: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri";
        NativeLibrary.Free(gl);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
