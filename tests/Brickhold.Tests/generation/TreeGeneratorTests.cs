/*
 * Checks tree building at two levels. TreeShapeBuilder is called directly to count the blocks of
 * single crown shapes, while TreeGenerator.Build is run on a settings row to check trunks, what a
 * tree may replace and how many random draws it takes. Both write into a BlockGrid, which counts
 * blocks by type and collects those that fall outside it as strays. Most grids are 40 wide with
 * the tree at 20, so that nothing is cut off at the border.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

public class TreeGeneratorTests
{
    /// <summary>
    /// The row stands in slot 1, which Build picks for TreeType.Oak; slot 0 holds no tree. The
    /// predicate accepts GrassDecoration alone, so whatever else a trunk replaces is allowed by the
    /// generator's own rules.
    /// </summary>
    private static TreeGenerator Trees(TreeSettings row) =>
        new([null, row], type => type == BlockType.GrassDecoration);

    /// <summary>
    /// Every minimum equals its maximum and the alternate blocks equal the main ones, so the tree's
    /// size and blocks do not depend on the random source.
    /// </summary>
    private static TreeSettings Row(TreeShapeBuilder.LeafShape shape, int height = 5, int width = 1, int leaf = 2) => new()
    {
        woodType = BlockType.OakWood, alternateWoodType = BlockType.OakWood,
        leafType = BlockType.OakLeaves, alternateLeafType = BlockType.OakLeaves,
        minHeight = height, maxHeight = height, minWidth = width, maxWidth = width,
        minLeafRange = leaf, maxLeafRange = leaf, leafShape = shape,
    };

    /// <summary>
    /// The radius grows in steps of 0.51. The counts 1, 7, 27 and 57 equal the number of cells
    /// whose squared distance from the centre is at most 0, 1, 3 and 5. The smallest non-zero
    /// radius, 0.51, still places nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 7)]
    [InlineData(4, 27)]
    [InlineData(5, 57)]
    public void SphereCrownSizes(int s, int blocks)
    {
        var grid = new BlockGrid(width: 40);
        TreeShapeBuilder.PlaceSphere(20, 60, 20, s * 0.51f, grid, BlockType.OakLeaves, false);
        Assert.Equal(blocks, grid.Count(BlockType.OakLeaves));
    }

    /// <summary>
    /// A half size of 2 runs from -2 to +1 on each axis, four cells, hence 4 * 4 * 4 = 64. From
    /// centre 20 that is 18 to 21, so 18 is filled and 22 stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 64)]
    public void CubeCrownReachesOneFurtherTowardMinus(int half, int blocks)
    {
        var grid = new BlockGrid(width: 40);
        TreeShapeBuilder.PlaceCube(20, 60, 20, half, grid, BlockType.OakLeaves, false);
        Assert.Equal(blocks, grid.Count(BlockType.OakLeaves));
        if (half > 0)
        {
            Assert.Equal(BlockType.OakLeaves, grid[18, 58, 18]);
            Assert.Equal(BlockType.Air, grid[22, 60, 20]);
        }
    }

    /// <summary>
    /// Layers are counted from the tip downward. Uncut, layer n is a square of side 2n + 1: 1, 9,
    /// 25. Cutting removes the tip altogether and takes four blocks from the second layer, 9 - 4 =
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, false, new[] { 1, 9, 25 })]
    [InlineData(3, true, new[] { 0, 5, 13 })]
    [InlineData(5, true, new[] { 0, 5, 13, 25, 57 })]
    public void PyramidLayers(int layers, bool cut, int[] perLayer)
    {
        var grid = new BlockGrid(width: 40);
        TreeShapeBuilder.PlacePyramid(20, 80, 20, layers, cut, grid, BlockType.OakLeaves, false);
        for (int n = 0; n < layers; n++)
        {
            int count = 0;
            for (int x = 0; x < 40; x++)
                for (int z = 0; z < 40; z++)
                    if (grid[x, 80 - n, z] == BlockType.OakLeaves) count++;
            Assert.Equal(perLayer[n], count);
        }
    }

    /// <summary>
    /// Uncut, 1 gives a single block and 2 gives a 3 x 3 square. Zero still places one block, while
    /// negative values leave the layer empty.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 9)]
    [InlineData(3, true, 5)]
    [InlineData(4, true, 13)]
    [InlineData(0, false, 1)]
    [InlineData(-1, true, 0)]
    [InlineData(-2, false, 0)]
    public void CustomLayerSizes(int value, bool cut, int blocks)
    {
        var grid = new BlockGrid(width: 40);
        TreeShapeBuilder.PlaceCustomShape(20, 80, 20, [value], cut, grid, BlockType.OakLeaves, BlockType.OakLeaves, 0, false, new GenerationRandom(1));
        Assert.Equal(blocks, grid.Count(BlockType.OakLeaves));
    }

    [Fact]
    public void ThinPyramidHalfSizesGrowDownward()
    {
        var grid = new BlockGrid(width: 40);
        TreeShapeBuilder.PlaceThinPyramid(20, 80, 20, 6, 6, false, grid, BlockType.OakLeaves, false);
        // The half size is (n + 1) / 2 in whole numbers, so it grows on every second layer: 0, 1,
        // 1, 2, 2, 3. The side is twice that plus one.
        int[] expectedSides = [1, 3, 3, 5, 5, 7];
        for (int n = 0; n < 6; n++)
        {
            int count = 0;
            for (int x = 0; x < 40; x++)
                for (int z = 0; z < 40; z++)
                    if (grid[x, 80 - n, z] == BlockType.OakLeaves) count++;
            Assert.Equal(expectedSides[n] * expectedSides[n], count);
        }
    }

    /// <summary>
    /// An even width has no middle block, so the extra one goes toward minus: width 2 covers -1 to
    /// 0, width 3 covers -1 to 1. With height 3 from y 60, the top trunk layer is 62.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 0)]
    [InlineData(3, -1, 1)]
    public void WideTrunksCoverTheirSquare(int width, int low, int high)
    {
        var grid = new BlockGrid(width: 40);
        Trees(Row(TreeShapeBuilder.LeafShape.Last, height: 3, width: width, leaf: 0)).Build(grid, 20, 60, 20, TreeType.Oak, 0f, new GenerationRandom(1));
        Assert.Equal(width * width * 3, grid.Count(BlockType.OakWood));
        Assert.Equal(BlockType.OakWood, grid[20 + low, 60, 20 + low]);
        Assert.Equal(BlockType.OakWood, grid[20 + high, 62, 20 + high]);
    }

    [Theory]
    [InlineData(BlockType.OakChest, false)]
    [InlineData(BlockType.Stone, false)]
    [InlineData(BlockType.Cobblestone, false)]
    [InlineData(BlockType.OakSapling, true)]
    [InlineData(BlockType.OakLeaves, true)]
    [InlineData(BlockType.GrassDecoration, true)]
    [InlineData(BlockType.Air, true)]
    public void TrunkGrowsOnlyThroughWhatATreeMayReplace(BlockType inTheWay, bool replaced)
    {
        var grid = new BlockGrid(width: 40);
        // The third block of a trunk that starts at 60, so there is trunk below it whether or not
        // it gives way.
        grid[20, 62, 20] = inTheWay;
        Trees(Row(TreeShapeBuilder.LeafShape.Sphere)).Build(grid, 20, 60, 20, TreeType.Oak, 0.5f, new GenerationRandom(1));
        Assert.Equal(replaced ? BlockType.OakWood : inTheWay, grid[20, 62, 20]);
        Assert.Equal(BlockType.OakWood, grid[20, 61, 20]);
    }

    [Fact]
    public void CrownNeverReplacesExistingBlocks()
    {
        var grid = new BlockGrid(width: 40);
        grid[21, 66, 20] = BlockType.StoneChest;
        Trees(Row(TreeShapeBuilder.LeafShape.Sphere)).Build(grid, 20, 60, 20, TreeType.Oak, 0.5f, new GenerationRandom(1));
        Assert.Equal(BlockType.StoneChest, grid[21, 66, 20]);
        // Shows that a crown was built; with no leaves at all the chest would survive for the
        // wrong reason.
        Assert.True(grid.Count(BlockType.OakLeaves) > 0);
    }

    /// <summary>
    /// The trunk stands at x 0, so part of its crown falls at negative x. Those leaves must be kept
    /// as strays with overwrite off, which carries the crown's rule of not replacing blocks over to
    /// the neighbour.
    /// </summary>
    [Fact]
    public void TreeNearTheBorderLeavesStraysForTheNeighbour()
    {
        var grid = new BlockGrid();
        Trees(Row(TreeShapeBuilder.LeafShape.Sphere, leaf: 3)).Build(grid, 0, 60, 8, TreeType.Oak, 0.5f, new GenerationRandom(1));
        Assert.Contains(grid.strays, s => s.x < 0 && s.type == BlockType.OakLeaves && !s.overwrite);
    }

    [Fact]
    public void EqualMainAndAlternateBlocksDrawNothing()
    {
        var random = new GenerationRandom(4);
        var grid = new BlockGrid(width: 40);
        Trees(Row(TreeShapeBuilder.LeafShape.Sphere)).Build(grid, 20, 60, 20, TreeType.Oak, 0.5f, random);
        // Two sources with the same seed give the same next number only while they have taken
        // equally many draws, so a match with a fresh one means Build drew nothing.
        Assert.Equal(new GenerationRandom(4).NextDouble(), random.NextDouble());
    }

    [Fact]
    public void AlternateWoodDrawsOncePerTrunkBlock()
    {
        var row = Row(TreeShapeBuilder.LeafShape.Last, height: 6, leaf: 0);
        row.alternateWoodType = BlockType.YewWood;
        row.alternateWoodChance = 0.5f;
        var random = new GenerationRandom(4);
        var grid = new BlockGrid(width: 40);
        Trees(row).Build(grid, 20, 60, 20, TreeType.Oak, 0f, random);
        var reference = new GenerationRandom(4);
        // Skips the six draws expected for a trunk of height 6, one for each block whichever wood
        // it gets. The next numbers then agree only if Build took exactly that many.
        for (int i = 0; i < 6; i++) reference.NextDouble();
        Assert.Equal(reference.NextDouble(), random.NextDouble());
        Assert.Equal(6, grid.Count(BlockType.OakWood) + grid.Count(BlockType.YewWood));
    }
}
