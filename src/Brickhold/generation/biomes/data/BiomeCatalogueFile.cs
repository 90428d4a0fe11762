/*
 * Parses the catalogue through BiomeJson, then checks each record and converts it into the array
 * slot of its type. Any fault throws, so a returned array has no empty slot and can be indexed by
 * biome id.
 */
namespace Brickhold.Biomes;

/// <summary>Loads the biome records ("biomes.json"): one record per biome type, returned in id order.</summary>
public static class BiomeCatalogueFile
{
    public const string FileName = "biomes.json";

    public static Biome[] LoadFile(string path) => Load(File.ReadAllText(path));

    /// <summary>The records indexed by id, or an <see cref="InvalidDataException"/> naming the faulty record.</summary>
    public static Biome[] Load(string json)
    {
        CatalogueData data = BiomeJson.Read<CatalogueData>(json, FileName);
        var biomes = new Biome[(int)BiomeType.Last];
        foreach (RecordData r in data.Biomes)
        {
            // "Last" is a name the enum parser accepts, so it is refused here, before the value is
            // used as an index.
            if (r.Type is < 0 or >= BiomeType.Last)
                throw new InvalidDataException($"{FileName}: \"{r.Type}\" is not a biome that can be listed");
            if (biomes[(int)r.Type] is not null)
                throw new InvalidDataException($"{FileName}: {r.Type} is listed twice");
            string? fault = r.Check();
            if (fault is not null)
                throw new InvalidDataException($"{FileName}: {r.Type}: {fault}");
            biomes[(int)r.Type] = r.ToBiome();
        }
        // Duplicates are already refused, so an empty slot means a type the file never listed.
        for (int id = 0; id < biomes.Length; id++)
        {
            if (biomes[id] is null)
                throw new InvalidDataException($"{FileName}: {(BiomeType)id} has no record");
        }
        return biomes;
    }

    private sealed class CatalogueData
    {
        public required List<RecordData> Biomes { get; init; }
    }
}
