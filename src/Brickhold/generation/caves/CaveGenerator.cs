using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

/// <summary>
/// Owns the carve masks of the regions near the player. The thread "Caves" carves regions
/// (<see cref="CarveRegion"/>, <see cref="CarveAround"/>), several at once on helpers of its own;
/// a carving only ever sets cells, so the masks come out the same in any order. The terrain
/// workers ask <see cref="HasRegion"/> and read the masks.
/// A region's mask is complete only once the region and its eight neighbours have all been
/// carved, since their tunnels reach across the border; <see cref="HasRegion"/> answers true only
/// then, so a chunk's caves never depend on which regions happened to be carved before it.
/// A region carved only for its neighbours' sake draws the same tunnels but keeps just the cells
/// that fall in its neighbours: its own cells are drawn again when chunks of its own come near.
/// </summary>
public static partial class CaveGenerator
{
    public const int CaveSeed = 65265811;

    // A reset puts new tables in place rather than emptying these: a carving keeps the tables it began
    // with, so one still running for a world that has gone (a thread slow to stop) writes only there.
    private static Tables tables = new();
    [ThreadStatic] private static RegionCarver? threadCarver;
    private static int carverSettings;

    private static CaveSettings settings = new();
    private static CarveDimensions carveDimensions;
    private static int chunkWidth;
    private static int regionWidth;
    private static int regionWidthMinus1;
    private static int worldHeight;

    public static int RegionWidth => regionWidth;

    public static int WorldHeight => worldHeight;

    /// <summary>Sizes the masks and builds the carvers. Runs before the thread "Caves" starts.</summary>
    public static void Initialise(CaveSettings caveSettings, CarveDimensions dimensions, int regionSize)
    {
        settings = caveSettings;
        chunkWidth = dimensions.ChunkWidth;
        regionWidth = dimensions.ChunkWidth * regionSize;
        regionWidthMinus1 = regionWidth - 1;
        worldHeight = dimensions.TotalWorldHeight;
        carveDimensions = dimensions;
        // Every thread makes its carvers afresh for these settings at its next carving.
        Interlocked.Increment(ref carverSettings);
    }

    /// <summary>The calling thread's carvers, for the present settings.</summary>
    private static RegionCarver Carver
    {
        get
        {
            int version = Volatile.Read(ref carverSettings);
            if (threadCarver is not { } carver || carver.version != version)
                threadCarver = carver = new RegionCarver(version, settings, carveDimensions);
            return carver;
        }
    }

    private static Tables Current => Volatile.Read(ref tables);

    /// <summary>Forgets every mask; a carving still under way goes on into the forgotten ones.</summary>
    public static void Reset() => Volatile.Write(ref tables, new Tables());

    /// <summary>
    /// Whether the region's cells in its neighbours are in their masks, and with <paramref name="ownCells"/> its
    /// own cells in its mask too. Either can be lost without the other: a dropped neighbour takes the former.
    /// </summary>
    public static bool HasCarved(BlockIndex region, bool ownCells = true)
    {
        var present = Current;
        long key = RegionKey(region.x, region.z);
        return present.spilled.ContainsKey(key) && (!ownCells || present.finished.ContainsKey(key));
    }

    /// <summary>Whether the region is carved and its eight neighbours at least for its sake, so its mask is final.</summary>
    public static bool HasRegion(BlockIndex region)
    {
        var present = Current;
        if (!present.finished.ContainsKey(RegionKey(region.x, region.z)))
        {
            return false;
        }
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!present.spilled.ContainsKey(RegionKey(region.x + dx, region.z + dz)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The region's mask, or null when nothing has created it: the one pinned on this thread, else the present one.</summary>
    public static CarveMask? GetMask(BlockIndex region)
    {
        long key = RegionKey(region.x, region.z);
        if (pinnedMask is { } pinned && pinnedKey == key)
            return pinned;
        return Current.masks.TryGetValue(key, out CarveMask? mask) ? mask : null;
    }

    // The final mask a terrain worker generates its chunk from: a release while it works drops the mask from
    // the tables, not from under the chunk.
    [ThreadStatic] private static CarveMask? pinnedMask;
    [ThreadStatic] private static long pinnedKey;

    /// <summary>
    /// Whether the region's mask is final (<see cref="HasRegion"/>); when it is, the calling thread keeps reading that
    /// mask until <see cref="Unpin"/>, even if the region is released meanwhile (a terrain worker, for one chunk).
    /// </summary>
    public static bool PinIfFinal(BlockIndex region)
    {
        Unpin();
        var present = Current;
        long key = RegionKey(region.x, region.z);
        // Taken before the check and looked at again after it: a mask dropped and made anew in between may be
        // the new one's unfinished predecessor.
        if (!present.masks.TryGetValue(key, out CarveMask? mask) || !HasRegion(region)
            || !present.masks.TryGetValue(key, out CarveMask? still) || !ReferenceEquals(mask, still))
            return false;
        pinnedKey = key;
        pinnedMask = mask;
        return true;
    }

    /// <summary>The calling thread reads the present masks again.</summary>
    public static void Unpin() => pinnedMask = null;

    public static int RegionCount => Current.masks.Count;

    public static void EnsureRegionMask(BlockIndex region) => EnsureMask(Current, region.x, region.z);

    private static CarveMask EnsureMask(Tables into, int regionX, int regionZ)
    {
        long key = RegionKey(regionX, regionZ);
        // Two carvings reaching into one region at once share the mask that was stored first.
        if (!into.masks.TryGetValue(key, out CarveMask? mask))
            mask = into.masks.GetOrAdd(key, static _ => new CarveMask(regionWidth, worldHeight));
        return mask;
    }

    /// <summary>One world's masks and marks.</summary>
    private sealed class Tables
    {
        public readonly ConcurrentDictionary<long, CarveMask> masks = new(1, 16);
        // Regions whose own cells are in their masks, and regions whose cells in their neighbours are in those masks.
        public readonly ConcurrentDictionary<long, bool> finished = new(1, 16);
        public readonly ConcurrentDictionary<long, bool> spilled = new(1, 16);
    }

    private static long RegionKey(int x, int z) => BlockIndex.ComputeKey(x, 0, z);

    /// <summary>One thread's carvers and the region they carve now; routes their cells into its mask or a neighbour's.</summary>
    private sealed class RegionCarver : ICarveTarget
    {
        public readonly int version;
        public readonly GenerationRandom random = WorldRandom.cavesRandom;
        public readonly CaveTunnelCarver tunnels;
        public readonly RavineCarver ravines;
        public BlockIndex region;
        public CarveMask? mask;
        /// <summary>The tables of the world the present carving began in.</summary>
        public Tables tables = new();

        public RegionCarver(int version, CaveSettings settings, CarveDimensions dimensions)
        {
            this.version = version;
            tunnels = new CaveTunnelCarver(settings, random, this, dimensions);
            ravines = new RavineCarver(settings, random, this, dimensions);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void MarkCarved(int x, int y, int z) => CaveGenerator.MarkCarved(this, x, y, z);
    }
}
