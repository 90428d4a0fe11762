/*
 * Walks chunks by hand through the streaming pipeline of a PipelineWorld and checks the flags,
 * rings, pool and culling spheres after each step. The usual path is terrain done on a chunk and
 * its four side neighbours, then CalculateMesh, which queues the chunk in an update ring, then
 * CustomUpdate or RunUpdateRings, which uploads the mesh. Leaving goes the other way:
 * FlagToRemove, RunUpdateRings to take the chunk out of the world, ReturnLeavingChunks to give it
 * to the pool. The stages meet in the shared state of world.Manager, so the order of calls in a
 * test matters. Each test builds and disposes a world of its own.
 */
using Engine;

namespace Brickhold.Tests.world.streaming;

public class ChunkLifecycleTests
{
    /// <summary>
    /// Gives back the chunk at column 1,1 with generated neighbours at x 0 and 2 and at z 0 and 2.
    /// CalculateMesh refuses while a side neighbour still lacks terrain, so without these four the
    /// mesh tests would stop at waiting. The diagonal columns are left empty because the mesh does
    /// not wait for them.
    /// </summary>
    private static Chunk MeshableChunk(PipelineWorld world)
    {
        var chunk = world.PlaceGenerated(1, 1);
        world.PlaceGenerated(0, 1);
        world.PlaceGenerated(2, 1);
        world.PlaceGenerated(1, 0);
        world.PlaceGenerated(1, 2);
        return chunk;
    }

    [Fact]
    public void AChunkAboveTheTerrainIsFinishedWithoutBlocksAndNotCarriedOn()
    {
        using var world = new PipelineWorld();
        world.Manager.cavesKnown = _ => true;
        var chunk = world.Place(1, 1, y: 1);
        Assert.True(world.Manager.GenerateTerrainStep(chunk, 0, out bool skip));
        Assert.False(skip);
        // The terrain flag goes down while neither the light nor the mesh flag goes up, so no
        // later stage has work on this chunk, and there is nothing to save.
        Assert.False(chunk.terrainNeedsGenerated);
        Assert.False(chunk.meshNeedsLight);
        Assert.False(chunk.meshNeedsCalculated);
        Assert.False(chunk.needsSaved);
    }

    [Fact]
    public void TerrainWaitsForTheCavesAFewTimesThenDropsTheChunk()
    {
        using var world = new PipelineWorld();
        int asked = 0;
        // The answer turns true only at the eleventh question. Five questions asked therefore
        // means the step gave up, not that it got its answer.
        world.Manager.cavesKnown = _ => ++asked > 10;
        var chunk = world.Place(1, 1);
        Assert.False(world.Manager.GenerateTerrainStep(chunk, 0, out bool skip));
        Assert.True(skip);
        Assert.Equal(5, asked);
        // The flag stays up on a dropped chunk, which leaves it open to a later terrain attempt.
        Assert.True(chunk.terrainNeedsGenerated);
    }

    // The stage thread passes a chunk without caves at once (asking once, never sleeping), and the
    // caves thread's finished region brings it back to be generated.
    [Fact]
    public void TheTerrainThreadPassesOverAChunkWithoutCavesAtOnceAndGeneratesItOnceTheyAreKnown()
    {
        using var world = new PipelineWorld();
        int asked = 0;
        bool known = false;
        // The lambda reads both locals at each call, so setting known further down changes the
        // answer without a new delegate.
        world.Manager.cavesKnown = _ => { asked++; return known; };
        // Above the terrain: once its caves are known it is finished without blocks.
        var chunk = world.Place(1, 1, y: 1);

        Assert.False(world.Manager.GenerateTerrainWhenCavesKnown(chunk, 0, out bool skip));
        Assert.True(skip);
        // One question, where GenerateTerrainStep asks five before it gives up.
        Assert.Equal(1, asked);
        known = true;
        Assert.True(world.Manager.GenerateTerrainWhenCavesKnown(chunk, 0, out skip));
        Assert.False(chunk.terrainNeedsGenerated);
    }

    [Fact]
    public void MeshWaitsUntilTheFourSideNeighboursAreGenerated()
    {
        using var world = new PipelineWorld();
        var chunk = world.PlaceGenerated(1, 1);
        world.PlaceGenerated(0, 1);
        world.PlaceGenerated(2, 1);
        // The only neighbour placed without terrain, so it alone is what the first calculation
        // waits for.
        var back = world.Place(1, 0);
        world.PlaceGenerated(1, 2);
        Assert.False(chunk.CalculateMesh(out bool waiting));
        Assert.True(waiting);
        // A refused calculation leaves no meshManager on the chunk, so nothing is held while it
        // waits.
        Assert.Null(chunk.meshManager);

        // Lowering the flag by hand plays the part of the terrain stage. Nothing else changes
        // before the second call, which shows that this flag was the whole obstacle.
        back.terrainNeedsGenerated = false;
        Assert.True(chunk.CalculateMesh(out waiting));
        Assert.False(waiting);
        Assert.True(chunk.meshNeedsBuilt);
        // A finished calculation only queues the chunk; the upload happens when update ring 0 is
        // worked through.
        Assert.Contains(chunk, PipelineWorld.Pending(world.Manager.updateRings, world.Manager.updateCursors, 0));
    }

    [Fact]
    public void ACalculatedMeshIsUploadedCountedAndShownOnce()
    {
        using var world = new PipelineWorld();
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        Assert.True(chunk.CustomUpdate());
        Assert.Equal(1, world.Manager.chunksSpawned);
        Assert.True(chunk.beenBuilt);
        Assert.False(chunk.meshNeedsBuilt);
        // The upload lets go of the meshManager, so a second upload would need a new calculation
        // first.
        Assert.Null(chunk.meshManager);
        // Visibility is kept per section: section 0 received vertices and is shown, while section
        // 1 got no mesh and stays hidden.
        Assert.True(chunk.isMeshVisible[0]);
        Assert.True(chunk.sections[0].mesh.VertexCount > 0);
        Assert.False(chunk.isMeshVisible[1]);
    }

    [Fact]
    public void NothingToBuildYetIsNotCountedAsABuiltChunk()
    {
        using var world = new PipelineWorld();
        var chunk = MeshableChunk(world);
        // Raised without a calculation behind it, so the update finds no mesh to upload. It must
        // answer false, or the chunk would enter the spawned count with nothing to show.
        chunk.meshNeedsBuilt = true;
        Assert.False(chunk.CustomUpdate());
        Assert.Equal(0, world.Manager.chunksSpawned);
        Assert.False(chunk.beenBuilt);
    }

    [Fact]
    public void AMeshCalculatedForAnEarlierPlaceOfTheChunkIsDropped()
    {
        using var world = new PipelineWorld();
        var chunk = MeshableChunk(world);
        var buffer = world.Manager.meshBuffers[0];
        // The buffer is driven directly so that the move to 3,0,3 can fall between Calculate and
        // Apply. The finished mesh then belongs to 1,0,1, and applying it would show the old
        // place's shape at the new one.
        buffer.Assign(chunk, false);
        Assert.True(buffer.Calculate());
        chunk.Reset(default, BlockIndex.Create(3, 0, 3), 0);
        using var log = Log.Capture();
        Assert.False(buffer.Apply());
        Assert.Equal(0, chunk.sections[0].mesh.VertexCount);
        Assert.True(log.Contains(LogLevel.Warning, "earlier place"));
    }

    /// <summary>
    /// Breaks the rebuild at its light pass. DisableAllLighting is false so that lighting counts as
    /// switched on and the throwing call is reached.
    /// </summary>
    private sealed class FailingLighting : IChunkLighting
    {
        public bool DisableAllLighting => false;

        public void CalculateLight(Chunk chunk, bool instant) => throw new InvalidOperationException("light pass broke");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedRebuildLogsTheChunkTheFaultAndBothBuilders(bool withBuffer)
    {
        using var world = new PipelineWorld(lighting: new FailingLighting());
        var chunk = MeshableChunk(world);
        if (withBuffer)
            world.Manager.meshBuffers[0].Assign(chunk, false);
        using var log = Log.Capture();
        // The fault does not escape to the caller: RebuildMesh catches it, answers false and
        // reports built as false.
        Assert.False(chunk.RebuildMesh(true, false, out bool built));
        Assert.False(built);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The report is three entries in a fixed order: the chunk's index, the fault's message
        // with more text after it, and the state of both builders.
        Assert.Equal(3, errors.Count);
        Assert.Equal("Error: 1,0,1", errors[0]);
        Assert.StartsWith("light pass broke, ", errors[1]);
        string builder = withBuffer ? "mesh buffer of chunk 1,0,1" : "none";
        // The two values at the end match the arguments passed to RebuildMesh, true and false.
        // Without a buffer the line reads "Builder: none Instant: dedicated mesh buffer (free)
        // Instant: True, False".
        Assert.Equal("Builder: " + builder + " Instant: dedicated mesh buffer (free) Instant: True, False", errors[2]);
    }

    [Fact]
    public void AFailedHandOverIsRetriedAFewTimesThenLeftWithAnError()
    {
        using var world = new PipelineWorld();
        var chunk = MeshableChunk(world);
        var manager = world.Manager;
        using var log = Log.Capture();
        for (int attempt = 1; attempt <= Chunk.MaxMeshFailures; attempt++)
        {
            // Moves the cursor past everything in the ring, so that Pending sees only what this
            // attempt adds. Otherwise the entry requeued by the attempt before would still count,
            // and the last attempt would look requeued too.
            manager.meshCursors[0] = manager.meshRings[0].Count;
            // Each round sets up a calculated mesh awaiting upload again. The buffer has to be
            // assigned before the stamp is raised, because the mismatch between the two is what
            // makes the hand-over fail.
            manager.meshBuffers[0].Assign(chunk, false);
            chunk.meshNeedsCalculated = false;
            chunk.meshNeedsBuilt = true;
            // A stale stamp makes the upload refuse.
            chunk.placeStamp++;
            Assert.False(chunk.RebuildMesh(false, false, out bool built));
            Assert.False(built);
            bool requeued = PipelineWorld.Pending(manager.meshRings, manager.meshCursors, 0).Contains(chunk);
            // Attempts below MaxMeshFailures put the chunk back in the ring; the one that reaches
            // it does not, which ends the retries.
            Assert.Equal(attempt < Chunk.MaxMeshFailures, requeued);
        }
        Assert.True(log.Contains(LogLevel.Error, "could not be handed over"));
        // Giving up also frees the buffer, which would otherwise stay taken by a chunk that is no
        // longer queued.
        Assert.False(manager.meshBuffers[0].inUse);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARemovedChunkWithChangesGoesToTheSaverFirstAndOneWithoutBackToThePool(bool needsSaved)
    {
        using var world = new PipelineWorld();
        var saver = new SaveLoadChunks();
        saver.Register();
        var manager = world.Manager;
        // Taken through the pool, with the world's placement as the factory, so that the chunk
        // counts as active and its return can be seen in ActiveCount.
        var chunk = manager.chunkPool.Take(() => world.PlaceGenerated(1, 1));
        chunk.needsSaved = needsSaved;
        chunk.FlagToRemove();
        manager.RunUpdateRings();
        Assert.True(chunk.beenRemoved);
        // The chunk can no longer be looked up at its place once the rings have run, whether or
        // not it still has to be saved.
        Assert.Null(manager.GetChunk(default, BlockIndex.Create(1, 0, 1), out _));
        manager.ReturnLeavingChunks();
        // A chunk with changes stays out of the pool until the saver has written it and hands it back.
        Assert.Equal(needsSaved ? 1 : 0, saver.QueuedCount);
        Assert.Equal(needsSaved ? 1 : 0, manager.chunkPool.ActiveCount());
    }

    [Fact]
    public void ARemovedChunkWaitsForTheStageThatHoldsItAndIsForgottenByItsNeighbours()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var neighbour = world.PlaceGenerated(0, 1);
        var chunk = manager.chunkPool.Take(() => world.PlaceGenerated(1, 1));
        // Looked up while the chunk is still there, so the same lookup at the end shows that the
        // neighbour has not kept the old reference.
        Assert.Same(chunk, neighbour.GetNeighbourChunk(Direction.Right, out _));
        // This hold stands for a stage still working on the chunk when the removal comes.
        Assert.True(chunk.TryHoldForStage(out _));
        chunk.FlagToRemove();
        manager.RunUpdateRings();
        // No new hold is granted once the chunk is leaving, so the one hold already out is all
        // that the return waits for.
        Assert.False(chunk.TryHoldForStage(out _));
        manager.ReturnLeavingChunks();
        Assert.Equal(1, manager.chunkPool.ActiveCount());

        // The return is not triggered by the release itself; the next ReturnLeavingChunks finds
        // the chunk free and gives it back.
        chunk.ReleaseStageHold();
        manager.ReturnLeavingChunks();
        Assert.Equal(0, manager.chunkPool.ActiveCount());
        Assert.Null(neighbour.GetNeighbourChunk(Direction.Right, out bool missing));
        Assert.True(missing);
    }

    [Fact]
    public void AReusedChunkTakesItsCullingSpheresToItsNewPlace()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var chunk = world.Place(1, 1);
        // The sphere of the third section. The chunk keeps this slot number through removal and
        // reuse; only the in-use mark goes off and on.
        int slot = chunk.rendererOcclusionIndexes[2];
        chunk.FlagToRemove();
        manager.RunUpdateRings();
        Assert.False(manager.occlusionSphereInUse[slot]);

        chunk.Reset(default, BlockIndex.Create(3, 0, 2), 0);
        Assert.True(manager.occlusionSphereInUse[slot]);
        // The middle of section 2 in chunk 3,0,2, in blocks: x is 3 * 16 + 8 = 56, y is 2.5 * 16 =
        // 40 and z is 2 * 16 + 8 = 40.
        var expected = new System.Numerics.Vector3(3 * 16 + 8, 2.5f * 16, 2 * 16 + 8);
        Assert.Equal(expected, manager.occlusionSpheres[slot].Centre);
        // A cube of 16 blocks has a half diagonal of about 13.86, so a radius of 14 just encloses
        // the section.
        Assert.Equal(14f, manager.occlusionSpheres[slot].Radius);
    }

    // A chunk object has its spheres from the moment it is made, at the world's origin. A spare one, made
    // ahead and not placed yet, would be taken out of the world when the camera turns there (it is flagged
    // as a chunk that left) and given back once more, after the pool had handed it out to a place.
    [Fact]
    public void ASpareChunkComingIntoViewIsNotGivenBackOnceThePoolHasPlacedIt()
    {
        using var log = Log.Capture();
        using var world = new PipelineWorld(maxSpawnRange: 1);
        var manager = world.Manager;
        manager.chunkObjectFactory = _ => world.Make();
        Assert.True(manager.MakeSpareChunk());
        var spare = manager.chunkPool.objects[0];
        manager.ReturnSpareChunks();

        // The culling group reports every sphere it tests; the manager passes on those in use.
        foreach (int slot in spare.rendererOcclusionIndexes)
            manager.cullingGroup!.StateChanged!(slot, true);
        // Carries out any removal the reports above may have flagged, before the pool hands the
        // spare to a place.
        manager.RunUpdateRings();
        var placed = manager.SpawnStartingChunk(default, 1, 0, 1);
        Assert.Same(spare, placed);
        manager.ReturnLeavingChunks();

        Assert.Equal(1, manager.chunkPool.ActiveCount());
        // Had the spare been given back after it was placed, the pool would count it as free and
        // this spawn would receive the same object for a second place.
        Assert.NotSame(placed, manager.SpawnStartingChunk(default, 2, 0, 1));
        Assert.All(placed.rendererOcclusionIndexes, slot => Assert.True(manager.occlusionSphereInUse[slot]));
        Assert.False(log.Contains(LogLevel.Warning, "already free"));
    }

    // After a reset every chunk object is free: none may hear of the view at its old place.
    [Fact]
    public void AResetParksTheCullingSpheresOfEveryChunk()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.chunkObjectFactory = _ => world.Make();
        var placed = new[] { manager.SpawnStartingChunk(default, 1, 0, 1), manager.SpawnStartingChunk(default, 2, 0, 1) };
        Assert.True(manager.MakeSpareChunk());

        manager.Reset();

        Assert.All(manager.chunkPool.objects, chunk =>
            Assert.All(chunk.rendererOcclusionIndexes, slot => Assert.False(manager.occlusionSphereInUse[slot])));
        // Two placed chunks and one spare make three: the reset frees the objects and keeps them
        // in the pool.
        Assert.Equal(placed.Length + 1, manager.chunkPool.objects.Count);
    }

    [Fact]
    public void A_fade_running_when_the_world_is_reset_does_not_hand_its_helper_back_a_second_time()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var fading = world.Place(1, 1);
        // Stocks the pool with a free helper, so that the one taken next is known to the pool and
        // its return can be counted.
        manager.transitionPool.AddFree(new Engine.Scene.SceneObject("Fade").AddComponent<ChunkTransitionHelper>());
        var helper = manager.TakeTransitionHelper();
        helper.TriggerTransition(fading);
        using var log = Engine.Log.Capture();

        manager.Reset();
        // Gives a fade that survived the reset time to run out and return its helper again, which
        // would log "already free".
        world.Loop.RunFrames(60);

        Assert.False(helper.Enabled);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("already free"));
        Assert.Equal(0, manager.transitionPool.ActiveCount());
    }

    // A parked slot still belongs to its chunk object, which takes it to its next place.
    [Fact]
    public void AFullSphereTableGrowsRatherThanGiveANewChunkTheSlotOfAChunkThatLeft()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var left = world.Place(1, 1);
        left.FlagToRemove();
        manager.RunUpdateRings();
        // Uses up the free entries of the table on an unrelated chunk. The next chunk made then
        // has only two ways to get slots: a larger table, or the parked slots of the chunk that
        // left.
        var filler = new Chunk();
        while (manager.boundingSphereCount < manager.occlusionSpheres.Length)
            manager.CreateOcclusionSphere(System.Numerics.Vector3.Zero, 0, filler);

        var made = world.Make();
        // The chunk that left takes up its parked slots again after the new one has received its
        // own, so a shared slot would now have two users.
        left.Reset(default, BlockIndex.Create(2, 0, 2), 0);

        Assert.Empty(made.rendererOcclusionIndexes.Intersect(left.rendererOcclusionIndexes));
        Assert.All(made.rendererOcclusionIndexes, slot => Assert.Same(made, manager.occlusionSphereChunks[slot]));
    }

    // While the starting area loads nobody plays yet, and the larger loading budget holds.
    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(1000f, false, 4)]
    [InlineData(0f, true, 4)]
    public void AFrameAppliesMeshesUntilItsUploadBudgetIsSpent(float budgetMilliseconds, bool loading, int appliedInOneFrame)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        // A budget of 0 still lets one mesh through each frame, hence 1 of 4; 1000 milliseconds
        // take all four. In the third row the frame budget is 0, but loading switches to the
        // starting area's 1000, so again four go up.
        manager.uploadBudgetMilliseconds = budgetMilliseconds;
        manager.startingAreaUploadBudgetMilliseconds = 1000f;
        manager.startingAreaQueued = loading;
        var waiting = new List<Chunk>();
        // A 4 x 4 block of one region: its inner four have all their side neighbours.
        for (int x = 0; x < 4; x++)
        {
            for (int z = 0; z < 4; z++)
            {
                var chunk = world.PlaceGenerated(x, z);
                if (x is 1 or 2 && z is 1 or 2)
                    waiting.Add(chunk);
            }
        }
        // Done after the whole block is placed, since a chunk calculated earlier would still be
        // waiting for neighbours.
        foreach (var chunk in waiting)
            Assert.True(chunk.CalculateMesh(out _));

        manager.RunUpdateRings();

        Assert.Equal(appliedInOneFrame, waiting.Count(chunk => chunk.beenBuilt));
        // With one upload a frame, the first frame and these three make four, enough for all the
        // waiting chunks.
        for (int frame = 0; frame < 3; frame++)
            manager.RunUpdateRings();
        Assert.All(waiting, chunk => Assert.True(chunk.beenBuilt));
    }

    // A chunk of three stone layers, each in a section of its own, with a scene object, amid generated neighbours.
    private static Chunk LayeredChunkInScene(PipelineWorld world)
    {
        // Clears the middle place but leaves the four generated neighbours, so that a chunk with a
        // scene object can take it.
        MeshableChunk(world).FlagToRemove();
        world.Manager.RunUpdateRings();
        world.Manager.chunkParent = new Engine.Scene.SceneObject("Chunks").Transform;
        var chunk = ChunkObjects.Create(world.Manager);
        chunk.Reset(default, BlockIndex.Create(1, 0, 1), 0);
        foreach (int y in LayerHeights)
            SetLayer(chunk, y, BlockType.Stone);
        // The flags are set as the terrain and light stages would leave them, since the blocks
        // were written by hand.
        chunk.terrainNeedsGenerated = false;
        chunk.meshNeedsCalculated = true;
        chunk.lightingCalculated = true;
        return chunk;
    }

    /// <summary>
    /// Sections are 16 blocks high, so heights 0, 20 and 40 fall in sections 0, 1 and 2.
    /// </summary>
    private static readonly int[] LayerHeights = [0, 20, 40];

    private static void SetLayer(Chunk chunk, int y, BlockType type)
    {
        for (int z = 0; z < 16; z++)
            for (int x = 0; x < 16; x++)
                chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
    }

    /// <summary>
    /// Lists the sections whose mesh holds vertices. It says nothing of what can be seen: sections
    /// uploaded to a chunk whose scene object is still inactive are listed too.
    /// </summary>
    private static int[] ShownSections(Chunk chunk) =>
        [.. Enumerable.Range(0, chunk.sections.Length).Where(i => chunk.sections[i].mesh.VertexCount > 0)];

    // With the budget spent by each frame's first upload, a chunk not shown yet goes up a section a frame,
    // out of sight, and shows only once every section is in: never with a hole where a section is missing.
    [Fact]
    public void AChunkNotShownYetUploadsASectionAFrameAndShowsOnceAllAreIn()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 0f;
        var chunk = LayeredChunkInScene(world);
        Assert.True(chunk.CalculateMesh(out _));

        // Runs for frames 1 and 2 of the three layers; the call after the loop uploads the third
        // section and shows the chunk.
        for (int frame = 1; frame < LayerHeights.Length; frame++)
        {
            manager.RunUpdateRings();
            Assert.Equal(frame, ShownSections(chunk).Length);
            Assert.True(chunk.meshNeedsBuilt);
            Assert.False(chunk.beenBuilt);
            Assert.False(chunk.SceneObject.ActiveSelf);
        }
        manager.RunUpdateRings();

        Assert.Equal([0, 1, 2], ShownSections(chunk));
        Assert.True(chunk.beenBuilt);
        Assert.False(chunk.meshNeedsBuilt);
        Assert.True(chunk.SceneObject.ActiveSelf);
        Assert.All(ShownSections(chunk), i => Assert.True(chunk.sections[i].renderer!.Enabled && chunk.sections[i].solid.enabled));
        // Three uploads over three frames count as one spawned chunk.
        Assert.Equal(1, manager.chunksSpawned);
    }

    // A mesh calculated anew while the last one was half uploaded: the sections written from the old one are
    // written again from the new one, so none of the old shape is left.
    [Fact]
    public void AnUploadOverTakenByANewCalculationStartsOverFromIt()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 0f;
        var chunk = LayeredChunkInScene(world);
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();
        Assert.Equal([0], ShownSections(chunk));

        // Section 0 is the one already uploaded. With its layer gone, its vertices disappear only
        // if the new upload goes back to it instead of carrying on at section 1.
        SetLayer(chunk, 0, BlockType.Air);
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        for (int frame = 0; frame < 4; frame++)
            manager.RunUpdateRings();

        Assert.Equal([1, 2], ShownSections(chunk));
        Assert.True(chunk.beenBuilt);
        Assert.True(chunk.SceneObject.ActiveSelf);
    }

    // A chunk already shown is rewritten in one frame, even when that takes the frame past its budget:
    // spread out, its old and new sections would stand side by side.
    [Fact]
    public void AChunkAlreadyShownIsRewrittenWholeInOneFrame()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        // Large enough to upload all three sections at once, so the chunk is already shown when
        // the rewrite begins.
        manager.uploadBudgetMilliseconds = 1000f;
        var chunk = LayeredChunkInScene(world);
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();
        Assert.True(chunk.beenBuilt);

        manager.uploadBudgetMilliseconds = 0f;
        // Height 60 falls in section 3, which was empty until now, so a complete rewrite ends with
        // four sections filled.
        SetLayer(chunk, 60, BlockType.Stone);
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();

        Assert.Equal([0, 1, 2, 3], ShownSections(chunk));
        Assert.False(chunk.meshNeedsBuilt);
        Assert.True(chunk.SceneObject.ActiveSelf);
    }
}
