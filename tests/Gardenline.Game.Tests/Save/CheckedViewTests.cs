/*
 * Puts odd but well-formed values into a save and checks that the game sees usable ones while the
 * file keeps what it had. Each row changes one key in a fresh save, reads it twice through
 * SaveFile.Read and turns one aspect of the GameData into text with View. The first read must log
 * the expected number of notes and the second none. A separate test checks that SaveFile.Update
 * writes unknown plant IDs back.
 */
using System.Text.Json.Nodes;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class CheckedViewTests
{
    /// <summary>
    /// Turning each aspect into text lets one theory compare lists, numbers and pairs alike. A
    /// mistyped view name throws, so such a row cannot pass by accident.
    /// </summary>
    static string View(GameData d, string view) => view switch
    {
        "cards" => string.Join(",", d.OwnedCards),
        "volumes" => $"{d.MusicVolume},{d.EffectsVolume}",
        "difficulty" => d.DifficultyLevel.ToString(),
        "screen" => $"{d.ScreenWidth}x{d.ScreenHeight}",
        "progress" => $"{d.Progress},{d.EndlessWins}",
        "custom" => string.Join(",", d.CustomPool) + "|" + string.Join(",", d.CustomBudgets),
        _ => throw new ArgumentException(view),
    };

    /// <summary>
    /// Columns are key, raw JSON value, view, expected text and number of log notes. In the first
    /// row 99, -2, 42 and the second 1 drop out, leaving 0,1,5,41 with two notes. In the last row
    /// -5 becomes 0, 20000 becomes 10000 and 7 stays, with one note for the whole list.
    /// </summary>
    [Theory]
    [InlineData("scores", "[0,99,1,1,-2,5,41,42]", "cards", "0,1,5,41", 2)]  // unknown IDs and a repeat
    [InlineData("music", "1.5", "volumes", "1,0.3", 1)]
    [InlineData("sf", "-0.2", "volumes", "0.3,0", 1)]
    [InlineData("Difficulty", "5", "difficulty", "0", 1)]
    [InlineData("Difficulty", "-1", "difficulty", "0", 1)]
    [InlineData("Difficulty", "2", "difficulty", "2", 0)]
    [InlineData("heng", "100", "screen", "1280x720", 1)]
    [InlineData("heng", "99999", "screen", "1280x720", 1)]
    [InlineData("shu", "0", "screen", "1280x720", 1)]
    [InlineData("heng", "1920", "screen", "1920x720", 0)]
    [InlineData("Maoxian", "-4", "progress", "0,0", 1)]
    [InlineData("Maoxian", "30", "progress", "30,0", 0)]
    [InlineData("Maoxian", "2147483647", "progress", "2147483647,0", 0)]  // the int limit is still a number the file can hold
    [InlineData("wujinceng", "-1", "progress", "0,0", 1)]
    [InlineData("wujinceng", "2147483647", "progress", "0,10000", 1)]
    [InlineData("CustomZombieList", "[]", "custom", "0,1|1,2,3,4,8,10", 1)]
    [InlineData("CustomZombieList", "[77,-1]", "custom", "0,1|1,2,3,4,8,10", 1)]
    [InlineData("CustomZombieList", "[3,77,3]", "custom", "3,3|1,2,3,4,8,10", 1)]
    [InlineData("CustomSpawnNumber", "[]", "custom", "0,1|1,2,3,4,8,10", 1)]
    [InlineData("CustomSpawnNumber", "[-5,20000,7]", "custom", "0,1|0,10000,7", 1)]
    public void OddValues_AreMadeSafeWhereUsed_LoggedOnce_AndKeptInTheFile(string key, string value, string view, string expected, int expectedNotes)
    {
        using var box = new SaveSandbox();
        box.Start();
        var file = JsonNode.Parse(box.SaveBytes())!.AsObject();
        file[key] = JsonNode.Parse(value);
        File.WriteAllText(box.SavePath, file.ToJsonString());
        // Taken after the edit, so the later comparison is with the odd file and not with the one
        // Start wrote.
        var content = box.SaveBytes();
        int linesBefore = box.Log.Lines.Count;

        Assert.Equal(expected, View(SaveFile.Read(box.World), view));
        // Counted before the second read, so a note repeated by that read breaks the line count
        // checked below.
        int notes = box.Log.Lines.Count - linesBefore;
        Assert.Equal(expected, View(SaveFile.Read(box.World), view));

        Assert.Equal(expectedNotes, notes);
        Assert.Equal(linesBefore + notes, box.Log.Lines.Count);
        Assert.Equal(content, box.SaveBytes());
        Assert.Empty(box.CorruptFiles());
    }

    [Fact]
    public void Update_KeepsUnknownPlantIdsThatThePlayerEarnedElsewhere()
    {
        using var box = new SaveSandbox();
        File.WriteAllText(box.SavePath, "{\"scores\":[0,77,1,5]}");

        // The change is made on the raw scores list, not on OwnedCards, so 77 goes back to the
        // file although it is no card the game shows.
        Assert.True(SaveFile.Update(box.World, d => d.scores.Add(9)));

        var data = SaveFile.Read(box.World);
        Assert.Equal(new[] { 0, 77, 1, 5, 9 }, data.scores);
        Assert.Equal(new[] { 0, 1, 5, 9 }, data.OwnedCards);
    }
}
