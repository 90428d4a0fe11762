namespace Brickhold.Generators;

/// <summary>
/// Block-placed events that decoration raises on the terrain thread, held for the main thread,
/// where handlers may touch the scene and play sounds. Worker: <see cref="Enqueue"/>; main
/// thread: <see cref="Apply"/> once a frame, which raises each event once, while its block is still there.
/// </summary>
public sealed class PlacedBlockEvents
{
    private readonly Lock gate = new();
    private List<Placed> pending = [];
    private List<Placed> applying = [];

    /// <summary>Where the chunk was when the block went in: chunks are pooled, and one moved on since holds another place.</summary>
    private readonly record struct Placed(Block Block, ChunkBlockRef At, BlockIndex ChunkIndex, BlockIndex RegionIndex);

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
        if (at.chunk is not { } chunk)
            return;
        lock (gate)
        {
            pending.Add(new Placed(block, at, chunk.chunkIndex, chunk.regionIndex));
        }
    }

    /// <summary>Main thread: raises every queued event through the block handlers, flagged as generated.</summary>
    public void Apply()
    {
        lock (gate)
        {
            (pending, applying) = (applying, pending);
        }
        foreach (Placed placed in applying)
        {
            // A later step of generation (a tree, a structure) may have built over the block since.
            Chunk chunk = placed.At.chunk!;
            if (chunk.chunkIndex != placed.ChunkIndex || chunk.regionIndex != placed.RegionIndex
                || placed.At.GetBlockType() != placed.Block.type)
                continue;
            WorldHooks.BlockEvents.PlayPlaceSound(placed.Block, placed.At, true);
        }
        applying.Clear();
    }
}
