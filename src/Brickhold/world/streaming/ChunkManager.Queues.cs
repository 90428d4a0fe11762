namespace Brickhold;

// The adders of the four pipelines, safe from any thread. Each ring is appended to under its own
// lock; the pending tests read without a lock, so a chunk may now and then stand twice in a ring,
// which costs one flag test when it is visited. Queueing leaves meshNeedsBuilt alone: a mesh that a
// stage finishes meanwhile must still be uploaded, and the upload waits anyway while the chunk
// needs light or a new mesh. Generation and light requests of chunks and block
// edits arrive through the world hooks (RegisterTerrainNeedsSpawned, AddToCalculateLightingQueue).
public sealed partial class ChunkManager
{
    private void QueueForTerrain(Chunk chunk, int ring)
    {
        terrainRings[Math.Clamp(ring, 0, maxSpawnRange - 1)].Add(chunk);
        terrainSignal.Set();
    }

    /// <summary>Queues a chunk for light in a ring (a negative ring: its own priority); with lighting off, straight for its mesh.</summary>
    private void QueueForLighting(Chunk chunk, int ring)
    {
        if (Lighting.DisableAllLighting)
        {
            chunk.lightingCalculated = true;
            chunk.meshNeedsLight = false;
            chunk.meshNeedsCalculated = true;
            AddToCalculateMeshQueue(chunk, ring);
            return;
        }
        ring = ChooseRing(chunk, ring);
        if (chunk.terrainNeedsGenerated || !chunk.meshNeedsLight || IsPending(lightingRings, lightingCursors, chunk, ring))
            return;
        lightingRings[ring].Add(chunk);
        lightingSignal.Set();
    }

    /// <summary>Queues a chunk for its mesh in a ring (a negative ring: its own priority).</summary>
    public void AddToCalculateMeshQueue(Chunk chunk, int ring)
    {
        ring = ChooseRing(chunk, ring);
        if (chunk.terrainNeedsGenerated || !chunk.meshNeedsCalculated || IsPending(meshRings, meshCursors, chunk, ring))
            return;
        meshRings[ring].Add(chunk);
        meshSignal.Set();
    }

    public void AddToUpdateQueue(Chunk chunk) => AddToUpdateQueue(chunk, false, false);

    /// <summary>Queues a chunk for the main thread when it has something to apply or is to be removed.</summary>
    public void AddToUpdateQueue(Chunk chunk, bool resetPriority, bool force)
    {
        bool due = chunk.needsRemoved || (chunk.meshNeedsBuilt && !chunk.terrainNeedsGenerated)
            || chunk.loadCollisionMeshes || chunk.checkLights;
        if (!due)
            return;
        if (resetPriority)
            chunk.spawnPriority = 0;
        // A priority past the last ring (an instant rebuild's mark) is served with the most urgent.
        int ring = chunk.spawnPriority;
        if (ring < 0 || ring >= maxSpawnRange)
            ring = chunk.spawnPriority = 0;
        // The flags this caller set are seen before the cursor is read, as the update pass sees its cursor
        // moved before it reads the flags: one of the two always notices the other.
        Interlocked.MemoryBarrier();
        if (!force && IsPending(updateRings, updateCursors, chunk, ring))
            return;
        lock (updateQueueLock)
            updateRings[ring].Add(chunk);
    }

    /// <summary>Whether the chunk waits in the ring at or after the ring's cursor (not yet visited in this pass).</summary>
    public static bool IsPending(ConcurrentList<Chunk>[] rings, int[] cursors, Chunk chunk, int ring)
    {
        var queue = rings[ring];
        int count = queue.Count;
        for (int i = Math.Max(Volatile.Read(ref cursors[ring]), 0); i < count; i++)
        {
            if (ReferenceEquals(queue[i], chunk))
                return true;
        }
        return false;
    }

    private int ChooseRing(Chunk chunk, int ring)
    {
        if (chunk.spawnPriority >= maxSpawnRange)
            chunk.spawnPriority = 0;
        if (ring < 0)
            ring = chunk.spawnPriority;
        return ring >= maxSpawnRange ? 0 : ring;
    }

    /// <summary>Connects chunks and block edits, which reach the pipeline through the world hooks, to these queues.</summary>
    private sealed class PipelineHooks(ChunkManager manager) : IChunkPipelineHooks
    {
        public void RegisterTerrainNeedsSpawned(Chunk chunk, int ring) => manager.QueueForTerrain(chunk, ring);

        public void AddToCalculateLightingQueue(Chunk chunk, int ring) => manager.QueueForLighting(chunk, ring);

        public void RebuildMeshInstantly(Chunk chunk, int height, bool plainLight) => chunk.RebuildSectionsNow(height, plainLight);

        public void RebuildMeshInstantly(Chunk chunk, ConcurrentList<int> rows) => chunk.RebuildSectionsNow(rows);
    }
}
