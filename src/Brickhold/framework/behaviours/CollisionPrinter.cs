using Engine;
using Engine.Physics2D;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Logs each contact and trigger entry its object has, 3-D and 2-D, every step of a lasting 3-D contact, and presses on it. Main thread only.</summary>
public sealed class CollisionPrinter : Component
{
    protected override void OnContactBegin(Contact contact) =>
        Log.Info(Name + (contact.OtherCollider is Collider2D ? " Hit 2D Collider " : " Hit Collider ") + contact.Other?.Name);

    protected override void OnContactStay(Contact contact)
    {
        if (contact.OtherCollider is not Collider2D)
            Log.Info(Name + " Hit Collider " + contact.OtherCollider?.Name);
    }

    protected override void OnTriggerBegin(Component otherCollider) =>
        Log.Info(Name + (otherCollider is Collider2D ? " Hit 2D Trigger " : " Hit Trigger ") + otherCollider.Name);

    protected override void OnFrame()
    {
        if (PointerPress.LandsOn(SceneObject))
            Log.Info("Mouse Pressed: " + Name);
    }
}
