using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Brickhold;

// The light and object requests of a block edit, which only queue work for the main thread, and the
// main thread's registration of a made light with the section that holds its block.
public sealed partial class Chunk
{
    /// <summary>
    /// Block lights registered with this chunk and not yet taken back (written by the main thread only). While it
    /// is 0 no block of the chunk has a light in the light map, so the terrain stage's many block writes need not
    /// ask the map, which every stage helper shares under one lock, about the neighbours inside the chunk.
    /// A light that found no section is never taken back here: the count may stand too high, never too low.
    /// </summary>
    private volatile int registeredLights;

    /// <summary>Whether any block of this chunk may have a light in the light map (any thread).</summary>
    public bool MayHoldBlockLights => registeredLights > 0;

    /// <summary>Whether a chunk-local cell lies inside the chunk.</summary>
    public static bool IsLocalCell(BlockIndex cell) =>
        (uint)cell.x <= (uint)ChunkManager.ChunkWidthMinus1 && (uint)cell.z <= (uint)ChunkManager.ChunkWidthMinus1
        && (uint)cell.y <= (uint)ChunkManager.ChunkHeightMinus1;

    /// <summary>Lights of this chunk's sections given back (main thread).</summary>
    internal void ForgetRegisteredLights(int count) => registeredLights = Math.Max(0, registeredLights - count);

    /// <summary>
    /// Puts a block's light under the section holding local <paramref name="index"/> (keeping its world
    /// position) and switches it on; it casts hard shadows while its own component is enabled. Main thread.
    /// </summary>
    public void RegisterLight(PooledLight light, BlockIndex index, bool visible)
    {
        // Counted before the map holds the light, so a worker that finds the chunk without lights asked before it was there.
        registeredLights++;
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
