using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The atlas sheet grows (its texels copied into a taller texture) when a bake does not fit: a
/// battle drawn with the usual sheet, which grows when the battle's first frame adds its sprites,
/// shows the pixels of one made tall enough at once (GARDENLINE_SHEET_ROWS=8224, never grows),
/// within 1/255 (where a sprite lands in the sheet moves bilinear sampling by a rounding step). A copy that lost, moved or flipped texels would
/// show the sprites of the earlier bake wrong. Needs X (or Xvfb), like the window smoke test.
/// </summary>
public class AtlasSheetPictureTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    [Fact]
    public void A_sheet_that_grew_many_times_draws_the_pixels_of_one_that_did_not()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-sheet-");
        try
        {
            var pictures = new Dictionary<string, SKBitmap>();
            var logs = new Dictionary<string, string>();
            foreach (var rows in new[] { "128", "8224" })
            {
                var data = Path.Combine(temp.FullName, "data" + rows);
                var png = Path.Combine(temp.FullName, $"shot{rows}.png");
                var args = new List<string> { "shot", "--scene", "SampleScene", "--level", "10", "--plants", "20@0,2;20@1,1;33@0,0;33@0,3;20@2,4",
                                              "--after", "14", "--seed", "1", "--out", png, "--data-dir", data };
                var (code, output) = AppProcess.Run(temp.FullName, needsDisplay: true, display: null, AppProcess.NullSound, Limit,
                                                    new Dictionary<string, string> { ["GARDENLINE_SHEET_ROWS"] = rows }, args);
                Assert.True(code == 0, $"GARDENLINE_SHEET_ROWS={rows}: exit code {code}\n{output}");
                logs[rows] = File.ReadAllText(Path.Combine(data, "gardenline.log"));
                pictures[rows] = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} is no picture");
            }
            // The usual sheet must really have grown, after sprites were on it, and the tall one not.
            int Grown(string log) => System.Text.RegularExpressions.Regex.Matches(log, @"grown (\d+) time").Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
            Assert.True(Grown(logs["128"]) >= 1, $"the sheet never grew\n{logs["128"]}");
            Assert.Equal(0, Grown(logs["8224"]));

            var (grew, once) = (pictures["128"], pictures["8224"]);
            Assert.Equal((once.Width, once.Height), (grew.Width, grew.Height));
            int worst = 0, wx = 0, wy = 0;
            for (int y = 0; y < once.Height; y++)
                for (int x = 0; x < once.Width; x++)
                {
                    SKColor a = grew.GetPixel(x, y), b = once.GetPixel(x, y);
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
