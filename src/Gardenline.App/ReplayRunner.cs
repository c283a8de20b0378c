using Gardenline.Engine;
using Gardenline.Game.Replay;

namespace Gardenline.App;

/// <summary>
/// "gardenline sim --replay FILE": plays a recorded battle back headless and ends with its result
/// line. A file from another build, or a damaged one, is refused in one line; a replay that does
/// not end as its battle did says where they parted and fails.
/// </summary>
public static class ReplayRunner
{
    public const int OtherBuildExitCode = 1;

    public static int Run(LaunchRequest request) => Run(request.Replay!, Console.WriteLine, Console.Error.WriteLine);

    public static int Run(string path, Action<string> output, Action<string> error)
    {
        ReplayData replay;
        try { replay = ReplayFile.Read(path); }
        catch (ReplayRefused e)
        {
            error($"gardenline: {e.Message}");
            return e.OtherBuild ? OtherBuildExitCode : ParseResult.UsageExitCode;
        }

        using var log = new DebugLog { ToStandardError = false };
        var h = replay.Header;
        output($"sim: replay of level {h.Level}, seed {h.Seed}, difficulty {h.Difficulty}, {replay.Frames.Count} frames, " +
               $"recorded {h.Recorded} by {replay.Build}");
        var played = ReplayPlayer.Play(replay, log);
        output(played.Line);
        if (ReplayPlayer.Difference(replay.Outcome, played) is { } diff)
        {
            error($"gardenline: the replay does not match its battle: {diff}");
            return 1;
        }
        return 0;
    }
}
