using Brickhold.Generators;
using Engine;

namespace Brickhold;

// Throwing the world away and building it again from the current seed, and handing changed chunks to
// the saver. A reset leaves nothing of the old world: chunk table, rings, requests, region records,
// cave masks, villages, border data, height maps and (through WorldCleared) water records.
public sealed partial class ChunkManager : IWorldStreaming
{
    /// <summary>Raised at the end of <see cref="Reset"/>: subsystems that keep world tables of their own (water) empty them.</summary>
    public event Action? WorldCleared;

    /// <summary>Stops every world thread and the loader and empties every world table (main thread).</summary>
    public void Reset()
    {
        StopStageThreads();
        PlayerHooks.Screens.StopMiniMap();
        StopAllRoutines();
        allChunkData.Clear();
        RegionData.Instance.ClearData();
        CaveGenerator.Reset();
        villageRegions.Clear();
        ClearQueues();
        ClearBorderData();
        ReturnReplacedMeshCopies();
        heightMapData.Clear();
        colliderHolders.Clear();
        holderChunks.Clear();
        foreach (var chunk in chunkPool.objects)
        {
            ObjectSpawningManager.Instance?.ReleaseChunk(chunk);
            ParkSpheres(chunk);
            chunk.ReleaseMeshBuffer();
            chunk.DropMeshCopy();
            chunk.SceneObject?.SetActive(false);
        }
        chunksLeavingWorld.Clear();
        spareChunks.Clear();
        lock (ChunkBuilderThreadLock)
            chunkPool.ReturnAll();
        // A fade still running would hand its helper back a second time once it ends: stop each one here.
        foreach (var helper in transitionPool.objects)
            helper.Stop();
        transitionPool.ReturnAll();
        // A column of the old world has nowhere to land in the new one.
        ClearFallingBlocks();
        if (playerDedicatedBuilder is { } dedicated)
            dedicated.chunk = null;
        cavesReady = false;
        startingCavesStarted = false;
        stageThreadsStarted = false;
        startingAreaQueued = false;
        startingAreaLoaded = false;
        startingAreaChunkList.Clear();
        chunksSpawned = 0;
        lastViewDirection = default;
        playerChunkIndex = BlockIndex.None;
        lastUnloadChunkIndex = BlockIndex.None;
        driverRunning = false;
        WorldCleared?.Invoke();
        PlayerHooks.Screens.StartMiniMap();
        Log.Info("World reset");
    }

    /// <summary>Resets the world and opens it again at the starting chunk (main thread; a new seed).</summary>
    public void RegenerateTerrain()
    {
        Reset();
        StartRoutine(LoadStartingArea());
    }

    /// <summary>
    /// Hands every chunk with unsaved changes to the saver (the world is being left): the loaded ones
    /// and the removed ones still waiting for a stage thread, whose changes would go with them.
    /// The saver gives those back to the pool.
    /// </summary>
    public void SaveAllChunks()
    {
        if (SaveLoadChunks.Instance is not { } saver)
            return;
        foreach (var region in allChunkData)
            foreach (var entry in region.Value)
                if (entry.Value.needsSaved)
                    saver.Save(entry.Value);
        for (int i = chunksLeavingWorld.Count - 1; i >= 0; i--)
        {
            var chunk = chunksLeavingWorld[i];
            if (!chunk.needsSaved)
                continue;
            chunksLeavingWorld.RemoveAt(i);
            chunk.ReleaseMeshBuffer();
            chunk.DropMeshCopy();
            chunk.DetachFromNeighbours();
            saver.Save(chunk);
        }
    }

    /// <summary>Every chunk with changes, loaded or still leaving, for a save that keeps them where they are.</summary>
    public void CollectChangedChunks(List<Chunk> into)
    {
        foreach (var region in allChunkData)
            foreach (var entry in region.Value)
                if (entry.Value.needsSaved)
                    into.Add(entry.Value);
        foreach (var chunk in chunksLeavingWorld)
            if (chunk.needsSaved)
                into.Add(chunk);
    }

    /// <summary>A chunk that left the world with changes comes back from the saver once it is written.</summary>
    public void ReturnToPool(Chunk chunk) => chunkPool.Return(chunk);

    private void ClearQueues()
    {
        for (int i = 0; i < MaxRingCount; i++)
        {
            terrainRings[i].Clear();
            lightingRings[i].Clear();
            meshRings[i].Clear();
            updateRings[i].Clear();
            terrainCursors[i] = 0;
            lightingCursors[i] = 0;
            meshCursors[i] = 0;
            updateCursors[i] = 0;
        }
        lock (spawnRequestLock)
        {
            chunkSpawnRequests.Clear();
            spawnRequestCursor = 0;
        }
        lock (lightDataLock)
            lightDataRequests.Clear();
        explosionChunks.Clear();
        explosionHeights.Clear();
    }

    private void ClearBorderData()
    {
        unSpawnedData.Clear();
        unSpawnedDirectionsData.Clear();
        unSpawnedOffsetAndScaleData.Clear();
        strayLightData.Clear();
        strayWaterData.Clear();
        waitingRecordFiles.Clear();
    }
}
