using Brickhold.Biomes;
using Brickhold.Tests.world.streaming;

namespace Brickhold.Tests.player;

/// <summary>
/// A new player in a streaming world waits over the chosen starting chunk, wherever it lies: a player
/// waiting elsewhere has the chunks of the starting area unloaded as out of range, and the area is
/// never ready.
/// </summary>
public class PlayerStartingAreaTests
{
    public static TheoryData<int, int, int, int> StartsNearRegionBorders => new()
    {
        // region x, region z, chunk x, chunk z (counted from the region; regions are 24 chunks wide)
        { 0, 0, 8, 20 },
        { 0, 0, 21, 2 },
        { -1, -1, 20, 20 },
        { -1, 0, 2, 12 },
    };

    [Theory]
    [MemberData(nameof(StartsNearRegionBorders))]
    public void The_starting_area_is_ready_with_the_player_waiting_over_its_starting_chunk(int regionX, int regionZ, int chunkX, int chunkZ)
    {
        using var world = new MainSceneWorld(manager =>
        {
            SessionOptions.NewWorldSeed = 11;
            manager.expandWorld = true;
            manager.playerStartingRegion = BlockIndex.Create(regionX, 0, regionZ);
            manager.playerStartingChunk = BlockIndex.Create(chunkX, 0, chunkZ);
        }, observer: false);
        var manager = world.Manager;
        string strayed = "";
        bool ready = world.RunUntil(() =>
        {
            // Once the starting chunk is chosen, the waiting player stays over it until it is placed.
            if (BiomeManager.Instance is not null && Player.Instance is { inStartingPosition: false } player && strayed.Length == 0)
            {
                var at = StartingChunkOf(manager);
                var position = player.Position;
                int x = (int)MathF.Floor(position.X / manager.chunkWidth), z = (int)MathF.Floor(position.Z / manager.chunkWidth);
                if (x != at.x || z != at.z)
                    strayed = $"the waiting player stood at {position}, in chunk ({x}, {z}), not ({at.x}, {at.z})";
            }
            return manager.IsStartingAreaReady();
        });

        Assert.True(strayed.Length == 0, strayed);
        Assert.True(ready, "the starting area was not ready:\n" + world.Waiting());
        // The area's chunks are still the ones loaded around the start, none given back and used elsewhere.
        var start = StartingChunkOf(manager);
        int size = manager.startingAreaSize;
        Assert.All(manager.startingAreaChunkList, chunk =>
        {
            int x = chunk.indexX / manager.chunkWidth - start.x, z = chunk.indexZ / manager.chunkWidth - start.z;
            Assert.True(x >= -size && x < size && z >= -size && z < size, $"{chunk} of region {chunk.regionIndex} lies outside the area");
        });
    }

    // The chosen starting chunk, counted from region (0, 0).
    private static BlockIndex StartingChunkOf(ChunkManager manager)
    {
        int regionSize = RegionData.Instance.regionSize;
        return BlockIndex.Create(
            manager.playerStartingRegion.x * regionSize + manager.playerStartingChunk.x, 0,
            manager.playerStartingRegion.z * regionSize + manager.playerStartingChunk.z);
    }
}
