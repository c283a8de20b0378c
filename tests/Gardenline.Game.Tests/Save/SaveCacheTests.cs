/*
 * Checks that reads through SaveFile neither miss a change on disk nor share state with the
 * caller. One test edits the file behind SaveFile's back after a first read. The other alters a
 * returned record, then makes two updates and reads again.
 */
using System.Text;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class SaveCacheTests
{
    [Theory]
    [InlineData("\"Difficulty\": 0", "\"Difficulty\": 2", false)]
    [InlineData("\"Difficulty\": 0", "\"Difficulty\": 2", true)] // same size and stamp, as on a coarse-clock file system
    [InlineData("\"Maoxian\": 0", "\"Maoxian\": 12", false)]
    public void ChangeByAnotherWriter_IsSeenByTheNextRead(string from, string to, bool keepStamp)
    {
        using var box = new SaveSandbox();
        box.Start();
        Assert.Equal(0, SaveFile.Read(box.World).Difficulty);
        var stamp = File.GetLastWriteTimeUtc(box.SavePath);
        var text = Encoding.UTF8.GetString(box.SaveBytes());
        // Without this check a changed file layout would turn Replace into a no-op; the pattern
        // relies on the space after the colon.
        Assert.Contains(from, text);

        File.WriteAllText(box.SavePath, text.Replace(from, to));
        if (keepStamp) File.SetLastWriteTimeUtc(box.SavePath, stamp);

        var data = SaveFile.Read(box.World);
        Assert.Equal(text.Replace(from, to), Encoding.UTF8.GetString(box.SaveBytes()));
        // Only the last row writes 12; the others leave progress at 0.
        Assert.Equal(to.EndsWith("12") ? 12 : 0, data.Maoxian);
        Assert.Equal(to.Contains("Difficulty") ? 2 : 0, SaveFile.Difficulty(box.World));
    }

    [Fact]
    public void Read_GivesACopy_AndUpdateSeesEveryEarlierWrite()
    {
        using var box = new SaveSandbox();
        box.Start();
        var mine = SaveFile.Read(box.World);
        // These edits are never handed to Update, so they must not reach the file or later reads.
        mine.scores.Clear();
        mine.Maoxian = 99;

        Assert.True(SaveFile.Update(box.World, d => d.Difficulty = 1));
        Assert.True(SaveFile.Update(box.World, d => d.wujinceng = 3));

        var now = SaveFile.Read(box.World);
        Assert.Equal(new[] { 0, 1, 5 }, now.scores);
        Assert.Equal((0, 1, 3), (now.Maoxian, now.Difficulty, now.wujinceng));
    }
}
