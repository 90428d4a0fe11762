using System.Diagnostics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.Session;

/// <summary>
/// One run of the game: the main scene (with the player) opened over a data folder (a fresh one when
/// null) in the headless loop, light switched off and the starting area alone. Quit it and open
/// another run over the same folder to see what a restart brings back.
/// </summary>
internal sealed class WorldRun : IDisposable
{
    public const int MaxFrames = 20000;
    private readonly EngineTestScope scope;
    public ChunkManager Manager = null!;

    public WorldRun(string? dataFolder, int? seed, int? slot = 3, Action? beforeLoad = null)
    {
        scope = EngineReset.ForTests();
        if (dataFolder is not null)
            DataFolder.Set(dataFolder);
        Folder = dataFolder ?? scope.DataFolder;
        WorldHooks.Reset();
        SessionHooks.Reset();
        SessionOptions.Reset();
        PlayerStatics.Reset();
        SessionOptions.SaveSlot = slot;
        SessionOptions.NewWorldSeed = seed;
        ChunkManager.Lighting = new LightingSwitchedOff();
        beforeLoad?.Invoke();
        Scenes.Register(MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            SceneObject.FindComponent<LightingManager>()!.disableAllLighting = true;
            Manager = SceneObject.FindComponent<ChunkManager>()!;
            Manager.expandWorld = false;
        });
        Scenes.Load(MainScene.Name);
    }

    public string Folder { get; }
    public GameLoop Loop => scope.Loop;

    /// <summary>How long, in real seconds, a run waits for its world's workers: generous, as the machine is shared.</summary>
    public const double WorkerWaitSeconds = 180;

    public bool RunUntilReady() => RunUntilWorkersDeliver(() => Manager.IsStartingAreaReady());

    public bool RunUntilSpawned() => RunUntilWorkersDeliver(() => Player.Instance is { spawnFinished: true });

    // The starting area comes from worker threads, so the wait is bounded in seconds, not in frames: a busy
    // machine runs more frames before the workers are done.
    private bool RunUntilWorkersDeliver(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition() || clock.Elapsed.TotalSeconds > WorkerWaitSeconds;
        }, int.MaxValue);
        return condition();
    }

    public Chunk ChunkAt(int dx, int dz)
    {
        var start = MainScene.StartChunk;
        var index = BlockIndex.Create(start.x + dx, WorldSettings.Instance.groundLevelChunkY, start.z + dz);
        return Manager.GetChunk(default, index, out _)!;
    }

    public void Quit()
    {
        Application.Quit();
        Loop.Step(1f / 60f);
    }

    /// <summary>Ends the run; the shared folder goes with the run that made it.</summary>
    public void Dispose()
    {
        if (!Loop.HasQuit)
            Quit();
        LightingManager.ResetStatics();
        SessionOptions.Reset();
        PlayerStatics.Reset();
        scope.Dispose();
    }
}
