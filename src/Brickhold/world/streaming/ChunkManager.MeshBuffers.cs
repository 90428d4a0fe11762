using Engine;

namespace Brickhold;

// The pool of mesh buffers: a few made at start, grown to MaxMeshBuilders; before it grows, a buffer whose
// mesh is out of date (its chunk waits for new light or a new mesh) is taken back; when it is full an urgent
// chunk can claim the buffer from the lowest-priority chunk that has one. "Calculate Mesh" thread. The
// buffers a busy moment (the starting area, a jump) made and that then stand unused leave the pool,
// each holding a few megabytes of lists; the pool grows again when it needs to.
public sealed partial class ChunkManager
{
    /// <summary>Buffers the pool keeps however long they stand unused.</summary>
    public const int KeptMeshBuffers = 6;

    /// <summary>Seconds a buffer may stand unused before it leaves the pool.</summary>
    public float meshBufferIdleSeconds = 10f;

    /// <summary>Takes out of the pool the unused buffers past <see cref="KeptMeshBuffers"/> not used for a while; the number taken (main thread).</summary>
    public int ReleaseIdleMeshBuffers()
    {
        int released = 0;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long idle = (long)(meshBufferIdleSeconds * System.Diagnostics.Stopwatch.Frequency);
        lock (ChunkBuilderThreadLock)
        {
            for (int i = meshBuffers.Count - 1; i >= 0 && meshBuffers.Count > KeptMeshBuffers; i--)
            {
                var buffer = meshBuffers[i];
                if (buffer.inUse || buffer.calculating || buffer.applying || buffer.chunk is not null || now - buffer.freedAt < idle)
                    continue;
                meshBuffers.RemoveAt(i);
                released++;
            }
        }
        return released;
    }

    /// <summary>Binds a pooled buffer to the chunk, or leaves it without one.</summary>
    public void GetMeshBuilder(Chunk chunk)
    {
        lock (ChunkBuilderThreadLock)
        {
            int best = chunk.spawnPriority;
            ChunkMeshBuffer? victim = null;
            ChunkMeshBuffer? stale = null;
            foreach (var buffer in meshBuffers)
            {
                if (!buffer.inUse)
                {
                    buffer.Assign(chunk, false);
                    return;
                }
                // Never one that a mesh helper works in now, or may be about to: its holder is held by a stage.
                if (buffer.chunk is not { } holder || holder.IsHeldByStage || buffer.calculating || buffer.applying)
                    continue;
                // A mesh its chunk will calculate again (new light or blocks came since) is worth nothing.
                if (holder.meshNeedsLight || holder.meshNeedsCalculated)
                    stale ??= buffer;
                if (holder.spawnPriority > best)
                {
                    best = holder.spawnPriority;
                    victim = buffer;
                }
            }
            // Binding takes the buffer from its chunk, which calculates its mesh anew in another buffer.
            if (stale is not null && !chunk.buildingInstantly)
            {
                stale.Assign(chunk, false);
                return;
            }
            if (meshBuffers.Count < MaxMeshBuilders)
            {
                var made = new ChunkMeshBuffer();
                meshBuffers.Add(made);
                made.Assign(chunk, false);
                return;
            }
            if (victim?.chunk is not { } robbed || chunk.spawnPriority >= maxSpawnRange / 2)
                return;
            Log.Warning("Builder stolen. If you see this a lot you should up your ChunkManager.MaxMeshBuilders");
            robbed.meshNeedsCalculated = true;
            robbed.meshManager = null;
            // Queued for its mesh again directly: a queue for light would drop an already lit chunk.
            AddToCalculateMeshQueue(robbed, robbed.spawnPriority);
            victim.Assign(chunk, false);
        }
    }
}
