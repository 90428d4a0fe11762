/*
 * Checks how a chunk finds the ground of a column and when it remembers the answer. A found height
 * is kept in a map shared by the chunks stacked in one column, SetBlock refreshes it, and a column
 * outside the chunk is asked of the neighbour. The tests write either through SetBlock or straight
 * into the blocks array, and tell a cached answer from a fresh search by that difference.
 */
namespace Brickhold.Tests.World;

public sealed class HeightMapTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheGroundFollowsEditsAndIsCachedBetweenThem()
    {
        var chunk = world.AddChunk(1, 0, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);

        Assert.Equal(60, chunk.GetGroundPosition(3, 4));
        // Answered from the cache: a change that bypasses SetBlock is not seen.
        chunk.blocks[Chunk.ConvertBlockIndex(3, 61, 4)] = BlockType.Stone;
        Assert.Equal(60, chunk.GetGroundPosition(3, 4));

        chunk.SetBlock(3, 70, 4, BlockType.Dirt, false, false, true, false, false, false);
        Assert.Equal(70, chunk.GetGroundPosition(3, 4));
        // The poppy at 71 does not count as ground, so with 70 empty the search ends at the stone
        // written past the cache at 61, not at the old 60.
        chunk.SetBlock(3, 70, 4, BlockType.Air, false, false, true, false, false, false);
        chunk.SetBlock(3, 71, 4, BlockType.Poppy, false, false, true, false, false, false);
        Assert.Equal(61, chunk.GetGroundPosition(3, 4));
    }

    [Fact]
    public void AColumnOfAirHasNoGroundAndIsSearchedAgain()
    {
        var chunk = world.AddChunk(1, 0, 1);

        Assert.Equal(-1, chunk.GetGroundPosition(0, 0));
        // A result of -1 is not kept as a found height is, so this direct write is seen by the
        // next call.
        chunk.blocks[Chunk.ConvertBlockIndex(0, 5, 0)] = BlockType.Stone;
        Assert.Equal(5, chunk.GetGroundPosition(0, 0));
    }

    [Fact]
    public void ChunksStackedInOneColumnShareAMap()
    {
        var region = BlockIndex.Create(1, 0, 2);

        var map = world.Manager.GetHeightMap(region, BlockIndex.Create(3, 0, 1));
        world.Manager.UpdateHeightMap(region, BlockIndex.Create(3, 3, 1), 2, 5, 44);

        Assert.Same(map, world.Manager.GetHeightMap(region, BlockIndex.Create(3, 3, 1)));
        Assert.Equal(TestWorld.W * TestWorld.W, map.heights.Length);
        // A column lies at x + z * W, here 2 + 5 * 16 = 82.
        Assert.Equal(44, map.heights[2 + 5 * TestWorld.W]);
        Assert.NotSame(map, world.Manager.GetHeightMap(region, BlockIndex.Create(2, 0, 1)));
    }

    [Fact]
    public void ThreadsAskingForANewColumnAtOnceAllGetTheSameMap()
    {
        var region = BlockIndex.Create(5, 0, 5);
        var maps = new ChunkHeightMap[8];

        Parallel.For(0, maps.Length, i => maps[i] = world.Manager.GetHeightMap(region, BlockIndex.Create(1, 0, 1)));

        Assert.All(maps, m => Assert.Same(maps[0], m));
    }

    [Fact]
    public void TheGroundOfAColumnBesideTheChunkIsAskedOfTheNeighbour()
    {
        var start = world.AddChunk(1, 0, 1);
        world.AddChunk(0, 0, 1);
        var leftBack = world.AddChunk(0, 0, 0);
        leftBack.blocks[Chunk.ConvertBlockIndex(15, 30, 15)] = BlockType.Stone;

        // One step out on both axes lands in chunk (0, 0, 0) at column (15, 15). The next call
        // needs chunk (2, 0, 1), which was not added, and so gives -1.
        Assert.Equal(30, start.GetGroundPositionRecursive(-1, -1));
        Assert.Equal(-1, start.GetGroundPositionRecursive(TestWorld.W, 0));
    }
}
