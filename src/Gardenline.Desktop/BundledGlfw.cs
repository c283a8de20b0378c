using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>
/// Functions of the window library raylib links in without exporting. The bundled library keeps
/// its symbol table, so a function's address is read from there, relative to an exported one.
/// </summary>
public static unsafe class BundledGlfw
{
    const string Anchor = "InitWindow";
    static readonly object Gate = new();
    static Dictionary<string, IntPtr>? s_found;
    static string? s_problem;

    /// <summary>The address of each named function, or why they cannot be found.</summary>
    public static IntPtr Find(string name, out string? problem)
    {
        lock (Gate)
        {
            if (s_found == null && s_problem == null) Load();
            problem = s_problem;
            if (s_found != null && s_found.TryGetValue(name, out var at)) return at;
            problem ??= $"{name} is not in the symbol table of raylib's library";
            return IntPtr.Zero;
        }
    }

    static readonly string[] Wanted = { "glfwSetMouseButtonCallback", "glfwInit", "glfwGetError" };

    static void Load()
    {
        if (!OperatingSystem.IsLinux()) { s_problem = "the window library is only looked up on Linux"; return; }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) { s_problem = "raylib's library was not found"; return; }
        if (!NativeLibrary.TryGetExport(lib, Anchor, out var anchor)) { s_problem = $"raylib exports no {Anchor}"; return; }
        var path = MappedFile(anchor);
        if (path == null) { s_problem = "raylib's library file was not found"; return; }
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { s_problem = $"cannot read {path}: {e.Message}"; return; }
        var symbols = ElfSymbols.Functions(elf, [Anchor, .. Wanted]);
        if (symbols is not { } found || !found.TryGetValue(Anchor, out var anchorValue)) { s_problem = $"{path} has no readable symbol table"; return; }
        s_found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        foreach (var (name, value) in found)
            if (name != Anchor) s_found[name] = anchor - (nint)anchorValue + (nint)value;
    }

    /// <summary>
    /// Initialises the window library the way raylib's window opening would, so a display that
    /// refuses is seen before raylib goes on regardless (it then crashes in its GL set-up). Once
    /// it succeeded, raylib's own call finds it initialised. Null on success, else the library's
    /// reason; <paramref name="checkedIt"/> is false when the function could not be found.
    /// </summary>
    public static string? Init(out bool checkedIt)
    {
        var init = Find("glfwInit", out _);
        checkedIt = init != IntPtr.Zero;
        if (!checkedIt) return null;
        if (((delegate* unmanaged[Cdecl]<int>)init)() != 0) return null;
        var getError = Find("glfwGetError", out _);
        if (getError == IntPtr.Zero) return "the window library could not start";
        byte* description = null;
        int code = ((delegate* unmanaged[Cdecl]<byte**, int>)getError)(&description);
        var text = description == null ? null : Marshal.PtrToStringUTF8((IntPtr)description);
        return text ?? $"the window library could not start (error {code})";
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    static string? MappedFile(IntPtr address)
    {
        ulong a = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from) ||
                    !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to)) continue;
                if (a < from || a >= to) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (IOException) { }
        return null;
    }
}
