using BenchmarkDotNet.Attributes;
using Brickhold.Screens;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The two scene switches of a run: from the menu to the world's first frame, and from the world back to the
/// menu with the final save and every world thread joined. One switch an invocation; the set-up puts the run
/// on the other side first.
/// </summary>
[InvocationCount(1)]
public class MenuWorldSwitchBench : BenchBase
{
    private const int MaxFrames = 20000;
    private EngineTestScope? scope;

    [GlobalSetup]
    public void OpenMenu()
    {
        scope = EngineReset.ForTests();
        PlayerStatics.Reset();
        GameScenes.Register();
        Scenes.Load(MenuScene.Name);
        scope.Loop.RunFrames(2);
        WorldSelectScreen.Instance!.StartNewGame();
        RunUntilSpawned();
        LeaveWorld();
    }

    [GlobalCleanup]
    public void Close()
    {
        Application.Quit();
        scope!.Loop.Step(1f / 60f);
        scope.Dispose();
    }

    [IterationSetup(Target = nameof(MenuToFirstWorldFrame))]
    public void InMenu()
    {
        if (MainMenuScreen.Instance is null)
            LeaveWorld();
    }

    [Benchmark]
    public void MenuToFirstWorldFrame()
    {
        WorldSelectScreen.Instance!.LoadWorld(0);
        scope!.Loop.Step(1f / 60f);
    }

    [IterationCleanup(Target = nameof(MenuToFirstWorldFrame))]
    public void BackToMenu() => LeaveWorld();

    [IterationSetup(Target = nameof(WorldToMenu))]
    public void InWorld()
    {
        WorldSelectScreen.Instance!.LoadWorld(0);
        RunUntilSpawned();
    }

    [Benchmark]
    public void WorldToMenu() => LeaveWorld();

    private void LeaveWorld()
    {
        SceneSwitch.LeaveWorldForMenu();
        scope!.Loop.Step(1f / 60f);
    }

    private void RunUntilSpawned() => scope!.Loop.RunUntil(() =>
    {
        Thread.Sleep(1);
        return Player.Instance is { spawnFinished: true };
    }, MaxFrames);
}
