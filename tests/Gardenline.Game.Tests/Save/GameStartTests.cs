/*
 * Checks what Start does to the save file in three situations: no file yet, an intact file, and a
 * file deleted after progress was saved. The first case pins the full layout and values of a new
 * record by parsing the raw bytes rather than going through SaveFile. The other two compare the
 * bytes before and after, so an unwanted rewrite or leftover progress shows up.
 */
using System.Text.Json;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class GameStartTests
{
    /// <summary>
    /// The order matters as well as the names: the test compares this list with the properties in
    /// file order, and an extra key fails too.
    /// </summary>
    static readonly string[] KeysInOrder =
    {
        "scores", "playerNames", "music", "sf", "CustomZombieList", "CustomSpawnNumber",
        "Difficulty", "Maoxian", "heng", "shu", "quanping", "pingban", "wujinceng",
    };

    [Fact]
    public void FirstStart_WritesTheThirteenKeysInOrderWithNewFileValues()
    {
        using var box = new SaveSandbox();
        box.Start();

        Assert.Equal(120, box.World.Time.TargetFrameRate);
        using var doc = JsonDocument.Parse(box.SaveBytes());
        var root = doc.RootElement;
        Assert.Equal(KeysInOrder, root.EnumerateObject().Select(p => p.Name).ToArray());

        int[] Ints(string key) => root.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(new[] { 0, 1, 5 }, Ints("scores"));
        Assert.Equal(new[] { "BrambleKettleIsVeryFine" }, root.GetProperty("playerNames").EnumerateArray().Select(e => e.GetString()).ToArray());
        // Six decimals let a single-precision 0.3 pass, which widens to about 0.30000001.
        Assert.Equal(0.3, root.GetProperty("music").GetDouble(), 6);
        Assert.Equal(0.3, root.GetProperty("sf").GetDouble(), 6);
        Assert.Equal(new[] { 0, 1 }, Ints("CustomZombieList"));
        Assert.Equal(new[] { 1, 2, 3, 4, 8, 10 }, Ints("CustomSpawnNumber"));
        Assert.Equal(0, root.GetProperty("Difficulty").GetInt32());
        Assert.Equal(0, root.GetProperty("Maoxian").GetInt32());
        Assert.Equal(1280, root.GetProperty("heng").GetInt32());
        Assert.Equal(720, root.GetProperty("shu").GetInt32());
        Assert.False(root.GetProperty("quanping").GetBoolean());
        Assert.False(root.GetProperty("pingban").GetBoolean());
        Assert.Equal(0, root.GetProperty("wujinceng").GetInt32());
    }

    [Fact]
    public void SecondStart_LeavesTheFileAloneAndLogsTheCards()
    {
        using var box = new SaveSandbox();
        box.Start();
        var before = box.SaveBytes();
        var stamp = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc); // any rewrite would move it
        File.SetLastWriteTimeUtc(box.SavePath, stamp);

        box.Start();

        Assert.Equal(before, box.SaveBytes());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(box.SavePath));
        var lines = box.Log.Lines;
        var from = Array.IndexOf(lines.ToArray(), "路径: " + box.SavePath);
        Assert.True(from >= 0, string.Join("\n", lines));
        // One count line and one line per card follow the path, hence four lines for the cards 0,
        // 1 and 5.
        Assert.Equal(new[] { "卡片数量: 3", "第0分数: 0", "第1分数: 1", "第2分数: 5" }, lines.Skip(from + 1).Take(4).ToArray());
    }

    [Fact]
    public void DeletedFile_IsRecreatedWithNewFileValuesAtTheNextStart()
    {
        using var box = new SaveSandbox();
        box.Start();
        var fresh = box.SaveBytes();
        Assert.True(SaveFile.Update(box.World, d => { d.Maoxian = 7; d.scores.Add(12); }));
        // Once this run has read 7, the deletion must still win: the restart may not bring the old
        // progress back from memory.
        Assert.Equal(7, SaveFile.Read(box.World).Maoxian);

        File.Delete(box.SavePath);
        box.Start();

        Assert.Equal(fresh, box.SaveBytes());
        var data = SaveFile.Read(box.World);
        Assert.Equal(0, data.Maoxian);
        Assert.Equal(new[] { 0, 1, 5 }, data.scores);
    }
}
