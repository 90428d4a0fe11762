using Engine;

namespace Brickhold;

/// <summary>
/// A horde: at each nightfall a roll against <see cref="spawnChance"/>; on success one sector of its own wave
/// groups runs beside the night's, announced by the horde sound at the player. Main thread.
/// </summary>
public sealed class EnemyHordeSpawnManager : NightSpawningManager
{
    public static new EnemyHordeSpawnManager? Instance { get; private set; }

    /// <summary>How likely a horde is at each nightfall: it comes when a draw in [0, 1) is at most this.</summary>
    public float spawnChance = 0.2f;
    public float minSpawnDistance = 24f;
    public float maxSpawnDistance = 36f;

    protected override void OnCreate()
    {
        Instance = this;
        base.OnCreate();
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
        base.OnRemoved();
    }

    protected override void OnNightfall() => CheckIfShouldSpawn();

    public void CheckIfShouldSpawn()
    {
        if (RandomSource.Shared.NextDouble() > spawnChance)
            return;
        InitialiseNewSector();
        if (CreatureHooks.Target.Position is { } player)
            PlayerHooks.Sounds.PlayClip(SoundEffect.HordeAttackTriggered, player, false);
    }

    protected override float SpawnDistance(float draw) => Lerp(minSpawnDistance, maxSpawnDistance, draw);
}
