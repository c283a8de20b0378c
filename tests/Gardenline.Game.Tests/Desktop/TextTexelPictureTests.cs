namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The font's texture holds the coverage alone, swizzled by the GL into every channel: the
/// almanac (the most small text of any scene) shows the pixels it shows with two-byte grey +
/// alpha texels (GARDENLINE_TEXT_TEXELS=grey-alpha), within 1/255. A swizzle that left alpha at
/// one, or read the wrong channel, would paint boxes or lose the text. Needs X (or Xvfb).
/// </summary>
public class TextTexelPictureTests
{
    [Fact]
    public void Text_from_coverage_alone_draws_the_pixels_of_grey_and_alpha()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-text-");
        try
        {
            var shots = PictureCompare.ShotPerSetting(temp.FullName, "GARDENLINE_TEXT_TEXELS", new[] { "single", "grey-alpha" },
                                                      new[] { "--scene", "Xuanguan 2", "--seed", "1" });
            Assert.Contains("coverage alone", shots["single"].Log);
            Assert.Contains("grey + alpha", shots["grey-alpha"].Log);

            var (worst, wx, wy) = PictureCompare.WorstChannel(shots["single"].Picture, shots["grey-alpha"].Picture);
            Assert.True(worst <= 1, $"a channel differs by {worst}/255 at ({wx}, {wy})");
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
