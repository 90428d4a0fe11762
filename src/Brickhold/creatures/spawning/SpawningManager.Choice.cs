/*
 * Makes the random draws that decide what the manager plays next. Groups are drawn with equal
 * odds, waves by their integer spawnChance, and instructions by a weight that follows the player's
 * skill. Group and wave draws first drop entries still resting, then stamp the chosen one's
 * nextRunTime; instruction draws ignore rest times. The group index is returned, while wave and
 * instruction draws leave their result in the manager's fields for the lay-out code to read.
 */
using Engine;

namespace SpawningFramework;

public partial class SpawningManager
{
    private const string NothingToSelect = "No possible values could be selected! Try lowering your no repeat intervals on: ";
    private const string FirstAsFallback = "\nSpawning the first group as a fallback";

    /// <summary>
    /// Both lists are cleared and refilled by each draw, so their contents mean nothing between
    /// calls.
    /// </summary>
    private readonly List<int> candidateGroups = [];
    private readonly List<int> availableWaves = [];
    private int[] waveChances = [];
    private int currentInstructionIndex;
    /// <summary>
    /// SpawnPercentage, InstructionDuration, SpawnInterval and CustomValue read their numbers from
    /// this field, so it must be set before them.
    /// </summary>
    private SpawnInstruction? currentInstruction;

    /// <summary>Draws a group that is out of its no-repeat time and stamps it; group 0, unstamped, when none is.</summary>
    public int SelectRandomGroupIndex()
    {
        float now = SpawnClock.Now;
        candidateGroups.Clear();
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is { } group && group.MayRunAt(now))
                candidateGroups.Add(i);
        }
        if (candidateGroups.Count == 0)
        {
            Log.Error(NothingToSelect + Describe(CurrentGroup) + FirstAsFallback);
            return 0;
        }
        int chosen = candidateGroups[RandomSource.Shared.NextInt(0, candidateGroups.Count)];
        // Drawn at 100 s with an interval of 30, the group is ready again only once the clock has
        // passed 130.
        groups[chosen]!.nextRunTime = now + groups[chosen]!.noRepeatInterval;
        return chosen;
    }

    /// <summary>Which waves of the current group are free to be picked now; only the length of <paramref name="chances"/> is read.</summary>
    public int[] TrimChancesList(int[] chances)
    {
        float now = SpawnClock.Now;
        availableWaves.Clear();
        var waves = CurrentGroup?.waves ?? [];
        for (int i = 0; i < chances.Length && i < waves.Length; i++)
        {
            if (waves[i] is { } wave && wave.MayRunAt(now))
                availableWaves.Add(i);
        }
        if (availableWaves.Count == 0)
            Log.Error(NothingToSelect + Describe(CurrentGroup) + FirstAsFallback);
        return availableWaves.ToArray();
    }

    private void SelectRandomWaveIndex()
    {
        var waves = CurrentGroup!.waves;
        waveChances = new int[waves.Length];
        for (int i = 0; i < waves.Length; i++)
            waveChances[i] = waves[i]?.spawnChance ?? 0;
        int[] available = TrimChancesList(waveChances);
        if (available.Length == 0)
        {
            currentWaveIndex = 0;
        }
        else
        {
            // Chances are packed to match the available waves, so the drawn position must be
            // mapped back through that list to give a wave index.
            var chances = new int[available.Length];
            for (int i = 0; i < available.Length; i++)
                chances[i] = waveChances[available[i]];
            currentWaveIndex = available[SelectWeightedIndex(chances)];
        }
        // The fallback wave is stamped too.
        if (CurrentWave is { } chosen)
            chosen.nextRunTime = SpawnClock.Now + chosen.noRepeatInterval;
    }

    private static int SelectWeightedIndex(int[] chances)
    {
        int total = 0;
        foreach (int chance in chances)
            total += chance;
        // With chances 2, 3 and 5, r runs from 0 to 9; r = 4 fails 4 < 2, becomes 2, passes 2 < 3
        // and gives index 1.
        int r = RandomSource.Shared.NextInt(0, total);
        for (int i = 0; i < chances.Length; i++)
        {
            if (r < chances[i])
                return i;
            r -= chances[i];
        }
        return 0;
    }

    /// <summary>Draws an instruction of a random wave by its skill-weighted chance.</summary>
    private void SelectRandomInstruction(Wave wave)
    {
        var list = wave.spawnInstructions;
        Span<float> weights = list.Length <= 64 ? stackalloc float[list.Length] : new float[list.Length];
        float sum = 0f;
        for (int i = 0; i < list.Length; i++)
        {
            // SpawnPercentage weighs whatever currentInstruction holds, so each entry is made
            // current in turn; the draw below then overwrites it.
            currentInstructionIndex = i;
            currentInstruction = list[i];
            weights[i] = list[i] is null ? 0f : SpawnPercentage;
            sum += weights[i];
        }
        float r = RandomSource.Shared.NextFloat(0f, sum);
        for (int i = 0; i < list.Length; i++)
        {
            if (r <= weights[i])
            {
                currentInstructionIndex = i;
                currentInstruction = list[i];
                return;
            }
            r -= weights[i];
        }
        // Rounding in the subtractions can leave r just above the last weight, and the first entry
        // is then taken.
        currentInstructionIndex = 0;
        currentInstruction = list.Length > 0 ? list[0] : null;
        Log.Info("Set sub to 0");
    }

    private static string Describe(DelayedInstruction? entry) => entry?.ToString() ?? "(no group)";
}
