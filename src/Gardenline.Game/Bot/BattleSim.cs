using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bot;

public enum SimOutcome { Victory, Defeat, Timeout }

/// <summary>How a simulated battle ended.</summary>
public readonly record struct SimResult(SimOutcome Outcome, int Waves, int TotalWaves, double GameSeconds, int Planted, string Detail = "")
{
    /// <summary>Kinds of component (callback, routine, tween ...) that failed and were isolated during the battle.</summary>
    public int FailedKinds { get; init; }
    /// <summary>The same with how many times each failed ("Planting.Update ×3"); empty when none.</summary>
    public string Failures { get; init; } = "";

    /// <summary>The line the sim command ends with.</summary>
    public override string ToString() =>
        $"result: {Outcome.ToString().ToLowerInvariant()} waves={Waves}/{TotalWaves} game_s={GameSeconds:0.0}";
}

/// <summary>
/// One battle played headless at full speed by a bot: the level is entered as its button
/// would, the bot chooses cards and plays through pointer input, and the battle runs until
/// victory, defeat or the time limit. Frames are one physics step long.
/// </summary>
public static class BattleSim
{
    public const float Frame = GameClock.FixedStep;
    /// <summary>Ends the battle being simulated at the end of its frame (a signal asked the sim to stop).</summary>
    public static volatile bool StopRequested;
    /// <summary>The house line: a living zombie past it has got in.</summary>
    public const float HouseLine = -5.8f;

    /// <summary>
    /// Cards a player owns on reaching <paramref name="level"/>: the new-save cards and the real
    /// draw of each earlier victory, the draws seeded by <paramref name="seed"/> (<see cref="DrawnCards"/>).
    /// </summary>
    public static List<int> TypicalCards(int level, int seed = 1) => DrawnCards.Owned(level, seed);

    /// <summary>Writes the save the battle will read: the owned cards, the progress to this level, the difficulty.</summary>
    public static void PrepareSave(World world, int level, IReadOnlyList<int> cards, int difficulty)
    {
        var data = SaveFile.Exists(world) ? SaveFile.Read(world) : new GameData();
        data.scores = new List<int>(cards);
        data.Difficulty = difficulty;
        data.Maoxian = Math.Max(data.Maoxian, Math.Min(level, LevelTable.LastAdventure + 1));
        SaveFile.Write(world, data);
    }

    /// <summary>
    /// A whole sim in <paramref name="folder"/>: a seeded world, the save with the cards, the battle
    /// played by the bot. The same arguments give the same result, frame for frame.
    /// </summary>
    public static SimResult? Play(string folder, int level, int seed, IReadOnlyList<int> cards, int difficulty, BattleBot bot,
                                  double maxSeconds, DebugLog log)
    {
        var world = new World(seed, log: log) { DataFolder = folder };
        GameSetup.Install(world);
        var rows = new System.Random(seed);
        First.RowSeed = () => rows.Next();
        // Every battle leaves its replay in the folder, as the game's do.
        var recorder = Replay.ReplayRecorder.Attach(world, folder, () => seed);
        try
        {
            PrepareSave(world, level, cards, difficulty);
            var result = Run(world, level, bot, maxSeconds);
            recorder.Finish();
            return result;
        }
        finally { First.ResetRowSeed(); }
    }

    /// <summary>Enters the level, loads the battle and lets the bot play it. Null when the level does not exist.</summary>
    public static SimResult? Run(World world, int level, BattleBot bot, double maxSeconds)
    {
        if (!LevelSelect.Choose(world, level)) return null;
        world.LoadSceneNow(SampleScene.Name);
        double start = world.Time.Now;
        First? main = null;
        var phases = Profile != null ? new double[FrameProfile.PhaseCount] : null;
        long frames = 0;
        double botUs = 0;
        while (true)
        {
            long botStart = System.Diagnostics.Stopwatch.GetTimestamp();
            bot.Drive(world, world.Input);
            world.Input.Focused = true; // no window to lose: a sim never pauses for focus
            if (phases != null)
            {
                botUs += System.Diagnostics.Stopwatch.GetElapsedTime(botStart).TotalMicroseconds;
                frames++;
            }
            world.Step(Frame);
            if (phases != null)
                for (int p = 0; p < phases.Length; p++) phases[p] += world.Profile.Microseconds((FramePhase)p);
            if (Trace != null && (int)(world.Time.Now / 5) != (int)((world.Time.Now - Frame) / 5)) Trace(Snapshot(world));
            // The controller of the battle stays the same until a scene load replaces it.
            if (main == null || main.Object.IsGone) main = First.Find(world);
            double t = world.Time.Now - start;
            int total = First.zombieChuguai.Length;
            int waves = Math.Min(main?.wellen ?? 0, total);
            SimResult? end = null;
            if (main != null && main.isWin) end = new SimResult(SimOutcome.Victory, waves, total, t, bot.Planted);
            else if (GotIn(world) is { } z) end = new SimResult(SimOutcome.Defeat, waves, total, t, bot.Planted, Describe(world, z));
            else if (t >= maxSeconds || world.QuitRequested || StopRequested) end = new SimResult(SimOutcome.Timeout, waves, total, t, bot.Planted);
            if (end == null) continue;
            if (phases != null) Profile!(Describe(phases, botUs, frames));
            return end.Value with { FailedKinds = world.Failures.Count, Failures = world.DescribeFailures() };
        }
    }

    static readonly List<SceneObject> s_scan = new();

    /// <summary>Receives, at the end, where the frames' time went phase by phase (sim profiling).</summary>
    public static Action<string>? Profile { get; set; }

    static string Describe(double[] phases, double botUs, long frames)
    {
        var sb = new System.Text.StringBuilder($"profile: {frames} frames, µs per frame:");
        for (int p = 0; p < phases.Length; p++) sb.Append($" {((FramePhase)p).ToString().ToLowerInvariant()}={phases[p] / frames:0.0}");
        sb.Append($" bot={botUs / frames:0.0}\n");
        return sb.ToString();
    }

    /// <summary>Receives a picture of the lawn every 5 game seconds (sim --trace).</summary>
    public static Action<string>? Trace { get; set; }

    static string Snapshot(World world)
    {
        var main = First.Find(world);
        var sb = new System.Text.StringBuilder($"t={world.Time.Now:0} sun={main?.Sun} wave={main?.wellen}\n");
        var plants = world.FindAllWithTag(Plants.Planting.LiveTag).Select(o => o.GetComponent<Plants.Planting>()!).ToList();
        var zombies = world.FindAllWithTag("Zombie").Select(o => o.GetComponent<Zombie>()!).ToList();
        var mowers = world.Objects.Where(o => !o.IsRemoved && o.GetComponent<Combat.xiaotuiche>() != null).Select(o => o.GetComponent<Combat.xiaotuiche>()!.line).ToHashSet();
        for (int r = 0; r < 5; r++)
            sb.Append($"  row {r} {(mowers.Contains(r) ? "M" : "-")} plants[{string.Join(" ", plants.Where(p => p.Y == r).OrderBy(p => p.X).Select(p => $"{p.ID}@{p.X}:{p.HP}"))}] " +
                      $"zombies[{string.Join(" ", zombies.Where(z => z.line == r).OrderBy(z => z.Object.Position.X).Select(z => $"{z.Id}@{z.Object.Position.X:0.0}:{z.ZombieHp}"))}]\n");
        return sb.ToString();
    }

    /// <summary>A living zombie with its head past the house line, or null.</summary>
    static Zombie? GotIn(World world)
    {
        world.FindAllWithTag("Zombie", s_scan);
        foreach (var o in s_scan)
            if (o.Position.X < HouseLine && o.GetComponent<Zombie>() is { Die: false, falseDie: false } z) return z;
        return null;
    }

    /// <summary>Which zombie got in, and what stood in its row: for reading a lost battle.</summary>
    static string Describe(World world, Zombie z)
    {
        var plants = world.FindAllWithTag(Plants.Planting.LiveTag)
            .Select(o => o.GetComponent<Plants.Planting>()).Where(p => p != null && p.Y == z.line)
            .OrderBy(p => p!.X).Select(p => $"{p!.ID}@{p.X}");
        return $"zombie kind {z.Id} got in on row {z.line}; that row held {string.Join(" ", plants)}";
    }
}
