using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold.Biomes;

/// <summary>
/// Answers squares of block columns with their biome, rainfall, temperature and alternate-height
/// flag. Any thread may query, several at once without waiting for each other: each thread queries
/// its own copy of the stack (the layers' cell seeds) and its own array cache. The main thread
/// publishes a new stack with <see cref="SetLayer"/> without waiting: a query that has started
/// finishes on the stack it began with.
/// </summary>
public sealed class BiomeMap
{
    private Published? generatedBiomes;

    // The calling thread's copy of the last stack it queried, made at its first query of that stack.
    [ThreadStatic] private static Published? copiedStack;
    [ThreadStatic] private static BiomeLayer? stackCopy;

    public BiomeLayer? Layer => Volatile.Read(ref generatedBiomes)?.Layer;

    /// <summary>
    /// Main thread: publishes the final layer of a stack already seeded with the world seed,
    /// together with the records its ids index.
    /// </summary>
    public void SetLayer(BiomeLayer layer, Biome[] biomes) => Volatile.Write(ref generatedBiomes, new Published(layer, biomes));

    /// <summary>
    /// Fills the first size x size entries of the four arrays for the square with corner column
    /// (x, z), column (x + j, z + i) at i * size + j. False, with nothing written, when no stack
    /// has been set or there are no biome records.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool GetBiomes(Biome[] biomeOut, int[] rainfall, int[] temperature, bool[] useAlternateHeight, int x, int z, int size)
    {
        Published? published = Volatile.Read(ref generatedBiomes);
        if (published is null || published.Biomes.Length == 0)
        {
            Log.Error("Biome map queried before it has a layer stack and biome records");
            return false;
        }
        IntArrayCache.Reset();
        int[] values = ThreadCopy(published).GetValues(x, z, size);
        int count = size > 0 ? size * size : 0;
        for (int k = 0; k < count; k++)
        {
            int raw = values[k];
            Biome record = BiomeFromRawData(published.Biomes, raw);
            biomeOut[k] = record;
            // The column's climate from its own value: the record's working copy may be another thread's column.
            if ((uint)Biome.ExtractID(raw) < (uint)published.Biomes.Length)
            {
                rainfall[k] = Biome.ExtractRainfall(raw);
                temperature[k] = Biome.ExtractTemperature(raw);
                useAlternateHeight[k] = Biome.ExtractHeight(raw) > 0;
            }
            else
            {
                rainfall[k] = record.rainfall;
                temperature[k] = record.temperature;
                useAlternateHeight[k] = record.useAlternateHeight;
            }
        }
        return true;
    }

    private static BiomeLayer ThreadCopy(Published published)
    {
        if (!ReferenceEquals(copiedStack, published) || stackCopy is null)
        {
            stackCopy = published.Layer.CopyStack();
            copiedStack = published;
        }
        return stackCopy;
    }

    /// <summary>The record for a packed value, with the value's climate written into it; the first record for an invalid id.</summary>
    public static Biome BiomeFromRawData(Biome[] biomes, int raw)
    {
        int id = Biome.ExtractID(raw);
        if (id < 0 || id >= biomes.Length)
        {
            Log.Error("Invalid biome ID: " + id);
            return biomes[0];
        }
        Biome record = biomes[id];
        record.temperature = Biome.ExtractTemperature(raw);
        record.rainfall = Biome.ExtractRainfall(raw);
        record.useAlternateHeight = Biome.ExtractHeight(raw) > 0;
        return record;
    }

    private sealed record Published(BiomeLayer Layer, Biome[] Biomes);
}
