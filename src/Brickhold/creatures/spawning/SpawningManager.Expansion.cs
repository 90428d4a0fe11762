using Engine;

namespace SpawningFramework;

public partial class SpawningManager
{
    /// <summary>The most steps one wave is laid out into; data that asks for more is cut there, with a warning.</summary>
    internal const int MaxStepsPerWave = 10_000;

    /// <summary>Lays the running wave out into <see cref="instructions"/>; nothing for a missing wave.</summary>
    internal void ExpandWave()
    {
        instructions.Clear();
        if (CurrentWave is not { } wave)
            return;
        switch (wave.type)
        {
            case WaveSpawnMode.SpawnSequentially:
                float elapsed = 0f;
                foreach (var instruction in wave.spawnInstructions)
                {
                    if (instruction is null)
                        continue;
                    currentInstruction = instruction;
                    AddSimplifiedInstructions(ref elapsed, float.MaxValue);
                }
                break;
            case WaveSpawnMode.SpawnRandomly:
                ExpandRandomWave(wave);
                break;
            case WaveSpawnMode.SpawnSimultaneously:
                ExpandSideBySide(wave);
                break;
            default:
                Log.Error($"Unknown wave spawn mode {wave.type} on {wave}");
                break;
        }
        if (instructions.Count >= MaxStepsPerWave)
            Log.Warning($"{wave} of '{Name}' was cut at {MaxStepsPerWave} steps.");
    }

    /// <summary>Draws instructions until their durations fill the wave's time; the last one is cut to end on it.</summary>
    private void ExpandRandomWave(Wave wave)
    {
        if (wave.spawnInstructions.Length == 0)
            return;
        float total = wave.totalWaveTime;
        float elapsed = 0f;
        // Checked data always adds time; the bound only guards data set in code.
        for (int draws = 0; draws < MaxStepsPerWave && instructions.Count < MaxStepsPerWave; draws++)
        {
            SelectRandomInstruction(wave);
            currentInstruction = wave.spawnInstructions[currentInstructionIndex];
            if (currentInstruction is not null)
                AddSimplifiedInstructions(ref elapsed, total);
            if (elapsed >= total)
                return;
        }
    }

    /// <summary>Every instruction from the wave's start at once, merged in time order, then turned into waits.</summary>
    private void ExpandSideBySide(Wave wave)
    {
        foreach (var instruction in wave.spawnInstructions)
        {
            if (instruction is null)
                continue;
            currentInstruction = instruction;
            float duration = InstructionDuration;
            if (instruction.HasFixedInterval)
            {
                float interval = SpawnInterval;
                if (!(interval > 0f))
                    continue;
                double repeats = Math.Floor(wave.totalWaveTime / (double)interval);
                int n = (int)Math.Min(repeats, MaxStepsPerWave - instructions.Count);
                float t = 0f;
                for (int k = 0; k < n; k++)
                {
                    t += interval;
                    Append(instruction.type, t, 1);
                }
                continue;
            }
            float at = 0f;
            while (instructions.Count < MaxStepsPerWave)
            {
                float interval = SpawnInterval;
                if (!(interval > 0f))
                    break;
                at += interval;
                if (at >= duration)
                    break;
                Append(instruction.type, at, 1);
            }
        }
        instructions.Sort();
        for (int i = instructions.Count - 1; i >= 1; i--)
            instructions[i].time -= instructions[i - 1].time;
    }

    /// <summary>The steps of <see cref="currentInstruction"/>, running from <paramref name="elapsed"/> and cut at <paramref name="limit"/>.</summary>
    private void AddSimplifiedInstructions(ref float elapsed, float limit)
    {
        var instruction = currentInstruction!;
        if (instruction.type == CreatureType.Wait)
        {
            Append(CreatureType.Wait, instruction.minSpawnInterval, 1);
            return;
        }
        if (instruction.type == CreatureType.Pause)
        {
            Append(CreatureType.Pause, 0f, 1);
            return;
        }
        float duration = InstructionDuration;
        elapsed += duration;
        if (elapsed > limit)
            duration -= elapsed - limit;
        float interval = SpawnInterval;
        if (instruction.HasFixedInterval)
        {
            // A duration shorter than one interval spawns nothing, as it does with a varying interval.
            if (interval > 0f && duration / interval >= 1f)
                Append(instruction.type, interval, (int)Math.Min(Math.Floor(duration / (double)interval), int.MaxValue));
            return;
        }
        float remaining = duration - interval;
        while (remaining > 0f && interval > 0f && instructions.Count < MaxStepsPerWave)
        {
            Append(instruction.type, interval, 1);
            interval = SpawnInterval;
            remaining -= interval;
        }
    }

    private void Append(CreatureType creatureType, float time, int count) => instructions.Add(new SimplifiedInstruction(creatureType, time, count));
}
