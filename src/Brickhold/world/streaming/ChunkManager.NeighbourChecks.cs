namespace Brickhold;

public sealed partial class ChunkManager
{
    /// <summary>
    /// A changed block on a chunk face sends the loaded chunk across that face to new light, or
    /// rebuilds that chunk's touching row at once when <paramref name="instant"/>. One face per axis.
    /// </summary>
    public void RunNeighbourChunkChecks(Chunk chunk, int x, int y, int z, bool instant)
    {
        if (x == 0)
            CheckNeighbour(chunk, Direction.Left, y, instant);
        else if (x == ChunkWidthMinus1)
            CheckNeighbour(chunk, Direction.Right, y, instant);
        if (y == 0)
            CheckNeighbour(chunk, Direction.Bottom, ChunkHeightMinus1, instant);
        else if (y == ChunkHeightMinus1)
            CheckNeighbour(chunk, Direction.Top, 0, instant);
        if (z == 0)
            CheckNeighbour(chunk, Direction.Back, y, instant);
        else if (z == ChunkWidthMinus1)
            CheckNeighbour(chunk, Direction.Front, y, instant);
    }

    private void CheckNeighbour(Chunk chunk, Direction direction, int neighbourHeight, bool instant)
    {
        if (GetChunk(chunk.regionIndex, chunk.chunkIndex.Neighbour(direction), out _) is not { } neighbour)
            return;
        if (instant)
        {
            neighbour.meshNeedsLight = true;
            neighbour.RebuildMeshInstantly(neighbourHeight, false);
        }
        else if (!neighbour.meshNeedsLight)
        {
            neighbour.meshNeedsLight = true;
            AddToCalculateLightingQueue(neighbour, neighbour.spawnPriority);
        }
    }

    /// <summary>Queues a chunk for light in a ring (a negative ring: its own priority).</summary>
    public void AddToCalculateLightingQueue(Chunk chunk, int ring) => WorldHooks.Pipeline.AddToCalculateLightingQueue(chunk, ring);

    /// <summary>Queues a chunk for generation in a ring.</summary>
    public void RegisterTerrainNeedsSpawned(Chunk chunk, int ring) => WorldHooks.Pipeline.RegisterTerrainNeedsSpawned(chunk, ring);
}
