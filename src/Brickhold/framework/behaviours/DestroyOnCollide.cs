using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Removes (or, with <see cref="deactivate"/>, switches off) its object when a contact or trigger entry begins
/// with a collider, 3-D or 2-D, on a layer of <see cref="collisionLayer"/>. Main thread only.
/// </summary>
public sealed class DestroyOnCollide : Component
{
    public int collisionLayer;
    public bool deactivate;

    protected override void OnTriggerBegin(Component otherCollider) => Touched(otherCollider);

    protected override void OnContactBegin(Contact contact) => Touched(contact.OtherCollider);

    private void Touched(Component? otherCollider)
    {
        if (!LayerTest.Passes(collisionLayer, otherCollider))
            return;
        if (deactivate)
            SceneObject.SetActive(false);
        else
            SceneObject.Destroy();
    }
}
