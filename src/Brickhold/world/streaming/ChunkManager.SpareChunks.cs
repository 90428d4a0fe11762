namespace Brickhold;

// The chunk objects a streaming world holds once the viewer moves, made while it loads. Their cell
// arrays and section objects are the world's largest long-lived storage: made behind the loading
// screen, they are counted in the heap before the collection at the end of loading; made in play,
// they would be promoted through the generations and bring on a full collection in the first minute.
public sealed partial class ChunkManager
{
    /// <summary>
    /// How many chunks the world holds at once when streaming: those within a chunk past the spawn radius
    /// (the expansion asks for chunks at the radius around a viewer between chunk corners; unloading leaves
    /// them past it), on each row.
    /// </summary>
    public int SteadyChunkCount()
    {
        int reach = SpawnRadius + 1, columns = 0;
        for (int dx = -reach; dx <= reach; dx++)
            for (int dz = -reach; dz <= reach; dz++)
                if (dx * dx + dz * dz <= reach * reach)
                    columns++;
        return columns * Math.Max(1, maxSpawnHeight - minSpawnHeight);
    }

    // Spare chunks made and not yet given to the pool: a chunk given back at once would be the free one
    // the next take hands out again.
    private readonly List<Chunk> spareChunks = [];

    /// <summary>
    /// Makes one more chunk object and holds it aside, flagged as a chunk that left (so the driver's sweeps
    /// pass over it), its culling spheres parked and switched off, as a chunk given back is. False, and
    /// nothing is made, once the pool holds <see cref="SteadyChunkCount"/> chunks or has a free one (main thread).
    /// </summary>
    internal bool MakeSpareChunk()
    {
        var chunks = chunkPool.objects;
        if (chunks.Count >= SteadyChunkCount() || chunkPool.FindNextFree() < chunks.Count)
            return false;
        var chunk = TakeChunk();
        chunk.needsRemoved = true;
        ParkSpheres(chunk);
        chunk.SceneObject?.SetActive(false);
        spareChunks.Add(chunk);
        return true;
    }

    /// <summary>Gives the spare chunks made so far to the pool, free for the chunks the world asks for next (main thread).</summary>
    internal void ReturnSpareChunks()
    {
        lock (ChunkBuilderThreadLock)
        {
            foreach (var chunk in spareChunks)
                chunkPool.Return(chunk);
        }
        spareChunks.Clear();
    }
}
