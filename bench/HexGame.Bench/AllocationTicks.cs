/*
 * Counts the runtime's allocation tick events per type name while Recording is on; the listener
 * subscribes when the runtime's event source appears, and ticks that arrive while Recording is off
 * are dropped.
 */
using System.Diagnostics.Tracing;

namespace HexGame.Bench;

/// <summary>The runtime's allocation samples (one about every 100 KB) by type, to tell what a heavy frame allocated.</summary>
sealed class AllocationTicks : EventListener
{
    public readonly Dictionary<string, long> ByType = new();
    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName != "GCAllocationTick_V4" || e.Payload == null)
            return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // Events can arrive on a different thread from the caller's, so the count is read and
        // written back under one lock.
        lock (ByType)
            ByType[type] = ByType.GetValueOrDefault(type) + 1;
    }
}
