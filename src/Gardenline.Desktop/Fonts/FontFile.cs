using System.Buffers.Binary;
using Gardenline.Engine;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// Reads a font file from outside the game and picks one face out of it, checking that it looks
/// like a font before raylib sees it: a FIFO, a device, an empty, truncated or foreign file or a
/// face index the collection lacks gives a reason instead of a hang, a crash or "???" labels.
/// </summary>
public static class FontFile
{
    /// <summary>The largest CJK collections are around 30 MB; a file far beyond that is not a font we want.</summary>
    public const long MaxBytes = 256L << 20;

    const uint TrueType = 0x00010000, Otto = 0x4F54544F, AppleTrue = 0x74727565;
    const uint Cmap = 0x636D6170, Glyf = 0x676C7966, Cff = 0x43464620, Cff2 = 0x43464632;

    /// <summary>The face as a standalone font file, or null with what is wrong with the file.</summary>
    public static byte[]? LoadFace(string path, int index, out string? problem)
    {
        // Only the face's tables are read, not the whole collection (20 MB of scratch a read).
        using var file = SafeFile.OpenRegular(path, MaxBytes, out problem);
        if (file == null) return null;
        try
        {
            if (RandomAccess.GetLength(file) == 0) { problem = "the file is empty"; return null; }
            var face = TtcExtractor.ExtractFace(file, index);
            problem = CheckFace(face);
            return problem == null ? face : null;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Null when the bytes are a single-face font whose tables all lie inside the file.</summary>
    public static string? CheckFace(ReadOnlySpan<byte> face)
    {
        if (face.Length < 12) return $"too short to be a font ({face.Length} bytes)";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(face);
        if (version is not (TrueType or Otto or AppleTrue)) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        if (tables == 0) return "the font has no tables";
        if (12 + 16L * tables > face.Length) return "the font is cut short (table directory)";
        bool cmap = false, outlines = false;
        for (int i = 0; i < tables; i++)
        {
            var r = face[(12 + 16 * i)..];
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(r);
            long off = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            long len = BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            if (off + len > face.Length) return "the font is cut short (a table lies past the end)";
            cmap |= tag == Cmap;
            outlines |= tag is Glyf or Cff or Cff2;
        }
        return cmap && outlines ? null : "the font lacks a character map or glyph outlines";
    }
}
