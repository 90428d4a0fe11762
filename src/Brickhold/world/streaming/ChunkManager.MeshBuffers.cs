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

    /// <summary>
    /// Longest a mesh worker waits for a buffer to be given back when every buffer holds a mesh that waits
    /// for its upload. Trying again at once would only spin on the pool's lock and carry the chunk from ring
    /// to ring until a full ring drops it, leaving it to the next sweep.
    /// </summary>
    public int meshBufferWaitMilliseconds = 50;

    // Set whenever a buffer goes back to the pool: wakes one worker waiting for a buffer.
    private readonly AutoResetEvent meshBufferFreed = new(false);

    /// <summary>Wakes a mesh worker waiting for a buffer (any thread; the buffer's own give-back).</summary>
    internal void NoteMeshBufferFreed() => meshBufferFreed.Set();

    /// <summary>
    /// Longest a mesh worker waits, its mesh calculated, for the copies' room to take the mesh. A mesh kept in its
    /// buffer keeps the buffer from meshing until that very chunk's upload, however soon room comes back: with
    /// every buffer kept so, meshing would stop while the uploads go on.
    /// </summary>
    public int meshCopyWaitMilliseconds = 50;

    // Set whenever a copy gives its room back: wakes one worker waiting for room.
    private readonly AutoResetEvent meshCopyRoomFreed = new(false);

    /// <summary>Wakes a mesh worker waiting for room for its copy (the main thread, as it gives a copy back).</summary>
    internal void NoteMeshCopyRoomFreed() => meshCopyRoomFreed.Set();

    /// <summary>
    /// Waits up to <see cref="meshCopyWaitMilliseconds"/> while a copy of so many bytes would not fit the copies'
    /// room (the mesh thread, its buffer still marked calculating, so no upload reads it meanwhile).
    /// </summary>
    internal void WaitForMeshCopyRoom(long bytes)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long deadline = start + meshCopyWaitMilliseconds * System.Diagnostics.Stopwatch.Frequency / 1000;
        // A mesh bigger than the whole room never fits: it is kept in its buffer at once.
        while (MeshCopyBytes + bytes > meshCopyRoomBytes && bytes <= meshCopyRoomBytes)
        {
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (now >= deadline || StageShouldStop())
                return;
            meshCopyRoomFreed.WaitOne(Math.Max(1, (int)((deadline - now) * 1000 / System.Diagnostics.Stopwatch.Frequency)));
            stats.AddMeshWait(now);
        }
    }

    /// <summary>
    /// The chunk's buffer, binding a pooled one when it has none; while the pool has none to give, waits up to
    /// <see cref="meshBufferWaitMilliseconds"/> for one to come back. Null when none came (the mesh thread).
    /// </summary>
    internal ChunkMeshBuffer? TakeMeshBuffer(Chunk chunk)
    {
        long deadline = 0;
        while (true)
        {
            // Read under the pool's lock: a buffer is taken from a chunk only while no stage holds it, and
            // the caller holds this chunk, so the buffer read here stays this chunk's.
            lock (ChunkBuilderThreadLock)
            {
                if (chunk.meshManager is null)
                    GetMeshBuilder(chunk);
                if (chunk.meshManager is { } bound)
                    return bound;
            }
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (deadline == 0)
                deadline = now + meshBufferWaitMilliseconds * System.Diagnostics.Stopwatch.Frequency / 1000;
            if (now >= deadline || StageShouldStop())
                return null;
            stats.Note(PipelineTrace.Step.NoMeshBuffer);
            meshBufferFreed.WaitOne(Math.Max(1, (int)((deadline - now) * 1000 / System.Diagnostics.Stopwatch.Frequency)));
            stats.AddMeshWait(now);
        }
    }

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
