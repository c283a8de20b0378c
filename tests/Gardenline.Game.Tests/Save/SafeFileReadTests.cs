using Gardenline.Engine;

namespace Gardenline.Game.Tests.Save;

/// <summary>
/// A checked read returns exactly the file's bytes whatever its size: it reads into a buffer of
/// the size the file had (a growing stream left twice a font behind as garbage), so sizes around
/// the old 16 KiB chunk, a file with more bytes than its size said, and the cap all need a row.
/// </summary>
public class SafeFileReadTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16383)]
    [InlineData(16384)]
    [InlineData(16385)]
    [InlineData(300_000)]
    public void A_file_reads_back_byte_for_byte(int size)
    {
        var path = Path.GetTempFileName();
        try
        {
            var bytes = new byte[size];
            new Random(size).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            var read = SafeFile.Read(path, cap: 1 << 20);
            Assert.True(read.Ok, read.Problem);
            Assert.Equal(bytes, read.Bytes);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1001, 1000, false)]
    public void The_cap_holds_to_the_byte(int size, int cap, bool ok)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[size]);
            var read = SafeFile.Read(path, cap);
            Assert.Equal(ok, read.Ok);
            if (ok) Assert.Equal(size, read.Bytes!.Length);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_file_whose_size_says_nothing_is_still_read_whole()
    {
        // Files under /proc report a size of 0 and have content.
        var read = SafeFile.Read("/proc/self/status", cap: 1 << 20);
        Assert.True(read.Ok, read.Problem);
        var text = System.Text.Encoding.ASCII.GetString(read.Bytes!);
        Assert.StartsWith("Name:", text);
        Assert.Contains("VmRSS:", text);
    }
}
