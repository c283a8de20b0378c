using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// A texture of coverage alone for white premultiplied text, which is (a, a, a, a): one byte a
/// texel, its red read into every channel by the GL's swizzle. Where the GL cannot swizzle (or
/// its functions cannot be found) the same texels go out as grey + alpha, twice the bytes.
/// </summary>
static unsafe class CoverageTexture
{
    const uint Texture2D = 0x0DE1, SwizzleA = 0x8E45, Red = 0x1903;

    static bool s_looked;
    static delegate* unmanaged<uint, uint, int, void> s_texParameteri;
    static delegate* unmanaged<uint, uint, int*, void> s_getTexParameteriv;

    /// <summary>GARDENLINE_TEXT_TEXELS=grey-alpha keeps the two-byte texels: for comparing pictures.</summary>
    public const string Variable = "GARDENLINE_TEXT_TEXELS";

    /// <summary>Uploads a mip chain of coverage (main thread, with the window open).</summary>
    public static Texture2D Upload(byte[] chain, int w, int h, int levels)
    {
        bool twoBytes = Environment.GetEnvironmentVariable(Variable) == "grey-alpha";
        if (!twoBytes && FindGl() && Single(chain, w, h, levels) is { } single) return single;
        var greyAlpha = new byte[chain.Length * 2];
        for (int i = 0; i < chain.Length; i++) greyAlpha[2 * i] = greyAlpha[2 * i + 1] = chain[i];
        fixed (byte* data = greyAlpha)
        {
            uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedGrayAlpha, levels);
            return new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        }
    }

    public static string Describe(Texture2D t) => t.Format == PixelFormat.UncompressedGrayscale ? "coverage alone" : "grey + alpha";

    /// <summary>Bytes of every mip level's texels.</summary>
    public static long Bytes(Texture2D t)
    {
        int texel = t.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        long bytes = 0;
        for (int level = 0, w = t.Width, h = t.Height; level < t.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += (long)texel * w * h;
        return bytes;
    }

    static Texture2D? Single(byte[] chain, int w, int h, int levels)
    {
        uint id;
        fixed (byte* data = chain) id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedGrayscale, levels);
        if (id == 0) return null;
        // raylib swizzles grey to (r, r, r, 1); text wants the coverage in alpha as well.
        Rlgl.EnableTexture(id);
        s_texParameteri(Texture2D, SwizzleA, (int)Red);
        int alpha = 0;
        s_getTexParameteriv(Texture2D, SwizzleA, &alpha);
        Rlgl.DisableTexture();
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
        if (alpha == (int)Red) return texture;
        Raylib.UnloadTexture(texture);
        return null;
    }

    static bool FindGl()
    {
        if (s_looked) return s_texParameteri != null;
        s_looked = true;
        string? name = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll"
                     : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : null;
        if (name == null || !NativeLibrary.TryLoad(name, out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glTexParameteri", out var set) || !NativeLibrary.TryGetExport(gl, "glGetTexParameteriv", out var get)) return false;
        s_getTexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)get;
        s_texParameteri = (delegate* unmanaged<uint, uint, int, void>)set;
        return true;
    }
}
