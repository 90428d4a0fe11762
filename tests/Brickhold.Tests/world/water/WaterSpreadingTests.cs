/*
 * Follows placed water as it spreads over floors, across chunk borders, off ledges and around
 * obstacles. A source is put on a stone floor, and Tick advances one generation while Settle runs
 * until the water rests. Levels fall with the square distance from the source and are compared
 * exactly. Water bound for a chunk that is absent or has no terrain yet is filed with the chunk
 * manager, and flows on once ApplyStrayWater hands it over.
 */
namespace Brickhold.Tests.World.Water;

public sealed class WaterSpreadingTests : IDisposable
{
    /// <summary>
    /// One notch of 0.333333 below a full source, and the next ring another. The long digits come
    /// from a float widened to double, which is what makes exact comparison work.
    /// </summary>
    private const double Ring1 = 0.6666669845581055;
    private const double Ring2 = 0.3333339989185333;
    /// <summary>
    /// A third notch would leave about 0.000001, but the outermost ring holds 0.01. That is below
    /// the spread threshold tested at the end, so the pool stops here.
    /// </summary>
    private const double Ring3 = 0.009999999776482582;
    private const int Y = WaterWorld.WaterY;

    private readonly WaterWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void APoolOnFlatGroundSpreadsOneSquareRingAGenerationAndStopsThreeOut()
    {
        var chunk = world.AddFloored(0, 0);
        world.PlaceSource(chunk, 8, Y, 8);
        double[] ringLevels = [1.0, Ring1, Ring2, Ring3, 0.0];

        for (int generation = 1; generation <= 3; generation++)
        {
            world.Tick();
            for (int x = 3; x <= 13; x++)
            {
                for (int z = 3; z <= 13; z++)
                {
                    int ring = Math.Max(Math.Abs(x - 8), Math.Abs(z - 8));
                    // Rings the water has not reached yet are dry. In generation 2, cell (10, 7)
                    // is ring 2 and holds 0.333334, while (11, 8) is ring 3 and still empty.
                    double expected = ring <= generation ? ringLevels[Math.Min(ring, 4)] : 0.0;
                    Assert.Equal(expected, world.Height(chunk, x, Y, z));
                    Assert.Equal(expected > 0 ? BlockType.PlayerPlacedWater : BlockType.Air, WaterWorld.TypeAt(chunk, x, Y, z));
                }
            }
        }
        world.Settle();
        Assert.Equal(0.0, world.Height(chunk, 4, Y, 8));
        Assert.Equal(0.0, world.Height(chunk, 8, Y - 1, 8));
        Assert.Contains(world.Recorder.LightQueue, entry => entry.chunk == chunk);
    }

    [Fact]
    public void WaterCrossesIntoALoadedNeighbourChunkAndQueuesItForLight()
    {
        var left = world.AddFloored(0, 0);
        var right = world.AddFloored(1, 0);
        // Rings count on across the border: cell 15 is ring 1, and cells 0, 1 and 2 of the right
        // chunk are rings 2, 3 and 4.
        world.PlaceSource(left, 14, Y, 8);
        world.Settle();

        Assert.Equal(Ring1, world.Height(left, 15, Y, 8));
        Assert.Equal(Ring2, world.Height(right, 0, Y, 8));
        Assert.Equal(Ring3, world.Height(right, 1, Y, 9));
        Assert.Equal(0.0, world.Height(right, 2, Y, 8));
        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(right, 1, Y, 7));
        Assert.Contains(world.Recorder.LightQueue, entry => entry.chunk == right);
    }

    [Fact]
    public void WaterForAChunkNotLoadedIsFiledThereAndFlowsOnWhenItArrives()
    {
        var left = world.AddFloored(0, 0);
        world.PlaceSource(left, 15, Y, 8);
        world.Settle();
        Assert.Equal(Ring1, world.Height(left, 15, Y, 9));

        var right = world.AddFloored(1, 0);
        // Adding the chunk does not bring the filed water in; this call does.
        world.Manager.ApplyStrayWater(right);
        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(right, 0, Y, 8));
        // The filed water arrives full and not at ring 1's level, so the next cell starts again at
        // ring 1.
        Assert.Equal(1.0, world.Height(right, 0, Y, 8));
        world.Settle();

        Assert.Equal(Ring1, world.Height(right, 1, Y, 8));
        Assert.True(world.Height(right, 0, Y, 11) > 0, "the filed water spreads along the border");
        // Handing the water over also takes it out of the store, so it cannot be applied twice.
        Assert.False(world.Manager.strayWaterData.TryTake(right.regionIndex.GetKey(), right.chunkIndex.GetKey(), out _));
    }

    [Fact]
    public void WaterInAChunkStillWaitingForItsTerrainIsFiledNotWrittenIntoIt()
    {
        var left = world.AddFloored(0, 0);
        // The chunk is in the world but has no terrain. Its blocks have to stay as they are, and
        // the water goes to the store under local coordinates.
        var waiting = world.World.AddChunk(1, 0, 0, generated: false);
        world.PlaceSource(left, 15, Y, 8);
        world.Tick();

        Assert.Equal(BlockType.Uncalculated, WaterWorld.TypeAt(waiting, 0, Y, 8));
        Assert.True(world.Manager.strayWaterData.TryTake(waiting.regionIndex.GetKey(), waiting.chunkIndex.GetKey(), out var filed));
        Assert.Contains(filed, record => record is { x: 0, y: Y, z: 8 } && record.level == 1.0);
    }

    [Fact]
    public void WaterFallsOffALedgeDownAShaftAndLandsFull()
    {
        var chunk = world.AddFloored(0, 0);
        const int top = 20;
        // Builds a stone plateau over x 0 to 7, which leaves a drop from y = 20 down to the floor
        // at x = 8.
        for (int y = Y; y <= top; y++)
            for (int z = 0; z < TestWorld.W; z++)
                for (int x = 0; x <= 7; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Stone;
        world.PlaceSource(chunk, 6, top + 1, 8);
        world.Settle();

        // The source is at x = 6, so x = 7 is the last cell with ground and x = 8 tips over the
        // edge. Below it the column holds the falling level until it lands at full height and
        // spreads like a new source.
        Assert.Equal(WaterLevels.Tipping, world.Height(chunk, 8, top + 1, 8));
        for (int y = Y + 1; y <= top; y++)
            Assert.Equal(WaterLevels.Falling, world.Height(chunk, 8, y, 8));
        Assert.Equal(1.0, world.Height(chunk, 8, Y, 8));
        Assert.Equal(Ring1, world.Height(chunk, 9, Y, 8));
        // Neither the falling column nor the tipping cell spreads sideways into the air beside it.
        Assert.Equal(0.0, world.Height(chunk, 9, top, 8));
        Assert.Equal(BlockType.Air, WaterWorld.TypeAt(chunk, 9, top + 1, 9));
    }

    [Theory]
    [InlineData(BlockType.Dirt)]
    [InlineData(BlockType.CheckNeighbour)]
    [InlineData(BlockType.Water)]
    public void SideWaterDoesNotSpreadOverLowOrWaterBlocks(BlockType ground)
    {
        var chunk = world.AddFloored(0, 0);
        // Replaces the stone floor. On stone, cell 9 would get ring 1's level; on these grounds it
        // stays dry.
        TestWorld.FillUpTo(chunk, WaterWorld.FloorY, ground);
        world.PlaceSource(chunk, 8, Y, 8);
        world.Settle();

        Assert.Equal(0.0, world.Height(chunk, 9, Y, 8));
        Assert.Equal(BlockType.Air, WaterWorld.TypeAt(chunk, 9, Y, 8));
    }

    [Fact]
    public void AHoleInStandingNaturalWaterFillsUpToTheWaterAround()
    {
        var chunk = world.AddFloored(0, 0);
        TestWorld.FillUpTo(chunk, Y, BlockType.Water);
        chunk.blocks[Chunk.ConvertBlockIndex(8, Y, 8)] = BlockType.Air;
        world.PlaceSource(chunk, 8, Y, 9);
        world.Settle();

        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(chunk, 8, Y, 8));
        // The hole lies next to the source, yet it fills to 1.0 and not to ring 1's 0.666667.
        Assert.Equal(1.0, world.Height(chunk, 8, Y, 8));
        // Above the water's surface nothing stands beside: no sheet spreads over it.
        Assert.Equal(BlockType.Air, WaterWorld.TypeAt(chunk, 8, Y + 1, 9));
    }

    [Fact]
    public void SolidBlocksAndNaturalWaterStopTheFlowAndKeepTheirType()
    {
        var chunk = world.AddFloored(0, 0);
        chunk.blocks[Chunk.ConvertBlockIndex(9, Y, 8)] = BlockType.Stone;
        chunk.blocks[Chunk.ConvertBlockIndex(7, Y, 8)] = BlockType.Water;
        world.PlaceSource(chunk, 8, Y, 8);
        world.Settle();

        Assert.Equal(BlockType.Stone, WaterWorld.TypeAt(chunk, 9, Y, 8));
        Assert.Equal(BlockType.Water, WaterWorld.TypeAt(chunk, 7, Y, 8));
        // No height is recorded for blocked cells either, so the records do not claim water inside
        // stone or natural water.
        Assert.Equal(0.0, world.Height(chunk, 9, Y, 8));
        Assert.Equal(0.0, world.Height(chunk, 7, Y, 8));
    }

    /// <summary>
    /// The limit is strict: 0.015 itself stays put and 0.0150001 spreads.
    /// </summary>
    [Theory]
    [InlineData(0.015, false)]
    [InlineData(0.0150001, true)]
    public void OnlyWaterAboveTheSpreadThresholdSpreads(double level, bool spreads)
    {
        var chunk = world.AddFloored(0, 0);
        var at = TestWorld.At(chunk, 8, Y, 8);
        chunk.blocks[Chunk.ConvertBlockIndex(8, Y, 8)] = BlockType.PlayerPlacedWater;
        // Key 99 is not the cell's own, so the cell is flowing water at the given level and not a
        // full source.
        world.Water.SetWaterHeight(99, at, level, false);
        world.Water.ExpandWater(at, 99, true);
        world.Water.RunPass();

        Assert.Equal(spreads, WaterWorld.TypeAt(chunk, 9, Y, 9) == BlockType.PlayerPlacedWater);
    }
}
