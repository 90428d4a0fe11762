/*
 * Checks the rows the statistics panel makes, how it reuses them and where it reads its numbers.
 * The menu fixture is built first, and the constructor then puts a Counters object in
 * StatisticsSource, so the panel reads values the test sets. Those values must be set before Show,
 * which is when the rows are filled in.
 */
using Brickhold.Screens;
using Engine.UI;

namespace Brickhold.Tests.ui.screens;

public sealed class StatsScreenTests : IDisposable
{
    private readonly MenuScreensFixture menu = new();
    private readonly Counters counters = new();

    public StatsScreenTests() => StatisticsSource.Current = counters;

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_first_show_makes_ten_rows_titled_in_order_with_alternate_backings_and_staggered_entrances()
    {
        // One large and one negative value show that counts are printed plainly, without
        // separators or clamping. The other types are left unset and read as 0.
        counters.Values[StatisticType.BlocksPlaced] = 1234567;
        counters.Values[StatisticType.TimesDied] = -5;
        menu.Stats.Show(true);

        var rows = menu.Stats.statisticItems;
        Assert.Equal(10, rows.Count);
        Assert.Equal(
            ["Blocks Mined", "Blocks Chopped", "Blocks Dug", "Blocks Placed", "Enemies Killed", "Times Died", "Food Eaten", "Crops Harvested", "Animals Killed", "Animals Raised"],
            rows.Select(r => r.title!.Value));
        Assert.Equal(["0", "0", "0", "1234567", "0", "-5"], rows.Take(6).Select(r => r.count!.Value));
        for (int i = 0; i < rows.Count; i++)
        {
            // Rows 0, 2, 4 and so on have a half-transparent backing and the odd ones a full one.
            Assert.Equal(i % 2 == 0 ? 0.5f : 1f, rows[i].backing!.Color.A);
            Assert.Equal(StatsPanel.RowColour.R, rows[i].backing!.Color.R);
            // Each row enters one RowDelay after the one above it: row 0 at once, row 3 after
            // three delays. The comparison is to five decimals because the delays are floats.
            Assert.Equal(i * StatisticUIItem.RowDelay, rows[i].transition!.transitions[0].delay, 5);
        }
        Assert.Equal(10 * StatsPanel.RowHeight, menu.Stats.mainLayout!.SizeDelta.Y);
        // The scroll view is as tall as its rows but never taller than the mask.
        Assert.Equal(Math.Min(10 * StatsPanel.RowHeight, menu.Stats.mask!.SizeDelta.Y), menu.Stats.scrollView!.SizeDelta.Y);
    }

    [Fact]
    public void Showing_again_reuses_the_rows_and_reads_the_counters_afresh()
    {
        menu.Stats.Show(true);
        // ToList takes a copy, so the later comparison is with the rows of the first showing and
        // not with the same live list.
        var first = menu.Stats.statisticItems.ToList();
        menu.Stats.Hide();
        Assert.All(first, row => Assert.False(row.SceneObject.ActiveSelf));
        counters.Values[StatisticType.BlocksMined] = 7;

        menu.Stats.Show(true);

        Assert.Equal(first, menu.Stats.statisticItems);
        Assert.Equal(("Blocks Mined", "7"), (first[0].title!.Value, first[0].count!.Value));
        Assert.Equal(0f, first[0].transition!.transitions[0].delay);
    }

    [Fact]
    public void Without_a_source_of_its_own_the_panel_reads_the_scenes_statistics()
    {
        // This drops the Counters object set in the constructor, so the panel has to fall back on
        // the scene's Statistics.
        StatisticsSource.Reset();
        Statistics.Instance!.IncrementStat(StatisticType.CropsHarvested, 3);
        menu.Stats.Show(true);
        Assert.Equal(("Crops Harvested", "3"), (menu.Stats.statisticItems[7].title!.Value, menu.Stats.statisticItems[7].count!.Value));
    }

    [Fact]
    public void Back_hides_the_panel_and_its_rows()
    {
        menu.Stats.Show(true);
        menu.Stats.ClickedCloseButton();
        Assert.False(menu.Stats.SceneObject.ActiveSelf);
        // The rows are checked one by one because each has an active flag of its own, which hiding
        // the panel must also clear.
        Assert.All(menu.Stats.statisticItems, row => Assert.False(row.SceneObject.ActiveSelf));
    }

    private sealed class Counters : IStatistics
    {
        public readonly Dictionary<StatisticType, int> Values = [];

        /// <summary>
        /// A type that was never set gives 0, not an exception.
        /// </summary>
        public int GetStatistic(StatisticType type) => Values.GetValueOrDefault(type);
    }
}
