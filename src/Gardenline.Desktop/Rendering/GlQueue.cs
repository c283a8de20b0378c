using System.Runtime.InteropServices;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Starts the GL threads on what was drawn so far without waiting for them (glFlush). Software
/// GL only begins to fill a frame when asked to show it; kicked at the end of the drawing, the
/// fill runs while the next frame's world step does. Without a loadable GL library the frame is
/// filled at the swap as before.
/// </summary>
public static partial class GlQueue
{
    static bool s_missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>Returns false (once logged by the caller) when the GL library cannot be called.</summary>
    public static bool Kick()
    {
        if (s_missing) return false;
        try
        {
            GlFlush();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
            return false;
        }
    }
}
