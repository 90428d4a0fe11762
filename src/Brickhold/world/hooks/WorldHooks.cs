using System.Numerics;

namespace Brickhold;

/// <summary>
/// The services that chunks and block edits call in subsystems still to come (the chunk pipeline
/// and meshing, lighting and block objects, water, block handlers, the player, drops, falling
/// blocks, caves). Each starts as a stand-in that does nothing; the subsystem sets its own
/// implementation at start-up, before any worker thread runs. Tests set recorders and call
/// <see cref="Reset"/> between cases.
/// </summary>
public static class WorldHooks
{
    private static readonly NoWorldHooks None = new();

    /// <summary>The stand-in that queues no lights or objects, for a manager that goes away.</summary>
    public static IBlockObjectRequests NoRequests => None;

    /// <summary>The stand-in with no weather, for a weather controller that goes away.</summary>
    public static IWeatherEffects NoWeather => None;

    public static IChunkPipelineHooks Pipeline { get; set; } = None;
    public static IBlockObjectRequests BlockObjects { get; set; } = None;
    public static ILightLevels Light { get; set; } = None;
    public static IWaterAccess Water { get; set; } = None;
    public static IBlockEvents BlockEvents { get; set; } = None;
    public static IPlayerContext Player { get; set; } = None;
    public static IDropSpawner Drops { get; set; } = None;
    public static IFallingBlockSpawner FallingBlocks { get; set; } = None;
    public static ICaveCarving Caves { get; set; } = None;
    public static IWeatherEffects Weather { get; set; } = None;

    public static void Reset()
    {
        Pipeline = None;
        BlockObjects = None;
        Light = None;
        Water = None;
        BlockEvents = None;
        Player = None;
        Drops = None;
        FallingBlocks = None;
        Caves = None;
        Weather = None;
    }

    private sealed class NoWorldHooks : IChunkPipelineHooks, IBlockObjectRequests, ILightLevels, IWaterAccess,
        IBlockEvents, IPlayerContext, IDropSpawner, IFallingBlockSpawner, ICaveCarving, IWeatherEffects;
}

/// <summary>The world manager's ring queues and the chunk's instant mesh rebuild.</summary>
public interface IChunkPipelineHooks
{
    void RegisterTerrainNeedsSpawned(Chunk chunk, int ring) { }
    void AddToCalculateLightingQueue(Chunk chunk, int ring) { }
    void RebuildMeshInstantly(Chunk chunk, int height, bool plainLight) { }
    /// <summary>Rebuilds at once the sections that hold any of the local rows.</summary>
    void RebuildMeshInstantly(Chunk chunk, ConcurrentList<int> rows) { }
}

/// <summary>Point lights and objects that blocks carry, queued for the main thread.</summary>
public interface IBlockObjectRequests
{
    void AddLight(ChunkBlockRef cell, Block block) { }
    void SpawnObject(ChunkBlockRef cell, Block block) { }
    void DestroyLightSource(BlockIndex worldCell) { }
    void DestroyObject(BlockIndex worldCell) { }
    void DisableLightData(BlockIndex worldCell, Chunk chunk, BlockIndex localCell) { }
    /// <summary>The block's light now stands at a chunk-local position; safe from the meshing thread.</summary>
    void UpdateLightPosition(BlockIndex worldCell, Vector3 position) { }
    /// <summary>The block's spawned object now stands at a chunk-local position; safe from the meshing thread.</summary>
    void UpdateObjectPosition(BlockIndex worldCell, Vector3 position) { }
}

/// <summary>The light scale of the lighting subsystem.</summary>
public interface ILightLevels
{
    int MaxLight => 100;
    float LightValueToIntensity(int lightValue) => lightValue / (float)MaxLight;
}

/// <summary>The water records of the water manager.</summary>
public interface IWaterAccess
{
    double GetWaterHeight(BlockIndex worldIndex) => 0.0;
    void SetWaterHeight(long feedKey, ChunkBlockRef at, double level, bool keepExisting) { }
    void AddSourceBlock(ChunkBlockRef at) { }
    /// <summary>Water poured from a bucket: the block is a full source, whatever its record held.</summary>
    void PourSource(ChunkBlockRef at) { }
    /// <summary>Takes back a pour that could not be made: the record holds no water and nothing drains.</summary>
    void ForgetSource(ChunkBlockRef at) { }
    void ExpandWater(ChunkBlockRef at, long sourceKey, bool immediate) { }
}

/// <summary>The block event handler of a block (by its event type), as the pointer handling holds them.</summary>
public interface IBlockEvents
{
    void PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag) { }
    void OnBlockRemoved(ChunkBlockRef at, Block removed) { }
    void OnBlockChanged(ChunkBlockRef at) { }
}

/// <summary>What block edits read of the local player and its pointer.</summary>
public interface IPlayerContext
{
    bool PlayerSpawned => false;
    Vector3? Position => null;
    /// <summary>The way a placed custom-mesh block faces; chunk placement flips front and back, the catalogue's placing does not.</summary>
    Direction GetDirectionFacing(bool flipFrontBack) => Direction.Front;
    /// <summary>The face of the block that the pointer last hit.</summary>
    Direction LastFaceDirectionHit => Direction.Top;
}

/// <summary>A block's drop table, rolled at a world position.</summary>
public interface IDropSpawner
{
    void SpawnDrops(Block block, Vector3 position) { }
}

/// <summary>
/// Starts a falling column: <paramref name="blockTypes"/> bottom first, the lowest at local (x, y, z)
/// of the chunk. The list is reused by the caller; copy what must be kept.
/// </summary>
public interface IFallingBlockSpawner
{
    void StartFalling(Chunk chunk, int x, int y, int z, List<BlockType> blockTypes) { }
}

/// <summary>The cave carve masks of the chunk's region.</summary>
public interface ICaveCarving
{
    bool IsCarved(Chunk chunk, int x, int y, int z) => false;
}
