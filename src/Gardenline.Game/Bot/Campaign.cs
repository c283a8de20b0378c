using System.Globalization;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;

namespace Gardenline.Game.Bot;

/// <summary>What a campaign is asked to do.</summary>
public sealed record CampaignSettings
{
    public int Seed { get; init; } = 1;
    public int Difficulty { get; init; }
    /// <summary>Battles a level gets before the campaign stops there.</summary>
    public int Attempts { get; init; } = 3;
    /// <summary>Endless rounds played after the adventure is finished (0: none).</summary>
    public int EndlessRounds { get; init; }
    public string Bot { get; init; } = BattleBot.Default;
    public double MaxSeconds { get; init; } = 1800;
    /// <summary>The campaign ends as finished once the progress passes this level (the adventure's last unless a test asks less).</summary>
    public int LastLevel { get; init; } = LevelTable.LastAdventure;
}

/// <summary>One level of a campaign: how its last battle went, after how many attempts, with which cards owned.</summary>
public sealed record CampaignLevel(int Level, SimOutcome Outcome, int Attempts, int Waves, int TotalWaves, double GameSeconds,
                                   IReadOnlyList<int> Cards, int Drawn, int Round = -1)
{
    public bool Won => Outcome == SimOutcome.Victory;

    /// <summary>The cards the save owned as each attempt began (all equal: a defeat changes nothing).</summary>
    public IReadOnlyList<IReadOnlyList<int>> AttemptCards { get; init; } = Array.Empty<IReadOnlyList<int>>();

    public override string ToString()
    {
        var head = Round >= 0 ? $"endless round {Round + 1}" : $"level {Level}";
        return $"{head}: {(Won ? "victory" : "defeat")} attempts={Attempts} waves={Waves}/{TotalWaves} " +
               $"game_s={GameSeconds.ToString("0.0", CultureInfo.InvariantCulture)} cards={string.Join(",", Cards)}";
    }
}

/// <summary>A whole campaign: the adventure levels and endless rounds in the order played.</summary>
public sealed record CampaignResult(IReadOnlyList<CampaignLevel> Levels, bool Finished, int StoppedAt, int LastLevel, int EndlessAsked)
{
    public int Attempts => Levels.Where(l => l.Round < 0).Sum(l => l.Attempts);
    public int LevelsWon => Levels.Count(l => l.Round < 0 && l.Won);
    public int RoundsWon => Levels.Count(l => l.Round >= 0 && l.Won);

    /// <summary>"campaign: finished|stopped at level L levels=X/18 attempts=A".</summary>
    public string Summary =>
        $"campaign: {(Finished ? "finished" : $"stopped at level {StoppedAt}")} levels={LevelsWon}/{LastLevel + 1} attempts={Attempts}";

    /// <summary>"endless: R/N rounds", or null when no rounds were asked.</summary>
    public string? EndlessSummary => EndlessAsked > 0 ? $"endless: {RoundsWon}/{EndlessAsked} rounds" : null;
}

/// <summary>
/// Plays the adventure as a new player would, in a data folder of its own: level 0, then each
/// level the save opens. Every victory goes through the trophy and its real draw and save step,
/// so the cards owned come from the draws; a lost level is played again with the same save.
/// Every battle is a fresh seeded world, so a campaign seed gives the same campaign every run.
/// </summary>
public static class Campaign
{
    /// <summary>Game seconds the victory path (trophy press, draw, curtain) may take before it counts as stuck.</summary>
    public const double VictoryPathSeconds = 60;

    public static CampaignResult Play(string folder, CampaignSettings settings, DebugLog log, Action<string>? line = null)
    {
        if (BattleBot.Create(settings.Bot) == null) throw new ArgumentException($"unknown bot '{settings.Bot}'", nameof(settings));
        NewSave(folder, settings.Difficulty, log);
        var levels = new List<CampaignLevel>();
        int stoppedAt = -1;
        while (true)
        {
            var data = ReadSave(folder, log);
            int level = data.Progress;
            if (level > settings.LastLevel) break;
            var played = PlayLevel(folder, level, -1, settings, log);
            levels.Add(played);
            line?.Invoke(played.ToString());
            if (!played.Won || ReadSave(folder, log).Progress <= level)
            {
                // A victory the save did not take would replay the level for ever.
                if (played.Won) log.Warn($"campaign: level {level} was won but the save's progress stayed at {level}");
                stoppedAt = level;
                break;
            }
        }
        var result = new CampaignResult(levels, stoppedAt < 0, stoppedAt, settings.LastLevel, settings.EndlessRounds);
        line?.Invoke(result.Summary);
        if (stoppedAt >= 0 || settings.EndlessRounds <= 0) return result;

        for (int round = 0; round < settings.EndlessRounds; round++)
        {
            var played = PlayLevel(folder, LevelTable.Endless, round, settings, log);
            levels.Add(played);
            line?.Invoke(played.ToString());
            if (!played.Won) break;
        }
        line?.Invoke(result.EndlessSummary!);
        return result;
    }

    /// <summary>
    /// Endless rounds one after the other from a save that owns <paramref name="cards"/> and has
    /// won no round yet, one battle a round: how many rounds in a row the player survives.
    /// </summary>
    public static List<CampaignLevel> Endless(string folder, IReadOnlyList<int> cards, int rounds, CampaignSettings settings, DebugLog log,
                                              Action<string>? line = null)
    {
        NewSave(folder, settings.Difficulty, log, d =>
        {
            d.scores = new List<int>(cards);
            d.Maoxian = LevelTable.Endless;
        });
        var played = new List<CampaignLevel>();
        var once = settings with { Attempts = 1 };
        for (int round = 0; round < rounds; round++)
        {
            var r = PlayLevel(folder, LevelTable.Endless, round, once, log);
            played.Add(r);
            line?.Invoke(r.ToString());
            if (!r.Won) break;
        }
        return played;
    }

    /// <summary>The seed of one battle: different for every level, round and attempt of a campaign seed.</summary>
    public static int BattleSeed(int seed, int level, int round, int attempt) =>
        unchecked(seed * 1_000_003 + (level + 1) * 10_007 + (round + 1) * 131 + attempt);

    /// <summary>Up to the allowed attempts at one level; every attempt reads the same save, so it owns the same cards.</summary>
    static CampaignLevel PlayLevel(string folder, int level, int round, CampaignSettings settings, DebugLog log)
    {
        var cards = ReadSave(folder, log).OwnedCards;
        SimResult last = default;
        int attempt = 0, drawn = -1;
        var attemptCards = new List<IReadOnlyList<int>>();
        while (attempt < Math.Max(1, settings.Attempts))
        {
            attempt++;
            var before = ReadSave(folder, log).OwnedCards;
            attemptCards.Add(before);
            if (!before.SequenceEqual(cards)) log.Warn($"campaign: level {level} attempt {attempt} owns {string.Join(",", before)}, not {string.Join(",", cards)}");
            last = Battle(folder, level, BattleSeed(settings.Seed, level, round, attempt), settings, log);
            if (last.Outcome != SimOutcome.Victory) continue;
            var after = ReadSave(folder, log).OwnedCards;
            drawn = after.Except(before).FirstOrDefault(-1);
            break;
        }
        return new CampaignLevel(level, last.Outcome, attempt, last.Waves, last.TotalWaves, last.GameSeconds, cards, drawn, round)
        {
            AttemptCards = attemptCards,
        };
    }

    /// <summary>
    /// One battle in a fresh world on the folder's save. A victory counts only once the trophy was
    /// pressed and its path left the battle scene (the draw and the save are done by then);
    /// otherwise it is reported as a timeout.
    /// </summary>
    static SimResult Battle(string folder, int level, int seed, CampaignSettings settings, DebugLog log)
    {
        var world = new World(seed, log: log) { DataFolder = folder };
        GameSetup.Install(world);
        // The recorder seeds the battle's random source and row draw as the battle scene is built.
        var recorder = Replay.ReplayRecorder.Attach(world, folder, () => seed);
        Menus.anniuClick.HaltedByMenu = false;
        try
        {
            var bot = BattleBot.Create(settings.Bot)!;
            var result = BattleSim.Run(world, level, bot, settings.MaxSeconds) ?? throw new InvalidOperationException($"there is no level {level}");
            // For reading a run (GARDENLINE_SIM_TRACE=1): the lawn, the pool, the tray and who got in.
            BattleSim.Trace?.Invoke($"battle: level {level} lawn {First.BG} pool {string.Join(",", First.chuguaiZombies)} tray {string.Join(",", bot.Tray)} " +
                                    $"{result} {result.Detail}\n");
            if (result.Outcome != SimOutcome.Victory)
            {
                recorder.Finish();
                return result;
            }
            double until = world.Time.Now + VictoryPathSeconds;
            while (world.ActiveScene == SampleScene.Name && world.Time.Now < until)
            {
                bot.Drive(world, world.Input);
                world.Step(BattleSim.Frame);
            }
            if (world.ActiveScene != SampleScene.Name) return result;
            log.Warn($"campaign: the victory of level {level} did not leave the battle within {VictoryPathSeconds} s");
            return result with { Outcome = SimOutcome.Timeout };
        }
        finally
        {
            First.ResetRowSeed();
            SaveFile.FlushPending(log, TimeSpan.FromSeconds(5));
        }
    }

    static void NewSave(string folder, int difficulty, DebugLog log, Action<GameData>? change = null)
    {
        Directory.CreateDirectory(folder);
        var world = new World(0, log: log) { DataFolder = folder };
        var data = new GameData { Difficulty = difficulty };
        change?.Invoke(data);
        if (!SaveFile.Write(world, data)) throw new IOException($"the campaign's save in {folder} could not be written");
    }

    static GameData ReadSave(string folder, DebugLog log) => SaveFile.Read(new World(0, log: log) { DataFolder = folder });
}
