namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The settled runs baked into layer textures draw the same pixels as their quads drawn one by
/// one: the real executable takes the same screenshot with layers and without
/// (GARDENLINE_LAYERS=0), and no channel of any pixel may differ by more than 1/255. Needs X
/// (or Xvfb for its own virtual screen), like the window smoke test.
/// </summary>
public class LayerPictureTests
{
    [Theory]
    [InlineData("Zhucaidan", "2", null)]       // the main menu's layered background and buttons
    [InlineData("SampleScene", "12", "10")]    // a battle once its intro is over: lawn, house, tray
    public void Baked_layers_draw_the_pixels_of_the_layers_drawn_one_by_one(string scene, string after, string? level)
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-layers-");
        try
        {
            var args = new List<string> { "--scene", scene, "--after", after, "--seed", "1" };
            if (level != null) args.AddRange(new[] { "--level", level });
            var shots = PictureCompare.ShotPerSetting(temp.FullName, "GARDENLINE_LAYERS", new[] { "1", "0" }, args);
            foreach (var (layers, (_, log)) in shots)
                // Without a bake the comparison would show nothing.
                Assert.True(layers == "0" ? !log.Contains("layers: bake") : log.Contains("layers: bake 1:"),
                            $"GARDENLINE_LAYERS={layers}: the log does not say what it should about bakes\n{log}");

            var (worst, wx, wy) = PictureCompare.WorstChannel(shots["1"].Picture, shots["0"].Picture);
            Assert.True(worst <= 1, $"{scene}: a channel differs by {worst}/255 at ({wx}, {wy})");
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
