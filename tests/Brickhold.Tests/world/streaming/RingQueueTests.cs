/*
 * Checks which ring a chunk lands in when it is handed to the mesh, lighting or update queue, and
 * how its flags and priority change on the way. Each test builds its own PipelineWorld, where no
 * stage thread runs, so queued chunks stay put until the test reads them through Pending.
 */
namespace Brickhold.Tests.world.streaming;

public class RingQueueTests
{
    /// <summary>
    /// Ring -1 leaves the choice to the chunk's priority, while a ring in range wins over it and
    /// leaves the priority alone. With rings 0 to 7, priority 8 falls back to ring 0 and is itself
    /// set to 0; ring 9 also becomes ring 0, but priority 2 stays.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 3, 3)]
    [InlineData(3, 5, 5, 3)]
    [InlineData(8, -1, 0, 0)]
    [InlineData(2, 9, 0, 2)]
    public void MeshQueueChoosesTheRing(int priority, int ring, int expectedRing, int expectedPriority)
    {
        using var world = new PipelineWorld(maxSpawnRange: 8);
        var chunk = world.PlaceGenerated(1, 1, priority);
        world.Manager.AddToCalculateMeshQueue(chunk, ring);
        Assert.Contains(chunk, PipelineWorld.Pending(world.Manager.meshRings, world.Manager.meshCursors, expectedRing));
        Assert.Equal(expectedPriority, chunk.spawnPriority);
    }

    [Fact]
    public void AChunkAlreadyVisitedInThisPassIsQueuedAgain()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var chunk = world.PlaceGenerated(1, 1);
        manager.AddToCalculateMeshQueue(chunk, 0);
        manager.AddToCalculateMeshQueue(chunk, 0);
        Assert.Single(PipelineWorld.Pending(manager.meshRings, manager.meshCursors, 0));

        // The stage has passed the entry: it is no longer pending, so a new request must stand again.
        manager.meshCursors[0] = 1;
        manager.AddToCalculateMeshQueue(chunk, 0);
        // The old entry at index 0 now lies before the cursor, so the single pending entry is the
        // new one.
        Assert.Single(PipelineWorld.Pending(manager.meshRings, manager.meshCursors, 0));
    }

    [Fact]
    public void WithLightingOffALightRequestGoesStraightToTheMeshQueue()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var chunk = world.Place(1, 1);
        chunk.terrainNeedsGenerated = false;
        chunk.meshNeedsLight = true;
        manager.AddToCalculateLightingQueue(chunk, 0);
        Assert.True(chunk.lightingCalculated);
        Assert.False(chunk.meshNeedsLight);
        Assert.True(chunk.meshNeedsCalculated);
        Assert.Empty(PipelineWorld.Pending(manager.lightingRings, manager.lightingCursors, 0));
        Assert.Contains(chunk, PipelineWorld.Pending(manager.meshRings, manager.meshCursors, 0));
    }

    [Fact]
    public void UpdateQueueTakesOnlyChunksWithSomethingToDoAndFlaggingTwiceQueuesOnce()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var idle = world.PlaceGenerated(1, 1);
        idle.meshNeedsCalculated = false;
        manager.AddToUpdateQueue(idle);
        Assert.Empty(PipelineWorld.Pending(manager.updateRings, manager.updateCursors, 0));

        var leaving = world.PlaceGenerated(2, 1);
        // FlagToRemove queues the chunk by itself, in ring 1 although its priority is 0; the
        // second call adds no entry.
        leaving.FlagToRemove();
        leaving.FlagToRemove();
        Assert.Single(PipelineWorld.Pending(manager.updateRings, manager.updateCursors, 1));
    }

    [Fact]
    public void UpdateQueueBringsAPriorityPastTheRingsIntoRange()
    {
        using var world = new PipelineWorld(maxSpawnRange: 4);
        var chunk = world.PlaceGenerated(1, 1);
        chunk.meshNeedsBuilt = true;
        // A spawn range of 4 ends the rings at 3, so priority 5 has no ring and ring 0 takes the
        // chunk.
        chunk.spawnPriority = 5;
        world.Manager.AddToUpdateQueue(chunk);
        Assert.Contains(chunk, PipelineWorld.Pending(world.Manager.updateRings, world.Manager.updateCursors, 0));
    }
}
