using Engine.Scene;

namespace Brickhold.Screens;

/// <summary>
/// The options, key binding and statistics panels of the menu scene, under the menu's canvas, with the input
/// controller the key binding rows read and the launch glue. Main thread only.
/// </summary>
public static class MenuScreens
{
    /// <summary>The top of the tall panels in the menu: below the title, which would otherwise show half hidden above them.</summary>
    public const float BelowTitle = 170f;

    public static void Build(Transform canvas)
    {
        if (SceneObject.FindComponent<InputController>() is null)
            new SceneObject("Input").AddComponent<InputController>();
        canvas.SceneObject.AddComponent<MenuScreenHooks>();
        // In the menu the statistics are every world's together, read from the shared store.
        if (SceneObject.FindComponent<Statistics>() is null)
            new SceneObject("Statistics").AddComponent<Statistics>();
        OptionsPanel.Build(canvas, inGame: false);
        KeyBindingPanel.Build(canvas, BelowTitle);
        StatsPanel.Build(canvas, BelowTitle);
        GameScreens.AddLaunchGlue();
    }

    /// <summary>What the key binding rows ask of the screens in the menu, where no switcher runs.</summary>
    private sealed class MenuScreenHooks : Component, IScreens
    {
        public void ClearKeySelections() => KeyBindingScreen.Instance?.ClearSelections();

        protected override void OnCreate() => PlayerHooks.Screens = this;

        protected override void OnRemoved()
        {
            if (PlayerHooks.Screens == this)
                PlayerHooks.Screens = new ScreensAbsent();
        }
    }
}
