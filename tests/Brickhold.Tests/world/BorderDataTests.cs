/*
 * Checks the registers that hold blocks, light marks, water, directions and offsets meant for
 * chunks that are not there yet. Records are filed under a region key and a chunk key, merged when
 * they name the same cell, and later either taken by the chunk they belong to or released because
 * it is too far away. Taking empties the chunk's entry, so a test can read it once. Some tests go
 * through the chunk manager and its world, others drive a register alone to see how its storage is
 * used again.
 */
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
        // The x is relative to chunk 1 and may lie outside its 16 cells. It is split by flooring:
        // -1 gives chunk 0, cell 15; -16 gives chunk 0, cell 0; 35 gives chunk 1 + 2 = 3, cell 3.
        world.Manager.RegisterStrayBlock(RegionZero, BlockIndex.Create(1, 0, 1), x, 7, 5, BlockType.Stone, true);

        Assert.Equal([new StrayBlock(localX, 7, 5, BlockType.Stone, true)], Take(world.Manager.unSpawnedData, RegionZero, chunkX, 1));
    }

    [Fact]
    public void AChunkIndexThatLeavesItsRegionIsFiledUnderTheNeighbouringRegion()
    {
        world.Manager.RegisterStrayBlock(BlockIndex.Create(3, 0, 5), BlockIndex.Create(-1, 0, 2), 4, 4, 4, BlockType.Dirt, false);

        // A region is four chunks wide here, so chunk -1 of region 3 is chunk 3 of region 2.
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
        // The last argument tells an overwriting record from an ordinary one. Ordinary records for
        // a cell are added one after another, so Dirt and then Sand both stay for now.
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Dirt, false);
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Sand, false);
        // The other cells lie at height 60 and up, so they lengthen the chunk's records without
        // touching the cells checked below, which are at heights 1, 2, 3 and 5.
        for (int i = 0; i < otherCellsBetween; i++)
        {
            manager.RegisterStrayBlock(RegionZero, chunk, i % 16, 60 + i / 16, 9, BlockType.Dirt, false);
            manager.RegisterStrayLight(RegionZero, chunk, i % 16, 60 + i / 16, 9);
            manager.RegisterStrayWater(RegionZero, chunk, i % 16, 60 + i / 16, 9, 0.1, 9);
        }
        // An overwrite takes the place of the cell's first record: Dirt, Sand becomes Stone, Sand.
        // With 100 cells in between, that first record is older than the chains.
        manager.RegisterStrayBlock(RegionZero, chunk, 5, 5, 5, BlockType.Stone, true);
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Dirt, false);
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Stone, true);
        // An ordinary record after an overwrite does not undo it but is added behind it, giving
        // Stone, Sand.
        manager.RegisterStrayBlock(RegionZero, chunk, 1, 1, 1, BlockType.Sand, false);
        manager.RegisterStrayLight(RegionZero, chunk, 2, 2, 2);
        manager.RegisterStrayLight(RegionZero, chunk, 2, 2, 2);
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.3, 9);
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.6, 9);
        // A higher water level replaces the record it meets, so 0.3 becomes 0.6. This lower one
        // leaves 0.6 alone and is kept behind it.
        manager.RegisterStrayWater(RegionZero, chunk, 3, 3, 3, 0.3, 9);

        var blocks = Take(manager.unSpawnedData, RegionZero, 1, 1);
        Assert.Equal([new StrayBlock(5, 5, 5, BlockType.Stone, true), new StrayBlock(5, 5, 5, BlockType.Sand, false)], blocks.Where(b => b.x == 5 && b.y == 5));
        Assert.Equal([new StrayBlock(1, 1, 1, BlockType.Stone, true), new StrayBlock(1, 1, 1, BlockType.Sand, false)], blocks.Where(b => b.x == 1 && b.y == 1));
        // Marking a cell twice is the same as marking it once.
        Assert.Single(LitCells(manager, RegionZero, 1, 1), cell => cell.y == 2);
        Assert.Equal([0.6, 0.3], Take(manager.strayWaterData, RegionZero, 1, 1).Where(w => w.y == 3).Select(w => w.level));
    }

    [Fact]
    public void MarksAndWaterOfFarRegionsAreReleasedWhileAChunkStillComingKeepsItsRecordsAndBlocksWaitForTheirChunk()
    {
        var manager = world.Manager;
        // Three regions away in x, so outside the reach of two that is passed to the release
        // below.
        var far = BlockIndex.Create(3, 0, -1);
        manager.RegisterStrayBlock(far, BlockIndex.Create(1, 0, 1), 2, 2, 2, BlockType.Stone, true);
        manager.RegisterStrayLight(far, BlockIndex.Create(1, 0, 1), 2, 2, 2);
        manager.RegisterStrayWater(far, BlockIndex.Create(1, 0, 1), 2, 2, 2, 0.5, 1);
        // Filed into the neighbouring region across the player's region's edge: kept.
        manager.RegisterStrayBlock(RegionZero, BlockIndex.Create(-1, 0, 1), 3, 9, 4, BlockType.Sand, true);
        manager.RegisterStrayLight(RegionZero, BlockIndex.Create(1, 0, 1), 4, 5, 6);
        manager.RegisterStrayOffsetAndScale(RegionZero, BlockIndex.Create(1, 0, 1), 1, 2, 3, new(0.1f, 0, 0.2f), 0.8f);

        int released = manager.ReleaseBorderDataBeyond(RegionZero, 2);

        // The two are the far chunk's light marks and its water. Its block is not among them.
        Assert.Equal(2, released);
        Assert.Equal(0, manager.strayWaterData.ChunkCount);
        // The chunk that filed the far block is saved and never files it again; a world without files keeps it in memory.
        Assert.Single(Take(manager.unSpawnedData, far, 1, 1));
        var coming = world.AddChunk(1, 0, 1);
        // Chunk -1 of region zero is chunk 3 of region -1, where the sand was filed.
        var beside = world.AddChunk(3, 0, 1, rx: -1);
        manager.ApplyBorderData(coming);
        manager.ApplyBorderData(beside);
        Assert.True(coming.containsLight[Chunk.ConvertBlockIndex(4, 5, 6)]);
        Assert.Equal(new(0.1f, 0, 0.2f, 0.8f), coming.GetDecorationOffsetAndScale(1, 2, 3));
        Assert.Equal(BlockType.Sand, beside.GetBlockTypeSimple(3, 9, 4));
        // The far block was taken by the check above and the rest went to the two chunks, so
        // nothing may be left behind.
        Assert.Equal(0, manager.unSpawnedData.ChunkCount + manager.strayLightData.ChunkCount);
    }

    // In one big region the region rule keeps everything: the chunk's own distance from the player decides.
    // Light marks come only from the lights of loaded chunks beside them, which mark again when they come
    // back, so they go once no such chunk can be loaded; water is kept farther, for what chunks file far off.
    // Blocks and directions wait for their chunk however far it is: the chunk that filed them never files again.
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(11, true, true)]
    [InlineData(12, true, false)]
    [InlineData(-12, true, false)]
    [InlineData(17, true, false)]
    [InlineData(18, false, false)]
    [InlineData(-40, false, false)]
    public void RecordsOfAChunkFarFromThePlayerAreReleasedAndThoseOfANearOneReachIt(int chunkX, bool kept, bool markKept)
    {
        using var big = new TestWorld(regionSize: 64);
        var manager = big.Manager;
        // The rows of the theory sit on these two limits: 11 and 12 for the marks, 17 and 18 for
        // the water. If a limit changes, the rows must change with it.
        Assert.Equal(17, manager.BorderKeepChunks);
        Assert.Equal(11, manager.LightMarkKeepChunks);
        var region = BlockIndex.Create(chunkX < 0 ? -1 : 0, 0, 0);
        // With regions of 64 chunks, a negative chunk lies in region -1: -12 becomes chunk 52
        // there.
        int localX = chunkX < 0 ? chunkX + 64 : chunkX;
        manager.RegisterStrayLight(region, BlockIndex.Create(localX, 0, 3), 1, 2, 3);
        manager.RegisterStrayDirectionData(region, BlockIndex.Create(localX, 0, 3), 1, 2, 3, Direction.Left);
        manager.RegisterStrayBlock(region, BlockIndex.Create(localX, 0, 3), 4, 5, 6, BlockType.Sand, true);
        manager.RegisterStrayWater(region, BlockIndex.Create(localX, 0, 3), 7, 8, 9, 0.5, 1);

        // Both regions used here are within two of region zero, so what is released goes by the
        // chunk's own distance alone.
        manager.ReleaseBorderDataBeyond(RegionZero, 2);

        var chunk = big.AddChunk(localX, 0, 3, rx: region.x);
        manager.ApplyBorderData(chunk);
        Assert.Equal(markKept, chunk.containsLight[Chunk.ConvertBlockIndex(1, 2, 3)]);
        // Expected for each distance, as is the sand below, since directions and blocks are not
        // released.
        Assert.Equal(Direction.Left, chunk.blockDirections[Chunk.ConvertBlockIndex(1, 2, 3)]);
        Assert.Equal(BlockType.Sand, chunk.GetBlockTypeSimple(4, 5, 6));
        // Applying the border data leaves water in its register, so the register is asked directly
        // whether the record survived.
        Assert.Equal(kept, manager.strayWaterData.TryTake(region.GetKey(), BlockIndex.Create(localX, 0, 3).GetKey(), out _));
    }

    // Mark sets are used again once taken or let go: a chunk that gets one must see only its own marks.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMarkSetUsedAgainCarriesNoMarksOfTheChunkBefore(bool letGo)
    {
        var marks = new StrayLightMarks(4);
        long region = RegionZero.GetKey();
        long first = BlockIndex.Create(1, 0, 1).GetKey(), second = BlockIndex.Create(2, 0, 1).GetKey();
        const int cells = 4096;
        // Fills every third cell, so marks left over in the set would show up in the exact list of
        // lit cells checked at the end.
        for (int cell = 0; cell < cells; cell += 3)
            marks.Mark(region, first, 1, 1, cell, cells);
        if (letGo)
            Assert.Equal(1, marks.ReleaseBeyond(40, 40, 5));
        else
            Assert.True(marks.TryApply(region, first, new CellFlags(cells)));

        marks.Mark(region, second, 2, 1, 64, cells);
        // The same cell again, which must neither fail nor count as another mark.
        marks.Mark(region, second, 2, 1, 64, cells);
        marks.Mark(region, second, 2, 1, cells - 1, cells);

        var lit = new CellFlags(cells);
        Assert.True(marks.TryApply(region, second, lit));
        Assert.Equal([64, cells - 1], Enumerable.Range(0, cells).Where(i => lit[i]));
        // The first chunk's marks went when they were applied or released, so asking again finds
        // nothing.
        Assert.False(marks.TryApply(region, first, lit));
        Assert.Equal(0, marks.ChunkCount);
    }

    [Fact]
    public void CarvedCellsTakeOnlyWaterAndSand()
    {
        var chunk = world.AddChunk(1, 0, 1);
        // The recorder answers for which cells are carved. Of the two, one gets stone and the
        // other sand.
        world.Recorder.Carved.Add((1, 1, 1));
        world.Recorder.Carved.Add((2, 1, 1));
        world.Manager.RegisterStrayBlock(RegionZero, chunk.chunkIndex, 1, 1, 1, BlockType.Stone, true);
        world.Manager.RegisterStrayBlock(RegionZero, chunk.chunkIndex, 2, 1, 1, BlockType.Sand, true);

        world.Manager.ApplyBorderData(chunk);

        // The stone was refused, so the cell still holds what an untouched cell holds; it was not
        // turned into air either.
        Assert.Equal(BlockType.Uncalculated, chunk.GetBlockTypeSimple(1, 1, 1));
        Assert.Equal(BlockType.Sand, chunk.GetBlockTypeSimple(2, 1, 1));
    }

    [Fact]
    public void AStrayAirBlockAlsoTakesTheDecorationAboveIt()
    {
        var chunk = world.AddChunk(1, 0, 1);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 10, 4)] = BlockType.Grass;
        chunk.blocks[Chunk.ConvertBlockIndex(4, 11, 4)] = BlockType.Poppy;
        // The record names just the grass at height 10. The poppy at 11 would be left without
        // ground, so it has to go as well.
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
        // Filed from the neighbouring chunk 0 with x = 16, which is cell 0 of chunk 1, so the
        // record must cross over to reach the chunk under test.
        manager.RegisterStrayWater(RegionZero, BlockIndex.Create(0, 0, 1), 16, 40, 2, 0.5, 77);

        manager.ApplyBorderData(chunk);
        // Water is applied by a call of its own; the one before handles the offset and the light
        // mark.
        manager.ApplyStrayWater(chunk);

        Assert.Equal(new(0.1f, 0, 0.2f, 0.8f), chunk.GetDecorationOffsetAndScale(1, 2, 3));
        Assert.True(chunk.containsLight[Chunk.ConvertBlockIndex(4, 5, 6)]);
        Assert.Equal(BlockType.PlayerPlacedWater, chunk.GetBlockTypeSimple(0, 40, 2));
        // The level is set before the water is expanded.
        Assert.Equal(["height 0,40,2 0.5", "expand 0,40,2"], world.Recorder.Water);
    }

    // A set is used again after its records were taken and its list given back, or after it was let go by distance.
    [Theory]
    [InlineData(3, false)]
    [InlineData(100, false)]
    [InlineData(3, true)]
    [InlineData(100, true)]
    public void ARecordSetGivenBackStartsEmptyForTheNextChunk(int marks, bool letGo)
    {
        var register = new BorderDataRegister<BlockDirectionEntry>(4);
        long region = RegionZero.GetKey();
        long first = BlockIndex.Create(1, 0, 1).GetKey(), second = BlockIndex.Create(2, 0, 1).GetKey();
        // Three records stay below the size at which cells are chained and 100 go above it, so
        // both ways of finding a cell are tried. Cells fill a row of 16 and then move up by one.
        for (int i = 0; i < marks; i++)
            register.Register(region, first, new BlockDirectionEntry(i % 16, i / 16, 0, Direction.Left));
        List<BlockDirectionEntry>? taken = null;
        // The centre is region 9, 9 and the reach is one region, so region zero is out of range
        // and its one chunk is released.
        if (letGo)
            Assert.Equal(1, register.ReleaseBeyond(BlockIndex.Create(9, 0, 9), 1));
        else
        {
            Assert.True(register.TryTake(region, first, out taken));
            Assert.Equal(marks, taken.Count);
            // From here on the list belongs to the register again and may be filled for another
            // chunk, which is why its count is read before this call.
            register.GiveBack(taken);
        }

        // The same cells again, in another order, and one more: none may meet the first chunk's records.
        var expected = new List<BlockDirectionEntry>();
        for (int i = marks; i >= 0; i--)
        {
            expected.Add(new BlockDirectionEntry(i % 16, i / 16, 0, Direction.Top));
            // The direction is registered wrongly first and then corrected: for one cell the later
            // record replaces the earlier, so only `Top` may come out.
            register.Register(region, second, expected[^1] with { direction = Direction.Bottom });
            register.Register(region, second, expected[^1]);
        }

        Assert.True(register.TryTake(region, second, out var again));
        if (taken is not null)
            Assert.Same(taken, again);
        // Records come out in the order in which their cells were first registered, here from the
        // highest number down to 0.
        Assert.Equal(expected, again);
        Assert.False(register.TryTake(region, first, out _));
    }

    // The cells a chunk there would be marked lit in, taking the marks.
    private static BlockIndex[] LitCells(ChunkManager manager, BlockIndex region, int chunkX, int chunkZ)
    {
        // One flag for each cell of a chunk: the cells of a layer times the height.
        var lit = new CellFlags(manager.squaredWidth * manager.chunkHeight);
        Assert.True(manager.strayLightData.TryApply(region.GetKey(), BlockIndex.Create(chunkX, 0, chunkZ).GetKey(), lit));
        return [.. Enumerable.Range(0, lit.Length).Where(i => lit[i]).Select(Chunk.ConvertBlockIndex)];
    }

    private static T[] Take<T>(BorderDataRegister<T> register, BlockIndex region, int chunkX, int chunkZ) where T : struct, IBorderRecord<T>
    {
        // Taking removes the records, so a second call for the same chunk would fail on this
        // assert.
        Assert.True(register.TryTake(region.Copy().GetKey(), BlockIndex.Create(chunkX, 0, chunkZ).GetKey(), out var records));
        return records.ToArray();
    }
}
