/*
 * Checks that a background thread keeps to the world it was started for once a second world exists
 * in the same process. SessionWorld supplies the first world and NextWorld builds the second,
 * after which the static Instance properties answer according to the thread that asks. One test
 * sees this through the records the saver files, the other by reading the instances directly.
 */
namespace Brickhold.Tests.Session;

/// <summary>A world thread slow to stop while the next world starts: it goes on with the world it was started for.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class WorldThreadTests : IDisposable
{
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 4);

    public void Dispose() => world.Dispose();

    // The world tables the next scene makes: a region store and a world manager of their own.
    private static (RegionData Regions, ChunkManager Manager) NextWorld()
    {
        var regions = new RegionData { regionSize = 4 };
        var manager = new ChunkManager { chunkHeight = 16, meshCount = 1 };
        manager.StartWorld();
        return (regions, manager);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saving_thread_of_a_world_left_files_its_chunk_in_that_world_whenever_the_next_one_starts(bool nextFirst)
    {
        // The saver has to start while the first world is still the current one, as that is the
        // world its thread must keep.
        var saver = world.StartSaver(withThread: true);
        var firstRegions = world.Regions;
        var chunk = world.NewChunk(1, 0, 2);
        chunk.needsSaved = true;
        RegionData next = null!;
        if (nextFirst)
            next = NextWorld().Regions;
        saver.Save(chunk);
        if (!nextFirst)
            next = NextWorld().Regions;

        // The queue has to run empty first: the record counts below mean nothing until the chunk
        // has been handled.
        Assert.True(SpinWait.SpinUntil(() => saver.QueuedCount == 0, 5000), "the saving thread did not serialise the chunk");
        Assert.True(saver.StopSavingThread());
        Assert.Equal(1, firstRegions.RecordCount(chunk.regionIndex));
        Assert.Equal(0, next.RecordCount(chunk.regionIndex));
    }

    [Fact]
    public void A_thread_bound_to_a_world_reaches_that_world_after_the_next_starts_and_other_threads_reach_the_next()
    {
        var first = world.Manager;
        var firstRegions = world.Regions;
        using var started = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        (ChunkManager, RegionData) seen = default;
        var thread = new Thread(() =>
        {
            // Binding comes before the next world starts and reading comes after it. The two
            // events force that order, so the result does not hang on thread timing.
            first.BindThread();
            started.Set();
            go.Wait();
            seen = (ChunkManager.Instance, RegionData.Instance);
        });
        thread.Start();
        started.Wait();
        var next = NextWorld();
        go.Set();
        Assert.True(thread.Join(5000));

        Assert.Same(first, seen.Item1);
        Assert.Same(firstRegions, seen.Item2);
        Assert.Same(next.Manager, ChunkManager.Instance);
        Assert.Same(next.Regions, RegionData.Instance);
    }
}
