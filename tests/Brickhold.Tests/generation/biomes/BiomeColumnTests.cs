/*
 * Checks how a Biome turns noise into a ground height and a height into the blocks of a column.
 * GroundHeight and GenerateTerrain produce the height, and GetBlock layers bedrock, stone, dirt,
 * grass, water and air around it. FixedRandom replaces the random source, so a test can choose the
 * outcome of a draw and count how many were taken. The count matters as much as the block, since
 * one draw more or less shifts the numbers that later calls get from a seeded source.
 */
using Brickhold.Biomes;
using Engine;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeColumnTests
{
    private static readonly ColumnLevels Levels = new(SeaLevel: 50, MaxTerrainHeight: 20, MaxBedrockLevel: 3);

    /// <summary>Answers every draw with the same value and counts the draws.</summary>
    private sealed class FixedRandom(int value) : IRandomSource
    {
        public int Draws { get; private set; }
        public double NextDouble() => throw new NotSupportedException();
        public float NextFloat(float min, float max) => throw new NotSupportedException();
        /// <summary>
        /// The fixed value is moved into the asked range: 0 becomes 2 when the range starts at 2.
        /// The inner Max keeps the upper limit from falling below min, for which Math.Clamp would
        /// throw.
        /// </summary>
        public int NextInt(int min, int maxExclusive)
        {
            Draws++;
            return Math.Clamp(value, min, Math.Max(min, maxExclusive - 1));
        }
    }

    /// <summary>
    /// The dirt depth is 2 at both ends, so the dirt draw costs a draw but cannot change the
    /// layers.
    /// </summary>
    private static Biome Land() => new()
    {
        type = BiomeType.Plains, minHeight = 0.1f, maxHeight = 0.5f, minAlternateHeight = 0.6f, maxAlternateHeight = 0.8f,
        minDirtLayerHeight = 2, maxDirtLayerHeight = 2, grassBlock = BlockType.SavanaGrass, dirtBlock = BlockType.DryDirt,
    };

    /// <summary>
    /// With the ground at 64.0 the top block is 63. The depth of 2 includes the grass: 63 is grass,
    /// 62 dirt and 61 stone. Near the bottom a draw of 0 gives bedrock and 1 misses.
    /// </summary>
    [Theory]
    [InlineData(63, 0, BlockType.SavanaGrass)]
    [InlineData(62, 0, BlockType.DryDirt)]
    [InlineData(61, 0, BlockType.Stone)]
    [InlineData(64, 0, BlockType.Air)]
    [InlineData(0, 0, BlockType.Bedrock)]
    [InlineData(2, 1, BlockType.Stone)] // bedrock draw misses, so the layers decide
    [InlineData(2, 0, BlockType.Bedrock)]
    public void GetBlockLayersTheColumn(int y, int draw, BlockType expected) =>
        Assert.Equal(expected, Land().GetBlock(y, 64.0, new FixedRandom(draw), Levels));

    [Theory]
    [InlineData(0, 0)]  // bedrock without a draw; the dirt draw is not reached
    [InlineData(2, 2)]  // bedrock draw missed, then the dirt draw
    [InlineData(3, 1)]  // at the bedrock level: only the dirt draw
    [InlineData(70, 1)] // air still draws the dirt depth
    public void GetBlockDrawsInTheWorldsOrder(int y, int draws)
    {
        // A value of 1 makes the bedrock draw miss, so that the dirt draw after it is counted too.
        var random = new FixedRandom(1);
        Land().GetBlock(y, 64.0, random, Levels);
        Assert.Equal(draws, random.Draws);
    }

    /// <summary>
    /// Sea level 50 is the first layer without water. A ground of 40.5 still fills block 40, as the
    /// block starts below it.
    /// </summary>
    [Theory]
    [InlineData(40.5, 45, BlockType.Water)]
    [InlineData(40.5, 50, BlockType.Air)]
    [InlineData(40.5, 40, BlockType.SavanaGrass)]
    // A floor on a whole block (the deep ocean's clamped height): the block at the ground height is
    // water, not a layer of air between the floor and the sea.
    [InlineData(44.0, 44, BlockType.Water)]
    [InlineData(44.0, 43, BlockType.SavanaGrass)]
    [InlineData(50.0, 50, BlockType.Air)]
    public void GroundBelowSeaLevelIsCoveredWithWater(double ground, int y, BlockType expected)
    {
        var biome = Land();
        biome.groundHeight = ground;
        Assert.Equal(expected, biome.GetBlock(y, new FixedRandom(1), Levels));
    }

    [Fact]
    public void WaterOnAWholeBlockFloorDrawsAsTheAirItReplaces()
    {
        var random = new FixedRandom(1);
        Land().GetBlock(44, 44.0, random, Levels);
        Assert.Equal(1, random.Draws);
    }

    /// <summary>
    /// The height is sea level + (min + (max - min) * n) * terrain height, with n held between 0
    /// and 1. Ocean takes the noise without its sign, so -0.4 counts as 0.4, while Plains lowers it
    /// to 0. A noise of exactly 0 counts as 0.0001, visible as 52.0008 at four decimals. The
    /// alternate row gives 0.6 + 0.2 * 0.5 = 0.7, so 64.
    /// </summary>
    [Theory]
    [InlineData(BiomeType.Plains, 0.0, false, 50 + (0.1 + 0.4 * 0.0001) * 20)]
    [InlineData(BiomeType.Ocean, -0.4, false, 50 + (0.1 + 0.4 * 0.4) * 20)]
    [InlineData(BiomeType.Plains, -0.4, false, 50 + 0.1 * 20)]
    [InlineData(BiomeType.Plains, 1.7, false, 50 + 0.5 * 20)]
    [InlineData(BiomeType.Plains, 0.5, true, 50 + 0.7 * 20)]
    public void GroundHeightFollowsTheNoise(BiomeType type, double noise, bool alternate, double expected)
    {
        var biome = Land();
        biome.type = type;
        Assert.Equal(expected, biome.GroundHeight(noise, alternate, Levels), 4);
        biome.useAlternateHeight = alternate;
        biome.GenerateTerrain(noise, Levels);
        Assert.Equal(expected, biome.groundHeight, 4);
    }

    /// <summary>
    /// The height passed by reference is both input and result. With 30 among the neighbours it
    /// moves from 11 to 28.9; with just 10 and 12 it must stay exactly 11.
    /// </summary>
    [Fact]
    public void SmoothHeightPullsTowardTheFarHeight()
    {
        var biome = new Biome { groundHeight = 20 };
        double height = 11.0;
        biome.SmoothHeight([10, 12, 30], ref height);
        Assert.Equal(28.9, height, 6);
        double near = 11.0;
        biome.SmoothHeight([10, 12], ref near);
        Assert.Equal(11.0, near);
    }

    /// <summary>
    /// Despite its name the method returns a position: 0 is a match and -1 means absent.
    /// </summary>
    [Fact]
    public void DecorationIndexIsTheFirstMatch()
    {
        var biome = new Biome { decorationTypes = [BlockType.Poppy, BlockType.Tulip, BlockType.Poppy] };
        Assert.Equal(0, biome.CanSpawnDecoration(BlockType.Poppy));
        Assert.Equal(-1, biome.CanSpawnDecoration(BlockType.Cactus));
    }

    [Theory]
    [InlineData(0, Biome.TemperatureCategory.Cold)]
    [InlineData(-4, Biome.TemperatureCategory.Cold)]
    [InlineData(1, Biome.TemperatureCategory.Warm)]
    public void TemperatureCategoryIsWarmAboveZero(int t, Biome.TemperatureCategory category) =>
        Assert.Equal(category, Biome.GetTemperatureCategory(t));
}
