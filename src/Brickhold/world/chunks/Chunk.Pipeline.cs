using Brickhold.Generators;

namespace Brickhold;

// The chunk's steps on the stage threads: generation, light and mesh calculation. Each answers true
// when the stage is done with the chunk, false with waiting set when a neighbour must catch up first.
public sealed partial class Chunk
{
    /// <summary>Grows every time the chunk is placed anew, so that work begun for an earlier place can tell.</summary>
    public volatile int placeStamp;
    /// <summary>Stage threads working on the chunk now; it goes back to the pool only when this is 0.</summary>
    private int stageHolds;
    /// <summary>Mesh calculations failed in a row; after a few the chunk waits until it changes.</summary>
    public int meshFailures;
    public const int MaxMeshFailures = 3;

    public ChunkMeshBuffer? meshManager;
    /// <summary>The calculated mesh waiting for its upload outside a buffer; set on the mesh thread, given back on the main thread.</summary>
    public volatile ChunkMeshCopy? meshCopy;
    public volatile bool buildingInstantly;

    /// <summary>
    /// Marks a stage thread as working on the chunk and gives the place it works for. False for a chunk
    /// that is leaving the world: its work would be thrown away.
    /// </summary>
    public bool TryHoldForStage(out int stamp)
    {
        Interlocked.Increment(ref stageHolds);
        // The stamp is read after the removal flags: a chunk being placed anew stays removed until its
        // stamp has changed, so a hold that gets through sees the new place's stamp.
        if (beenRemoved || needsRemoved)
        {
            Interlocked.Decrement(ref stageHolds);
            stamp = 0;
            return false;
        }
        stamp = placeStamp;
        return true;
    }

    public void ReleaseStageHold() => Interlocked.Decrement(ref stageHolds);

    public bool IsHeldByStage => Volatile.Read(ref stageHolds) > 0;

    /// <summary>
    /// Through every stage: generated, lit, its mesh calculated and shown (a chunk wholly above the
    /// terrain has nothing to show).
    /// </summary>
    public bool IsFinished => !terrainNeedsGenerated && !meshNeedsLight && !meshNeedsCalculated && !meshNeedsBuilt
        && (beenBuilt || IsAboveTerrain);

    private bool IsAboveTerrain => indexY >= WorldSettings.Instance.maxTerrainHeight + WorldSettings.Instance.seaLevel;

    /// <summary>
    /// Fills the blocks (the terrain thread) from the chunk's saved record, else by generation; true
    /// when the chunk went on to the light queue. A loaded chunk waits for no save until it changes.
    /// A generated one is marked for saving: its generation writes into its neighbours too (ore
    /// veins, trees), and repeating those writes over a neighbour loaded with the player's edits
    /// would undo them (a mined tunnel filled with ore again, a cut leaf grown back), so a chunk once
    /// generated is loaded from then on, never generated twice.
    /// </summary>
    public bool GenerateBlocks()
    {
        if (!terrainNeedsGenerated)
            return false;
        int stamp = placeStamp;
        var manager = ChunkManager.Instance;
        needsSaved = false;
        if (SaveLoadChunks.Instance?.Load(this) == true)
        {
            TerrainGenerator.FillBiomeData(this);
            ChooseWeather();
            TerrainGenerator.Hooks.PopulateInitialLightLevels(this);
            return FinishFilling(manager, stamp);
        }
        if (IsAboveTerrain)
        {
            // Wholly above the terrain: nothing to light, calculate or show.
            meshNeedsCalculated = false;
            meshNeedsLight = false;
            terrainNeedsGenerated = false;
            return false;
        }
        TerrainGenerator.GenerateChunk(this);
        ChooseWeather();
        AddCaps(null, false);
        needsSaved = true;
        return FinishFilling(manager, stamp);
    }

    /// <summary>Applies what other chunks filed for this one, then sends it on to the light queue.</summary>
    private bool FinishFilling(ChunkManager manager, int stamp)
    {
        manager.ApplyBorderData(this);
        manager.ApplyStrayWater(this);
        // Recycled for another place meanwhile: that place was queued by its own reset.
        if (placeStamp != stamp)
            return false;
        // Counted before the chunk shows as filled, so whoever sees it filled also sees it counted.
        manager.stats.CountGenerated();
        terrainNeedsGenerated = false;
        // What a worker filed while this chunk was being filled, before it could see the chunk as filled.
        Interlocked.MemoryBarrier();
        manager.ApplyBorderData(this);
        manager.ApplyStrayWater(this);
        meshNeedsLight = true;
        manager.AddToCalculateLightingQueue(this, spawnPriority);
        return true;
    }

    /// <summary>The light step (the "Lighting" thread).</summary>
    public bool CalculateLighting(out bool waiting)
    {
        if (!meshNeedsLight)
        {
            waiting = false;
            return true;
        }
        if (!NeighboursGenerated(out waiting))
            return false;
        var manager = ChunkManager.Instance;
        ChunkManager.Lighting.CalculateLight(this, false);
        if (meshNeedsLight)
        {
            manager.AddToCalculateLightingQueue(this, spawnPriority);
            return true;
        }
        manager.stats.CountLit();
        manager.AddToCalculateMeshQueue(this, spawnPriority);
        return true;
    }

    /// <summary>The mesh calculation step (the "Calculate Mesh" thread).</summary>
    public bool CalculateMesh(out bool waiting)
    {
        waiting = false;
        if (!meshNeedsCalculated)
            return true;
        if (!NeighboursLit(out waiting))
            return false;
        var manager = ChunkManager.Instance;
        var buffer = manager.TakeMeshBuffer(this);
        if (buffer is null)
            return false;
        if (buffer.dedicated)
            return true;
        // Cleared before, not after: light or an edit arriving while the mesh is worked out sets it
        // again (and queues the chunk), so the mesh is calculated once more instead of kept stale.
        meshNeedsCalculated = false;
        if (buffer.Calculate(moveOut: true))
        {
            meshNeedsBuilt = true;
            manager.stats.CountMeshed();
            manager.AddToUpdateQueue(this);
            return true;
        }
        meshNeedsCalculated = true;
        ReleaseMeshBuffer();
        // Retried a ring further out each time, and given up after a few tries instead of spinning.
        if (++meshFailures < MaxMeshFailures)
            return false;
        Engine.Log.Error("Mesh of chunk " + this + " failed " + meshFailures + " times; it waits until it changes");
        meshFailures = 0;
        return true;
    }

    private static readonly Direction[] LightNeighbours = [Direction.Front, Direction.Back, Direction.Left, Direction.Right];

    private bool NeighboursGenerated(out bool waiting)
    {
        foreach (var direction in LightNeighbours)
        {
            if (GetNeighbourChunk(direction, out bool missing) is not { } neighbour || missing || neighbour.terrainNeedsGenerated)
            {
                waiting = true;
                return false;
            }
        }
        waiting = false;
        return true;
    }

    /// <summary>
    /// Whether the four side neighbours are lit, so the faces and light along the borders are final.
    /// With lighting off the neighbours need only be generated: a mesh made against a missing
    /// neighbour would keep wrong border faces, as nothing queues it again.
    /// </summary>
    private bool NeighboursLit(out bool waiting)
    {
        if (ChunkManager.Lighting.DisableAllLighting)
            return NeighboursGenerated(out waiting);
        waiting = true;
        if (meshNeedsLight)
            return false;
        foreach (var direction in LightNeighbours)
        {
            if (GetNeighbourChunk(direction, out bool missing) is not { } neighbour || missing || NeighbourNeedsLight(neighbour))
                return false;
        }
        waiting = false;
        return true;
    }

    /// <summary>An unlit neighbour is pulled forward into this chunk's ring.</summary>
    private bool NeighbourNeedsLight(Chunk neighbour)
    {
        if (neighbour.lightingCalculated)
            return false;
        if (spawnPriority < neighbour.spawnPriority)
        {
            neighbour.spawnPriority = spawnPriority;
            ChunkManager.Instance.AddToCalculateLightingQueue(neighbour, spawnPriority);
        }
        return true;
    }

    /// <summary>Gives back the calculated mesh that waits in a copy for its upload, if any (main thread).</summary>
    public void DropMeshCopy()
    {
        ChunkMeshCopy? copy;
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            copy = meshCopy;
            meshCopy = null;
        }
        if (copy is not null)
            ChunkManager.Instance.ReturnMeshCopy(copy);
    }

    /// <summary>Gives back the pooled mesh buffer, under the lock that hands buffers out.</summary>
    public void ReleaseMeshBuffer()
    {
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            meshManager?.GiveBack();
            meshManager = null;
        }
    }
}
