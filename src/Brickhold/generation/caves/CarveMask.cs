using System.Runtime.CompilerServices;

namespace Brickhold.Generators;

/// <summary>
/// One carved flag per block of a region, stored as bits in square tiles of 64 × 64 columns per level.
/// A tile is allocated when its first cell is carved, so the levels and the corners no cave reaches
/// cost nothing: a region whose neighbours' caves only spill over its border holds a few tiles along it.
/// Tile edges fall on chunk edges for chunk widths that divide the tile's side, so one chunk's cells
/// of a level share a tile. One thread writes;
/// readers may look at any time and see each flag before or after it is set.
/// </summary>
public sealed class CarveMask
{
    /// <summary>Columns along a tile's side, as a shift.</summary>
    public const int TileShift = 6;
    /// <summary>Columns along a tile's side.</summary>
    public const int TileSide = 1 << TileShift;
    private const int TileMask = TileSide - 1;
    private const int WordsPerTile = TileSide * TileSide / 64;

    // Per level the tiles by (z >> 6) × tilesPerRow + (x >> 6); null until something on the level is carved.
    private readonly ulong[]?[]?[] levels;
    private readonly int width;
    private readonly int tilesPerRow;

    public CarveMask(int width, int height)
    {
        this.width = width;
        levels = new ulong[]?[height][];
        tilesPerRow = (width + TileMask) >> TileShift;
    }

    public int Width => width;

    public int Height => levels.Length;

    /// <summary>Bytes held by the allocated tiles and their tables.</summary>
    public long AllocatedBytes
    {
        get
        {
            long total = 0;
            foreach (ulong[]?[]? tiles in levels)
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
        // Carvings of neighbouring regions set cells of one mask at once: a level or tile made by
        // two of them keeps the first one stored, and a bit is set without losing another's.
        ulong[]?[]? tiles = Volatile.Read(ref levels[y]);
        if (tiles is null)
            tiles = Interlocked.CompareExchange(ref levels[y], new ulong[]?[tilesPerRow * tilesPerRow], null) ?? levels[y]!;
        int at = (z >> TileShift) * tilesPerRow + (x >> TileShift);
        ulong[]? tile = Volatile.Read(ref tiles[at]);
        if (tile is null)
            tile = Interlocked.CompareExchange(ref tiles[at], new ulong[WordsPerTile], null) ?? tiles[at]!;
        int bit = Bit(x, z);
        ulong mask = 1UL << bit;
        if ((Volatile.Read(ref tile[bit >> 6]) & mask) == 0)
            Interlocked.Or(ref tile[bit >> 6], mask);
    }

    public bool Get(int x, int y, int z) => Tile(x, y, z) is { } tile && IsSet(tile, x, z);

    /// <summary>The tile holding column (x, z) of a level, or null while nothing in it is carved.</summary>
    public ulong[]? Tile(int x, int y, int z)
    {
        ulong[]?[]? tiles = Volatile.Read(ref levels[y]);
        return tiles is null ? null : Volatile.Read(ref tiles[(z >> TileShift) * tilesPerRow + (x >> TileShift)]);
    }

    /// <summary>Whether column (x, z) of the region is carved in the tile that holds it.</summary>
    public static bool IsSet(ulong[] tile, int x, int z)
    {
        int bit = Bit(x, z);
        return (tile[bit >> 6] & (1UL << bit)) != 0;
    }

    private static int Bit(int x, int z) => ((z & TileMask) << TileShift) | (x & TileMask);
}
