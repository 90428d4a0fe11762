using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// One stage of the biome layer stack. A layer answers squares of cells; every random draw for a
/// cell follows <see cref="InitCellSeed"/> of coordinates fixed by that cell, so a cell's value
/// never depends on the square it is asked in. A layer keeps per-query state (its cell seed), so
/// one stack answers one query at a time: <see cref="BiomeMap"/> gives each thread its own copy.
/// </summary>
public abstract class BiomeLayer
{
    private const long SeedMultiplier = 7809854195907890300L;
    private const long SeedIncrement = 2911695393275280293L;
    private const long MixMultiplier = 6364136223846793005L;
    private const long MixIncrement = 1442695040888963407L;

    public static int CellOffsetX;
    public static int CellOffsetZ;

    protected readonly long baseSeed;
    protected BiomeLayer? parent;
    private long worldSeed;
    private long cellSeed;

    protected BiomeLayer(long seed)
    {
        long s = seed;
        for (int i = 0; i < 3; i++)
            s = s * (s * MixMultiplier + MixIncrement) + seed;
        baseSeed = s;
    }

    internal long BaseSeed => baseSeed;
    internal long WorldSeed => worldSeed;
    internal long CellSeed => cellSeed;
    internal BiomeLayer? Parent => parent;

    /// <summary>
    /// A copy of this layer and every layer it reads, with cell seeds of their own, for another
    /// thread: it answers every query as the original does.
    /// </summary>
    internal BiomeLayer CopyStack()
    {
        var copy = (BiomeLayer)MemberwiseClone();
        copy.parent = parent?.CopyStack();
        copy.CopyInputs();
        return copy;
    }

    /// <summary>Replaces, in a fresh copy, the layers it reads besides its parent with copies of their own.</summary>
    protected virtual void CopyInputs()
    {
    }

    private static long Step(long s) => s * (s * SeedMultiplier + SeedIncrement);

    public virtual void InitWorldSeed(long seed)
    {
        worldSeed = seed;
        parent?.InitWorldSeed(seed);
        for (int i = 0; i < 3; i++)
            worldSeed = Step(worldSeed) + baseSeed;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InitCellSeed(long x, long z)
    {
        x += CellOffsetX;
        z += CellOffsetZ;
        long c = Step(worldSeed);
        c = Step(c + x);
        c = Step(c + z);
        c = Step(c + x);
        cellSeed = c + z;
    }

    /// <summary>A draw from 0 to n - 1 (n at least 1); the remainder is taken before the seed advances.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NextInt(int n)
    {
        long old = cellSeed;
        int r = (int)((old >> 24) % n);
        if (r < 0)
            r += n;
        cellSeed = Step(old) + worldSeed;
        return r;
    }

    /// <summary>The square with corner (x, z): cell (x + j, z + i) at i * size + j, from the array cache.</summary>
    public abstract int[] GetValues(int x, int z, int size);

    protected int PickOfTwo(int a, int b) => NextInt(2) == 0 ? a : b;

    protected int PickOfFour(int a, int b, int c, int d) => NextInt(4) switch
    {
        0 => a,
        1 => b,
        2 => c,
        _ => d,
    };

    /// <summary>The most frequent of the four values; draws only when none is most frequent.</summary>
    protected internal virtual int PickModeOrRandom(int a, int b, int c, int d)
    {
        if (b == c && c == d) return b;
        if (a == b && (b == c || b == d)) return b;
        if (a == c && a == d) return d;
        if (a == b && c != d) return a;
        if (a == c && b != d) return a;
        if (a == d && b != c) return a;
        if (b == c && a != d) return b;
        if (b == d && a != c) return b;
        if (c == d && a != b) return c;
        return PickOfFour(a, b, c, d);
    }
}
