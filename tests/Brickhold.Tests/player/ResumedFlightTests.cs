/*
 * Plays one world through two runs, one after the other. The first run spawns a player, takes it
 * up in flight and quits. The second opens the first run's folder at the same slot and must find
 * the player flying at the same height. Each run has its own loop, so the held input is made anew
 * for the second.
 */
using System.Numerics;
using Brickhold.Tests.Session;
using Engine;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>A world left in flight and opened again, played through the main scene's loop.</summary>
public sealed class ResumedFlightTests
{
    [Fact]
    public void A_world_saved_in_flight_resumes_in_flight_and_ending_it_lands_the_player()
    {
        using var first = new WorldRun(null, seed: 5, slot: 3);
        var input = new HeldInput(first.Loop);
        Assert.True(first.RunUntilSpawned(), "the player never spawned");
        input.Tap(Key.R);
        Assert.True(Player.Instance!.flyingControls!.Enabled);
        input.Hold(Key.Space);
        first.Loop.RunFrames(60);
        input.Hold(Key.Space, false);
        first.Loop.RunFrames(2);
        // Read only once Space has been up for two frames, because the second run is held to this
        // height within 0.01.
        float high = Player.Instance.Position.Y;
        first.Quit();

        using var second = new WorldRun(first.Folder, seed: null, slot: 3);
        input = new HeldInput(second.Loop);
        Assert.True(second.RunUntilSpawned(), "the player never spawned again");
        var player = Player.Instance!;
        Assert.True(player.flyingControls!.Enabled, "the resumed player does not fly");
        Assert.False(player.motor.Enabled);
        Assert.Equal(high, player.Position.Y, 0.01f);

        using var log = Log.Capture();
        input.Tap(Key.R);
        Assert.False(player.flyingControls.Enabled);
        // Being grounded is not enough: the player must also be over 3 units below the flight, so
        // a motor that reports ground in mid-air fails. The 1200 frames are 20 seconds at 60 a
        // second.
        Assert.True(second.Loop.RunUntil(() => player.motor.grounded && player.Position.Y < high - 3f, 1200),
            "the player hangs at " + player.Position + ", " + (high - player.Position.Y) + " below the flight");
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("character controller", StringComparison.Ordinal));

        // On its feet again the body walks.
        var before = player.Position;
        input.Hold(Key.W);
        second.Loop.RunFrames(60);
        input.Hold(Key.W, false);
        Assert.True(new Vector2(player.Position.X - before.X, player.Position.Z - before.Z).Length() > 1f, "W did not move the landed player");
    }
}
