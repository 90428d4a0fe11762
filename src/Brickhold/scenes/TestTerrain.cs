/*
 * Generates a block landscape in the constructor and afterwards only answers reads of it. Two
 * octaves of noise give a height per column, the shoreline is taken from those heights, each
 * column is filled from the bottom up, and trees are planted on the finished ground. One random
 * generator runs through the noise and the trees, so the order of draws is part of the result: an
 * added or moved draw changes the landscape for the same seed.
 */
using Engine;

namespace Brickhold;

/// <summary>
/// A small seeded landscape of blocks for the test scene: rolling hills from smoothed value noise, sand
/// and water in the hollows, stone on the heights and a few trees.
/// </summary>
internal sealed class TestTerrain
{
    public const byte Air = 0;
    public const byte Grass = 1;
    public const byte Dirt = 2;
    public const byte Stone = 3;
    public const byte Sand = 4;
    public const byte Log = 5;
    public const byte Leaves = 6;
    public const byte Water = 7;

    // Blocks of height per unit of noise.
    private const float ReliefBlocks = 36f;

    private readonly byte[] blocks;

    public TestTerrain(int size, int height, long seed)
    {
        Size = size;
        Height = height;
        WaterLevel = height / 3;
        blocks = new byte[size * height * size];
        var random = new SeededRandom(seed);
        var heights = Hills(size, random);
        // The lowest fifth of the land lies under water, whatever the noise drew.
        var shore = Quantile(heights, 0.2f);
        for (var x = 0; x < size; x++)
        {
            // A column at the shore height tops out at the water level; noise 0.1 above it gives
            // 3.6, rounded to 4 blocks higher, so 14 when the height is 32.
            for (var z = 0; z < size; z++)
                FillColumn(x, z, WaterLevel + (int)MathF.Round((heights[x, z] - shore) * ReliefBlocks));
        }
        PlantTrees(random);
    }

    public int Size { get; }

    public int Height { get; }

    public int WaterLevel { get; }

    /// <summary>
    /// Outside the box, reads give air and writes do nothing, so the mesher's neighbour look-ups
    /// need no bounds checks.
    /// </summary>
    public byte this[int x, int y, int z]
    {
        get => Inside(x, y, z) ? blocks[Index(x, y, z)] : Air;
        private set
        {
            if (Inside(x, y, z))
                blocks[Index(x, y, z)] = value;
        }
    }

    private bool Inside(int x, int y, int z) =>
        (uint)x < (uint)Size && (uint)y < (uint)Height && (uint)z < (uint)Size;

    /// <summary>
    /// Layers of y, then rows of z, then x: for size 128, (1, 2, 3) is at (2 * 128 + 3) * 128 + 1 =
    /// 33153.
    /// </summary>
    private int Index(int x, int y, int z) => ((y * Size) + z) * Size + x;

    private void FillColumn(int x, int z, int top)
    {
        // Keeps at least one block under the surface and leaves seven free layers for trees; a
        // height below 9 would make Clamp throw, its minimum exceeding its maximum.
        top = Math.Clamp(top, 1, Height - 8);
        // For height 32, tops up to 10 are sand, 11 to 21 grass, and 22 to 24 stone.
        var surface = top <= WaterLevel ? Sand : top > Height * 2 / 3 ? Stone : Grass;
        var underSurface = surface == Grass ? Dirt : surface;
        for (var y = 0; y <= top; y++)
            this[x, y, z] = y == top ? surface : y > top - 3 ? underSurface : Stone;
        for (var y = top + 1; y <= WaterLevel; y++)
            this[x, y, z] = Water;
    }

    private void PlantTrees(SeededRandom random)
    {
        var planted = 0;
        // The attempt limit ends the search even where grass is scarce; size 128 allows 256
        // attempts and 21 trees.
        for (var attempt = 0; attempt < Size * 2 && planted < Size / 6; attempt++)
        {
            var x = random.NextInt(3, Size - 3);
            var z = random.NextInt(3, Size - 3);
            var ground = Surface(x, z);
            // Surface finds the highest block of any kind, so a spot under water or another tree's
            // crown is rejected here.
            if (ground < 0 || this[x, ground, z] != Grass)
                continue;
            var trunk = random.NextInt(4, 7);
            for (var y = ground + 1; y <= ground + trunk; y++)
                this[x, y, z] = Log;
            var crown = ground + trunk;
            // Two wide layers below the trunk's top, then two narrow ones. Corners, where the two
            // distances add up to radius * 2, get leaves about half the time, and only air is
            // replaced, so the trunk stays.
            for (var dy = -2; dy <= 1; dy++)
            {
                var radius = dy < 0 ? 2 : 1;
                for (var dx = -radius; dx <= radius; dx++)
                {
                    for (var dz = -radius; dz <= radius; dz++)
                    {
                        if (this[x + dx, crown + dy, z + dz] == Air && (Math.Abs(dx) + Math.Abs(dz) < radius * 2 || random.NextDouble() < 0.5))
                            this[x + dx, crown + dy, z + dz] = Leaves;
                    }
                }
            }
            this[x, crown + 1, z] = Leaves;
            planted++;
        }
    }

    private int Surface(int x, int z)
    {
        for (var y = Height - 1; y >= 0; y--)
        {
            if (this[x, y, z] != Air)
                return y;
        }
        return -1;
    }

    private static float Quantile(float[,] values, float share)
    {
        // Sorts a copy, since the caller still needs the heights in place; share 0.2 of 128 * 128
        // values picks index 3276.
        var sorted = new float[values.Length];
        var i = 0;
        foreach (var value in values)
            sorted[i++] = value;
        Array.Sort(sorted);
        return sorted[(int)(share * (sorted.Length - 1))];
    }

    // Value noise on a coarse grid, smoothly interpolated, two octaves; values from 0 to 1.
    private static float[,] Hills(int size, SeededRandom random)
    {
        var result = new float[size, size];
        AddOctave(result, random, cell: 24, weight: 0.75f);
        AddOctave(result, random, cell: 8, weight: 0.25f);
        return result;
    }

    private static void AddOctave(float[,] result, SeededRandom random, int cell, float weight)
    {
        var size = result.GetLength(0);
        // The two extra points cover the far side of the last cell: size 128 and cell 24 give 7
        // points, and x = 127 reads points 5 and 6.
        var points = (size / cell) + 2;
        var grid = new float[points, points];
        for (var i = 0; i < points; i++)
        {
            for (var j = 0; j < points; j++)
                grid[i, j] = (float)random.NextDouble();
        }
        for (var x = 0; x < size; x++)
        {
            for (var z = 0; z < size; z++)
            {
                var gx = x / (float)cell;
                var gz = z / (float)cell;
                int ix = (int)gx, iz = (int)gz;
                var tx = Smooth(gx - ix);
                var tz = Smooth(gz - iz);
                var near = Lerp(grid[ix, iz], grid[ix + 1, iz], tx);
                var far = Lerp(grid[ix, iz + 1], grid[ix + 1, iz + 1], tx);
                result[x, z] += Lerp(near, far, tz) * weight;
            }
        }
    }

    /// <summary>
    /// Flattens the curve at 0 and 1, so slopes meet without creases at grid lines; 0.25 becomes
    /// 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
