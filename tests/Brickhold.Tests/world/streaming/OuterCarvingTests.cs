using Brickhold.Generators;

namespace Brickhold.Tests.world.streaming;

public sealed class OuterCarvingTests
{
    private const int AllRegions = (2 * CaveGenerator.CarveDistance + 1) * (2 * CaveGenerator.CarveDistance + 1);

    // The regions beyond those the view needs would only take cores from the stages while the starting
    // area loads: they are carved once it is shown.
    [Fact]
    public void The_regions_beyond_the_views_are_carved_once_the_starting_area_is_shown()
    {
        using var world = new MainSceneWorld();
        Assert.True(world.RunUntil(() => world.Manager.stageThreadsStarted), "the stages never started:\n" + world.Waiting());
        int forTheView = world.Manager.stats.RegionsCarved;
        Assert.InRange(forTheView, 9, AllRegions - 1);

        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        Assert.Equal(forTheView, world.Manager.stats.RegionsCarved);

        Assert.True(world.RunUntil(() => world.Manager.stats.RegionsCarved == AllRegions), "the regions beyond were not carved: " + world.Manager.stats.RegionsCarved);
    }
}
