/*
 * Times how a SpawningManager expands a wave into its list of instructions, for two wave shapes.
 * Setup builds one manager for each shape inside a test engine and runs one frame; each benchmark
 * then expands its own manager's wave again and returns the instruction count.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold.Bench;

/// <summary>
/// Laying out one 600-step wave: two side-by-side instructions of 200 and 400 fixed-interval spawns, merged in
/// time order and turned into waits; and a sequential wave of 600 spawns each with its own drawn interval.
/// </summary>
public class WaveExpansionBench : BenchBase
{
    private EngineTestScope? engine;
    private SpawningManager sideBySide = null!;
    private SpawningManager varying = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        // 200 seconds at one spawn a second give 200 steps, and at one every half second 400,
        // together 600.
        sideBySide = Manager("Side by side", WaveSpawnMode.SpawnSimultaneously, Instruction(200f, 1f, 0f), Instruction(200f, 0.5f, 0f));
        // The deviation is above zero only here, which is what makes the intervals differ.
        varying = Manager("Varying", WaveSpawnMode.SpawnSequentially, Instruction(600.5f, 1f, 0.001f));
        engine.Loop.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public int ExpandSideBySideWave()
    {
        sideBySide.ExpandWave();
        return sideBySide.instructions.Count;
    }

    [Benchmark]
    public int ExpandVaryingWave()
    {
        varying.ExpandWave();
        return varying.instructions.Count;
    }

    private static SpawningManager Manager(string name, WaveSpawnMode mode, params SpawnInstruction[] instructions)
    {
        var manager = new SceneObject(name).AddComponent<SpawningManager>();
        // A constant skill keeps the wave's inputs the same from run to run.
        manager.skill = () => 0.5f;
        var wave = new Wave { type = mode, totalWaveTime = 200f, spawnInstructions = instructions };
        manager.groups = [new WaveGroup { waves = [wave] }];
        manager.InitialiseNewSector();
        // Setup fails if the wave has another size, so both benchmarks are known to start from 600
        // steps.
        if (manager.instructions.Count != 600)
            throw new InvalidOperationException($"{name} lays out {manager.instructions.Count} steps, not 600");
        return manager;
    }

    /// <summary>
    /// Each minimum equals its maximum, so a pick anywhere in the range gives the passed value.
    /// </summary>
    private static SpawnInstruction Instruction(float duration, float interval, float deviation) => new()
    {
        type = CreatureType.Zombie,
        minInstructionDuration = duration,
        maxInstructionDuration = duration,
        minSpawnInterval = interval,
        maxSpawnInterval = interval,
        minSpawnIntervalDeviation = deviation,
        maxSpawnIntervalDeviation = deviation,
        minSpawnPercentage = new LinkedPercentage(1f),
        maxSpawnPercentage = new LinkedPercentage(1f),
    };
}
