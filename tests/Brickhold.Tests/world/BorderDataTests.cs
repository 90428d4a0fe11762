namespace Brickhold.Tests.World;

public sealed class BorderDataTests : IDisposable
{
    private readonly TestWorld world = new();
    private static readonly BlockIndex RegionZero = BlockIndex.Create(0, 0, 0);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(-1, 0, 15)]
    [InlineData(16, 2, 0)]
    [InlineData(-16, 0, 0)]
    [InlineData(35, 3, 3)]
    [InlineData(15, 1, 15)]
    public void AStrayBlockIsFiledUnderTheChunkThatHoldsTheCell(int x, int chunkX, int localX)
    {
        world.Manager.RegisterStrayBlock(RegionZero, BlockIndex.Create(1, 0, 1), x, 7, 5, BlockType.Stone, true);

        Assert.Equal([new StrayBlock(localX, 7, 5, BlockType.Stone, true)], Take(world.Manager.unSpawnedData, RegionZero, chunkX, 1));
    }

    [Fact]
    public void AChunkIndexThatLeavesItsRegionIsFiledUnderTheNeighbouringRegion()
    {
        world.Manager.RegisterStrayBlock(BlockIndex.Create(3, 0, 5), BlockIndex.Create(-1, 0, 2), 4, 4, 4, BlockType.Dirt, false);

        Assert.Single(Take(world.Manager.unSpawnedData, BlockIndex.Create(2, 0, 5), 3, 2));
    }

    // Past a few records a chunk's records are chained by cell: the merge must come out the same, also
    // for a cell that had records before the chains were made (an overwrite replaces its first one).
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void RecordsForOneCellMergeByKind(int otherCellsBetween)
    {
        var chunk = BlockIndex.Create(1, 0, 1);
        var manager = world.Manager;
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Dirt, false);
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Sand, false);
        for (int i = 0; i < otherCellsBetween; i++)
        {
            manager.RegisterStrayBlock(RegionZero, chunk, i % 16, 60 + i / 16, 9, BlockType.Dirt, false);
            manager.RegisterStrayLight(RegionZero, chunk, i % 16, 60 + i / 16, 9);
            manager.RegisterStrayWater(RegionZero, chunk, i % 16, 60 + i / 16, 9, 0.1, 9);
        }
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Stone, true);
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Dirt, false);
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Stone, true);
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Sand, false);
        manager.RegisterStrayLight(RegionZero, chunk, 2, 2, 2);
        manager.RegisterStrayLight(RegionZero, chunk, 2, 2, 2);
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.3, 9);
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.6, 9);
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.3, 9);

        var blocks = Take(manager.unSpawnedData, RegionZero, 1, 1);
        Assert.Equal([new StrayBlock(5, 5, 5, BlockType.Stone, true), new StrayBlock(5, 5, 5, BlockType.Sand, false)], blocks.Where(b => b.x == 5 && b.y == 5));
        Assert.Equal([new StrayBlock(1, 1, 1, BlockType.Stone, true), new StrayBlock(1, 1, 1, BlockType.Sand, false)], blocks.Where(b => b.x == 1 && b.y == 1));
        Assert.Single(Take(manager.strayLightData, RegionZero, 1, 1), mark => mark.y == 2);
        Assert.Equal([0.6, 0.3], Take(manager.strayWaterData, RegionZero, 1, 1).Where(w => w.y == 3).Select(w => w.level));
    }

    [Fact]
    public void RecordsOfFarRegionsAreReleasedWhileAChunkStillComingKeepsItsRecords()
    {
        var manager = world.Manager;
        var far = BlockIndex.Create(3, 0, -1);
        manager.RegisterStrayBlock(far, BlockIndex.Create(1, 0, 1), 2, 2, 2, BlockType.Stone, true);
        manager.RegisterStrayLight(far, BlockIndex.Create(1, 0, 1), 2, 2, 2);
        manager.RegisterStrayWater(far, BlockIndex.Create(1, 0, 1), 2, 2, 2, 0.5, 1);
        // Filed into the neighbouring region across the player's region's edge: kept.
        manager.RegisterStrayBlock(RegionZero, BlockIndex.Create(-1, 0, 1), 3, 9, 4, BlockType.Sand, true);
        manager.RegisterStrayLight(RegionZero, BlockIndex.Create(1, 0, 1), 4, 5, 6);
        manager.RegisterStrayOffsetAndScale(RegionZero, BlockIndex.Create(1, 0, 1), 1, 2, 3, new(0.1f, 0, 0.2f), 0.8f);

        int released = manager.ReleaseBorderDataBeyond(RegionZero, 2);

        Assert.Equal(3, released);
        Assert.Equal(0, manager.strayWaterData.ChunkCount);
        var coming = world.AddChunk(1, 0, 1);
        var beside = world.AddChunk(3, 0, 1, rx: -1);
        manager.ApplyBorderData(coming);
        manager.ApplyBorderData(beside);
        Assert.True(coming.containsLight[Chunk.ConvertBlockIndex(4, 5, 6)]);
        Assert.Equal(new(0.1f, 0, 0.2f, 0.8f), coming.GetDecorationOffsetAndScale(1, 2, 3));
        Assert.Equal(BlockType.Sand, beside.GetBlockTypeSimple(3, 9, 4));
        Assert.Equal(0, manager.unSpawnedData.ChunkCount + manager.strayLightData.ChunkCount);
    }

    // In one big region the region rule keeps everything: the chunk's own distance from the player decides.
    [Theory]
    [InlineData(0, true)]
    [InlineData(17, true)]
    [InlineData(18, false)]
    [InlineData(-40, false)]
    public void RecordsOfAChunkFarFromThePlayerAreReleasedAndThoseOfANearOneReachIt(int chunkX, bool kept)
    {
        using var big = new TestWorld(regionSize: 64);
        var manager = big.Manager;
        Assert.Equal(17, manager.BorderKeepChunks);
        var region = BlockIndex.Create(chunkX < 0 ? -1 : 0, 0, 0);
        int localX = chunkX < 0 ? chunkX + 64 : chunkX;
        manager.RegisterStrayLight(region, BlockIndex.Create(localX, 0, 3), 1, 2, 3);
        manager.RegisterStrayBlock(region, BlockIndex.Create(localX, 0, 3), 4, 5, 6, BlockType.Sand, true);

        manager.ReleaseBorderDataBeyond(RegionZero, 2);

        var chunk = big.AddChunk(localX, 0, 3, rx: region.x);
        manager.ApplyBorderData(chunk);
        Assert.Equal(kept, chunk.containsLight[Chunk.ConvertBlockIndex(1, 2, 3)]);
        Assert.Equal(kept ? BlockType.Sand : BlockType.Uncalculated, chunk.GetBlockTypeSimple(4, 5, 6));
    }

    [Fact]
    public void CarvedCellsTakeOnlyWaterAndSand()
    {
        var chunk = world.AddChunk(1, 0, 1);
        world.Recorder.Carved.Add((1, 1, 1));
        world.Recorder.Carved.Add((2, 1, 1));
        world.Manager.RegisterStrayBlock(RegionZero, chunk.chunkIndex, 1, 1, 1, BlockType.Stone, true);
        world.Manager.RegisterStrayBlock(RegionZero, chunk.chunkIndex, 2, 1, 1, BlockType.Sand, true);

        world.Manager.ApplyBorderData(chunk);

        Assert.Equal(BlockType.Uncalculated, chunk.GetBlockTypeSimple(1, 1, 1));
        Assert.Equal(BlockType.Sand, chunk.GetBlockTypeSimple(2, 1, 1));
    }

    [Fact]
    public void AStrayAirBlockAlsoTakesTheDecorationAboveIt()
    {
        var chunk = world.AddChunk(1, 0, 1);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 10, 4)] = BlockType.Grass;
        chunk.blocks[Chunk.ConvertBlockIndex(4, 11, 4)] = BlockType.Poppy;
        world.Manager.RegisterStrayBlock(RegionZero, chunk.chunkIndex, 4, 10, 4, BlockType.Air, true);

        world.Manager.ApplyBorderData(chunk);

        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(4, 10, 4));
        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(4, 11, 4));
    }

    [Fact]
    public void FiledOffsetsLightMarksAndWaterReachTheChunk()
    {
        var chunk = world.AddChunk(1, 0, 1);
        var manager = world.Manager;
        manager.RegisterStrayOffsetAndScale(RegionZero, chunk.chunkIndex, 1, 2, 3, new(0.1f, 0, 0.2f), 0.8f);
        manager.RegisterStrayLight(RegionZero, chunk.chunkIndex, 4, 5, 6);
        manager.RegisterStrayWater(RegionZero, BlockIndex.Create(0, 0, 1), 16, 40, 2, 0.5, 77);

        manager.ApplyBorderData(chunk);
        manager.ApplyStrayWater(chunk);

        Assert.Equal(new(0.1f, 0, 0.2f, 0.8f), chunk.GetDecorationOffsetAndScale(1, 2, 3));
        Assert.True(chunk.containsLight[Chunk.ConvertBlockIndex(4, 5, 6)]);
        Assert.Equal(BlockType.PlayerPlacedWater, chunk.GetBlockTypeSimple(0, 40, 2));
        Assert.Equal(["height 0,40,2 0.5", "expand 0,40,2"], world.Recorder.Water);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    public void ARecordSetGivenBackStartsEmptyForTheNextChunk(int marks)
    {
        var register = new BorderDataRegister<StrayLightMark>(4);
        long region = RegionZero.GetKey();
        long first = BlockIndex.Create(1, 0, 1).GetKey(), second = BlockIndex.Create(2, 0, 1).GetKey();
        for (int i = 0; i < marks; i++)
            register.Register(region, first, new StrayLightMark(i % 16, i / 16, 0));
        Assert.True(register.TryTake(region, first, out var taken));
        Assert.Equal(marks, taken.Count);
        register.GiveBack(taken);

        // The same cells again, in another order, and one more: none may meet the first chunk's marks.
        var expected = new List<StrayLightMark>();
        for (int i = marks; i >= 0; i--)
        {
            expected.Add(new StrayLightMark(i % 16, i / 16, 0));
            register.Register(region, second, expected[^1]);
            register.Register(region, second, expected[^1]);
        }

        Assert.True(register.TryTake(region, second, out var again));
        Assert.Same(taken, again);
        Assert.Equal(expected, again);
        Assert.False(register.TryTake(region, first, out _));
    }

    private static T[] Take<T>(BorderDataRegister<T> register, BlockIndex region, int chunkX, int chunkZ) where T : struct, IBorderRecord<T>
    {
        Assert.True(register.TryTake(region.Copy().GetKey(), BlockIndex.Create(chunkX, 0, chunkZ).GetKey(), out var records));
        return records.ToArray();
    }
}
