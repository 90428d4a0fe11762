using System.Collections;
using Engine;
using Engine.Scene;

namespace Brickhold.Generators;

/// <summary>
/// Grows planted saplings into trees on the main thread: each placed sapling gets a routine
/// that waits a random time, checks the sapling is still there and builds the tree.
/// </summary>
public sealed class TreeManager : Component
{
    public static TreeManager? Instance;

    public float minGrowTime = 30;
    public float maxGrowTime = 90;

    private readonly System.Collections.Concurrent.ConcurrentQueue<ChunkBlockRef> planted = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Any thread: a sapling was placed; its grow routine starts on the main thread's next frame.</summary>
    public void QueueGrow(ChunkBlockRef sapling)
    {
        if (sapling.chunk is not null)
            planted.Enqueue(sapling);
    }

    protected override void OnFrame()
    {
        while (planted.TryDequeue(out var sapling))
            StartRoutine(Grow(sapling));
    }

    /// <summary>The not yet started grow routine of the sapling; start it on this component.</summary>
    public IEnumerator Grow(ChunkBlockRef sapling)
    {
        float wait = RandomSource.Shared.NextFloat(minGrowTime, maxGrowTime);
        Chunk chunk = sapling.chunk!;
        BlockIndex chunkIndex = chunk.chunkIndex;
        BlockIndex regionIndex = chunk.regionIndex;
        yield return Wait.Seconds(wait);

        // Chunks are pooled: one that has moved to another place no longer holds this sapling.
        if (chunk.chunkIndex != chunkIndex || chunk.regionIndex != regionIndex || chunk.needsRemoved || chunk.beenRemoved)
        {
            yield break;
        }
        BlockType found = sapling.GetBlockType();
        // A sapling taken away grows nothing; anything else in its place is told.
        if (Block.IsEmptyType(found))
        {
            yield break;
        }
        if (found != BlockType.OakSapling)
        {
            Log.Error("No tree type set for this sapling! Type: " + found + " Double click this error and add the sapling to the switch statement");
            yield break;
        }
        TreeGenerator.Instance!.Generate(sapling.index.x, sapling.index.y, sapling.index.z, chunk, TreeType.Oak, false);
        chunk.meshNeedsLight = true;
        ChunkManager.Instance.AddToCalculateLightingQueue(chunk, chunk.spawnPriority);
    }
}
