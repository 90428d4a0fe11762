/*
 * Feeds single broken blocks to the survival hooks and reads the outcome from live Statistics and
 * ExperienceManager components. The constructor clears the player statics, registers the block
 * catalogue and sets a Saving instance before it adds the components and runs a frame; Dispose
 * clears the statics again, since they outlive a test.
 */
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.survival;

/// <summary>A broken block counts by how it is worked; a harvest counts as one and gives a little experience; plants count for nothing.</summary>
public sealed class BrokenBlockCountTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Statistics statistics;
    private readonly ExperienceManager experience;
    private readonly SurvivalHooks hooks = new(PlayerHooks.Survival);

    public BrokenBlockCountTests()
    {
        PlayerStatics.Reset();
        Brickhold.Tests.items.ItemWorld.Blocks.Value.Register();
        Saving.Instance = new Saving { saveFileNumber = 0 };
        var root = new SceneObject("Survival");
        statistics = root.AddComponent<Statistics>();
        experience = root.AddComponent<ExperienceManager>();
        engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    [Theory]
    [InlineData(BlockType.Stone, StatisticType.BlocksMined)]
    [InlineData(BlockType.OakWood, StatisticType.BlocksChopped)]
    [InlineData(BlockType.Dirt, StatisticType.BlocksDug)]
    [InlineData(BlockType.Wheat, StatisticType.CropsHarvested)]
    [InlineData(BlockType.GrassDecoration, null)]
    public void Each_broken_block_counts_once_under_its_statistic(BlockType type, StatisticType? counted)
    {
        hooks.CountBrokenBlock(BlockDatabase.Instance.GetBlock(type));
        // Going through the whole list also catches a block counted under a second statistic. With
        // a null expectation no statistic matches, so all of them must stay at 0.
        foreach (var statistic in Statistics.Types)
            Assert.Equal(statistic == counted ? 1 : 0, statistics.GetStatistic(statistic));
        Assert.Equal(type == BlockType.Wheat ? experience.experiencePerHarvest : 0f, experience.currentExperience);
    }
}
