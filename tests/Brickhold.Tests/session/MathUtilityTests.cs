/*
 * Pins down the edge cases of MathUtility: values outside the usual range, negative operands, the
 * ends of the integer range and rounding from double to float. The inputs are constants, and
 * FixedDraw stands in for the random source, so a weighted pick has one known result.
 */
using Engine;
using OskavenFramework;

namespace Brickhold.Tests.Session;

public sealed class MathUtilityTests
{
    /// <summary>
    /// The factor is not clamped: 1.5 between 2 and 6 gives 2 + 4 × 1.5 = 8.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f)]
    [InlineData(6f, 2f, 0.25f, 5f)]
    [InlineData(2f, 6f, 1.5f, 8f)]
    public void Interpolate_extrapolates_past_the_ends(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtility.Interpolate(a, b, t));

    /// <summary>
    /// The % operator of C# keeps the sign of the left operand, so -1 % 16 is -1 where 15 is
    /// wanted.
    /// </summary>
    [Theory]
    [InlineData(-1, 16, 15)]
    [InlineData(-16, 16, 0)]
    [InlineData(17, 16, 1)]
    public void PositiveModulo_is_never_negative(int a, int n, int expected) => Assert.Equal(expected, MathUtility.PositiveModulo(a, n));

    [Theory]
    [InlineData(-0.5, -1)]
    [InlineData(-1.0, -1)]
    [InlineData(1.999, 1)]
    public void FloorToInteger_floors(double x, int expected) => Assert.Equal(expected, MathUtility.FloorToInteger(x));

    /// <summary>
    /// The fraction is what is left after cutting toward zero; measured from the floor, -2.75 would
    /// give 0.25.
    /// </summary>
    [Fact]
    public void FractionalPart_keeps_the_sign() => Assert.Equal(-0.75f, MathUtility.FractionalPart(-2.75f));

    [Theory]
    [InlineData(-7, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(25, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(2147483647, true)]
    [InlineData(2147395600, false)] // 46340², the largest square below 2³¹
    public void IsPrime_is_exact(int n, bool expected) => Assert.Equal(expected, MathUtility.IsPrime(n));

    /// <summary>
    /// A prime is not its own successor, so 7 gives 11. The largest integer is itself prime, which
    /// makes 2147483646 the last input with an answer.
    /// </summary>
    [Theory]
    [InlineData(7, 11)]
    [InlineData(8, 11)]
    [InlineData(1, 2)]
    [InlineData(-5, 2)]
    [InlineData(2147483646, 2147483647)]
    public void NextPrime_is_strictly_above(int n, int expected) => Assert.Equal(expected, MathUtility.NextPrime(n));

    [Fact]
    public void NextPrime_refuses_the_largest_integer() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtility.NextPrime(int.MaxValue));

    private sealed class FixedDraw(double value) : IRandomSource
    {
        public double NextDouble() => value;
        public int NextInt(int min, int maxExclusive) => min;
        public float NextFloat(float min, float max) => min;
    }

    /// <summary>
    /// The running sums are 0.2, 0.5 and 1, so a draw of 0.6 passes the first two and lands on
    /// index 2.
    /// </summary>
    [Theory]
    [InlineData(0.6, 2)]
    [InlineData(0.1, 0)]
    [InlineData(0.9999999999, 0)] // narrowed to 1: past the last weight, so the fallback
    public void WeightedIndex_walks_the_weights(double draw, int expected) =>
        Assert.Equal(expected, MathUtility.WeightedIndex([0.2f, 0.3f, 0.5f], new FixedDraw(draw)));

    [Fact]
    public void WeightedIndex_of_no_weights_is_zero() => Assert.Equal(0, MathUtility.WeightedIndex([], new FixedDraw(0.5)));
}
