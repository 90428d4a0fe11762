using Brickhold;
using Engine;
using Engine.Scene;

namespace SpawningFramework;

/// <summary>
/// Plays a spawner's wave groups, one sector at a time: each wave is laid out as a list of timed steps and a
/// chain of routines plays them, one run of the head step per routine. Every choice and every value is drawn
/// afresh and follows the player's skill. Derived spawners override <see cref="SpawnCreature"/> to place what
/// they spawn; <see cref="CustomValue"/> is the strength it gives the enemies it makes. Main thread only; event
/// listeners are called from within a step and are free to call the manager again.
/// </summary>
public partial class SpawningManager : Component, IEnemyStrength
{
    public delegate void SpawningEvent();

    /// <summary>The manager created last.</summary>
    public static SpawningManager? Instance { get; private set; }

    public WaveGroup?[] groups = [];
    public RestrictedSpawnMode type = RestrictedSpawnMode.SpawnSequentially;
    /// <summary>For a random-order spawner: how many groups a sector runs (0 and −1 without end).</summary>
    public int groupsToSpawn;
    public int MaxEnemies = 100;

    public SpawningEvent? waveGroupFinished;
    public SpawningEvent? waveFinished;
    public SpawningEvent? allGroupsFinished;

    public int currentGroupIndex;
    public int currentWaveIndex;
    public int enemiesAlive;
    /// <summary>What is left of the current wave, next step first.</summary>
    public List<SimplifiedInstruction> instructions = [];

    /// <summary>The skill fraction every value pair is interpolated by; the player's, or 0 without a player.</summary>
    public Func<float> skill = PlayerSkill;

    private int wavesLeft;
    private int groupsLeft;
    private bool sectorFinished;
    private Routine? chain;

    /// <summary>True from the end of a sector's last group until the next wave starts.</summary>
    public bool SectorFinished => sectorFinished;

    protected override void OnCreate()
    {
        Instance = this;
        sectorFinished = false;
        currentWaveIndex = 0;
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>Starts a sector from its first (or a drawn) group. Whatever the manager was playing stops first.</summary>
    public void InitialiseNewSector()
    {
        StopAllRoutines();
        chain = null;
        instructions.Clear();
        if (Array.TrueForAll(groups, group => group is null))
        {
            Log.Warning($"Spawning manager '{Name}' has no wave groups; its sector is empty.");
            sectorFinished = true;
            return;
        }
        groupsLeft = groupsToSpawn;
        wavesLeft = groups[0]?.wavesToSpawn ?? 0;
        enemiesAlive = 0;
        currentGroupIndex = 0;
        foreach (var group in groups)
        {
            if (group is null)
            {
                Log.Error("Found null group: " + Name);
                continue;
            }
            foreach (var wave in group.waves)
            {
                if (wave is null)
                    Log.Error("Found null wave: " + group.name);
                else
                    wave.nextRunTime = 0f;
            }
        }
        InitisliseWaveGroup();
    }

    /// <summary>Starts the group at <see cref="currentGroupIndex"/>, or a drawn one for a random-order spawner.</summary>
    public void InitisliseWaveGroup()
    {
        if (type == RestrictedSpawnMode.SpawnRandomly)
            currentGroupIndex = SelectRandomGroupIndex();
        wavesLeft = CurrentGroup?.wavesToSpawn ?? 0;
        currentWaveIndex = 0;
        InitialiseNewWave();
    }

    /// <summary>Starts the wave at <see cref="currentWaveIndex"/>, or a drawn one for a random-order group.</summary>
    public void InitialiseNewWave()
    {
        if (CurrentGroup?.type == RestrictedSpawnMode.SpawnRandomly)
            SelectRandomWaveIndex();
        sectorFinished = false;
        BuildInstructions();
    }

    /// <summary>One enemy fewer; the end of a finished sector's last enemy raises <see cref="waveGroupFinished"/>.</summary>
    public void RecordDeath()
    {
        enemiesAlive--;
        CheckSectorCleared();
    }

    public void RegisterGameOver()
    {
        Enabled = false;
        waveGroupFinished?.Invoke();
    }

    /// <summary>Goes on after a pause step: with the steps left, or with the next wave.</summary>
    public void Resume()
    {
        // Only a halted chain resumes: resuming one that still plays would start a second chain on the same list.
        if (sectorFinished || chain is { IsDone: false })
            return;
        if (instructions.Count == 0)
            NextWave();
        else
            RunInstruction();
    }

    /// <summary>Fetches a pooled creature through the herd manager, set up as an active enemy.</summary>
    protected virtual Animal? SpawnCreature(CreatureType creatureType) => HerdManager.Instance?.SpawnEnemy(creatureType);

    private WaveGroup? CurrentGroup => currentGroupIndex >= 0 && currentGroupIndex < groups.Length ? groups[currentGroupIndex] : null;

    private Wave? CurrentWave => CurrentGroup is { } group && currentWaveIndex >= 0 && currentWaveIndex < group.waves.Length
        ? group.waves[currentWaveIndex]
        : null;

    private static float PlayerSkill() => Player.Instance?.percentageSkill ?? 0f;

    private void CheckSectorCleared()
    {
        if (sectorFinished && enemiesAlive == 0)
            waveGroupFinished?.Invoke();
    }
}
