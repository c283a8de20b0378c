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
    [Fact]
    public void A_sheet_that_grew_many_times_draws_the_pixels_of_one_that_did_not()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-sheet-");
        try
        {
            var shots = PictureCompare.ShotPerSetting(temp.FullName, "GARDENLINE_SHEET_ROWS", new[] { "128", "8224" },
                new[] { "--scene", "SampleScene", "--level", "10", "--plants", "20@0,2;20@1,1;33@0,0;33@0,3;20@2,4", "--after", "14", "--seed", "1" });
            // The usual sheet must really have grown, after sprites were on it, and the tall one not.
            int Grown(string log) => System.Text.RegularExpressions.Regex.Matches(log, @"grown (\d+) time").Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
            Assert.True(Grown(shots["128"].Log) >= 1, $"the sheet never grew\n{shots["128"].Log}");
            Assert.Equal(0, Grown(shots["8224"].Log));

            var (worst, wx, wy) = PictureCompare.WorstChannel(shots["128"].Picture, shots["8224"].Picture);
            Assert.True(worst <= 1, $"a channel differs by {worst}/255 at ({wx}, {wy})");
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
