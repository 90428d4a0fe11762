using System.Numerics;
using Engine;
using Engine.Scene;

namespace SpawningFramework;

/// <summary>
/// Picks the spawn area for the next thing a spawning manager releases: one spawn group per wave group, whose
/// areas are drawn at random or in turn, once per wave or for every object, honouring each area's rest. It
/// follows the manager's wave and group events, so its choice moves with the waves. Main thread only.
/// </summary>
public sealed class PlacementManager : Component
{
    public static PlacementManager? Instance { get; private set; }

    public SpawningManager spawnManager = null!;
    /// <summary>Entry i serves wave group i of <see cref="spawnManager"/>.</summary>
    public SpawnGroup[] spawnGroups = [];

    private int currentAreaIndex = -1;
    private readonly List<int> readyAreas = [];

    /// <summary>The chosen area's index in the current group, or −1 before a choice.</summary>
    public int CurrentAreaIndex => currentAreaIndex;

    protected override void OnCreate()
    {
        Instance = this;
        spawnManager.waveFinished += WaveFinished;
        spawnManager.waveGroupFinished += WaveGroupFinished;
        Reset();
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public void Reset()
    {
        currentAreaIndex = -1;
        if (CurrentGroup?.type is AreaSelectionMode.SpawnRandomlyPerWave or AreaSelectionMode.SpawnSequentiallyPerWave)
            WaveFinished();
    }

    /// <summary>Picks the next wave's area when areas change wave by wave.</summary>
    public void WaveFinished()
    {
        if (CurrentGroup is not { spawnAreas.Length: > 0 } group)
            return;
        switch (group.type)
        {
            case AreaSelectionMode.SpawnSequentiallyPerWave:
                currentAreaIndex = (currentAreaIndex + 1) % group.spawnAreas.Length;
                break;
            case AreaSelectionMode.SpawnRandomlyPerWave:
                currentAreaIndex = SelectRandomIndex();
                group.spawnAreas[currentAreaIndex].lastTimeRan = SpawnClock.Now;
                break;
        }
    }

    public void WaveGroupFinished() => currentAreaIndex = -1;

    /// <summary>A ready area of the current group drawn at random and stamped; area 0, unstamped, when none is ready.</summary>
    public int SelectRandomIndex()
    {
        var areas = CurrentGroup?.spawnAreas ?? [];
        float now = SpawnClock.Now;
        readyAreas.Clear();
        for (int i = 0; i < areas.Length; i++)
        {
            if (SpawnArea.IsReady(areas[i].lastTimeRan, areas[i].noRepeatInterval, now))
                readyAreas.Add(i);
        }
        if (readyAreas.Count == 0)
        {
            Log.Error("No possible values could be selected! Try lowering your no repeat intervals on: " + CurrentGroup + "\nSpawning the first group as a fallback");
            return 0;
        }
        int chosen = readyAreas[RandomSource.Shared.NextInt(0, readyAreas.Count)];
        areas[chosen].lastTimeRan = now;
        return chosen;
    }

    /// <summary>Where the next spawned thing goes; the manager's own position when the current group has no area.</summary>
    public Vector3 GetSpawnPosition()
    {
        if (CurrentGroup is not { spawnAreas.Length: > 0 } group)
            return Transform.Position;
        var areas = group.spawnAreas;
        int n = areas.Length;
        switch (group.type)
        {
            case AreaSelectionMode.SpawnRandomlyPerObject:
                currentAreaIndex = SelectRandomIndex();
                break;
            case AreaSelectionMode.SpawnSequentiallyPerObject:
                NextReadyArea(areas);
                break;
            default:
                // A per-wave group asked between a change of group and its first wave, or with an index left
                // from a longer group: it starts from its first area.
                if (currentAreaIndex < 0 || currentAreaIndex >= n)
                    currentAreaIndex = 0;
                break;
        }
        return areas[currentAreaIndex].GetPosition();
    }

    private void NextReadyArea(SpawnArea[] areas)
    {
        float now = SpawnClock.Now;
        for (int tries = 0; tries < areas.Length; tries++)
        {
            currentAreaIndex = (currentAreaIndex + 1) % areas.Length;
            if (SpawnArea.IsReady(areas[currentAreaIndex].lastTimeRan, areas[currentAreaIndex].noRepeatInterval, now))
                return;
        }
        Log.Error("No valid spawn area found! Check your NoRepeatIntervals are not too high: " + SceneObject);
    }

    private SpawnGroup? CurrentGroup
    {
        get
        {
            int index = spawnManager.currentGroupIndex;
            return index >= 0 && index < spawnGroups.Length ? spawnGroups[index] : null;
        }
    }
}
