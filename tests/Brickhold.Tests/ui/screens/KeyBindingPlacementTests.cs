using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.screens;

/// <summary>
/// The key binding panel fits its window whole, Back button and last row included: in the menu under the title,
/// in a world above the heads-up display, in a wide window and in a narrow 4:3 one.
/// </summary>
public sealed class KeyBindingPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void In_the_menu_the_panel_lies_under_the_title_and_inside_the_window(int width, int height)
    {
        using var menu = new MenuScreensFixture();
        var area = Opened(menu.Keys, menu.Loop, width, height);

        Assert.True(area.Y >= MenuScreens.BelowTitle, $"the panel {area} reaches into the title");
        AssertInside(area, menu.Keys);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void In_a_world_the_panel_lies_inside_the_window_and_clear_of_the_heads_up_display(int width, int height)
    {
        using var scope = EngineReset.ForTests();
        PlayerStatics.Reset();
        ScreenStatics.Reset();
        new SceneObject("Input").AddComponent<InputController>();
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var screen = KeyBindingPanel.Build(canvas.Transform, KeyBindingPanel.InWorldTop);
        var hudCanvas = new SceneObject("HUD canvas").AddComponent<Canvas>();
        var hud = hudCanvas.SceneObject.AddComponent<HudView>();
        hud.Build(hudCanvas);
        // The switcher is in its key binding state while the panel shows.
        new SceneObject("Switcher").AddComponent<UIManager>().state = UIManager.GUIState.KeyBinding;
        scope.Loop.RunFrames(2);

        var area = Opened(screen, scope.Loop, width, height);

        AssertInside(area, screen);
        foreach (var part in new[] { "Quick bar", "Health", "Armour", "Hunger", "Oxygen", "Compass" })
        {
            var element = RectTransform.Of(hud.Transform.Find("HUD view")!.Find(part)!.SceneObject);
            var shown = element.CanvasRect;
            Assert.False(element.SceneObject.ActiveInHierarchy && area.X < shown.Max.X && shown.X < area.Max.X && area.Y < shown.Max.Y && shown.Y < area.Max.Y,
                $"the panel {area} covers the display's {part} {shown}");
        }
        ScreenStatics.Reset();
        PlayerStatics.Reset();
    }

    // Past the panel's opening, which scales it in.
    private static Rect Opened(KeyBindingScreen screen, GameLoop loop, int width, int height)
    {
        UISystem.SetScreenSize(width, height);
        screen.Show();
        loop.RunFrames(90);
        return RectTransform.Of(screen.SceneObject).CanvasRect;
    }

    private static void AssertInside(Rect area, KeyBindingScreen screen)
    {
        var window = RectTransform.Of(screen.SceneObject).Canvas!.CanvasRect;
        Assert.True(area.X > window.X && area.Y > window.Y && area.Max.X < window.Max.X && area.Max.Y < window.Max.Y,
            $"the panel {area} reaches past the window {window}");
    }
}
