using Engine;

namespace Brickhold;

// The "Unload Chunks" thread: each time the viewer enters another chunk it flags every loaded chunk
// outside a square around it for removal; the main thread then takes it out of the world and the
// pool gets it back.
public sealed partial class ChunkManager
{
    public const string UnloadThreadName = "Unload Chunks";
    private const int UnloadIdleMilliseconds = 50;
    private const int NoViewerMilliseconds = 250;

    private int chunksUnloaded;

    /// <summary>Chunks flagged for removal since start-up.</summary>
    public int ChunksUnloaded => Volatile.Read(ref chunksUnloaded);

    /// <summary>The body of the "Unload Chunks" thread; ends when the world's threads are told to stop.</summary>
    public void UnloadChunksLoop()
    {
        while (!StageShouldStop())
        {
            if (viewer is null)
            {
                Thread.Sleep(NoViewerMilliseconds);
                continue;
            }
            if (playerChunkIndex != lastUnloadChunkIndex)
            {
                lastUnloadChunkIndex = playerChunkIndex;
                FlagFarChunks();
            }
            Thread.Sleep(UnloadIdleMilliseconds);
        }
    }

    /// <summary>
    /// Flags every chunk whose corner lies more than chunkWidth × (range + extra + 1) blocks from the
    /// player on x or z; the extra is at least the margin the expansion loads past the view range, or
    /// the margin would be unloaded and asked for again. A chunk that fails its test is flagged as
    /// well, so none stays for ever. Answers the number flagged.
    /// </summary>
    public int FlagFarChunks()
    {
        int reach = chunkWidth * (maxSpawnRange + Math.Max(unloadExtraRange, PipelineMargin) + 1);
        int px = (int)MathF.Floor(playerPosition.X), pz = (int)MathF.Floor(playerPosition.Z);
        int flagged = 0;
        // The concurrent table may change during the walk; a chunk added meanwhile waits for the next scan.
        foreach (var region in allChunkData)
        {
            foreach (var entry in region.Value)
            {
                var chunk = entry.Value;
                if (chunk.needsRemoved)
                    continue;
                try
                {
                    if (chunk.indexX < px - reach || chunk.indexX > px + reach || chunk.indexZ < pz - reach || chunk.indexZ > pz + reach)
                    {
                        chunk.FlagToRemove();
                        flagged++;
                    }
                }
                catch (Exception e)
                {
                    chunk.FlagToRemove();
                    flagged++;
                    Log.Error(e.Message + ", " + e.StackTrace);
                }
                if (StageShouldStop())
                    return flagged;
            }
        }
        Interlocked.Add(ref chunksUnloaded, flagged);
        return flagged;
    }
}
