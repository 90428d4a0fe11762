using Brickhold.Biomes;
using Brickhold.Generators;
using Brickhold.Tests.Generation.Biomes;

namespace Brickhold.Tests.generation;

[Collection(GenerationCollection.Name)]
public class StartingChunkFinderTests
{
    private static readonly ColumnLevels Levels = new(86, 12, 3);

    /// <summary>A map of ocean west of block x <paramref name="coast"/> and plains from there on.</summary>
    private static StartingChunkFinder Coast(int coast)
    {
        var ocean = new Biome { type = BiomeType.Ocean, minHeight = -0.35f, maxHeight = -0.1f };
        var plains = new Biome { type = BiomeType.Plains, minHeight = 0.02f, maxHeight = 0.12f };
        var map = new BiomeMap();
        map.SetLayer(new GridLayer((x, z) => x >= coast ? 1 : 0), [ocean, plains]);
        return new StartingChunkFinder(map, new SimplexNoise(5), new NoiseData(0.01, 1, 0.5, 4), Levels, 16);
    }

    [Fact]
    public void ACentreOnLandIsKept()
    {
        Assert.Equal((3, -2), Coast(-1000).Find(3, -2));
    }

    [Theory]
    // The coast at block 200 cuts chunk 12 in half: chunk 13 is the nearest all land, and 70 % of
    // the 5 x 5 chunks around it are land (chunk 12 counts half).
    [InlineData(200, 13)]
    [InlineData(208, 14)]
    public void TheNearestLandWithLandAroundItIsChosenOverOpenOcean(int coast, int x)
    {
        var finder = Coast(coast);
        int z = 0;

        Assert.Equal((x, z), finder.Find(0, 0));
        Assert.Equal(1f, finder.LandShare(x, z));
    }

    [Fact]
    public void AWorldOfOceanStartsAtTheCentre()
    {
        Assert.Equal((7, 7), Coast(int.MaxValue).Find(7, 7));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-424242)]
    [InlineData(987654321)]
    public void TheShippedWorldStartsOnDryGround(int seed)
    {
        var world = new GenerationWorld(seed, regionSize: 24);
        var settings = world.settings;
        var finder = new StartingChunkFinder(BiomeManager.Instance!.biomeMap, TerrainGenerator.noise, TerrainGenerator.terrainHeightNoise,
            new ColumnLevels(settings.seaLevel, settings.maxTerrainHeight, settings.maxBedrockLevel), world.manager.chunkWidth);

        var (x, z) = finder.Find(12, 12);

        Assert.True(finder.SurroundingLandShare(x, z) >= StartingChunkFinder.MinimumLandShare);
        // The middle column, where the player lands, is ground above the sea once generated.
        var chunk = world.Generate(Math.DivRem(x, 24, out int localX), Math.DivRem(z, 24, out int localZ), localX, localZ);
        int middle = 8 + 8 * 16;
        Assert.NotEqual(BlockType.Water, chunk.blocks[(settings.seaLevel - 1) * 256 + middle]);
        Assert.NotEqual(BlockType.Air, chunk.blocks[(settings.seaLevel - 1) * 256 + middle]);
    }
}
