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
        string? noFolder = null;
        var folder = temporary
            ? Path.Combine(Path.GetTempPath(), "gardenline-sim-" + Guid.NewGuid().ToString("N"))
            : DataFolder.TryResolve(request.DataDir, out noFolder);
        if (folder == null)
        {
            Console.Error.WriteLine($"gardenline: {noFolder}");
            return 1;
        }
        // Listening before the folder exists: a signal at any moment after finds it to remove.
        using var stop = new SimStop(temporary ? folder : null);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"gardenline: cannot make the data folder {folder}: {e.Message}");
            return 1;
        }
        using var log = new DebugLog { ToStandardError = false };
        log.OpenFile(folder);
        try
        {
            int seed = request.Seed ?? 1;
            int level = request.Level!.Value;
            var cards = request.Cards ?? BattleSim.TypicalCards(level, seed);
            var bot = BattleBot.Create(request.Bot ?? BattleBot.Default)!;
            if (request.EndlessRounds > 0) return CampaignRunner.RunEndless(request, folder, cards, log);

            if (Environment.GetEnvironmentVariable("GARDENLINE_SIM_TRACE") == "1") BattleSim.Trace = Console.Write;
            if (Environment.GetEnvironmentVariable("GARDENLINE_SIM_PROFILE") == "1") BattleSim.Profile = Console.Write;
            var clock = Stopwatch.StartNew();
            var result = BattleSim.Play(folder, level, seed, cards, request.Difficulty, bot, request.MaxSeconds, log);
            if (stop.Signal != null)
            {
                stop.Report();
                return stop.ExitCode;
            }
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
            // A failed component is isolated so the battle goes on, but the result is not the game's.
            Console.WriteLine(r.FailedKinds == 0 ? "sim: failed components: 0" : $"sim: failed components: {r.FailedKinds} ({r.Failures}; the log has the first errors)");
            var replay = Path.Combine(folder, Gardenline.Game.Replay.ReplayRecorder.FolderName, $"level-{level}{Gardenline.Game.Replay.ReplayFile.Extension}");
            if (!temporary && File.Exists(replay)) Console.WriteLine($"sim: replay {replay}");
            Console.WriteLine(r.ToString());
            return r.FailedKinds == 0 ? 0 : 1;
        }
        finally
        {
            First.ResetRowSeed();
            BattleSim.StopRequested = false;
            log.Dispose();
            if (temporary) RemoveFolder(folder);
        }
    }

    static void RemoveFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// SIGTERM, SIGINT, SIGHUP and SIGQUIT end a sim at the end of its frame, so the temporary
    /// folder is removed on the way out as on any other; should the loop not get there within a
    /// moment, the handler removes it and exits itself.
    /// </summary>
    sealed class SimStop : IDisposable
    {
        static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);
        readonly List<System.Runtime.InteropServices.PosixSignalRegistration> _registrations = new();
        readonly string? _temporary;
        int _code;

        public SimStop(string? temporary)
        {
            _temporary = temporary;
            if (OperatingSystem.IsWindows()) return;
            foreach (var s in new[] { System.Runtime.InteropServices.PosixSignal.SIGTERM, System.Runtime.InteropServices.PosixSignal.SIGINT,
                                      System.Runtime.InteropServices.PosixSignal.SIGHUP, System.Runtime.InteropServices.PosixSignal.SIGQUIT })
                _registrations.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(s, OnSignal));
        }

        public string? Signal { get; private set; }
        public int ExitCode => _code;
        int _reported;

        /// <summary>Says once which signal stopped the sim (the loop's way out or the deadline's).</summary>
        public void Report()
        {
            if (Signal is string signal && Interlocked.Exchange(ref _reported, 1) == 0)
                Console.Error.WriteLine($"gardenline: sim stopped by {signal}");
        }

        void OnSignal(System.Runtime.InteropServices.PosixSignalContext context)
        {
            context.Cancel = true;
            if (Interlocked.CompareExchange(ref _code, 128 + SignalNumber(context.Signal), 0) != 0) return;
            Signal = context.Signal.ToString();
            BattleSim.StopRequested = true;
            var deadline = new Thread(() =>
            {
                Thread.Sleep(Grace);
                if (_temporary != null) RemoveFolder(_temporary);
                // A loaded machine can keep the loop from its frame's end that long: say why anyway.
                Report();
                Environment.Exit(_code);
            }) { IsBackground = true, Name = "sim stop deadline" };
            deadline.Start();
        }

        static int SignalNumber(System.Runtime.InteropServices.PosixSignal s) => s switch
        {
            System.Runtime.InteropServices.PosixSignal.SIGHUP => 1,
            System.Runtime.InteropServices.PosixSignal.SIGINT => 2,
            System.Runtime.InteropServices.PosixSignal.SIGQUIT => 3,
            _ => 15,
        };

        public void Dispose()
        {
            foreach (var r in _registrations) r.Dispose();
            _registrations.Clear();
        }
    }
}
