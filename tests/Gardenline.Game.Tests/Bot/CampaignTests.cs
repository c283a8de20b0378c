using Gardenline.App;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The campaign runner: a new save of its own, the real draws, retries on the same save.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class CampaignTests
{
    static (CampaignResult Result, GameData Save) Play(CampaignSettings settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gl-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var result = Campaign.Play(folder, settings, log);
            var save = SaveFile.Read(new World(0, log: log) { DataFolder = folder });
            return (result, save);
        }
        finally
        {
            Reset();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static void Reset()
    {
        First.ResetForTests();
        CardClick.isPlanting = false;
    }

    /// <summary>The cards after a win: the drawn one, and the water pot that comes with cards 15 and 18.</summary>
    static IEnumerable<int> Won(IEnumerable<int> cards, int drawn)
    {
        var list = cards.Append(drawn).ToList();
        if (drawn is 15 or 18 && !list.Contains(17)) list.Add(17);
        return list;
    }

    [Fact]
    public void Every_victory_adds_its_drawn_card_to_the_campaign_save_and_opens_the_next_level()
    {
        var (r, save) = Play(new CampaignSettings { Seed = 1, Bot = "basic", LastLevel = 1 });
        Assert.True(r.Finished, string.Join("\n", r.Levels));
        Assert.Equal(new[] { 0, 1 }, r.Levels.Select(l => l.Level));
        // Level 0 starts from a new save; each later level owns what the one before drew on top.
        Assert.Equal(new[] { 0, 1, 5 }, r.Levels[0].Cards);
        Assert.True(r.Levels[0].Drawn >= 0);
        Assert.Equal(Won(r.Levels[0].Cards, r.Levels[0].Drawn), r.Levels[1].Cards);
        Assert.Equal(Won(r.Levels[1].Cards, r.Levels[1].Drawn), save.OwnedCards);
        Assert.Equal(2, save.Progress);
    }

    [Fact]
    public void A_finished_campaign_plays_the_asked_endless_rounds_on_its_own_save()
    {
        var lines = new List<string>();
        var folder = Path.Combine(Path.GetTempPath(), "gl-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var r = Campaign.Play(folder, new CampaignSettings { Seed = 1, Bot = "basic", LastLevel = 0, EndlessRounds = 1, Attempts = 1 }, log, lines.Add);
            var save = SaveFile.Read(new World(0, log: log) { DataFolder = folder });
            Assert.Equal(4, lines.Count);
            Assert.StartsWith("level 0: victory", lines[0]);
            Assert.Equal("campaign: finished levels=1/1 attempts=1", lines[1]);
            Assert.StartsWith("endless round 1: ", lines[2]);
            // An endless victory counts one more round in the save; a defeat leaves it.
            Assert.Equal($"endless: {r.RoundsWon}/1 rounds", lines[3]);
            Assert.Equal(r.RoundsWon, save.EndlessWins);
        }
        finally
        {
            Reset();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_lost_level_is_played_again_with_the_same_cards_and_the_campaign_stops_there()
    {
        var (r, save) = Play(new CampaignSettings { Seed = 3, Bot = "idle", Attempts = 3 });
        var level = Assert.Single(r.Levels);
        Assert.Equal((0, SimOutcome.Defeat, 3), (level.Level, level.Outcome, level.Attempts));
        Assert.Equal(3, level.AttemptCards.Count);
        Assert.All(level.AttemptCards, cards => Assert.Equal(new[] { 0, 1, 5 }, cards));
        Assert.Equal((false, 0, "campaign: stopped at level 0 levels=0/18 attempts=3"), (r.Finished, save.Progress, r.Summary));
        Assert.Equal(new[] { 0, 1, 5 }, save.OwnedCards);
    }

    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 2, 1, 3)]
    [InlineData(2, 1, 1, 1)]
    public void Every_battle_of_a_campaign_has_a_seed_of_its_own(int seed, int level, int attempt, int otherAttempt)
    {
        int a = Campaign.BattleSeed(seed, level, -1, attempt);
        Assert.NotEqual(a, Campaign.BattleSeed(seed, level, -1, otherAttempt == attempt ? attempt + 1 : otherAttempt));
        Assert.NotEqual(a, Campaign.BattleSeed(seed + 1, level, -1, attempt));
        Assert.NotEqual(a, Campaign.BattleSeed(seed, level + 1, -1, attempt));
        Assert.NotEqual(a, Campaign.BattleSeed(seed, 18, level, attempt));
        Assert.Equal(a, Campaign.BattleSeed(seed, level, -1, attempt));
    }

    [Fact]
    public void The_campaign_command_never_touches_the_players_save()
    {
        var player = Path.Combine(Path.GetTempPath(), "gl-player-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(player);
        var saved = Environment.GetEnvironmentVariable("GARDENLINE_DATA");
        try
        {
            var save = Path.Combine(player, "save.json");
            File.WriteAllText(save, """{"scores":[0,1,5,7],"Maoxian":4}""");
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(save, stamp);
            Environment.SetEnvironmentVariable("GARDENLINE_DATA", player);

            var request = CommandLine.Parse("sim --campaign --bot idle --attempts 1 --seed 2".Split(' ')).Request!;
            var lines = new List<string>();
            Assert.Equal(0, CampaignRunner.Run(request, lines.Add));

            Assert.Equal("campaign: stopped at level 0 levels=0/18 attempts=1", lines[^1]);
            Assert.Equal(new[] { "save.json" }, Directory.GetFiles(player).Select(Path.GetFileName));
            Assert.Equal("""{"scores":[0,1,5,7],"Maoxian":4}""", File.ReadAllText(save));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
        }
        finally
        {
            Environment.SetEnvironmentVariable("GARDENLINE_DATA", saved);
            Reset();
            Directory.Delete(player, recursive: true);
        }
    }

    /// <summary>
    /// The campaign of seed 1 exactly as "gardenline sim --campaign --seed 1" prints it, with the
    /// default player. A change to a battle rule, a balance value, the draw or the built-in player
    /// may change these lines: then run that command, paste its output here whole and say in the
    /// commit why the campaign changed. Anything else that changes them is a fault.
    /// </summary>
    static readonly string[] s_seed1 =
    {
        // Moved with the day plan (sprinters and vaulters met far out, producers while every
        // row's shooter still comes in time), the day producer at 40 and the plain wall's 15 s
        // cool-down: level 8 is won at the second attempt. Moved again with the night plan (more
        // fire, or a wall, in a row that will fall before the income): levels 11 and 12 are won
        // at the first attempt. Moved with the night tray's second shooter: level 13 is won at the
        // third attempt, 14-16 at the first, the campaign now stops at level 17. Moved with the
        // yard's vault bait (a plant on a pot far out for a vaulter to jump): level 16 is won in
        // 661 s instead of 1002, its victory draws 37 instead of 35, level 17 reaches wave 14.
        // Moved with the night's vaulter landing, urgent shooter and lobber-led tray: level 10
        // draws 39 instead of 29, level 11 is won at the first attempt, 12 and 13 at the second,
        // 16 with other cards at the first; the campaign still stops at level 17 (23 attempts).
        // Moved with level 17's own plan (a cheap plant far out for a sprinter, two spore shooters
        // a row, lobbers first where the guard comes): level 17 is won at the second attempt and the
        // campaign finishes (22 attempts).
        "level 0: victory attempts=1 waves=10/10 game_s=192.3 cards=0,1,5",
        "level 1: victory attempts=1 waves=10/10 game_s=219.6 cards=0,1,5,16",
        "level 2: victory attempts=1 waves=10/10 game_s=225.5 cards=0,1,5,16,31",
        "level 3: victory attempts=1 waves=10/10 game_s=225.2 cards=0,1,5,16,31,4",
        "level 4: victory attempts=1 waves=30/30 game_s=120.2 cards=0,1,5,16,31,4,6",
        "level 5: victory attempts=1 waves=10/10 game_s=298.5 cards=0,1,5,16,31,4,6,8",
        "level 6: victory attempts=1 waves=20/20 game_s=452.6 cards=0,1,5,16,31,4,6,8,9",
        "level 7: victory attempts=1 waves=20/20 game_s=398.1 cards=0,1,5,16,31,4,6,8,9,27",
        "level 8: victory attempts=2 waves=25/25 game_s=603.3 cards=0,1,5,16,31,4,6,8,9,27,12",
        "level 9: victory attempts=1 waves=10/10 game_s=268.4 cards=0,1,5,16,31,4,6,8,9,27,12,18,17",
        "level 10: victory attempts=1 waves=10/10 game_s=269.6 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33",
        "level 11: victory attempts=1 waves=15/15 game_s=381.4 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39",
        "level 12: victory attempts=2 waves=15/15 game_s=470.5 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34",
        "level 13: victory attempts=2 waves=20/20 game_s=446.5 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34,11",
        "level 14: victory attempts=1 waves=20/20 game_s=313.4 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34,11,10",
        "level 15: victory attempts=1 waves=20/20 game_s=714.6 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34,11,10,38,41",
        "level 16: victory attempts=1 waves=20/20 game_s=631.2 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34,11,10,38,41,13",
        "level 17: victory attempts=2 waves=25/25 game_s=810.1 cards=0,1,5,16,31,4,6,8,9,27,12,18,17,2,20,33,39,34,11,10,38,41,13,30",
        "campaign: finished levels=18/18 attempts=22",
    };

    [Fact]
    public void The_recorded_campaign_of_seed_1_plays_out_line_for_line()
    {
        Reset();
        var request = CommandLine.Parse("sim --campaign --seed 1".Split(' ')).Request!;
        var lines = new List<string>();
        try { Assert.Equal(0, CampaignRunner.Run(request, lines.Add)); }
        finally { Reset(); }
        Assert.Equal(s_seed1, lines);
    }
}
