/*
 * Checks how the world manager turns a light's cell and radius into marks in the containsLight
 * bits of the chunks it reaches. The tests place chunks in a small TestWorld, pass lights to
 * ProcessLightData directly or through the request queue, and count the set bits. Marks for a
 * chunk that is not placed wait in strayLightData until TryApply puts them into that chunk's bits.
 * CheckForOverflows, tested at the end, carries a cell index past a chunk's edge into the
 * neighbour.
 */
namespace Brickhold.Tests.World;

public sealed class LightDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and theory row, so no chunk or mark carries over.
    /// </summary>
    private readonly TestWorld world = new(regionSize: 4);

    public void Dispose() => world.Dispose();

    private static int Marked(Chunk chunk) => chunk.containsLight.CountSet();

    [Fact]
    public void RadiusZeroMarksNothing()
    {
        var chunk = world.AddChunk(1, 0, 1);

        // With radius 0 the lower and upper bound are both the light's own cell, and the upper one
        // is left out, so not even that cell is marked.
        world.Manager.ProcessLightData(chunk, BlockIndex.Create(5, 60, 5), 0f);

        Assert.Equal(0, Marked(chunk));
    }

    [Fact]
    public void ALightAtTheEdgeMarksIntoTheNeighbourWithTheUpperBoundLeftOut()
    {
        var chunk = world.AddChunk(1, 0, 1);
        var left = world.AddChunk(0, 0, 1);

        world.Manager.ProcessLightData(chunk, BlockIndex.Create(0, 60, 5), 2.5f);

        Assert.True(left.containsLight[Chunk.ConvertBlockIndex(14, 60, 5)]);
        Assert.True(left.containsLight[Chunk.ConvertBlockIndex(15, 60, 5)]);
        Assert.True(chunk.containsLight[Chunk.ConvertBlockIndex(1, 60, 5)]);
        Assert.False(chunk.containsLight[Chunk.ConvertBlockIndex(2, 60, 5)]);
        // Bounds truncate toward zero and the upper one is left out: x from −2 to 1, y and z from 57 to 61.
        Assert.Equal(2 * 5 * 5, Marked(left));
        Assert.Equal(2 * 5 * 5, Marked(chunk));
    }

    [Fact]
    public void MarksForAMissingChunkWaitAsBorderDataOncePerCell()
    {
        var chunk = world.AddChunk(0, 0, 1);

        world.Manager.ProcessLightData(chunk, BlockIndex.Create(0, 60, 5), 1.5f);
        world.Manager.ProcessLightData(chunk, BlockIndex.Create(0, 60, 5), 1.5f);

        // Chunk −1 lies in the region to the west, at its last column.
        var west = world.AddChunk(3, 0, 1, rx: -1);
        // With four chunks to a region, −1 is −1 × 4 + 3: the marks are filed under region −1,
        // chunk 3.
        Assert.True(world.Manager.strayLightData.TryApply(BlockIndex.Create(-1, 0, 0).GetKey(), BlockIndex.Create(3, 0, 1).GetKey(), west.containsLight));
        // Radius 1.5 covers y 58 to 60 and z 3 to 5, and only x −1 falls in this chunk. The
        // second, identical light leaves the count at nine.
        Assert.Equal(3 * 3, Marked(west));
        Assert.All(Enumerable.Range(0, west.containsLight.Length).Where(i => west.containsLight[i]), i => Assert.Equal(15, Chunk.ConvertBlockIndex(i).x));
    }

    // Deep lava lights reach below row 0, where no chunk is ever made: filing there would only pile up.
    [Fact]
    public void ALightAtTheBottomFilesNothingForTheRowBelowTheWorld()
    {
        var chunk = world.AddChunk(0, 0, 1);

        world.Manager.ProcessLightData(chunk, BlockIndex.Create(0, 1, 5), 2.5f);

        // Only the western chunk of row 0 has marks waiting; filing y −1 too would add entries for
        // the row below.
        Assert.Equal(1, world.Manager.strayLightData.ChunkCount);
        var west = world.AddChunk(3, 0, 1, rx: -1);
        Assert.True(world.Manager.strayLightData.TryApply(BlockIndex.Create(-1, 0, 0).GetKey(), BlockIndex.Create(3, 0, 1).GetKey(), west.containsLight));
        // x 14 and 15, y −1 to 2 of which −1 lies below the world, z 3 to 7.
        Assert.Equal(2 * 3 * 5, Marked(west));
    }

    [Fact]
    public void ALightWiderThanAChunkReachesTheChunkBeyondTheNeighbour()
    {
        var chunk = world.AddChunk(2, 0, 1);
        var twoLeft = world.AddChunk(0, 0, 1);

        // The lower bound −17.5 truncates to −17, which is cell 15 two chunks to the left. The
        // chunk between is not placed, and the light must still get past it.
        world.Manager.ProcessLightData(chunk, BlockIndex.Create(0, 60, 5), 17.5f);

        Assert.True(twoLeft.containsLight[Chunk.ConvertBlockIndex(15, 60, 5)]);
    }

    [Fact]
    public void HandledRequestsLeaveTheQueueAndOnesForAMovedChunkMarkNothing()
    {
        var chunk = world.AddChunk(1, 0, 1);
        world.Manager.AddToLightObjectSpawningQueue(chunk, BlockIndex.Create(5, 60, 5), 1.5f);
        var moved = world.AddChunk(2, 0, 1);
        world.Manager.AddToLightObjectSpawningQueue(moved, BlockIndex.Create(5, 60, 5), 1.5f);
        // The same object now stands at another index, so the queued request no longer matches it.
        moved.Reset(moved.regionIndex, BlockIndex.Create(3, 0, 3), 0);

        // The dropped request counts as handled too, hence 2.
        Assert.Equal(2, world.Manager.ProcessLightRequests());

        Assert.Equal(0, world.Manager.lightDataRequests.Count);
        Assert.Equal(3 * 3 * 3, Marked(chunk));
        Assert.Equal(0, Marked(moved));
    }

    [Fact]
    public void APooledChunkPlacedAnewForgetsItsOldMarks()
    {
        var chunk = world.AddChunk(1, 0, 1);
        world.Manager.ProcessLightData(chunk, BlockIndex.Create(5, 60, 5), 1.5f);

        chunk.Reset(chunk.regionIndex, BlockIndex.Create(2, 0, 2), 0);

        Assert.Equal(0, Marked(chunk));
    }

    /// <summary>
    /// Each row gives the cell, whether a chunk is found, the key of the expected chunk and the
    /// expected cell. Past the top, at y 128, the call fails and leaves chunk and cell as they
    /// were.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, int, int, int> Overflows => new()
    {
        { -1, 5, 3, true, 0, 15, 5, 3 },
        { 16, 5, 3, true, 2, 0, 5, 3 },
        { 4, 5, -1, true, 3, 4, 5, 15 },
        { 4, 128, 3, false, 1, 4, 128, 3 },
        { 4, 5, 3, true, 1, 4, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void OverflowingCellsStepIntoTheNeighbour(int x, int y, int z, bool found, int chunkX, int ex, int ey, int ez)
    {
        var origin = world.AddChunk(1, 0, 1);
        // The keys are labels for the rows above: 3 stands for the neighbour at z − 1, not for
        // chunk x 3.
        var chunks = new Dictionary<int, Chunk> { [0] = world.AddChunk(0, 0, 1), [1] = origin, [2] = world.AddChunk(2, 0, 1), [3] = world.AddChunk(1, 0, 0) };
        var chunk = origin;

        bool result = ChunkManager.CheckForOverflows(ref chunk, ref x, ref y, ref z);

        Assert.Equal(found, result);
        Assert.Same(chunks[chunkX], chunk);
        Assert.Equal((ex, ey, ez), (x, y, z));
    }

    [Fact]
    public void OverflowIntoALeavingNeighbourFails()
    {
        var chunk = world.AddChunk(1, 0, 1);
        // The neighbour is still placed, but a chunk flagged for removal must count as absent.
        world.AddChunk(0, 0, 1).needsRemoved = true;
        int x = -1, y = 5, z = 3;

        Assert.False(ChunkManager.CheckForOverflows(ref chunk, ref x, ref y, ref z));
    }
}
