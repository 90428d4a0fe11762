namespace Brickhold.Biomes;

/// <summary>Reads the biome records and the layer stack from the game's data folder.</summary>
public static class BiomeDataFolder
{
    /// <summary>The default data folder, beside the game's assembly.</summary>
    public static string Default => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>A manager set up with the folder's records and stack, not yet built; throws <see cref="InvalidDataException"/> on faulty data.</summary>
    public static BiomeManager LoadManager(string folder) =>
        new(BiomeCatalogueFile.LoadFile(Path.Combine(folder, BiomeCatalogueFile.FileName)),
            BiomeStackFile.LoadFile(Path.Combine(folder, BiomeStackFile.FileName)));
}
