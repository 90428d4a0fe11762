using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

public static partial class CaveGenerator
{
    /// <summary>Regions carved around the player's: enough for the 3 × 3 around it to be final.</summary>
    public const int CarveDistance = 2;

    /// <summary>Masks farther than this from the player's region are released.</summary>
    public const int KeepDistance = 3;

    /// <summary>
    /// Carves the region once from its seed. Answers false when the stop check asked it to end
    /// early; the region then stays unfinished and a later call carves it again from the start.
    /// Without <paramref name="ownCells"/> only the cells that fall in its neighbours are kept: enough
    /// for their masks to be final, at a fraction of the room.
    /// </summary>
    // Carving and the carvers it drives are compiled fully optimised at once: they run in bursts (a
    // new region) too seldom for the runtime to have optimised them when a jump needs them at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool CarveRegion(BlockIndex region, Func<bool>? stopRequested = null, bool ownCells = true)
    {
        var into = Current;
        long key = RegionKey(region.x, region.z);
        if (into.spilled.ContainsKey(key) && (!ownCells || into.finished.ContainsKey(key)))
        {
            return true;
        }
        // A region whose own cells are still in its mask lost only what it wrote into a neighbour's
        // dropped mask: that is drawn again, its own cells are not.
        bool drawOwnCells = ownCells && !into.finished.ContainsKey(key);
        var carver = Carver;
        carver.tables = into;
        carver.mask = drawOwnCells ? EnsureMask(into, region.x, region.z) : null;
        carver.region = region;
        WorldRandom.ChangeCaveSeed(region.x, 0, region.z, CaveSeed);
        for (int z0 = 0; z0 < regionWidth; z0 += chunkWidth)
        {
            for (int x0 = 0; x0 < regionWidth; x0 += chunkWidth)
            {
                if (stopRequested is not null && stopRequested())
                {
                    return false;
                }
                if (settings.cavesEnabled && carver.random.Next(99) + 1 >= settings.caveSpawnChance)
                {
                    carver.tunnels.StartCave(x0, z0);
                }
                if (settings.ravinesEnabled && carver.random.Next(99) + 1 >= settings.ravineSpawnChance)
                {
                    carver.ravines.StartRavine(x0, z0);
                }
            }
        }
        if (ownCells)
        {
            into.finished[key] = true;
        }
        into.spilled[key] = true;
        return true;
    }

    /// <summary>Whether a carving around the centre keeps the region's own cells: only the 3 × 3 regions around the centre do.</summary>
    public static bool KeepsOwnCells(BlockIndex region, BlockIndex center) =>
        Math.Max(Math.Abs(region.x - center.x), Math.Abs(region.z - center.z)) <= CarveDistance - 1;

    /// <summary>
    /// Carves every region within <see cref="CarveDistance"/> of the centre, nearest first (the outer
    /// ring only for its neighbours, see <see cref="KeepsOwnCells"/>), then releases the masks beyond
    /// <see cref="KeepDistance"/> so memory stays bounded as the player travels. Answers false when stopped early.
    /// </summary>
    public static bool CarveAround(BlockIndex center, Func<bool>? stopRequested = null)
    {
        for (int ring = 0; ring <= CarveDistance; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring)
                    {
                        continue;
                    }
                    var region = BlockIndex.Create(center.x + dx, 0, center.z + dz);
                    if (!CarveRegion(region, stopRequested, KeepsOwnCells(region, center)))
                    {
                        return false;
                    }
                }
            }
        }
        ReleaseBeyond(center, KeepDistance);
        return true;
    }

    /// <summary>Releases every mask farther than the distance (in regions, either axis) from the centre.</summary>
    public static void ReleaseBeyond(BlockIndex center, int distance)
    {
        var present = Current;
        foreach (KeyValuePair<long, CarveMask> entry in present.masks)
        {
            BlockIndex.DecodeFlatKey(entry.Key, out int x, out int z);
            if (Math.Max(Math.Abs(x - center.x), Math.Abs(z - center.z)) > distance)
            {
                ReleaseRegion(present, x, z);
            }
        }
    }

    /// <summary>
    /// Drops a region's mask, and with it the region's own cells. Its neighbours lose their mark of
    /// having carved for their neighbours: their carving wrote into the dropped mask, so they must carve
    /// again before the region can be final. What the region's carving wrote into its neighbours stays.
    /// </summary>
    private static void ReleaseRegion(Tables from, int regionX, int regionZ)
    {
        from.masks.TryRemove(RegionKey(regionX, regionZ), out _);
        from.finished.TryRemove(RegionKey(regionX, regionZ), out _);
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx != 0 || dz != 0)
                {
                    from.spilled.TryRemove(RegionKey(regionX + dx, regionZ + dz), out _);
                }
            }
        }
    }

    /// <summary>
    /// Sets a cell of the region the calling thread carves (or carved last), or of the neighbour it
    /// lies in when x or z runs up to one region width outside. Cells farther out, or outside the
    /// world's levels, are dropped.
    /// </summary>
    public static void MarkCarved(int x, int y, int z) => MarkCarved(Carver, x, y, z);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MarkCarved(RegionCarver carver, int x, int y, int z)
    {
        if ((uint)y >= (uint)worldHeight)
        {
            return;
        }
        if ((uint)x <= (uint)regionWidthMinus1 && (uint)z <= (uint)regionWidthMinus1)
        {
            carver.mask?.Set(x, y, z);
            return;
        }
        int regionX = carver.region.x;
        int regionZ = carver.region.z;
        if (x < 0)
        {
            regionX--;
            x += regionWidth;
        }
        else if (x > regionWidthMinus1)
        {
            regionX++;
            x -= regionWidth;
        }
        if (z < 0)
        {
            regionZ--;
            z += regionWidth;
        }
        else if (z > regionWidthMinus1)
        {
            regionZ++;
            z -= regionWidth;
        }
        if ((uint)x > (uint)regionWidthMinus1 || (uint)z > (uint)regionWidthMinus1)
        {
            return;
        }
        EnsureMask(carver.tables, regionX, regionZ).Set(x, y, z);
    }
}
