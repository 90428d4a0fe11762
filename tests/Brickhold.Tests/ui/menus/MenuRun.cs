using Brickhold.Screens;
using Brickhold.Tests.world.streaming;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.ui.menus;

/// <summary>
/// The game as it opens: the menu scene in the headless loop over a temporary data folder, with the main
/// scene behind it (starting area alone, light off) for the tests that go into a world and back.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly EngineTestScope scope;

    /// <param name="beforeLoad">Runs in the fresh data folder before the menu opens (worlds already on disk).</param>
    public MenuRun(Action? beforeLoad = null)
    {
        scope = EngineReset.ForTests();
        beforeLoad?.Invoke();
        WorldHooks.Reset();
        SessionHooks.Reset();
        PlayerStatics.Reset();
        Scenes.Register(MenuScene.Name, MenuScene.Build);
        Scenes.Register(MainScene.Name, scene =>
        {
            ChunkManager.Lighting = new LightingSwitchedOff();
            MainScene.Build(scene);
            SceneObject.FindComponent<LightingManager>()!.disableAllLighting = true;
            SceneObject.FindComponent<ChunkManager>()!.expandWorld = false;
        });
        Scenes.Load(MenuScene.Name);
        Loop.RunFrames(2);
    }

    public GameLoop Loop => scope.Loop;

    public string Folder => scope.DataFolder;

    public WorldSelectScreen Worlds => WorldSelectScreen.Instance!;

    /// <summary>Runs until the player stands in the world (the stage threads need real time).</summary>
    public bool RunUntilSpawned() => WorldWaits.Until(Loop, () => Player.Instance is { spawnFinished: true });

    /// <summary>What holds the world back, once one is open.</summary>
    public string Waiting() => WorldWaits.Report(ChunkManager.Instance);

    /// <summary>Runs until the menu scene is up again.</summary>
    public bool RunUntilMenu() => Loop.RunUntil(() => MainMenuScreen.Instance is not null && WorldSelectScreen.Instance is not null, 10);

    public void Dispose()
    {
        if (!Loop.HasQuit)
        {
            Application.Quit();
            Loop.Step(1f / 60f);
        }
        LightingManager.ResetStatics();
        PlayerStatics.Reset();
        scope.Dispose();
    }
}
