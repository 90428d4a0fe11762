using Brickhold.Generators;

namespace Brickhold.Tests.generation;

/// <summary>
/// A chunk-sized box of blocks for veins and trees. Reads outside it give Uncalculated (no
/// neighbour loaded); writes outside it are kept as strays, like the world's waiting blocks.
/// </summary>
internal sealed class BlockGrid : IGenerationBlocks
{
    public readonly int width;
    public readonly int height;
    public readonly BlockType[] blocks;
    public readonly List<(int x, int y, int z, BlockType type, bool overwrite)> strays = [];
    public readonly List<(int x, int y, int z, BlockType type, bool refresh, bool overwrite)> writes = [];

    public BlockGrid(int width = 16, int height = 128, BlockType fill = BlockType.Air)
    {
        this.width = width;
        this.height = height;
        blocks = new BlockType[width * width * height];
        Array.Fill(blocks, fill);
    }

    public bool Inside(int x, int y, int z) =>
        (uint)x < (uint)width && (uint)z < (uint)width && (uint)y < (uint)height;

    public BlockType this[int x, int y, int z]
    {
        get => blocks[x + y * width * width + z * width];
        set => blocks[x + y * width * width + z * width] = value;
    }

    public BlockType GetBlockType(int x, int y, int z) => Inside(x, y, z) ? this[x, y, z] : BlockType.Uncalculated;

    public void SetBlock(int x, int y, int z, BlockType type, bool refresh, bool immediate, bool overwrite)
    {
        writes.Add((x, y, z, type, refresh, overwrite));
        if (!Inside(x, y, z))
        {
            strays.Add((x, y, z, type, overwrite));
            return;
        }
        if (overwrite || Block.IsEmptyType(this[x, y, z]))
        {
            this[x, y, z] = type;
        }
    }

    public int Count(BlockType type) => blocks.Count(b => b == type);
}
