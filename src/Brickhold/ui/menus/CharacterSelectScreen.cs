using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The character panel of the menu: hidden when the menu opens, shown and hidden through its own entrance
/// and exit, and back to the main menu when it closes. Main thread only.
/// </summary>
public sealed class CharacterSelectScreen : Component
{
    public static CharacterSelectScreen? Instance { get; private set; }

    public TransitionalObject? transition;

    protected override void OnStart()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show() => transition?.TriggerTransition();

    public void Hide()
    {
        transition?.TriggerFadeOut();
        MainMenuScreen.Instance?.Show();
    }
}
