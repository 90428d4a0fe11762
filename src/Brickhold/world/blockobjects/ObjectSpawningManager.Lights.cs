using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

// Making, switching and moving the lights of blocks (main thread), and the face toggles that block
// edits ask for (any thread).
public sealed partial class ObjectSpawningManager
{
    private static readonly Vector3[] FaceSteps =
    [
        new(0f, 1f, 0f), new(0f, -1f, 0f), new(1f, 0f, 0f), new(-1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f),
    ];

    /// <summary>The lights of one waiting request: one at the offset, or one on each face in direction order.</summary>
    private void CreateBlockLights(ChunkBlockRef cell, Vector3 offset, int stamp)
    {
        if (!StillInPlace(cell, stamp, out var chunk))
            return;
        var definition = cell.GetBlock();
        // Removed (or replaced) before its light was made: a light now would have no block to go with.
        if (definition.lightIntensity <= 0f)
            return;
        var world = cell.ToWorldIndex();
        long key = world.GetKey();
        if (blockLights.ContainsKey(key))
            return;
        var lights = TakeLightList();
        if (definition.singleLight)
            CreateLight(chunk, cell.index, world, offset, definition, true, lights);
        else
            for (int d = 0; d < FaceSteps.Length; d++)
                CreateLight(chunk, cell.index, world, FaceSteps[d], definition, false, lights);
        blockLights[key] = lights;
        // One marking for the block: its face lights all mark the same box around it.
        ChunkManager.Instance?.AddToLightObjectSpawningQueue(chunk, cell.index, definition.lightRange);
    }

    private void CreateLight(Chunk chunk, BlockIndex local, BlockIndex world, Vector3 offset, Block definition, bool single, List<PooledLight> lights)
    {
        var pooled = lightsPool.Take(createPooledLight ??= CreatePooledLight);
        var light = pooled.light;
        light.Intensity = definition.lightIntensity;
        light.Range = definition.lightRange;
        var colour = definition.lightColour;
        light.Color = new Color(colour.X, colour.Y, colour.Z, colour.W);
        light.Kind = definition.lightType == BlockLightType.Spot ? LightKind.Spot : LightKind.Point;
        light.CullingMask = lightCullingMask;
        light.ShadowStrength = definition.lightShadowStrength;
        var across = chunk.GetBlock(local.x + (int)offset.X, local.y + (int)offset.Y, local.z + (int)offset.Z);
        pooled.blockKey = world.GetKey();
        pooled.localCell = local;
        pooled.markRange = definition.lightRange;
        // A light taken again starts with its faces uncovered.
        pooled.Enabled = true;
        pooled.Transform.Position = new Vector3(world.x, world.y, world.z) + offset;
        lights.Add(pooled);
        bool visible = single || Block.IsEmptyType(across.type) || across.transparency != BlockTransparency.Solid;
        chunk.RegisterLight(pooled, local, visible);
    }

    private void RemoveBlockLights(long key)
    {
        if (!blockLights.TryRemove(key, out var lights))
            return;
        foreach (var pooled in lights)
            ReturnLight(pooled);
        GiveLightList(lights);
    }

    // The lists of blocks whose lights went, for the next blocks that get lights: chunks come and go all
    // the time, and each would otherwise make new lists.
    private readonly Stack<List<PooledLight>> spareLightLists = new();

    private List<PooledLight> TakeLightList() => spareLightLists.TryPop(out var list) ? list : new List<PooledLight>(FaceSteps.Length);

    private void GiveLightList(List<PooledLight> lights)
    {
        lights.Clear();
        spareLightLists.Push(lights);
    }

    /// <summary>Takes a light out of its section's lists and parks it in the pool.</summary>
    private void ReturnLight(PooledLight pooled)
    {
        if (pooled.SceneObject.IsDestroyed)
            return;
        if (pooled.Transform.Parent?.SceneObject.GetComponent<ChunkSubMesh>() is { } section)
            section.RemoveLight(pooled);
        lightsPool.Return(pooled);
    }

    private void ToggleLight(LightToggleRequest request)
    {
        if (!blockLights.TryGetValue(request.index.GetKey(), out var lights) || lights.Count < 1)
            return;
        var chosen = request.lightIndex >= 0 && request.lightIndex < lights.Count ? lights[request.lightIndex] : lights[0];
        if (!chosen.SceneObject.IsDestroyed)
            chosen.Enabled = request.enabled;
    }

    private void MoveLights(PositionUpdateRequest request)
    {
        if (!blockLights.TryGetValue(request.index.GetKey(), out var lights))
            return;
        foreach (var pooled in lights)
            pooled.Transform.LocalPosition = request.position;
    }

    /// <summary>A block without a custom mesh was set: the lit neighbours it now closes in lose the face towards it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DisableLightData(BlockIndex worldCell, Chunk chunk, BlockIndex localCell)
    {
        // A chunk none of whose blocks has a light answers for the neighbours inside it without the map's lock.
        bool chunkMayHoldLights = chunk.MayHoldBlockLights;
        for (var d = Direction.Top; d < Direction.Last; d++)
        {
            var local = localCell.Neighbour(d);
            if (!chunkMayHoldLights && Chunk.IsLocalCell(local))
                continue;
            // The lookup first: few cells have lights, and the enclosure looks at six blocks, some in other chunks.
            var neighbour = worldCell.Neighbour(d);
            if (!blockLights.TryGetValue(neighbour.GetKey(), out var lights) || !IsEnclosed(local, chunk))
                continue;
            int face = lights.Count >= 2 ? (int)ChunkBlockRef.MapDirection(d) : 0;
            lock (lightToggleLock)
                lightToggles.Add(new LightToggleRequest(neighbour, face, false));
        }
    }

    /// <summary>The block towards a lit neighbour went: the neighbour's face towards it (or its only light) comes back.</summary>
    private void EnableFacingLight(BlockIndex neighbour, Direction direction)
    {
        if (!blockLights.ContainsKey(neighbour.GetKey()))
            return;
        lock (lightToggleLock)
            lightToggles.Add(new LightToggleRequest(neighbour, (int)ChunkBlockRef.MapDirection(direction), true));
    }

    /// <summary>Every block around the cell is a shaped block other than Uncalculated and Air, and none has a custom mesh.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsEnclosed(BlockIndex local, Chunk chunk)
    {
        for (var d = Direction.Top; d < Direction.Last; d++)
        {
            var around = chunk.GetBlock(local.Neighbour(d));
            if (Block.IsEmptyType(around.type) || around.customMesh)
                return false;
        }
        return true;
    }

    private OskavenFramework.ObjectPool<PooledLight>.Factory? createPooledLight;

    private PooledLight CreatePooledLight()
    {
        var made = new SceneObject("Block light", pooledObjectsStore);
        var light = made.AddComponent<Light>();
        var pooled = made.AddComponent<PooledLight>();
        pooled.light = light;
        return pooled;
    }

    private void OnLightReturned(PooledLight pooled)
    {
        pooled.light.Enabled = false;
        pooled.Transform.SetParent(pooledObjectsStore, false);
    }

    /// <summary>The request's chunk still stands at the place it had when the request was made.</summary>
    private static bool StillInPlace(ChunkBlockRef cell, int stamp, out Chunk chunk)
    {
        chunk = cell.chunk!;
        return chunk is { beenRemoved: false, needsRemoved: false } && chunk.placeStamp == stamp && chunk.blocks.Length > 0;
    }
}
