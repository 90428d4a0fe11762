/*
 * Checks what ChunkManager.Reset clears and in what order, and which chunks a save picks up. The
 * reset tests put data in the manager's tables first, then look at them afterwards or, through
 * MiniMapRecorder, while the reset is running. The save tests register a SaveLoadChunks and
 * compare its queue with the chunks whose needsSaved is set.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

public sealed class WorldResetTests : IDisposable
{
    private readonly TestWorld world = new(regionSize: 4);

    public void Dispose() => world.Dispose();

    [Fact]
    public void AResetLeavesNothingOfTheOldWorld()
    {
        var manager = world.Manager;
        var chunk = world.AddChunk(1, 0, 1);
        // From here each table gets an entry, so that finding it empty later shows the reset
        // cleared it.
        manager.terrainRings[2].Add(chunk);
        manager.RegisterChunkToSpawn(BlockIndex.Create(2, 0, 2), Vector3.Zero, 1);
        // Chunk (3, 0, 3) was never added, so this block and the water and light after it stay
        // filed as strays.
        manager.RegisterStrayBlock(chunk.regionIndex, BlockIndex.Create(3, 0, 3), 1, 1, 1, BlockType.Stone, true);
        manager.RegisterStrayWater(chunk.regionIndex, BlockIndex.Create(3, 0, 3), 1, 1, 1, 1.0, 7);
        manager.RegisterStrayLight(chunk.regionIndex, BlockIndex.Create(3, 0, 3), 1, 1, 1);
        manager.UpdateHeightMap(chunk.regionIndex, chunk.chunkIndex, 1, 1, 70);
        manager.AddToLightObjectSpawningQueue(chunk, BlockIndex.Create(1, 1, 1), 3f);
        manager.cavesReady = true;
        bool cleared = false;
        manager.WorldCleared += () => cleared = true;

        manager.Reset();

        Assert.Empty(manager.allChunkData);
        Assert.Empty(manager.heightMapData);
        Assert.Equal(0, manager.terrainRings[2].Count);
        Assert.Equal(0, manager.chunkSpawnRequests.Count);
        Assert.Equal(0, manager.lightDataRequests.Count);
        Assert.Equal(0, manager.unSpawnedData.ChunkCount);
        Assert.Equal(0, manager.strayWaterData.ChunkCount);
        Assert.Equal(0, manager.strayLightData.ChunkCount);
        Assert.False(manager.cavesReady);
        Assert.False(manager.stageThreadsStarted);
        Assert.True(cleared);
    }

    [Fact]
    public void AResetStopsTheMiniMapBeforeTheTablesAreEmptiedAndStartsItAfter()
    {
        world.AddChunk(1, 0, 1);
        var screens = new MiniMapRecorder(world.Manager);
        PlayerHooks.Screens = screens;

        try
        {
            world.Manager.Reset();
        }
        finally
        {
            // The screens hook is static, so it is put back even if the reset throws.
            PlayerHooks.Reset();
        }

        // The region counts prove the order: stopping still sees the one old region, and starting
        // sees none.
        Assert.Equal(["stop with 1 region", "start with 0 regions"], screens.Calls);
    }

    private sealed class MiniMapRecorder(ChunkManager manager) : IScreens
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Reads the table at the moment of the call, which ties each entry to a stage of the
        /// reset.
        /// </summary>
        public void StartMiniMap() => Calls.Add("start with " + manager.allChunkData.Count + " regions");

        public void StopMiniMap() => Calls.Add("stop with " + manager.allChunkData.Count + " region");
    }

    [Fact]
    public void SavingAllChunksHandsOnlyChangedOnesToTheSaver()
    {
        var saver = new SaveLoadChunks();
        saver.Register();
        var changed = world.AddChunk(1, 0, 1);
        changed.needsSaved = true;
        world.AddChunk(2, 0, 1).needsSaved = false;
        var collected = new List<Chunk>();

        world.Manager.SaveAllChunks();
        // Collecting after the save still finds the changed chunk, so queueing it doesn't clear
        // needsSaved.
        world.Manager.CollectChangedChunks(collected);

        Assert.Equal(1, saver.QueuedCount);
        Assert.Equal([changed], collected);
    }

    [Fact]
    public void NoChangedChunkQueuesNothing()
    {
        var saver = new SaveLoadChunks();
        saver.Register();
        // Set explicitly, so the result doesn't hang on how AddChunk leaves the flag.
        world.AddChunk(1, 0, 1).needsSaved = false;

        world.Manager.SaveAllChunks();

        Assert.Equal(0, saver.QueuedCount);
    }
}
