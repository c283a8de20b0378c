/*
 * Checks that repair works field by field: a value of the wrong type or out of range is mended
 * while its neighbours stay as they were. The Mended table pairs a broken file with what the key
 * must hold on disk afterwards and with the log text expected for it. The main test starts a
 * sandbox on each file, compares the result with ValidJson, then starts again to see that the
 * mended file reads without complaint. The other tests cover several bad fields at once, an update
 * after a repair, and the endless counter at the int limit.
 */
using System.Text;
using System.Text.Json.Nodes;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

/// <summary>One bad value costs only itself: every other field of the record survives it.</summary>
public class SaveFieldTests
{
    /// <summary>
    /// Several values differ on purpose from those of a new record, such as sf 0.25, Difficulty 2,
    /// Maoxian 7 and pingban true. Resetting the whole record instead of one field would therefore
    /// show up when the other fields are compared.
    /// </summary>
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
          "pingban": true,
          "wujinceng": 2
        }
        """;

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>The valid record with one key's value replaced by raw JSON text.</summary>
    static byte[] With(string key, string rawValue)
    {
        var obj = JsonNode.Parse(ValidJson)!.AsObject();
        // The marker is swapped for the raw text after serializing, so a spelling such as 1e999 or
        // 3.5e38 reaches the reader unchanged, and the expected log lines quote it in that form.
        obj[key] = "@@";
        return Utf8(obj.ToJsonString().Replace("\"@@\"", rawValue));
    }

    /// <summary>
    /// Inserts the members right after the only opening brace, ahead of the regular ones. With
    /// "Maoxian":3 in front, the record's own 7 comes later and is the value that must win.
    /// </summary>
    static byte[] WithFirst(string rawMembers) => Utf8(ValidJson.Replace("{", "{" + rawMembers + ","));

    /// <summary>
    /// Uses one valid ID throughout, so only the length of the list can be at fault: of 1025
    /// entries the first 1024 are kept. Repeats are no reason to mend the file.
    /// </summary>
    static string Fives(int n) => "[" + string.Join(",", Enumerable.Repeat(5, n)) + "]";

    /// <summary>
    /// The last column need only be a part of the log line, so some rows stop before its end. An
    /// empty expected value means that the key must be gone from the file. The two counters have
    /// different upper ends: 2147483648 becomes 49 for Maoxian but 2147483647 for wujinceng.
    /// Fractions go down, 7.9 to 7 and 2.5 to 2, while text such as "7" gives the new-record value
    /// and is not converted.
    /// </summary>
    public static TheoryData<string, byte[], string, string, string> Mended() => new()
    {
        // what, file, key, what the key holds afterwards (compact JSON), the one log line about it
        // lists of ints: a bad entry is dropped alone, a list that is not a list is the new-record list
        { "a string in scores", With("scores", "[0,1,5,\"9\",30]"), "scores", "[0,1,5,30]", "scores 丢弃了 1 个无效条目（\"9\"）" },
        { "null in scores", With("scores", "[0,null,5]"), "scores", "[0,5]", "scores 丢弃了 1 个无效条目（null）" },
        { "fraction in scores", With("scores", "[0,1.5,9]"), "scores", "[0,9]", "scores 丢弃了 1 个无效条目（1.5）" },
        { "just beyond int in scores", With("scores", "[0,2147483648,5]"), "scores", "[0,5]", "scores 丢弃了 1 个无效条目（2147483648）" },
        { "scores as string", With("scores", "\"0,1,5\""), "scores", "[0,1,5]", "scores 不是列表（\"0,1,5\"）" },
        { "scores null", With("scores", "null"), "scores", "[0,1,5]", "scores 不是列表（null）" },
        { "1025 scores", With("scores", Fives(1025)), "scores", Fives(1024), "scores 条目过多，只保留前 1024 个（丢弃 1 个）" },
        { "a word among budgets", With("CustomSpawnNumber", "[1,\"x\",3]"), "CustomSpawnNumber", "[1,3]", "CustomSpawnNumber 丢弃了 1 个无效条目（\"x\"）" },
        { "pool as object", With("CustomZombieList", "{}"), "CustomZombieList", "[0,1]", "CustomZombieList 不是列表（{}）" },
        // names
        { "name as number", With("playerNames", "[7,\"Ann\"]"), "playerNames", "[\"Ann\"]", "playerNames 丢弃了 1 个无效条目（7）" },
        { "null name", With("playerNames", "[null]"), "playerNames", "[]", "playerNames 丢弃了 1 个无效条目（null）" },
        { "name of 1025 characters", With("playerNames", "[\"" + new string('a', 1025) + "\",\"" + new string('b', 1024) + "\"]"),
          "playerNames", "[\"" + new string('b', 1024) + "\"]", "playerNames 丢弃了 1 个无效条目" },
        { "names as string", With("playerNames", "\"Ann\""), "playerNames", "[\"BrambleKettleIsVeryFine\"]", "playerNames 不是列表（\"Ann\"）" },
        // volumes: a number beyond float's range is held at an end, anything else is 0.3
        { "music as text", With("music", "\"loud\""), "music", "0.3", "music 不是数字（\"loud\"），按新存档的值 0.3 读取" },
        { "NaN text", With("music", "\"NaN\""), "music", "0.3", "music 不是数字（\"NaN\"）" },
        { "float overflow", With("sf", "1e999"), "sf", "1", "sf 超出范围（1e999），按 1 读取" },
        { "just beyond float", With("sf", "3.5e38"), "sf", "1", "sf 超出范围（3.5e38），按 1 读取" },
        { "negative overflow", With("sf", "-1e39"), "sf", "0", "sf 超出范围（-1e39），按 0 读取" },
        // settings without a meaningful clamp: the new-record value
        { "difficulty fraction", With("Difficulty", "1.5"), "Difficulty", "0", "Difficulty 无效（1.5），按新存档的值 0 读取" },
        { "difficulty beyond int", With("Difficulty", "1e30"), "Difficulty", "0", "Difficulty 无效（1e30），按新存档的值 0 读取" },
        { "difficulty as text", With("Difficulty", "\"2\""), "Difficulty", "0", "Difficulty 无效（\"2\"），按新存档的值 0 读取" },
        { "width beyond int", With("heng", "1e10"), "heng", "1280", "heng 无效（1e10），按新存档的值 1280 读取" },
        { "height as bool", With("shu", "true"), "shu", "720", "shu 无效（true），按新存档的值 720 读取" },
        { "bool as number", With("quanping", "1"), "quanping", "false", "quanping 不是 true/false（1），按新存档的值 false 读取" },
        { "bool as text", With("pingban", "\"true\""), "pingban", "false", "pingban 不是 true/false（\"true\"）" },
        // progress: a fraction is rounded down, beyond int is held at 0 or at 49 (every gated level open)
        { "progress just beyond int", With("Maoxian", "2147483648"), "Maoxian", "49", "Maoxian 无效（2147483648），按 49 读取" },
        { "progress far beyond int", With("Maoxian", "1e12"), "Maoxian", "49", "Maoxian 无效（1e12），按 49 读取" },
        { "progress just below int", With("Maoxian", "-2147483649"), "Maoxian", "0", "Maoxian 无效（-2147483649），按 0 读取" },
        { "progress fraction", With("Maoxian", "7.9"), "Maoxian", "7", "Maoxian 无效（7.9），按 7 读取" },
        { "progress as text", With("Maoxian", "\"7\""), "Maoxian", "0", "Maoxian 不是数字（\"7\"），按新存档的值 0 读取" },
        { "endless just beyond int", With("wujinceng", "2147483648"), "wujinceng", "2147483647", "wujinceng 无效（2147483648），按 2147483647 读取" },
        { "endless far beyond int", With("wujinceng", "1e20"), "wujinceng", "2147483647", "wujinceng 无效（1e20），按 2147483647 读取" },
        { "endless far below int", With("wujinceng", "-1e20"), "wujinceng", "0", "wujinceng 无效（-1e20），按 0 读取" },
        { "endless fraction", With("wujinceng", "2.5"), "wujinceng", "2", "wujinceng 无效（2.5），按 2 读取" },
        // the shape of the object
        { "duplicate known key", WithFirst("\"Maoxian\":3"), "Maoxian", "7", "存档键 Maoxian 出现了 2 次，按最后一次的值读取" },
        { "duplicate unknown key", WithFirst("\"future\":1,\"future\":2"), "future", "2", "存档键 future 出现了 2 次" },
        { "unknown key nested past the limit", WithFirst("\"future\":[[[[[[[[]]]]]]]]"), "future", "", "存档含本版本不认识的键 future，其值嵌套过深，已丢弃" },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void A_bad_field_falls_back_alone_with_one_line_and_the_original_kept_aside(string what, byte[] content, string key, string expected, string line)
    {
        using var box = new SaveSandbox();
        // The broken file is in place before Start, so the repair is tested on the path a normal
        // launch takes.
        File.WriteAllBytes(box.SavePath, content);

        box.Start();
        SaveFile.Read(box.World);

        // Mending loses the bad value, so an exact copy of the file as it was has to be kept,
        // once, with its path in the log.
        var aside = Assert.Single(box.CorruptFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(box.Log.Lines, l => l.Contains(line));
        Assert.Contains(box.Log.Lines, l => l.Contains("原文件已另存为") && l.Contains(aside));
        // This wording belongs to files that fail as a whole; a mended field must not be reported
        // that way.
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("存档文件损坏"));

        var written = JsonNode.Parse(box.SaveBytes())!.AsObject();
        var valid = JsonNode.Parse(ValidJson)!.AsObject();
        // A missing key yields null, which becomes the empty text that the table uses for a
        // dropped key.
        Assert.Equal(expected, written[key]?.ToJsonString() ?? "");
        // Compares each regular key except the one under test. In the rows about the key "future"
        // nothing is skipped, so all 13 values must have survived.
        foreach (var (name, value) in valid)
            if (name != key) Assert.True(JsonNode.DeepEquals(value, written[name]), $"{what}: {name} became {written[name]?.ToJsonString()}");

        // The mended file is a whole record: the next run reads it without a word.
        int before = box.CorruptFiles().Length;
        // Forget comes first so that the second start stands for a new run and depends on the
        // file, not on what SaveFile holds for this folder.
        SaveFile.Forget(box.Folder);
        box.Start();
        SaveFile.Read(box.World);
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("无效") || l.Contains("另存为") || l.Contains("丢弃"));
        // The copy from the first run is still there, so the count must stay equal rather than
        // drop to zero.
        Assert.Equal(before, box.CorruptFiles().Length);
    }

    [Fact]
    public void Several_bad_fields_get_a_line_each_and_the_good_ones_stay()
    {
        using var box = new SaveSandbox();
        var obj = JsonNode.Parse(ValidJson)!.AsObject();
        // The replacements match compact JSON. Against ValidJson itself, with its spaces after
        // colons and commas, they would find nothing and the test would read a flawless save.
        var text = obj.ToJsonString()
            .Replace("\"scores\":[0,1,5,9,30]", "\"scores\":[0,1,\"9\",5,9,30]")
            .Replace("\"Maoxian\":7", "\"Maoxian\":1e12")
            .Replace("\"music\":0.3", "\"music\":\"loud\"");
        File.WriteAllText(box.SavePath, text);

        box.Start();
        var data = SaveFile.Read(box.World);

        // Three bad fields still make one copy, because the file is set aside as a whole; the log
        // has a line for each field and a total of 3.
        Assert.Single(box.CorruptFiles());
        Assert.Single(box.Log.Lines, l => l.Contains("scores 丢弃了 1 个无效条目"));
        Assert.Single(box.Log.Lines, l => l.Contains("Maoxian 无效（1e12），按 49 读取"));
        Assert.Single(box.Log.Lines, l => l.Contains("music 不是数字"));
        Assert.Contains(box.Log.Lines, l => l.Contains("存档有 3 处无效的值"));
        Assert.Equal(new[] { 0, 1, 5, 9, 30 }, data.scores);
        Assert.Equal(49, data.Maoxian);
        // 0.3 is both the value before the edit and the fallback, so the log line about music is
        // what proves the repair here.
        Assert.Equal(0.3f, data.music);
        Assert.Equal(0.25f, data.sf);
        Assert.Equal(2, data.Difficulty);
        Assert.Equal(2, data.wujinceng);
        Assert.True(data.pingban);
    }

    [Fact]
    public void A_mended_record_is_what_the_next_write_builds_on()
    {
        using var box = new SaveSandbox();
        File.WriteAllBytes(box.SavePath, With("scores", "[0,1,\"9\",5,9,30]"));
        box.Start();

        // The update has to start from the mended list: 12 is added after 30, and the dropped "9"
        // does not return.
        Assert.True(SaveFile.Update(box.World, d => d.scores.Add(12)));

        var data = SaveFile.Read(box.World);
        Assert.Equal(new[] { 0, 1, 5, 9, 30, 12 }, data.scores);
        Assert.Equal(7, data.Maoxian);
        // Still the single copy made when the file was mended; the later write must not set
        // another aside.
        Assert.Single(box.CorruptFiles());
    }

    /// <summary>
    /// A negative count is treated as zero before the win is added, so -5 becomes 1 and not -4. At
    /// 2147483646 one more still fits, and at 2147483647 the count stays, where plain int addition
    /// would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(2147483646, 2147483647)]
    [InlineData(2147483647, 2147483647)]   // held at the limit, never wrapped
    public void An_endless_win_counts_up_to_the_int_limit_and_the_reader_keeps_it(int before, int after)
    {
        using var box = new SaveSandbox();
        box.Start();
        // Sets the raw field directly, which lets a row start from a value such as -5 that play
        // would not produce.
        Assert.True(SaveFile.Update(box.World, d => d.wujinceng = before));

        Assert.True(SaveFile.Update(box.World, d => Chouka.ApplyWin(d, 2, 18)));

        // Reads the count back as a new run would, so the result must have survived the trip
        // through the file.
        SaveFile.Forget(box.Folder);
        box.Start();
        // Checks the raw field and not EndlessWins, which is held at 10000 and would hide the
        // difference between the two highest rows.
        Assert.Equal(after, SaveFile.Read(box.World).wujinceng);
        // The int limit itself is a valid value for the reader; only a number beyond it is mended
        // and logged.
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("wujinceng 无效"));
        Assert.Empty(box.CorruptFiles());
    }
}
