namespace Brickhold;

// Whether the chunk's sections give their shapes to the physics. Only chunks that something can touch
// (see ChunkManager.Colliders) hold colliders; the others drop the shapes their uploads bring, and when
// something comes near they ask for a new mesh, whose upload brings the shapes back. Main thread only.
public sealed partial class Chunk
{
    /// <summary>The physics colliders hold the shapes of the chunk's current blocks.</summary>
    public bool collidersHeld;

    /// <summary>A mesh that brings the colliders back was asked for and has not been uploaded yet.</summary>
    public bool collidersRequested;

    /// <summary>Lets the sections' colliders go: nothing is near enough to touch them.</summary>
    public void ReleaseColliders()
    {
        collidersHeld = false;
        collidersRequested = false;
        foreach (var section in sections)
        {
            section.keepColliders = false;
            section.colliders?.Sync();
        }
    }

    /// <summary>
    /// Asks for the colliders of a chunk whose colliders were let go: a new mesh, whose upload hands the
    /// shapes over again. A chunk not shown yet, or with a mesh on its way, gets them from that upload.
    /// </summary>
    public void RequestColliders()
    {
        if (collidersHeld || collidersRequested || needsRemoved || !beenBuilt)
            return;
        collidersRequested = true;
        foreach (var section in sections)
            section.keepColliders = true;
        if (meshNeedsLight || meshNeedsCalculated || meshNeedsBuilt)
            return;
        meshNeedsCalculated = true;
        ChunkManager.Instance.AddToCalculateMeshQueue(this, 0);
    }

    /// <summary>
    /// After an upload handed the sections their shapes (main thread): the colliders take them when something
    /// is near, and the chunk holds colliders once every section has a current shape (an instant rebuild
    /// of a few sections does not bring back the shapes of the others).
    /// </summary>
    private void SyncSectionColliders(bool keep)
    {
        collidersRequested = false;
        bool complete = true;
        foreach (var section in sections)
        {
            section.keepColliders = keep;
            if (section.colliders is { } colliders)
            {
                colliders.Sync();
                complete &= colliders.HoldsCurrentShape;
            }
        }
        collidersHeld = keep && complete;
    }
}
