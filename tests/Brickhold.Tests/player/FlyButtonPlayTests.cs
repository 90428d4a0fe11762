/*
 * Plays flights through the main scene and checks the two on-screen fly buttons: they are active
 * while the player flies, and holding one with the mouse moves the player as its key would. Each
 * test builds its own WaterScene, toggles flight by tapping R and advances the loop through the
 * scene's helpers, so input takes effect as frames run.
 */
using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.player;

/// <summary>The on-screen fly buttons, played through the main scene's loop with keys and the pointer.</summary>
public sealed class FlyButtonPlayTests
{
    [Fact]
    public void The_fly_buttons_show_while_flying_and_hide_when_it_ends()
    {
        using var scene = new WaterScene();
        var (up, down) = Buttons();
        Assert.False(up.ActiveSelf || down.ActiveSelf, "the fly buttons show before any flight");

        scene.Tap(Key.R);
        Assert.True(scene.Player.flyingControls!.Enabled);
        Assert.True(up.ActiveInHierarchy && down.ActiveInHierarchy, "the fly buttons are not shown in flight");

        scene.Tap(Key.R);
        Assert.False(up.ActiveSelf || down.ActiveSelf, "the fly buttons stay after the flight");

        // This flight ends by death instead of a second tap of R, so hiding the buttons cannot
        // depend on the key alone.
        scene.Tap(Key.R);
        scene.Player.UpdateHealth(-1000f);
        scene.RunSeconds(0.2f);
        Assert.True(DeathScreen.Instance!.isDead);
        Assert.False(up.ActiveSelf || down.ActiveSelf, "the fly buttons stay after a death in flight");
    }

    // With the pointer free (a panel open, or a touch screen) the buttons are held as the fly keys are.
    [Theory]
    [InlineData(Player.FlyUpTag, 1f)]
    [InlineData(Player.FlyDownTag, -1f)]
    public void Holding_a_fly_button_with_the_mouse_rises_or_sinks_as_its_key_does(string name, float way)
    {
        using var scene = new WaterScene();
        scene.Tap(Key.R);
        var player = scene.Player;
        scene.Hold(Key.Space);
        scene.RunSeconds(1f);
        scene.Hold(Key.Space, false);
        scene.Tap(Key.Q);
        Assert.False(Input.CursorLocked, "the inventory did not free the pointer");
        var button = SceneObject.Find(name)!;
        // CanvasRect is in canvas units while PointAt takes window pixels, hence the scale;
        // HitTest below takes the unscaled centre.
        scene.PointAt(RectTransform.Of(button).CanvasRect.Center * UISystem.CanvasScale);
        scene.World.Loop.RunFrames(2);
        var hit = UISystem.HitTest(RectTransform.Of(button).CanvasRect.Center);
        Assert.True(hit is not null && hit.SceneObject == button, "the pointer over " + name + " meets " + hit?.SceneObject.Name);

        // Multiplying by way lets one range serve both buttons: sinking from 30 to 25 gives (25 -
        // 30) * -1 = 5.
        float from = player.Position.Y;
        scene.HoldButton(MouseButton.Left);
        scene.RunSeconds(0.5f);
        scene.HoldButton(MouseButton.Left, false);
        // The release is seen in a later frame, so the height is read after a short wait.
        scene.RunSeconds(0.1f);
        float let = player.Position.Y;
        scene.RunSeconds(0.5f);

        // The fly keys move 10 blocks a second: about half a second held, then still once let go.
        Assert.InRange((let - from) * way, 4f, 7f);
        Assert.Equal(let, player.Position.Y, 0.01f);
        Assert.True(player.flyingControls!.Enabled);
    }

    private static (SceneObject Up, SceneObject Down) Buttons() =>
        (SceneObject.Find(Player.FlyUpTag, includeInactive: true)!, SceneObject.Find(Player.FlyDownTag, includeInactive: true)!);
}
