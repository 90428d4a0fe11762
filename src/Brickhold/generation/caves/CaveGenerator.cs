using System.Collections.Concurrent;

namespace Brickhold.Generators;

/// <summary>
/// Owns the carve masks of the regions near the player. The thread "Caves" carves regions
/// (<see cref="CarveRegion"/>, <see cref="CarveAround"/>) and is the only writer; the terrain
/// thread asks <see cref="HasRegion"/> and reads the masks.
/// A region's mask is complete only once the region and its eight neighbours have all been
/// carved, since their tunnels reach across the border; <see cref="HasRegion"/> answers true only
/// then, so a chunk's caves never depend on which regions happened to be carved before it.
/// </summary>
public static partial class CaveGenerator
{
    public const int CaveSeed = 65265811;

    private static readonly ConcurrentDictionary<long, CarveMask> regionMasks = new(1, 16);
    private static readonly ConcurrentDictionary<long, bool> finishedRegions = new(1, 16);
    private static readonly MaskWriter writer = new();

    private static CaveTunnelCarver? tunnelCarver;
    private static RavineCarver? ravineCarver;
    private static CaveSettings settings = new();
    private static BlockIndex currentRegion;
    private static CarveMask? currentMask;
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
        tunnelCarver = new CaveTunnelCarver(caveSettings, WorldRandom.cavesRandom, writer, dimensions);
        ravineCarver = new RavineCarver(caveSettings, WorldRandom.cavesRandom, writer, dimensions);
    }

    /// <summary>Forgets every mask; runs after every worker thread has ended.</summary>
    public static void Reset()
    {
        regionMasks.Clear();
        finishedRegions.Clear();
    }

    /// <summary>Whether the region itself is carved (its neighbours may not be yet).</summary>
    public static bool HasCarved(BlockIndex region) => finishedRegions.ContainsKey(RegionKey(region.x, region.z));

    /// <summary>Whether the region and its eight neighbours are carved, so its mask is final.</summary>
    public static bool HasRegion(BlockIndex region)
    {
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!finishedRegions.ContainsKey(RegionKey(region.x + dx, region.z + dz)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether the region's own carving has run to its end.</summary>
    public static bool IsRegionCarved(BlockIndex region) => finishedRegions.ContainsKey(RegionKey(region.x, region.z));

    /// <summary>The region's mask, or null when nothing has created it.</summary>
    public static CarveMask? GetMask(BlockIndex region) =>
        regionMasks.TryGetValue(RegionKey(region.x, region.z), out CarveMask? mask) ? mask : null;

    public static int RegionCount => regionMasks.Count;

    public static void EnsureRegionMask(BlockIndex region) => EnsureMask(region.x, region.z);

    private static CarveMask EnsureMask(int regionX, int regionZ)
    {
        long key = RegionKey(regionX, regionZ);
        if (!regionMasks.TryGetValue(key, out CarveMask? mask))
        {
            mask = new CarveMask(regionWidth, worldHeight);
            regionMasks[key] = mask;
        }
        return mask;
    }

    private static long RegionKey(int x, int z) => BlockIndex.ComputeKey(x, 0, z);

    /// <summary>Routes the carvers' cells into the current region's mask or a neighbour's.</summary>
    private sealed class MaskWriter : ICarveTarget
    {
        public void MarkCarved(int x, int y, int z) => CaveGenerator.MarkCarved(x, y, z);
    }
}
