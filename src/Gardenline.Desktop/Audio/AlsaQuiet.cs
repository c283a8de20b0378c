using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gardenline.Desktop.Audio;

/// <summary>
/// Stops the Linux sound library printing its own errors on standard error. Without a sound card
/// it writes dozens of lines while the audio back end probes its devices; the game logs one line
/// of its own instead. The library is loaded by its shared name, so the back end that loads it
/// later gets the same copy and the same (silent) error handler.
/// </summary>
static unsafe class AlsaQuiet
{
    const string Library = "libasound.so.2";
    static bool s_done;

    /// <summary>Installs a handler that drops every message; false where the library is absent.</summary>
    public static bool Install()
    {
        if (s_done) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set;
        setHandler(&Ignore);
        s_done = true;
        return true;
    }

    // The library's handler is variadic; the fixed arguments are all it reads through, and this one reads none.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }
}
