/*
 * Checks the array pool KeptArrays: which kept array answers a request, how much is held and what
 * gives way when the budget is full. Give hands an array to the pool, Take returns one of at least
 * the asked length, and TryTake returns null when nothing kept fits. Each body runs through
 * FreshThread.Run, because the counts asserted here need a pool that no other test has touched.
 */
namespace Engine.Tests;

public sealed class KeptArraysTests
{
    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(4096, 3000, true)]   // any length of the array's power of two
    [InlineData(4096, 2048, true)]   // the class below, at most four times the length
    [InlineData(4096, 1024, false)]  // far too big
    [InlineData(4096, 5000, false)]  // too small
    public void A_given_back_array_is_lent_to_a_take_of_its_class(int given, int taken, bool lent) => FreshThread.Run(() =>
    {
        var array = new int[given];
        KeptArrays<int>.Give(array);

        var result = KeptArrays<int>.Take(taken);

        // Identity is what matters here: a new array of the right length would not show that the
        // pool lent anything.
        Assert.Equal(lent, ReferenceEquals(array, result));
        Assert.True(result.Length >= taken);
    });

    [Theory]
    [InlineData(4096, 3000, true)]
    [InlineData(4096, 5000, false)]
    public void A_try_lends_only_what_the_pool_keeps_and_makes_nothing(int given, int taken, bool lent) => FreshThread.Run(() =>
    {
        var array = new int[given];
        KeptArrays<int>.Give(array);

        var result = KeptArrays<int>.TryTake(taken);

        Assert.Equal(lent, ReferenceEquals(array, result));
        Assert.Equal(lent, result is not null);
        // Stays 0 also when nothing fits, since a failed try gives null. The array made by the
        // test itself is not counted.
        Assert.Equal(0, KeptArrays<int>.MadeBytes);
    });

    [Fact]
    public void The_pool_keeps_no_more_than_its_budget() => FreshThread.Run(() =>
    {
        const int length = 1 << 16;
        long arrayBytes = length * sizeof(int);
        // An array of 65536 ints is 262144 bytes, and fit is how many of those the budget holds.
        // The loop gives three more than that.
        int fit = (int)(KeptArrays<int>.BudgetBytes / arrayBytes);
        var given = new List<int[]>();
        for (int i = 0; i < fit + 3; i++)
        {
            var array = new int[length];
            given.Add(array);
            KeptArrays<int>.Give(array);
        }

        Assert.Equal(fit * arrayBytes, KeptArrays<int>.HeldBytes);
        var lent = new HashSet<int[]>(ReferenceEqualityComparer.Instance);
        // Takes three more than the pool can hold, so the last calls get new arrays. Only those
        // also found in the given list are counted below.
        for (int i = 0; i < fit + 3; i++)
            lent.Add(KeptArrays<int>.Take(length));
        // The first arrays within the budget come back; those past it were left to the collector.
        Assert.Equal(fit, given.Count(lent.Contains));
        Assert.Equal(0, KeptArrays<int>.HeldBytes);
    });

    [Theory]
    [InlineData(true, true)]   // the kept size was not asked for since: it makes room
    [InlineData(false, false)] // the kept size is the one in use: the newcomer is dropped
    public void A_full_pool_keeps_the_sizes_asked_for_lately(bool newcomerAskedLast, bool newcomerKept) => FreshThread.Run(() =>
    {
        const int keptLength = 1 << 16, newLength = 1 << 12;
        // The order of requests decides the outcome. Asking for the new length before the fill
        // leaves the kept length as the latest one asked for, while asking after it, further down,
        // makes the new length the latest. The array returned is not needed, only the request.
        if (!newcomerAskedLast)
            _ = KeptArrays<int>.Take(newLength);
        var filling = new List<int[]>();
        // Taking these arrays also records requests for the kept length. Giving them all back then
        // fills the budget before the newcomer arrives.
        for (long i = 0; i < KeptArrays<int>.BudgetBytes / (keptLength * sizeof(int)); i++)
            filling.Add(KeptArrays<int>.Take(keptLength));
        foreach (var array in filling)
            KeptArrays<int>.Give(array);
        if (newcomerAskedLast)
            _ = KeptArrays<int>.Take(newLength);
        var newcomer = new int[newLength];

        KeptArrays<int>.Give(newcomer);

        Assert.Equal(newcomerKept, ReferenceEquals(newcomer, KeptArrays<int>.Take(newLength)));
        Assert.True(KeptArrays<int>.HeldBytes <= KeptArrays<int>.BudgetBytes);
    });

    [Fact]
    public void An_array_of_no_pool_size_is_not_kept() => FreshThread.Run(() =>
    {
        // 3000 is not a power of two, so the array belongs to no size class.
        KeptArrays<int>.Give(new int[3000]);

        Assert.Equal(0, KeptArrays<int>.HeldBytes);
    });
}
