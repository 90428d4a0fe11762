/*
 * Checks how BiomeManager turns its configured entries into a stack of layers and how it answers
 * lookups about biome records. Entries are copied into the manager's parallel arrays, and
 * GenerateBiomes builds generatedLayers from them in order, with parents named by index. The
 * finished stack is seeded and handed to biomeMap. A faulty entry is logged and leaves the map's
 * former layer in place, so several tests first build a good stack and then spoil the arrays.
 */
using Brickhold.Biomes;
using Engine;
using static Brickhold.Biomes.BiomeManager;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeManagerTests
{
    private static BiomeManager Manager(params BiomeStackEntry[] entries)
    {
        // Each of the thirteen records sits at the index equal to its type, from 0 to 12, which
        // the registry test relies on.
        var manager = new BiomeManager { biomes = Enumerable.Range(0, 13).Select(i => new Biome { type = (BiomeType)i }).ToArray() };
        new BiomeStackConfig(entries).CopyTo(manager);
        return manager;
    }

    /// <summary>
    /// The parent is an index into the entries. The first entry can keep 0, its own index, because
    /// a land seed layer takes no parent.
    /// </summary>
    private static BiomeStackEntry E(GenerationType type, int seed, int parent = 0, int first = 0, int second = 0, int third = 0) =>
        new(type, seed, parent, first, second, third);

    [Fact]
    public void SingleLandSeedEntryIsTheSeededMapLayer()
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2));
        manager.GenerateBiomes(666);
        var layer = Assert.IsType<LandSeedLayer>(manager.biomeMap.Layer);
        // A ProbeLayer with seed 1 and world seed 666 has the same WorldSeed in BiomeLayerTests,
        // so the result comes from the seeds and not from the kind of layer.
        Assert.Equal(-2853866205095869143L, layer.WorldSeed);
    }

    /// <summary>
    /// A count of zero adds no layer, yet the entry still fills its slot with the parent's
    /// instance, so the indices of later entries keep their meaning.
    /// </summary>
    [Theory]
    [InlineData(GenerationType.MagnifyZoom)]
    [InlineData(GenerationType.Smooth)]
    [InlineData(GenerationType.TemperatureZoom)]
    public void ChainWithCountZeroIsItsParentsLayer(GenerationType type)
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2), E(type, 5, parent: 0, first: 0));
        manager.GenerateBiomes(1);
        Assert.Same(manager.generatedLayers[0], manager.generatedLayers[1]);
    }

    /// <summary>
    /// Widening must keep -1 as -1L; going through an unsigned type would give 4294967295 and
    /// another BaseSeed.
    /// </summary>
    [Theory]
    [InlineData(-1, -1L)]
    [InlineData(int.MaxValue, 2147483647L)]
    public void ConfiguredSeedsAreWidenedWithTheirSign(int configured, long widened)
    {
        var manager = Manager(E(GenerationType.IslandGeneration, configured, first: 2));
        manager.GenerateBiomes(1);
        Assert.Equal(new ProbeLayer(widened).BaseSeed, manager.generatedLayers[0].BaseSeed);
    }

    [Fact]
    public void UnknownLayerTypeEndsTheRunAndKeepsThePreviousStack()
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2));
        manager.GenerateBiomes(1);
        BiomeLayer previous = manager.biomeMap.Layer!;
        // Entries 0 to 2 are a valid chain, and type 16 at the end stops the run after three
        // layers have been built.
        manager.generationTypes = [GenerationType.IslandGeneration, GenerationType.Zoom, GenerationType.Zoom, (GenerationType)16];
        manager.generationSeeds = [1, 2, 3, 4];
        manager.parentLayer = [0, 0, 1, 2];
        manager.otherParameters = [2, 0, 0, 0];
        using var log = Log.Capture();
        manager.GenerateBiomes(1);
        Assert.Equal(3, manager.generatedLayers.Count);
        Assert.Same(previous, manager.biomeMap.Layer);
        Assert.Single(log.Entries, e => e.Message.StartsWith("Unknown layer type detected!", StringComparison.Ordinal));
        // Still 0, so world seeding had not begun when the run stopped; a half-built stack is
        // neither seeded nor published.
        Assert.Equal(0, manager.generatedLayers[2].WorldSeed);
    }

    [Theory]
    [InlineData(1, 1)] // names itself
    [InlineData(1, 5)] // names a later entry
    [InlineData(1, -1)]
    public void FaultyParentIsLoggedInsteadOfThrown(int entry, int parent)
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2), E(GenerationType.Zoom, 2, parent: 0));
        manager.GenerateBiomes(1);
        BiomeLayer previous = manager.biomeMap.Layer!;
        // A parent must come before its entry, so 0 is the valid choice for entry 1. The array is
        // changed after a good run so that there is a previous layer to keep.
        manager.parentLayer[entry] = parent;
        using var log = Log.Capture();
        manager.GenerateBiomes(1);
        Assert.Same(previous, manager.biomeMap.Layer);
        Assert.True(log.Contains(LogLevel.Error, $"names layer {parent}"));
    }

    /// <summary>
    /// The first parameter is the chance of these layers, used as a divisor. Entry 0 is valid, so
    /// the error comes from entry 1, and with no earlier run the map still has no layer.
    /// </summary>
    [Theory]
    [InlineData(GenerationType.IslandGeneration)]
    [InlineData(GenerationType.AddTemperatures)]
    [InlineData(GenerationType.AddRainfall)]
    public void ChanceBelowOneIsLoggedInsteadOfDividingByZero(GenerationType type)
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2), E(type, 2, parent: 0, first: 0));
        using var log = Log.Capture();
        manager.GenerateBiomes(1);
        Assert.Null(manager.biomeMap.Layer);
        Assert.True(log.Contains(LogLevel.Error, "must be at least 1"));
    }

    /// <summary>
    /// The flag is compared with exactly 1: other non-zero values such as 2 and -1 give packed
    /// values, just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AddIslandsIsPlainOnlyForOne(int flag, bool plain)
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2), E(GenerationType.AddIslands, 2, parent: 0, first: flag, second: 1));
        manager.GenerateBiomes(4);
        Assert.Equal(plain, Assert.IsType<IslandSpreadLayer>(manager.biomeMap.Layer).PlainValues);
    }

    [Fact]
    public void RegistryAnswersByType()
    {
        var manager = Manager(E(GenerationType.IslandGeneration, 1, first: 2));
        manager.biomes[4].temperature = 0;
        manager.biomes[5].temperature = 1;
        Assert.Same(manager.biomes[0], manager.GetBiome(BiomeType.Ocean));
        Assert.Equal(Biome.TemperatureCategory.Cold, manager.GetTemperatureCategory(BiomeType.Forest));
        Assert.Equal(Biome.TemperatureCategory.Warm, manager.GetTemperatureCategory(5));
        // Id 13 is one past the last record, so the answer is the Medium fallback and not an index
        // error.
        Assert.Equal(Biome.TemperatureCategory.Medium, manager.GetTemperatureCategory(13));
    }
}
