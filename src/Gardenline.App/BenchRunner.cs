/*
 * Steps the stress battle at a fixed frame length and prints how long each part of a frame takes
 * and how much it allocates. Run makes a temporary folder and picks one of two loops: RunHeadless
 * times the world's step and draw list without a window, while RunDrawn times whole frames through
 * the desktop host. Both warm up first, top the battle up outside the timed span, keep one value
 * per frame in arrays and sum the rest. GcCount follows the collections over the same frames, and
 * Row, Median and P95 turn the arrays into the printed table. Frame counts divide the totals, so
 * at least one measured frame is needed.
 */
using System.Diagnostics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Bench;

namespace Gardenline.App;

/// <summary>
/// "gardenline bench": the stress battle stepped headless (or drawn, with --draw), a warm-up,
/// then every frame measured by phase. The last line is
/// "bench: median_us=M p95_us=P objects=O bytes_per_frame=B".
/// </summary>
public static class BenchRunner
{
    // 15 s: what a fight pools lives up to about 4 s (a falling head), and the dead pile up for
    // the first several seconds; by then the pools are as a long battle has them.
    public const int WarmUpFrames = 1800;
    /// <summary>
    /// The running sum also keeps the optimiser from dropping the reads, which would leave the
    /// walk's time meaningless.
    /// </summary>
    static float s_sink; // the draw walk's reads go somewhere

    /// <summary>
    /// Gives the process's exit code: 0 after a full report, 1 when the drawn bench cannot open its
    /// window.
    /// </summary>
    public static int Run(LaunchRequest request)
    {
        // The random part of the name gives each run its own folder, so two benches at once do not
        // share or delete each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "gardenline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try { return request.BenchDraw ? RunDrawn(request, folder) : RunHeadless(request, folder); }
        finally
        {
            // This is static state that outlives the battle, so it is reset even when a run
            // throws. The loops' own using variables are already disposed here, before the folder
            // goes. A folder that cannot be deleted is left behind and does not change the result.
            First.ResetRowSeed();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Climbs the parents to the top of the tree; an object without a parent is its own root.
    /// </summary>
    static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>
    /// The census groups by this name, so separate trees whose roots share a name land in one line,
    /// with the distinct roots counted beside it.
    /// </summary>
    static string Root(SceneObject o) => RootOf(o).Name;

    /// <summary>
    /// Without a seed the battle uses 1 rather than a fresh one, so two runs with the same options
    /// can be compared.
    /// </summary>
    static StressBattle Make(LaunchRequest r, string folder, DebugLog? log = null) =>
        StressBattle.Start(folder, r.Seed ?? 1, r.BenchZombies, r.BenchPlants, r.BenchProjectiles, log);

    /// <summary>
    /// Each frame is cut by four time stamps: t0 to t1 is the refill, t1 to t2 the step, t2 to t3
    /// the draw list. "frame" is t1 to t3, so the refill and the later walk over the list are
    /// reported apart and are not part of it.
    /// </summary>
    static int RunHeadless(LaunchRequest request, string folder)
    {
        var battle = Make(request, folder);
        var world = battle.World;
        // The draw list is refreshed here as well, so the first measured frame starts from a list
        // already in use rather than paying to build it whole.
        for (int i = 0; i < WarmUpFrames; i++) { battle.Step(); world.RefreshDrawList(); }

        int frames = request.BenchFrames;
        var traceMode = Environment.GetEnvironmentVariable("GARDENLINE_ALLOC_TRACE");
        // Any other value, or none, leaves the trace null, and the loop then skips the clock reads
        // and windows that only it needs.
        using var trace = traceMode is "1" or "steady" ? new AllocTrace() : null;
        bool steadyTrace = traceMode == "steady";
        // One row per phase and one slot per frame, made before the loop so that this storage is
        // not counted as the game's allocation.
        var phases = new double[FrameProfile.PhaseCount][];
        var phaseBytes = new long[FrameProfile.PhaseCount];
        for (int p = 0; p < phases.Length; p++) phases[p] = new double[frames];
        var collect = new double[frames];
        var walk = new double[frames];
        var refill = new double[frames];
        long entries = 0, items = 0, visited = 0, rewritten = 0;

        var whole = new double[frames];
        long objects = 0;
        long bytes = 0, growthBytes = 0;
        int growthFrames = 0;
        // Baselines are read just before the loop, so the trees built and the collections run
        // during set-up and warm-up stay out of the report.
        long builds0 = world.PoolBuilds;
        var gc = GcCount.Start();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            battle.Refill();
            long t1 = Stopwatch.GetTimestamp();
            // The scenario's own new objects are not the game's: count from here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Compared again after the frame: a changed count means a pool had to build a tree,
            // which marks this as a growth frame.
            long builtBefore = world.PoolBuilds;
            var at = trace != null ? DateTime.UtcNow : default;
            world.Step(StressBattle.Frame);
            long t2 = Stopwatch.GetTimestamp();
            var mid = trace != null ? DateTime.UtcNow : default;
            var frame = world.RefreshDrawList();
            long t3 = Stopwatch.GetTimestamp();
            // With GARDENLINE_ALLOC_TRACE=steady only frames in which no pool grew are sampled.
            if (trace != null && (!steadyTrace || world.PoolBuilds == builtBefore))
            {
                // The phases one after the other from the frame's start, by their own times.
                var from = at;
                // Only the phases' durations are known, so the windows are laid end to end from
                // the frame's start, each beginning where the last one ended.
                for (int p = 0; p < FrameProfile.PhaseCount; p++)
                {
                    // Converts stopwatch ticks to 100 ns ticks, multiplying first because the
                    // division is a whole-number one. At a frequency of 1,000,000,000, a phase of
                    // 250,000 ticks gives 2,500, which is 0.25 ms.
                    var to = from + TimeSpan.FromTicks(world.Profile.Ticks((FramePhase)p) * TimeSpan.TicksPerSecond / Stopwatch.Frequency);
                    // The last phase's window runs on to the end of the step, so samples from the
                    // time between the phases are still counted, under that phase.
                    trace.Window(from, p == FrameProfile.PhaseCount - 1 ? mid : to, p);
                    from = to;
                }
                // PhaseCount, one past the last real phase, stands for the draw list; the printing
                // below turns it back into that name.
                trace.Window(mid, DateTime.UtcNow, FrameProfile.PhaseCount);
            }
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frameBytes;
            // A pool still reaching the most a fight has had at once builds a tree (and its picture).
            if (world.PoolBuilds != builtBefore) { growthFrames++; growthBytes += frameBytes; }
            // What any reader of the list pays at least: every item read once, in place.
            for (int e = 0; e < frame.Entries; e++)
                foreach (ref readonly var d in frame.Items(e)) s_sink += d.Matrix.M31;
            walk[i] = Us(Stopwatch.GetTimestamp() - t3);
            entries += frame.Entries;
            items += frame.ItemCount;
            visited += frame.Visited;
            rewritten += frame.Rewritten;
            for (int p = 0; p < phases.Length; p++)
            {
                phases[p][i] = world.Profile.Microseconds((FramePhase)p);
                phaseBytes[p] += world.Profile.Bytes((FramePhase)p);
            }
            refill[i] = Us(t1 - t0);
            collect[i] = Us(t3 - t2);

            whole[i] = Us(t3 - t1);
            objects += world.ObjectCount;
            gc.Frame();
        }

        // Which kinds of object the frame's cost is spread over: roots by name, with their trees.
        if (Environment.GetEnvironmentVariable("GARDENLINE_BENCH_CENSUS") == "1")
            foreach (var g in world.Objects.GroupBy(Root).Select(g => (name: g.Key, roots: g.Select(RootOf).Distinct().Count(), all: g.Count()))
                         .OrderByDescending(g => g.all).Take(25))
                Console.WriteLine($"census: {g.all,6} objects in {g.roots,4} × {g.name}");

        // Counts waits half a second for late events, so it is called only after the measuring is
        // over.
        if (trace != null)
            foreach (var (t, p, n) in trace.Counts().Take(40))
                Console.WriteLine($"alloc sample: {n,5} {(p < FrameProfile.PhaseCount ? ((FramePhase)p).ToString().ToLowerInvariant() : "draw-list"),-10} {t}");
        Console.WriteLine($"bench: {frames} frames of {StressBattle.Frame * 1000:0.##} ms after {WarmUpFrames} warm-up frames; " +
                          $"{request.BenchZombies} zombies, {request.BenchPlants} plants, {request.BenchProjectiles} projectiles asked; " +
                          $"now {world.CountWithTag("Zombie")} zombies, {world.CountWithTag("LivePlant")} plants, " +
                          $"{battle.InFlight()} scenario shots in flight");
        Console.WriteLine($"{"phase",-12} {"median_us",10} {"p95_us",10} {"bytes/frame",12}");
        for (int p = 0; p < phases.Length; p++)
            Row(((FramePhase)p).ToString().ToLowerInvariant(), phases[p], phaseBytes[p] / frames);
        Row("draw-list", collect);
        Row("frame", whole);
        Row("(draw-walk)", walk);
        Row("(refill)", refill);

        Console.WriteLine(gc.Describe(frames));
        Console.WriteLine($"pool: {world.PoolBuilds - builds0} trees built afresh over the frames ({world.PoolBuilds} in all), {world.PooledTrees} ready");
        if (Environment.GetEnvironmentVariable("GARDENLINE_BENCH_POOLS") == "1") Console.WriteLine("pools: " + world.DescribePools());
        // Whole-number division drops the fraction: 1,999 bytes over 1,000 frames show as 1.
        long perFrame = bytes / frames;
        // Both parts are divided by all frames, so they add up to the mean. With 10 frames and
        // 5,000 bytes, 3,000 of them in 2 growth frames, this prints 300 and 200, not the averages
        // within each group.
        Console.WriteLine($"bytes: {growthBytes / (double)frames:0} per frame from the {growthFrames} frames that built a pooled tree, " +
                          $"{(bytes - growthBytes) / (double)frames:0} from the other {frames - growthFrames}");
        Console.WriteLine($"draw list per frame (mean): {items / frames} items in {entries / frames} entries; " +
                          $"{visited / frames} objects visited, {rewritten / frames} items written again");
        Console.WriteLine($"objects alive (mean): {objects / frames}; bytes allocated per frame (mean): {perFrame}");
        // Same form as the last line of the drawn bench; it must stay last, as the class summary
        // promises.
        Console.WriteLine($"bench: median_us={Median(whole):0} p95_us={P95(whole):0} objects={objects / frames} bytes_per_frame={perFrame}");
        return 0;
    }

    /// <summary>
    /// Here the host steps the world and draws it in one call, so the parts of a frame come from
    /// the host's own figures after each call.
    /// </summary>
    static int RunDrawn(LaunchRequest request, string folder)
    {
        using var log = new DebugLog { ToStandardError = false };
        using var host = new Gardenline.Desktop.DesktopHost(log);
        var battle = Make(request, folder, log);
        var world = battle.World;
        // Without a window there is nothing to measure: the message goes to standard error and the
        // run ends with 1.
        try { host.Open(world); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"gardenline: {e.Message}");
            return 1;
        }
        host.Frame(StressBattle.Frame, unlimited: true);
        Gardenline.Desktop.MemoryReport.ReturnFreeMemory(); // as the game does after its first frame
        // Refill then frame, the same order as in the measured loop, so the battle goes on
        // unchanged when measuring starts.
        for (int i = 0; i < WarmUpFrames; i++) { battle.Refill(); host.Frame(StressBattle.Frame, unlimited: true); }
        int frames = request.BenchFrames;
        var breaks = new Dictionary<(string From, string To), int>();
        // Attached only after the warm-up and taken off after the loop, so neither the warm-up nor
        // the optional screenshot adds to the tally.
        host.BatchBreaks = breaks;
        var whole = new double[frames];
        var calls = new double[frames];
        var quads = new double[frames];
        var step = new double[frames];
        var list = new double[frames];
        var write = new double[frames];
        var submit = new double[frames];
        var present = new double[frames];
        var rest = new double[frames];
        long objects = 0, bytes = 0, layers = 0, bakes = 0;
        var gc = GcCount.Start();
        for (int i = 0; i < frames; i++)
        {
            // Comes before both the byte count and the clock are read, so the scenario's own
            // objects and time are not charged to the frame.
            battle.Refill();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(StressBattle.Frame, unlimited: true);
            whole[i] = Us(Stopwatch.GetTimestamp() - t0);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            calls[i] = host.LastDrawCalls;
            layers += host.LastLayers;
            bakes += host.LastLayersBaked;
            quads[i] = host.LastQuads;
            step[i] = host.LastStepUs;
            list[i] = host.LastRender.DrawListUs;
            write[i] = host.LastRender.QuadsUs;
            submit[i] = host.LastRender.SubmitUs;
            present[i] = host.LastPresentUs;
            // A remainder, all of the frame but the step, so it overlaps the drawing rows and must
            // not be added to them.
            rest[i] = whole[i] - step[i];
            objects += world.ObjectCount;
            gc.Frame();
        }
        host.BatchBreaks = null;
        // What starts each draw call: the texture before and the texture after, per frame.
        foreach (var (what, n) in breaks.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine($"draw call starts: {n / (double)frames,7:0.0} per frame  {what.From} → {what.To}");
        // The last frame as a picture, to compare renderers on the same deterministic battle.
        if (Environment.GetEnvironmentVariable("GARDENLINE_BENCH_SHOT") is { Length: > 0 } shot && host.SaveScreenshot(shot) is string why)
            Console.Error.WriteLine($"gardenline: bench screenshot failed: {why}");
        Console.WriteLine($"bench --draw: {frames} drawn frames at 1280×720 after {WarmUpFrames} warm-up frames; " +
                          $"{request.BenchZombies} zombies, {request.BenchPlants} plants, {request.BenchProjectiles} projectiles asked");
        Console.WriteLine($"{"phase",-12} {"median_us",10} {"p95_us",10}");
        Row("step", step);
        Row("draw-list", list);
        Row("quads", write);
        Row("submit", submit);
        Row("present", present);
        Row("not-step", rest);
        Row("drawn-frame", whole);
        Console.WriteLine($"draw calls per frame (median): {Median(calls):0}; quads per frame (median): {Median(quads):0}; " +
                          $"settled layers per frame (mean): {layers / (double)frames:0.0}, baked in {bakes} of {frames} frames");
        Console.WriteLine(gc.Describe(frames));
        Console.WriteLine($"memory: {Gardenline.Desktop.MemoryReport.Describe()}");
        Console.WriteLine($"memory census: {Gardenline.Desktop.MemoryReport.LargeHolders(world)}");
        long perFrame = bytes / frames;
        Console.WriteLine($"bench: median_us={Median(whole):0} p95_us={P95(whole):0} objects={objects / frames} bytes_per_frame={perFrame}");
        return 0;
    }

    /// <summary>
    /// The 1e6 makes the sum floating point, so fractions survive: 25 ticks at a frequency of
    /// 10,000,000 are 2.5 µs.
    /// </summary>
    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>Collections of each generation over the measured frames, and how many frames held one.</summary>
    sealed class GcCount
    {
        /// <summary>
        /// _start stays fixed for the totals, while _last moves on each frame to show whether
        /// anything was collected since.
        /// </summary>
        readonly int[] _start = new int[3], _last = new int[3];
        readonly TimeSpan _pause0 = GC.GetTotalPauseDuration();
        int _frames;

        public static GcCount Start()
        {
            var g = new GcCount();
            for (int i = 0; i < 3; i++) g._start[i] = g._last[i] = GC.CollectionCount(i);
            return g;
        }

        /// <summary>
        /// Call once at the end of each measured frame. A frame with several collections still adds
        /// only one to _frames.
        /// </summary>
        public void Frame()
        {
            bool any = false;
            for (int i = 0; i < 3; i++)
            {
                int n = GC.CollectionCount(i);
                if (n != _last[i]) any = true;
                _last[i] = n;
            }
            if (any) _frames++;
        }

        // A gen-1 collection counts as gen 0 too (and gen 2 as both): these are the counts by the highest generation.
        public string Describe(int frames)
        {
            // Takes the higher generations off the lower ones. Rises of 10, 4 and 1 for
            // generations 0, 1 and 2 give 1 gen2, 3 gen1 and 6 gen0.
            int g2 = _last[2] - _start[2], g1 = _last[1] - _start[1] - g2, g0 = _last[0] - _start[0] - g1 - g2;
            return $"gc: {g0} gen0, {g1} gen1, {g2} gen2 collections over the {frames} frames; {_frames} frames held one; " +
                   $"pause {(GC.GetTotalPauseDuration() - _pause0).TotalMilliseconds:0.0} ms in all";
        }
    }

    /// <summary>
    /// The bytes column is printed only for rows given a figure, which are the headless phases.
    /// </summary>
    static void Row(string name, double[] values, long? bytes = null) =>
        Console.WriteLine($"{name,-12} {Median(values),10:0.0} {P95(values),10:0.0}" + (bytes is long b ? $" {b,12}" : ""));

    /// <summary>
    /// With an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3. An
    /// empty array would throw.
    /// </summary>
    static double Median(double[] v) => Sorted(v)[v.Length / 2];
    /// <summary>
    /// 200 values give index 190 of the sorted copy; a single value is its own 95th percentile.
    /// </summary>
    static double P95(double[] v) => Sorted(v)[Math.Min(v.Length - 1, (int)(v.Length * 0.95))];

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its frame order.
    /// </summary>
    static double[] Sorted(double[] v)
    {
        var copy = (double[])v.Clone();
        Array.Sort(copy);
        return copy;
    }
}
