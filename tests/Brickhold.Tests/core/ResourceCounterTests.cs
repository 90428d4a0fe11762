/*
 * Checks a counter in which spending is all or nothing: TrySpend moves the sum from amount to
 * spent, or returns false and changes neither.
 */
using OskavenFramework;

namespace Brickhold.Tests.Core;

public class ResourceCounterTests
{
    [Theory]
    [InlineData(5, 5, true, 0, 5)]
    [InlineData(5, 6, false, 5, 0)]
    [InlineData(5, 0, true, 5, 0)]
    public void SpendsOnlyWhatIsAvailable(int amount, int spend, bool spendable, int amountAfter, int spentAfter)
    {
        var counter = new ResourceCounter { amount = amount };
        Assert.Equal(spendable, counter.TrySpend(spend));
        Assert.Equal((amountAfter, spentAfter), (counter.amount, counter.spent));
    }

    [Fact]
    public void GainRaisesAmountAndBothTotals()
    {
        // Amount ends at 3 - 2 + 1 = 2, while the totals reach 3 + 1 = 4 because spending does not
        // lower them.
        var counter = new ResourceCounter();
        counter.Gain(3);
        counter.TrySpend(2);
        counter.Gain(1);
        Assert.Equal((2, 2, 4, 4), (counter.amount, counter.spent, counter.currentTotal, counter.total));
    }
}
