/*
 * Exercises the water manager's records, its pools of spreading steps, its thread and its handling
 * of loaded sources. A record is filed under a world position, while a step holds a chunk and a
 * cell and waits in a pool until a pass runs it. Most tests drive passes by hand through RunPass
 * or Tick; two start the real thread and poll for its result. Steps are reused, so position 0 of a
 * pool is the first one armed in a fresh world.
 */
using Engine;

namespace Brickhold.Tests.World.Water;

public sealed class WaterManagerTests : IDisposable
{
    private const int Y = WaterWorld.WaterY;
    private readonly WaterWorld world = new();

    public void Dispose() => world.Dispose();

    private BlockIndex World(Chunk chunk, int x, int y, int z) => ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk);

    [Fact]
    public void ABlockFedByItsOwnKeyBecomesASourceAndAnExistingRecordIsNotTurnedIntoOne()
    {
        var chunk = world.AddFloored(0, 0);
        var at = TestWorld.At(chunk, 4, Y, 4);
        long own = at.ToWorldIndex().GetKey();
        Assert.Equal(0.0, world.Water.GetWaterHeight(at.ToWorldIndex()));

        // The feed key equals the cell's own key, and with no record there yet this creates a
        // source.
        world.Water.SetWaterHeight(own, at, 1.0, false, out bool changed);
        Assert.True(changed);
        Assert.True(world.Water.IsSource(at.ToWorldIndex()));

        var flowing = TestWorld.At(chunk, 5, Y, 4);
        world.Water.SetWaterHeight(own, flowing, 0.5, false);
        // The cell already has a record fed from elsewhere, so neither this call nor the one below
        // with its own key and a higher level changes it.
        world.Water.AddSourceBlock(flowing);
        Assert.False(world.Water.IsSource(flowing.ToWorldIndex()));
        Assert.Equal(0.5, world.Water.GetWaterHeight(flowing.ToWorldIndex()));
        world.Water.SetWaterHeight(flowing.ToWorldIndex().GetKey(), flowing, 0.7, true, out changed);
        Assert.False(changed);
    }

    [Fact]
    public void RemovingASourceClearsItAndWaterPouredBackMakesItASourceAgain()
    {
        var chunk = world.AddFloored(0, 0);
        var at = TestWorld.At(chunk, 4, Y, 4);
        world.Water.AddSourceBlock(at);
        world.Water.RemoveWater(at);

        Assert.False(world.Water.IsSource(at.ToWorldIndex()));
        Assert.Equal(0.0, world.Water.GetWaterHeight(at.ToWorldIndex()));
        Assert.True(world.Water.removeWaterAnimations[0].active);

        // The drain armed by RemoveWater has not run yet, and the cell can still become a full
        // source again.
        world.Water.AddSourceBlock(at);
        Assert.True(world.Water.IsSource(at.ToWorldIndex()));
        Assert.Equal(1.0, world.Water.GetWaterHeight(at.ToWorldIndex()));
    }

    [Fact]
    public void AnImmediateChainRunsInTheNextPassAndADelayedStepOnlyOnceItsTimeHasPassed()
    {
        var chunk = world.AddFloored(0, 0);
        var at = world.PlaceSource(chunk, 8, Y, 8);
        // PlaceSource arms a delayed step whose time has not come, so this pass has nothing to
        // run.
        Assert.Equal(0, world.Water.RunPass());

        world.Water.ExpandWater(at, at.ToWorldIndex().GetKey(), true);
        // One pass carries the immediate chain through all three rings, because the steps it arms
        // on the way are immediate too. The delayed step at position 0 is still waiting
        // afterwards.
        world.Water.RunPass();
        Assert.Equal(0.009999999776482582, world.Height(chunk, 11, Y, 8));
        Assert.True(world.Water.expandWaterAnimations[0].active);
    }

    [Fact]
    public void IdleSpreadingStepsAreReusedFromTheLowestPosition()
    {
        var chunk = world.AddFloored(0, 0);
        world.PlaceSource(chunk, 8, Y, 8);
        world.Settle();
        int pooled = world.Water.expandWaterAnimations.Count;

        // The first pool has settled and its steps are idle, so the new source takes position 0
        // and the pool does not grow.
        world.PlaceSource(chunk, 2, Y + 5, 2);
        Assert.Equal(pooled, world.Water.expandWaterAnimations.Count);
        var first = world.Water.expandWaterAnimations[0];
        Assert.True(first.active);
        Assert.Equal(BlockIndex.Create(2, Y + 5, 2), first.index);
    }

    [Fact]
    public void AFailingStepIsLoggedAndDroppedAndTheOtherStepsStillRun()
    {
        var chunk = world.AddFloored(0, 0);
        var broken = new Chunk();
        broken.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(5, 0, 5), 0);
        broken.terrainNeedsGenerated = false;
        // World position of local cell (1, 3, 1) in chunk (5, 5). It gives the failing step water
        // to spread.
        world.Water.SetWaterHeightAt(1, BlockIndex.Create(5 * TestWorld.W + 1, 3, 5 * TestWorld.W + 1), 1.0, false, out _);
        // Armed before the good source, so it takes position 0 and the failure comes ahead of the
        // step that has to survive it.
        world.Water.ExpandWater(TestWorld.At(broken, 1, 3, 1), 1, true);
        world.PlaceSource(chunk, 8, Y, 8);
        using var log = Log.Capture();

        world.Tick();

        Assert.True(log.Contains(LogLevel.Error, "Water step failed"));
        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(chunk, 9, Y, 8));
        // The failed step went idle and was taken for the next spread.
        Assert.Same(chunk, world.Water.expandWaterAnimations[0].chunk);
        // A second tick adds no error, which shows that the failed step is not tried again.
        world.Tick();
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void TheWaterThreadRunsDueStepsUntilItIsStopped()
    {
        var chunk = world.AddFloored(0, 0);
        var at = TestWorld.At(chunk, 8, Y, 8);
        chunk.blocks[Chunk.ConvertBlockIndex(8, Y, 8)] = BlockType.PlayerPlacedWater;
        world.Water.AddSourceBlock(at);
        world.Water.StartWaterThread();
        Assert.True(world.Water.ThreadRunning);

        world.Water.ExpandWater(at, at.ToWorldIndex().GetKey(), true);
        // The deadline keeps a stuck thread from hanging the run; the height check at the end then
        // fails instead.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (WaterWorld.TypeAt(chunk, 11, Y, 8) != BlockType.PlayerPlacedWater && DateTime.UtcNow < deadline)
            Thread.Sleep(1);

        // The loop watches the block alone. The height is read after the thread has stopped, so no
        // step is halfway through.
        world.Water.StopWaterThread();
        Assert.False(world.Water.ThreadRunning);
        Assert.Equal(0.009999999776482582, world.Height(chunk, 11, Y, 8));
    }

    // Water the thread spreads off a chunk's edge towards a chunk not there is filed in the thread's own
    // world, also when the next world has started before the thread stopped.
    [Fact]
    public void TheWaterThreadFilesWaterFlowingOffItsChunksIntoItsOwnWorldAfterTheNextStarts()
    {
        var first = world.Manager;
        var chunk = world.AddFloored(0, 0);
        // Cell 15 is the last one before the border, so the first spread already leaves the chunk.
        var at = TestWorld.At(chunk, 15, Y, 8);
        chunk.blocks[Chunk.ConvertBlockIndex(15, Y, 8)] = BlockType.PlayerPlacedWater;
        world.Water.AddSourceBlock(at);
        world.Water.StartWaterThread();
        _ = new RegionData { regionSize = 4 };
        var next = new ChunkManager();
        next.StartWorld();

        // Armed after the next world has started, so a thread that looked up the current world
        // when filing would pick the wrong one.
        world.Water.ExpandWater(at, at.ToWorldIndex().GetKey(), true);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Waits for either store to fill, so water filed in the wrong world ends the wait early
        // and shows in the comparison below.
        while (first.strayWaterData.ChunkCount == 0 && next.strayWaterData.ChunkCount == 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(1);
        world.Water.StopWaterThread();

        Assert.Equal((1, 0), (first.strayWaterData.ChunkCount, next.strayWaterData.ChunkCount));
    }

    [Fact]
    public void OnlySavedWaterWithASourceRecordSurvivesLoadingAndItSpreadsAtOnce()
    {
        var chunk = world.AddFloored(0, 0);
        world.Water.LoadSourceBlock(World(chunk, 3, Y, 3));
        // Key 99 is not the cell's own, so this record is flowing water and is turned down below,
        // as is cell 5, which has no record.
        world.Water.SetWaterHeightAt(99, World(chunk, 4, Y, 3), 0.5, false, out _);

        Assert.True(world.Water.RegisterLoadedSource(Chunk.ConvertBlockIndex(3, Y, 3), chunk));
        Assert.False(world.Water.RegisterLoadedSource(Chunk.ConvertBlockIndex(4, Y, 3), chunk));
        Assert.False(world.Water.RegisterLoadedSource(Chunk.ConvertBlockIndex(5, Y, 3), chunk));
        Assert.Single(world.Water.sourcePositions);

        chunk.blocks[Chunk.ConvertBlockIndex(3, Y, 3)] = BlockType.PlayerPlacedWater;
        // Empties the list of waiting positions and arms an immediate step for the source, fed by
        // its own key.
        world.Water.StartExpandingSourceBlocks();
        Assert.Empty(world.Water.sourcePositions);
        var step = world.Water.expandWaterAnimations[0];
        Assert.True(step is { active: true, immediate: true, dueTime: 0f });
        Assert.Equal(World(chunk, 3, Y, 3).GetKey(), step.feedKey);
    }

    [Fact]
    public void AStepWhoseChunkLeftTheWorldLeavesItsWaterInTheTableAndTouchesNoOtherPlace()
    {
        var chunk = world.AddFloored(0, 0);
        var at = world.PlaceSource(chunk, 8, Y, 8);
        // Taken before the reset, because the chunk's position goes into the world index and the
        // same reference would later name another place.
        var worldCell = at.ToWorldIndex();
        world.Manager.UnregisterChunk(chunk);
        // The same chunk object now stands for chunk (3, 3) while the delayed step still points at
        // it.
        chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(3, 0, 3), 0);
        chunk.terrainNeedsGenerated = false;
        // The stone floor would let water spread here, so an untouched neighbour shows that the
        // step held back.
        TestWorld.FillUpTo(chunk, WaterWorld.FloorY, BlockType.Stone);
        using var log = Log.Capture();

        world.Tick();

        Assert.Empty(log.Entries);
        Assert.Equal(BlockType.Uncalculated, WaterWorld.TypeAt(chunk, 9, Y, 8));
        Assert.False(world.Water.expandWaterAnimations[0].active);
        Assert.Equal(1.0, world.Water.GetWaterHeight(worldCell));
    }
}
