using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>Flight ending inside the ground, played through the main scene's loop on the levelled site.</summary>
public sealed class FlightEndPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Flight_ended_inside_the_ground_sets_the_player_on_the_first_free_space_above(int depth)
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ => { });
        float health = scene.Player.health;
        scene.Tap(Key.R);
        Assert.True(scene.Player.flyingControls!.Enabled);
        scene.PutPlayer(scene.CellCentre(8, f - depth, 8) + new Vector3(0.3f, 0.2f, -0.2f));
        scene.World.Loop.RunFrames(2);

        scene.Tap(Key.R);
        Assert.False(scene.Player.flyingControls.Enabled);
        float farthest = FarthestStep(scene, 180);

        var at = scene.Player.Position - scene.Site.Origin;
        Assert.True(MathF.Abs(at.Y - (f + 1)) < 0.1f && MathF.Abs(at.X - 8.3f) < 0.5f && MathF.Abs(at.Z - 7.8f) < 0.5f,
            "the player ended at " + at + ", the floor's top at " + (f + 0.5f));
        Assert.True(scene.Player.motor.grounded);
        Assert.Equal(health, scene.Player.health);
        Assert.True(farthest < 1f, "a frame moved the player " + farthest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_walking_body_put_inside_the_ground_stands_on_it_and_is_never_thrown_more_than_a_block_in_a_frame(int depth)
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ => { });
        var start = scene.CellCentre(8, f - depth, 8) + new Vector3(0.3f, 0.2f, -0.2f);
        scene.PutPlayer(start);
        // Set on the floor by a physics step of the next few frames.
        Assert.True(scene.World.Loop.RunUntil(() => MathF.Abs(scene.Player.Position.Y - scene.Site.Origin.Y - (f + 1)) < 0.01f, 10),
            "the body stayed at " + (scene.Player.Position - scene.Site.Origin));
        float farthest = FarthestStep(scene, 600);
        var travel = scene.Player.Position - start;
        Assert.True(farthest < 1f, "a frame moved the player " + farthest + "; in all " + travel);
        Assert.True(new Vector2(travel.X, travel.Z).Length() < 2f, "the player went " + travel);
    }

    // A chunk's objects are reused for another place once it unloads, so the ground the body last stood on
    // before a long flight or a death may stand far off when the body walks again: it must not carry the body there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_on_its_feet_again_is_not_carried_off_by_the_ground_it_stood_on_before(bool diedInFlight)
    {
        using var scene = new WaterScene();
        scene.Paint(_ => { });
        scene.RunSeconds(0.5f);
        var ground = scene.Player.motor.movingPlatform.activePlatform;
        Assert.NotNull(ground);
        scene.Tap(Key.R);
        Assert.True(scene.Player.flyingControls!.Enabled);
        var standing = scene.Player.Position;

        ground.Position += new Vector3(-60f, 0f, 1500f);
        Engine.Physics.PhysicsWorld.SyncTransforms();
        if (diedInFlight)
        {
            scene.Player.UpdateHealth(-1000f);
            scene.World.Loop.RunFrames(2);
            DeathScreen.Instance!.Respawn();
        }
        else
        {
            scene.Tap(Key.R);
        }
        var from = scene.Player.Position;
        float farthest = FarthestStep(scene, 120);

        var travel = scene.Player.Position - from;
        Assert.True(farthest < 2f, "a frame moved the player " + farthest);
        Assert.True(new Vector2(travel.X, travel.Z).Length() < 2f, "the player went " + travel + " from " + from + " (stood at " + standing + ")");
    }

    /// <summary>Runs frames; the longest way the player moved in one of them.</summary>
    private static float FarthestStep(WaterScene scene, int frames)
    {
        var last = scene.Player.Position;
        float farthest = 0f;
        for (int frame = 0; frame < frames; frame++)
        {
            scene.World.Loop.RunFrames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(last, scene.Player.Position));
            last = scene.Player.Position;
        }
        return farthest;
    }
}
