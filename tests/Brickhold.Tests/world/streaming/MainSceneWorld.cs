using Engine;
using Engine.Scene;

namespace Brickhold.Tests.world.streaming;

/// <summary>
/// The main scene opened in the headless loop with a temporary data folder, run until the starting
/// area is ready. Disposing quits the loop, which stops the world's threads.
/// </summary>
internal sealed class MainSceneWorld : IDisposable
{
    private readonly EngineTestScope scope;
    public readonly GameLoop Loop;

    /// <param name="observer">An observer camera over the area in place of the player.</param>
    /// <param name="lit">Light worked out by the lighting stage; most tests count only the other stages.</param>
    /// <param name="seed">The new world's seed; the engine reset's test seed draws one when not given.</param>
    public MainSceneWorld(Action<ChunkManager>? tweak = null, bool observer = true, bool lit = false, int? seed = null)
    {
        scope = EngineReset.ForTests();
        // After the reset, which forgets the session's options.
        if (seed is not null)
            SessionOptions.NewWorldSeed = seed;
        WorldHooks.Reset();
        SessionHooks.Reset();
        PlayerStatics.Reset();
        MainScene.UseObserver = observer;
        ChunkManager.Lighting = new LightingSwitchedOff();
        Loop = new GameLoop();
        Scenes.Register(MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            // Light off unless asked for: most tests count the other stages.
            SceneObject.FindComponent<LightingManager>()!.disableAllLighting = !lit;
            Manager = SceneObject.FindComponent<ChunkManager>()!;
            // The starting area alone, so that its figures are exact.
            Manager.expandWorld = false;
            tweak?.Invoke(Manager);
        });
        Scenes.Load(MainScene.Name);
    }

    /// <summary>This scene's world manager (the static instance may still be an earlier scene's until it starts).</summary>
    public ChunkManager Manager { get; private set; } = null!;

    /// <summary>
    /// Runs frames until the starting area is ready, then one frame more, in which the driver notes the
    /// time it took.
    /// </summary>
    public bool RunUntilReady()
    {
        bool ready = RunUntil(() => Manager is { } manager && manager.IsStartingAreaReady());
        Loop.RunFrames(1);
        return ready;
    }

    /// <summary>Runs frames until the condition holds, within the world tests' limit in seconds.</summary>
    public bool RunUntil(Func<bool> condition) => WorldWaits.Until(Loop, condition);

    /// <summary>Runs frames until the player has dropped into the world (the scene built with <c>observer: false</c>).</summary>
    public void RunUntilSpawned() =>
        Assert.True(RunUntil(() => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + Waiting());

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    public void Tap(Engine.Input.Key key)
    {
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        input.SetKey(key, true);
        Loop.RunFrames(1);
        input.BeginFrame();
        input.SetKey(key, false);
        Loop.RunFrames(1);
    }

    /// <summary>The middle on screen of the shown view of a cell.</summary>
    public static System.Numerics.Vector2 CellCentre(DropGridItem cell)
    {
        foreach (var target in SceneObject.FindComponents<CellTarget>())
        {
            if (target.cell == cell && target.SceneObject.ActiveInHierarchy)
                return Engine.UI.RectTransform.Of(target.SceneObject).CanvasRect.Center;
        }
        throw new InvalidOperationException("The cell is not on screen.");
    }

    /// <summary>A press and release, with the pointer first moved over a point of the screen, or left where it is.</summary>
    public void Click(Engine.Input.MouseButton button, System.Numerics.Vector2? at = null)
    {
        var input = Engine.Input.Input.State;
        if (at is { } point)
        {
            input.BeginFrame();
            input.MoveMouse(point, System.Numerics.Vector2.Zero);
            Loop.RunFrames(1);
        }
        input.BeginFrame();
        input.SetButton(button, true);
        Loop.RunFrames(1);
        input.BeginFrame();
        input.SetButton(button, false);
        Loop.RunFrames(1);
    }

    /// <summary>What holds the world back: each waiting chunk of the starting area with its stage, and the world's threads.</summary>
    public string Waiting() => WorldWaits.Report(Manager);

    public void Dispose()
    {
        Application.Quit();
        Loop.Step(1f / 60f);
        LightingManager.ResetStatics();
        MainScene.UseObserver = false;
        PlayerStatics.Reset();
        scope.Dispose();
    }
}
