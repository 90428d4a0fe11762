using System.Collections;
using System.Diagnostics;
using Brickhold.Generators;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// Opening a world: the block of chunks around the starting chunk is reset across frames within a
// share of the frame time, while the caves of the starting region are carved on the "Caves" thread;
// once the block is placed and its caves are known the driver starts the stage threads. The block is
// loaded with a margin of the chunks its border chunks wait for (see PipelineMargin), so that every
// chunk of it can be shown.
public sealed partial class ChunkManager
{
    /// <summary>The region and region-local chunk the world opens at.</summary>
    public BlockIndex playerStartingRegion;
    public BlockIndex playerStartingChunk;

    /// <summary>
    /// The chunk a new player of this world starts in, resumed or not: where a death brings the player
    /// back. The same as the opening chunk for a world played for the first time.
    /// </summary>
    public BlockIndex worldStartRegion;
    public BlockIndex worldStartChunk;

    /// <summary>The world position of the starting chunk's middle column, at height 0.</summary>
    public System.Numerics.Vector3 StartingChunkMiddle()
    {
        int regionBlocks = RegionData.Instance.regionSize * chunkWidth;
        float half = chunkWidth / 2f;
        return new System.Numerics.Vector3(
            playerStartingRegion.x * regionBlocks + playerStartingChunk.x * chunkWidth + half, 0f,
            playerStartingRegion.z * regionBlocks + playerStartingChunk.z * chunkWidth + half);
    }

    /// <summary>The starting-area chunks (the margin not among them), in the order they were reset.</summary>
    public readonly List<Chunk> startingAreaChunkList = [];
    public bool startingAreaQueued;

    /// <summary>
    /// Set by this world's start-up once generation is set up for its seed and the starting chunk is chosen
    /// (main thread). The loader waits for it rather than for the shared biome manager, which may still be
    /// the last world's: a loader that went ahead would place the area before its starting chunk is known
    /// and start the caves before the cave tables of this world are made.
    /// </summary>
    public bool generationStarted;

    /// <summary>
    /// Main-thread time one step of placing the starting area's own chunks may take. Nothing on the loading
    /// screen moves while they are placed (its count is of chunks shown) and the stages wait for all of them,
    /// so a step may take a few frames' time; the spare chunks made after them keep to a share of the frame.
    /// </summary>
    public const double StartingAreaStepMilliseconds = 50;

    /// <summary>The loader routine: runs on the main thread across frames.</summary>
    public IEnumerator LoadStartingArea()
    {
        while (!generationStarted)
            yield return Wait.EndOfFrame;
        driverRunning = true;
        startingAreaChunks = 0;
        startingChunksUnderwater = 0;
        startingAreaChunkList.Clear();
        stats.BeginLoading();
        long frameStart = Stopwatch.GetTimestamp();
        var budget = TimeSpan.FromSeconds(Math.Max(Time.UnscaledDeltaTime, 1f / 60f) * StartingAreaFrameBudget);
        var areaStep = TimeSpan.FromMilliseconds(Math.Max(StartingAreaStepMilliseconds, budget.TotalMilliseconds));
        var start = playerStartingChunk;
        int groundRow = WorldSettings.Instance.groundLevelChunkY;
        int reach = startingAreaSize + PipelineMargin;
        // The caves need only the region and where the viewer stands; the start-up began them as it chose
        // the chunk. A world opened again begins them here, with the viewer followed at once (it has settled
        // by now): they are carved while the area is placed, and the stages start once both are done.
        if (viewer is not null)
            TrackViewer(viewer.Position, viewer.Forward, viewer.Right);
        if (viewerTracked)
            StartStartingCaves();
        for (int y = minSpawnHeight; y < maxSpawnHeight; y++)
        {
            for (int x = -reach; x < reach; x++)
            {
                for (int z = -reach; z < reach; z++)
                {
                    bool inArea = x >= -startingAreaSize && x < startingAreaSize && z >= -startingAreaSize && z < startingAreaSize;
                    if (y == groundRow && inArea)
                        startingAreaChunks++;
                    var chunk = SpawnStartingChunk(playerStartingRegion, start.x + x, start.y + y, start.z + z);
                    if (inArea)
                        startingAreaChunkList.Add(chunk);
                    if (Stopwatch.GetElapsedTime(frameStart) > areaStep)
                    {
                        yield return null;
                        frameStart = Stopwatch.GetTimestamp();
                    }
                }
            }
        }
        startingAreaQueued = true;
        StartStartingCaves();
        // While the caves are carved and the stages work, within the same share of each frame.
        while (expandWorld && MakeSpareChunk())
        {
            if (Stopwatch.GetElapsedTime(frameStart) > budget)
            {
                yield return null;
                frameStart = Stopwatch.GetTimestamp();
            }
        }
        ReturnSpareChunks();
    }

    /// <summary>
    /// Starts carving the starting area's caves once the start-up has chosen the starting chunk (main
    /// thread), so that they are carved while the first frame is drawn and the area is placed. Until the
    /// viewer is followed it counts as standing over the starting chunk's middle: the player waits there (a
    /// saved player stands in that chunk too) and the observer stands a little behind it.
    /// </summary>
    public void BeginStartingCaves()
    {
        if (!viewerTracked)
            playerPosition = StartingChunkMiddle();
        StartStartingCaves();
    }

    // Set once the area's caves are being carved, so that the loader does not start them twice; a reset clears it.
    private bool startingCavesStarted;

    private void StartStartingCaves()
    {
        if (startingCavesStarted)
            return;
        startingCavesStarted = true;
        holdOuterCarving = true;
        StartCavesThread();
    }

    /// <summary>Takes a pooled chunk and resets it for chunk (x, y, z) counted from the region.</summary>
    public Chunk SpawnStartingChunk(BlockIndex region, int x, int y, int z)
    {
        var chunk = TakeChunk();
        var index = BlockIndex.Create(x, y, z);
        var chunkRegion = RegionData.Instance.ChunkIndexToRegion(region, ref index);
        chunk.Reset(chunkRegion, index, Math.Max(WorldSettings.Instance.groundLevelChunkY - y, 0));
        return chunk;
    }

    /// <summary>
    /// Rows of loaded chunks a chunk needs around it before it can be shown: its mesh waits for its
    /// side neighbours to be lit, and their light for their own side neighbours to be generated.
    /// Without light the side neighbours need only be generated.
    /// </summary>
    public static int PipelineMargin => Lighting.DisableAllLighting ? 1 : 2;

    private ObjectPool<Chunk>.Factory? makeChunk;

    // The factory is made once: a method group passed on each call would be a new delegate each time.
    private Chunk TakeChunk() => chunkPool.Take(makeChunk ??= CreateChunkObject);

    /// <summary>The chunk pool's factory: a new chunk object under the chunk parent, its arrays and spheres made.</summary>
    public Chunk CreateChunkObject()
    {
        var factory = chunkObjectFactory ?? throw new InvalidOperationException("The chunk manager has no chunk object factory");
        return factory(this);
    }

    /// <summary>The transition pool's factory.</summary>
    private ObjectPool<ChunkTransitionHelper>.Factory? makeTransitionHelper;

    internal ChunkTransitionHelper TakeTransitionHelper() => transitionPool.Take(makeTransitionHelper ??= CreateTransitionHelper);

    public ChunkTransitionHelper CreateTransitionHelper()
    {
        var helper = (chunkParent?.SceneObject ?? SceneObject).AddComponent<ChunkTransitionHelper>();
        helper.Initialise();
        return helper;
    }

    /// <summary>Whether a waiting player may enter: its starting chunk is built and enough chunks are shown.</summary>
    public bool CanSpawnIntoWorld()
    {
        if (GetChunk(playerStartingRegion, playerStartingChunk, out _) is not { } chunk)
            return false;
        if (chunk.meshNeedsBuilt || !chunk.lightingCalculated || chunk.terrainNeedsGenerated)
            return false;
        return chunksSpawned >= startingAreaSize * startingAreaSize;
    }

    public void IncrementStartingChunkUnderwaterCount() => startingChunksUnderwater++;

    public bool AreAllStartingChunksUnderwater() => startingChunksUnderwater >= startingAreaChunks;

    /// <summary>Every chunk of the starting area is generated, lit and shown (or has nothing to show).</summary>
    public bool IsStartingAreaReady()
    {
        if (!startingAreaQueued)
            return false;
        foreach (var chunk in startingAreaChunkList)
        {
            if (!chunk.IsFinished)
                return false;
        }
        return true;
    }

    /// <summary>A chunk's mesh was shown (main thread).</summary>
    internal void CountBuiltChunk() => chunksSpawned++;
}
