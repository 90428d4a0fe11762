using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The scripted flight of --fly-test: the observer flies level in a straight line a fixed distance
/// each frame, so every run covers the same path whatever the frame rate, and the run's statistics
/// gain the world's figures: chunks generated and unloaded, chunks loaded at the end, peak managed
/// memory and gen-0 collections. Main thread.
/// </summary>
public sealed class FlightPath : Component
{
    /// <summary>Frames of the flight when --frames does not say otherwise: a minute at 60 frames a second.</summary>
    public const int DefaultFrames = 3600;
    /// <summary>The heading of the flight, degrees of yaw.</summary>
    public const float Heading = 45f;
    public const float DefaultBlocksPerFrame = 0.25f;
    private const float FramesPerSecond = 60f;

    /// <summary>
    /// Seconds into the path the flight begins: the starting chunk is moved that far along the path
    /// (to the nearest chunk), so a later stretch of land is flown over without flying there first.
    /// </summary>
    public static float StartSeconds { get; set; }

    public float blocksPerFrame = DefaultBlocksPerFrame;
    public float height = 110f;
    public ChunkManager manager = null!;

    private long peakManagedBytes;
    private int startCollections;

    protected override void OnStart()
    {
        Transform.Position = new Vector3(Transform.Position.X, height, Transform.Position.Z);
        Transform.EulerAngles = new Vector3(0f, Heading, 0f);
        startCollections = GC.CollectionCount(0);
        var culture = CultureInfo.InvariantCulture;
        RunStats.Set("chunks unloaded", () => manager.ChunksUnloaded.ToString(culture));
        RunStats.Set("chunks loaded at the end", () => CountLoaded().ToString(culture));
        RunStats.Set("peak managed", () => (peakManagedBytes / (1024.0 * 1024.0)).ToString("0.0", culture) + " MB");
        RunStats.Set("gen-0 collections", () => (GC.CollectionCount(0) - startCollections).ToString(culture));
        RunStats.Set("regions held", () => RegionData.Instance.HeldRegionCount.ToString(culture));
        RunStats.Set("records held", () => (RegionData.Instance.HeldRecordInts() * 4 / (1024.0 * 1024.0)).ToString("0.0", culture) + " MB");
        RunStats.Set("view range", () => manager.maxSpawnRange.ToString(culture));
    }

    protected override void OnFrame()
    {
        // The starting area first: the flight begins once the driver serves the world.
        if (!manager.stageThreadsStarted)
            return;
        var forward = Transform.Forward;
        Transform.Position += Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)) * blocksPerFrame;
        long managed = GC.GetTotalMemory(false);
        if (managed > peakManagedBytes)
            peakManagedBytes = managed;
    }

    /// <summary>
    /// The starting chunk (region and region-local index) moved <see cref="StartSeconds"/> along the
    /// path at 60 frames a second; unchanged when the flight starts at its beginning.
    /// </summary>
    public static (BlockIndex region, BlockIndex chunk) AlongPath(BlockIndex region, BlockIndex chunk, int chunkWidth)
    {
        if (StartSeconds <= 0f)
            return (region, chunk);
        var heading = Vector3.Transform(Vector3.UnitZ, Engine.MathUtil.FromEulerDegrees(new Vector3(0f, Heading, 0f)));
        float blocks = StartSeconds * FramesPerSecond * DefaultBlocksPerFrame;
        int regionSize = RegionData.Instance.regionSize;
        var index = BlockIndex.Create(
            region.x * regionSize + chunk.x + (int)MathF.Round(heading.X * blocks / chunkWidth),
            chunk.y,
            region.z * regionSize + chunk.z + (int)MathF.Round(heading.Z * blocks / chunkWidth));
        var moved = RegionData.Instance.ChunkIndexToRegion(default, ref index);
        return (moved, index);
    }

    private int CountLoaded()
    {
        int count = 0;
        foreach (var region in manager.allChunkData)
            count += region.Value.Count;
        return count;
    }
}
