using Engine;
using Engine.Scene;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>
/// A spawning manager in an empty scene that records what it spawns and when, the events it raises, and a
/// real-time clock the test sets by hand. Frames are a quarter second, so the waits fall on frame edges exactly.
/// </summary>
internal sealed class SpawnerFixture : IDisposable
{
    public const float Frame = 0.25f;

    private readonly EngineTestScope engine = EngineReset.ForTests();
    public readonly RecordingSpawner Manager;
    public readonly List<string> Events = [];
    public float Clock;

    public SpawnerFixture()
    {
        SpawnClock.Source = () => Clock;
        Manager = new SceneObject("Spawner").AddComponent<RecordingSpawner>();
        Manager.skill = () => 0f;
        Manager.waveFinished += () => Events.Add($"waveFinished {Manager.currentGroupIndex}.{Manager.currentWaveIndex}");
        Manager.waveGroupFinished += () => Events.Add($"waveGroupFinished {Manager.currentGroupIndex}");
        Manager.allGroupsFinished += () => Events.Add("allGroupsFinished");
        engine.Loop.RunFrames(1, Frame);
    }

    public GameLoop Loop => engine.Loop;

    public IReadOnlyList<(float Time, CreatureType Type)> Spawns => Manager.Spawns;

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Play(params WaveGroup[] groups)
    {
        Manager.groups = groups;
        Manager.InitialiseNewSector();
    }

    public void Dispose()
    {
        SpawnClock.Reset();
        engine.Dispose();
    }

    public static WaveGroup Group(params Wave[] waves) => new() { name = "Group", waves = waves };

    public static Wave Wave(WaveSpawnMode mode, params SpawnInstruction[] instructions) =>
        new() { name = "Wave", type = mode, spawnInstructions = instructions };

    public static Wave Timed(float totalWaveTime, Wave wave)
    {
        wave.totalWaveTime = totalWaveTime;
        return wave;
    }

    /// <summary>An instruction with the same values at every skill and no spread unless one is given.</summary>
    public static SpawnInstruction Spawn(CreatureType type, float duration, float interval, float intervalDeviation = 0f, float weight = 1f) => new()
    {
        type = type,
        minInstructionDuration = duration,
        maxInstructionDuration = duration,
        minSpawnInterval = interval,
        maxSpawnInterval = interval,
        minSpawnIntervalDeviation = intervalDeviation,
        maxSpawnIntervalDeviation = intervalDeviation,
        minSpawnPercentage = new LinkedPercentage(weight),
        maxSpawnPercentage = new LinkedPercentage(weight),
    };

    public static SpawnInstruction WaitStep(float seconds) => new()
    {
        type = CreatureType.Wait,
        minSpawnInterval = seconds,
        maxSpawnInterval = seconds,
        minSpawnPercentage = new LinkedPercentage(1f),
        maxSpawnPercentage = new LinkedPercentage(1f),
    };

    public static SpawnInstruction PauseStep() => new()
    {
        type = CreatureType.Pause,
        minSpawnPercentage = new LinkedPercentage(1f),
        maxSpawnPercentage = new LinkedPercentage(1f),
    };
}

/// <summary>Spawns nothing; notes the game time and the type of every spawn asked for.</summary>
internal sealed class RecordingSpawner : SpawningManager
{
    public readonly List<(float Time, CreatureType Type)> Spawns = [];

    protected override Animal? SpawnCreature(CreatureType creatureType)
    {
        Spawns.Add((Time.TimeSinceStart, creatureType));
        return null;
    }
}

/// <summary>Every float draw lands in the middle of its range; whole numbers come from a script, else the lowest.</summary>
internal sealed class MiddleRandom(params int[] ints) : IRandomSource
{
    private int next;

    public double NextDouble() => 0.5;

    public int NextInt(int min, int maxExclusive) => next < ints.Length ? Math.Clamp(ints[next++], min, Math.Max(min, maxExclusive - 1)) : min;

    public float NextFloat(float min, float max) => (min + max) / 2f;
}
