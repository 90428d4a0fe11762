using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The component on each section of a chunk: ties the section back to its chunk, so a ray or contact
/// with its collider finds the chunk, and keeps whether the section is shown with its lights.
/// Main thread only.
/// </summary>
public sealed class ChunkSubMesh : Component
{
    public Chunk? chunk;
    public int subMeshIndex;
    /// <summary>The section is shown with its lights on.</summary>
    public bool isVisible;
    /// <summary>The chunk's update is to give the section its full colliders.</summary>
    public bool needsFullMesh;
    /// <summary>The chunk's update is to switch the section's lights on.</summary>
    public bool lightsNeedEnabled;

    /// <summary>
    /// Out of view: hides the section's lights, unless the section is near the viewer (within the
    /// manager's light distance horizontally and at most half a chunk above).
    /// </summary>
    public void DisableLights()
    {
        var manager = ChunkManager.Instance;
        if (chunk is null || manager.viewer is not { } viewer)
            return;
        var viewerPosition = viewer.Position;
        var origin = chunk.Origin;
        float dx = origin.X + ChunkManager.HalfChunkWidth - viewerPosition.X;
        float dz = origin.Z + ChunkManager.HalfChunkWidth - viewerPosition.Z;
        float above = origin.Y + subMeshIndex * manager.meshHeight - viewerPosition.Y;
        if (dx * dx + dz * dz <= manager.disableLightDistance && above <= manager.chunkHeight / 2)
            return;
        isVisible = false;
    }

    /// <summary>Shows the section and the lights marked visible.</summary>
    public void EnableLights()
    {
        isVisible = true;
        lightsNeedEnabled = false;
    }
}
