using System.Numerics;

namespace Brickhold;

/// <summary>
/// What creatures reach outside their own subsystem: the player they flee from, chase and hurt, and the
/// night-enemy strength that scales a spawned enemy. Stand-ins until the scene sets its own; tests set recorders.
/// </summary>
public static class CreatureHooks
{
    private static readonly Defaults None = new();

    public static ICreatureTarget Target { get; set; } = None;
    public static IEnemyStrength EnemyStrength { get; set; } = None;

    public static void Reset()
    {
        Target = None;
        EnemyStrength = None;
    }

    private sealed class Defaults : ICreatureTarget, IEnemyStrength;
}

/// <summary>The player as creatures see it.</summary>
public interface ICreatureTarget
{
    Vector3? Position => Player.Instance is { } player ? player.Transform.Position : null;

    /// <summary>An attack: damage, then a push away from the attacker.</summary>
    void Hurt(float damage, Vector3 from, float power)
    {
        if (Player.Instance is { } player)
        {
            player.UpdateHealth(-damage);
            player.KnockBack(from, power);
        }
    }
}

/// <summary>The night-enemy manager's custom value: a fresh draw on every read.</summary>
public interface IEnemyStrength
{
    float CustomValue => 1f;
}
