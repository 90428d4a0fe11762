using Engine;

namespace Brickhold;

// The chunk's sections on the main thread: what each shows, the upload of calculated geometry, the
// instant rebuild of a few sections after an edit, and the reaction when a section enters or leaves
// the camera's view.
public sealed partial class Chunk
{
    /// <summary>Per section: its render mesh, collider shapes and renderer.</summary>
    public ChunkSectionMeshes[] sections = [];
    /// <summary>Per section: the component on its scene object.</summary>
    public ChunkSubMesh[] subMeshHelpers = [];
    /// <summary>Per section: whether it has something to show.</summary>
    public bool[] isMeshVisible = [];
    /// <summary>Per section: true while its solid collider is the empty placeholder box.</summary>
    public bool[] usingPrimitiveCollider = [];
    /// <summary>Per section: its culling sphere's slot.</summary>
    public int[] rendererOcclusionIndexes = [];
    /// <summary>Sections that the next build must redo as well.</summary>
    public readonly ConcurrentList<int> sectionsToRebuild = new();

    /// <summary>Takes the sections of a newly made chunk object and claims their culling spheres (main thread).</summary>
    public void InitialiseSections(ChunkSectionMeshes[] madeSections, ChunkSubMesh[] helpers)
    {
        sections = madeSections;
        subMeshHelpers = helpers;
        isMeshVisible = new bool[madeSections.Length];
        usingPrimitiveCollider = new bool[madeSections.Length];
        rendererOcclusionIndexes = new int[madeSections.Length];
        var manager = ChunkManager.Instance;
        for (int i = 0; i < madeSections.Length; i++)
            rendererOcclusionIndexes[i] = manager.CreateOcclusionSphere(Origin, i, this);
    }

    /// <summary>Clears what the chunk showed at its last place and moves its culling spheres along (from Reset).</summary>
    partial void OnPlaced()
    {
        Interlocked.Increment(ref placeStamp);
        meshFailures = 0;
        meshManager = null;
        DropMeshCopy();
        ForgetUpload();
        collidersHeld = false;
        collidersRequested = false;
        var manager = ChunkManager.Instance;
        for (int i = 0; i < sections.Length; i++)
        {
            var section = sections[i];
            section.mesh.Clear();
            section.solid.Set([], []);
            section.trigger.Set([], []);
            section.colliders?.Sync();
            section.shown = false;
            if (section.renderer is { } renderer)
                renderer.Enabled = false;
            subMeshHelpers[i].chunk = this;
            usingPrimitiveCollider[i] = false;
            isMeshVisible[i] = false;
            // The spheres were claimed at the object's first place; a reused chunk takes them to the new one.
            rendererOcclusionIndexes[i] = manager.PlaceOcclusionSphere(rendererOcclusionIndexes[i], Origin, i, this);
        }
    }

    /// <summary>
    /// Uploads calculated geometry (main thread). With instant it first lights and calculates the flagged
    /// sections itself. <paramref name="built"/> tells whether geometry went into the meshes in this call;
    /// the result is false when calculation or upload failed.
    /// </summary>
    public bool RebuildMesh(bool instant, bool plainLight, out bool built)
    {
        built = false;
        if (!meshNeedsBuilt && !instant)
            return true;
        try
        {
            var manager = ChunkManager.Instance;
            if (instant)
            {
                ChunkManager.Lighting.CalculateLight(this, !plainLight);
            }
            else
            {
                if (meshNeedsLight || meshNeedsCalculated)
                    return true;
                if (meshCopy is null && meshManager is null)
                {
                    // The calculated geometry went with the buffer: calculate it again.
                    if (meshNeedsLight)
                    {
                        manager.AddToCalculateLightingQueue(this, spawnPriority);
                    }
                    else
                    {
                        meshNeedsCalculated = true;
                        manager.AddToCalculateMeshQueue(this, spawnPriority);
                    }
                    return true;
                }
                // Being calculated again right now: its end queues the chunk for the upload anew.
                if (meshCopy is null && meshManager is { calculating: true })
                    return true;
            }
            CalculatedChunkMesh? source = instant ? meshManager : meshCopy ?? (CalculatedChunkMesh?)meshManager;
            if (source?.chunk is null)
            {
                Log.Error("Not in use");
                if (meshManager is { } lost)
                    lost.inUse = false;
                return true;
            }
            if (instant)
            {
                if (!meshManager!.Calculate())
                    return false;
                meshNeedsCalculated = false;
                meshNeedsBuilt = true;
            }
            if (source is ChunkMeshBuffer buffer)
                buffer.MarkSubMeshes(sectionsToRebuild);
            var upload = instant ? (meshManager!.Apply() ? SectionUpload.Done : SectionUpload.Failed) : UploadWithinBudget(source);
            // Held back for the frame's budget: the rest of the sections go up in a later frame.
            if (upload == SectionUpload.Waiting)
                return true;
            if (upload == SectionUpload.Failed)
            {
                // Calculated anew a few times (the buffer may go to another chunk meanwhile), then left.
                meshNeedsCalculated = true;
                meshNeedsBuilt = true;
                ReleaseMeshBuffer();
                DropMeshCopy();
                if (++meshFailures < MaxMeshFailures)
                    manager.AddToCalculateMeshQueue(this, spawnPriority);
                else
                    Log.Error("Mesh of chunk " + this + " could not be handed over " + meshFailures + " times; it waits until it changes");
                return false;
            }
            meshFailures = 0;
            if (source is ChunkMeshCopy uploaded)
            {
                TakeUploadedCopy(uploaded);
            }
            else
            {
                meshNeedsBuilt = false;
                ReleaseMeshBuffer();
            }
            // The budgeted upload set up each section as it went.
            if (instant)
                ApplySectionColliders();
            // A chunk made outside a scene (tools, tests) has no object to switch on.
            if (SceneObject is { ActiveSelf: false } shown)
                shown.SetActive(true);
            built = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error: " + chunkIndex);
            Log.Error(e.Message + ", " + e.StackTrace);
            Log.Error("Builder: " + (meshManager?.ToString() ?? "none") + " Instant: " + ChunkManager.Instance?.playerDedicatedBuilder
                + " Instant: " + instant + ", " + plainLight);
            return false;
        }
    }

    // The uploaded copy leaves the chunk and goes back, unless a newer calculation replaced it during the
    // upload: that one is queued and its upload follows (the mesh thread gives the old one back through the
    // manager). Decided under the lock the mesh thread replaces copies under, which marks the chunk for its
    // upload only after that.
    private void TakeUploadedCopy(ChunkMeshCopy uploaded)
    {
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            if (!ReferenceEquals(meshCopy, uploaded))
                return;
            meshCopy = null;
            meshNeedsBuilt = false;
        }
        ChunkManager.Instance.ReturnMeshCopy(uploaded);
    }

    private void ApplySectionColliders()
    {
        // Within the upload, so the frame's upload budget counts the collider work too.
        SyncSectionColliders(ChunkManager.Instance.WantsColliders(this));
        for (int i = 0; i < isMeshVisible.Length; i++)
            ApplySectionState(i);
    }

    /// <summary>A section's renderer and lights after its mesh was written (its colliders are synced apart).</summary>
    private void ApplySectionState(int i)
    {
        // The culling group reports only changes, so a new mesh starts with the section's last known view.
        if (sections[i].renderer is { } renderer)
            renderer.Visible = ChunkManager.Instance.IsSphereInView(rendererOcclusionIndexes[i]);
        if (isMeshVisible[i])
        {
            ShowMeshIsNowVisible(i);
            usingPrimitiveCollider[i] = false;
        }
        else
        {
            usingPrimitiveCollider[i] = true;
            subMeshHelpers[i].DisableLights();
        }
    }

    /// <summary>Redoes at once, on the calling thread, the sections around a local height (negative: all).</summary>
    public void RebuildSectionsNow(int height, bool plainLight) => RebuildSectionsNow(height, null, plainLight);

    /// <summary>Redoes at once the sections that hold any of the local rows (an explosion's).</summary>
    public void RebuildSectionsNow(ConcurrentList<int> rows) => RebuildSectionsNow(0, rows, false);

    private void RebuildSectionsNow(int height, ConcurrentList<int>? rows, bool plainLight)
    {
        if (buildingInstantly)
            return;
        buildingInstantly = true;
        try
        {
            PrepareInstantRebuild();
            var builder = ChunkManager.Instance.playerDedicatedBuilder;
            if (rows is null)
                builder.MarkSubMeshesAtHeight(height);
            else
            {
                Array.Clear(builder.subMeshDirty);
                builder.MarkSubMeshesAtHeights(rows);
            }
            RebuildMesh(true, plainLight, out _);
            sectionsToRebuild.Clear();
            FollowGroundWithWeather();
        }
        finally
        {
            buildingInstantly = false;
        }
    }

    private void PrepareInstantRebuild()
    {
        var manager = ChunkManager.Instance;
        // A calculated mesh still waiting for its upload is older than the edit.
        DropMeshCopy();
        if (meshManager is not null)
        {
            spawnPriority = manager.MaxSpawnRange + 1;
            ReleaseMeshBuffer();
        }
        manager.playerDedicatedBuilder.Assign(this, true);
    }

    /// <summary>Notes that the section holding local layer y must be redone by the next build.</summary>
    public void ShowBlockAffectedPosition(int y)
    {
        int section = y / ChunkManager.Instance.meshHeight;
        if (!sectionsToRebuild.Contains(section))
            sectionsToRebuild.Add(section);
    }

    /// <summary>A section came into view: it wants its real colliders and its lights.</summary>
    public void ShowMeshIsNowVisible(int section)
    {
        bool pending = loadCollisionMeshes || checkLights;
        bool asked = false;
        var helper = subMeshHelpers[section];
        if (usingPrimitiveCollider[section])
        {
            loadCollisionMeshes = true;
            helper.needsFullMesh = true;
            asked = true;
        }
        if (!helper.isVisible)
        {
            checkLights = true;
            helper.lightsNeedEnabled = true;
            asked = true;
        }
        if (!pending && asked)
            ChunkManager.Instance.AddToUpdateQueue(this, false, true);
    }

    /// <summary>The section's visibility changed: it is drawn only while in view.</summary>
    public void FrustrumCull(bool visible, int section)
    {
        if (sections[section].renderer is { } renderer)
            renderer.Visible = visible;
        if (visible)
            ShowMeshIsNowVisible(section);
        else
            subMeshHelpers[section].DisableLights();
    }
}
