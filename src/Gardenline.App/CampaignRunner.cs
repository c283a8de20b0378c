using System.Globalization;
using Gardenline.Engine;
using Gardenline.Game.Bot;

namespace Gardenline.App;

/// <summary>
/// "gardenline sim --campaign": the adventure from a new save in a temporary folder that is
/// removed afterwards, so the player's save is never read or written; and the endless rounds of
/// "sim --level 18 --endless N".
/// </summary>
public static class CampaignRunner
{
    public static int Run(LaunchRequest request) => Run(request, Console.WriteLine);

    public static int Run(LaunchRequest request, Action<string> output)
    {
        var c = request.Campaign!;
        var folder = Path.Combine(Path.GetTempPath(), "gardenline-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new DebugLog { ToStandardError = false };
        log.OpenFile(folder);
        try
        {
            if (Environment.GetEnvironmentVariable("GARDENLINE_SIM_TRACE") == "1") BattleSim.Trace = output;
            var settings = Settings(request) with { Attempts = c.Attempts, EndlessRounds = c.EndlessRounds };
            Campaign.Play(folder, settings, log, output);
            return 0;
        }
        finally
        {
            BattleSim.Trace = null;
            log.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Endless rounds in a row in <paramref name="folder"/>, from no round won, with
    /// <paramref name="cards"/> owned. The last line counts the rounds survived: a victory is
    /// every round asked for won.
    /// </summary>
    public static int RunEndless(LaunchRequest request, string folder, IReadOnlyList<int> cards, DebugLog log)
    {
        int asked = request.EndlessRounds;
        var rounds = Campaign.Endless(folder, cards, asked, Settings(request), log, Console.WriteLine);
        var last = rounds[^1];
        int won = rounds.Count(r => r.Won);
        var outcome = won == asked ? SimOutcome.Victory : last.Outcome;
        Console.WriteLine($"sim: level 18, seed {request.Seed ?? 1}, difficulty {request.Difficulty}, bot {request.Bot}, cards {string.Join(",", cards)}");
        Console.WriteLine(EndlessLine(outcome, won, asked, last.Waves, last.TotalWaves, rounds.Sum(r => r.GameSeconds)));
        return 0;
    }

    /// <summary>"result: victory|defeat|timeout rounds=R/N waves=W/T game_s=S": the waves are the last round's, the time all rounds'.</summary>
    public static string EndlessLine(SimOutcome outcome, int won, int asked, int waves, int totalWaves, double gameSeconds) =>
        $"result: {outcome.ToString().ToLowerInvariant()} rounds={won}/{asked} waves={waves}/{totalWaves} " +
        $"game_s={gameSeconds.ToString("0.0", CultureInfo.InvariantCulture)}";

    static CampaignSettings Settings(LaunchRequest request) => new()
    {
        Seed = request.Seed ?? 1,
        Difficulty = request.Difficulty,
        Bot = request.Bot ?? Gardenline.Game.Bot.BattleBot.Default,
        MaxSeconds = request.MaxSeconds,
    };
}
