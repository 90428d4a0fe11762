/*
 * Pins SimplexNoise to fixed reference numbers and to rules that hold beyond them. Noise2D and
 * FastFloor are called directly; the other tests go through a seeded instance, where Octaves
 * builds a sum and Sample scales and offsets it. Each test makes its own input, so their order
 * does not matter.
 */
namespace Brickhold.Tests.generation;

public class SimplexNoiseTests
{
    [Theory]
    [InlineData(0.5, 0.25, -0.584122)]
    [InlineData(-3.7, 12.2, 0.741330)]
    [InlineData(10.3, -7.9, 0.523111)]
    [InlineData(1.0, 1.0, 0.279650)]
    public void Noise2DMatchesReferenceValues(double x, double y, double expected) =>
        Assert.Equal(expected, SimplexNoise.Noise2D(x, y), 6);

    [Fact]
    public void Noise2DAtOriginIsZero() => Assert.True(Math.Abs(SimplexNoise.Noise2D(0, 0)) < 1e-15);

    /// <summary>
    /// The value is truncated, then lowered by one unless it is above zero: -0.5 gives 0 - 1 = -1,
    /// and the whole number -2.0 gives -3.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1)]
    [InlineData(-0.5, -1)]
    [InlineData(0.0, -1)]
    [InlineData(-2.0, -3)]
    [InlineData(3.0, 3)]
    public void FastFloorIsOneLowAtIntegersNotAboveZero(double value, int expected) =>
        Assert.Equal(expected, SimplexNoise.FastFloor(value));

    [Theory]
    [InlineData(5, -0.0765294)]
    [InlineData(0, -0.0353261)]
    public void OctavesMatchReferenceValues(int seed, double expected) =>
        Assert.Equal(expected, new SimplexNoise(seed).Octaves(100, 200, 0.01, 1, 0.5, 3), 6);

    [Fact]
    public void SampleOffsetsAndScalesTheOctaveSum()
    {
        var settings = new NoiseData(0.01, 1, 0.5, 3) { scale = 0.5f, givenMax = 1f };
        // Octaves gives -0.0765294 for this seed and these settings, and 0.5 + 0.5 * -0.0765294 =
        // 0.461735.
        Assert.Equal(0.461735, new SimplexNoise(5).Sample(100, 200, settings), 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoOctavesLeaveOnlyTheOffset(int octaves)
    {
        var settings = new NoiseData(0.01, 1, 0.5, octaves) { scale = 0.5f, givenMax = 1f };
        Assert.Equal(0.5, new SimplexNoise(9).Sample(3, 4, settings));
    }

    [Fact]
    public void SeedShiftEqualsCoordinateShift()
    {
        var seeded = new SimplexNoise(37);
        var unseeded = new SimplexNoise(0);
        // The seed acts as an equal shift of x and y, applied before the frequency.
        Assert.Equal(unseeded.Octaves(12.5 + 37, -4 + 37, 0.05, 1, 0.5, 4), seeded.Octaves(12.5, -4, 0.05, 1, 0.5, 4), 12);
    }

    [Theory]
    [InlineData(-1e6, 2e6)]
    [InlineData(2.1e9, -2.1e9)]
    public void FarCoordinatesStayInRange(double x, double y)
    {
        double v = SimplexNoise.Noise2D(x, y);
        Assert.InRange(v, -1, 1);
    }
}
