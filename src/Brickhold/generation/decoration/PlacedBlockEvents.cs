namespace Brickhold.Generators;

/// <summary>
/// Block-placed events that decoration raises on the terrain thread, held for the main thread,
/// where handlers may touch the scene and play sounds. Worker: <see cref="Enqueue"/>; main
/// thread: <see cref="Apply"/> once a frame.
/// </summary>
public sealed class PlacedBlockEvents
{
    private readonly Lock gate = new();
    private List<(Block block, ChunkBlockRef at)> pending = [];
    private List<(Block block, ChunkBlockRef at)> applying = [];

    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public void Enqueue(Block block, ChunkBlockRef at)
    {
        lock (gate)
        {
            pending.Add((block, at));
        }
    }

    /// <summary>Main thread: raises every queued event through the block handlers, flagged as generated.</summary>
    public void Apply()
    {
        lock (gate)
        {
            (pending, applying) = (applying, pending);
        }
        foreach ((Block block, ChunkBlockRef at) in applying)
        {
            WorldHooks.BlockEvents.PlayPlaceSound(block, at, true);
        }
        applying.Clear();
    }
}
