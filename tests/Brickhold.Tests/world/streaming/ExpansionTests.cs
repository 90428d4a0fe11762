/*
 * Checks which chunks ChunkManager asks for, both through RegisterChunkToSpawn directly and
 * through Sweep, which covers the surroundings of the player. A chunk that is not loaded becomes a
 * spawn request holding a region index and an index within the region; one that is loaded but
 * lacks terrain goes into the terrain ring of its priority instead. Regions are 4 chunks wide
 * here, so a global index is region * 4 + chunk.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.World;

[Collection(EngineSceneCollection.Name)]
public sealed class ExpansionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor, so the engine is reset
    /// before the world and the thread starter are made. Dispose goes in reverse.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TestWorld world = new(regionSize: 4);
    private ChunkManager Manager => world.Manager;

    // A running thread starter of this test's own, whatever an earlier test left behind.
    public ExpansionTests() => new SceneObject("threads").AddComponent<Threading>();

    public void Dispose()
    {
        world.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// Copies the requests by index into a list that can be searched, and leaves the queue as it
    /// was.
    /// </summary>
    private List<ChunkSpawnRequest> Requests()
    {
        var list = new List<ChunkSpawnRequest>();
        for (int i = 0; i < Manager.chunkSpawnRequests.Count; i++)
            list.Add(Manager.chunkSpawnRequests[i]);
        return list;
    }

    // Offsets from the radius asked for: the view range of 8 and the margin its edge chunks wait for.
    [Theory]
    [InlineData(-8, -1, 0, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(-8, 0, -8, true)]
    public void OnlyChunksAtOrWithinTheRangeAndItsMarginAreRequested(int xFromEdge, int y, int z, bool requested)
    {
        // The limit itself is included: offset 0 is requested and offset 1 is not. The row with y
        // -1 is well within the radius, so its refusal comes from the height alone.
        Manager.maxSpawnRange = 8;
        Assert.Equal(8 + ChunkManager.PipelineMargin, Manager.SpawnRadius);

        Manager.RegisterChunkToSpawn(BlockIndex.Create(Manager.SpawnRadius + xFromEdge, y, z), Vector3.Zero, 3);

        Assert.Equal(requested ? 1 : 0, Manager.chunkSpawnRequests.Count);
    }

    [Fact]
    public void ASweepAsksForTheMarginPastTheRangeWithinTheRings()
    {
        Manager.maxSpawnRange = 4;
        Manager.startingAreaSize = 1;
        Manager.playerForward = Vector3.UnitZ;
        Manager.playerRight = Vector3.UnitX;

        Assert.True(Manager.Sweep());

        // A global z above 4 lies past the view range, so these requests can only come from the
        // margin.
        var beyond = Requests().FindAll(r => r.chunkIndex.z + r.regionIndex.z * 4 > 4);
        Assert.NotEmpty(beyond);
        // Chunks in the margin must not get a priority beyond 3, however far out they are.
        Assert.All(Requests(), r => Assert.InRange(r.priority, 0, 3));
    }

    [Fact]
    public void AMissingChunkAskedForTwiceIsRequestedOnce()
    {
        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, 2);
        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, 5);

        Assert.Single(Requests());
    }

    [Fact]
    public void NegativeChunkIndicesFindTheRegionToTheWest()
    {
        // Division has to round down: -5 is region -2 and chunk 3, as -2 * 4 + 3 = -5. Rounding
        // towards zero would give region -1 and a negative chunk index.
        Manager.RegisterChunkToSpawn(BlockIndex.Create(-1, 0, -5), new Vector3(-1, 0, -5), 0);

        var request = Assert.Single(Requests());
        Assert.Equal(BlockIndex.Create(-1, 0, -2), request.regionIndex);
        Assert.Equal(BlockIndex.Create(3, 0, 3), request.chunkIndex);
    }

    [Fact]
    public void ALoadedChunkIsRequeuedNotRequested()
    {
        var chunk = world.AddChunk(1, 0, 1, generated: false);

        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, 2);

        Assert.Empty(Requests());
        Assert.True(ChunkManager.IsPending(Manager.terrainRings, Manager.terrainCursors, chunk, 2));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void APriorityCloseToTheChunksOwnLeavesAWaitingChunkAlone(int priority, bool requeued)
    {
        var chunk = world.AddChunk(1, 0, 1, generated: false);
        // Against a chunk's own priority of 3, the same or one step later (4) changes nothing. Two
        // steps later (5) or any earlier one listed (2, 0) queues it again.
        chunk.spawnPriority = 3;
        Manager.terrainRings[3].Add(chunk);

        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, priority);

        // The test itself put the chunk in ring 3, so being pending there tells nothing of a
        // requeue; the last condition leaves that case out.
        Assert.Equal(requeued, ChunkManager.IsPending(Manager.terrainRings, Manager.terrainCursors, chunk, priority) && priority != 3);
    }

    [Fact]
    public void AChunkDroppedFromItsRingIsQueuedAgainAtItsOwnPriority()
    {
        var chunk = world.AddChunk(1, 0, 1, generated: false);
        // The priority matches the one asked for, but the chunk is in no ring. Matching numbers
        // alone must not count as waiting, or it would never be generated.
        chunk.spawnPriority = 3;

        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, 3);

        Assert.True(ChunkManager.IsPending(Manager.terrainRings, Manager.terrainCursors, chunk, 3));
    }

    [Fact]
    public void AFullRingTakesNoMoreRegistrations()
    {
        var filler = world.AddChunk(2, 0, 2, generated: false);
        // The same chunk added over and over is enough, since the limit counts entries.
        for (int i = 0; i < ChunkManager.MaxRingQueueLength; i++)
            Manager.terrainRings[1].Add(filler);
        var chunk = world.AddChunk(1, 0, 1, generated: false);
        // Far enough from 1 that the request would be queued if the ring had room.
        chunk.spawnPriority = 4;

        Manager.RegisterChunkToSpawn(BlockIndex.Create(1, 0, 1), Vector3.Zero, 1);

        Assert.False(ChunkManager.IsPending(Manager.terrainRings, Manager.terrainCursors, chunk, 1));
    }

    [Fact]
    public void ASweepAsksForChunksAheadFirstAndNoneBeyondTheRange()
    {
        Manager.maxSpawnRange = 4;
        Manager.startingAreaSize = 1;
        Manager.playerPosition = new Vector3(-3, 100, -3);
        Manager.playerForward = Vector3.UnitZ;
        Manager.playerRight = Vector3.UnitX;
        Manager.playerChunkIndex = BlockIndex.Create(-1, 0, -1);

        Assert.True(Manager.Sweep());

        var requests = Requests();
        var global = requests.Select(r => (x: r.regionIndex.x * 4 + r.chunkIndex.x, z: r.regionIndex.z * 4 + r.chunkIndex.z)).ToList();
        // The player stands in chunk -1,-1 and looks along +z, so the chunk straight ahead comes
        // before the player's own.
        Assert.Equal((-1, 0), global[0]);
        Assert.Contains((-1, -1), global);
        // Distance is measured from the player's exact position, -3 / 16 of a chunk on both axes,
        // not from the chunk's corner. For (-1, 0) that is the root of 0.8125² + 0.1875², about
        // 0.83.
        Assert.All(global, c => Assert.True(MathF.Sqrt(MathF.Pow(c.x + 3 / 16f, 2) + MathF.Pow(c.z + 3 / 16f, 2)) <= Manager.SpawnRadius));
        Assert.Equal(global.Count, global.Distinct().Count());
        Assert.Equal(0, requests[0].priority);
    }

    [Fact]
    public void AViewTiltedDownStillAsksForTheGroundAhead()
    {
        Manager.maxSpawnRange = 6;
        Manager.startingAreaSize = 1;
        Manager.playerPosition = new Vector3(8, 120, 8);
        Manager.playerForward = Vector3.Normalize(new Vector3(0, -0.5f, 1));
        Manager.playerRight = Vector3.UnitX;

        Assert.True(Manager.Sweep());

        // Five chunks straight ahead of the player's chunk 0,0 and inside the range of 6. The
        // downward tilt must not shorten the reach along the ground.
        Assert.Contains(Requests(), r => r.regionIndex.z * 4 + r.chunkIndex.z == 5 && r.regionIndex.x * 4 + r.chunkIndex.x == 0);
        Assert.All(Requests(), r => Assert.Equal(0, r.chunkIndex.y));
    }
}
