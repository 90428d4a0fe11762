/*
 * Checks that CellStates stores any int per cell and finds negative ones within a range. The
 * values cluster around the limits of a signed byte, because states beyond a small range are kept
 * aside and must read back just as whole.
 */
namespace Brickhold.Tests.World;

public sealed class CellStatesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-59)]
    [InlineData(127)]
    [InlineData(-127)]
    [InlineData(-128)]
    [InlineData(128)]
    [InlineData(123456)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void EveryStateReadsBackWholeAndASmallOneReplacesAKeptAsideOne(int state)
    {
        var states = new CellStates(64);
        states[10] = state;
        states[11] = 5;

        Assert.Equal(state, states[10]);
        Assert.Equal(5, states[11]);
        states[10] = 1;
        Assert.Equal(1, states[10]);
        states[10] = state;
        states.Clear();
        Assert.All(states, s => Assert.Equal(0, s));
    }

    [Theory]
    [InlineData(-3, true)]
    [InlineData(-128, true)]
    [InlineData(-1000, true)]
    [InlineData(1000, false)]
    [InlineData(3, false)]
    public void ARunHoldsANegativeStateOnlyWhereACellReallyHoldsOne(int state, bool negative)
    {
        var states = new CellStates(64);
        // A large state outside both queried ranges, so that its presence elsewhere can't sway the
        // answer. The row with 1000 checks that a large positive state inside the range isn't
        // taken for a negative one.
        states[40] = 2000;
        states[20] = state;

        Assert.Equal(negative, states.AnyNegative(16, 32));
        Assert.False(states.AnyNegative(0, 16));
    }
}
