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
    private readonly EngineTestScope scope;
    public ChunkManager Manager = null!;

    /// <param name="tweak">Changes to the world manager as the scene is built (where the search for the starting chunk begins).</param>
    public WorldRun(string? dataFolder, int? seed, int? slot = 3, Action? beforeLoad = null, Action<ChunkManager>? tweak = null)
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
            tweak?.Invoke(Manager);
        });
        Scenes.Load(MainScene.Name);
    }

    public string Folder { get; }
    public GameLoop Loop => scope.Loop;

    public bool RunUntilReady() => RunUntil(() => Manager.IsStartingAreaReady());

    public bool RunUntilSpawned() => RunUntil(() => Player.Instance is { spawnFinished: true });

    /// <summary>Runs frames until the condition holds, within the world tests' limit in seconds.</summary>
    public bool RunUntil(Func<bool> condition) => WorldWaits.Until(Loop, condition);

    /// <summary>What holds the world back: each waiting chunk of the starting area with its stage, and the world's threads.</summary>
    public string Waiting() => WorldWaits.Report(Manager);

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
