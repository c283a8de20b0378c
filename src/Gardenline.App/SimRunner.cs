using System.Diagnostics;
using Gardenline.Engine;
using Gardenline.Game;
using Gardenline.Game.Battle;
using Gardenline.Game.Bot;

namespace Gardenline.App;

/// <summary>
/// "gardenline sim": one battle headless at full speed with the built-in player. It never
/// touches the player's save: without --data-dir it plays in a temporary folder that it removes.
/// </summary>
public static class SimRunner
{
    public static int Run(LaunchRequest request)
    {
        if (request.Sweep != null) return SweepRunner.Run(request);
        if (request.Campaign != null) return CampaignRunner.Run(request);
        if (request.Replay != null) return ReplayRunner.Run(request);
        bool temporary = request.DataDir == null;
        var folder = temporary
            ? Path.Combine(Path.GetTempPath(), "gardenline-sim-" + Guid.NewGuid().ToString("N"))
            : DataFolder.Resolve(request.DataDir);
        Directory.CreateDirectory(folder);
        using var log = new DebugLog { ToStandardError = false };
        log.OpenFile(folder);
        try
        {
            int seed = request.Seed ?? 1;
            int level = request.Level!.Value;
            var cards = request.Cards ?? BattleSim.TypicalCards(level, seed);
            var bot = BattleBot.Create(request.Bot ?? "basic")!;
            if (request.EndlessRounds > 0) return CampaignRunner.RunEndless(request, folder, cards, log);

            if (Environment.GetEnvironmentVariable("GARDENLINE_SIM_TRACE") == "1") BattleSim.Trace = Console.Write;
            if (Environment.GetEnvironmentVariable("GARDENLINE_SIM_PROFILE") == "1") BattleSim.Profile = Console.Write;
            var clock = Stopwatch.StartNew();
            var result = BattleSim.Play(folder, level, seed, cards, request.Difficulty, bot, request.MaxSeconds, log);
            if (result is not { } r)
            {
                Console.Error.WriteLine($"gardenline: there is no level {level}");
                return ParseResult.UsageExitCode;
            }
            double wall = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"sim: level {level}, seed {seed}, difficulty {request.Difficulty}, bot {bot.Name}, " +
                              $"cards {string.Join(",", cards)}; {r.Planted} plants planted; " +
                              $"{r.GameSeconds / Math.Max(wall, 1e-6):0} game s per wall s");
            if (r.Detail.Length > 0) Console.WriteLine($"sim: {r.Detail}");
            var replay = Path.Combine(folder, Gardenline.Game.Replay.ReplayRecorder.FolderName, $"level-{level}{Gardenline.Game.Replay.ReplayFile.Extension}");
            if (!temporary && File.Exists(replay)) Console.WriteLine($"sim: replay {replay}");
            Console.WriteLine(r.ToString());
            return 0;
        }
        finally
        {
            First.ResetRowSeed();
            log.Dispose();
            if (temporary) try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
