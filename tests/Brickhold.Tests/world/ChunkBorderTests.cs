/*
 * Checks what happens when block coordinates run past the edge of the chunk they are given to. A
 * write is carried to the chunk that holds the cell if that chunk is loaded and generated;
 * otherwise it waits in the manager until ApplyBorderData is called for that chunk. Type reads and
 * ChunkBlockRef steps walk through the neighbours instead, so a gap on the way changes their
 * answer. The expected numbers rest on chunks 16 blocks wide and regions 4 chunks wide. xUnit
 * builds a new instance per test, so the world field is not shared between tests.
 */
namespace Brickhold.Tests.World;

public sealed class ChunkBorderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WritesCrossIntoNeighboursAndWaitForAMissingChunkUntilItArrives()
    {
        var centre = world.AddChunk(1, 0, 1);
        var left = world.AddChunk(0, 0, 1);
        var back = world.AddChunk(1, 0, 0);

        // Only the third flag, overwrite, is set. x −1 lands in the left chunk at 16 − 1 = 15; the
        // next write does the same along z into the back chunk.
        centre.SetBlock(-1, 10, 5, BlockType.Stone, false, false, true, false, false, false);
        centre.SetBlock(3, 10, -1, BlockType.Dirt, false, false, true, false, false, false);
        // The chunk to the right is not there yet: the write and a direction wait for it.
        centre.SetBlock(TestWorld.W, 20, 7, BlockType.Cobblestone, false, false, true, false, false, false);
        // Column 17 is local x 1 of the missing chunk, a different cell from the waiting block, so
        // the direction has to be kept on its own.
        centre.SetBlockDirection(TestWorld.W + 1, 20, 7, Direction.Back);

        Assert.Equal(BlockType.Stone, left.GetBlockTypeSimple(TestWorld.W - 1, 10, 5));
        Assert.Equal(BlockType.Dirt, back.GetBlockTypeSimple(3, 10, TestWorld.W - 1));
        Assert.Equal(BlockType.Stone, centre.GetBlockType(-1, 10, 5));
        Assert.Equal(BlockType.Uncalculated, centre.GetBlockType(TestWorld.W, 20, 7));
        // Local x 0 of the centre chunk must stay untouched: the write may not wrap round into the
        // chunk it was called on.
        Assert.Equal(BlockType.Uncalculated, centre.GetBlockTypeSimple(0, 20, 7));

        // The order matters: the chunk arrives without terrain, is filled, is marked as generated,
        // and only then takes the waiting writes on top of that terrain.
        var right = world.AddChunk(2, 0, 1, generated: false);
        TestWorld.FillUpTo(right, 5, BlockType.Stone);
        right.terrainNeedsGenerated = false;
        world.Manager.ApplyBorderData(right);

        Assert.Equal(BlockType.Cobblestone, right.GetBlockTypeSimple(0, 20, 7));
        Assert.Equal(Direction.Back, right.GetBlockDirectionSimple(1, 20, 7));
        Assert.Equal(BlockType.Cobblestone, centre.GetBlockType(TestWorld.W, 20, 7));
        // One above the cobblestone at y 20, so applying border data must raise the height as well
        // as place the block.
        Assert.Equal(21, right.maxBlockHeight);
        // Applied once: a second pass finds nothing left.
        right.blocks[Chunk.ConvertBlockIndex(0, 20, 7)] = BlockType.Air;
        world.Manager.ApplyBorderData(right);
        Assert.Equal(BlockType.Air, right.GetBlockTypeSimple(0, 20, 7));
    }

    [Fact]
    public void AWriteIntoALoadedChunkThatIsNotGeneratedWaitsForItsTerrain()
    {
        var centre = world.AddChunk(1, 0, 1);
        var left = world.AddChunk(0, 0, 1, generated: false);

        centre.SetBlock(-1, 10, 5, BlockType.Stone, false, false, true, false, false, false);

        // Being loaded is not enough: the cell stays Uncalculated until the flag is cleared and
        // the border data applied.
        Assert.Equal(BlockType.Uncalculated, left.GetBlockTypeSimple(TestWorld.W - 1, 10, 5));
        left.terrainNeedsGenerated = false;
        world.Manager.ApplyBorderData(left);
        Assert.Equal(BlockType.Stone, left.GetBlockTypeSimple(TestWorld.W - 1, 10, 5));
    }

    /// <summary>
    /// The start chunk begins at world x 16. For x −17 that gives 16 − 17 = −1, which is region −1,
    /// chunk 3, local 15; for x 35 it gives 51, which is chunk 3, local 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 15)]
    [InlineData(-16, 0, 0, 0)]
    [InlineData(-17, -1, 3, 15)]
    [InlineData(35, 0, 3, 3)]
    public void AWriteFarOutsideReachesTheChunkThatHoldsTheCell(int x, int regionX, int chunkX, int localX)
    {
        var start = world.AddChunk(1, 0, 1);
        // No chunk is added between start and target, so the −17 and 35 cases also show that a
        // write does not need the ones it passes over.
        var target = world.AddChunk(chunkX, 0, 1, rx: regionX);

        start.SetBlock(x, 10, 5, BlockType.Stone, false, false, true, false, false, false);

        Assert.Equal(BlockType.Stone, target.GetBlockTypeSimple(localX, 10, 5));
    }

    [Fact]
    public void ChunksAcrossARegionBorderReachEachOther()
    {
        // Chunk 0 of region 1 begins at world x 64, so its x −1 is world x 63: chunk 3 of region
        // 0, local 15.
        var east = world.AddChunk(0, 0, 2, rx: 1);
        var west = world.AddChunk(3, 0, 2, rx: 0);

        east.SetBlock(-1, 4, 4, BlockType.Sand, false, false, true, false, false, false);

        Assert.Equal(BlockType.Sand, west.GetBlockTypeSimple(15, 4, 4));
        Assert.Equal(BlockType.Sand, east.GetBlockType(-1, 4, 4));
        Assert.Same(west, east.GetNeighbourChunk(Direction.Left, out bool missing));
        Assert.False(missing);
    }

    [Fact]
    public void TypeReadsWalkChunkByChunkWhileDirectionReadsNeedOnlyTheHolder()
    {
        var start = world.AddChunk(1, 1, 1);
        var diagonal = world.AddChunk(0, 0, 1);
        // Seen from the start chunk this cell is (−1, −1, 3): one chunk left and one down, at the
        // far end of both axes.
        diagonal.blocks[Chunk.ConvertBlockIndex(15, 127, 3)] = BlockType.Stone;
        diagonal.SetBlockDirectionSimple(15, 127, 3, Direction.Left);

        // The left neighbour is missing, so the walk left-then-down ends there.
        Assert.Equal(BlockType.Uncalculated, start.GetBlockType(-1, -1, 3));
        Assert.Equal(Direction.Left, start.GetBlockDirection(-1, -1, 3));
        // The left chunk that would hold this cell is missing, and a direction read then answers
        // Top.
        Assert.Equal(Direction.Top, start.GetBlockDirection(-1, 5, 3));

        // This fills the gap in the walk, so the same type read now gets through to the stone.
        world.AddChunk(0, 1, 1);
        Assert.Equal(BlockType.Stone, start.GetBlockType(-1, -1, 3));
    }

    [Fact]
    public void StepIntoNeighbourCrossesAnEdgeThroughTheChunksOnTheWay()
    {
        var start = world.AddChunk(1, 0, 1);
        var right = world.AddChunk(2, 0, 1);
        var rightBack = world.AddChunk(2, 0, 0);

        // Both x and z are outside. The step settles x first, going right, and then z, going back,
        // so it needs the right chunk as well as the one it ends in.
        var reference = new ChunkBlockRef(TestWorld.W, 3, -1, start, false);
        reference.StepIntoNeighbour(out bool missing, out var failed);

        Assert.False(missing);
        Assert.Equal(Direction.Last, failed);
        Assert.Same(rightBack, reference.chunk);
        Assert.Equal(BlockIndex.Create(0, 3, TestWorld.W - 1), reference.index);
        Assert.NotSame(right, reference.chunk);
    }

    [Fact]
    public void StepIntoNeighbourStopsAtTheFirstMissingChunk()
    {
        var start = world.AddChunk(1, 0, 1);
        world.AddChunk(2, 0, 0);

        var reference = new ChunkBlockRef(TestWorld.W, 3, -1, start, false);
        reference.StepIntoNeighbour(out bool missing, out var failed);

        Assert.True(missing);
        // The final chunk is loaded but the right one is not, so the step fails on x. By then x
        // has already wrapped to 0, while z is still −1 and the chunk is null.
        Assert.Equal(Direction.Right, failed);
        Assert.Null(reference.chunk);
        Assert.Equal(BlockIndex.Create(0, 3, -1), reference.index);

        // A reference without a chunk also reports Last as the failed direction, so Last alone
        // does not mean success; the missing flag has to be read too.
        var orphan = new ChunkBlockRef(BlockIndex.Create(1, 1, 1));
        orphan.StepIntoNeighbour(out missing, out failed);
        Assert.True(missing);
        Assert.Equal(Direction.Last, failed);
    }

    [Fact]
    public void TheNeighbourCacheKeepsAFoundChunkAndLooksAgainForAMissingOne()
    {
        var start = world.AddChunk(1, 0, 1);

        // This miss must not be remembered, or the chunk added next would not be found.
        Assert.Null(start.GetNeighbourChunk(Direction.Right, out bool missing));
        Assert.True(missing);
        var right = world.AddChunk(2, 0, 1);
        Assert.Same(right, start.GetNeighbourChunk(Direction.Right, out missing));
        Assert.False(missing);

        // Once found, the cache answers without a look-up, even after the table forgot the chunk.
        world.Manager.allChunkData.Clear();
        Assert.Same(right, start.GetNeighbourChunk(Direction.Right, out missing));
        Assert.Null(start.GetNeighbourChunk(Direction.Last, out missing));
        Assert.True(missing);
    }

    [Fact]
    public void WorldIndexAddsTheChunkOrigin()
    {
        // Region z −1, chunk z 3 of 4: origin z = 3 × 16 − 4 × 16 = −16.
        var chunk = world.AddChunk(2, 0, 3, rx: 0, rz: -1);

        // The chunk origin is (32, 0, −16), so (1, 2, 3) becomes (33, 2, −13).
        Assert.Equal(BlockIndex.Create(33, 2, -13), ChunkBlockRef.ToWorldIndex(BlockIndex.Create(1, 2, 3), chunk));
        Assert.Equal(Direction.Back, ChunkBlockRef.MapDirection(Direction.Front));
        Assert.Equal(Direction.Last, ChunkBlockRef.MapDirection(Direction.Last));
    }
}
