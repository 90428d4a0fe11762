/*
 * Builds the menu's panels on a fresh engine and hands them to tests through their static
 * instances. The constructor resets the statics, sets up the global store, runs the caller's
 * callback, and only then builds the panels and runs two frames. Disposing resets the same statics
 * before it ends the engine scope, so a test must dispose the fixture for the next one to start
 * afresh.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.screens;

/// <summary>The options, key binding and statistics panels as the menu scene has them: no player, no world, no switcher.</summary>
internal sealed class MenuScreensFixture : IDisposable
{
    private readonly EngineTestScope scope = EngineReset.ForTests();
    public readonly Saving Global;

    public MenuScreensFixture(Action? beforeStart = null)
    {
        PlayerStatics.Reset();
        ScreenStatics.Reset();
        Global = new SceneObject("Stores").AddComponent<Saving>();
        Global.isGlobalData = true;
        Global.Initialise();
        Saving.GlobalData = Global;
        // The callback comes after the engine reset and before the build, so what it stores is
        // there when the panels first read it.
        beforeStart?.Invoke();
        var canvas = new SceneObject("Menu interface");
        canvas.AddComponent<Canvas>();
        MenuScreens.Build(canvas.Transform);
        Loop.RunFrames(2);
    }

    public GameLoop Loop => scope.Loop;

    public OptionsScreen Options => OptionsScreen.Instance!;

    public KeyBindingScreen Keys => KeyBindingScreen.Instance!;

    public StatsScreen Stats => StatsScreen.Instance!;

    public InputController Input => InputController.Instance!;

    /// <summary>One frame with the keys down, then one with them up.</summary>
    public void Tap(params Engine.Input.Key[] keys)
    {
        // BeginFrame precedes the key changes so that they belong to the frame run next.
        Engine.Input.Input.State.BeginFrame();
        foreach (var key in keys)
            Engine.Input.Input.State.SetKey(key, true);
        Loop.RunFrames(1);
        Engine.Input.Input.State.BeginFrame();
        foreach (var key in keys)
            Engine.Input.Input.State.SetKey(key, false);
        Loop.RunFrames(1);
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        ScreenStatics.Reset();
        scope.Dispose();
    }
}
