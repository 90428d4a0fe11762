namespace Brickhold;

// Whether the chunk's sections' colliders take part in the physics. Only chunks that something can touch
// (see ChunkManager.Colliders) hold colliders; the others keep the shapes their uploads bring switched off
// and without their search grids, and switch them on again when something comes near. A chunk whose mesh is
// on its way waits for its upload instead, since its blocks changed since the shapes were made. Main thread only.
public sealed partial class Chunk
{
    /// <summary>The physics colliders hold the shapes of the chunk's current blocks and are switched on.</summary>
    public bool collidersHeld;

    /// <summary>Colliders were asked for and wait for a mesh on its way.</summary>
    public bool collidersRequested;

    /// <summary>Switches the sections' colliders off: nothing is near enough to touch them.</summary>
    public void ReleaseColliders() => SyncSectionColliders(false);

    /// <summary>
    /// Asks for the colliders of a chunk whose colliders were switched off: on at once, or, for a chunk not
    /// shown yet or with a mesh on its way, from that upload.
    /// </summary>
    public void RequestColliders()
    {
        if (collidersHeld || collidersRequested || needsRemoved || !beenBuilt)
            return;
        if (meshNeedsLight || meshNeedsCalculated || meshNeedsBuilt)
        {
            collidersRequested = true;
            foreach (var section in sections)
                section.keepColliders = true;
            return;
        }
        SyncSectionColliders(true);
    }

    /// <summary>After an upload handed the sections their shapes, or on a request (main thread): the colliders follow <paramref name="keep"/>.</summary>
    private void SyncSectionColliders(bool keep)
    {
        collidersRequested = false;
        foreach (var section in sections)
        {
            section.keepColliders = keep;
            section.colliders?.Sync();
        }
        collidersHeld = keep;
    }
}
