using System.Collections.Concurrent;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The world manager: owns the sizes of a chunk, the table of loaded chunks, the column height
/// maps and the border data kept for chunks that are not loaded yet. The sizes and statics are
/// written once at start-up and read by every thread; the tables are concurrent maps, so worker
/// threads may read them while the main thread registers chunks.
/// </summary>
[StartOrder(-10)]
public sealed partial class ChunkManager : Component
{
    // A world thread's own world: bound when it starts, so a thread that outlives its world (a stop that timed
    // out) goes on reading and writing that world, never the next one's.
    [ThreadStatic] private static ChunkManager? threadWorld;
    private static ChunkManager shared = null!;

    /// <summary>On a world thread, the world it was started for; on any other, the world of the present scene.</summary>
    public static ChunkManager Instance
    {
        get => threadWorld ?? shared;
        private set => shared = value;
    }

    /// <summary>The region store of this world, bound with it to its threads.</summary>
    private RegionData? regionStore;

    internal RegionData? RegionStore => regionStore;

    /// <summary>Binds the calling thread to this world and its region store for the thread's life (a world thread, at its start).</summary>
    public void BindThread()
    {
        threadWorld = this;
        RegionData.BindThread(regionStore);
    }

    public static int HalfChunkWidth { get; private set; }
    public static int ChunkWidthMinus1 { get; private set; }
    public static int ChunkHeightMinus1 { get; private set; }

    /// <summary>Guards handing out and releasing mesh buffers and giving chunks back to the pool.</summary>
    public static readonly Lock ChunkBuilderThreadLock = new();

    /// <summary>
    /// Most mesh buffers the pool may hold: a buffer is held from its chunk's mesh calculation until the main
    /// thread has uploaded it, so a couple per stage worker keep the workers and the uploads busy; past that the
    /// buffers would only hold meshes that wait for the upload budget.
    /// </summary>
    public static int MaxMeshBuilders => Math.Max(MinMeshBuffers, MeshBuffersPerWorker * (DefaultStageWorkers + 1));

    private const int MinMeshBuffers = 16;
    private const int MeshBuffersPerWorker = 2;
    /// <summary>A ring queue this long takes no more re-queues or registrations.</summary>
    public const int MaxRingQueueLength = 500;
    /// <summary>Initial storage of every ring queue.</summary>
    public const int RingQueueCapacity = 100;

    private const int OuterTableCapacity = 40;
    private const int BorderTableCapacity = 10;

    // 16 × 128 × 16 with 8 sections of 16 layers: the whole terrain (sea level 86, ground up to 98)
    // fits in one row of chunks, and the two sections above 98 stay empty, so meshing skips them early.
    public int chunkWidth = 16;
    public int chunkHeight = 128;
    public int meshCount = 8;
    public int meshHeight;
    public int squaredWidth;

    /// <summary>Number of priority rings and spawn radius in chunks.</summary>
    public const int DefaultSpawnRange = 6;
    public int maxSpawnRange = DefaultSpawnRange;
    public int unloadExtraRange = 2;
    public BlockIndex lastUnloadChunkIndex = BlockIndex.Create(0, 0, 0);

    /// <summary>Every loaded chunk: region key → chunk key → chunk.</summary>
    public readonly ConcurrentDictionary<long, ConcurrentDictionary<long, Chunk>> allChunkData =
        new(Environment.ProcessorCount, OuterTableCapacity);

    /// <summary>Column height maps: region key → column key (chunk index with y 0) → map.</summary>
    public readonly ConcurrentDictionary<long, ConcurrentDictionary<long, ChunkHeightMap>> heightMapData =
        new(Environment.ProcessorCount, OuterTableCapacity);

    public readonly BorderDataRegister<StrayBlock> unSpawnedData = new(BorderTableCapacity);
    public readonly BorderDataRegister<BlockDirectionEntry> unSpawnedDirectionsData = new(BorderTableCapacity);
    public readonly BorderDataRegister<StrayOffsetAndScale> unSpawnedOffsetAndScaleData = new(BorderTableCapacity);
    public readonly StrayLightMarks strayLightData = new(BorderTableCapacity);
    public readonly BorderDataRegister<StrayWaterRecord> strayWaterData = new(BorderTableCapacity);
    /// <summary>Where the blocks, directions and offsets waiting for far or unmade chunks are kept across sessions.</summary>
    public readonly WaitingRecordFiles waitingRecordFiles;

    public ChunkManager()
    {
        waitingRecordFiles = new WaitingRecordFiles(this);
        threadRun = new ThreadRun(this, null);
    }

    /// <summary>Chunks whose mesh has been built.</summary>
    public int chunksSpawned;

    protected override void OnStart()
    {
        StartWorld();
        StartPipeline();
    }

    /// <summary>
    /// The first steps of the start-up (main thread): makes this the single manager and derives
    /// the sizes every chunk reads. Worker threads must not start before it has run.
    /// </summary>
    public void StartWorld()
    {
        Instance = this;
        regionStore = RegionData.Instance;
        squaredWidth = chunkWidth * chunkWidth;
        HalfChunkWidth = chunkWidth / 2;
        ChunkWidthMinus1 = chunkWidth - 1;
        ChunkHeightMinus1 = chunkHeight - 1;
        meshHeight = chunkHeight / meshCount;
        RegionData.Instance.Initialise(WorldSettings.Instance.totalWorldHeight, chunkHeight);
        InitialiseDirectionsData();
        WorldSettings.Instance.Initialise(chunkHeight);
    }
}
