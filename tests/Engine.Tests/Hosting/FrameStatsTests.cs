/*
 * Checks the nearest-rank percentile and the one-line summary that FrameStats builds from recorded
 * frames.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    public void PercentileUsesTheNearestRank(double percent, double expected)
    {
        // Samples go in from 100 down to 1, so a Percentile that relied on sorted input would
        // fail.
        var samples = new List<double>();
        for (var i = 100; i >= 1; i--)
            samples.Add(i);

        Assert.Equal(expected, FrameStats.Percentile(samples, percent));
    }

    [Fact]
    public void PercentileOfNothingIsZero() => Assert.Equal(0, FrameStats.Percentile([], 50));

    [Fact]
    public void SummaryKeepsUpdateApartFromDrawingAndCountsAllocation()
    {
        var stats = new FrameStats();
        // Main thread time is the first two figures added: 2.0, 4.0 and 1.0, so its median is
        // 2.00. Allocation averages 300 / 3 = 100 B.
        stats.Record(1.0, 1.0, 16.0, 0);
        stats.Record(1.5, 2.5, 17.5, 300);
        stats.Record(0.5, 0.5, 16.5, 0);

        Assert.Equal(
            "frames 3, update p50 1.00 ms p99 1.50 ms, drawing p50 1.00 ms p99 2.50 ms, main thread p50 2.00 ms p99 4.00 ms, " +
            "whole frame p50 16.50 ms p99 17.50 ms, allocated per frame mean 100 B p99 300 B",
            stats.Summary());
    }
}
