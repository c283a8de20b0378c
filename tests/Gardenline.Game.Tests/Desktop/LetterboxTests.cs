using System.Numerics;
using Gardenline.Desktop;

namespace Gardenline.Game.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h  →  x, y, width, height of the canvas in the window
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 700, 0, 68, 1000, 562.5)]   // taller: bars top and bottom
    [InlineData(2400, 1080, 240, 0, 1920, 1080)]  // wider: bars left and right
    [InlineData(640, 720, 0, 180, 640, 360)]
    public void The_canvas_fits_and_centres(int w, int h, float x, float y, float width, float height)
    {
        var box = Letterbox.Fit(w, h, 1280, 720);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    // window size, pointer in the window  →  canvas point, or NaN for "no pointer"
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(1280, 720, 1279.5f, 719.5f, 1279.5f, 719.5f)]
    [InlineData(1280, 720, 1280, 100, float.NaN, float.NaN)]
    [InlineData(1000, 700, 200, 250, 256, 232.96f)]
    [InlineData(1000, 700, 500, 30, float.NaN, float.NaN)]      // on the top bar
    [InlineData(2400, 1080, 240, 540, 0, 360)]
    [InlineData(2400, 1080, 239, 540, float.NaN, float.NaN)]    // on the left bar
    [InlineData(2400, 1080, 2160, 540, float.NaN, float.NaN)]   // first pixel of the right bar
    [InlineData(1280, 720, -1, 10, float.NaN, float.NaN)]
    public void Pointer_maps_back_to_canvas_pixels(int w, int h, float px, float py, float cx, float cy)
    {
        var p = Letterbox.Fit(w, h, 1280, 720).ToCanvas(new Vector2(px, py), 1280, 720);
        if (float.IsNaN(cx)) { Assert.Null(p); return; }
        Assert.NotNull(p);
        Assert.Equal(cx, p!.Value.X, 2);
        Assert.Equal(cy, p.Value.Y, 2);
    }

    [Theory]
    // Only a window exactly the canvas's size is drawn into directly; one pixel more must show a bar.
    [InlineData(1280, 720, true)]
    [InlineData(1281, 720, false)]
    [InlineData(1280, 721, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(640, 360, false)]
    public void The_canvas_fills_only_a_window_of_its_own_size(int w, int h, bool fills)
    {
        Assert.Equal(fills, Letterbox.Fit(w, h, 1280, 720).FillsWindow(w, h));
    }

    [Fact]
    public void A_minimised_window_has_no_canvas_and_no_pointer()
    {
        var box = Letterbox.Fit(0, 0, 1280, 720);
        Assert.Equal(0, box.Scale);
        Assert.Null(box.ToCanvas(new Vector2(0, 0), 1280, 720));
    }
}
