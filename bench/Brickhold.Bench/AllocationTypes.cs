using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Brickhold.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) of one thread (its system id; 0 for
/// every thread), summed by type since the start: where a frame's allocation comes from.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    public const string Switch = "FLIGHT_ALLOC_TYPES";

    private readonly ConcurrentDictionary<string, long> bytesByType = new();
    public volatile uint threadId;
    public volatile bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        if (threadId != 0 && (uint)e.OSThreadId != threadId)
            return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string name = nameAt >= 0 ? e.Payload![nameAt]?.ToString() ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload![amountAt]) : 100_000;
        bytesByType.AddOrUpdate(name, amount, (_, v) => v + amount);
    }

    public string Summary() => string.Join("\n", bytesByType.OrderByDescending(p => p.Value).Take(25).Select(p => $"  {p.Value / 1024,8} KB {p.Key}"));
}
