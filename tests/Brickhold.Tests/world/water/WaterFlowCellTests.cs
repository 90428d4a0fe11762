/*
 * Checks how one water cell keeps its feeds, which are levels stored under the key of the source
 * they come from. Feeds are added or raised through AddOrRaiseFeed and taken down through
 * LowerFeed, and the cell's height is the highest of them. A source cell ignores both calls.
 */
namespace Brickhold.Tests.World.Water;

public class WaterFlowCellTests
{
    private static readonly BlockIndex Cell = BlockIndex.Create(1, 2, 3);

    /// <summary>
    /// A notch is 0.333333. From 1.0 the third lowering would leave 0.000001, so the feed is
    /// dropped. From 0.2 the first leaves -0.133333, which is kept for one more call; a feed
    /// already below zero goes at once.
    /// </summary>
    [Theory]
    // start level, then what each lowering leaves (NaN: the feed is dropped there)
    [InlineData(1.0, new[] { 0.666667, 0.333334, double.NaN })]
    [InlineData(0.666667, new[] { 0.333334, double.NaN })]
    [InlineData(0.333334, new[] { double.NaN })]
    [InlineData(0.2, new[] { -0.133333, double.NaN })]
    [InlineData(0.01, new[] { -0.323333, double.NaN })]
    [InlineData(-1.0, new[] { double.NaN })]
    public void LoweringTakesOneNotchAndDropsAFeedLeftNearZero(double start, double[] expected)
    {
        var cell = new WaterFlowCell(false, 7, Cell, start);
        foreach (double next in expected)
        {
            bool still = cell.LowerFeed(7, out bool removed);
            if (double.IsNaN(next))
            {
                Assert.False(still);
                Assert.True(removed);
                Assert.Empty(cell.feedKeys);
                Assert.Equal(0.0, cell.GetMaxLevel());
                // The dropped feed was the last one, so NaN has to be the final entry of a row.
                return;
            }
            Assert.True(still);
            Assert.False(removed);
            Assert.Equal(next, cell.feedLevels[0], 6);
        }
    }

    [Fact]
    public void ASourceAndAMissingFeedAreNeverLowered()
    {
        var source = new WaterFlowCell(true, 0, Cell, 1.0);
        // False with removed unset means nothing was touched, while a dropped feed gives false
        // with removed set.
        Assert.False(source.LowerFeed(Cell.GetKey(), out bool removed));
        Assert.False(removed);
        Assert.Equal(1.0, source.GetMaxLevel());

        var flowing = new WaterFlowCell(false, 7, Cell, 0.5);
        Assert.False(flowing.LowerFeed(8, out removed));
        Assert.False(removed);
        Assert.Equal(0.5, flowing.GetMaxLevel());
    }

    [Fact]
    public void FeedsAreAddedOrRaisedButNeverLowered()
    {
        var cell = new WaterFlowCell(false, 7, Cell, 0.5);
        cell.AddOrRaiseFeed(7, 0.5, out bool changed);
        Assert.False(changed);
        cell.AddOrRaiseFeed(7, 0.2, out changed);
        Assert.False(changed);
        // A new key counts as a change even though 0.3 lies below the cell's present height of
        // 0.5.
        cell.AddOrRaiseFeed(8, 0.3, out changed);
        Assert.True(changed);
        cell.AddOrRaiseFeed(8, 0.9, out changed);
        Assert.True(changed);
        // Raising key 8 updates its entry in place, so no second one appears and the order of
        // adding stays.
        Assert.Equal([7L, 8L], cell.feedKeys);
        Assert.Equal(0.9, cell.GetMaxLevel());

        var source = new WaterFlowCell(true, 0, Cell, 1.0);
        source.AddOrRaiseFeed(9, 2.0, out changed);
        Assert.False(changed);
        Assert.Empty(source.feedKeys);
    }
}
