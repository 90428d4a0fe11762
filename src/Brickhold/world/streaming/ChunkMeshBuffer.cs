using Engine;

namespace Brickhold;

/// <summary>
/// The working memory of one chunk mesh: a builder per section. Bound to at most one chunk at a time;
/// borrowed from the world manager's pool for a calculation on the "Calculate Mesh" thread and given
/// back once the main thread has applied it. The dedicated buffer serves instant rebuilds and
/// calculates and applies only the sections marked dirty. The pool is guarded by
/// <see cref="ChunkManager.ChunkBuilderThreadLock"/>; calculating and applying never overlap on one buffer.
/// </summary>
public sealed class ChunkMeshBuffer : CalculatedChunkMesh
{
    public volatile bool calculating;
    public volatile bool applying;
    public bool dedicated;
    public volatile bool inUse;
    /// <summary>When the buffer was last given back (a timestamp); a buffer left unused long enough leaves the pool.</summary>
    public long freedAt = System.Diagnostics.Stopwatch.GetTimestamp();
    public readonly bool[] subMeshDirty;
    public readonly ChunkMeshBuilder[] subMeshBuilders;

    /// <summary>Unbinds the buffer from its chunk and puts it back in the pool (under the pool's lock).</summary>
    internal void GiveBack()
    {
        inUse = false;
        chunk = null;
        freedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        ChunkManager.Instance.NoteMeshBufferFreed();
    }

    /// <summary>For the logs: which buffer and the chunk it serves.</summary>
    public override string ToString() =>
        (dedicated ? "dedicated mesh buffer" : "mesh buffer") + (chunk is { } served ? " of chunk " + served.chunkIndex : " (free)");

    public ChunkMeshBuffer()
    {
        int count = ChunkManager.Instance.meshCount;
        subMeshDirty = new bool[count];
        subMeshBuilders = new ChunkMeshBuilder[count];
        for (int i = 0; i < count; i++)
            subMeshBuilders[i] = new ChunkMeshBuilder(i);
    }

    /// <summary>Binds the buffer to a chunk; a chunk being rebuilt at once keeps its buffer unless forced.</summary>
    public void Assign(Chunk target, bool force)
    {
        if (target.buildingInstantly && !force)
            return;
        if (chunk is { } previous && !ReferenceEquals(previous, target))
            previous.meshManager = null;
        chunk = target;
        chunkStamp = target.placeStamp;
        target.meshManager = this;
        calculating = false;
        applying = false;
        inUse = true;
        foreach (var builder in subMeshBuilders)
            builder.chunk = target;
    }

    /// <summary>
    /// Calculates the sections of the bound chunk (all, or the dirty ones when dedicated); false frees the buffer.
    /// With <paramref name="moveOut"/> the mesh goes into a copy of its own when the copies' room allows and the
    /// buffer back to the pool, before the chunk is marked for its upload (the mesh thread).
    /// </summary>
    public bool Calculate(bool moveOut = false)
    {
        if (calculating || applying || chunk is not { } target)
            return false;
        calculating = true;
        try
        {
            for (int i = 0; i < subMeshBuilders.Length; i++)
            {
                if (dedicated && !subMeshDirty[i])
                    continue;
                if (!subMeshBuilders[i].Calculate())
                    return Failed();
            }
            calculations++;
            // Still marked calculating, so no upload reads the buffer while it is copied; once let go it may be
            // another chunk's already, so its flags are no longer this calculation's to touch.
            if (!(moveOut && !dedicated && ChunkManager.Instance.MoveMeshOut(this, target)))
                calculating = false;
            target.meshNeedsBuilt = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message + ", " + e.StackTrace);
            return Failed();
        }
    }

    private bool Failed()
    {
        calculating = false;
        inUse = false;
        ChunkManager.Instance.NoteMeshBufferFreed();
        return false;
    }

    /// <summary>Writes the calculated sections into the chunk's meshes (main thread). Nothing is written for a chunk placed anew since.</summary>
    public bool Apply()
    {
        if (calculating || chunk is not { } target)
            return false;
        if (target.placeStamp != chunkStamp)
        {
            Log.Warning("Mesh calculated for an earlier place of chunk " + target + " dropped");
            return false;
        }
        applying = true;
        try
        {
            for (int i = 0; i < subMeshBuilders.Length; i++)
            {
                if (dedicated && !subMeshDirty[i])
                    continue;
                if (!WriteSection(target, i))
                    return false;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "," + e.StackTrace);
            return false;
        }
        finally
        {
            applying = false;
        }
    }

    public override SectionGeometry Geometry(int section) => subMeshBuilders[section].geometry;

    public override bool ApplySection(int section)
    {
        if (calculating || chunk is not { } target || target.placeStamp != chunkStamp)
            return false;
        applying = true;
        try
        {
            return WriteSection(target, section);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "," + e.StackTrace);
            return false;
        }
        finally
        {
            applying = false;
        }
    }

    /// <summary>Marks the listed sections.</summary>
    public void MarkSubMeshes(ConcurrentList<int> subMeshIndexes)
    {
        for (int i = 0; i < subMeshIndexes.Count; i++)
        {
            int section = subMeshIndexes[i];
            if ((uint)section < (uint)subMeshDirty.Length)
                subMeshDirty[section] = true;
        }
    }

    /// <summary>Adds the sections that any of the rows touches (a row on a border: both); others keep their mark.</summary>
    public void MarkSubMeshesAtHeights(ConcurrentList<int> rows)
    {
        int height = ChunkManager.Instance.meshHeight;
        for (int r = 0; r < rows.Count; r++)
        {
            int y = rows[r];
            for (int i = 0; i < subMeshDirty.Length; i++)
                subMeshDirty[i] |= i * height - 1 <= y && y <= (i + 1) * height;
        }
    }

    /// <summary>Marks exactly the sections a block row touches (a row on a border: both), or all for a negative row.</summary>
    public void MarkSubMeshesAtHeight(int y)
    {
        int height = ChunkManager.Instance.meshHeight;
        for (int i = 0; i < subMeshDirty.Length; i++)
            subMeshDirty[i] = y < 0 || (i * height - 1 <= y && y <= (i + 1) * height);
    }
}
