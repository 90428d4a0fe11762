using System.Collections.Concurrent;
using Brickhold.Generators;
using Engine;

namespace Brickhold;

// The "Caves" thread plans caves and villages region by region around the player before the terrain
// stage needs them: the carve masks of the player's region and of the regions around it, and each
// region's villages once. The stage threads start once the player's own region is final. Each pass
// also lets the regions far behind the player, and the border records filed for them, leave memory.
public sealed partial class ChunkManager
{
    public const string CavesThreadName = "Caves";
    /// <summary>Rest after each planning pass and between looks for the player's chunk.</summary>
    public const int CavesRestMilliseconds = 250;

    private const int CavesLookMilliseconds = 10;

    /// <summary>The region of the player's chunk; of its column, loaded or not, once the viewer has been followed; else null.</summary>
    private BlockIndex? PlayersRegion()
    {
        if (GetChunkAtPosition(playerPosition, out _) is { } chunk)
            return chunk.regionIndex;
        if (!viewerTracked)
            return null;
        var position = playerPosition;
        var index = BlockIndex.Create((int)MathF.Floor(position.X / chunkWidth), 0, (int)MathF.Floor(position.Z / chunkWidth));
        return RegionData.Instance.ChunkIndexToRegion(default, ref index);
    }

    /// <summary>
    /// Regions from the player's (either axis) whose records the region store keeps, and whose column height
    /// maps stay: every region a loaded chunk can lie in. Chunks take records only while loaded (they are saved
    /// as they leave), so a region beyond takes none; it is written and dropped, and read back should the
    /// player return. A height map only spares a loaded chunk working out its ground again.
    /// </summary>
    public int StoreKeepRegions => Math.Max(RegionData.KeepDistance, 1 + (LoadedReachChunks - 1) / RegionData.Instance.regionSize);

    /// <summary>Regions from the player's (either axis) within which border records may stay; their own distance from the player goes first.</summary>
    public const int BorderKeepRegions = 2;

    /// <summary>Plans villages; places nothing until the villages subsystem sets it.</summary>
    public static IVillagePlanning Villages { get; set; } = new NoVillages();

    /// <summary>The region the thread plans around: the starting region, then the player's.</summary>
    public BlockIndex cavesRegion;

    /// <summary>Set by the "Caves" thread when it finished a region: the driver queues again the chunks that waited for caves.</summary>
    private volatile bool cavesAdvanced;

    /// <summary>Regions whose villages are planned in this world start; released masks are carved again, villages never twice.</summary>
    private readonly ConcurrentDictionary<long, bool> villageRegions = new();

    /// <summary>Starts the "Caves" thread around the starting region (main thread, while the starting area is placed).</summary>
    public void StartCavesThread()
    {
        cavesRegion = playerStartingRegion;
        StartWorldThread(CavesAndVillagesLoop, CavesThreadName);
    }

    /// <summary>The body of the "Caves" thread; it ends only when stopped (a planning pass answers false only then).</summary>
    public void CavesAndVillagesLoop()
    {
        while (!StageShouldStop())
        {
            try
            {
                if (!PlanAround(cavesRegion))
                    return;
                // The rest ends early once the player stands in another region (a jump, a teleport):
                // its caves are what the stages wait for there.
                for (int rested = 0; rested < CavesRestMilliseconds && !(PlayersRegion() is { } moved && !moved.Equals(cavesRegion)); rested += CavesLookMilliseconds)
                {
                    if (StageShouldStop())
                        return;
                    Thread.Sleep(CavesLookMilliseconds);
                }
                BlockIndex? next;
                while ((next = PlayersRegion()) is null)
                {
                    if (StageShouldStop())
                        return;
                    Thread.Sleep(CavesRestMilliseconds);
                }
                cavesRegion = next.Value;
            }
            catch (ThreadInterruptedException)
            {
                // A stop interrupts the rest; the loop test ends the thread.
            }
            catch (Exception e)
            {
                Log.Error(e.Message + ", " + e.StackTrace);
            }
        }
    }

    /// <summary>
    /// Carves the region and the regions around it, plans the villages of each newly carved one and
    /// lets the stages start once the region's mask is final. First, side by side, the regions whose
    /// masks the chunks around the player need (the region and its eight neighbours, and more where
    /// the view reaches over the region's border), nearest first; then the rest out to the carving
    /// distance. False when stopped.
    /// </summary>
    public bool PlanAround(BlockIndex region)
    {
        // Carved again until the region is final: masks forgotten while they were carved (a world reset puts
        // new tables in place) leave it unfinished, and the stages it lets start are what ends the hold below.
        do
        {
            viewRegions.Clear();
            AddRegionsTheViewNeeds(region, viewRegions);
            if (!CarveSideBySide(viewRegions, region))
                return false;
        }
        while (!CaveGenerator.HasRegion(region));
        cavesReady = true;
        if (!WaitWhileStartingAreaLoads())
            return false;
        carvingRegions.Clear();
        for (int ring = 1; ring <= CaveGenerator.CarveDistance; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    var next = BlockIndex.Create(region.x + dx, 0, region.z + dz);
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) == ring && !viewRegions.Contains(next))
                        carvingRegions.Add(next);
                }
            }
        }
        if (!CarveSideBySide(carvingRegions, region))
            return false;
        CaveGenerator.ReleaseBeyond(region, CaveGenerator.KeepDistance);
        if (RegionData.Instance is { } store)
            store.ReleaseBeyond(region, StoreKeepRegions);
        ReleaseHeightMapsBeyond(region, StoreKeepRegions);
        ReleaseBorderDataBeyond(region, BorderKeepRegions);
        return true;
    }

    /// <summary>
    /// Set while a world's starting area loads (main thread); cleared once it is shown, or by the terrain
    /// stage when it passes over a chunk whose region's caves are not known yet.
    /// </summary>
    private volatile bool holdOuterCarving;

    /// <summary>Whether the carving beyond the view waits for the starting area (read for reports).</summary>
    internal bool HoldsOuterCarving => holdOuterCarving;

    // The regions beyond those the view needs are carved for later: while the starting area loads they
    // would only take cores from the stages, so they wait until it is shown, or until a chunk waits for
    // caves after all. False when stopped.
    private bool WaitWhileStartingAreaLoads()
    {
        while (holdOuterCarving)
        {
            if (StageShouldStop())
                return false;
            Thread.Sleep(CavesLookMilliseconds);
        }
        return true;
    }

    /// <summary>
    /// The regions whose masks must be final before the chunks within reach of the player can be
    /// generated, nearest the region first: each region the chunks within the spawn radius lie in, with
    /// its eight neighbours, kept within the carving distance. Just the region's own nine while the
    /// player stands elsewhere.
    /// </summary>
    private void AddRegionsTheViewNeeds(BlockIndex region, List<BlockIndex> into)
    {
        int size = RegionData.Instance?.regionSize ?? 1;
        int reach = CaveGenerator.CarveDistance;
        int fromX = region.x - 1, toX = region.x + 1, fromZ = region.z - 1, toZ = region.z + 1;
        var position = playerPosition;
        int chunkX = (int)MathF.Floor(position.X / chunkWidth), chunkZ = (int)MathF.Floor(position.Z / chunkWidth);
        if (IntMath.FloorDiv(chunkX, size) == region.x && IntMath.FloorDiv(chunkZ, size) == region.z)
        {
            int radius = SpawnRadius;
            fromX = Math.Max(IntMath.FloorDiv(chunkX - radius, size) - 1, region.x - reach);
            toX = Math.Min(IntMath.FloorDiv(chunkX + radius, size) + 1, region.x + reach);
            fromZ = Math.Max(IntMath.FloorDiv(chunkZ - radius, size) - 1, region.z - reach);
            toZ = Math.Min(IntMath.FloorDiv(chunkZ + radius, size) + 1, region.z + reach);
        }
        for (int ring = 0; ring <= reach; ring++)
        {
            for (int z = fromZ; z <= toZ; z++)
            {
                for (int x = fromX; x <= toX; x++)
                {
                    if (Math.Max(Math.Abs(x - region.x), Math.Abs(z - region.z)) == ring)
                        into.Add(BlockIndex.Create(x, 0, z));
                }
            }
        }
    }

    /// <summary>Regions of the present planning step: those the view needs, then the rest ("Caves" thread only).</summary>
    private readonly List<BlockIndex> viewRegions = [];
    private readonly List<BlockIndex> carvingRegions = [];
    private long[] carveTimes = [];

    /// <summary>
    /// Carvings of regions at once: all but a couple of cores, since the stages wait for the masks of
    /// a new region (a jump, a teleport) and the main thread and the world's other threads keep some.
    /// </summary>
    public static readonly int CarvingsAtOnce = Math.Clamp(Environment.ProcessorCount - 2, 1, 16);

    /// <summary>Carvings of regions at once in this world, read as each planning step begins.</summary>
    public int carvingsAtOnce = CarvingsAtOnce;

    // Carves the regions side by side, taken in their order, then plans the villages of each newly
    // carved one in order. The chunks that waited for caves are queued again as each region comes out,
    // so the ones whose masks are final go on while the rest are still carved. Only the regions around
    // the centre's keep their own cells; the ones beyond are carved for their neighbours.
    private bool CarveSideBySide(List<BlockIndex> regions, BlockIndex center)
    {
        int count = regions.Count;
        if (count == 0)
            return true;
        if (carveTimes.Length < 2 * count)
            carveTimes = new long[2 * count];
        var carved = new bool[count];
        // The pool's threads carve for the run of the thread that asked, not for whichever run is present.
        var shouldStop = RunOfThisThread().ShouldStop;
        bool stopped = false;
        int taken = -1;
        int atOnce = Math.Max(1, carvingsAtOnce);
        Parallel.For(0, Math.Min(count, atOnce), new ParallelOptions { MaxDegreeOfParallelism = atOnce }, _ =>
        {
            for (int i = Interlocked.Increment(ref taken); i < count && !Volatile.Read(ref stopped); i = Interlocked.Increment(ref taken))
            {
                bool ownCells = CaveGenerator.KeepsOwnCells(regions[i], center);
                carved[i] = CaveGenerator.HasCarved(regions[i], ownCells);
                carveTimes[2 * i] = System.Diagnostics.Stopwatch.GetTimestamp();
                stats.Note(PipelineTrace.Step.CarveBegun);
                if (!CaveGenerator.CarveRegion(regions[i], shouldStop, ownCells))
                {
                    Volatile.Write(ref stopped, true);
                    return;
                }
                carveTimes[2 * i + 1] = System.Diagnostics.Stopwatch.GetTimestamp();
                stats.Note(PipelineTrace.Step.CarveEnded);
                if (!carved[i])
                    cavesAdvanced = true;
            }
        });
        if (stopped)
            return false;
        for (int i = 0; i < count; i++)
        {
            // A stopped pass plans nothing more: the next start plans what it left.
            if (shouldStop())
                return false;
            long villagesStart = System.Diagnostics.Stopwatch.GetTimestamp();
            if (villageRegions.TryAdd(regions[i].GetKey(), true))
                Villages.CalculateForRegion(regions[i]);
            if (!carved[i])
            {
                cavesAdvanced = true;
                stats.CountCarved(carveTimes[2 * i + 1] - carveTimes[2 * i], System.Diagnostics.Stopwatch.GetTimestamp() - villagesStart);
            }
        }
        return true;
    }

    private sealed class NoVillages : IVillagePlanning;
}
