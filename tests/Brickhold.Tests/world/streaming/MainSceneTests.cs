namespace Brickhold.Tests.world.streaming;

public class MainSceneTests
{
    [Fact]
    public void OpeningTheMainSceneBuildsTheStartingArea()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        int size = manager.startingAreaSize * 2;
        Assert.Equal(size * size, manager.startingAreaChunkList.Count);
        // Every chunk of the area is shown: the loader also loads the margin its border chunks wait for.
        // A chunk whose border a neighbour's trees reached is built again, so builds may exceed chunks.
        Assert.All(manager.startingAreaChunkList, chunk => Assert.True(chunk.beenBuilt && chunk.IsFinished, chunk + " not shown"));
        Assert.True(manager.chunksSpawned >= size * size);
        Assert.Equal(manager.chunksSpawned, manager.stats.Uploaded);
        // The margin's corner chunks touch the area only diagonally, so the area may be ready before they
        // are generated; they still come, and nothing past the margin is loaded.
        int loaded = size + 2 * ChunkManager.PipelineMargin;
        Assert.True(world.RunUntil(() => manager.stats.Generated >= loaded * loaded), "the margin was not generated: " + manager.stats.Generated);
        world.Loop.RunFrames(10);
        Assert.Equal(loaded * loaded, manager.stats.Generated);
        Assert.True(manager.stats.StartingAreaSeconds > 0);
        foreach (var chunk in manager.startingAreaChunkList)
        {
            if (chunk.beenBuilt)
                Assert.Contains(chunk.sections, section => section.mesh.VertexCount > 0);
        }
    }

    [Fact]
    public void EveryOpeningOfTheLitWorldShowsEveryChunkOfTheStartingArea()
    {
        // Races between the stage threads show up as a chunk that never finishes, now and then:
        // the world is opened several times, with and without the expansion asking for chunks, and
        // the safety sweep off, so that only the stages' own hand-offs move chunks along.
        const int Openings = 6;
        for (int open = 0; open < Openings; open++)
        {
            bool expand = open % 2 == 1;
            using var world = new MainSceneWorld(manager =>
            {
                manager.requeueSweepFrames = 0;
                manager.expandWorld = expand;
            }, lit: true);
            Assert.True(world.RunUntilReady(), $"opening {open} (expansion {expand}) left chunks waiting:\n" + world.Waiting());
            Assert.All(world.Manager.startingAreaChunkList, chunk => Assert.True(chunk.lightingCalculated && chunk.beenBuilt));
        }
    }

    [Fact]
    public void A_stored_view_range_reaches_the_cameras_far_clip_so_the_chunks_it_loads_are_drawn()
    {
        using var world = new MainSceneWorld(_ => Engine.Preferences.SetInt(ChunkManager.ChunkRangeKey, 12));
        world.Loop.RunFrames(3);
        var manager = world.Manager;
        Assert.Equal(12, manager.maxSpawnRange);
        Assert.Equal(12 * MathF.Sqrt(2f * manager.chunkWidth * manager.chunkWidth), Engine.Rendering.Camera.Main!.FarClip, 0.01f);
    }

    // The sweep runs every half second for the whole game: it walks the pool's own list, which makes no enumerators.
    [Fact]
    public void The_sweep_for_chunks_that_lost_their_queue_allocates_nothing()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());

        Assert.Equal(0, AllocationMeter.LeastOf(world.Manager.RequeueWaitingChunks));
    }

    [Fact]
    public void StageThreadsRunUnderTheirNamesAndStopAtQuit()
    {
        Thread[] stages;
        using (var world = new MainSceneWorld())
        {
            Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
            stages = [.. world.Manager.StageThreads];
            Assert.Equal([ChunkManager.CavesThreadName, ChunkManager.TerrainThreadName, ChunkManager.MeshThreadName, ChunkManager.EnemyLightsThreadName],
                Array.ConvertAll(stages, t => t.Name ?? ""));
            Assert.All(stages, thread => Assert.True(thread.IsAlive));
        }
        Assert.All(stages, thread => Assert.True(thread.Join(5000), thread.Name + " still runs"));
    }

    [Fact]
    public void SectionsOutOfViewAreNotDrawnAndComeBackWhenTheViewTurns()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        world.Loop.RunFrames(2);
        var built = world.Manager.startingAreaChunkList.FindAll(chunk => chunk.beenBuilt);
        var hidden = built.FindAll(chunk => !chunk.sections[0].renderer!.Visible);
        Assert.NotEmpty(hidden);
        Assert.Contains(built, chunk => chunk.sections[0].renderer!.Visible);

        // Straight down from above the middle of the area: the whole area is in view.
        var viewer = world.Manager.viewer!;
        float middle = MainScene.StartChunk.x * world.Manager.chunkWidth;
        viewer.Position = new System.Numerics.Vector3(middle, 200f, middle);
        // A view range long enough for the far plane to reach the ground from there.
        world.Manager.MaxSpawnRange = 8;
        viewer.SceneObject.GetComponent<ObserverCamera>()!.pitch = 89f;
        world.Loop.RunFrames(1);
        Assert.Contains(hidden, chunk => chunk.sections[0].renderer!.Visible);
    }

    [Fact]
    public void TheFadeInRunsToFullAlphaWithTheNormalMaterials()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        // The margin's chunks may still come in after the area, each with a fade of its own.
        Assert.True(world.RunUntil(() => manager.transitionPool.ActiveCount() == 0), manager.transitionPool.ActiveCount() + " fades still run");
        foreach (var chunk in manager.startingAreaChunkList.FindAll(c => c.beenBuilt))
        {
            var renderer = chunk.sections[0].renderer!;
            Assert.Same(manager.chunkMaterials, renderer.Materials);
            Assert.Equal(1f, renderer.PropertyOverrides.GetFloat(ChunkTransitionHelper.AlphaProperty));
        }
    }
}
