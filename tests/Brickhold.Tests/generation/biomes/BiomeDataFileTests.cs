/*
 * Checks the loading of the biome catalogue and the biome stack, both from the shipped files and
 * from faulty JSON. The shipped catalogue must load completely, and its text is also the base for
 * the faulty versions, each made by changing one spot. Faulty stacks are written inline instead. A
 * fault must surface as an InvalidDataException whose message holds the file name and enough
 * detail to find the entry.
 */
using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeDataFileTests
{
    private static string ShippedCatalogue => File.ReadAllText(Path.Combine(BiomeDataFolder.Default, BiomeCatalogueFile.FileName));

    [Fact]
    public void ShippedDataLoadsEveryBiomeInIdOrder()
    {
        Biome[] biomes = BiomeCatalogueFile.Load(ShippedCatalogue);
        // BiomeType.Last stands after the real biomes, so its number is their count. The array is
        // indexed by biome id, which is why position and type must agree.
        Assert.Equal((int)BiomeType.Last, biomes.Length);
        for (int id = 0; id < biomes.Length; id++)
            Assert.Equal((BiomeType)id, biomes[id].type);
        Assert.False(biomes[(int)BiomeType.River].placeable);
        // Stand-alone structures: on the ground unless a depth is given.
        var mountains = biomes[(int)BiomeType.StoneMountains];
        // The structure arrays run in parallel, so the position found here also selects the
        // heights.
        int buried = Array.IndexOf(mountains.structureTypes, Brickhold.StructureBuilding.StructureType.StoneWallSection);
        Assert.Equal((40, 70), (mountains.minStructureSpawnHeight[buried], mountains.maxStructureSpawnHeight[buried]));
        // -1 marks a structure without a given depth, which stands on the ground.
        Assert.All(biomes[(int)BiomeType.Plains].minStructureSpawnHeight, h => Assert.Equal(-1, h));
        var stack = BiomeStackFile.LoadFile(Path.Combine(BiomeDataFolder.Default, BiomeStackFile.FileName));
        Assert.Equal(BiomeManager.GenerationType.MergeRivers, stack.Entries[^1].Type);
    }

    /// <summary>
    /// Each row names a text in the shipped file, its replacement and a part of the expected
    /// message. Turning Plains into Ocean, for example, leaves two Ocean records, and the loader
    /// must report the duplicate.
    /// </summary>
    [Theory]
    [InlineData("\"placeable\": false,", "\"placeable\": false, \"colour\": 3,", "colour")]
    [InlineData("\"grassBlock\": \"Sand\"", "\"grassBlock\": \"Sandy\"", "biomes[0].grassBlock")]
    [InlineData("\"weatherDuration\": 0.5, ", "", "weatherDuration")]
    [InlineData("\"dirtLayer\": [2, 4]", "\"dirtLayer\": [4, 2]", "dirtLayer")]
    [InlineData("\"height\": [-0.7, -0.15]", "\"height\": [-0.1]", "height")]
    [InlineData("\"type\": \"Plains\"", "\"type\": \"Ocean\"", "Ocean is listed twice")]
    [InlineData("\"type\": \"Plains\"", "\"type\": \"Last\"", "Last")]
    [InlineData("{ \"structure\": \"StoneWallSection\", \"chance\": 0.05 }", "{ \"structure\": \"None\", \"chance\": 0.05 }", "None names no structure")]
    [InlineData("{ \"structure\": \"StoneWallSection\", \"chance\": 0.05 }", "{ \"structure\": \"StoneWallSection\", \"chance\": -1 }", "negative chance")]
    [InlineData("\"depth\": [40, 70]", "\"depth\": [70, 40]", "needs a depth")]
    public void FaultyCatalogueIsAClearErrorAtLoad(string find, string replace, string named)
    {
        string json = ReplaceFirst(ShippedCatalogue, find, replace);
        var error = Assert.Throws<InvalidDataException>(() => BiomeCatalogueFile.Load(json));
        Assert.Contains(BiomeCatalogueFile.FileName, error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void MissingBiomeIsAClearErrorAtLoad()
    {
        // Valid JSON with an empty list, so the error has to come from the check that each biome
        // has a record.
        const string json = """{ "biomes": [] }""";
        var error = Assert.Throws<InvalidDataException>(() => BiomeCatalogueFile.Load(json));
        Assert.Contains("Ocean has no record", error.Message);
    }

    /// <summary>
    /// The faulty entry has index 1. In the first row its parent is also 1, so it would be its own
    /// input; in the MergeRivers row, input 3 does not exist.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Zoom", "seed": 1, "parent": 1 }""", "entry 1 (Zoom)")]
    [InlineData("""{ "type": "Zoom", "seed": 1 }""", "parent")]
    [InlineData("""{ "type": "AddTemperatures", "seed": 1, "parent": 0, "first": 0 }""", "at least 1")]
    [InlineData("""{ "type": "MergeRivers", "seed": 1, "parent": 0, "first": 3 }""", "river input")]
    [InlineData("""{ "type": "BiomeGeneration", "seed": 1, "parent": 0, "first": 0, "second": 0 }""", "temperature, rainfall, height")]
    [InlineData("""{ "type": "Spiral", "seed": 1, "parent": 0 }""", "entries[1].type")]
    [InlineData("""{ "type": "Zoom", "parent": 0 }""", "seed")]
    [InlineData("""{ "type": "Smooth", "seed": 1, "parent": 0 }""", "\"first\" is missing")]
    public void FaultyStackIsAClearErrorAtLoad(string secondEntry, string named)
    {
        // With two dollar signs, single braces are plain JSON text and double ones insert the
        // entry. Entry 0 is valid, so the error must come from the second.
        string json = $$"""{ "entries": [ { "type": "IslandGeneration", "seed": 1, "first": 10 }, {{secondEntry}} ] }""";
        var error = Assert.Throws<InvalidDataException>(() => BiomeStackFile.Load(json));
        Assert.Contains(BiomeStackFile.FileName, error.Message);
        Assert.Contains(named, error.Message);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Stops the test here when the shipped text has changed; otherwise the catalogue would
        // load unaltered and fail later for want of an exception.
        Assert.True(at >= 0, $"the shipped file no longer holds {find}");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
