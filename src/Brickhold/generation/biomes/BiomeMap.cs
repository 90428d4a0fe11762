namespace Brickhold.Biomes;

/// <summary>
/// Answers squares of block columns with their biome, rainfall, temperature and alternate-height
/// flag. Any thread may query; queries are serialised by one lock, because the layers' cell seeds,
/// the array cache and the records' working values serve one query at a time. The main thread
/// publishes a new stack with <see cref="SetLayer"/> without waiting: a query that has started
/// finishes on the stack it began with.
/// </summary>
public sealed class BiomeMap
{
    private static readonly Lock QueryLock = new();

    private readonly Biome[] biomes;
    private BiomeLayer? generatedBiomes;

    public BiomeMap(Biome[] biomes) => this.biomes = biomes;

    public BiomeLayer? Layer => Volatile.Read(ref generatedBiomes);

    /// <summary>Main thread: publishes the final layer of a stack already seeded with the world seed.</summary>
    public void SetLayer(BiomeLayer layer) => Volatile.Write(ref generatedBiomes, layer);

    /// <summary>
    /// Fills the first size x size entries of the four arrays for the square with corner column
    /// (x, z), column (x + j, z + i) at i * size + j. False, with nothing written, when no stack
    /// has been set or there are no biome records.
    /// </summary>
    public bool GetBiomes(Biome[] biomeOut, int[] rainfall, int[] temperature, bool[] useAlternateHeight, int x, int z, int size)
    {
        BiomeLayer? layer = Layer;
        if (layer is null || biomes.Length == 0)
        {
            BiomeLog.Error("Biome map queried before it has a layer stack and biome records");
            return false;
        }
        lock (QueryLock)
        {
            IntArrayCache.Reset();
            int[] values = layer.GetValues(x, z, size);
            int count = size > 0 ? size * size : 0;
            for (int k = 0; k < count; k++)
            {
                Biome record = BiomeFromRawData(values[k]);
                biomeOut[k] = record;
                rainfall[k] = record.rainfall;
                temperature[k] = record.temperature;
                useAlternateHeight[k] = record.useAlternateHeight;
            }
        }
        return true;
    }

    /// <summary>The record for a packed value, with the value's climate written into it; the first record for an invalid id.</summary>
    public Biome BiomeFromRawData(int raw)
    {
        int id = Biome.ExtractID(raw);
        if (id < 0 || id >= biomes.Length)
        {
            BiomeLog.Error("Invalid biome ID: " + id);
            return biomes[0];
        }
        Biome record = biomes[id];
        record.temperature = Biome.ExtractTemperature(raw);
        record.rainfall = Biome.ExtractRainfall(raw);
        record.useAlternateHeight = Biome.ExtractHeight(raw) > 0;
        return record;
    }
}
