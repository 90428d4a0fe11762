using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

/// <summary>
/// One carved flag per block of a region, stored as bits in boxes of 16 × 16 columns and 8 levels. A box is
/// allocated when its first cell is carved. Tunnels are thin and wind in all three directions: about one cell
/// in sixty of a region is carved, and a box stays close to the tunnel that made it, where a flat tile one level
/// high and wide across held a tunnel's few cells in room for thousands. Box edges fall on chunk edges for chunk
/// widths that divide the box's side, so one chunk's cells of a level share a box. Carvings may write at once;
/// readers may look at any time and see each flag before or after it is set.
/// </summary>
public sealed class CarveMask
{
    /// <summary>Columns along a box's side, as a shift.</summary>
    public const int TileShift = 4;
    /// <summary>Columns along a box's side.</summary>
    public const int TileSide = 1 << TileShift;
    /// <summary>Levels a box holds, as a shift.</summary>
    public const int TileLevelShift = 3;
    private const int TileMask = TileSide - 1;
    private const int LevelMask = (1 << TileLevelShift) - 1;
    private const int WordsPerTile = (TileSide * TileSide << TileLevelShift) / 64;

    // Per layer of 8 levels the boxes by (z >> 4) × tilesPerRow + (x >> 4); null until something in it is carved.
    private readonly ulong[]?[]?[] layers;
    private readonly int width;
    private readonly int height;
    private readonly int tilesPerRow;

    public CarveMask(int width, int height)
    {
        this.width = width;
        this.height = height;
        layers = new ulong[]?[(height + LevelMask) >> TileLevelShift][];
        tilesPerRow = (width + TileMask) >> TileShift;
    }

    public int Width => width;

    public int Height => height;

    /// <summary>Bytes held by the allocated boxes and their tables.</summary>
    public long AllocatedBytes
    {
        get
        {
            long total = 0;
            foreach (ulong[]?[]? tiles in layers)
            {
                if (tiles is null)
                {
                    continue;
                }
                total += (long)tiles.Length * IntPtr.Size;
                foreach (ulong[]? tile in tiles)
                {
                    if (tile is not null)
                    {
                        total += (long)tile.Length * sizeof(ulong);
                    }
                }
            }
            return total;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(int x, int y, int z)
    {
        // Carvings of neighbouring regions set cells of one mask at once: a layer or box made by
        // two of them keeps the first one stored, and a bit is set without losing another's.
        int layer = y >> TileLevelShift;
        ulong[]?[]? tiles = Volatile.Read(ref layers[layer]);
        if (tiles is null)
            tiles = Interlocked.CompareExchange(ref layers[layer], new ulong[]?[tilesPerRow * tilesPerRow], null) ?? layers[layer]!;
        int at = (z >> TileShift) * tilesPerRow + (x >> TileShift);
        ulong[]? tile = Volatile.Read(ref tiles[at]);
        if (tile is null)
            tile = Interlocked.CompareExchange(ref tiles[at], new ulong[WordsPerTile], null) ?? tiles[at]!;
        int bit = Bit(x, y, z);
        ulong mask = 1UL << bit;
        if ((Volatile.Read(ref tile[bit >> 6]) & mask) == 0)
            Interlocked.Or(ref tile[bit >> 6], mask);
    }

    public bool Get(int x, int y, int z) => Tile(x, y, z) is { } tile && IsSet(tile, x, y, z);

    /// <summary>The box holding cell (x, y, z), or null while nothing in it is carved.</summary>
    public ulong[]? Tile(int x, int y, int z)
    {
        ulong[]?[]? tiles = Volatile.Read(ref layers[y >> TileLevelShift]);
        return tiles is null ? null : Volatile.Read(ref tiles[(z >> TileShift) * tilesPerRow + (x >> TileShift)]);
    }

    /// <summary>Whether cell (x, y, z) of the region is carved in the box that holds it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool IsSet(ulong[] tile, int x, int y, int z)
    {
        int bit = Bit(x, y, z);
        return (tile[bit >> 6] & (1UL << bit)) != 0;
    }

    private static int Bit(int x, int y, int z) => ((y & LevelMask) << (2 * TileShift)) | ((z & TileMask) << TileShift) | (x & TileMask);
}
