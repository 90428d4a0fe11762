using System.Collections;
using Engine;
using Engine.Scene;

namespace SpawningFramework;

public partial class SpawningManager
{
    private void BuildInstructions()
    {
        ExpandWave();
        if (instructions.Count == 0)
        {
            Log.Info($"A wave of '{Name}' (group {currentGroupIndex}, wave {currentWaveIndex}) has no steps; it ends.");
            chain = StartRoutine(EndEmptyWave());
            return;
        }
        // The padding lengthens the first wait only: later runs of the head wait their usual time.
        var head = instructions[0];
        float headTime = head.time;
        float padding = CurrentWave!.paddingTime;
        if (padding > 0f)
            head.time += padding;
        RunInstruction();
        head.time = headTime;
    }

    private Routine RunInstruction()
    {
        chain = StartRoutine(RunInstructionRoutine());
        return chain;
    }

    /// <summary>One run of the head step: wait its time, spawn, count it down, hand over to the next run.</summary>
    private IEnumerator RunInstructionRoutine()
    {
        float wait = instructions.Count > 0 ? instructions[0].time : 0f;
        yield return wait > 0f ? Wait.Seconds(wait) : null;
        if (instructions.Count == 0)
        {
            NextWave();
            yield break;
        }
        var head = instructions[0];
        if (head.creatureType is not (CreatureType.Wait or CreatureType.Pause))
            SpawnCreature(head.creatureType);
        if (instructions.Count == 0 || !ReferenceEquals(instructions[0], head))
            yield break; // the spawn started something new, which plays on by itself
        if (head.creatureType == CreatureType.Pause)
        {
            instructions.RemoveAt(0);
            yield break;
        }
        head.count--;
        if (head.count < 1)
            instructions.RemoveAt(0);
        if (instructions.Count == 0)
            NextWave();
        else
            RunInstruction();
    }

    /// <summary>A wave without steps still ends, a frame later, so that a run of empty waves cannot recurse.</summary>
    private IEnumerator EndEmptyWave()
    {
        yield return null;
        NextWave();
    }

    private void NextWave()
    {
        var group = CurrentGroup;
        if (group is null || group.type == RestrictedSpawnMode.SpawnSequentially)
        {
            currentWaveIndex++;
            if (currentWaveIndex >= (group?.waves.Length ?? 0))
                NextWaveGroup();
            else
                StartNextWave();
            return;
        }
        if (wavesLeft == WaveType.InfiniteWaves)
        {
            StartNextWave();
        }
        else if (wavesLeft >= 1)
        {
            wavesLeft--;
            if (wavesLeft >= 1)
                StartNextWave();
            else
                NextWaveGroup();
        }
        else
        {
            NextWaveGroup();
        }
    }

    private void StartNextWave()
    {
        InitialiseNewWave();
        waveFinished?.Invoke();
    }

    private void NextWaveGroup()
    {
        bool finished;
        if (type == RestrictedSpawnMode.SpawnSequentially)
        {
            currentGroupIndex++;
            finished = currentGroupIndex >= groups.Length;
        }
        else
        {
            if (groupsLeft != WaveType.InfiniteWaves)
                groupsLeft--;
            finished = groupsLeft <= 0 && groupsLeft != WaveType.InfiniteWaves;
        }
        if (finished)
        {
            sectorFinished = true;
            // Stopped before the event, so that a listener may start the next sector at once.
            StopAllRoutines();
            chain = null;
            allGroupsFinished?.Invoke();
            return;
        }
        InitisliseWaveGroup();
        waveGroupFinished?.Invoke();
        waveFinished?.Invoke();
    }
}
