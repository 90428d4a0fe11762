/*
 * Moves coastlines by random draws, on plain numbers where 0 is ocean or on packed biome values.
 * GetValues fetches a parent square two cells wider, seeds each cell and hands its centre and four
 * diagonal neighbours to SpreadPlain or SpreadPacked. The draws follow that seed, so their number
 * and order within a cell shape the result.
 */
using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// Makes coastlines ragged: ocean cells touched diagonally by land may become land, land touched
/// diagonally by ocean may sink. Output cell (x, z) is decided around parent cell (x + 1, z + 1).
/// </summary>
public sealed class IslandSpreadLayer : BiomeLayer
{
    private readonly bool plainValues;

    /// <summary>Stands for repeatCount spreading layers in a row, the inner ones seeded from this base seed plus 1, 2, ...</summary>
    public IslandSpreadLayer(long seed, BiomeLayer parent, bool plainValues, int repeatCount) : base(seed)
    {
        // With repeatCount 3 the parent is wrapped by layers seeded baseSeed + 1 and baseSeed + 2,
        // and this layer runs last; with 1 the parent is read directly.
        BiomeLayer layer = parent;
        for (int i = 1; i < repeatCount; i++)
            layer = new IslandSpreadLayer(baseSeed + i, layer, plainValues, 1);
        this.parent = layer;
        this.plainValues = plainValues;
    }

    internal bool PlainValues => plainValues;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int pw = size + 2;
        int[] p = parent!.GetValues(x, z, pw);
        int[] result = IntArrayCache.GetArray(size * size);
        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++)
            {
                int a = p[r * pw + c];
                int b = p[r * pw + c + 2];
                int e = p[(r + 2) * pw + c];
                int d = p[(r + 2) * pw + c + 2];
                int m = p[(r + 1) * pw + c + 1];
                InitCellSeed(x + c + CellOffsetX, z + r + CellOffsetZ);
                result[r * size + c] = plainValues ? SpreadPlain(a, b, e, d, m) : SpreadPacked(a, b, e, d, m);
            }
        }
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SpreadPlain(int a, int b, int e, int d, int m)
    {
        if (m != 0)
        {
            // Only positive land can sink, one time in five; a negative value stays as it is.
            if (m > 0 && (a == 0 || b == 0 || e == 0 || d == 0))
                return NextInt(5) == 0 ? 0 : m;
            return m;
        }
        if (a == 0 && b == 0 && e == 0 && d == 0)
            return 0;
        int candidate = 0;
        // k counts the land corners met so far, which gives each an equal chance: with b and d as
        // land, NextInt(1) always takes b, then NextInt(2) replaces it with d half the time.
        int k = 1;
        if (a != 0 && NextInt(k++) == 0) candidate = a;
        if (b != 0 && NextInt(k++) == 0) candidate = b;
        if (e != 0 && NextInt(k++) == 0) candidate = e;
        if (d != 0 && NextInt(k++) == 0) candidate = d;
        return NextInt(3) == 0 ? candidate : 0;
    }

    private int SpreadPacked(int a, int b, int e, int d, int m)
    {
        bool oceanA = Biome.IsBiomeOceanic(a), oceanB = Biome.IsBiomeOceanic(b);
        bool oceanE = Biome.IsBiomeOceanic(e), oceanD = Biome.IsBiomeOceanic(d);
        if (!Biome.IsBiomeOceanic(m))
        {
            if (oceanA || oceanB || oceanE || oceanD)
                return NextInt(5) == 0 ? Drowned(a) : m;
            return m;
        }
        if (oceanA && oceanB && oceanE && oceanD)
            return m;
        int candidate = 0;
        int k = 1;
        if (!oceanA && NextInt(k++) == 0) candidate = a;
        if (!oceanB && NextInt(k++) == 0) candidate = b;
        if (!oceanE && NextInt(k++) == 0) candidate = e;
        if (!oceanD && NextInt(k++) == 0) candidate = d;
        // At least one corner is land here and the first one met is always taken, so candidate is
        // a real cell; even when the cell stays ocean it takes on that corner's climate and
        // height.
        return NextInt(3) == 0 ? candidate : Drowned(candidate);
    }

    // Ocean that keeps the climate and height of the given cell.
    private static int Drowned(int v) =>
        Biome.CreateRawData(0, Biome.ExtractTemperature(v), Biome.ExtractRainfall(v), Biome.ExtractHeight(v));
}
