using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>
/// The enemy placement search at its worst: the player deep in solid rock under 3 × 3 chunks of stone, so every
/// one of the six tries walks its whole column down and up to the ground and fails.
/// </summary>
public class EnemyPlacementBench : BenchBase
{
    private readonly EnemyPlacementManager placement = new();

    [GlobalSetup]
    public void Setup()
    {
        foreach (var chunk in ChunkGrid.ThreeByThree())
        {
            for (int i = 0; i < chunk.blocks.Length; i++)
                chunk.blocks[i] = Chunk.ConvertBlockIndex(i).y <= 90 ? BlockType.Stone : BlockType.Air;
            chunk.beenBuilt = true;
        }
        CreatureHooks.Target = new FixedTarget();
    }

    [GlobalCleanup]
    public void Cleanup() => CreatureHooks.Reset();

    [Benchmark]
    public bool SixFailingTries()
    {
        placement.GetSpawnPositionNearPlayer(8f, out bool found);
        return found;
    }

    private sealed class FixedTarget : ICreatureTarget
    {
        public Vector3? Position => new Vector3(24f, 2f, 24f);
    }
}
