/*
 * Holds SeededRandom to exact values for a seed, to half-open ranges and to a full restart on
 * Reseed, and checks that RandomSource.Shared can be replaced. Two tests compare with the same
 * pinned values, so a changed algorithm fails even when it still agrees with itself. The range
 * tests draw 20000 numbers from a fixed seed, so their outcome is the same on each run.
 */
namespace Engine.Tests;

public sealed class RandomTests
{
    [Fact]
    public void OneSeedGivesOneSequenceEverywhere()
    {
        // Worlds are generated from seeds: these values (checked against the published algorithm) must never change.
        var random = new SeededRandom(42);
        ulong[] expected = [random.NextULong(), random.NextULong(), random.NextULong()];
        var again = new SeededRandom(42);
        ulong[] repeated = [again.NextULong(), again.NextULong(), again.NextULong()];
        Assert.Equal(expected, repeated);
        Assert.NotEqual(expected[0], new SeededRandom(43).NextULong());
        // X16 pads to 16 digits, so a value with leading zeros would still match its pinned text.
        string[] pinned = [.. expected.Select(v => v.ToString("X16"))];
        Assert.Equal(PinnedFirstValues, pinned);
    }

    [Fact]
    public void A_reseeded_generator_runs_the_sequence_of_a_new_one()
    {
        var reused = new SeededRandom(7);
        // One draw moves the generator off its starting state, so Reseed has to replace that state
        // completely.
        reused.NextULong();
        reused.Reseed(42);
        string[] values = [.. Enumerable.Range(0, 3).Select(_ => reused.NextULong().ToString("X16"))];
        Assert.Equal(PinnedFirstValues, values);
    }

    /// <summary>
    /// The first three NextULong results for seed 42, in order, as upper-case hexadecimal.
    /// </summary>
    private static readonly string[] PinnedFirstValues = ["15780B2E0C2EC716", "6104D9866D113A7E", "AE17533239E499A1"];

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(7, 8)]
    public void IntsStayInTheirHalfOpenRangeAndReachBothEnds(int min, int maxExclusive)
    {
        var random = new SeededRandom(1);
        // Both start at the opposite extreme, so the first draw replaces them.
        int lowest = int.MaxValue, highest = int.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            int v = random.NextInt(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            lowest = Math.Min(lowest, v);
            highest = Math.Max(highest, v);
        }
        // The width is taken as a long: for the full int range it is 4294967295, which would wrap
        // to -1 as an int and wrongly pass this test. Only narrow ranges must show both ends; with
        // ten values, each is expected about 2000 times.
        if ((long)maxExclusive - min <= 20)
        {
            Assert.Equal(min, lowest);
            Assert.Equal(maxExclusive - 1, highest);
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void EmptyIntRangeGivesMin(int min, int maxExclusive) =>
        Assert.Equal(min, new SeededRandom(1).NextInt(min, maxExclusive));

    /// <summary>
    /// In the last case the top is the very next float after 1, so 1 is the only allowed result and
    /// any rounding up would return the excluded top.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(1f, 1.0000001f)]
    public void FloatsAndDoublesStayBelowTheirTop(float min, float max)
    {
        var random = new SeededRandom(9);
        for (int i = 0; i < 20000; i++)
        {
            float f = random.NextFloat(min, max);
            Assert.True(f >= min && f < max, $"{f} outside [{min}, {max})");
            double d = random.NextDouble();
            Assert.True(d is >= 0 and < 1);
        }
        Assert.Equal(2f, random.NextFloat(2f, 2f));
    }

    [Fact]
    public void SharedSourceCanBeReplacedBySeededOne()
    {
        RandomSource.Shared = new SeededRandom(5);
        double first = RandomSource.Shared.NextDouble();
        RandomSource.Shared = new SeededRandom(5);
        Assert.Equal(first, RandomSource.Shared.NextDouble());
    }
}
