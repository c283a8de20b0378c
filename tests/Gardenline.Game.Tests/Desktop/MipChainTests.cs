/*
 * Checks the mip levels that MipChain.Build packs into one array, largest first, and the level
 * count it returns with them. Small hand-made pictures pin down the sizes, the averaging and the
 * refusal of wrong lengths. The one-channel form is checked against the four-channel form on the
 * same coverage.
 */
using Gardenline.Desktop.Rendering;

namespace Gardenline.Game.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]      // 4×2, 2×1, 1×1
    [InlineData(1024, 512, 11)]
    [InlineData(5, 3, 3)]      // odd sizes round down: 5×3, 2×1, 1×1
    public void The_chain_goes_down_to_one_pixel(int w, int h, int levels)
    {
        var (data, n) = MipChain.Build(new byte[w * h * 4], w, h);
        Assert.Equal(levels, n);
        int expected = 0;
        // Halving rounds down but stops at 1: 5×3 gives 60 + 8 + 4 = 72 bytes over three levels.
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) expected += lw * lh * 4;
        Assert.Equal(expected, data.Length);
    }

    [Fact]
    public void Each_level_averages_four_texels_of_the_one_above()
    {
        // 2×2 premultiplied: white, clear, half-grey, clear  →  one texel of their mean.
        var rgba = new byte[] { 255, 255, 255, 255, 0, 0, 0, 0, 128, 128, 128, 128, 0, 0, 0, 0 };
        var (data, n) = MipChain.Build(rgba, 2, 2);
        Assert.Equal(2, n);
        Assert.Equal(rgba, data[..16]);
        // (255 + 0 + 128 + 0) / 4 is 95.75, so 96 also demands rounding to nearest; truncation
        // would give 95.
        Assert.Equal(new byte[] { 96, 96, 96, 96 }, data[16..]);
    }

    [Fact]
    public void A_one_channel_chain_matches_the_alpha_of_the_rgba_chain()
    {
        // A font's coverage: white text premultiplied is (a, a, a, a), so one channel must give the same levels.
        const int w = 7, h = 5;
        var coverage = new byte[w * h];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = (byte)(i * 37 % 256);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < coverage.Length; i++) rgba.AsSpan(i * 4, 4).Fill(coverage[i]);
        var (one, levels) = MipChain.Build(coverage, w, h, channels: 1);
        var (four, fourLevels) = MipChain.Build(rgba, w, h);
        Assert.Equal(fourLevels, levels);
        Assert.Equal(four.Length, one.Length * 4);
        for (int i = 0; i < one.Length; i++) Assert.Equal(four[i * 4 + 3], one[i]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        // A 2×2 picture needs 16 bytes with four channels but 4 with one, so too few and too many
        // are both refused.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[12], 2, 2));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2, channels: 1));
    }
}
