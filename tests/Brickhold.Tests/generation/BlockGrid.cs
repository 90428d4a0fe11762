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

    /// <summary>Ore filed past the edge: it goes over the neighbour's cell only where that holds onlyOver.</summary>
    public readonly List<(int x, int y, int z, BlockType type, BlockType onlyOver)> replacements = [];

    /// <summary>Reads of cells outside the box: generation must make none.</summary>
    public int outsideReads;

    public BlockType GetBlockType(int x, int y, int z)
    {
        if (Inside(x, y, z))
            return this[x, y, z];
        outsideReads++;
        return BlockType.Uncalculated;
    }

    public bool Holds(int x, int y, int z) => Inside(x, y, z);

    public void ReplaceBlock(int x, int y, int z, BlockType type, BlockType onlyOver)
    {
        if (!Inside(x, y, z))
            replacements.Add((x, y, z, type, onlyOver));
        else if (this[x, y, z] == onlyOver)
            SetBlock(x, y, z, type, false, false, true);
    }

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
