using System.Numerics;
using System.Text.Json;
using Brickhold;
using OskavenFramework;

namespace SpawningFramework;

/// <summary>
/// One wave of a wave data file and its instructions. Value pairs are [at the lowest skill, at the highest];
/// each check holds at both ends, so it holds at every skill between.
/// </summary>
internal static class WaveReader
{
    public static Wave Read(CatalogueEntry entry, string name, out int emptyInstructions)
    {
        entry.OptionalString("name");
        var wave = new Wave
        {
            name = name,
            type = entry.OptionalEnum("type", WaveSpawnMode.SpawnSequentially),
            paddingTime = WaveDataFile.NotNegative(entry, "paddingTime"),
            spawnChance = entry.OptionalInt("spawnChance", 1),
            noRepeatInterval = WaveDataFile.NotNegative(entry, "noRepeatInterval"),
        };
        if (wave.spawnChance < 0)
            throw entry.Error("spawnChance", $"must not be below 0, found {wave.spawnChance}");
        if (wave.type != WaveSpawnMode.SpawnSequentially)
        {
            wave.totalWaveTime = entry.AsFloat("totalWaveTime", entry.Require("totalWaveTime"));
            if (!(wave.totalWaveTime > 0f))
                throw entry.Error("totalWaveTime", $"must be above 0, found {wave.totalWaveTime}");
        }
        var list = entry.Require("spawnInstructions");
        if (list.ValueKind != JsonValueKind.Array)
            throw entry.Error("spawnInstructions", "must be a list");
        var instructions = new List<SpawnInstruction>();
        emptyInstructions = 0;
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            index++;
            if (element.ValueKind == JsonValueKind.Null)
            {
                emptyInstructions++;
                continue;
            }
            var item = new CatalogueEntry(element, $"{entry.Name}, instruction {index}");
            instructions.Add(ReadInstruction(item, wave.type));
            item.Finish();
        }
        entry.Finish();
        wave.spawnInstructions = [.. instructions];
        if (wave.type == WaveSpawnMode.SpawnRandomly && instructions.Count > 0)
            RequireTimeAdded(entry, instructions);
        return wave;
    }

    private static SpawnInstruction ReadInstruction(CatalogueEntry e, WaveSpawnMode mode)
    {
        var type = e.RequireEnum<CreatureType>("type");
        if (type is CreatureType.None or CreatureType.Last)
            throw e.Error("type", $"names no creature or step: {type}");
        var instruction = new SpawnInstruction { name = e.Name, type = type };
        if (type == CreatureType.Pause)
            return instruction;
        var (interval, intervalDeviation) = Spread(e, "spawnInterval", "spawnIntervalDeviation");
        (instruction.minSpawnInterval, instruction.maxSpawnInterval) = (interval.X, interval.Y);
        (instruction.minSpawnIntervalDeviation, instruction.maxSpawnIntervalDeviation) = (intervalDeviation.X, intervalDeviation.Y);
        var weight = Pair(e, "spawnPercentage", Vector2.One);
        instruction.minSpawnPercentage = new LinkedPercentage(weight.X);
        instruction.maxSpawnPercentage = new LinkedPercentage(weight.Y);
        // A wait step in a sequential or random wave only waits; everywhere else it is laid out like a creature.
        if (type == CreatureType.Wait && mode != WaveSpawnMode.SpawnSimultaneously)
            return instruction;
        var (duration, durationDeviation) = Spread(e, "instructionDuration", "durationDeviation");
        (instruction.minInstructionDuration, instruction.maxInstructionDuration) = (duration.X, duration.Y);
        (instruction.minDurationDeviation, instruction.maxDurationDeviation) = (durationDeviation.X, durationDeviation.Y);
        var custom = Pair(e, "customValue", Vector2.One);
        var customDeviation = Pair(e, "customValueDeviation", Vector2.Zero);
        (instruction.minCustomValue, instruction.maxCustomValue) = (custom.X, custom.Y);
        (instruction.minCustomValueDeviation, instruction.maxCustomValueDeviation) = (customDeviation.X, customDeviation.Y);
        return instruction;
    }

    /// <summary>A random wave draws until its time is filled, so some creature must weigh something at both skill ends.</summary>
    private static void RequireTimeAdded(CatalogueEntry wave, List<SpawnInstruction> instructions)
    {
        float low = 0f;
        float high = 0f;
        foreach (var instruction in instructions)
        {
            if (instruction.IsStep)
                continue;
            low += instruction.minSpawnPercentage!.percentage;
            high += instruction.maxSpawnPercentage!.percentage;
        }
        if (!(low > 0f && high > 0f))
            throw wave.Error("spawnInstructions", "of a random wave add no time: no creature instruction has a weight above 0 at both skill ends");
    }

    /// <summary>A required value pair and its spread; each end must stay above 0 once its spread is taken off.</summary>
    private static (Vector2 Value, Vector2 Deviation) Spread(CatalogueEntry e, string field, string deviationField)
    {
        var value = Pair(e, field, null);
        var deviation = Pair(e, deviationField, Vector2.Zero);
        if (!(value.X - deviation.X > 0f && value.Y - deviation.Y > 0f))
            throw e.Error(field, $"must stay above 0 at both skill ends after its deviation, found [{value.X}, {value.Y}] ± [{deviation.X}, {deviation.Y}]");
        return (value, deviation);
    }

    /// <summary>A pair [at skill 0, at skill 1]; a missing pair takes the fallback, or is refused without one. Deviations and weights are never below 0.</summary>
    private static Vector2 Pair(CatalogueEntry e, string field, Vector2? fallback)
    {
        if (!e.TryGet(field, out var value))
            return fallback ?? throw e.Error(field, "is missing");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw e.Error(field, $"must be a pair [at lowest skill, at highest skill], found {value}");
        var pair = new Vector2(e.AsFloat(field, value[0]), e.AsFloat(field, value[1]));
        if (fallback is not null && (pair.X < 0f || pair.Y < 0f))
            throw e.Error(field, $"must not be below 0, found {value}");
        return pair;
    }
}
