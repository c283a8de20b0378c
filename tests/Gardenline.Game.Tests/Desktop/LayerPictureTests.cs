using System.Diagnostics;
using Gardenline.App;
using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The settled runs baked into layer textures draw the same pixels as their quads drawn one by
/// one: the real executable takes the same screenshot with layers and without
/// (GARDENLINE_LAYERS=0), and no channel of any pixel may differ by more than 1/255. Needs X
/// (or xvfb-run), like the window smoke test.
/// </summary>
public class LayerPictureTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    [Theory]
    [InlineData("Zhucaidan", "1", null)]       // the main menu's layered background and buttons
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
                var (code, output) = RunApp(temp.FullName, layers, args);
                // Under load a start now and then loses the window's display connection (a start-up
                // race of its own, not what this test is about): such a start gets more tries.
                for (int retry = 0; retry < 4 && code != 0 && output.Contains("Failed to open display"); retry++)
                    (code, output) = RunApp(temp.FullName, layers, args);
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

    static (int Code, string Output) RunApp(string temp, string layers, IEnumerable<string> args)
    {
        var dll = typeof(AppRunner).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) psi.FileName = dotnet;
        else
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(temp, "xdg");
        psi.Environment["GARDENLINE_LAYERS"] = layers;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            Assert.Fail($"the app did not finish within {Limit.TotalSeconds} s\n{stderr.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
