namespace Engine.Tests;

public sealed class KeptArraysTests
{
    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(4096, 3000, true)]   // any length of the array's power of two
    [InlineData(4096, 2048, false)]  // the class below makes its own
    [InlineData(4096, 5000, false)]  // too small
    public void A_given_back_array_is_lent_to_a_take_of_its_class(int given, int taken, bool lent) => FreshThread.Run(() =>
    {
        var array = new int[given];
        KeptArrays<int>.Give(array);

        var result = KeptArrays<int>.Take(taken);

        Assert.Equal(lent, ReferenceEquals(array, result));
        Assert.Equal((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)taken), result.Length);
    });

    [Fact]
    public void The_pool_keeps_no_more_than_its_budget() => FreshThread.Run(() =>
    {
        const int length = 1 << 16;
        long arrayBytes = length * sizeof(int);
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
        for (int i = 0; i < fit + 3; i++)
            lent.Add(KeptArrays<int>.Take(length));
        // The first arrays within the budget come back; those past it were left to the collector.
        Assert.Equal(fit, given.Count(lent.Contains));
        Assert.Equal(0, KeptArrays<int>.HeldBytes);
    });

    [Fact]
    public void An_array_of_no_pool_size_is_not_kept() => FreshThread.Run(() =>
    {
        KeptArrays<int>.Give(new int[3000]);

        Assert.Equal(0, KeptArrays<int>.HeldBytes);
    });
}
