/*
 * Presses the slow-down key past its limit, then checks the speeds, the distance really covered on
 * foot or in flight, and that the speed-up key still works from the bottom.
 */
using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>The speed keys pressed again and again, played through the main scene's loop.</summary>
public sealed class SpeedKeyPlayTests
{
    // Twelve presses once gave a walking speed of −9: the player could not walk at all.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_slow_down_key_pressed_on_and_on_leaves_the_player_a_slow_walk_and_a_slow_flight(bool flying)
    {
        using var scene = new WaterScene();
        scene.Paint(_ => { });
        var player = scene.Player;
        for (int i = 0; i < 20; i++)
            scene.Tap(Key.KeypadMinus);
        // Read again after KeypadPlus below, so it has to be the motor's live object, not a
        // snapshot.
        var movement = player.motor.movement;
        Assert.All(new[] { movement.maxForwardSpeed, movement.maxBackwardsSpeed, movement.maxSidewaysSpeed, movement.maxSprintingSpeed,
            player.flyingControls!.horizontalSpeed }, speed => Assert.Equal(Player.SlowestSpeed, speed));

        if (flying)
            scene.Tap(Key.R);
        var from = player.Position;
        scene.Hold(Key.W);
        scene.RunSeconds(2f);
        scene.Hold(Key.W, false);
        float went = new Vector2(player.Position.X - from.X, player.Position.Z - from.Z).Length();
        // Two seconds for 1 to 3 units is an average of 0.5 to 1.5 units a second.
        Assert.InRange(went, 1f, 3f);

        scene.Tap(Key.KeypadPlus);
        Assert.Equal(Player.SlowestSpeed + 1f, movement.maxForwardSpeed);
        // One press adds 2 to sprinting but 1 to walking and flight, so speeds levelled at the
        // minimum part again.
        Assert.Equal(Player.SlowestSpeed + 2f, movement.maxSprintingSpeed);
        Assert.Equal(Player.SlowestSpeed + 1f, player.flyingControls.horizontalSpeed);
    }
}
