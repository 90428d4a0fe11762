/*
 * Checks stepping from a block to its neighbour, and the reverse: naming the direction between two
 * indices or the chunk side an index lies beyond. Neighbour is tried as an instance call, as a
 * static call with an optional distance, and in a form that changes three ref coordinates, and the
 * forms have to agree on the result. Direction.Last doubles as the answer for no direction.
 */
using Engine;

namespace Brickhold.Tests.Core;

public sealed class BlockIndexNeighbourTests : IDisposable
{
    // The error goes to the log, whose file lives in a temporary data folder here.
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(Direction.Top, 0, 1, 0)]
    [InlineData(Direction.Bottom, 0, -1, 0)]
    [InlineData(Direction.Right, 1, 0, 0)]
    [InlineData(Direction.Left, -1, 0, 0)]
    [InlineData(Direction.Front, 0, 0, 1)]
    [InlineData(Direction.Back, 0, 0, -1)]
    public void EachFaceStepsOneAxis(Direction direction, int dx, int dy, int dz)
    {
        var origin = BlockIndex.Create(10, 20, 30);
        var step = origin.Neighbour(direction);
        Assert.Equal((10 + dx, 20 + dy, 30 + dz), (step.x, step.y, step.z));
        // The step is a new index, so it must not carry a cached key that belongs to another
        // position.
        Assert.Equal(BlockIndex.UnsetKey, step.GetStoredKey());

        int x = 10, y = 20, z = 30;
        BlockIndex.Neighbour(ref x, ref y, ref z, direction);
        Assert.Equal((10 + dx, 20 + dy, 30 + dz), (x, y, z));
    }

    /// <summary>
    /// The distance multiplies the step, so a negative one goes the other way: Back is -1 on z, and
    /// -2 of it takes z from 5 to 7. A distance of 0 gives the starting index.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, Direction.Top, 3, 0, 3, 0)]
    [InlineData(5, 5, 5, Direction.Back, -2, 5, 5, 7)]
    [InlineData(5, 5, 5, Direction.Left, 0, 5, 5, 5)]
    public void DistanceStepsSeveralBlocks(int x, int y, int z, Direction direction, int distance, int ex, int ey, int ez)
    {
        var result = BlockIndex.Neighbour(x, y, z, direction, distance);
        Assert.Equal((ex, ey, ez), (result.x, result.y, result.z));
    }

    [Theory]
    [InlineData(Direction.Last)]
    [InlineData((Direction)(-1))]
    [InlineData((Direction)9)]
    public void NoFaceLeavesTheIndexUnchanged(Direction direction)
    {
        using var log = Log.Capture();
        var result = BlockIndex.Neighbour(1, 2, 3, direction);
        Assert.True(result == BlockIndex.Create(1, 2, 3));
        Assert.Equal([(LogLevel.Error, "Failed to find adjacent index for: 1, 2, 3 Direction: " + direction)], log.Entries);

        // The ref form also leaves the coordinates alone but logs nothing, which is why the log
        // still holds the single entry from the call above.
        int x = 1, y = 2, z = 3;
        BlockIndex.Neighbour(ref x, ref y, ref z, direction);
        Assert.Equal((1, 2, 3), (x, y, z));
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// The direction is that of the first index as seen from the second. The first axis that
    /// differs decides, however large the other differences: 0, 0, 0 against 1, 5, 0 is Left
    /// although y is five apart. Equal indices give Last.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 5, 0, Direction.Left)]
    [InlineData(2, -9, 9, 1, 5, 0, Direction.Right)]
    [InlineData(0, 7, 0, 0, 5, 2, Direction.Back)]
    [InlineData(0, 0, 3, 0, 5, 2, Direction.Front)]
    [InlineData(0, 4, 2, 0, 5, 2, Direction.Bottom)]
    [InlineData(0, 6, 2, 0, 5, 2, Direction.Top)]
    [InlineData(0, 5, 2, 0, 5, 2, Direction.Last)]
    public void DirectionBetweenDecidesOnXThenZThenY(int ax, int ay, int az, int bx, int by, int bz, Direction expected)
    {
        Assert.Equal(expected, BlockIndex.DirectionBetween(BlockIndex.Create(ax, ay, az), BlockIndex.Create(bx, by, bz)));
    }

    /// <summary>
    /// The arguments 15 and 127 are the highest coordinates still inside, for x and z and for y.
    /// Sides are tried in the order x, z, y, so 3, -1, 16 is Front and not Bottom; the corners 0,
    /// 0, 0 and 15, 127, 15 are inside and give Last.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 20, Direction.Left)]
    [InlineData(16, 0, 0, Direction.Right)]
    [InlineData(3, -1, -1, Direction.Back)]
    [InlineData(3, -1, 16, Direction.Front)]
    [InlineData(3, 128, 3, Direction.Top)]
    [InlineData(3, -1, 3, Direction.Bottom)]
    [InlineData(0, 0, 0, Direction.Last)]
    [InlineData(15, 127, 15, Direction.Last)]
    public void OutsideDirectionNamesTheChunkSideBeyondTheIndex(int x, int y, int z, Direction expected)
    {
        Assert.Equal(expected, BlockIndex.Create(x, y, z).GetOutsideDirection(15, 127));
    }
}
