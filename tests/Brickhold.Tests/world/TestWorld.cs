/*
 * Builds the world that chunk tests run in and records what chunks ask of other subsystems. The
 * constructor resets the static hooks, registers the catalogue and starts the manager, then puts
 * one WorldRecorder behind the hooks, so a single object sees the requests. Tests add chunks, edit
 * blocks and read the recorder's lists, or set its fields to choose the answers it gives back.
 * Because the hooks are shared by the whole process, two such worlds cannot be used side by side.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

/// <summary>
/// A headless world: settings, regions and a world manager of 16 × 128 × 16 chunks, the block
/// catalogue from the game's data file, and recorders in place of the subsystems still to come.
/// Each test makes its own; disposing puts the stand-ins back.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    /// <summary>
    /// Static and lazy, so the data file is parsed once, at first use, and each new world registers
    /// the same database again.
    /// </summary>
    private static readonly Lazy<BlockDatabase> Catalogue = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    public readonly ChunkManager Manager;
    public readonly WorldRecorder Recorder = new();

    public TestWorld(int regionSize = 4)
    {
        WorldHooks.Reset();
        Catalogue.Value.Register();
        new WorldSettings().StartSettings();
        // Built for the effect of its constructor alone, so the instance is not kept.
        _ = new RegionData { regionSize = regionSize };
        Manager = new ChunkManager();
        Manager.StartWorld();
        // The recorder goes in only after StartWorld, so its lists start empty for the test,
        // whatever the manager did while starting.
        WorldHooks.Pipeline = Recorder;
        WorldHooks.BlockObjects = Recorder;
        WorldHooks.Drops = Recorder;
        WorldHooks.Water = Recorder;
        WorldHooks.FallingBlocks = Recorder;
        WorldHooks.BlockEvents = Recorder;
        WorldHooks.Player = Recorder;
        WorldHooks.Caves = Recorder;
    }

    /// <summary>
    /// Typed here and not read from the settings, so both must match the chunk size that
    /// WorldSettings sets up.
    /// </summary>
    public const int W = 16;
    public const int H = 128;

    /// <summary>A chunk reset at a place of region (rx, 0, rz); generated unless asked otherwise.</summary>
    public Chunk AddChunk(int cx, int cy, int cz, int rx = 0, int rz = 0, bool generated = true)
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(BlockIndex.Create(rx, 0, rz), BlockIndex.Create(cx, cy, cz), 0);
        // Set after Reset, so the caller's choice holds whatever state Reset leaves the flag in.
        chunk.terrainNeedsGenerated = !generated;
        return chunk;
    }

    /// <summary>Fills every column of a chunk with a block type from local y 0 up to and including <paramref name="topY"/>.</summary>
    public static void FillUpTo(Chunk chunk, int topY, BlockType type)
    {
        // Writes the array directly, so a ground height that is already cached is not refreshed. A
        // topY of 60 fills 61 layers, 61 * 256 = 15616 cells; -1 fills none; it has to stay below
        // H.
        for (int y = 0; y <= topY; y++)
            for (int z = 0; z < W; z++)
                for (int x = 0; x < W; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
    }

    public static ChunkBlockRef At(Chunk chunk, int x, int y, int z) => new(x, y, z, chunk, false);

    public void Dispose() => WorldHooks.Reset();
}

/// <summary>Records what chunks and block edits ask of the subsystems still to come.</summary>
internal sealed class WorldRecorder : IChunkPipelineHooks, IBlockObjectRequests, IDropSpawner, IWaterAccess,
    IFallingBlockSpawner, IBlockEvents, IPlayerContext, ICaveCarving
{
    public readonly List<(Chunk chunk, int ring)> LightQueue = [];
    public readonly List<(Chunk chunk, int height)> InstantRebuilds = [];
    /// <summary>
    /// One list takes adding, spawning, destroying and covering, so the order between these kinds
    /// is kept too. Entries for adding and spawning carry the index of the cell reference, the
    /// others the world cell.
    /// </summary>
    public readonly List<string> Lights = [];
    public readonly List<(BlockType type, Vector3 position)> Drops = [];
    public readonly List<string> Water = [];
    public readonly Dictionary<BlockIndex, double> WaterHeights = [];
    public readonly List<(Chunk chunk, int x, int y, int z, BlockType[] types)> Falling = [];
    public readonly List<string> Events = [];
    public readonly HashSet<(int x, int y, int z)> Carved = [];
    public Direction Facing = Direction.Front;
    public Direction LastFace = Direction.Top;
    public bool Spawned { get; set; }
    public Vector3? PlayerAt { get; set; }

    public void AddToCalculateLightingQueue(Chunk chunk, int ring) => LightQueue.Add((chunk, ring));
    public void RebuildMeshInstantly(Chunk chunk, int height, bool plainLight) => InstantRebuilds.Add((chunk, height));

    public void AddLight(ChunkBlockRef cell, Block block) => Lights.Add("add " + block.type + " " + cell.index);
    public void SpawnObject(ChunkBlockRef cell, Block block) => Lights.Add("spawn " + block.type + " " + cell.index);
    public void DestroyLightSource(BlockIndex worldCell) => Lights.Add("destroy light " + worldCell);
    public void DestroyObject(BlockIndex worldCell) => Lights.Add("destroy object " + worldCell);
    public void DisableLightData(BlockIndex worldCell, Chunk chunk, BlockIndex localCell) => Lights.Add("cover " + worldCell);

    public void SpawnDrops(Block block, Vector3 position) => Drops.Add((block.type, position));

    /// <summary>
    /// A cell the test did not fill in reads as 0. SetWaterHeight only adds to the Water list, so a
    /// height set through it is not given back here.
    /// </summary>
    public double GetWaterHeight(BlockIndex worldIndex) => WaterHeights.GetValueOrDefault(worldIndex);
    public void SetWaterHeight(long feedKey, ChunkBlockRef at, double level, bool keepExisting) => Water.Add($"height {at.index} {level}");
    public void AddSourceBlock(ChunkBlockRef at) => Water.Add("source " + at.index);
    public void ExpandWater(ChunkBlockRef at, long sourceKey, bool immediate) => Water.Add("expand " + at.index);

    /// <summary>
    /// The list is copied into an array, so a caller that reuses it cannot change what was
    /// recorded.
    /// </summary>
    public void StartFalling(Chunk chunk, int x, int y, int z, List<BlockType> blockTypes) =>
        Falling.Add((chunk, x, y, z, blockTypes.ToArray()));

    public void PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag) => Events.Add("placed " + block.type);
    public void OnBlockRemoved(ChunkBlockRef at, Block removed) => Events.Add("removed " + removed.type);
    /// <summary>
    /// The type is read during the call, so the entry shows which block was in place when the event
    /// came.
    /// </summary>
    public void OnBlockChanged(ChunkBlockRef at) => Events.Add("changed " + at.GetBlockType());

    public bool PlayerSpawned => Spawned;
    public Vector3? Position => PlayerAt;
    public Direction GetDirectionFacing(bool flipFrontBack) => Facing;
    public Direction LastFaceDirectionHit => LastFace;

    /// <summary>
    /// The chunk is ignored: a cell put in Carved counts as carved at the same coordinates in each
    /// chunk.
    /// </summary>
    public bool IsCarved(Chunk chunk, int x, int y, int z) => Carved.Contains((x, y, z));
}
