/*
 * Checks in which order ChunkManager.PlanAround plans regions, that it plans none twice, and how
 * it and the caves thread behave when stopped or reset midway. The tests see the planning through
 * the static ChunkManager.Villages, which holds a recorder or a callback that steps in during the
 * pass. The carved regions are static as well, so each test calls CaveGenerator.Reset before it
 * plans. Most tests call PlanAround directly; the last one runs it on real threads.
 */
using Brickhold.Generators;
using Brickhold.Tests.generation;

namespace Brickhold.Tests.World;

public sealed class CavesThreadTests : IDisposable
{
    private readonly VillageRecorder villages = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty recorder; Dispose
    /// then takes it out of the static field.
    /// </summary>
    public CavesThreadTests() => ChunkManager.Villages = villages;

    public void Dispose() => ChunkManager.Villages = new NoPlanning();

    [Fact]
    public void TheRegionIsPlannedFirstAndEveryRegionGetsItsVillagesOnce()
    {
        var world = new GenerationWorld(regionSize: 2);
        CaveGenerator.Reset();
        var region = BlockIndex.Create(3, 0, -2);

        Assert.True(world.manager.PlanAround(region));
        // The second call must add nothing: the 25 plans counted below are the 5 by 5 regions
        // around this one, each planned once.
        Assert.True(world.manager.PlanAround(region));

        Assert.Equal(region, villages.Planned[0]);
        Assert.Equal(25, villages.Planned.Count);
        Assert.Equal(25, villages.Planned.Distinct().Count());
        Assert.True(world.manager.cavesReady);
        Assert.True(CaveGenerator.HasRegion(region));
    }

    [Fact]
    public void TheRegionsAViewAcrossARegionCornerNeedsAreCarvedFirst()
    {
        var world = new GenerationWorld(regionSize: 4);
        CaveGenerator.Reset();
        // With regions of 4 chunks and a reach of 1 around chunk 3, the view spans chunks 2 to 4,
        // which are regions 0 and 1 on both axes.
        world.manager.maxSpawnRange = 1;
        // Chunk (3, 3), the corner chunk of region (0, 0): the chunks within reach lie in four regions.
        world.manager.playerPosition = new System.Numerics.Vector3(3.5f * 16, 80, 3.5f * 16);
        var region = BlockIndex.Create(0, 0, 0);

        Assert.True(world.manager.PlanAround(region));

        Assert.Equal(region, villages.Planned[0]);
        // Regions 0 and 1 with one more on every side give -1 to 2, so 16 regions. They are
        // compared as a set: apart from the first, their order among themselves is free.
        var needed = new HashSet<BlockIndex>();
        for (int z = -1; z <= 2; z++)
            for (int x = -1; x <= 2; x++)
                needed.Add(BlockIndex.Create(x, 0, z));
        Assert.Equal(needed, villages.Planned.Take(needed.Count).ToHashSet());
        Assert.Equal(25, villages.Planned.Distinct().Count());
        Assert.True(CaveGenerator.HasRegion(BlockIndex.Create(1, 0, 1)));
    }

    [Fact]
    public void MovingOnPlansOnlyTheNewRegions()
    {
        var world = new GenerationWorld(regionSize: 2);
        CaveGenerator.Reset();
        world.manager.PlanAround(BlockIndex.Create(0, 0, 0));
        // Leaves only the second call's plans. The square moves from x -2..2 to -1..3, so just the
        // column x = 3 is new, with its five z values.
        villages.Planned.Clear();

        world.manager.PlanAround(BlockIndex.Create(1, 0, 0));

        Assert.Equal(5, villages.Planned.Count);
        Assert.All(villages.Planned, r => Assert.Equal(3, r.x));
    }

    [Fact]
    public void AStoppedPassLeavesTheStagesWaiting()
    {
        var world = new GenerationWorld(regionSize: 2);
        CaveGenerator.Reset();
        // Stopped before the pass begins, with no thread running: PlanAround itself must notice
        // the stop, return false and leave cavesReady unset.
        world.manager.StopStageThreads();

        Assert.False(world.manager.PlanAround(BlockIndex.Create(0, 0, 0)));
        Assert.False(world.manager.cavesReady);
    }

    [Fact]
    public void Masks_forgotten_while_the_view_is_carved_are_carved_again_before_the_stages_may_start()
    {
        var world = new GenerationWorld(regionSize: 2);
        CaveGenerator.Reset();
        var region = BlockIndex.Create(0, 0, 0);
        // A world reset in the middle of the pass, as one that opens while the caves are carved puts new tables in place.
        bool reset = false;
        ChunkManager.Villages = new CallingPlanner(_ =>
        {
            // Resets only on the first plan; a reset on each one would keep wiping the masks the
            // pass is trying to complete.
            if (!reset)
                CaveGenerator.Reset();
            reset = true;
        });

        Assert.True(world.manager.PlanAround(region));

        Assert.True(reset);
        Assert.True(CaveGenerator.HasRegion(region), "the region's masks are not final");
        Assert.True(world.manager.cavesReady);
    }

    [Fact]
    public void A_caves_thread_that_outlived_its_stop_stays_stopped_when_the_caves_start_again()
    {
        var world = new GenerationWorld(regionSize: 2);
        CaveGenerator.Reset();
        var manager = world.manager;
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Thread? first = null;
        // The first thread's first village plan outlasts the stop's wait, as a long carving on a busy machine would.
        ChunkManager.Villages = new CallingPlanner(_ =>
        {
            // Only the first thread to arrive finds null here and blocks. Its own later calls, and
            // those of the second thread, pass straight through.
            if (Interlocked.CompareExchange(ref first, Thread.CurrentThread, null) is null)
            {
                entered.Set();
                // The limit lets the thread go on even if release is never set.
                release.Wait(WorldWaits.Limit);
            }
        });
        try
        {
            manager.StartCavesThread();
            Assert.True(entered.Wait(WorldWaits.Limit), "the caves thread never planned a village");
            manager.StopStageThreads();
            // Proves the case is the intended one: the stop has returned while its thread is still
            // held in the planner.
            Assert.True(first!.IsAlive);

            // Started before the release, so the old thread wakes when the caves are running again
            // and must still see that it was stopped itself.
            manager.StartCavesThread();
            release.Set();

            Assert.True(first.Join(WorldWaits.Limit), "the stopped caves thread went on beside the new one");
            // Single also fails if the old thread is still listed beside the new one.
            Assert.True(manager.StageThreads.Single().IsAlive, "the new caves thread ended with the old one");
        }
        finally
        {
            // Set again for the case where an assertion failed before the release; otherwise the
            // stop would meet a thread still blocked. Both events are disposed only after this
            // block.
            release.Set();
            manager.StopStageThreads();
        }
    }

    /// <summary>
    /// Has no body, so it relies on the interface's default CalculateForRegion.
    /// </summary>
    private sealed class NoPlanning : IVillagePlanning;

    private sealed class CallingPlanner(Action<BlockIndex> call) : IVillagePlanning
    {
        public void CalculateForRegion(BlockIndex region) => call(region);
    }

    private sealed class VillageRecorder : IVillagePlanning
    {
        /// <summary>
        /// A list rather than a set, as the tests check both the order of the calls and that none
        /// is repeated.
        /// </summary>
        public readonly List<BlockIndex> Planned = [];

        public void CalculateForRegion(BlockIndex region) => Planned.Add(region);
    }
}
