using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Gardenline.App;

/// <summary>
/// Samples what the game thread allocates (one event per ~100 KB), for the bench's GARDENLINE_ALLOC_TRACE.
/// The runtime hands the events over late and on another thread, so each is matched to the
/// measured windows by its own time stamp: only what the frame itself allocated counts.
/// </summary>
sealed class AllocTrace : EventListener
{
    readonly List<(DateTime At, string Type)> _samples = new();
    readonly List<(DateTime From, DateTime To, int Phase)> _windows = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (_samples) _samples.Add((e.TimeStamp.ToUniversalTime(), name));
    }

    /// <summary>Marks a measured window (phase −1: the whole frame).</summary>
    public void Window(DateTime from, DateTime to, int phase = -1) => _windows.Add((from, to, phase));

    /// <summary>Samples that fell inside a window, by type and the window's phase.</summary>
    public IEnumerable<(string Type, int Phase, int Count)> Counts()
    {
        Thread.Sleep(500); // the last events are still on their way
        var windows = _windows.OrderBy(w => w.From).ToArray();
        var starts = windows.Select(w => w.From).ToArray();
        var counts = new Dictionary<(string, int), int>();
        lock (_samples)
            foreach (var (at, type) in _samples)
            {
                int k = Array.BinarySearch(starts, at);
                if (k < 0) k = ~k - 1;
                if (k < 0 || at > windows[k].To) continue;
                var key = (type, windows[k].Phase);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts.Select(p => (p.Key.Item1, p.Key.Item2, p.Value)).OrderByDescending(p => p.Value);
    }
}
