/*
 * Exercises edits that reach across loaded chunks: explosions, snow caps and rain. Each test
 * starts with one chunk of stone up to height 80 and calls the manager directly. Explosions are
 * judged by the blocks left, the drops recorded and the list of touched chunks. Caps and rain are
 * judged by what the WeatherRecorder, put in place of the static ChunkManager.Weather, was told.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

public sealed class WorldEditTests : IDisposable
{
    private readonly TestWorld world = new(regionSize: 4);
    private readonly WeatherRecorder weather = new();
    private readonly Chunk chunk;

    public WorldEditTests()
    {
        ChunkManager.Weather = weather;
        chunk = world.AddChunk(1, 0, 1);
        TestWorld.FillUpTo(chunk, 80, BlockType.Stone);
    }

    public void Dispose()
    {
        // Weather is static and would outlive this test, so the usual one is put back.
        ChunkManager.Weather = ChunkWeather.Instance;
        world.Dispose();
    }

    private Vector3 World(int x, int y, int z) => chunk.BlockIndexToPosition(x, y, z);

    [Fact]
    public void AnExplosionTakesTheInnerBallAlwaysAndNothingPastItsRaggedEdge()
    {
        // The range of 9 acts as a squared distance. Offset (2, 2, 0) has 8 and must be air, (3,
        // 1, 0) has 10 and must be stone, and (3, 0, 0) has exactly 9, on the ragged edge, where
        // either is accepted.
        world.Manager.ExplodeAtPosition(World(8, 40, 8), 9f, 1f);

        // Offsets -5 to 4 around 8 cover cells 3 to 12, which stay inside the one chunk.
        for (int dy = -5; dy < 5; dy++)
            for (int dz = -5; dz < 5; dz++)
                for (int dx = -5; dx < 5; dx++)
                {
                    int d2 = dx * dx + dy * dy + dz * dz;
                    var type = chunk.GetBlockTypeSimple(8 + dx, 40 + dy, 8 + dz);
                    if (d2 <= 8)
                        Assert.Equal(BlockType.Air, type);
                    else if (d2 >= 10)
                        Assert.Equal(BlockType.Stone, type);
                }
        Assert.Equal([chunk], Snapshot(world.Manager.explosionChunks));
        // A keep chance of 1 gives no drops at all; a chance of 0 drops each removed block.
        Assert.Empty(world.Recorder.Drops);
    }

    [Fact]
    public void ARangeOfZeroTouchesNothing()
    {
        world.Manager.ExplodeAtPosition(World(8, 40, 8), 0f, 0f);

        Assert.Equal(0, world.Manager.explosionChunks.Count);
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(8, 40, 8));
    }

    [Fact]
    public void KeepChanceZeroDropsEveryRemovedBlock()
    {
        world.Manager.ExplodeAtPosition(World(8, 40, 8), 4f, 0f);

        // Counts air in the whole chunk, which works only as long as FillUpTo leaves no air of its
        // own above the stone.
        int removed = chunk.blocks.Count(b => b == BlockType.Air);
        Assert.Equal(removed, world.Recorder.Drops.Count);
        Assert.True(removed > 0);
    }

    [Fact]
    public void AnExplosionAtAFaceReachesTheLoadedNeighbourAndSparesAMissingOne()
    {
        var left = world.AddChunk(0, 0, 1);
        TestWorld.FillUpTo(left, 80, BlockType.Stone);

        // Cell (0, 40, 0) lies on two faces: x 15 of the left chunk adjoins it, while the chunk on
        // its low z side isn't loaded. The count of two shows that only loaded chunks are listed.
        world.Manager.ExplodeAtPosition(World(0, 40, 0), 9f, 1f);

        Assert.Equal(BlockType.Air, left.GetBlockTypeSimple(15, 40, 0));
        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(0, 40, 0));
        Assert.Contains(left, Snapshot(world.Manager.explosionChunks));
        Assert.Equal(2, Snapshot(world.Manager.explosionChunks).Count);
    }

    [Fact]
    public void SnowCapsNeedThePlayersChunk()
    {
        // The recorder's PlayerAt is left unset here, so no chunk is found for the player and
        // nothing is capped.
        world.Manager.PlaceSnowCaps();

        Assert.Empty(weather.Capped);
    }

    [Fact]
    public void SnowCapsReachEveryGeneratedChunkThatStays()
    {
        // Puts the player inside the generated chunk. The other two chunks are each ruled out for
        // one reason: one is leaving, the other isn't generated yet.
        world.Recorder.PlayerAt = World(3, 90, 3);
        var leaving = world.AddChunk(2, 0, 1);
        leaving.needsRemoved = true;
        var waiting = world.AddChunk(1, 0, 2, generated: false);

        world.Manager.PlaceSnowCaps();

        Assert.Equal([chunk], weather.Capped);
        Assert.True(chunk.meshNeedsCalculated);
        Assert.False(waiting.meshNeedsCalculated);
    }

    [Fact]
    public void RainStartsAndStopsOnEveryChunkThatStays()
    {
        var leaving = world.AddChunk(2, 0, 1);
        leaving.needsRemoved = true;

        world.Manager.StartRaining();
        world.Manager.StopRaining();

        Assert.Equal(["start " + chunk, "stop " + chunk], weather.Rain);
    }

    private static List<Chunk> Snapshot(ConcurrentList<Chunk> list)
    {
        var items = new List<Chunk>();
        for (int i = 0; i < list.Count; i++)
            items.Add(list[i]);
        return items;
    }


    private sealed class WeatherRecorder : IChunkWeather
    {
        public readonly List<Chunk> Capped = [];
        public readonly List<string> Rain = [];

        public void AddCaps(Chunk chunk, Chunk playerChunk, bool skipPlayerColumn) => Capped.Add(chunk);
        public void StartRaining(Chunk chunk) => Rain.Add("start " + chunk);
        public void StopRaining(Chunk chunk) => Rain.Add("stop " + chunk);
    }
}
