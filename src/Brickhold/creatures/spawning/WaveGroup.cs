using System.Globalization;

namespace SpawningFramework;

/// <summary>A group of waves that a spawner runs in one go: every wave in order, or some drawn by chance.</summary>
public sealed class WaveGroup : RestrictedType
{
    public Wave?[] waves = [];
    /// <summary>For a random group: how many waves it runs; <see cref="WaveType.InfiniteWaves"/> runs them without end.</summary>
    public int wavesToSpawn;

    /// <summary>A one-line summary for the developer: how often the group runs and roughly how long.</summary>
    public string RoughDetails()
    {
        float low = 0f;
        float high = 0f;
        foreach (var wave in waves)
        {
            if (wave is null)
                continue;
            if (wave.type == WaveSpawnMode.SpawnSimultaneously)
            {
                low += wave.totalWaveTime;
                high += wave.totalWaveTime;
                continue;
            }
            foreach (var instruction in wave.spawnInstructions)
            {
                if (instruction is null)
                    continue;
                low += instruction.minInstructionDuration - instruction.minDurationDeviation;
                high += instruction.maxInstructionDuration - instruction.maxDurationDeviation;
            }
        }
        string runs = wavesToSpawn switch
        {
            0 or 1 => "Once",
            WaveType.InfiniteWaves => "Infinite",
            _ => wavesToSpawn.ToString(CultureInfo.InvariantCulture),
        };
        string text = "<b>Runs</b>: " + runs + "     <b>Duration:</b> " + low.ToString("N1", CultureInfo.InvariantCulture);
        return low == high || high == 0f ? text : text + " to " + high.ToString("N1", CultureInfo.InvariantCulture);
    }
}
