using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The font's texture holds the coverage alone, swizzled by the GL into every channel: the
/// almanac (the most small text of any scene) shows the pixels it shows with two-byte grey +
/// alpha texels (GARDENLINE_TEXT_TEXELS=grey-alpha), within 1/255. A swizzle that left alpha at
/// one, or read the wrong channel, would paint boxes or lose the text. Needs X (or Xvfb).
/// </summary>
public class TextTexelPictureTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    [Fact]
    public void Text_from_coverage_alone_draws_the_pixels_of_grey_and_alpha()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-text-");
        try
        {
            var pictures = new Dictionary<string, SKBitmap>();
            var logs = new Dictionary<string, string>();
            foreach (var texels in new[] { "single", "grey-alpha" })
            {
                var data = Path.Combine(temp.FullName, "data-" + texels);
                var png = Path.Combine(temp.FullName, $"shot-{texels}.png");
                var args = new List<string> { "shot", "--scene", "Xuanguan 2", "--seed", "1", "--out", png, "--data-dir", data };
                var (code, output) = AppProcess.Run(temp.FullName, needsDisplay: true, display: null, AppProcess.NullSound, Limit,
                                                    new Dictionary<string, string> { ["GARDENLINE_TEXT_TEXELS"] = texels }, args);
                Assert.True(code == 0, $"GARDENLINE_TEXT_TEXELS={texels}: exit code {code}\n{output}");
                logs[texels] = File.ReadAllText(Path.Combine(data, "gardenline.log"));
                pictures[texels] = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} is no picture");
            }
            Assert.Contains("coverage alone", logs["single"]);
            Assert.Contains("grey + alpha", logs["grey-alpha"]);

            var (one, two) = (pictures["single"], pictures["grey-alpha"]);
            Assert.Equal((two.Width, two.Height), (one.Width, one.Height));
            int worst = 0, wx = 0, wy = 0;
            for (int y = 0; y < two.Height; y++)
                for (int x = 0; x < two.Width; x++)
                {
                    SKColor a = one.GetPixel(x, y), b = two.GetPixel(x, y);
                    int d = Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                                     Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
                    if (d > worst) (worst, wx, wy) = (d, x, y);
                }
            Assert.True(worst <= 1, $"a channel differs by {worst}/255 at ({wx}, {wy})");
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
