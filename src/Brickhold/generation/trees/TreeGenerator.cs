namespace Brickhold.Generators;

/// <summary>
/// Writes whole trees: a crown in the tree type's shape first, then the trunk. Sizes vary
/// smoothly across the world with the terrain noise; the only draws choose between a type's
/// main and alternate blocks. Called by the decorator on the terrain thread and by sapling
/// growth on the main thread; the worker flag picks each thread's own generator.
/// </summary>
public sealed partial class TreeGenerator
{
    public static TreeGenerator? Instance;

    /// <summary>Settings per tree type, indexed by its value; null for a type without a tree.</summary>
    public readonly TreeSettings?[] rows;

    /// <summary>Per block type, whether a trunk may grow through it.</summary>
    private readonly bool[] trunkReplaces = new bool[(int)BlockType.Last];

    /// <param name="rows">Settings per tree type value.</param>
    /// <param name="isDecoration">Per block type, whether the catalogue calls it a decoration (grass tufts, flowers).</param>
    public TreeGenerator(TreeSettings?[] rows, Func<BlockType, bool> isDecoration)
    {
        this.rows = rows;
        for (int t = 0; t < trunkReplaces.Length; t++)
        {
            trunkReplaces[t] = Block.IsEmptyType((BlockType)t) || isDecoration((BlockType)t);
        }
        trunkReplaces[(int)BlockType.OakSapling] = true;
        foreach (TreeSettings? row in rows)
        {
            if (row is null)
            {
                continue;
            }
            trunkReplaces[(int)row.leafType] = true;
            trunkReplaces[(int)row.alternateLeafType] = true;
            trunkReplaces[(int)row.woodType] = true;
            trunkReplaces[(int)row.alternateWoodType] = true;
        }
    }

    /// <summary>
    /// Builds a tree of the type with its lowest trunk block at chunk-local (x, y, z), sized by
    /// the noise value n, without checking the site.
    /// </summary>
    public void Build(IGenerationBlocks chunk, int x, int y, int z, TreeType type, float n, Random random)
    {
        TreeSettings row = rows[(int)type] ?? throw new ArgumentException("No tree settings for " + type, nameof(type));
        float f = Math.Clamp(n, 0f, 1f);
        int height = (int)(row.minHeight + (row.maxHeight - row.minHeight) * f);
        int width = (int)(row.minWidth + (row.maxWidth - row.minWidth) * f);
        int leafRange = (int)(row.minLeafRange + (row.maxLeafRange - row.minLeafRange) * f);
        int s = width + leafRange;
        int top = y + height + 1;

        switch (row.leafShape)
        {
            case TreeShapeBuilder.LeafShape.Sphere:
                TreeShapeBuilder.PlaceSphere(x, top - s / 2, z, s * 0.51f, chunk, row.leafType, false);
                break;
            case TreeShapeBuilder.LeafShape.Cube:
                TreeShapeBuilder.PlaceCube(x, top - s / 2, z, s / 2, chunk, row.leafType, false);
                break;
            case TreeShapeBuilder.LeafShape.Pyramid:
                TreeShapeBuilder.PlacePyramid(x, top, z, s, row.cutCorners, chunk, row.leafType, false);
                break;
            case TreeShapeBuilder.LeafShape.ThinPyramid:
                TreeShapeBuilder.PlaceThinPyramid(x, y + height + 4, z, s, s, row.cutCorners, chunk, row.leafType, false);
                break;
            case TreeShapeBuilder.LeafShape.CustomShape:
                TreeShapeBuilder.PlaceCustomShape(x, top, z, row.customShape, row.cutCorners, chunk,
                    row.leafType, row.alternateLeafType, row.alternateLeafChance, false, random);
                break;
        }
        BuildTrunk(chunk, x, y, z, height, width, row, random);
    }

    private void BuildTrunk(IGenerationBlocks chunk, int x, int y, int z, int height, int width, TreeSettings row, Random random)
    {
        if (width <= 1)
        {
            for (int j = 0; j < height; j++)
            {
                SetLogBlock(chunk, x, y + j, z, PickWood(row, random));
            }
            return;
        }
        int half = (int)(width * 0.5f);
        int odd = width % 2 == 1 ? 1 : 0;
        for (int j = 0; j < height; j++)
        {
            for (int dx = -half; dx < half + odd; dx++)
            {
                for (int dz = -half; dz < half + odd; dz++)
                {
                    SetLogBlock(chunk, x + dx, y + j, z + dz, PickWood(row, random));
                }
            }
        }
    }

    private static BlockType PickWood(TreeSettings row, Random random)
    {
        if (row.alternateWoodType == row.woodType)
        {
            return row.woodType;
        }
        return random.NextDouble() < row.alternateWoodChance ? row.alternateWoodType : row.woodType;
    }

    /// <summary>
    /// Writes one trunk block over empty cells, leaves, saplings and decorations, never over
    /// ground, a player's blocks or a chest.
    /// </summary>
    public void SetLogBlock(IGenerationBlocks chunk, int x, int y, int z, BlockType type)
    {
        BlockType current = chunk.GetBlockType(x, y, z);
        if ((uint)current < (uint)trunkReplaces.Length && trunkReplaces[(int)current])
        {
            chunk.SetBlock(x, y, z, type, false, false, true);
        }
    }
}
