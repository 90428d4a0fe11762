using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;
using Engine.UI;
using SpawningFramework;

namespace Brickhold.Tests.survival;

/// <summary>Dying and coming back, played through the main scene's loop with keys and the pointer.</summary>
public sealed class DeathPlayTests
{
    // Whatever the dead press, the respawn puts the player back on its feet: a fly key pressed on the death
    // panel once brought the player back flying with the motor running too (W at flying speed, Space lifting).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_death_in_flight_brings_the_player_back_on_foot_whatever_is_pressed_while_dead(bool flyKeyWhileDead)
    {
        using var scene = new WaterScene();
        scene.Paint(_ => { });
        scene.Tap(Key.R);
        var player = scene.Player;
        Assert.True(player.flyingControls!.Enabled);
        scene.Hold(Key.Space);
        scene.RunSeconds(0.5f);
        scene.Hold(Key.Space, false);

        player.UpdateHealth(-1000f);
        scene.RunSeconds(0.2f);
        var screen = DeathScreen.Instance!;
        Assert.True(screen.isDead);
        if (flyKeyWhileDead)
            scene.Tap(Key.R);
        Assert.False(player.flyingControls.Enabled, "the dead fly");
        player.SaveData();
        Assert.False(Saving.Instance!.GetBool(Player.FlyingTag), "the save holds the dead flying");

        ClickRespawn(scene);
        Assert.False(screen.isDead);
        scene.RunSeconds(1f);
        Assert.False(player.flyingControls.Enabled, "the player came back flying");
        Assert.True(player.motor.Enabled);
        Assert.True(player.motor.grounded);
        player.SaveData();
        Assert.False(Saving.Instance!.GetBool(Player.FlyingTag));
    }

    // The death panel takes the screen: the options (or any panel) under it closed, and nothing opens over it.
    [Fact]
    public void Dying_with_the_options_open_closes_them_and_the_respawn_leaves_no_panel_open()
    {
        using var scene = new WaterScene();
        scene.Paint(_ => { });
        var options = Brickhold.Screens.OptionsScreen.Instance!;
        scene.Tap(Key.Escape);
        Assert.True(options.isShowing);

        scene.Player.UpdateHealth(-1000f);
        scene.RunSeconds(0.5f);
        var screen = DeathScreen.Instance!;
        Assert.True(screen.isDead);
        Assert.False(options.isShowing, "the options stay open under the death panel");
        Assert.False(options.SceneObject.ActiveInHierarchy, "the options still show under the death panel");
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, Brickhold.Screens.UIManager.Instance!.state);

        // Escape and the panel keys open nothing over the death panel.
        scene.Tap(Key.Escape);
        scene.Tap(Key.Q);
        scene.RunSeconds(0.5f);
        Assert.False(options.isShowing, "Escape opened the options over the death panel");
        Assert.False(options.SceneObject.ActiveInHierarchy);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, Brickhold.Screens.UIManager.Instance.state);

        ClickRespawn(scene);
        scene.RunSeconds(0.5f);
        Assert.False(screen.isDead);
        Assert.False(options.isShowing);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, Brickhold.Screens.UIManager.Instance.state);
        Assert.True(Input.CursorLocked);
        Assert.All(scene.Player.mouseInput, look => Assert.True(look.Enabled));
    }

    // Enemies gathered round the world's start killed the player again within seconds of each respawn.
    [Fact]
    public void A_respawn_among_enemies_is_a_fair_start_those_at_the_respawn_point_are_gone_those_far_off_stay()
    {
        using var scene = new WaterScene();
        scene.Paint(_ => { });
        var player = scene.Player;
        player.Transform.Position += new Vector3(0f, 0f, 40f);
        var respawnAt = DeathScreen.StartingGround();
        var herds = HerdManager.Instance!;
        var roster = NightEnemies.Instance!;
        Animal Enemy(CreatureType type, Vector3 offset)
        {
            var enemy = herds.SpawnEnemy(type)!;
            enemy.Transform.Position = respawnAt + offset;
            roster.Add(enemy);
            return enemy;
        }
        var near = new[] { Enemy(CreatureType.Slime, new(1f, 0f, 0.5f)), Enemy(CreatureType.Zombie, new(-1.5f, 0f, 0f)), Enemy(CreatureType.Slime, new(0f, 0f, 20f)) };
        var far = Enemy(CreatureType.Zombie, new Vector3(0f, 0f, -40f));

        player.UpdateHealth(-1000f);
        scene.RunSeconds(0.2f);
        ClickRespawn(scene);
        Assert.All(near, enemy => Assert.False(enemy.SceneObject.ActiveSelf, enemy.animalType + " waits at the respawn point"));
        Assert.True(far.SceneObject.ActiveSelf && far.initialised, "an enemy far off was taken away");

        // Full hunger heals a hit within half a second: the lowest health of every frame tells.
        float lowest = player.health;
        for (int frame = 0; frame < 300; frame++)
        {
            scene.RunSeconds(WaterScene.Frame);
            lowest = MathF.Min(lowest, player.health);
        }
        Assert.False(DeathScreen.Instance!.isDead);
        Assert.Equal(player.maxHealth, lowest);
    }

    /// <summary>Clicks the death panel's Respawn button where it shows.</summary>
    private static void ClickRespawn(WaterScene scene)
    {
        var button = DeathScreen.Instance!.respawnButton!;
        Assert.True(button.ActiveInHierarchy, "Respawn is not on screen");
        scene.PointAt(RectTransform.Of(button).CanvasRect.Center * UISystem.CanvasScale);
        scene.Click(MouseButton.Left);
    }
}
