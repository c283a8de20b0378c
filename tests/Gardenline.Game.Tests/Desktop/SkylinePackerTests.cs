/*
 * Checks a packer that places rectangles on a page that can grow in height: they stay inside,
 * never overlap, and UsedArea matches what was placed. Each test builds its own packer, because
 * every successful TryPack leaves less room for the calls after it.
 */
using Gardenline.Desktop.Atlas;

namespace Gardenline.Game.Tests.Desktop;

public class SkylinePackerTests
{
    [Fact]
    public void Mixed_sizes_pack_inside_the_page_without_overlap()
    {
        // The fixed seed keeps the sizes the same from run to run; Next leaves out its upper
        // bound, so sides run from 4 to 89.
        var rng = new Random(3);
        var packer = new SkylinePacker(512, 512);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Next(4, 90), h = rng.Next(4, 90);
            if (!packer.TryPack(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 512 - h);
            // Rectangles overlap only if they cross on both axes; the strict comparisons let edges
            // touch.
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // A usable packer fills most of the page before it refuses.
        Assert.True(packer.UsedArea > 0.7 * 512 * 512, $"only {packer.UsedArea} of {512 * 512} used");
        Assert.Equal(placed.Sum(p => (long)p.W * p.H), packer.UsedArea);
    }

    [Theory]
    [InlineData(64, 64, 64, 64, true)]
    [InlineData(64, 64, 65, 1, false)]
    [InlineData(64, 64, 1, 65, false)]
    [InlineData(64, 64, 0, 10, false)]
    public void Rectangles_larger_than_the_page_are_refused(int pw, int ph, int w, int h, bool fits)
    {
        Assert.Equal(fits, new SkylinePacker(pw, ph).TryPack(w, h, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_and_stays_consistent()
    {
        var packer = new SkylinePacker(100, 100);
        // Four squares of 2500 fill the 10000 exactly.
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPack(50, 50, out _, out _));
        Assert.False(packer.TryPack(1, 1, out _, out _));
        Assert.Equal(100 * 100, packer.UsedArea);
    }

    [Fact]
    public void A_grown_page_takes_new_rectangles_in_its_new_rows_only()
    {
        var packer = new SkylinePacker(100, 100);
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPack(50, 50, out _, out _));
        Assert.False(packer.TryPack(100, 100, out _, out _));
        packer.Grow(200);
        Assert.Equal(200, packer.Height);
        // What was placed stays where it is: the new rectangle lands above it.
        Assert.True(packer.TryPack(100, 100, out int x, out int y));
        // The new rectangle fills rows 100 to 199 completely, so even 1 by 1 is refused next.
        Assert.Equal((0, 100), (x, y));
        Assert.False(packer.TryPack(1, 1, out _, out _));
        // The height is 200 by now, and a page may not shrink.
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Grow(199));
    }
}
