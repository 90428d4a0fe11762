namespace Brickhold.Tests.world.streaming;

/// <summary>The stages wait for the starting region's caves, so their carving starts as soon as a world begins to load.</summary>
public sealed class StartingCavesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_starting_caves_are_carved_from_the_step_the_area_begins_loading_in(bool observer)
    {
        using var world = new MainSceneWorld(observer: observer);

        Assert.True(world.RunUntil(() => world.Manager is { driverRunning: true }), "the starting area never began loading:\n" + world.Waiting());

        // Carving, or carved already: not left for a frame of placing chunks to pass first.
        Assert.True(world.Manager.HoldsOuterCarving || world.Manager.cavesReady, "the caves had not started:\n" + world.Waiting());
    }
}
