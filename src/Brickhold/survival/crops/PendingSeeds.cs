using System.Collections.Concurrent;

namespace Brickhold;

/// <summary>
/// Seed blocks waiting for a growth routine: those read from a saved chunk (on a generation thread)
/// and those placed with events. The crop manager starts their waits on the main thread. Emptied with
/// the scene, so a world left behind hands nothing to the next.
/// </summary>
public static class PendingSeeds
{
    private static readonly ConcurrentQueue<SeedCell> Queue = new();

    /// <summary>Any thread.</summary>
    public static void Add(Chunk chunk, BlockIndex index) => Queue.Enqueue(SeedCell.Of(chunk, index));

    /// <summary>Any thread: a seed cell by its flat index in the chunk.</summary>
    public static void Add(Chunk chunk, int flatIndex) => Add(chunk, Chunk.ConvertBlockIndex(flatIndex));

    public static bool TryTake(out SeedCell cell) => Queue.TryDequeue(out cell);

    public static int Count => Queue.Count;

    public static void Clear() => Queue.Clear();
}
