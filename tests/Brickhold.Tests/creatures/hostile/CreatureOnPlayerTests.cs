using System.Numerics;
using Brickhold.Tests.world.streaming;
using SpawningFramework;

namespace Brickhold.Tests.creatures.hostile;

/// <summary>A hostile creature and the player's body in the real main scene: generated ground and the player's capsule.</summary>
public sealed class CreatureOnPlayerTests
{
    // A slime that hopped onto the head rested there, its underside a hand's breadth over the eyes: from below it
    // filled the sky, and it rode along wherever the player walked.
    [Fact]
    public void A_slime_that_lands_on_the_players_head_slides_off_to_the_ground_instead_of_riding_there()
    {
        using var world = new MainSceneWorld(manager => manager.expandWorld = false, observer: false, seed: 6);
        world.RunUntilSpawned();
        world.Loop.RunFrames(120);
        var player = Player.Instance!;
        var slime = HerdManager.Instance!.SpawnEnemy(CreatureType.Slime)!;
        slime.Transform.Position = player.Position + new Vector3(0.1f, 1.6f, 0.05f);

        world.Loop.RunFrames(180);

        var eyes = player.mainCameraTransform!.Position;
        var offset = slime.Transform.Position - player.Position;
        bool overTheEyes = new Vector2(offset.X, offset.Z).Length() < 0.6f && slime.Transform.Position.Y > eyes.Y;
        Assert.False(overTheEyes, $"the slime rests at {slime.Transform.Position} over the eyes at {eyes}");
    }
}
