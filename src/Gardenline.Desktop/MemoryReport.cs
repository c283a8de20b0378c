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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Resident and anonymous KiB from /proc (0 where it cannot be read).</summary>
    public static (long ResidentKiB, long AnonymousKiB) Resident()
    {
        long rss = 0, anon = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (rss, anon);
    }

    static long Kib(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out var v) ? v : 0;
    }

    public static string Describe()
    {
        var (rss, anon) = Resident();
        var gc = GC.GetGCMemoryInfo();
        return $"resident {rss / 1024.0:0} MiB ({anon / 1024.0:0} MiB anonymous), managed objects {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB " +
               $"in {gc.TotalCommittedBytes / 1048576.0:0.0} MiB committed by the GC, {GC.CollectionCount(2)} full collections";
    }
}
