/*
 * Checks that a screenshot's file name alone picks its encoding and that the encoded picture
 * survives a round trip. Screenshot.FormatOf turns a name into a format or null; the format goes
 * to Screenshot.Encode with raw RGBA pixels, and the result is judged by its leading bytes and by
 * decoding it again.
 */
using Gardenline.Desktop.Rendering;
using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

public class ScreenshotEncodingTests
{
    [Theory]
    [InlineData("a.png", new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData("shots/A.PNG", new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData("a.jpg", new byte[] { 0xFF, 0xD8, 0xFF })]
    [InlineData("a.jpeg", new byte[] { 0xFF, 0xD8, 0xFF })]
    public void The_file_holds_the_format_its_name_asks_for(string name, byte[] magic)
    {
        // 16 × 16: red in the top half, blue below, so an upside-down or channel-swapped encode shows.
        const int n = 16;
        var rgba = new byte[n * n * 4];
        for (int i = 0; i < n * n; i++)
        {
            // Offset 0 is red and 2 is blue: pixels 0 to 127 (rows 0 to 7) become red, the rest
            // blue.
            rgba[i * 4 + (i < n * n / 2 ? 0 : 2)] = 255;
            rgba[i * 4 + 3] = 255;
        }
        var data = Screenshot.Encode(rgba, n, n, Screenshot.FormatOf(name)!.Value);
        Assert.NotNull(data);
        Assert.Equal(magic, data.Take(magic.Length));
        using var back = SKBitmap.Decode(data);
        Assert.Equal((n, n), (back.Width, back.Height));
        // Thresholds instead of exact values, because JPEG is lossy.
        Assert.True(back.GetPixel(8, 2).Red > 200 && back.GetPixel(8, 2).Blue < 60, $"top {back.GetPixel(8, 2)}");
        Assert.True(back.GetPixel(8, 13).Blue > 200 && back.GetPixel(8, 13).Red < 60, $"bottom {back.GetPixel(8, 13)}");
    }

    [Theory]
    [InlineData("a.bmp")]
    [InlineData("a")]
    [InlineData("a.png.txt")]
    public void Other_names_ask_for_no_format(string name) => Assert.Null(Screenshot.FormatOf(name));
}
