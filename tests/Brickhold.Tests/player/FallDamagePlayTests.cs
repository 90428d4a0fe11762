using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>Drops after a flight, played through the main scene's loop: each hurts by the speed it lands with.</summary>
public sealed class FallDamagePlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_drop_after_a_flight_hurts_by_its_height_also_down_a_wall_walked_into(bool alongWall)
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ =>
        {
            for (int y = f + 1; y < f + 24; y++)
                for (int z = 0; z < 16; z++)
                    scene.Set(9, y, z, alongWall ? BlockType.Stone : BlockType.Air);
        });
        var player = scene.Player;
        // Health comes back only between the drops, never in the middle of one.
        player.healthRegeneratingSpeed = 1000f;
        scene.RunSeconds(0.5f);

        var damages = new List<float>();
        foreach (int height in new[] { 9, 13, 9 })
        {
            player.UpdateHealth(player.maxHealth);
            float before = player.health;
            scene.Tap(Key.R);
            Assert.True(player.flyingControls!.Enabled);
            scene.PutPlayer(scene.Site.Origin + new Vector3(8f, f + 1 + height, 8f));
            player.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
            scene.World.Loop.RunFrames(2);
            scene.Tap(Key.R);
            // Along the wall the player walks into it the whole way down.
            scene.Hold(Key.W, alongWall);
            float floorTop = scene.Site.Origin.Y + f + 0.5f;
            Assert.True(scene.World.Loop.RunUntil(() => player.Position.Y < floorTop + 0.6f && player.motor.grounded, 300), "the player never landed");
            scene.Hold(Key.W, false);
            scene.World.Loop.RunFrames(2);
            damages.Add(before - player.health);
        }

        // A drop of 9 lands at about 13 blocks a second, past the speed that starts to hurt (11).
        float expected9 = ExpectedDamage(player, -13.1f);
        Assert.True(MathF.Abs(damages[0] - expected9) < 1f, $"a drop of 9 took {damages[0]}, about {expected9} expected (took {string.Join(", ", damages)})");
        Assert.True(damages[1] > damages[0] + 2f, $"a drop of 13 took {damages[1]}, one of 9 {damages[0]}");
        Assert.True(MathF.Abs(damages[2] - damages[0]) < 0.01f, $"the same drop again took {damages[2]}, the first {damages[0]}");
    }

    private static float ExpectedDamage(Player player, float landingSpeed)
    {
        float t = (landingSpeed - player.minFallingDamageSpeed) / (player.maxFallingDamageSpeed - player.minFallingDamageSpeed);
        return -(player.damageAtMinSpeed + (player.damageAtMaxSpeed - player.damageAtMinSpeed) * t);
    }
}
