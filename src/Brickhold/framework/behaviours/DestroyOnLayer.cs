using System.Collections;
using Engine.Physics2D;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Removes its own object 20.25 s of game time after it is created; meanwhile, a 2-D trigger overlap with a
/// collider on a layer of <see cref="collisionLayer"/> removes that other object (or, with <see cref="deactivate"/>,
/// switches this one off, which also ends the timed removal). Main thread only.
/// </summary>
public sealed class DestroyOnLayer : Component
{
    public const float Lifetime = 20.25f;

    public int collisionLayer;
    public bool deactivate;

    protected override void OnCreate() => StartRoutine(DelayedDestroyRoutine());

    protected override void OnTriggerBegin(Component otherCollider) => Touching(otherCollider);

    protected override void OnTriggerStay(Component otherCollider) => Touching(otherCollider);

    private void Touching(Component otherCollider)
    {
        if (otherCollider is not Collider2D || !LayerTest.Passes(collisionLayer, otherCollider))
            return;
        if (deactivate)
            SceneObject.SetActive(false);
        else
            otherCollider.SceneObject.Destroy();
    }

    private IEnumerator DelayedDestroyRoutine()
    {
        yield return Wait.Seconds(Lifetime);
        SceneObject.Destroy();
    }
}
