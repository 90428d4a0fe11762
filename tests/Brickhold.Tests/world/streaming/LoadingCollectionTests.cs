using Brickhold.Tests.World;

namespace Brickhold.Tests.world.streaming;

/// <summary>The heap is collected once when a world has loaded, while the loading screen still shows, and never in play.</summary>
public sealed class LoadingCollectionTests
{
    [Fact]
    public void Opening_a_world_collects_and_compacts_the_whole_heap_once()
    {
        long before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        using var world = new MainSceneWorld();

        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        world.Loop.RunFrames(30);

        Assert.Equal(1, world.Manager.loadingCollections);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(full.Index > before, "no full blocking collection since the world was opened");
        Assert.True(full.Compacted);
    }

    // A world opened again (a new seed) behind the loading screen is collected again; once play has begun
    // (the world marked loaded), a full collection would stall a frame of play and is left out.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_world_opened_again_is_collected_only_while_it_is_not_marked_loaded(bool inPlay, int collections)
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        WorldSettings.Instance.worldLoaded = inPlay;

        world.Manager.RegenerateTerrain();

        Assert.True(world.RunUntilReady(), "the starting area was not ready again in time:\n" + world.Waiting());
        world.Loop.RunFrames(30);
        Assert.Equal(collections, world.Manager.loadingCollections);
    }

    // A streaming world makes the chunk objects it will hold while it loads, and leaves them free in the
    // pool as chunks that left: not in the chunk table, switched off, passed over by the driver's sweeps.
    // A world that does not stream (fixed scenes) makes none.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_streaming_world_makes_the_chunks_it_will_hold_while_it_loads(bool streams)
    {
        using var world = new MainSceneWorld(manager => manager.expandWorld = streams);

        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        int loaded = manager.allChunkData.Values.Sum(region => region.Count);
        if (!streams)
        {
            Assert.Equal(loaded, manager.chunkPool.objects.Count);
            return;
        }
        // Chunks the driver placed while spares were held aside were made anew, so there may be more.
        Assert.True(manager.chunkPool.objects.Count >= manager.SteadyChunkCount(), manager.chunkPool.objects.Count + " chunks made");
        var free = manager.chunkPool.objects.Where(chunk => manager.GetChunk(chunk.regionIndex, chunk.chunkIndex, out _) != chunk).ToList();
        Assert.NotEmpty(free);
        Assert.All(free, chunk =>
        {
            Assert.True(chunk.needsRemoved);
            Assert.False(chunk.SceneObject!.ActiveSelf);
        });
    }

    // The pool keeps its chunk objects across a reset: a world opened again places them, rather than making
    // a world's worth more and leaving the old ones behind with their culling spheres.
    [Fact]
    public void A_world_opened_again_places_the_chunk_objects_of_the_old_one()
    {
        using var world = new MainSceneWorld(manager => manager.expandWorld = true);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        var made = manager.chunkPool.objects.ToList();

        manager.RegenerateTerrain();

        Assert.True(world.RunUntilReady(), "the starting area was not ready again in time:\n" + world.Waiting());
        Assert.Equal(made, manager.chunkPool.objects.Take(made.Count));
        Assert.Equal(manager.chunkPool.objects.Count * manager.meshCount, manager.boundingSphereCount);
    }

    [Fact]
    public void Spare_chunks_are_made_up_to_the_steady_count_held_aside_then_handed_out_before_any_new_chunk()
    {
        using var world = new TestWorld();
        var manager = world.Manager;
        manager.maxSpawnRange = 1;
        int made = 0;
        manager.chunkObjectFactory = _ =>
        {
            made++;
            var chunk = new Chunk();
            chunk.Initialise();
            return chunk;
        };

        while (manager.MakeSpareChunk())
        {
        }

        Assert.Equal(manager.SteadyChunkCount(), made);
        // Held aside, so the next one is made anew rather than the last handed out again.
        Assert.Equal(made, manager.chunkPool.ActiveCount());
        Assert.All(manager.chunkPool.objects, chunk => Assert.True(chunk.needsRemoved));
        manager.ReturnSpareChunks();
        Assert.Equal(0, manager.chunkPool.ActiveCount());
        var placed = manager.SpawnStartingChunk(default, 1, 0, 1);
        Assert.Equal(manager.SteadyChunkCount(), made);
        Assert.False(placed.needsRemoved);
        Assert.True(placed.terrainNeedsGenerated);
        Assert.False(manager.MakeSpareChunk());
    }
}
