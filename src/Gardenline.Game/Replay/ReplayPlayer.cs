using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;

namespace Gardenline.Game.Replay;

/// <summary>
/// Plays a replay back headless: a save and settings in a temporary folder that hold what the
/// battle started from, a fresh world on the recorded clock, the level written into the battle
/// state as its button wrote it, and every recorded frame fed in with its input and time step.
/// The world records itself while it plays, so the outcome is judged exactly as it was.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>The outcome of the played-back battle (the recorded one is in <paramref name="replay"/>).</summary>
    public static ReplayOutcome Play(ReplayData replay, DebugLog log, Action<World>? everyFrame = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gardenline-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var h = replay.Header;
        try
        {
            var world = new World(h.Seed, log: log) { DataFolder = folder };
            GameSetup.Install(world);
            var recorder = Prepare(world, replay);
            world.LoadSceneNow(SampleScene.Name);
            var input = new InputState();
            foreach (var frame in replay.Frames)
            {
                if (recorder.Decided) break;
                frame.Input.WriteTo(input);
                world.Step(frame.Delta, input);
                everyFrame?.Invoke(world);
            }
            recorder.Finish();
            return recorder.Last!.Outcome;
        }
        finally
        {
            First.ResetRowSeed();
            SaveFile.FlushPending(log, TimeSpan.FromSeconds(5));
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Makes <paramref name="world"/> (installed, on a folder of its own) stand where the recorded
    /// battle began: the save and settings it read, the level in the battle state, the clock; the
    /// returned recorder seeds the battle when its scene is built and judges it.
    /// </summary>
    public static ReplayRecorder Prepare(World world, ReplayData replay)
    {
        var h = replay.Header;
        var data = new GameData
        {
            scores = h.Owned.ToList(), Difficulty = h.Difficulty, Maoxian = h.Progress, wujinceng = h.EndlessWins,
            CustomZombieList = h.CustomZombies.ToList(), CustomSpawnNumber = h.CustomSpawns.ToList(),
        };
        if (!SaveFile.Write(world, data)) throw new ReplayRefused("the replay's save could not be written to a temporary folder");
        PreferencesFile.Update(world, p =>
        {
            p.ScreenShake = h.ScreenShake;
            p.PauseOnFocusLoss = h.PauseOnFocusLoss;
        });

        Stage(world, replay);
        return ReplayRecorder.Attach(world, null, () => h.Seed);
    }

    /// <summary>The battle state and the clock as the recorded battle's scene found them.</summary>
    public static void Stage(World world, ReplayData replay)
    {
        var h = replay.Header;
        First.gameState = 0;
        First.nowGezi = 0;
        First.teshuState = h.Mode;
        First.guanqiaxuhao = h.Level;
        First.BG = h.BG;
        First.chuguaiZombies = h.Pool.ToArray();
        First.zombieChuguai = h.Budgets.ToArray();
        First.zuobi = h.Debug;
        Menus.anniuClick.HaltedByMenu = false;
        world.Clock = h.Clock;
    }

    /// <summary>Null when the two outcomes agree wave by wave, else the first difference in words.</summary>
    public static string? Difference(ReplayOutcome recorded, ReplayOutcome replayed)
    {
        if (recorded.Line != replayed.Line) return $"the battle ended '{recorded.Line}' but its replay '{replayed.Line}'";
        for (int i = 0; i < Math.Max(recorded.WaveTimes.Length, replayed.WaveTimes.Length); i++)
        {
            double? a = i < recorded.WaveTimes.Length ? recorded.WaveTimes[i] : null, b = i < replayed.WaveTimes.Length ? replayed.WaveTimes[i] : null;
            if (a != b) return $"wave {i + 1} began at {a?.ToString("0.00") ?? "-"} s in the battle but at {b?.ToString("0.00") ?? "-"} s in its replay";
        }
        return null;
    }
}
