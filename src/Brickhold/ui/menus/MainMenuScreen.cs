using Engine;
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The menu scene's first screen: Single player, Multiplayer, Options, Statistics and Quit. Going elsewhere
/// hides it at once; any screen returning to the menu invokes <see cref="Show"/>, which replays its
/// entrance. Plays no sound of its own: the screens it opens play theirs. Main thread only.
/// </summary>
public sealed class MainMenuScreen : Component
{
    /// <summary>The single main menu; null in the main scene.</summary>
    public static MainMenuScreen? Instance { get; private set; }

    public TransitionalObject? mainTransition;
    public TransitionGroup? buttonTransitionGroup;

    /// <summary>Opens the options screen (set where the menu scene is built).</summary>
    public Action? openOptions;

    /// <summary>Opens the statistics screen with the menu to return to (set where the menu scene is built).</summary>
    public Action? openStats;

    protected override void OnStart()
    {
        Instance = this;
        Show();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show()
    {
        buttonTransitionGroup?.JumpToStart();
        if (mainTransition is not null)
            mainTransition.TriggerTransition();
        else
            SceneObject.SetActive(true);
        buttonTransitionGroup?.TriggerGroupTransition();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ClickedSinglePlayer()
    {
        Hide();
        SessionOptions.Role = NetworkRole.None;
        WorldSelectScreen.Instance?.Show(false);
    }

    public void ClickedMultiplayer()
    {
        Hide();
        MultiplayerScreen.Instance?.Show();
    }

    public void ClickedOptions() => Open(openOptions, "options");

    public void ClickedStats() => Open(openStats, "statistics");

    public void ClickedQuit() => Application.Quit();

    protected override void OnQuit() => Preferences.Save();

    private void Open(Action? open, string what)
    {
        if (open is null)
        {
            Log.Warning($"The menu has no {what} screen to open");
            return;
        }
        Hide();
        open();
    }
}
