using Gardenline.Desktop.Rendering;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// A baked layer is drawn only where it holds pixels: 32-pixel squares with any texel that is not
/// all zero (premultiplied light without alpha counts), neighbours in a row joined, partial
/// squares at the right and bottom edges kept at their own size.
/// </summary>
public class LayerSpansTests
{
    [Theory]
    // layer w, h; texel x, y (from the top) and its bytes; expected spans "x,y,w,h;..."
    [InlineData(64, 32, 63, 0, new byte[] { 0, 0, 0, 255 }, "32,0,32,32")]         // the last column of a whole square
    [InlineData(50, 40, 49, 39, new byte[] { 9, 9, 9, 9 }, "32,32,18,8")]           // the bottom-right partial square
    [InlineData(1250, 32, 1249, 0, new byte[] { 1, 0, 0, 1 }, "1248,0,2,32")]       // a right edge 2 pixels past a square
    [InlineData(64, 64, 0, 63, new byte[] { 0, 0, 0, 1 }, "0,32,32,32")]            // the bottom row is stored first
    [InlineData(64, 32, 5, 5, new byte[] { 40, 0, 0, 0 }, "0,0,32,32")]             // light without alpha still shows
    [InlineData(64, 32, 5, 5, new byte[] { 0, 0, 0, 0 }, "")]                       // nothing at all
    [InlineData(96, 32, 31, 0, new byte[] { 0, 0, 0, 1 }, "0,0,32,32")]
    [InlineData(96, 32, 32, 0, new byte[] { 0, 0, 0, 1 }, "32,0,32,32")]
    public void A_layer_is_cut_to_the_squares_that_hold_pixels(int w, int h, int x, int y, byte[] texel, string expected)
    {
        var rgba = new byte[4 * w * h];
        texel.CopyTo(rgba, 4 * ((h - 1 - y) * w + x));
        var spans = new List<(int X, int Y, int W, int H)>();
        QuadWriter.FindSpans(rgba, w, h, spans);
        Assert.Equal(expected, string.Join(";", spans.Select(s => $"{s.X},{s.Y},{s.W},{s.H}")));
    }

    [Fact]
    public void Neighbouring_squares_in_a_row_are_one_span_and_rows_are_apart()
    {
        int w = 100, h = 64;
        var rgba = new byte[4 * w * h];
        foreach (var (x, y) in new[] { (1, 1), (40, 1), (70, 1), (1, 40) }) rgba[4 * ((h - 1 - y) * w + x) + 3] = 255;
        var spans = new List<(int X, int Y, int W, int H)>();
        QuadWriter.FindSpans(rgba, w, h, spans);
        Assert.Equal("0,0,96,32;0,32,32,32", string.Join(";", spans.Select(s => $"{s.X},{s.Y},{s.W},{s.H}")));
    }
}
