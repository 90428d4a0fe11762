/*
 * Tests how an ore rule places its veins, with BlockGrid as the world so that writes, strays,
 * replacements and outside reads can be inspected. GenerateInChunk rolls the starts and
 * GenerateVein walks one vein from a given start. Some tests count random draws: a second
 * GenerationRandom with the same seed makes the expected number, and the next double of both must
 * agree. A change in how many draws a start or step takes therefore fails them, even where the ore
 * looks right.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

public class OreGeneratorTests
{
    private static OreGenerator Coal(float size = 8, int amount = 20) => new()
    {
        ore = BlockType.Coal, replacementBlock = BlockType.Stone, amountToGenerate = amount,
        patchSize = size, minSpawnHeight = 5, maxSpawnHeight = 60,
    };

    /// <summary>
    /// In turn: swapped ends are put in order, an empty range grows upwards to 31, one at 97 has no
    /// room under the limit of 98 and grows downwards to 96, and a good range is kept.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 20, 40)]
    [InlineData(30, 30, 30, 31)]
    [InlineData(97, 97, 96, 97)]
    [InlineData(10, 50, 10, 50)]
    public void HeightRangeIsNormalisedToANonEmptyRange(int min, int max, int expectMin, int expectMax)
    {
        var rule = new OreGenerator { minSpawnHeight = min, maxSpawnHeight = max };
        rule.NormaliseHeights(98);
        Assert.Equal((expectMin, expectMax), (rule.minSpawnHeight, rule.maxSpawnHeight));
    }

    [Fact]
    public void VeinsReplaceOnlyTheirReplacementBlock()
    {
        var grid = new BlockGrid(fill: BlockType.Stone);
        // The dirt band at y 30 to 39 lies inside the rule's heights of 5 to 60, so veins have a
        // chance to run into it.
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 30; y < 40; y++)
                    grid[x, y, z] = BlockType.Dirt;

        Coal().GenerateInChunk(grid, 0, 16, 128, new GenerationRandom(5));

        Assert.True(grid.Count(BlockType.Coal) > 20);
        Assert.All(grid.writes, w => Assert.True(w.overwrite && !w.refresh));
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 30; y < 40; y++)
                    Assert.Equal(BlockType.Dirt, grid[x, y, z]);
    }

    [Fact]
    public void RuleOutsideTheChunkStartsNoVein()
    {
        var grid = new BlockGrid(fill: BlockType.Stone);
        var rule = Coal();
        // The chunk covers heights 0 to 127, so every start from 200 up misses it.
        rule.minSpawnHeight = 200;
        rule.maxSpawnHeight = 220;
        var random = new GenerationRandom(9);
        rule.GenerateInChunk(grid, 0, 16, 128, random);
        Assert.Empty(grid.writes);

        // Each start drew exactly its height.
        var reference = new GenerationRandom(9);
        // The bound is the height span, 220 - 200 = 20.
        for (int i = 0; i < rule.amountToGenerate; i++) reference.Next(20);
        Assert.Equal(reference.NextDouble(), random.NextDouble());
    }

    /// <summary>
    /// The chunk's base is 10 and the range holds a single height, so 10 is its layer 0, which is
    /// skipped, and 11 its layer 1, which starts a vein.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void StartOnTheChunksLowestLayerIsSkipped(int height, bool veinExpected)
    {
        var grid = new BlockGrid(fill: BlockType.Stone);
        var rule = Coal(amount: 1);
        rule.minSpawnHeight = height;
        rule.maxSpawnHeight = height + 1;
        rule.GenerateInChunk(grid, 10, 16, 128, new GenerationRandom(1));
        Assert.Equal(veinExpected, grid.writes.Count > 0);
    }

    /// <summary>
    /// The number of steps is the patch size rounded up: 0.5 gives 1 and 2.5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(2.5f, 3)]
    public void PatchSizeGivesTheNumberOfSteps(float size, int steps)
    {
        var grid = new BlockGrid(fill: BlockType.Stone);
        var random = new GenerationRandom(3);
        Coal(size).GenerateVein(grid, 8, 60, 8, random);
        var reference = new GenerationRandom(3);
        // One draw opens the vein and each step takes three, so size 2.5 uses 1 + 3 * 3 = 10.
        for (int i = 0; i < 1 + 3 * steps; i++) reference.NextDouble();
        Assert.Equal(reference.NextDouble(), random.NextDouble());
        // Fewer writes than steps are allowed, as a step can land on a cell that is already coal.
        Assert.InRange(grid.writes.Count, steps > 0 ? 1 : 0, steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StepsPastTheEdgeReadNothingThereAndFileOreOnlyForTheNeighboursRock(bool caveWalls)
    {
        var grid = new BlockGrid(fill: BlockType.Stone);
        // Caves along two edges, so the wall search has something to look for right up to the edge.
        for (int y = 0; y < 128; y++)
            for (int k = 0; k < 16; k++)
                grid[k, y, 15] = grid[15, y, k] = BlockType.Air;
        // Long veins and many starts in a chunk 16 wide make sure that some cross the edge.
        var rule = Coal(30, 40);
        rule.prioritiseCaveWalls = caveWalls;
        rule.GenerateInChunk(grid, 0, 16, 128, new GenerationRandom(12));
        Assert.Equal(0, grid.outsideReads);
        // Ore past the edge must go through ReplaceBlock, which carries the block it may replace;
        // a plain SetBlock there would show up as a stray.
        Assert.Empty(grid.strays);
        Assert.NotEmpty(grid.replacements);
        Assert.All(grid.replacements, r => Assert.Equal((BlockType.Coal, BlockType.Stone), (r.type, r.onlyOver)));
    }

    /// <summary>
    /// From rock with a cave 3 blocks back, the step moves 2, to the last rock before the cave.
    /// From air with rock 2 blocks ahead, it moves 2, onto the first rock. With no feature it
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Stone, 20, -3, 20 - 2)]
    [InlineData(BlockType.Air, 20, 2, 20 + 2)]
    [InlineData(BlockType.Stone, 20, 0, 20)]
    public void CaveWallSearchMovesTheFirstStep(BlockType startBlock, int startX, int featureOffset, int expectX)
    {
        // Rock with a cave (or a cave with rock) |offset| blocks along x from the walker's first block.
        var grid = new BlockGrid(width: 40, fill: startBlock);
        var random = new GenerationRandom(0);
        var rule = new OreGenerator { ore = BlockType.Iron, patchSize = 1, prioritiseCaveWalls = true, replacementBlock = BlockType.Stone };

        // Find the walker's first block for this seed, then lay the feature around it.
        var probe = new GenerationRandom(0);
        // Repeats the walker's own arithmetic for its first step: a random angle, one block
        // sideways and half as much up or down, cut to whole blocks. It has to stay in step with
        // GenerateVein, or the feature is laid around the wrong block.
        float a = probe.NextFloat() * 6.2831855f;
        int bx = (int)(startX + MathF.Cos(a)), by = (int)(30 + 0.5f * MathF.Sin(a)), bz = (int)(20 + MathF.Sin(a));
        BlockType other = startBlock == BlockType.Air ? BlockType.Stone : BlockType.Air;
        if (featureOffset != 0)
        {
            int step = Math.Sign(featureOffset);
            // The feature runs on to 12 blocks away; in a grid 40 wide with the start at 20, that
            // stays inside.
            for (int k = Math.Abs(featureOffset); k <= 12; k++)
                grid[bx + step * k, by, bz] = other;
        }

        rule.GenerateVein(grid, startX, 30, 20, random);

        // MinValue stands for no write at all and can't equal an expected position.
        int written = grid.writes.Count == 0 ? int.MinValue : grid.writes[0].x;
        // expectX is given relative to startX, but the walk begins at bx, so only the shift is
        // carried over: for 18 from 20, bx - 2.
        Assert.Equal(bx + (expectX - startX), written);
    }
}
