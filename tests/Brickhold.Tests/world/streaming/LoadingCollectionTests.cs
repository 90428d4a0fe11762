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
}
