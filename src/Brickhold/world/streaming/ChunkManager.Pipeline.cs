using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// The pipeline's state: ring queues and cursors, the spawn requests, pools, mesh buffers and the
// start-up that makes them. Rings are allocated for the largest range the game offers, so a change
// of view range never replaces arrays that the stage threads are reading.
public sealed partial class ChunkManager
{
    /// <summary>The most rings the view range can ask for.</summary>
    public const int MaxRingCount = 32;
    /// <summary>Mesh buffers made at start-up, so that the first frames do not make them.</summary>
    public const int InitialMeshBuffers = 12;
    /// <summary>Share of the first loading frame that the starting area may use per frame.</summary>
    public const float StartingAreaFrameBudget = 0.55f;

    /// <summary>The lighting stage; switched off until a lighting manager is set.</summary>
    public static IChunkLighting Lighting { get; set; } = new LightingSwitchedOff();

    /// <summary>Makes the scene object of a new pooled chunk; set by the scene that builds the world.</summary>
    public Func<ChunkManager, Chunk>? chunkObjectFactory;
    public Transform? chunkParent;
    /// <summary>One material per sub-mesh of a chunk mesh: solid, cut-out, transparent.</summary>
    public Material[] chunkMaterials = [];
    /// <summary>The material a chunk's sections wear while they fade in.</summary>
    public Material[] fadeMaterials = [];

    public int minSpawnHeight;
    public int maxSpawnHeight = 1;
    public int startingAreaSize = 4;
    public bool startingAreaLoaded;
    /// <summary>Squared horizontal distance beyond which a section out of view switches its lights off.</summary>
    public float disableLightDistance = 48 * 48;

    /// <summary>Who the world is built around: the player, or the observer standing in for it.</summary>
    public Transform? viewer;

    public Vector3 lastViewDirection;
    public Vector3 playerPosition, playerForward, playerRight;
    public BlockIndex playerChunkIndex;
    public volatile bool playerViewChanged;
    public volatile bool cavesReady;
    public volatile bool stageThreadsStarted;
    public bool disposed;

    public readonly ConcurrentList<Chunk>[] terrainRings = NewRings();
    public readonly ConcurrentList<Chunk>[] lightingRings = NewRings();
    public readonly ConcurrentList<Chunk>[] meshRings = NewRings();
    public readonly ConcurrentList<Chunk>[] updateRings = NewRings();
    public readonly int[] terrainCursors = new int[MaxRingCount];
    public readonly int[] lightingCursors = new int[MaxRingCount];
    public readonly int[] meshCursors = new int[MaxRingCount];
    public readonly int[] updateCursors = new int[MaxRingCount];
    public readonly Lock updateQueueLock = new();

    public readonly ConcurrentList<ChunkSpawnRequest> chunkSpawnRequests = new();
    public readonly Lock spawnRequestLock = new();
    public bool spawnStepRunning;
    public int spawnRequestCursor;

    public readonly List<ChunkMeshBuffer> meshBuffers = new(InitialMeshBuffers);
    public ChunkMeshBuffer playerDedicatedBuilder = null!;

    public readonly ObjectPool<Chunk> chunkPool = new();
    public readonly ObjectPool<ChunkTransitionHelper> transitionPool = new();
    public int startingAreaChunks;
    public int startingChunksUnderwater;

    public readonly PipelineStats stats = new();

    /// <summary>Chunks removed from the world that wait for their stage work to end before they go back to the pool.</summary>
    private readonly List<Chunk> chunksLeavingWorld = [];

    private static ConcurrentList<Chunk>[] NewRings()
    {
        var rings = new ConcurrentList<Chunk>[MaxRingCount];
        for (int i = 0; i < rings.Length; i++)
            rings[i] = new ConcurrentList<Chunk>(RingQueueCapacity);
        return rings;
    }

    /// <summary>Number of rings in use (the view range); changing it keeps every queue.</summary>
    public int MaxSpawnRange
    {
        get => maxSpawnRange;
        set
        {
            maxSpawnRange = Math.Clamp(value, 1, MaxRingCount);
            if (Camera.Main is { } camera)
                camera.FarClip = maxSpawnRange * MathF.Sqrt(2f * chunkWidth * chunkWidth);
        }
    }

    /// <summary>The rest of the start-up, after the sizes: the pipeline, then the starting area across frames.</summary>
    private void StartPipeline()
    {
        InitialisePipeline();
        StartRoutine(LoadStartingArea());
    }

    /// <summary>Range preference, mesh buffers, culling spheres, the chunk pools and the hook that chunks queue themselves through.</summary>
    internal void InitialisePipeline()
    {
        disposed = false;
        // Through the property: the camera's far clip was set from the default range when the scene was built.
        MaxSpawnRange = Engine.Preferences.HasKey(ChunkRangeKey) ? Engine.Preferences.GetInt(ChunkRangeKey) : maxSpawnRange;
        ChunkTransitionHelper.alphaID = ChunkTransitionHelper.AlphaProperty;
        if (chunkMaterials.Length > 0)
            ChunkMeshBuilder.subMeshCount = chunkMaterials.Length;
        WorldHooks.Pipeline = new PipelineHooks(this);
        SessionHooks.Streaming = this;
        InitialiseFallingBlocks();
        stats.Report();
        meshBuffers.Clear();
        for (int i = 0; i < InitialMeshBuffers; i++)
            meshBuffers.Add(new ChunkMeshBuffer());
        playerDedicatedBuilder = new ChunkMeshBuffer { dedicated = true };
        InitialiseOcclusionSpheres();
        // Once per manager: a world opened again (a new seed) places the chunk objects of the old one.
        int capacity = maxSpawnRange * maxSpawnRange;
        chunkPool.Initialise(capacity, null, null);
        transitionPool.Initialise(capacity, null, null);
    }

    protected override void OnQuit() => Dispose();

    protected override void OnRemoved() => Dispose();

    /// <summary>The world was left for the menu: no one may reach its manager any more.</summary>
    internal static void ForgetInstance() => Instance = null!;

    /// <summary>Stops the world's threads and the culling of its sections (quit, or leaving the world).</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        StopStageThreads();
        cullingGroup?.Dispose();
    }

    /// <summary>The global preference that holds the view range.</summary>
    public const string ChunkRangeKey = "BrickholdChunkRange";
}
