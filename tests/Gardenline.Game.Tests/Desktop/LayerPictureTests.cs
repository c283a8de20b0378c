using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The settled runs baked into layer textures draw the same pixels as their quads drawn one by
/// one: the real executable takes the same screenshot with layers and without
/// (GARDENLINE_LAYERS=0), and no channel of any pixel may differ by more than 1/255. Needs X
/// (or Xvfb for its own virtual screen), like the window smoke test.
/// </summary>
public class LayerPictureTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    [Theory]
    [InlineData("Zhucaidan", "2", null)]       // the main menu's layered background and buttons
    [InlineData("SampleScene", "12", "10")]    // a battle once its intro is over: lawn, house, tray
    public void Baked_layers_draw_the_pixels_of_the_layers_drawn_one_by_one(string scene, string after, string? level)
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-layers-");
        try
        {
            var pictures = new Dictionary<string, SKBitmap>();
            foreach (var layers in new[] { "1", "0" })
            {
                var data = Path.Combine(temp.FullName, "data" + layers);
                var png = Path.Combine(temp.FullName, $"shot{layers}.png");
                var args = new List<string> { "shot", "--scene", scene, "--after", after, "--seed", "1", "--out", png, "--data-dir", data };
                if (level != null) args.AddRange(new[] { "--level", level });
                var (code, output) = AppProcess.Run(temp.FullName, needsDisplay: true, display: null, AppProcess.NullSound, Limit,
                                                    new Dictionary<string, string> { ["GARDENLINE_LAYERS"] = layers }, args);
                Assert.True(code == 0, $"GARDENLINE_LAYERS={layers}: exit code {code}\n{output}");
                var log = File.ReadAllText(Path.Combine(data, "gardenline.log"));
                // Without a bake the comparison would show nothing.
                Assert.True(layers == "0" ? !log.Contains("layers: bake") : log.Contains("layers: bake 1:"),
                            $"GARDENLINE_LAYERS={layers}: the log does not say what it should about bakes\n{log}");
                pictures[layers] = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} is no picture");
            }

            var (baked, drawn) = (pictures["1"], pictures["0"]);
            Assert.Equal((drawn.Width, drawn.Height), (baked.Width, baked.Height));
            int worst = 0, wx = 0, wy = 0;
            for (int y = 0; y < drawn.Height; y++)
                for (int x = 0; x < drawn.Width; x++)
                {
                    SKColor a = baked.GetPixel(x, y), b = drawn.GetPixel(x, y);
                    int d = Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                                     Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
                    if (d > worst) (worst, wx, wy) = (d, x, y);
                }
            Assert.True(worst <= 1, $"{scene}: a channel differs by {worst}/255 at ({wx}, {wy})");
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
