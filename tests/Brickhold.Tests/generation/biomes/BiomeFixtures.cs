using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

/// <summary>Small layers and worlds the biome tests are built on.</summary>
internal static class BiomeFixtures
{
    /// <summary>A manager with the shipped records and stack, built for the seed.</summary>
    public static BiomeManager ShippedWorld(int seed)
    {
        var manager = new BiomeManager();
        BiomeDataFolder.Apply(manager, BiomeDataFolder.Default);
        manager.GenerateBiomes(seed);
        return manager;
    }

    /// <summary>Asks a layer for a square and copies the answer out of the cache.</summary>
    public static int[] Query(BiomeLayer layer, int x, int z, int size)
    {
        IntArrayCache.Reset();
        return layer.GetValues(x, z, size)[..(size * size)];
    }

    /// <summary>A layer seeded like the worked examples: seed 1, world seed 666.</summary>
    public static T Seeded<T>(T layer) where T : BiomeLayer
    {
        layer.InitWorldSeed(666);
        return layer;
    }

    public static int[] Rows(params int[][] rows) => rows.SelectMany(r => r).ToArray();
}

/// <summary>A source layer whose cell (x, z) holds value(x, z), for building parents by hand.</summary>
internal sealed class GridLayer(Func<int, int, int> value) : BiomeLayer(0)
{
    public List<(int X, int Z, int Size)> Queries { get; } = [];

    public override int[] GetValues(int x, int z, int size)
    {
        Queries.Add((x, z, size));
        int[] values = IntArrayCache.GetArray(size * size);
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
                values[i * size + j] = value(x + j, z + i);
        return values;
    }
}

/// <summary>A bare layer that exposes the base's draws.</summary>
internal sealed class ProbeLayer(long seed) : BiomeLayer(seed)
{
    public override int[] GetValues(int x, int z, int size) => IntArrayCache.GetArray(size * size);

    public int Pick(int a, int b, int c, int d) => PickModeOrRandom(a, b, c, d);
}
