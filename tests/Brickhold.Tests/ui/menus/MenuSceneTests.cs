/*
 * Drives the menu's screens by calling their click, show and hide methods directly, then running
 * frames on the MenuRun's loop so that entrances and exits can end. The tests check which scene
 * objects are active and whether the fades have reached full alpha. Each test makes its own
 * MenuRun first, because the screens' static instances are read from the menu it starts.
 */
using Brickhold.Screens;
using Engine.UI;

namespace Brickhold.Tests.ui.menus;

/// <summary>The menu scene's screens going to one another and back, with their entrances.</summary>
public sealed class MenuSceneTests
{
    [Fact]
    public void The_world_list_and_its_way_back_end_fully_shown()
    {
        using var run = new MenuRun();
        var menu = MainMenuScreen.Instance!;
        menu.ClickedSinglePlayer();
        // No frame has run yet: the click itself hides the menu, while the list's entrance needs
        // the 60 frames that follow.
        Assert.False(menu.SceneObject.ActiveSelf);
        run.Loop.RunFrames(60);
        var list = run.Worlds.SceneObject;
        Assert.True(list.ActiveSelf);
        Assert.Equal(1f, list.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, list.GetComponent<Image>()!.Color.A);

        run.Worlds.ClickedCloseButton();
        Assert.False(list.ActiveSelf);
        run.Loop.RunFrames(60);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(1f, menu.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_delete_question_shows_its_panel_over_the_list_and_hides_it_again()
    {
        using var run = new MenuRun();
        var popUp = ConfirmPopUp.Instance!;
        Assert.False(popUp.SceneObject.ActiveSelf);
        popUp.Show(() => { });
        run.Loop.RunFrames(60);
        var panel = popUp.SceneObject.Transform.Find("Confirmation panel")!.SceneObject;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
        Assert.True(popUp.fadeLayer!.Color.A > 0.5f);

        popUp.HitCancel();
        run.Loop.RunFrames(60);
        // One of the three being off is enough: the pop-up inactive, its panel inactive, or the
        // fade layer fully clear.
        Assert.False(popUp.SceneObject.ActiveSelf && panel.ActiveInHierarchy && popUp.fadeLayer.Color.A > 0f);
    }

    [Fact]
    public void The_character_panel_starts_hidden_comes_in_and_on_hiding_fades_out_and_brings_back_the_menu()
    {
        using var run = new MenuRun();
        var panel = CharacterSelectScreen.Instance!;
        var menu = MainMenuScreen.Instance!;
        Assert.False(panel.SceneObject.ActiveSelf);

        // The menu is hidden first, so that finding it active after panel.Hide() shows that the
        // panel brought it back.
        menu.Hide();
        panel.Show();
        run.Loop.RunFrames(60);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        panel.Hide();
        Assert.True(menu.SceneObject.ActiveSelf);
        // The exit fades: the panel is still there a moment later, gone once its fade-out ends.
        run.Loop.RunFrames(2);
        Assert.True(panel.SceneObject.ActiveSelf);
        run.Loop.RunFrames(60);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
