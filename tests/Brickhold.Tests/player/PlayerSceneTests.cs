using Brickhold.Tests.world.streaming;
using Engine;

namespace Brickhold.Tests.player;

public class PlayerSceneTests
{
    [Fact]
    public void TheNewPlayerLandsOnTheGroundOfTheStartingChunk()
    {
        using var world = new MainSceneWorld(manager => manager.expandWorld = false, observer: false);
        bool spawned = world.Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return Player.Instance is { spawnFinished: true };
        }, MainSceneWorld.MaxFrames);
        var player = Player.Instance!;
        Assert.True(spawned, "never spawned; placed " + player.inStartingPosition + " at " + player.Position);
        world.Loop.RunFrames(120);
        Assert.True(player.motor.grounded, "not grounded at " + player.Position + " v " + player.motor.movement.velocity);
    }
}
