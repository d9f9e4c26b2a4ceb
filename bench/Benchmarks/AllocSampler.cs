/*
 * Switches on the runtime's allocation events when their source appears, then tallies them by type
 * name while On is set. Types doubles as the lock for its own updates.
 */
using System.Diagnostics.Tracing;

namespace Benchmarks;

/// <summary>Samples the runtime's allocation ticks (about one per 100 KB) by type name, to find who allocates.</summary>
public sealed class AllocSampler : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        // A tick with no TypeName field, or a null value in it, is counted under "?".
        string name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
