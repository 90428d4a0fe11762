using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The component on each section of a chunk: ties the section back to its chunk, so a ray or contact
/// with its collider finds the chunk, holds the block lights of its height band and keeps whether the
/// section is shown with its lights. Main thread only.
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
    /// <summary>The block lights whose parent is this section.</summary>
    public readonly List<PooledLight> lights = [];
    /// <summary>For the light at the same position: whether it shines while the section is shown (its face is open).</summary>
    public readonly List<bool> lightsVisible = [];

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
        foreach (var pooled in lights)
        {
            pooled.light.Enabled = false;
            pooled.light.Shadows = LightShadows.None;
        }
        isVisible = false;
    }

    /// <summary>Shows the section and the lights marked visible.</summary>
    public void EnableLights()
    {
        for (int i = 0; i < lights.Count; i++)
        {
            if (!lightsVisible[i])
                continue;
            lights[i].light.Enabled = true;
            lights[i].light.Shadows = LightShadows.Hard;
        }
        isVisible = true;
        lightsNeedEnabled = false;
    }

    public void AddLight(PooledLight pooled, bool visible)
    {
        lights.Add(pooled);
        lightsVisible.Add(visible);
    }

    /// <summary>Takes a light out together with its visible flag; false when the section does not hold it.</summary>
    public bool RemoveLight(PooledLight pooled)
    {
        int at = lights.IndexOf(pooled);
        if (at < 0)
            return false;
        lights.RemoveAt(at);
        lightsVisible.RemoveAt(at);
        chunk?.ForgetRegisteredLights(1);
        return true;
    }

    /// <summary>Hands every light back to the pool (the chunk leaves the world).</summary>
    public void ReleaseResources(ObjectPool<PooledLight> pool)
    {
        foreach (var pooled in lights)
            if (!pooled.SceneObject.IsDestroyed)
                pool.Return(pooled);
        chunk?.ForgetRegisteredLights(lights.Count);
        lights.Clear();
        lightsVisible.Clear();
    }
}
