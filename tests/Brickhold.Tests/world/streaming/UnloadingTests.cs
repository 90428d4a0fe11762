/*
 * Checks which chunks FlagFarChunks marks for removal as the player's position and the ranges
 * change. The tests move a chunk by writing its indexX directly, then read the flag, the returned
 * count and the pending state.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

public sealed class UnloadingTests : IDisposable
{
    private readonly TestWorld world = new(regionSize: 16);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void ChunksPastTheSquareAroundThePlayerAreFlagged(int blocksBeyond, bool flagged)
    {
        var manager = world.Manager;
        manager.maxSpawnRange = 4;
        manager.unloadExtraRange = 2;
        // The reach is 16 * 7 = 112 blocks, measured from the floored player x of 40. A chunk at
        // 152 is exactly on the edge and stays, 153 is flagged and 151 stays.
        int reach = 16 * (4 + 2 + 1);
        manager.playerPosition = new Vector3(40.5f, 90, 8);
        var chunk = world.AddChunk(1, 0, 0);
        chunk.indexX = 40 + reach + blocksBeyond;
        var near = world.AddChunk(2, 0, 0);

        int count = manager.FlagFarChunks();

        Assert.Equal(flagged, chunk.needsRemoved);
        Assert.False(near.needsRemoved);
        Assert.Equal(flagged ? 1 : 0, count);
        Assert.Equal(flagged ? 1 : 0, manager.ChunksUnloaded);
    }

    [Fact]
    public void NegativePositionsMeasureFromTheFlooredBlock()
    {
        var manager = world.Manager;
        manager.maxSpawnRange = 1;
        manager.unloadExtraRange = 0;
        manager.playerPosition = new Vector3(-0.5f, 90, 0);
        var west = world.AddChunk(0, 0, 0);
        // The reach is 16 * (1 + 0 + 1) = 32. Flooring -0.5 gives -1, which is 32 from -33, so the
        // chunk stays; truncating to 0 would give 33 and flag it.
        west.indexX = -33;

        manager.FlagFarChunks();

        Assert.False(west.needsRemoved);
    }

    [Fact]
    public void AFlaggedChunkWaitsForTheMainThreadAndIsNotFlaggedTwice()
    {
        var manager = world.Manager;
        manager.maxSpawnRange = 2;
        manager.unloadExtraRange = 0;
        var far = world.AddChunk(10, 0, 10);

        Assert.Equal(1, manager.FlagFarChunks());
        // The chunk is still loaded but already flagged, so the second call doesn't count it
        // again.
        Assert.Equal(0, manager.FlagFarChunks());
        Assert.True(ChunkManager.IsPending(manager.updateRings, manager.updateCursors, far, 1));
    }
}
