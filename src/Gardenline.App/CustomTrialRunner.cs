using System.Diagnostics;
using System.Text.Json;
using Gardenline.Game.Levels;

namespace Gardenline.App;

/// <summary>
/// Plays a custom level for the editor's estimate: a headless "sim" of this same program, in a
/// temporary data folder holding just the level, so the battle shares no state with the running
/// game and never touches the player's save. Arguments go to the child as a list (no shell).
/// </summary>
public static class CustomTrialRunner
{
    /// <summary>A battle that takes longer than this (wall time) is given up.</summary>
    static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    public static bool? Run(CustomTrial trial, int seed, CancellationToken stop)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gardenline-trial-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var level = new Dictionary<string, object>
            {
                ["CustomZombieList"] = trial.Pool,
                ["CustomSpawnNumber"] = trial.Budgets,
            };
            File.WriteAllText(Path.Combine(folder, "save.json"), JsonSerializer.Serialize(level));

            var start = SelfProcess.Start(new[] { "sim", "--level", LevelTable.Custom.ToString(), "--seed", seed.ToString(),
                                                  "--difficulty", trial.Difficulty.ToString(), "--data-dir", folder });
            using var child = Process.Start(start);
            if (child == null) return null;
            var output = child.StandardOutput.ReadToEndAsync(CancellationToken.None);
            _ = child.StandardError.ReadToEndAsync(CancellationToken.None);
            using (stop.Register(() => Kill(child)))
            {
                if (!child.WaitForExit(s_limit)) { Kill(child); return null; }
            }
            if (stop.IsCancellationRequested || child.ExitCode != 0) return null;
            return Outcome(output.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The battle's outcome from sim's last line "result: victory|defeat|timeout ..."; null when absent.</summary>
    public static bool? Outcome(string output)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result: ", StringComparison.Ordinal));
        if (line == null) return null;
        return line.StartsWith("result: victory", StringComparison.Ordinal);
    }

    static void Kill(Process child)
    {
        try { if (!child.HasExited) child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
    }
}
