using System.Numerics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The enemies the night's spawners have put in play, so that they can be counted against the cap and
/// handed back to their pools once the player has left them far behind. Enemies are never saved: they
/// live in no chunk's herds, and a world loaded again starts its night afresh. Main thread.
/// </summary>
public sealed class NightEnemies : Component
{
    public static NightEnemies? Instance { get; private set; }

    /// <summary>Horizontal distance from the player beyond which an enemy goes back to its pool.</summary>
    public float returnDistance = 80f;

    /// <summary>Horizontal distance from a respawn point within which enemies go back to their pools.</summary>
    public float respawnClearance = 24f;

    private readonly List<Animal> living = [];

    /// <summary>The enemies still in play.</summary>
    public int Count
    {
        get
        {
            Prune();
            return living.Count;
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public void Add(Animal enemy)
    {
        if (!living.Contains(enemy))
            living.Add(enemy);
    }

    protected override void OnFrame()
    {
        if (CreatureHooks.Target.Position is { } player)
            ReturnEnemies(player, returnDistance, beyond: true);
    }

    /// <summary>
    /// A dead player comes back at <paramref name="point"/>: the enemies that would be on it at once go back
    /// to their pools, so that the new life does not begin in their reach (at night it ended again in seconds).
    /// </summary>
    public void ClearAround(Vector3 point) => ReturnEnemies(point, respawnClearance, beyond: false);

    // Those farther than the distance from the point (or nearer, when not beyond), measured flat; the dying finish their tumble.
    private void ReturnEnemies(Vector3 point, float distance, bool beyond)
    {
        Prune();
        if (HerdManager.Instance is not { } herds)
            return;
        float limit = distance * distance;
        for (int i = living.Count - 1; i >= 0; i--)
        {
            var enemy = living[i];
            var offset = enemy.Transform.Position - point;
            if (!enemy.IsDying && (new Vector2(offset.X, offset.Z).LengthSquared() > limit) == beyond)
            {
                living.RemoveAt(i);
                herds.ReturnToPool(enemy);
            }
        }
    }

    /// <summary>Drops the enemies that died or were put away since: their pool may hand them out again.</summary>
    private void Prune()
    {
        for (int i = living.Count - 1; i >= 0; i--)
            if (!living[i].initialised || !living[i].SceneObject.ActiveSelf || living[i].herd is not null)
                living.RemoveAt(i);
    }
}
