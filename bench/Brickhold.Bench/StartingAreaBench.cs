using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The whole pipeline from an empty world to the starting area shown: the main scene opened in the
/// headless loop (catalogue, textures, biome stack, caves of the starting regions, generation and
/// meshing on the stage threads, uploads on the main thread), stepped until the area is ready.
/// </summary>
public class StartingAreaBench : BenchBase
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    [Benchmark]
    public int OpenWorldUntilStartingAreaShown()
    {
        using var scope = EngineReset.ForTests();
        WorldHooks.Reset();
        var loop = new GameLoop();
        ChunkManager? manager = null;
        Scenes.Register(MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            manager = SceneObject.FindComponent<ChunkManager>();
        });
        Scenes.Load(MainScene.Name);
        // Frames of a 60 Hz game stepped back to back; the main thread naps a millisecond a frame so the stages run beside it.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool ready = false;
        while (!ready && System.Diagnostics.Stopwatch.GetElapsedTime(start) < Deadline)
        {
            loop.Step(1f / 60f);
            ready = manager is not null && manager.IsStartingAreaReady();
            Thread.Sleep(1);
        }
        int shown = manager!.chunksSpawned;
        Application.Quit();
        loop.Step(1f / 60f);
        if (!ready)
            throw new InvalidOperationException("the starting area was not ready");
        return shown;
    }
}
