/*
 * Scripts a player with held keys in a small world of flat chunks and checks the motor's results:
 * position, grounded state, velocity and health. A test usually builds its ground, spawns the
 * player, places it with StandOn, faces it along x and runs the loop for a set time or until a
 * condition holds. Blocks are centred on whole coordinates, so ground with top block 3 has its
 * surface at 3.5, and the feet are taken as 0.45 below the player's position. The world belongs to
 * one test case and is disposed after it.
 */
using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>A scripted player in a hand-built world: spawning, walking across chunk borders and up steps, walls, jumps, falls, swimming, ladders and flying.</summary>
public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Two chunks side by side along x with level ground, so a walk along x can cross from one to
    /// the other.
    /// </summary>
    private (Chunk west, Chunk east) TwoChunks(int groundTop = 3)
    {
        var west = world.AddChunk(0, 0, groundTop);
        var east = world.AddChunk(1, 0, groundTop);
        return (west, east);
    }

    /// <summary>Puts the player's feet on the top of ground block (x, groundTop, z) of the chunk.</summary>
    private void StandOn(Chunk chunk, float x, int groundTop, float z)
    {
        // With groundTop 3 the position is 4 and the feet are at 3.55, just over the surface at
        // 3.5. Clearing the velocity drops whatever the last movement left, and the short run lets
        // the body settle before the test acts.
        world.Player.Transform.Position = chunk.Origin + new Vector3(x, groundTop + 1f, z);
        world.Player.motor.movement.velocity = Vector3.Zero;
        world.RunSeconds(0.2f);
    }

    [Fact]
    public void A_new_player_waits_above_its_chunk_then_stands_on_its_middle_column()
    {
        var (west, _) = TwoChunks();
        var player = world.SpawnOn(west, 3, 3);
        world.RunSeconds(0.5f);

        Assert.True(player.motor.grounded);
        var feet = player.Position.Y - 0.45f;
        Assert.InRange(feet, 3.5f, 3.6f);
        // The spawn was asked for at column 3, yet the player has to end at 8.
        Assert.Equal(west.Origin.X + 8f, player.Position.X, 0.01f);
        Assert.True(WorldSettings.Instance.worldLoaded);
        Assert.True(CameraEventsSender.Instance!.Enabled);
    }

    [Fact]
    public void Walking_east_crosses_the_chunk_border_on_the_ground_and_enters_the_next_chunk()
    {
        var (west, east) = TwoChunks();
        world.SpawnOn(west, 8, 8);
        // The walk starts three blocks short of the next chunk and has to end more than two blocks
        // past its origin, so over five blocks in two seconds.
        StandOn(west, 13f, 3, 8f);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        world.RunSeconds(2f);
        world.Hold(Key.W, false);

        var player = world.Player;
        Assert.True(player.Position.X > east.Origin.X + 2f, "stopped at " + player.Position);
        Assert.True(player.motor.grounded);
        Assert.InRange(player.Position.Y - 0.45f, 3.5f, 3.6f);
        // The manager and the player's own collider sender each keep track of the current chunk,
        // and both have to have followed.
        Assert.Same(east, ChunkManager.Instance.GetPlayersChunk(out _));
        Assert.Same(east, player.SceneObject.GetComponent<ColliderEventsSender>()!.currentChunk);
    }

    /// <summary>
    /// The cases 0.5 and 0.51 close in on the step offset from both sides.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.33f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.51f, false)]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    public void Walking_climbs_a_ledge_up_to_the_step_offset_and_is_stopped_by_a_whole_block(float height, bool climbs)
    {
        var (west, _) = TwoChunks();
        world.SpawnOn(west, 8, 8);
        // The centre is half the height above the surface, so the slab rests on the ground: a
        // height of 0.4 gives centre 3.7 and top 3.9. It spans x 10 to 14, hence the limits of 11
        // for a climb and 10 for a stop. The colliders are rebuilt once it is added.
        world.Slabs.Add((west.Origin + new Vector3(12f, 3.5f + height / 2f, 8f), new Vector3(4f, height, 16f)));
        world.RebuildColliders();
        StandOn(west, 6f, 3, 8f);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        world.RunSeconds(2.5f);

        float feet = world.Player.Position.Y - 0.45f;
        if (climbs)
        {
            Assert.InRange(feet, 3.5f + height - 0.05f, 3.5f + height + 0.1f);
            Assert.True(world.Player.Position.X > west.Origin.X + 11f);
        }
        else
        {
            Assert.InRange(feet, 3.45f, 3.6f);
            Assert.True(world.Player.Position.X < west.Origin.X + 10f);
        }
    }

    [Fact]
    public void A_held_jump_gets_onto_a_block_that_walking_cannot()
    {
        var west = world.AddChunk(0, 0, 3);
        // The east chunk is one block higher, level with the stone added below, so the raised
        // ground goes on past the border.
        world.AddChunk(1, 0, 4);
        for (int x = 11; x < 16; x++)
            for (int z = 0; z < 16; z++)
                PlayerWorld.Set(west, x, 4, z, BlockType.Stone);
        world.SpawnOn(west, 4, 8);
        StandOn(west, 8f, 3, 8f);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        world.RunSeconds(0.3f);
        world.Hold(Key.Space);
        var motor = world.Player.motor;
        // The take-off has to be awaited first: the player is still grounded when Space goes down,
        // so waiting for the landing alone would end at once.
        Assert.True(world.Engine.Loop.RunUntil(() => !motor.grounded, 30), "did not take off");
        Assert.True(world.Engine.Loop.RunUntil(() => motor.grounded, 400), "did not land");
        world.Hold(Key.W, false);
        world.Hold(Key.Space, false);
        world.RunSeconds(0.1f);

        float feet = world.Player.Position.Y - 0.45f;
        Assert.True(feet is > 4.45f and < 4.6f, "landed at " + world.Player.Position + " normal " + motor.groundNormal);
        Assert.True(world.Player.Position.X > west.Origin.X + 10.6f);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(12, true)]
    public void Falling_far_hurts_once_on_landing_and_a_short_drop_does_not(int dropHeight, bool hurts)
    {
        var (west, _) = TwoChunks();
        var player = world.SpawnOn(west, 8, 8);
        // Hungry enough not to heal, fed enough not to starve.
        player.UpdateHunger(-10f);
        float before = player.health;
        // A standing player's position is about 4, so adding dropHeight makes the fall about that
        // many blocks.
        player.Transform.Position = west.Origin + new Vector3(8f, 4f + dropHeight, 8f);
        player.motor.movement.velocity = Vector3.Zero;
        // Cleared by hand, or the wait below could end on the grounded state left from before the
        // move.
        player.motor.grounded = false;
        // Until the landing step: the player heals quickly when well fed.
        Assert.True(world.Engine.Loop.RunUntil(() => player.motor.grounded, 300));
        if (!hurts)
        {
            Assert.Equal(before, player.health);
            return;
        }
        float expected = ExpectedFallDamage(player, dropHeight);
        // The expected damage is a negative number, so it is added to the health.
        Assert.Equal(before + expected, player.health, 0.6f);
    }

    [Fact]
    public void Stopping_flight_high_up_drops_the_player_and_the_landing_hurts_as_any_fall_from_that_height()
    {
        var (west, _) = TwoChunks();
        var player = world.SpawnOn(west, 8, 8);
        player.UpdateHunger(-10f);
        float before = player.health;
        world.Hold(Key.R);
        world.Engine.Loop.RunFrames(2);
        world.Hold(Key.R, false);
        Assert.True(player.flyingControls!.Enabled);
        // The motor is off in flight, so the player hangs at this height for the half second and
        // the fall starts only when flight ends.
        player.Transform.Position = west.Origin + new Vector3(8f, 4f + 12f, 8f);
        world.RunSeconds(0.5f);
        world.Hold(Key.R);
        world.Engine.Loop.RunFrames(1);
        world.Hold(Key.R, false);
        Assert.False(player.flyingControls.Enabled);

        // Waits for ground contact and for the falling speed to be gone, so the health is read
        // after the landing.
        Assert.True(world.Engine.Loop.RunUntil(() => player.motor.grounded && player.motor.movement.velocity.Y > -0.5f, 300));
        Assert.Equal(before + ExpectedFallDamage(player, 12f), player.health, 0.6f);
    }

    // The landing speed of a fall from rest, capped by the motor's fall limit, through the damage line.
    private static float ExpectedFallDamage(Player player, float height)
    {
        float speed = -MathF.Min(MathF.Sqrt(2f * player.motor.movement.gravity * height), player.motor.movement.maxFallSpeed);
        // Places the speed between the two damage limits: halfway gives 0.5 and so the mean of the
        // two damages. Clamping keeps slower and faster falls at the end values.
        float t = Math.Clamp((speed - player.minFallingDamageSpeed) / (player.maxFallingDamageSpeed - player.minFallingDamageSpeed), 0f, 1f);
        return player.damageAtMinSpeed + (player.damageAtMaxSpeed - player.damageAtMinSpeed) * t;
    }

    [Fact]
    public void Walking_into_deep_water_starts_swimming_sinks_slowly_and_held_jump_rises()
    {
        var (west, _) = TwoChunks();
        // A pool three blocks deep from x 10 on, over a stone bed, level with the ground the
        // player walks in from.
        for (int x = 10; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 0; y <= 3; y++)
                    PlayerWorld.Set(west, x, y, z, y == 0 ? BlockType.Stone : BlockType.Water);
        var player = world.SpawnOn(west, 4, 8);
        StandOn(west, 8f, 3, 8f);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        world.RunSeconds(1.5f);
        world.Hold(Key.W, false);
        world.RunSeconds(0.5f);

        Assert.True(player.motor.swimming.enabled, "not swimming at " + player.Position);
        float sinking = player.motor.movement.velocity.Y;
        // The player may sink or hang still, but no faster than the swimming gravity plus a margin
        // of 0.5.
        Assert.InRange(sinking, -player.motor.swimming.swimmingGravity - 0.5f, 0.01f);

        float low = player.Position.Y;
        world.Hold(Key.Space);
        world.RunSeconds(0.6f);
        Assert.True(player.Position.Y > low + 0.3f, "did not rise from " + low + " to " + player.Position.Y);
    }

    [Fact]
    public void A_ladder_is_climbed_up_and_climbing_ends_above_it()
    {
        var (west, _) = TwoChunks();
        // The ladder at x 9 leans on a stone column at x 10, both up to block 7, so the column's
        // top is at 7.5.
        for (int y = 4; y <= 7; y++)
        {
            PlayerWorld.Set(west, 10, y, 8, BlockType.Stone);
            PlayerWorld.Set(west, 9, y, 8, BlockType.WoodenLadder);
        }
        world.SpawnOn(west, 4, 8);
        StandOn(west, 7f, 3, 8f);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        world.RunSeconds(0.6f);
        Assert.True(world.Player.motor.climbing.enabled, "not climbing at " + world.Player.Position);
        // W stays held, so the player climbs on and steps off at the top, where the climbing state
        // has to end.
        world.RunSeconds(3f);

        Assert.False(world.Player.motor.climbing.enabled);
        Assert.True(world.Player.Position.Y - 0.45f > 7.4f, "did not get up: " + world.Player.Position);
    }

    [Fact]
    public void Flying_moves_through_blocks_and_stopping_falls_from_rest()
    {
        var (west, _) = TwoChunks();
        var player = world.SpawnOn(west, 8, 8);
        world.Hold(Key.R);
        world.Engine.Loop.RunFrames(2);
        world.Hold(Key.R, false);
        Assert.True(player.flyingControls!.Enabled);
        Assert.False(player.motor.Enabled);

        float start = player.Position.Y;
        world.Hold(Key.LeftShift);
        world.RunSeconds(0.25f);
        // The player began standing on the ground, so sinking more than two blocks is possible
        // only by passing through it.
        Assert.True(player.Position.Y < start - 2f, "flew down to " + player.Position.Y);

        world.Hold(Key.LeftShift, false);
        // Lifted back into open air, so that the motor does not start inside a block.
        player.Transform.Position = west.Origin + new Vector3(8f, 8f, 8f);
        world.Engine.Loop.RunFrames(1);
        world.Hold(Key.R);
        world.Engine.Loop.RunFrames(1);
        Assert.True(player.motor.Enabled);
        // The vertical part is left out, as gravity may already have acted in the frame that ended
        // the flight.
        Assert.Equal(Vector3.Zero, player.motor.movement.velocity with { Y = 0f });
    }
}
