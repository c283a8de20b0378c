/*
 * Draws the line between a save that is damaged as a whole and one that is merely odd. A damaged
 * file must be moved aside byte for byte, logged and replaced: by a new record, by the backup, or
 * by the last record this run read. An odd but readable file must be used and left untouched on
 * disk. The tables derive their files from ValidJson, and the tests place them in a SaveSandbox
 * folder before calling Start and SaveFile.Read.
 */
using System.Text;
using System.Text.Json.Nodes;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class DamagedSaveTests
{
    /// <summary>A whole record with some progress in it, laid out as a person might edit it.</summary>
    const string ValidJson = """
        {
          "scores": [0, 1, 5, 9, 30],
          "playerNames": ["BrambleKettleIsVeryFine"],
          "music": 0.3,
          "sf": 0.25,
          "CustomZombieList": [0, 1],
          "CustomSpawnNumber": [1, 2, 3, 4, 8, 10],
          "Difficulty": 2,
          "Maoxian": 7,
          "heng": 1280,
          "shu": 720,
          "quanping": false,
          "pingban": false,
          "wujinceng": 2
        }
        """;

    static byte[] ValidFile() => Utf8(ValidJson);
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>The valid record with one key's value replaced by raw text (which need not be JSON).</summary>
    static byte[] With(string key, string rawValue)
    {
        // Text such as NaN cannot be parsed into a JsonNode, so a quoted marker is stored first
        // and then swapped, quotes included, for the raw text. With("music", "NaN") thus yields
        // "music":NaN in otherwise compact JSON. The marker must not occur anywhere else in
        // ValidJson.
        var obj = JsonNode.Parse(ValidJson)!.AsObject();
        obj[key] = "@@";
        return Utf8(obj.ToJsonString().Replace("\"@@\"", rawValue));
    }

    /// <summary>Only text that is not JSON, or JSON that is not an object, is damaged as a whole; bad fields are mended alone (see SaveFieldTests).</summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        // ValidJson has a single opening brace, so Replace inserts the padding once. The 1,100,000
        // spaces alone exceed 1 MiB (1,048,576 bytes) and the text remains valid JSON, which
        // leaves the size as the only reason to reject that row.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "whitespace", Utf8("  \n ") },
            { "random bytes", RandomBytes(512) },
            { "top-level array", Utf8("[0, 1, 5]") },
            { "top-level null", Utf8("null") },
            { "top-level string", Utf8("\"save\"") },
            { "text after the object", Utf8(ValidJson + " x") },
            { "comment", Utf8("// my save\n" + ValidJson) },
            { "over 1 MiB", Utf8(ValidJson.Replace("{", "{" + new string(' ', 1_100_000))) },
            { "NaN literal", With("music", "NaN") },
            { "Infinity literal", With("sf", "-Infinity") },
        };
        var valid = ValidFile();
        int last = Array.LastIndexOf(valid, (byte)'}');
        // Cuts after 1, 10, 19 bytes and so on, stopping short of the closing brace, so each of
        // these rows is an object left open. A cut after that brace would give a whole, valid
        // record.
        for (int cut = 1; cut < last; cut += 9) data.Add($"truncated at {cut}", valid[..cut]);
        return data;
    }

    static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedFile_IsMovedAsideAndDefaultsTakeOver(string what, byte[] content)
    {
        using var box = new SaveSandbox();
        File.WriteAllBytes(box.SavePath, content);

        box.Start();
        var data = SaveFile.Read(box.World);

        // Exactly one file may be set aside, and its path must also appear in the log line so that
        // a player can find it.
        var aside = Assert.Single(box.CorruptFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(box.Log.Lines, l => l.Contains("存档文件损坏") && l.Contains(aside));
        Assert.Equal(new[] { 0, 1, 5 }, data.scores);
        // The late truncations still contain "Maoxian": 7, so 0 shows that nothing is salvaged
        // from a file that fails as a whole.
        Assert.Equal(0, data.Maoxian);
        // The replacement is a whole record that the next run reads without complaint.
        box.Start();
        // The earlier start logged a line with this very word, so the check relies on Start
        // beginning with a fresh log.
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("损坏"));
        Assert.Equal(0, SaveFile.Read(box.World).Maoxian);
    }

    /// <summary>
    /// The last column is OwnedCards, the filtered view of scores: in the first row 99, -3 and the
    /// second 5 drop out, leaving 0,1,5,9. The number rows spell whole values differently: 0.7e1 is
    /// 7, 90e-1 is 9 and 3E1 is 30. Each row must keep Maoxian at 7, because the test checks that
    /// for all of them.
    /// </summary>
    public static TheoryData<string, byte[], string> Readable() => new()
    {
        // Unknown plant IDs, repeats and a byte-order mark are not damage: used as far as they go, kept as they are.
        { "unknown and repeated ids", With("scores", "[0,1,99,5,-3,5,9]"), "0,1,5,9" },
        { "byte-order mark", new byte[] { 0xEF, 0xBB, 0xBF }.Concat(ValidFile()).ToArray(), "0,1,5,9,30" },
        { "whole floats for ints", With("Maoxian", "7.0"), "0,1,5,9,30" },
        { "exponent for ints", With("Maoxian", "0.7e1"), "0,1,5,9,30" },
        { "whole floats in a list", With("scores", "[0,1.0,5e0,90e-1,3E1]"), "0,1,5,9,30" },
        { "unknown key nested to the limit", Utf8(ValidJson.Replace("{", "{\"future\":[[[[[[[]]]]]]],")), "0,1,5,9,30" },
        { "missing keys", Utf8("{\"scores\":[0,1,5,9],\"Maoxian\":7}"), "0,1,5,9" },
        { "newer schema", Utf8(ValidJson.Replace("{", "{\"saveVersion\":3,\"garden\":{\"pond\":[1,{\"koi\":2}]},")), "0,1,5,9,30" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void OddButReadableFile_IsUsedAndKeptAsItIs(string what, byte[] content, string ownedCards)
    {
        using var box = new SaveSandbox();
        File.WriteAllBytes(box.SavePath, content);

        box.Start();
        var data = SaveFile.Read(box.World);

        Assert.Empty(box.CorruptFiles());
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("损坏"));
        // Compared after both Start and Read, so neither may rewrite the file, not even to drop
        // the byte-order mark or to turn 7.0 into 7.
        Assert.Equal(content, box.SaveBytes());
        Assert.Equal(ownedCards, string.Join(",", data.OwnedCards));
        Assert.Equal(7, data.Maoxian);
    }

    [Fact]
    public void NewerSchemaKeys_SurviveAWriteBack()
    {
        using var box = new SaveSandbox();
        // Removes the closing brace so that the unknown keys can be appended after the known ones;
        // the last brace of the added text closes the object again.
        File.WriteAllText(box.SavePath, ValidJson.TrimEnd()[..^1] + ",\"saveVersion\":3,\"garden\":{\"pond\":[1,{\"koi\":2}]}}");
        var scoresBefore = SaveFile.Read(box.World).scores.ToArray();

        Assert.True(SaveFile.Update(box.World, d => d.Difficulty = 1));

        var written = JsonNode.Parse(box.SaveBytes())!.AsObject();
        // ValidJson has 13 keys. After a write they come first, and the two unknown keys must
        // follow in the order they had.
        Assert.Equal(new[] { "saveVersion", "garden" }, written.Select(p => p.Key).Skip(13).ToArray());
        Assert.Equal("{\"pond\":[1,{\"koi\":2}]}", written["garden"]!.ToJsonString());
        Assert.Equal(1, (int)written["Difficulty"]!);
        Assert.Equal(scoresBefore, written["scores"]!.AsArray().Select(n => (int)n!).ToArray());
    }

    [Theory]
    [InlineData(true, 4, "已改用备份")]              // the backup holds the state before the last save
    [InlineData(false, 6, "已改用本次运行最后读到的有效记录")] // backup damaged as well: what this run last read
    public void CorruptMainFile_IsReplacedByTheBackupOrTheLastGoodRecord(bool backupValid, int expectedMaoxian, string message)
    {
        using var box = new SaveSandbox();
        box.Start();
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 4));
        // Two updates are needed to tell the sources apart: the second leaves 6 in the main file
        // and moves the state with 4 into the backup.
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 6));
        Assert.Equal(6, SaveFile.Read(box.World).Maoxian);
        Assert.Equal(4, ReadBackupMaoxian(box));
        // With the backup cut short as well, the read has to fall back on the record with Maoxian
        // 6 that this run read above.
        if (!backupValid) File.WriteAllText(box.BackupPath, "{\"scores\":");
        // The torn text also says 6, so in the second row the number alone does not show where the
        // value came from; the log message does.
        File.WriteAllText(box.SavePath, "{\"scores\":[0,1,5],\"Maoxian\":6"); // torn by something else

        var data = SaveFile.Read(box.World);

        Assert.Equal(expectedMaoxian, data.Maoxian);
        Assert.Single(box.CorruptFiles());
        Assert.Contains(box.Log.Lines, l => l.Contains("存档文件损坏") && l.Contains(message));
        // The replacement must reach the disk too, not just the returned data.
        Assert.Equal(expectedMaoxian, (int)JsonNode.Parse(box.SaveBytes())!["Maoxian"]!);
    }

    static int ReadBackupMaoxian(SaveSandbox box) => (int)JsonNode.Parse(File.ReadAllBytes(box.BackupPath))!["Maoxian"]!;
}
