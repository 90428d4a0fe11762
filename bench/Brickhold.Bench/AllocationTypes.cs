using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Brickhold.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) of one thread (its system id; 0 for
/// every thread), summed by type since the start: where a frame's allocation comes from. Beside them, the large objects
/// of every thread and the reasons of the collections of generation 2.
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
        if (!on || e.EventName is null)
            return;
        if (e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
        {
            NoteCollection(e);
            return;
        }
        if (!e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        int kindAt = e.PayloadNames.IndexOf("AllocationKind");
        string name = nameAt >= 0 ? e.Payload![nameAt]?.ToString() ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload![amountAt]) : 100_000;
        // Large objects of every thread: their churn is what starts collections of generation 2.
        if (kindAt >= 0 && Convert.ToInt32(e.Payload![kindAt]) == 1)
            largeByType.AddOrUpdate(name, amount, (_, v) => v + amount);
        if (threadId != 0 && (uint)e.OSThreadId != threadId)
            return;
        bytesByType.AddOrUpdate(name, amount, (_, v) => v + amount);
    }

    // Why each collection of generation 2 started (the runtime's reason code: 0 small allocation, 1 induced, 4 large allocation, ...).
    private void NoteCollection(EventWrittenEventArgs e)
    {
        int depthAt = e.PayloadNames!.IndexOf("Depth");
        int reasonAt = e.PayloadNames.IndexOf("Reason");
        int typeAt = e.PayloadNames.IndexOf("Type");
        if (depthAt < 0 || Convert.ToInt32(e.Payload![depthAt]) != 2)
            return;
        string reason = $"reason {(reasonAt >= 0 ? e.Payload[reasonAt] : "?")}, type {(typeAt >= 0 ? e.Payload[typeAt] : "?")}";
        fullCollections.AddOrUpdate(reason, 1, (_, v) => v + 1);
    }

    private readonly ConcurrentDictionary<string, long> largeByType = new();
    private readonly ConcurrentDictionary<string, long> fullCollections = new();

    private readonly Dictionary<string, long> summed = [];

    /// <summary>The types by what was sampled of them since the last summary (the minute's), then since the start.</summary>
    public string Summary()
    {
        var minute = bytesByType.Select(p => (p.Key, Bytes: p.Value - summed.GetValueOrDefault(p.Key))).Where(p => p.Bytes > 0)
            .OrderByDescending(p => p.Bytes).Take(25).Select(p => $"  {p.Bytes / 1024,8} KB {p.Key}").ToList();
        foreach (var p in bytesByType)
            summed[p.Key] = p.Value;
        return " sampled in the minute:\n" + string.Join("\n", minute) + "\n since the start:\n" + Totals();
    }

    private string Totals() => string.Join("\n", bytesByType.OrderByDescending(p => p.Value).Take(25).Select(p => $"  {p.Value / 1024,8} KB {p.Key}"))
        + "\n large objects, every thread:\n" + string.Join("\n", largeByType.OrderByDescending(p => p.Value).Take(10).Select(p => $"  {p.Value / 1024,8} KB {p.Key}"))
        + "\n generation-2 collections by reason (induced ones are the minute lines' own):\n" + string.Join("\n", fullCollections.Select(p => $"  {p.Value,4} {p.Key}"));
}
