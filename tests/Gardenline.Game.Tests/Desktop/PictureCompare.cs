using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The real executable's screenshot taken once per value of an environment setting, and the
/// largest difference of any channel of any pixel between two pictures. Needs X (or Xvfb).
/// </summary>
static class PictureCompare
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    /// <summary>The same <c>shot</c> (its own data folder each time) under each value of <paramref name="setting"/>.</summary>
    public static Dictionary<string, (SKBitmap Picture, string Log)> ShotPerSetting(string temp, string setting, string[] values, IEnumerable<string> shotArgs)
    {
        var result = new Dictionary<string, (SKBitmap, string)>();
        foreach (var value in values)
        {
            var data = Path.Combine(temp, "data-" + value);
            var png = Path.Combine(temp, $"shot-{value}.png");
            var args = new List<string> { "shot" };
            args.AddRange(shotArgs);
            args.AddRange(new[] { "--out", png, "--data-dir", data });
            var (code, output) = AppProcess.Run(temp, needsDisplay: true, display: null, AppProcess.NullSound, Limit,
                                                new Dictionary<string, string> { [setting] = value }, args);
            Assert.True(code == 0, $"{setting}={value}: exit code {code}\n{output}");
            var log = File.ReadAllText(Path.Combine(data, "gardenline.log"));
            result[value] = (SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} is no picture"), log);
        }
        return result;
    }

    /// <summary>The largest difference of one channel over all pixels, and where it is; the sizes must agree.</summary>
    public static (int Worst, int X, int Y) WorstChannel(SKBitmap first, SKBitmap second)
    {
        Assert.Equal((second.Width, second.Height), (first.Width, first.Height));
        int worst = 0, wx = 0, wy = 0;
        for (int y = 0; y < second.Height; y++)
            for (int x = 0; x < second.Width; x++)
            {
                SKColor a = first.GetPixel(x, y), b = second.GetPixel(x, y);
                int d = Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                                 Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
                if (d > worst) (worst, wx, wy) = (d, x, y);
            }
        return (worst, wx, wy);
    }
}
