using System.Numerics;
using Brickhold.Screens;
using Engine;

namespace Brickhold.Tests.ui.menus;

/// <summary>A world left for the menu and played again from its row: the player stands and looks as it did.</summary>
public sealed class ResumeFromMenuTests
{
    [Fact]
    public void A_world_played_again_from_the_menu_looks_the_way_the_player_left_it()
    {
        using var run = new MenuRun();
        MainMenuScreen.Instance!.ClickedSinglePlayer();
        run.Loop.RunFrames(1);
        run.Worlds.StartNewGame();
        Assert.True(run.RunUntilSpawned(), "the player never spawned in the new world:\n" + run.Waiting());
        run.Loop.RunFrames(120);
        var player = Player.Instance!;
        var facing = Vector3.Normalize(new Vector3(-1f, 0f, 0.4f));
        player.Transform.LookAt(player.Transform.Position + facing);
        var tilt = player.mouseInput.Single(look => look.axes == OskavenFramework.MouseLookAxes.MouseY);
        tilt.rotationY = -40f;
        tilt.Look(0f, 0f);
        run.Loop.RunFrames(3);
        var left = (player.Transform.Position, player.mainCameraTransform!.Forward);
        SceneSwitch.LeaveWorldForMenu();
        Assert.True(run.RunUntilMenu(), "the menu did not come back");

        MainMenuScreen.Instance!.ClickedSinglePlayer();
        run.Loop.RunFrames(30);
        run.Worlds.PageRows[0].ClickedPlay();
        Assert.True(run.RunUntilSpawned(), "the player never spawned in the resumed world:\n" + run.Waiting());
        // Where the player is put back, before the body's physics (a late collider, a grazing sheep) may nudge it.
        var resumed = Player.Instance!;
        var standing = resumed.Transform.Position;
        run.Loop.RunFrames(3);
        Assert.True(Vector3.Distance(left.Position, standing) < 0.01f, $"left at {left.Position}, resumed at {standing}");
        var looking = resumed.mainCameraTransform!.Forward;
        Assert.True(Vector3.Distance(left.Forward, looking) < 0.01f, $"left looking {left.Forward}, resumed looking {looking}");
    }
}
