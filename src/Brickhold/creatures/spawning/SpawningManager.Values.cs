using Engine;
using OskavenFramework;

namespace SpawningFramework;

public partial class SpawningManager
{
    /// <summary>The weight of the instruction being laid out, at the current skill.</summary>
    public float SpawnPercentage => currentInstruction is { } i
        ? Lerp(i.minSpawnPercentage?.percentage ?? 0f, i.maxSpawnPercentage?.percentage ?? 0f, Skill)
        : 0f;

    /// <summary>A fresh draw of how long the instruction being laid out keeps spawning.</summary>
    public float InstructionDuration => currentInstruction is { } i
        ? Draw(i.minInstructionDuration, i.maxInstructionDuration, i.minDurationDeviation, i.maxDurationDeviation)
        : 0f;

    /// <summary>A fresh draw of the multiplier for spawned creatures, from the instruction laid out last; 1 before any.</summary>
    public float CustomValue => currentInstruction is { } i
        ? Draw(i.minCustomValue, i.maxCustomValue, i.minCustomValueDeviation, i.maxCustomValueDeviation)
        : 1f;

    /// <summary>A fresh draw of the time between two spawns; −1, reported, when there is no instruction to read.</summary>
    private float SpawnInterval
    {
        get
        {
            if (currentInstruction is not { } i)
            {
                Log.Error("Error in spawn interval:\nInstruction: " + currentWaveIndex + " Max: " + (CurrentGroup?.waves.Length ?? 0)
                    + "\nSub Instruction: " + currentInstructionIndex + "\nno instruction is being laid out");
                return -1f;
            }
            float s = Skill;
            return MathUtility.RandomAround(Lerp(i.minSpawnInterval, i.maxSpawnInterval, s), Lerp(i.minSpawnIntervalDeviation, i.maxSpawnIntervalDeviation, s));
        }
    }

    private float Skill => skill();

    private float Draw(float min, float max, float minDeviation, float maxDeviation)
    {
        float s = Skill;
        float centre = Lerp(min, max, s);
        float spread = Lerp(minDeviation, maxDeviation, s);
        return RandomSource.Shared.NextFloat(centre - spread, centre + spread);
    }

    private static float Lerp(float a, float b, float s) => a + ((b - a) * Math.Clamp(s, 0f, 1f));
}
