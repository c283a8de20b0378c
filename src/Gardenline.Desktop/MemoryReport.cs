using System.Runtime.InteropServices;

namespace Gardenline.Desktop;

/// <summary>Resident memory of this process and the managed heap's share, for the log.</summary>
public static partial class MemoryReport
{
    /// <summary>
    /// Returns the garbage of a burst of work to the system: a compacting full collection, then
    /// the C heap's free pages (the painting workers leave them in glibc's per-thread arenas,
    /// which keep them otherwise). Where malloc_trim does not exist it does the first half only.
    /// </summary>
    public static void ReturnFreeMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>
    /// Frees a burst of large scratch arrays (a font file, painted sprites) for the next ones
    /// to reuse, in the background: only a full collection frees the large-object heap, and
    /// without one start-up's scratch piles up until the heap's budget is spent.
    /// </summary>
    public static void CollectScratch() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);

    /// <summary>Hands the C heap's free pages back (after large native buffers were freed, such as
    /// a layer texture's: software GL keeps texels in ordinary heap blocks).</summary>
    public static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>
    /// Blocks of 1 MiB and more (software GL's textures, decoded images, the font's scratch) get
    /// pages of their own, given back the moment they are freed. Left alone, the C heap raises
    /// that bound to the largest block freed so far (8 MiB once the font's raylib atlas is gone),
    /// and from then on a freed layer or background stays in the heap in pieces: a battle ended
    /// 10 MiB higher.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlock); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    const int MmapThreshold = -3, LargeBlock = 1 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Resident and anonymous KiB from /proc (0 where it cannot be read).</summary>
    public static (long ResidentKiB, long AnonymousKiB) Resident()
    {
        var (rss, anon, _) = Status();
        return (rss, anon);
    }

    /// <summary>Resident, anonymous and peak resident KiB from /proc/self/status.</summary>
    static (long Rss, long Anon, long Peak) Status()
    {
        long rss = 0, anon = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kib(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (rss, anon, peak);
    }

    /// <summary>
    /// Resident KiB of the GL driver's own code, read from /proc/self/smaps: the mapped files of
    /// the compiler software GL brings along (libLLVM) and the driver libraries (*_dri.so,
    /// libgallium). A player with a GPU driver pays for a different, usually smaller, set.
    /// </summary>
    public static long DriverCodeKiB() => Mappings().DriverCode;

    /// <summary>Resident KiB of this process by kind of mapping (from /proc/self/smaps; all 0 where it cannot be read).</summary>
    public readonly record struct Breakdown(long DriverCode, long RuntimeCode, long JitCode, long OwnCode, long OtherFiles,
                                            long GcHeap, long NativeHeap, long Stacks, long Shared, int Threads);

    /// <summary>
    /// Sorts every mapping's resident pages: the GL driver's code; the .NET runtime's files (its
    /// libraries and the framework's ReadyToRun images) apart from the code its JIT wrote (the
    /// double-mapped code heap, or anonymous executable pages); the game's own files (its
    /// assemblies, Skia, raylib); other files (system libraries, the font); the GC's heap (the
    /// one huge reserved range it commits regions in); thread stacks; shared memory (the window's
    /// image); and the rest, the C heap and the GL driver's buffers (textures under software GL).
    /// </summary>
    public static Breakdown Mappings()
    {
        long driver = 0, runtime = 0, jit = 0, own = 0, files = 0, gc = 0, native = 0, stacks = 0, shared = 0;
        string runtimeDir = Folder(typeof(object).Assembly.Location), appDir = Folder(AppContext.BaseDirectory);
        var anon = new List<(ulong Start, ulong End, long Rss, bool Guard)>();
        try
        {
            string kind = "";
            ulong start = 0, end = 0;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && IsMappingLine(line))
                {
                    var f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    var range = f[0].Split('-');
                    start = Convert.ToUInt64(range[0], 16);
                    end = Convert.ToUInt64(range[1], 16);
                    string path = f.Length > 5 ? f[5].Trim() : "";
                    kind = Kind(path, f[1], runtimeDir, appDir);
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    long kib = Kib(line);
                    switch (kind)
                    {
                        case "driver": driver += kib; break;
                        case "runtime": runtime += kib; break;
                        case "jit": jit += kib; break;
                        case "own": own += kib; break;
                        case "file": files += kib; break;
                        case "shared": shared += kib; break;
                        case "stack": stacks += kib; break;
                        case "anon": anon.Add((start, end, kib, false)); break;
                        case "guard": anon.Add((start, end, kib, true)); break;
                        default: native += kib; break;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException) { }
        // Runs of adjacent anonymous mappings: the GC reserves one range far larger than any other
        // (hundreds of GiB) and commits its regions inside it; a thread's stack is a mapping of at
        // most 16 MiB right above its guard page (a C heap arena has its reserve above it instead).
        const ulong GcRange = 16UL << 30, LargestStack = 16UL << 20;
        for (int i = 0; i < anon.Count;)
        {
            int j = i;
            while (j + 1 < anon.Count && anon[j + 1].Start == anon[j].End) j++;
            long rss = 0;
            for (int k = i; k <= j; k++) rss += anon[k].Rss;
            if (anon[j].End - anon[i].Start >= GcRange) gc += rss;
            else
                for (int k = i; k <= j; k++)
                {
                    if (anon[k].Guard) continue;
                    bool stack = k > i && anon[k - 1].Guard && anon[k - 1].End - anon[k - 1].Start <= 64 << 10 &&
                                 anon[k].End - anon[k].Start <= LargestStack;
                    if (stack) stacks += anon[k].Rss; else native += anon[k].Rss;
                }
            i = j + 1;
        }
        return new Breakdown(driver, runtime, jit, own, files, gc, native, stacks, shared, ThreadCount());
    }

    static string Kind(string path, string perms, string runtimeDir, string appDir)
    {
        if (path.Length == 0)
        {
            if (perms.StartsWith("---", StringComparison.Ordinal)) return "guard";
            return "anon";
        }
        if (path.Contains("memfd:doublemapper", StringComparison.Ordinal)) return "jit";
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/dev/shm/", StringComparison.Ordinal) ||
            path.StartsWith("/memfd:", StringComparison.Ordinal)) return "shared";
        if (path[0] == '[') return path == "[stack]" ? "stack" : "native";
        int slash = path.LastIndexOf('/');
        var name = path.AsSpan(slash + 1);
        if (name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("_dri", StringComparison.Ordinal) ||
            name.StartsWith("libgallium", StringComparison.Ordinal)) return "driver";
        if (runtimeDir.Length > 0 && path.StartsWith(runtimeDir, StringComparison.Ordinal)) return "runtime";
        if (appDir.Length > 0 && path.StartsWith(appDir, StringComparison.Ordinal)) return "own";
        return "file";
    }

    static string Folder(string path)
    {
        var dir = string.IsNullOrEmpty(path) ? "" : Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        return dir.Length == 0 ? "" : dir.TrimEnd('/') + "/";
    }

    static int ThreadCount()
    {
        try { return Directory.GetDirectories("/proc/self/task").Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    // "7f12a000-7f12b000 r-xp ..." starts a mapping; "Rss:   12 kB" and the like describe it.
    static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-');
        if (dash <= 0) return false;
        for (int i = 0; i < dash; i++) if (!char.IsAsciiHexDigit(line[i])) return false;
        return true;
    }

    static long Kib(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out var v) ? v : 0;
    }

    /// <summary>
    /// Who holds the managed heap's large arrays (85 000 bytes and up live in the large-object
    /// heap): clips' 16-bit samples made so far, sprites' painted pixels not yet released, and
    /// the renderer's vertex buffer; beside the heap's own figure, so what is left is named too.
    /// </summary>
    public static string LargeHolders(Engine.World world)
    {
        const long Large = 85_000;
        long clips = 0, clipCount = 0, pixels = 0, pixelCount = 0;
        foreach (var c in world.Sounds.All)
        {
            if (!c.IsReady) continue;
            long b = 2L * c.SampleCount;
            if (b >= Large) { clips += b; clipCount++; }
        }
        foreach (var s in Engine.Sprite.All)
        {
            long b = 4L * s.Width * s.Height;
            if (s.HoldsPixels && b >= Large) { pixels += b; pixelCount++; }
        }
        long vertices = Rendering.QuadWriter.BufferBytes;
        var generations = GC.GetGCMemoryInfo().GenerationInfo;
        double loh = generations.Length > 3 ? generations[3].SizeAfterBytes / 1048576.0 : 0;
        // Painting leaves freed large arrays behind as free space until a compacting collection.
        double free = generations.Length > 3 ? generations[3].FragmentationAfterBytes / 1048576.0 : 0;
        return $"large-object heap {loh:0.0} MiB ({free:0.0} MiB of it free space): {clipCount} clips' samples {clips / 1048576.0:0.0} MiB, " +
               $"{pixelCount} sprites' kept pixels {pixels / 1048576.0:0.0} MiB, vertex buffer {vertices / 1048576.0:0.0} MiB";
    }

    /// <summary>
    /// The log's memory line: resident memory (and its peak), the GL driver's code apart from our
    /// own memory (resident minus that code: what a player pays whatever the GPU), and the heap.
    /// </summary>
    public static string Describe()
    {
        var (rss, anon, peak) = Status();
        var m = Mappings();
        long driver = m.DriverCode;
        var gc = GC.GetGCMemoryInfo();
        var generations = gc.GenerationInfo;
        double large = generations.Length > 3 ? generations[3].SizeAfterBytes / 1048576.0 : 0;
        static string M(long kib) => (kib / 1024.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        return $"resident {rss / 1024.0:0} MiB ({anon / 1024.0:0} MiB anonymous, peak {peak / 1024.0:0} MiB): GL driver code {driver / 1024.0:0} MiB, " +
               $"our own {(rss - driver) / 1024.0:0} MiB (peak {(peak - driver) / 1024.0:0} MiB); " +
               $"managed objects {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB " +
               $"in {gc.TotalCommittedBytes / 1048576.0:0.0} MiB committed by the GC (large-object heap {large:0.0} MiB after the last collection), " +
               $"{GC.CollectionCount(2)} full collections; " +
               $"our own by kind: runtime files {M(m.RuntimeCode)}, JIT code {M(m.JitCode)}, game files {M(m.OwnCode)}, other files {M(m.OtherFiles)}, " +
               $"GC heap {M(m.GcHeap)}, C heap and GL buffers {M(m.NativeHeap)}, stacks {M(m.Stacks)} ({m.Threads} threads), shared {M(m.Shared)} MiB; " +
               $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}";
    }
}
