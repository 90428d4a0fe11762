using System.Numerics;

namespace Brickhold.Tests.World;

// How long side tables keep what they hold rests on how far from the player the unload thread keeps chunks.
public sealed class RetentionReachTests : IDisposable
{
    private readonly TestWorld world = new(regionSize: 24);

    public void Dispose() => world.Dispose();

    // Chunks on both sides of the player, with the player at either end of its chunk.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(15.5f)]
    public void NoChunkTheUnloadThreadKeepsLiesPastTheLoadedReach(float withinChunk)
    {
        var manager = world.Manager;
        const int playerChunk = 40;
        manager.playerPosition = new Vector3(16 * playerChunk + withinChunk, 90, 8);
        int reach = manager.LoadedReachChunks;
        var chunks = new List<(Chunk chunk, int offset)>();
        for (int offset = -reach - 2; offset <= reach + 2; offset++)
        {
            var chunk = world.AddChunk(chunks.Count % 24, 0, chunks.Count / 24);
            chunk.indexX = 16 * (playerChunk + offset);
            chunk.indexZ = 0;
            chunks.Add((chunk, offset));
        }

        manager.FlagFarChunks();

        Assert.All(chunks, c => Assert.True(c.chunk.needsRemoved || Math.Abs(c.offset) <= reach, $"chunk {c.offset} away kept"));
        Assert.Contains(chunks, c => !c.chunk.needsRemoved && Math.Abs(c.offset) == reach);
    }

    // The player at either edge of its region: the farthest loaded chunk's region must be one the store (and the height maps) keep.
    [Theory]
    [InlineData(6, 1)]
    [InlineData(21, 1)]
    [InlineData(22, 2)]
    [InlineData(ChunkManager.MaxRingCount, 2)]
    public void TheRegionStoreKeepsEveryRegionALoadedChunkCanLieIn(int range, int regions)
    {
        var manager = world.Manager;
        manager.MaxSpawnRange = range;
        int reach = manager.LoadedReachChunks;

        Assert.Equal(regions, manager.StoreKeepRegions);
        // From the last column of region 0 the farthest loaded chunk lies in region (23 + reach) / 24; from
        // the first, as many regions the other way.
        Assert.True((23 + reach) / 24 <= manager.StoreKeepRegions);
    }
}
