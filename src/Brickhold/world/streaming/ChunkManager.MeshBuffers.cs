using Engine;

namespace Brickhold;

// The pool of mesh buffers: 40 made at start, grown to MaxMeshBuilders; when it is full an urgent
// chunk may take the buffer of the least urgent chunk holding one. "Calculate Mesh" thread.
public sealed partial class ChunkManager
{
    /// <summary>Binds a pooled buffer to the chunk, or leaves it without one.</summary>
    public void GetMeshBuilder(Chunk chunk)
    {
        lock (ChunkBuilderThreadLock)
        {
            int best = chunk.spawnPriority;
            ChunkMeshBuffer? victim = null;
            foreach (var buffer in meshBuffers)
            {
                if (!buffer.inUse)
                {
                    buffer.Assign(chunk, false);
                    return;
                }
                if (buffer.chunk is { } holder && holder.spawnPriority > best)
                {
                    best = holder.spawnPriority;
                    victim = buffer;
                }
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
