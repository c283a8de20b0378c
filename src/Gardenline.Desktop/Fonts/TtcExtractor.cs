using System.Buffers.Binary;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// Copies one face out of a TrueType/OpenType collection (".ttc") into a standalone font
/// file in memory. raylib can only read single-face files; the tables are copied unchanged,
/// with a fresh table directory and offsets.
/// </summary>
public static class TtcExtractor
{
    const uint CollectionTag = 0x74746366; // "ttcf"
    const uint HeadTag = 0x68656164;       // "head"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces in a collection (1 for a plain font file).</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return 1;
        return (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[8..]), int.MaxValue);
    }

    /// <summary>
    /// The face at <paramref name="index"/> as a standalone sfnt. A plain font file is returned
    /// as it is for index 0. Throws <see cref="InvalidDataException"/> for a damaged file or a
    /// missing face.
    /// </summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int index)
    {
        var bytes = data.ToArray();
        return Extract(bytes.Length, (at, into) => bytes.AsSpan((int)at, into.Length).CopyTo(into), index);
    }

    /// <summary>
    /// The same, reading only the face's tables from an open file: a collection is read once into
    /// the face, never whole (a CJK collection is 20 MB, its face most of that again).
    /// </summary>
    public static byte[] ExtractFace(Microsoft.Win32.SafeHandles.SafeFileHandle file, int index)
    {
        return Extract(RandomAccess.GetLength(file), (at, into) =>
        {
            for (int done = 0; done < into.Length;)
            {
                int n = RandomAccess.Read(file, into[done..], at + done);
                if (n <= 0) throw new InvalidDataException("the file ended while its tables were read (did it change?)");
                done += n;
            }
        }, index);
    }

    /// <summary>Copies <paramref name="into"/>.Length bytes from <paramref name="at"/> (inside the file).</summary>
    delegate void ReadAt(long at, Span<byte> into);

    static byte[] Extract(long length, ReadAt read, int index)
    {
        byte[] Part(long at, long count, string what)
        {
            if (at < 0 || count < 0 || at + count > length) throw new InvalidDataException($"{what} lies past the end of the file");
            var part = new byte[count];
            read(at, part);
            return part;
        }

        var head = Part(0, Math.Min(12, length), "the header");
        if (!IsCollection(head))
        {
            if (index != 0) throw new InvalidDataException($"not a font collection, so there is no face {index}");
            if (length > int.MaxValue) throw new InvalidDataException("font is too large");
            return Part(0, length, "the font");
        }
        int faces = FaceCount(head);
        if (index < 0 || index >= faces) throw new InvalidDataException($"face {index} asked for, the collection has {faces}");
        if (length < 12 + 4L * faces) throw new InvalidDataException("collection header is cut short");

        long faceOffset = BinaryPrimitives.ReadUInt32BigEndian(Part(12 + 4L * index, 4, "the face offset"));
        if (faceOffset + 12 > length) throw new InvalidDataException("face offset lies past the end of the file");
        var faceHead = Part(faceOffset, 12, "the face");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(faceHead);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(faceHead.AsSpan(4));
        if (tables == 0) throw new InvalidDataException("face has no tables");
        if (faceOffset + 12 + 16L * tables > length) throw new InvalidDataException("table directory is cut short");
        var directory = Part(faceOffset + 12, 16L * tables, "the table directory");

        var records = new (uint Tag, uint Sum, long Offset, int Length)[tables];
        long total = 12 + 16L * tables;
        for (int i = 0; i < tables; i++)
        {
            var r = directory.AsSpan(16 * i);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(r);
            uint sum = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            long off = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            long len = BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            // Table offsets in a collection count from the start of the whole file.
            if (off + len > length) throw new InvalidDataException($"table {TagName(tag)} lies past the end of the file");
            records[i] = (tag, sum, off, (int)len);
            total += Align4(len);
        }
        if (total > int.MaxValue) throw new InvalidDataException("face is too large");

        var output = new byte[total];
        var o = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(o, version);
        BinaryPrimitives.WriteUInt16BigEndian(o[4..], (ushort)tables);
        int pow = 1, log = 0;
        while (pow * 2 <= tables) { pow *= 2; log++; }
        BinaryPrimitives.WriteUInt16BigEndian(o[6..], (ushort)(pow * 16));
        BinaryPrimitives.WriteUInt16BigEndian(o[8..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(o[10..], (ushort)(tables * 16 - pow * 16));

        int at = 12 + 16 * tables, headAt = -1;
        for (int i = 0; i < tables; i++)
        {
            var (tag, sum, off, len) = records[i];
            var r = o[(12 + 16 * i)..];
            BinaryPrimitives.WriteUInt32BigEndian(r, tag);
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], sum);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)len);
            read(off, output.AsSpan(at, len));
            if (tag == HeadTag && len >= 12) headAt = at;
            at += (int)Align4(len);
        }

        // The whole-file checksum in "head" must make the file sum to the magic number.
        if (headAt >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(o[(headAt + 8)..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(o[(headAt + 8)..], unchecked(0xB1B0AFBA - Checksum(o)));
        }
        return output;
    }

    static long Align4(long n) => (n + 3) & ~3L;

    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= bytes.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]));
        return sum;
    }

    static string TagName(uint tag) =>
        new(new[] { (char)(tag >> 24), (char)((tag >> 16) & 0xff), (char)((tag >> 8) & 0xff), (char)(tag & 0xff) });
}
