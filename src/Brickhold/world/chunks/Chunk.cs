using System.Numerics;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// One pooled box of chunkWidth × chunkHeight × chunkWidth blocks. The per-cell arrays are made once
/// and reused place after place. Block access and <see cref="SetBlock(int, int, int, BlockType, bool, bool, bool, bool, bool, bool)"/>
/// take no lock: the pipeline decides which thread works on a chunk. The stage flags are volatile
/// because the main thread and the worker threads both read and write them.
/// </summary>
public sealed partial class Chunk : PoolableObject
{
    public BlockType[] blocks = [];
    public Direction[] blockDirections = [];
    /// <summary>Per decorated cell: x, y, z the decoration offset, w its scale.</summary>
    public readonly DecorationOffsets offsetsAndScale = new();
    public byte[] lightValues = [];
    /// <summary>The 26 chunks around this one: layer 1 − dy, cell (1 − dz) × 3 + dx + 1.</summary>
    public readonly Chunk?[][] neighbourChunks = [new Chunk?[9], new Chunk?[9], new Chunk?[9]];
    /// <summary>True while the cached neighbour must be looked up again.</summary>
    public readonly bool[][] neighbourChunksNull = [new bool[9], new bool[9], new bool[9]];
    /// <summary>Cells marked lit by placed lights; enemies do not appear there.</summary>
    public CellFlags containsLight = new(0);
    public int[] rainfallData = [];
    public int[] temperatureData = [];
    public BlockIndex chunkIndex;
    public BlockIndex regionIndex;
    /// <summary>Per cell: the state of interactive blocks; below 0 a decoration standing in water holds minus its type.</summary>
    public CellStates blockState = new(0);
    /// <summary>One above the highest local y at which a block was set, capped at chunkHeight − 1.</summary>
    public int maxBlockHeight;
    public int indexX, indexY, indexZ;
    public int xIndexWithinRegion, zIndexWithinRegion;

    public int spawnPriority;
    public bool lightingCalculated;
    public bool reLightChunk;
    public volatile bool terrainNeedsGenerated;
    public volatile bool meshNeedsLight;
    public volatile bool meshNeedsCalculated;
    public volatile bool meshNeedsBuilt;
    public volatile bool needsRemoved;
    public volatile bool beenRemoved;
    public volatile bool loadCollisionMeshes;
    public volatile bool checkLights;
    /// <summary>The chunk holds changes that are not written yet.</summary>
    public bool needsSaved;
    public bool beenBuilt;
    /// <summary>
    /// The scene transform that stands at the chunk's origin: its own object's, none for a chunk made outside
    /// a scene (tools, tests) until a builder lends it one.
    /// </summary>
    public Engine.Scene.Transform? transform;

    /// <summary>Makes the per-cell arrays (once per pooled chunk).</summary>
    public void Initialise()
    {
        transform = SceneObject is not null ? Transform : null;
        int cells = ChunkManager.Instance.squaredWidth * ChunkManager.Instance.chunkHeight;
        blocks = CellArrays.Make<BlockType>(cells);
        blockDirections = CellArrays.Make<Direction>(cells);
        lightValues = CellArrays.Make<byte>(cells);
        blockLightValues = CellArrays.Make<byte>(cells);
        containsLight = new CellFlags(cells);
        blockState = new CellStates(cells);
        needsRemoved = false;
    }

    /// <summary>
    /// Places the chunk at a new place of the world (main thread): clears its blocks, light and
    /// states, empties its neighbour cache, registers it and queues it for generation.
    /// </summary>
    public void Reset(BlockIndex regionIndex, BlockIndex chunkIndex, int priority)
    {
        var manager = ChunkManager.Instance;
        // No stage may take hold of the chunk until it stands at its new place with its new stamp:
        // an old ring entry may still name it.
        beenRemoved = true;
        Interlocked.MemoryBarrier();
        terrainNeedsGenerated = true;
        // The stages of the old place start over; generation sets what follows.
        meshNeedsLight = false;
        meshNeedsCalculated = false;
        meshNeedsBuilt = false;
        needsRemoved = false;
        ForgetHerdRecords();
        lightingCalculated = false;
        reLightChunk = false;
        beenBuilt = false;
        LeaveWeather();
        maxBlockHeight = 0;
        this.regionIndex = regionIndex.Copy();
        this.chunkIndex = chunkIndex.Copy();
        spawnPriority = priority;
        int regionBlocks = RegionData.Instance.regionSize * manager.chunkWidth;
        xIndexWithinRegion = chunkIndex.x * manager.chunkWidth;
        zIndexWithinRegion = chunkIndex.z * manager.chunkWidth;
        indexX = xIndexWithinRegion + regionIndex.x * regionBlocks;
        indexY = chunkIndex.y * manager.chunkHeight;
        indexZ = zIndexWithinRegion + regionIndex.z * regionBlocks;
        transform?.Position = Origin;
        Array.Clear(blocks);
        // Directions of the old place would turn what generation writes here without one (a torch lies on its side).
        Array.Clear(blockDirections);
        Array.Clear(lightValues);
        Array.Clear(blockLightValues);
        blockState.Clear();
        // Offsets of the old place's decorations would move and scale the decorations here.
        offsetsAndScale.Clear();
        // Marks of lights at the old place would keep enemies away from unlit cells here.
        containsLight.Clear();
        ClearNeighbourCache();
        OnPlaced();
        beenRemoved = false;
        manager.RegisterChunk(this);
        manager.MarkFromNeighbourLights(this);
        manager.RegisterTerrainNeedsSpawned(this, priority);
    }

    /// <summary>The pipeline's part of a reset: its meshes cleared, its place stamped.</summary>
    partial void OnPlaced();

    /// <summary>The text form of the chunk's index.</summary>
    public override string ToString() => chunkIndex.ToString();
}
