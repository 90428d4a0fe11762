using System.Numerics;
using Engine;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// What the two night spawners share: each spawn goes to a dark cell near the player, at a distance the
/// spawner draws; every enemy, a horde's too, takes the night spawner's strength (<see cref="EnemySpawnManager"/>). Nothing
/// is spawned while <see cref="SpawningManager.MaxEnemies"/> enemies live. Both listen for nightfall from their
/// creation, so a world loaded at night opens its night at once. Main thread.
/// </summary>
public abstract class NightSpawningManager : SpawningManager
{
    protected override void OnCreate()
    {
        base.OnCreate();
        LightingManager.Nightfall += OnNightfall;
    }

    protected override void OnRemoved()
    {
        LightingManager.Nightfall -= OnNightfall;
        base.OnRemoved();
    }

    /// <summary>What the spawner does when night falls.</summary>
    protected abstract void OnNightfall();

    /// <summary>The distance of the next spawn from the player, from a uniform draw in [0, 1).</summary>
    protected abstract float SpawnDistance(float draw);

    protected override Animal? SpawnCreature(CreatureType creatureType)
    {
        var roster = NightEnemies.Instance;
        if (roster is not null && roster.Count >= MaxEnemies)
            return null;
        float distance = SpawnDistance((float)RandomSource.Shared.NextDouble());
        if (EnemyPlacementManager.Instance is not { } placement)
            return null;
        var position = placement.GetSpawnPositionNearPlayer(distance, out bool found);
        if (!found)
            return null;
        var enemy = base.SpawnCreature(creatureType);
        if (enemy is null)
            return null;
        // The cell's middle is given: the feet go to its floor.
        enemy.Transform.Position = position + new Vector3(0f, enemy.standHeight - 0.5f, 0f);
        roster?.Add(enemy);
        return enemy;
    }

    protected static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
