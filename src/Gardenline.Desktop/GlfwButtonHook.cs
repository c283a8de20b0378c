using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>
/// Puts our mouse button callback in front of raylib's, so every button event reaches the
/// <see cref="InputLatch"/> (raylib keeps only the state, and a press released within one frame
/// never shows). The setter is found through <see cref="BundledGlfw"/>. Our callback hands every
/// event on to raylib's, so raylib sees what it always did. Where the symbol cannot be found (another build of the library, another
/// platform) the reader falls back to sampling once a frame, and says so once.
/// </summary>
public static unsafe class GlfwButtonHook
{
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_next;
    static IntPtr s_window;

    /// <summary>The hook sits on the window open now.</summary>
    public static bool Active => s_window != IntPtr.Zero && s_window == (IntPtr)Raylib.GetWindowHandle();

    /// <summary>Installs the hook on raylib's window; call after each window opened.</summary>
    public static void Install(DebugLog log)
    {
        if (Active) return;
        var why = TryInstall();
        if (why == null) return;
        log.Warn($"input: clicks are sampled once a frame, so a very quick click can be missed ({why})");
    }

    static string? TryInstall()
    {
        var setter = BundledGlfw.Find("glfwSetMouseButtonCallback", out var problem);
        if (setter == IntPtr.Zero) return problem;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return "the window is not open";
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
        var previous = set(window, (IntPtr)ours);
        // A second install on the same window must not chain to ourselves.
        if (previous != (IntPtr)ours) s_next = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        s_window = window;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // action: 1 press, 0 release (2, repeat, does not happen for buttons).
        if (action is 0 or 1) InputReader.Latch.Record(button, action == 1);
        if (s_next != null) s_next(window, button, action, mods);
    }
}

/// <summary>Reads function symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
public static class ElfSymbols
{
    /// <summary>The values of the named function symbols found; null when the file is not a readable ELF64 with a symbol table.</summary>
    public static Dictionary<string, ulong>? Functions(byte[] elf, params string[] names)
    {
        try
        {
            var f = elf.AsSpan();
            if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
            ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (int i = 0; i < shnum; i++)
            {
                var sh = f.Slice(checked((int)shoff + i * shentsize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
                long off = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
                long entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
                var str = f.Slice(checked((int)shoff + link * shentsize), 64);
                long stroff = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x18..]);
                long strsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x20..]);
                var strings = f.Slice(checked((int)stroff), checked((int)strsize));
                if (entsize < 24) return null;
                for (long e = 0; e + entsize <= size; e += entsize)
                {
                    var sym = f.Slice(checked((int)(off + e)), 24);
                    if ((sym[4] & 0xf) != 2) continue; // STT_FUNC
                    int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                    if (nameAt <= 0 || nameAt >= strings.Length) continue;
                    var rest = strings[nameAt..];
                    int end = rest.IndexOf((byte)0);
                    if (end <= 0) continue;
                    var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    if (wanted.Contains(name) && value != 0) found[name] = value;
                }
            }
            return found;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }
}
