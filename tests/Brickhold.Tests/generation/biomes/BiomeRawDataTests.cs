/*
 * Checks how a biome id and its climate are packed into one int and read back. The id starts at
 * bit 0, rainfall at bit 10, temperature at bit 17 and height at bit 24. Packing neither checks
 * nor masks its inputs, so a value too large for its field runs into the next one.
 */
using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeRawDataTests
{
    [Theory]
    // id, temperature, rainfall, height -> raw, then what reads back
    [InlineData(1, 20, 20, 0, 2641921, 1, 20, 20, 0)]
    [InlineData(1, 20, 20, 1, 2641921 + 16777216, 1, 20, 20, 1)]
    [InlineData(5, 20, 30, 1, 19429381, 5, 20, 30, 1)]
    [InlineData(0, 0, 128, 0, 131072, 0, 1, 0, 0)] // rainfall spills into temperature
    [InlineData(3, 130, 0, 0, 3 + 2 * 131072 + 16777216, 3, 2, 0, 1)] // temperature spills into height
    [InlineData(1024, 0, 0, 0, 1024, 0, 0, 1, 0)] // id spills into rainfall
    [InlineData(0, 0, 0, 128, int.MinValue, 0, 0, 0, 0)] // height sets the sign bit
    public void PacksAndReadsBack(int id, int t, int r, int h, int raw, int readId, int readT, int readR, int readH)
    {
        // For the first row, 1 + 20 * 1024 + 20 * 131072 = 2641921.
        Assert.Equal(raw, Biome.CreateRawData(id, t, r, h));
        Assert.Equal(readId, Biome.ExtractID(raw));
        Assert.Equal(readT, Biome.ExtractTemperature(raw));
        Assert.Equal(readR, Biome.ExtractRainfall(raw));
        Assert.Equal(readH, Biome.ExtractHeight(raw));
    }

    /// <summary>
    /// Climate must not affect the answer: 1025 is 1024 + 1, so its id is 1 and it counts as land.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2641921, false)]
    [InlineData(20 << 10, true)] // climate but id 0
    [InlineData(-1, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(1025, false)]
    public void OceanicMeansIdBelowOne(int raw, bool oceanic) => Assert.Equal(oceanic, Biome.IsBiomeOceanic(raw));

    [Fact]
    public void NegativeValuesReadBackTruncated()
    {
        // Masking the bits would give 1023 here and 127 for the other fields; signed arithmetic
        // gives -1 or 0.
        Assert.Equal(-1, Biome.ExtractID(-1));
        Assert.Equal(-1, Biome.ExtractRainfall(-1));
        Assert.Equal(0, Biome.ExtractTemperature(-1));
        Assert.Equal(0, Biome.ExtractHeight(-1));
    }
}
