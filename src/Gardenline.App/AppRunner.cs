using System.Diagnostics;
using Gardenline.App.Dev;
using Gardenline.Desktop;
using Gardenline.Engine;
using Gardenline.Game;
using Gardenline.Game.Audio;
using Gardenline.Game.Save;

namespace Gardenline.App;

/// <summary>Runs a parsed request in the desktop window: the game (play) or one screenshot (shot).</summary>
public static class AppRunner
{
    /// <summary>Fixed frame of a screenshot run, in game seconds at time scale 1.</summary>
    public const float ShotFrame = 1f / 60f;

    /// <summary>The replay a shot shows (shot --replay), or null.</summary>
    static ReplayShot? s_replayShot;

    /// <summary>When Main began; the time before it is the runtime's (or a launching script's).</summary>
    public static DateTime MainStarted { get; set; } = DateTime.Now;

    public static int Run(LaunchRequest request)
    {
        int refused = 0;
        using var replayShot = request.Command == AppCommand.Shot && request.Replay != null ? ReplayShot.Open(request.Replay, out refused) : null;
        if (request.Command == AppCommand.Shot && request.Replay != null)
        {
            if (replayShot == null) return refused;
            request = replayShot.Adjust(request);
        }
        s_replayShot = replayShot;
        if (DataFolder.TryResolve(request.DataDir, out var noFolder) is not string dataFolder)
        {
            Console.Error.WriteLine($"gardenline: {noFolder}");
            return 1;
        }
        using var log = new DebugLog();
        using var signals = new ShutdownSignals(log);
        log.OpenFile(dataFolder);
        log.Info($"Gardenline {GameVersion.Text}");
        try
        {
            return RunIn(request, dataFolder, log, signals);
        }
        catch (Exception e)
        {
            log.Error($"gardenline stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            Console.Error.WriteLine($"gardenline: {e.Message}");
            return 1;
        }
    }

    static int RunIn(LaunchRequest request, string dataFolder, DebugLog log, ShutdownSignals signals)
    {
        if (request.Command == AppCommand.Sounds) return Sounds(request.Out!, log);
        LaunchOptions.Level = request.Level;
        LaunchOptions.Plants = request.Plants;
        // A replay's own frames play the battle: no stand-in player.
        LaunchOptions.Shot = request.Command == AppCommand.Shot && s_replayShot == null;
        LaunchOptions.Bot = request.Bot;

        var stages = Stopwatch.StartNew();
        using var host = new DesktopHost(log);
        host.StartFontSearch();
        host.DeclareLiterals(typeof(GameSetup).Assembly, typeof(World).Assembly);
        var world = new World(seed: request.Seed, audio: host.Audio, display: host.Display, log: log) { DataFolder = dataFolder };
        signals.World = world;
        var scene = request.Command == AppCommand.Shot ? request.Scene! : GameSetup.FirstScene;
        bool play = request.Command != AppCommand.Shot;
        // Every battle played leaves its replay in the data folder's replays/.
        var replays = play ? Gardenline.Game.Replay.ReplayRecorder.Attach(world, dataFolder, BattleSeeds(request.Seed)) : null;

        // The game's set-up, the first scene and the bakes' painting need no window: they run on a
        // worker while this thread opens it (raylib only works from this thread).
        double setupMs = 0, sceneMs = 0;
        var installed = new TaskCompletionSource();
        var building = Task.Run(() =>
        {
            try
            {
                GameSetup.Install(world);
                if (request.Dev) DevScenes.Install(world);
                s_replayShot?.Prepare(world, host);
            }
            finally { installed.SetResult(); }
            setupMs = stages.Elapsed.TotalMilliseconds;
            if (!world.HasScene(scene)) return;
            // Built before the bakes so they cover its sprites and texts at once.
            world.LoadSceneNow(scene);
            sceneMs = stages.Elapsed.TotalMilliseconds - setupMs;
            host.Prepare(world);
        });
        if (play) WindowMemory.Restore(world, host.Display);
        // A scene asked for by name must exist before a window opens for it (the menu always does).
        if (!play) installed.Task.Wait();
        if (!play && !world.HasScene(scene))
        {
            var hint = scene.StartsWith("Dev.", StringComparison.Ordinal) && !request.Dev ? " (demo scenes need --dev)" : "";
            Console.Error.WriteLine($"gardenline: there is no scene named '{scene}'{hint}");
            building.GetAwaiter().GetResult();
            return 1;
        }
        double windowAt = stages.Elapsed.TotalMilliseconds;
        try { host.OpenWindow(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"gardenline: {e.Message}");
            building.GetAwaiter().GetResult();
            return 1;
        }
        double openedAt = stages.Elapsed.TotalMilliseconds;
        building.GetAwaiter().GetResult();
        if (!world.HasScene(scene)) throw new InvalidOperationException($"the first scene '{scene}' is not registered");
        double builtAt = stages.Elapsed.TotalMilliseconds;
        host.FinishOpen();
        double uploadedAt = stages.Elapsed.TotalMilliseconds;

        bool shot = request.Command == AppCommand.Shot;
        // The settings' screen caption reads the save: the window key keeps it true.
        host.FullScreenKey = full => Gardenline.Game.Menus.anniuClick.StoreFullScreen(world, full);
        if (request.Bot != null && Gardenline.Game.Bot.BattleBot.Create(request.Bot) is { } bot)
            host.Pilot = input => bot.Drive(world, input);
        // Music and effects are synthesised in the background so the first plays do not stall.
        if (!shot && host.Audio.Ready) _ = Task.Run(() => PrepareSounds(world, log));
        host.Frame(0, unlimited: shot);
        double framedAt = stages.Elapsed.TotalMilliseconds;
        var sinceMain = DateTime.Now - MainStarted;
        var beforeMain = MainStarted - Process.GetCurrentProcess().StartTime;
        log.Info($"start-up: first frame of {scene} {sinceMain.TotalMilliseconds:0} ms after Main began, " +
                 $"{beforeMain.TotalMilliseconds:0} ms after the process started before that " +
                 $"(main thread: {windowAt:0} ms to the window, window + audio {openedAt - windowAt:0} ms, waiting for the scene {builtAt - openedAt:0} ms, " +
                 $"uploads {uploadedAt - builtAt:0} ms, first frame {framedAt - uploadedAt:0} ms ({host.FirstFrameBreakdown}); " +
                 $"alongside on workers: game setup {setupMs:0} ms, scene {sceneMs:0} ms, atlas painting for {host.AtlasSpriteCount} sprites, " +
                 $"font rasterised in {host.Fonts?.LastBakeMs ?? 0:0} ms; {host.OpenBreakdown}; " +
                 $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms)");
        // The start-up's scratch (the font file, painted blocks, the font's mip chain) is garbage
        // by now: hand it back while the menu is still, instead of whenever the heap next fills.
        MemoryReport.ReturnFreeMemory();
        log.Info($"memory after start-up: {Gardenline.Desktop.MemoryReport.Describe()}");
        if (!shot)
        {
            host.Run();
            // A battle left by closing the window keeps its replay too.
            replays?.Finish();
            // What must be written before the game ends (a victory drawn but not yet saved).
            world.RunExitActions();
            WindowMemory.Remember(world, host.Display);
            // Changes that waited for another copy of the game to let go of the save.
            if (!SaveFile.FlushPending(log, TimeSpan.FromSeconds(signals.Signalled ? 0.3 : 2))) log.Error("退出时仍有存档修改未能写入（另一个游戏进程占用存档锁）");
            return 0;
        }
        return Shot(request, world, host, log);
    }

    /// <summary>Each battle's seed: from --seed when given (a repeatable session), else fresh.</summary>
    static Func<int> BattleSeeds(int? seed)
    {
        if (seed is not int s) return () => Guid.NewGuid().GetHashCode();
        var seeds = new Random(s);
        return () => seeds.Next();
    }

    /// <summary>
    /// Makes every clip, one after the other, then hands the synthesis scratch (float renders,
    /// note caches, the rooms' buffers: several times the size of the clips) back to the system.
    /// One at a time: all of them at once had every clip's scratch alive together, a peak of
    /// 200 MiB over the menu's own memory in the first seconds.
    /// </summary>
    static void PrepareSounds(World world, DebugLog log)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            foreach (var clip in world.Sounds.All)
            {
                _ = clip.Pcm;
                // A track's scratch is tens of MiB: free it (in the background) before the next one is made.
                if (clip.Loop) MemoryReport.CollectScratch();
            }
            long made = clock.ElapsedMilliseconds;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            long bytes = world.Sounds.All.Sum(c => (long)c.SampleCount * sizeof(short));
            log.Info($"sounds ready in {made} ms (+{clock.ElapsedMilliseconds - made} ms returning the scratch): " +
                     $"{world.Sounds.All.Count()} clips, {bytes / 1048576.0:0.0} MiB of 16-bit samples");
        }
        catch (Exception e)
        {
            log.Error($"making the sounds failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Writes every clip and track as a WAV file and their level table; no window, no device.</summary>
    static int Sounds(string dir, DebugLog log)
    {
        var world = new World(log: log);
        GameSounds.Install(world);
        List<(string Path, SoundLevels Levels)> rows;
        try { rows = SoundExport.Write(world, dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gardenline: cannot write the sounds to {dir}: {e.Message}");
            return 1;
        }
        Console.Write(SoundExport.Table(rows));
        Console.WriteLine($"sounds: {rows.Count} clips written to {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>
    /// The time asked for ended before the battle began, so the --plants were never put down: no
    /// picture. Runs on (without drawing more than needed) to say when the battle does begin.
    /// </summary>
    static int PlantsNeverPlaced(LaunchRequest request, World world, DesktopHost host, double start)
    {
        for (int i = 0; i < 120 * 60 && Game.Battle.LaunchDirector.PlantedAt == null && !world.QuitRequested; i++)
            host.Frame(ShotFrame, unlimited: true);
        var begins = Game.Battle.LaunchDirector.PlantedAt is double at
            ? $"it begins {Math.Ceiling((at - start) * 10) / 10:0.#} s in: give --after {Math.Ceiling((at - start) * 10) / 10 + 0.5:0.#} or more"
            : "it did not begin within two minutes";
        Console.Error.WriteLine($"gardenline: --after {request.After:0.##} ends before the battle begins, so the --plants are never placed ({begins})");
        return 1;
    }

    static int Shot(LaunchRequest request, World world, DesktopHost host, DebugLog log)
    {
        double start = world.Time.Now;
        // A paused scene never reaches the time asked for: stop after four times the frames it needs.
        int maxFrames = s_replayShot?.FrameCount ?? (int)Math.Ceiling(request.After / ShotFrame) * 4 + 60;
        int frames = 0;
        bool lost = false;
        while (world.Time.Now - start + 1e-9 < request.After && frames < maxFrames && !world.QuitRequested)
        {
            // A replay runs on its recorded frames, each with its own time step.
            float delta = ShotFrame;
            if (s_replayShot != null && !s_replayShot.Next(out delta)) break;
            host.Frame(delta, unlimited: true);
            frames++;
            // A lost battle stands still from here: the picture is the defeat, taken at once.
            if (Game.Battle.LaunchDirector.DefeatShown(world)) { lost = true; break; }
        }
        double advanced = world.Time.Now - start;
        if (request.Plants.Count > 0 && Game.Battle.LaunchDirector.PlantedAt == null && !world.QuitRequested && !lost)
            return PlantsNeverPlaced(request, world, host, start);
        if (world.QuitRequested && advanced + 1e-9 < request.After)
        {
            Console.Error.WriteLine("gardenline: the window closed before the screenshot");
            return 1;
        }
        if (lost) log.Info($"shot: the battle was lost {advanced:0.##} s in; the picture shows the defeat");
        else if (advanced + 1e-9 < request.After)
            log.Warn($"shot: game time advanced only {advanced:0.##} of {request.After:0.##} s (is the scene paused?)");

        // What the battle holds, before the screenshot adds its own render texture (a player never takes one).
        log.Info($"memory before the screenshot: {MemoryReport.Describe()}; {host.TextureCensus()}");
        var error = host.SaveScreenshot(request.Out!);
        if (error != null)
        {
            Console.Error.WriteLine($"gardenline: {error}");
            return 1;
        }
        log.Info($"memory at the screenshot: {Gardenline.Desktop.MemoryReport.Describe()}; {Gardenline.Desktop.MemoryReport.LargeHolders(world)}");
        var times = host.FrameTimes.Skip(1).OrderBy(t => t).ToList();
        if (times.Count > 0)
            log.Info($"shot: {frames} frames, frame median {times[times.Count / 2]:0.00} ms, 95th percentile {times[(int)(times.Count * 0.95)]:0.00} ms");
        Console.WriteLine($"screenshot: {Path.GetFullPath(request.Out!)} (1280×720, scene {request.Scene}, {advanced:0.##} game s)");
        var refused = Game.Battle.LaunchDirector.Refusals;
        if (refused.Count == 0) return 0;
        // The picture is still useful, but it does not show what was asked for: say so and fail.
        // (Each refusal with its reason is already on standard error through the log.)
        Console.Error.WriteLine($"gardenline: {refused.Count} of the --plants were refused; the screenshot shows the others");
        return 1;
    }
}
