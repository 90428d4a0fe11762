namespace Brickhold;

/// <summary>
/// Cached ground heights (world heights) of the block columns of one column of chunks, at x + z × chunkWidth.
/// 0 or below means not worked out yet. Entries are whole ints, written and read by any thread.
/// </summary>
public sealed class ChunkHeightMap
{
    public readonly int[] heights;

    public ChunkHeightMap() => heights = new int[ChunkManager.Instance.chunkWidth * ChunkManager.Instance.chunkWidth];
}
