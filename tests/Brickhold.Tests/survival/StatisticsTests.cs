/*
 * Checks how counts are read, changed and written to two stores, the world's own and the one
 * shared by all worlds. The constructor sets both stores first; a test then writes the keys it
 * needs and only after that calls Start, which adds the component and runs the frame in which it
 * loads. Changes go through IncrementStat, and the stores are compared after WriteData or
 * SaveData.
 */
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.survival;

public sealed class StatisticsTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Saving world = new() { saveFileNumber = 0 };
    private readonly Saving shared = new() { isGlobalData = true };

    public StatisticsTests()
    {
        Saving.Instance = world;
        Saving.GlobalData = shared;
    }

    public void Dispose() => engine.Dispose();

    private Statistics Start()
    {
        var statistics = new SceneObject("Statistics").AddComponent<Statistics>();
        engine.Loop.RunFrames(1);
        return statistics;
    }

    /// <summary>
    /// The shared count is overwritten and not added to: 100 before and 7 eaten ends at 7, not 107.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    // A missing key reads −1 in the shared store: the copy must still end at the counter.
    [InlineData(false, 0)]
    public void A_save_leaves_the_worlds_count_in_both_stores(bool sharedHasKey, int sharedBefore)
    {
        if (sharedHasKey)
            shared.SetInt(Statistics.FoodEatenTag, sharedBefore);
        var statistics = Start();
        statistics.IncrementStat(StatisticType.FoodEaten, 7);
        statistics.WriteData();
        Assert.Equal(7, world.GetInt(Statistics.FoodEatenTag));
        Assert.Equal(7, shared.GetInt(Statistics.FoodEatenTag));
        // A count that never changed is written too: the key now reads 0 and no longer the -1 of a
        // missing one.
        Assert.Equal(0, shared.GetInt(Statistics.TimesDiedTag));
    }

    [Fact]
    public void A_world_starts_from_its_saved_counts_and_a_missing_key_is_zero()
    {
        world.SetInt(Statistics.BlocksDugTag, 12);
        var statistics = Start();
        Assert.Equal(12, statistics.GetStatistic(StatisticType.BlocksDug));
        Assert.Equal(0, statistics.GetStatistic(StatisticType.AnimalsRaised));
        // Nothing stops a count at zero: 12 - 13 gives -1.
        statistics.IncrementStat(StatisticType.BlocksDug, -13);
        Assert.Equal(-1, statistics.GetStatistic(StatisticType.BlocksDug));
    }

    /// <summary>
    /// The ten types have the values 0 to 9, so these are the nearest values outside on either
    /// side. Reading such a type gives -1.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_type_that_does_not_exist_is_logged_and_changes_nothing(int type)
    {
        var statistics = Start();
        using var log = Log.Capture();
        statistics.IncrementStat((StatisticType)type, 5);
        Assert.Equal(-1, statistics.GetStatistic((StatisticType)type));
        // One error comes from the increment and one from the read.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == Statistics.NotHandledMessage));
        foreach (var t in Statistics.Types)
            Assert.Equal(0, statistics.GetStatistic(t));
    }

    [Fact]
    public void The_screen_reads_every_count_with_its_label_in_value_order()
    {
        var statistics = Start();
        statistics.IncrementStat(StatisticType.CropsHarvested, 3);
        // Writing first brings the shared count level with the world's, which is why the record
        // below holds 3 twice.
        statistics.WriteData();
        var counts = statistics.GetCounts();
        Assert.Equal(10, counts.Length);
        Assert.Equal(new StatisticCount(StatisticType.CropsHarvested, "Crops Harvested", 3, 3), counts[7]);
        Assert.Equal("Times Died", counts[5].Label);
    }

    [Fact]
    public void In_the_menu_the_counts_are_the_shared_ones_and_a_save_leaves_every_world_alone()
    {
        shared.SetInt(Statistics.EnemiesKilledTag, 9);
        var statistics = Start();
        // Start has already loaded the world's counts; Load replaces them with the shared ones,
        // and the flag, set before the save, keeps that save away from the world's store.
        statistics.inMenuScene = true;
        statistics.Load(shared);
        statistics.SaveData();
        Assert.Equal(9, statistics.GetStatistic(StatisticType.EnemiesKilled));
        Assert.Equal((9, 0), (shared.GetInt(Statistics.EnemiesKilledTag), shared.GetInt(Statistics.AnimalsRaisedTag)));
        // Not even zeros may be written to the world's store, and no file may appear for it.
        Assert.Empty(world.intValues);
        Assert.False(File.Exists(world.FilePath));
    }
}
