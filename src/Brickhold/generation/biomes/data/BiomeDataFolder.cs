namespace Brickhold.Biomes;

/// <summary>Reads the biome records and the layer stack from the game's data folder.</summary>
public static class BiomeDataFolder
{
    /// <summary>The default data folder, beside the game's assembly.</summary>
    public static string Default => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// Gives the manager the folder's records and stack configuration, as the editor would; throws
    /// <see cref="InvalidDataException"/> on faulty data and leaves the manager unchanged then.
    /// </summary>
    public static void Apply(BiomeManager manager, string folder)
    {
        Biome[] biomes = DataReadAhead.Take(Path.Combine(folder, BiomeCatalogueFile.FileName), BiomeCatalogueFile.LoadFile);
        BiomeStackConfig stack = DataReadAhead.Take(Path.Combine(folder, BiomeStackFile.FileName), BiomeStackFile.LoadFile);
        manager.biomes = biomes;
        stack.CopyTo(manager);
    }
}
