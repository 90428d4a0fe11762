namespace Brickhold;

/// <summary>
/// A seed block's cell with the place its chunk stood for when the wait began: chunks are pooled and
/// reused, so a wait that ends in a chunk now standing elsewhere must not write into it.
/// </summary>
public readonly record struct SeedCell(Chunk Chunk, BlockIndex Index, int PlaceStamp, BlockIndex ChunkIndex, BlockIndex RegionIndex)
{
    public static SeedCell Of(Chunk chunk, BlockIndex index) =>
        new(chunk, index, chunk.placeStamp, chunk.chunkIndex, chunk.regionIndex);

    /// <summary>True while the chunk still stands for the same place in the world.</summary>
    public bool StillStands => !Chunk.beenRemoved && !Chunk.needsRemoved && Chunk.placeStamp == PlaceStamp
        && Chunk.chunkIndex.Equals(ChunkIndex) && Chunk.regionIndex.Equals(RegionIndex);
}
