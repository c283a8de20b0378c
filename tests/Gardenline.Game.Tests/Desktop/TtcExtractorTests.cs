/*
 * Builds a tiny font collection in memory and checks that TtcExtractor takes one face out of it as
 * a standalone font, from bytes and from an open file alike. SmallCollection supplies the input;
 * its marker checksum and fill bytes let the tests follow a table into the result. Damaged input
 * must end in InvalidDataException. The last test loads a real system font with SkiaSharp where it
 * is installed.
 */
using System.Buffers.Binary;
using System.Text;
using Gardenline.Desktop.Fonts;
using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

public class TtcExtractorTests
{
    /// <summary>A collection of two faces; tables "head" (54 bytes) and one odd-length table per face.</summary>
    static byte[] SmallCollection()
    {
        var blobs = new List<byte[]>();
        var file = new List<byte>();
        // Font files are big-endian on every machine, so the numbers are written byte order
        // included.
        void U32(List<byte> b, uint v) { var t = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(t, v); b.AddRange(t); }
        void U16(List<byte> b, ushort v) { var t = new byte[2]; BinaryPrimitives.WriteUInt16BigEndian(t, v); b.AddRange(t); }
        uint Tag(string s) => BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(s));

        // Each face lists tag, length and fill byte for two tables. Lengths 5 and 7 force padding,
        // and the fills differ so that a table from the wrong face is noticed.
        var faces = new[] { ("head", 54, (byte)0x11, "zzzA", 5, (byte)0xA1), ("head", 54, (byte)0x22, "zzzB", 7, (byte)0xB2) };
        int headerLen = 12 + 4 * faces.Length, dirLen = 12 + 16 * 2;
        // With two faces the header takes 20 bytes and each directory 44, so table data starts at
        // 108, a multiple of 4; padding inside data therefore aligns the offsets in the file too.
        int tableStart = headerLen + dirLen * faces.Length;
        U32(file, Tag("ttcf")); U32(file, 0x00010000); U32(file, (uint)faces.Length);
        for (int f = 0; f < faces.Length; f++) U32(file, (uint)(headerLen + dirLen * f));
        var data = new List<byte>();
        foreach (var (t1, l1, b1, t2, l2, b2) in faces)
        {
            // After the version come the table count and the search fields that follow from it:
            // for 2 tables, 2 * 16 = 32, log2 of 2 = 1, and 0 left over.
            U32(file, 0x00010000); U16(file, 2); U16(file, 32); U16(file, 1); U16(file, 0);
            foreach (var (tag, len, fill) in new[] { (t1, l1, b1), (t2, l2, b2) })
            {
                // The offset counts from the start of the file and is taken before the table's
                // bytes are added; the length leaves out the padding. The checksum is a marker,
                // not a computed sum.
                U32(file, Tag(tag)); U32(file, 0xDEADBEEF); U32(file, (uint)(tableStart + data.Count)); U32(file, (uint)len);
                data.AddRange(Enumerable.Repeat(fill, len));
                while (data.Count % 4 != 0) data.Add(0);
            }
        }
        file.AddRange(data);
        return file.ToArray();
    }

    [Theory]
    [InlineData(0, "zzzA", 5, 0xA1)]
    [InlineData(1, "zzzB", 7, 0xB2)]
    public void A_face_comes_out_as_a_standalone_font(int index, string tag, int length, int fill)
    {
        var ttc = SmallCollection();
        Assert.True(TtcExtractor.IsCollection(ttc));
        Assert.Equal(2, TtcExtractor.FaceCount(ttc));

        var font = TtcExtractor.ExtractFace(ttc, index);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        // The sum at the end reads four bytes at a time and needs a whole number of words.
        Assert.Equal(0, font.Length % 4);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < 2; i++)
        {
            // Records follow the 12-byte header, 16 bytes each: tag, checksum, offset, length.
            var r = font.AsSpan(12 + 16 * i);
            var name = Encoding.ASCII.GetString(r[..4]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), len = (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            Assert.Equal(0xDEADBEEFu, BinaryPrimitives.ReadUInt32BigEndian(r[4..])); // table checksums are kept
            Assert.Equal(0, off % 4);
            Assert.True(off + len <= font.Length);
            tables[name] = (off, len);
        }
        var own = tables[tag];
        Assert.Equal(length, own.Length);
        Assert.All(font.AsSpan(own.Offset, own.Length).ToArray(), b => Assert.Equal(fill, b));
        // The whole file sums to the magic number once "head" carries the adjustment.
        uint sum = 0;
        // The sum wraps modulo 2^32 by design, hence unchecked.
        for (int i = 0; i < font.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(i)));
        Assert.Equal(0xB1B0AFBAu, sum);
    }

    [Theory]
    [InlineData(0, 0)]   // whole: both faces as from memory
    [InlineData(1, 0)]
    [InlineData(1, 40)]  // cut short: refused, as from memory
    [InlineData(1, 1000)]
    public void A_face_read_from_the_file_is_the_face_read_from_memory(int index, int cut)
    {
        var ttc = SmallCollection();
        // The collection is 236 bytes long. Cutting 40 leaves 196, while face 1's "head" runs from
        // 172 to 226; cutting 1000 leaves an empty file.
        var bytes = ttc.AsSpan(0, Math.Max(0, ttc.Length - cut)).ToArray();
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            // The handle is closed on leaving the try block, before the finally block deletes the
            // file.
            using var file = File.OpenHandle(path);
            if (cut == 0) Assert.Equal(TtcExtractor.ExtractFace(bytes, index), TtcExtractor.ExtractFace(file, index));
            else
            {
                Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(bytes, index));
                Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(file, index));
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Damaged_collections_and_missing_faces_are_refused()
    {
        var ttc = SmallCollection();
        Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(ttc, 2));
        Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(ttc, -1));
        Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(ttc.AsSpan(0, ttc.Length - 40), 1));
        // 30 bytes keep the 20-byte header but not face 1's directory, which starts at 64.
        Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(ttc.AsSpan(0, 30), 1));
        // A plain font header with no tables: as it is no collection, face 0 is the input
        // unchanged and no other face exists.
        var plain = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Equal(plain, TtcExtractor.ExtractFace(plain, 0));
        Assert.Throws<InvalidDataException>(() => TtcExtractor.ExtractFace(plain, 1));
    }

    [Fact]
    public void The_system_cjk_face_extracts_to_a_font_that_has_chinese_and_digits()
    {
        const string path = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        if (!File.Exists(path)) return; // the synthetic collection above covers the format
        // Face 2 has to be the one whose family name contains "SC", as checked below.
        var face = TtcExtractor.ExtractFace(File.ReadAllBytes(path), 2);
        using var data = SKData.CreateCopy(face);
        using var typeface = SKTypeface.FromData(data);
        Assert.NotNull(typeface);
        Assert.Contains("SC", typeface.FamilyName);
        using var font = new SKFont(typeface);
        Assert.True(font.ContainsGlyphs("花园防线0123456789Gardenline"));
    }
}
