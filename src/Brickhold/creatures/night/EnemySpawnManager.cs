using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The enemies of an ordinary night: one sector of its wave groups at every nightfall. Its custom value is
/// the strength of every enemy, the horde's too. Main thread.
/// </summary>
public sealed class EnemySpawnManager : NightSpawningManager
{
    public static new EnemySpawnManager? Instance { get; private set; }

    public float minSpawnDistance = 20f;
    public float maxSpawnDistance = 40f;
    /// <summary>Shapes how the drawn distances spread between the two.</summary>
    public KeyframeCurve spawnDistanceCurve = new();

    private IEnemyStrength? strengthBefore;

    // Every enemy made while this spawner lives, a horde's included, is scaled by its custom value.
    protected override void OnCreate()
    {
        Instance = this;
        strengthBefore = CreatureHooks.EnemyStrength;
        CreatureHooks.EnemyStrength = this;
        base.OnCreate();
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
        if (ReferenceEquals(CreatureHooks.EnemyStrength, this) && strengthBefore is not null)
            CreatureHooks.EnemyStrength = strengthBefore;
        base.OnRemoved();
    }

    protected override void OnNightfall() => InitialiseNewSector();

    protected override float SpawnDistance(float draw) => Lerp(minSpawnDistance, maxSpawnDistance, spawnDistanceCurve.Evaluate(draw));
}
