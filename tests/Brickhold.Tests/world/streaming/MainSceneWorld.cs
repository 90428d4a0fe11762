using Engine;
using Engine.Scene;

namespace Brickhold.Tests.world.streaming;

/// <summary>
/// The main scene opened in the headless loop with a temporary data folder, run until the starting
/// area is ready. Disposing quits the loop, which stops the world's threads.
/// </summary>
internal sealed class MainSceneWorld : IDisposable
{
    public const int MaxFrames = 3000;
    private readonly EngineTestScope scope;
    public readonly GameLoop Loop;

    public MainSceneWorld(Action<ChunkManager>? tweak = null)
    {
        scope = EngineReset.ForTests();
        WorldHooks.Reset();
        ChunkManager.Lighting = new LightingSwitchedOff();
        Loop = new GameLoop();
        Scenes.Register(MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            Manager = SceneObject.FindComponent<ChunkManager>()!;
            // The starting area alone, so that its figures are exact.
            Manager.expandWorld = false;
            tweak?.Invoke(Manager);
        });
        Scenes.Load(MainScene.Name);
    }

    /// <summary>This scene's world manager (the static instance may still be an earlier scene's until it starts).</summary>
    public ChunkManager Manager { get; private set; } = null!;

    /// <summary>Runs frames (sleeping a little so the stage threads get on) until the starting area is ready.</summary>
    public bool RunUntilReady() => Loop.RunUntil(() =>
    {
        Thread.Sleep(1);
        return Manager is { } manager && manager.IsStartingAreaReady();
    }, MaxFrames);

    public void Dispose()
    {
        Application.Quit();
        Loop.Step(1f / 60f);
        scope.Dispose();
    }
}
