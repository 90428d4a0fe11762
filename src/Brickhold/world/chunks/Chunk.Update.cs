using Engine;

namespace Brickhold;

// The chunk's main-thread update, run by the world manager's update rings, and its removal.
public sealed partial class Chunk
{
    /// <summary>The main-thread update; true when the chunk did visible work in this call.</summary>
    public bool CustomUpdate()
    {
        if (needsRemoved)
        {
            RemoveFromWorld();
            return false;
        }
        if (terrainNeedsGenerated)
        {
            spawnPriority = 0;
            ChunkManager.Instance.RegisterTerrainNeedsSpawned(this, 0);
            return false;
        }
        ShowHerds();
        if (loadCollisionMeshes)
        {
            LoadFullColliders();
            loadCollisionMeshes = false;
            if (!meshNeedsBuilt && !checkLights)
                return true;
        }
        if (checkLights)
        {
            foreach (var helper in subMeshHelpers)
            {
                if (helper.lightsNeedEnabled)
                    helper.EnableLights();
            }
            checkLights = false;
            if (!meshNeedsBuilt)
                return true;
        }
        var manager = ChunkManager.Instance;
        // The upload counts its own time, which a chunk not shown yet may spread over frames.
        if (!RebuildMesh(false, false, out bool built) || !built)
            return false;
        sectionsToRebuild.Clear();
        manager.CountBuiltChunk();
        if (!beenBuilt && SceneObject is not null)
            manager.TakeTransitionHelper().TriggerTransition(this);
        // A chunk first shown at its place during a shower joins it, with a new effect or its own from before.
        if ((!weatherEffectSpawned || !beenBuilt) && WorldHooks.Weather.IsRaining())
            StartRaining();
        else
            FollowGroundWithWeather();
        beenBuilt = true;
        return true;
    }

    private void LoadFullColliders()
    {
        for (int i = 0; i < subMeshHelpers.Length; i++)
        {
            var helper = subMeshHelpers[i];
            if (!helper.needsFullMesh)
                continue;
            helper.needsFullMesh = false;
            usingPrimitiveCollider[i] = false;
            sections[i].solid.enabled = sections[i].shown;
            sections[i].trigger.enabled = sections[i].shown;
            sections[i].colliders?.Sync();
        }
    }

    /// <summary>Asks for removal (the thread that unloads chunks).</summary>
    public void FlagToRemove()
    {
        needsRemoved = true;
        spawnPriority = 1;
        ChunkManager.Instance.AddToUpdateQueue(this);
    }

    /// <summary>
    /// Takes the chunk out of the world: out of the chunk table, its spheres freed. It goes back to the
    /// pool, saved or not, once no stage thread works on it any more (the manager's return step).
    /// </summary>
    private void RemoveFromWorld()
    {
        if (beenRemoved)
            return;
        var manager = ChunkManager.Instance;
        try
        {
            manager.UnregisterChunk(this);
            manager.ParkSpheres(this);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + ", " + e.StackTrace);
            return;
        }
        beenRemoved = true;
        ObjectSpawningManager.Instance?.ReleaseChunk(this);
        ReleaseHerds();
        // Seen by a stage thread that takes its hold after this point.
        Interlocked.MemoryBarrier();
        manager.QueueReturnToPool(this);
    }

    /// <summary>Forgets this chunk in the neighbour caches of the loaded chunks around it, before it is placed elsewhere.</summary>
    public void DetachFromNeighbours()
    {
        var manager = ChunkManager.Instance;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    var index = BlockIndex.Create(chunkIndex.x + dx, chunkIndex.y + dy, chunkIndex.z + dz);
                    if ((dx | dy | dz) == 0 || manager.GetChunk(regionIndex, index, out _) is not { } neighbour)
                        continue;
                    // The neighbour holds this chunk in the cell of the opposite offset.
                    int layer = 1 + dy, cell = (1 + dz) * 3 + (1 - dx);
                    if (!ReferenceEquals(Volatile.Read(ref neighbour.neighbourChunks[layer][cell]), this))
                        continue;
                    Volatile.Write(ref neighbour.neighbourChunksNull[layer][cell], true);
                    Volatile.Write(ref neighbour.neighbourChunks[layer][cell], null);
                }
            }
        }
    }
}
