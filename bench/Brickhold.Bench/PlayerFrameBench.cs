using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// One frame of the spawned player walking and turning over a flat chunk floor while the pointer finds the block
/// under the crosshair: input, first-person driver, motor and controller, the player's rules, collider events
/// and the block pointer, stepped through the headless loop. Time and allocation per frame.
/// </summary>
public class PlayerFrameBench : BenchBase
{
    private const float Frame = 1f / 60f;
    private EngineTestScope? engine;
    private Player player = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        var chunks = ChunkGrid.ThreeByThree();
        var manager = ChunkManager.Instance;
        manager.chunksSpawned = 100;
        foreach (var chunk in chunks)
        {
            for (int i = 0; i < chunk.blocks.Length; i++)
                chunk.blocks[i] = Chunk.ConvertBlockIndex(i).y <= 90 ? BlockType.Stone : BlockType.Air;
            chunk.meshNeedsCalculated = chunk.meshNeedsBuilt = chunk.meshNeedsLight = false;
            chunk.lightingCalculated = true;
            ChunkGrid.AddFloor(chunk, 90.5f);
        }
        var start = chunks[4];
        manager.playerStartingRegion = start.regionIndex;
        manager.playerStartingChunk = start.chunkIndex;
        var textures = new BlockTextureSet(BlockDatabase.Instance.tiles);
        player = PlayerObjects.Build(manager, textures, start.Origin + new Vector3(8f, 100f, 8f), _ => { });
        engine.Loop.BeforeFrame += Poll;
        if (!engine.Loop.RunUntil(() => player.spawnFinished, 600))
            throw new InvalidOperationException("The player did not spawn");
        player.mouseInput[1].rotationY = -40f;
        for (int i = 0; i < 300; i++)
            PlayerFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.Quit();
        engine?.Loop.Step(Frame);
        PlayerStatics.Reset();
        engine?.Dispose();
    }

    [Benchmark]
    public void PlayerFrame()
    {
        // Walk a circle round the starting chunk's middle, so the walker stays on the floor.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame++ * 0.01f);
        engine!.Loop.Step(Frame);
    }

    private static void Poll()
    {
        Input.State.BeginFrame();
        Input.State.SetKey(Key.W, true);
    }
}
