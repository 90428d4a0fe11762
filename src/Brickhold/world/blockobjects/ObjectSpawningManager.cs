using System.Numerics;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Makes, moves and removes the point lights and scene objects that blocks carry. The request calls
/// may come from any thread and only queue work under the lock of their kind; the drain carries it
/// out on the main thread once a frame. The manager owns the light pool, the two maps of what each
/// block has and the request lists; the maps may be tested from any thread.
/// </summary>
public sealed partial class ObjectSpawningManager : Component, IBlockObjectRequests
{
    public const int MapCapacity = 50;
    public const int PoolCapacity = 16;

    public static ObjectSpawningManager? Instance { get; private set; }

    public readonly BlockMap<List<PooledLight>> blockLights = new(MapCapacity);
    public readonly BlockMap<SceneObject> blockObjects = new(MapCapacity);

    public readonly ConcurrentList<ChunkBlockRef> lightRequestBlocks = new();
    public readonly ConcurrentList<Vector3> lightRequestOffsets = new();
    /// <summary>The chunk's place stamp when the light was asked for: a chunk placed elsewhere since holds another block.</summary>
    public readonly ConcurrentList<int> lightRequestStamps = new();
    public readonly ConcurrentList<BlockIndex> lightRemovals = new();
    public readonly ConcurrentList<LightToggleRequest> lightToggles = new();
    public readonly ConcurrentList<PositionUpdateRequest> lightMoves = new();
    public readonly Lock lightRequestLock = new();
    public readonly Lock lightRemovalLock = new();
    public readonly Lock lightToggleLock = new();
    public readonly Lock lightMoveLock = new();

    public readonly ConcurrentList<ChunkBlockRef> objectRequestBlocks = new();
    public readonly ConcurrentList<Vector3> objectRequestOffsets = new();
    public readonly ConcurrentList<int> objectRequestStamps = new();
    public readonly ConcurrentList<BlockIndex> objectRemovals = new();
    public readonly ConcurrentList<PositionUpdateRequest> objectMoves = new();
    public readonly Lock objectRequestLock = new();
    public readonly Lock objectRemovalLock = new();
    public readonly Lock objectMoveLock = new();

    public readonly ObjectPool<PooledLight> lightsPool = new();
    /// <summary>Parent of parked pooled objects (set in the scene).</summary>
    public Transform? pooledObjectsStore;
    /// <summary>The templates of the objects blocks spawn, by the name the block catalogue gives.</summary>
    public readonly Dictionary<string, Template> objectTemplates = new(StringComparer.Ordinal);
    /// <summary>The scene layers block lights shine on (the sun's, when the scene has one).</summary>
    public int lightCullingMask = -1;

    protected override void OnStart() => StartManager();

    /// <summary>Makes this the single manager and the one that chunks queue their lights and objects with.</summary>
    public void StartManager()
    {
        Instance = this;
        WorldHooks.BlockObjects = this;
        lightsPool.Initialise(PoolCapacity, OnLightReturned, null);
        if (LightingManager.Instance?.mainDirectionalLight is { } sun)
            lightCullingMask = sun.CullingMask;
    }

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (ReferenceEquals(WorldHooks.BlockObjects, this))
            WorldHooks.BlockObjects = WorldHooks.NoRequests;
    }

    protected override void OnFrame() => Drain();

    public void AddLight(ChunkBlockRef cell, Block block)
    {
        lock (lightRequestLock)
        {
            lightRequestBlocks.Add(cell);
            lightRequestOffsets.Add(block.lightPosition);
            lightRequestStamps.Add(cell.chunk?.placeStamp ?? 0);
        }
    }

    public void SpawnObject(ChunkBlockRef cell, Block block)
    {
        lock (objectRequestLock)
        {
            objectRequestBlocks.Add(cell);
            objectRequestOffsets.Add(block.spawnOnCreatePosition);
            objectRequestStamps.Add(cell.chunk?.placeStamp ?? 0);
        }
    }

    public void DestroyLightSource(BlockIndex worldCell)
    {
        if (blockLights.ContainsKey(worldCell.GetKey()))
        {
            lock (lightRemovalLock)
                lightRemovals.Add(worldCell);
        }
        for (var d = Direction.Top; d < Direction.Last; d++)
            EnableFacingLight(worldCell.Neighbour(d), d);
    }

    public void DestroyObject(BlockIndex worldCell)
    {
        if (!blockObjects.ContainsKey(worldCell.GetKey()))
            return;
        lock (objectRemovalLock)
            objectRemovals.Add(worldCell);
    }

    public void UpdateLightPosition(BlockIndex worldCell, Vector3 position)
    {
        if (ReaimWaitingRequest(lightRequestLock, lightRequestBlocks, lightRequestOffsets, worldCell, position)
            || !blockLights.ContainsKey(worldCell.GetKey()))
            return;
        lock (lightMoveLock)
            lightMoves.Add(new PositionUpdateRequest(worldCell, position));
    }

    public void UpdateObjectPosition(BlockIndex worldCell, Vector3 position)
    {
        if (ReaimWaitingRequest(objectRequestLock, objectRequestBlocks, objectRequestOffsets, worldCell, position)
            || !blockObjects.ContainsKey(worldCell.GetKey()))
            return;
        lock (objectMoveLock)
            objectMoves.Add(new PositionUpdateRequest(worldCell, position));
    }

    /// <summary>The object made for a block, or none (also while its request still waits). Main thread.</summary>
    public SceneObject? GetObjectAtPosition(BlockIndex worldCell) =>
        blockObjects.TryGetValue(worldCell.GetKey(), out var made) ? made : null;

    // A block meshed before its request was carried out gets its thing made at the chunk's corner plus the position.
    private static bool ReaimWaitingRequest(Lock requestLock, ConcurrentList<ChunkBlockRef> blocks,
        ConcurrentList<Vector3> offsets, BlockIndex worldCell, Vector3 position)
    {
        lock (requestLock)
        {
            for (int i = 0; i < blocks.Count; i++)
            {
                var waiting = blocks[i];
                if (waiting.chunk is null || !SameCell(waiting.ToWorldIndex(), worldCell))
                    continue;
                offsets[i] = position - new Vector3(waiting.index.x, waiting.index.y, waiting.index.z);
                return true;
            }
        }
        return false;
    }

    private static bool SameCell(BlockIndex a, BlockIndex b) => a.x == b.x && a.y == b.y && a.z == b.z;
}
