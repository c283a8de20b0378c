/*
 * Tallies the runtime's allocation-tick events by type name while On is set; RunHeadless turns it
 * on just before its measured loop, then turns it off and prints Types.
 */
using System.Diagnostics.Tracing;

namespace Gardenline.App;

/// <summary>Samples what the game thread allocates (one event per ~100 KB), for the bench's --alloc-trace.</summary>
sealed class AllocTrace : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */ | (EventKeywords)0x40000 /* stack? */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        // The payload slot is looked up by field name; when it is missing or null the sample still
        // counts, under "?".
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
