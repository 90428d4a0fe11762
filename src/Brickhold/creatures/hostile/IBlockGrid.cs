namespace Brickhold;

/// <summary>What the chase path search asks of the world: whether a block cell stands in the way.</summary>
public interface IBlockGrid
{
    /// <summary>True for a cell a creature can stand on and cannot walk through; false for air, plants, unloaded cells.</summary>
    bool IsSolid(int x, int y, int z);
}

/// <summary>The loaded chunks as a block grid (main thread); it remembers the last chunk, since a search stays near it.</summary>
public sealed class ChunkBlockGrid : IBlockGrid
{
    private Chunk? last;

    public bool IsSolid(int x, int y, int z)
    {
        var chunks = ChunkManager.Instance;
        if (chunks is null)
            return false;
        var chunk = last;
        if (chunk is null || chunk.beenRemoved || x < chunk.indexX || z < chunk.indexZ || y < chunk.indexY
            || x >= chunk.indexX + chunks.chunkWidth || z >= chunk.indexZ + chunks.chunkWidth || y >= chunk.indexY + chunks.chunkHeight)
        {
            chunk = chunks.GetChunkFromWorldIndex(BlockIndex.Create(x, y, z), out bool missing);
            if (missing || chunk is null || chunk.terrainNeedsGenerated)
                return false;
            last = chunk;
        }
        var type = chunk.blocks[Chunk.ConvertBlockIndex(x - chunk.indexX, y - chunk.indexY, z - chunk.indexZ)];
        return !Block.IsEmptyType(type) && type < BlockType.Last && !BlockDatabase.Instance.GetBlock(type).isDecoration;
    }
}
