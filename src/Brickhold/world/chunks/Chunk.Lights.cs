using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Brickhold;

// The light and object requests of a block edit, which only queue work for the main thread, and the
// main thread's registration of a made light with the section that holds its block.
public sealed partial class Chunk
{
    /// <summary>
    /// Puts a block's light under the section holding local <paramref name="index"/> (keeping its world
    /// position) and switches it on; it casts hard shadows while its own component is enabled. Main thread.
    /// </summary>
    public void RegisterLight(PooledLight light, BlockIndex index, bool visible)
    {
        int section = index.y / ChunkManager.Instance.meshHeight;
        if ((uint)section < (uint)subMeshHelpers.Length)
        {
            var helper = subMeshHelpers[section];
            light.Transform.SetParent(helper.Transform, true);
            helper.AddLight(light, visible);
        }
        light.light.Enabled = true;
        light.light.Shadows = light.Enabled ? LightShadows.Hard : LightShadows.None;
    }

    /// <summary>Asks for the light and the spawned object of a newly set block (the flat index is not read).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CheckForLights(int flatIndex, BlockType type, int x, int y, int z)
    {
        if (type == BlockType.Air)
            return;
        var block = BlockDatabase.Instance.GetBlock(type);
        if (block.lightIntensity > 0f)
            WorldHooks.BlockObjects.AddLight(new ChunkBlockRef(x, y, z, this, false), block);
        if (block.doesSpawnOnCreate)
            WorldHooks.BlockObjects.SpawnObject(new ChunkBlockRef(x, y, z, this, false), block);
    }

    /// <summary>
    /// A cell set to Air withdraws its light and object; a new cube covers the faces of the lights
    /// next to it (a custom-shaped block covers nothing).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CheckForDisabledLights(BlockType type, int x, int y, int z)
    {
        var local = BlockIndex.Create(x, y, z);
        var world = ChunkBlockRef.ToWorldIndex(local, this);
        if (type == BlockType.Air)
        {
            WorldHooks.BlockObjects.DestroyLightSource(world);
            WorldHooks.BlockObjects.DestroyObject(world);
        }
        else if (!BlockDatabase.Instance.GetBlock(type).customMesh)
            WorldHooks.BlockObjects.DisableLightData(world, this, local);
    }
}
