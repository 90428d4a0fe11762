using OskavenFramework;

namespace Brickhold;

/// <summary>The enemies of an ordinary night: one sector of its wave groups at every nightfall. Main thread.</summary>
public sealed class EnemySpawnManager : NightSpawningManager
{
    public static new EnemySpawnManager? Instance { get; private set; }

    public float minSpawnDistance = 20f;
    public float maxSpawnDistance = 40f;
    /// <summary>Shapes how the drawn distances spread between the two.</summary>
    public KeyframeCurve spawnDistanceCurve = new();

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

    protected override void OnNightfall() => InitialiseNewSector();

    protected override float SpawnDistance(float draw) => Lerp(minSpawnDistance, maxSpawnDistance, spawnDistanceCurve.Evaluate(draw));
}
