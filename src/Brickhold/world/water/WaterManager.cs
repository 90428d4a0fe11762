using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Owns the world's water: one record per block that ever held water, loaded chunks or not, the
/// pooled spreading and draining steps and the "Water Animations" thread that runs them. Every table
/// operation takes the table's lock, so the mesh thread may read heights while the water thread
/// writes them; the idle-step search and re-arming take the step list's own lock. The main thread
/// advances <see cref="currentTime"/>, which the steps are due against, and scrolls the surface texture.
/// </summary>
public sealed partial class WaterManager : Component, IWaterAccess
{
    public const string OffsetXName = "_WaterOffsetX";
    public const string OffsetYName = "_WaterOffsetY";
    private const int TableCapacity = 100;

    public static WaterManager? Instance { get; private set; }

    /// <summary>Texture offset advance per second of frame time.</summary>
    public float animationSpeed = 0.05f;
    public float waterOffset;
    /// <summary>Seconds between a request and its step, and between the steps of one spread or drain.</summary>
    public float spawnNewWaterTime = 0.25f;

    /// <summary>Chunks touched by the spreading step that is running (water thread only).</summary>
    public readonly ConcurrentList<Chunk> affectedChunks = new();
    public readonly ConcurrentList<WaterRemoval> removeWaterAnimations = new();
    public readonly ConcurrentList<WaterExpansion> expandWaterAnimations = new();
    /// <summary>Sources found in the chunk being loaded, waiting for <see cref="StartExpandingSourceBlocks"/>.</summary>
    public readonly List<ChunkBlockRef> sourcePositions = [];

    private readonly Dictionary<long, WaterFlowCell> waterData = new(TableCapacity);
    private readonly Lock tableLock = new();
    private readonly Lock expandArmLock = new();
    private readonly Lock removeArmLock = new();
    private volatile float time;

    /// <summary>Real seconds since start-up as of this frame; steps fall due against it.</summary>
    public float currentTime
    {
        get => time;
        set => time = value;
    }

    /// <summary>Makes this the single manager and connects it to the chunks, block edits and chunk loader.</summary>
    public void StartManager()
    {
        Instance = this;
        WorldHooks.Water = this;
        WorldHooks.BlockEvents = new WaterPlacementEvents(WorldHooks.BlockEvents);
        SessionHooks.Contents = new WaterChunkContents(this, SessionHooks.Contents);
        SessionHooks.Managers = new WaterSaves(this, SessionHooks.Managers);
    }

    protected override void OnStart()
    {
        StartManager();
        LoadData();
    }

    protected override void OnFrame()
    {
        ShaderGlobals.SetFloat(OffsetXName, waterOffset);
        ShaderGlobals.SetFloat(OffsetYName, waterOffset);
        waterOffset += animationSpeed * Time.DeltaTime;
        currentTime = (float)Time.RealTimeSinceStartup;
        if (thread is null && ChunkManager.Instance is { stageThreadsStarted: true })
            StartWaterThread();
    }

    protected override void OnQuit()
    {
        StopWaterThread();
        SaveData();
    }

    protected override void OnRemoved()
    {
        StopWaterThread();
        if (Instance == this)
            Instance = null;
    }
}
