namespace Brickhold;

// The light and object requests of a block edit. They only queue work for the main thread.
public sealed partial class Chunk
{
    /// <summary>Asks for the light and the spawned object of a newly set block (the flat index is not read).</summary>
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
