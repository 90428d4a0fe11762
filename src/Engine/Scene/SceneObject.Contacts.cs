/*
 * Passes each physics report to the object's components in list order, through one of two Notify
 * overloads that differ only in hook type and argument.
 */
namespace Engine.Scene;

/// <summary>The physics layer reports contacts and triggers here; every running component of the object hears them.</summary>
public sealed partial class SceneObject
{
    public void NotifyContactBegin(Contact contact) => Notify(ContactHook.OnContactBegin, contact);

    public void NotifyContactStay(Contact contact) => Notify(ContactHook.OnContactStay, contact);

    public void NotifyContactEnd(Contact contact) => Notify(ContactHook.OnContactEnd, contact);

    public void NotifyTriggerBegin(Component otherCollider) => Notify(TriggerHook.OnTriggerBegin, otherCollider);

    public void NotifyTriggerStay(Component otherCollider) => Notify(TriggerHook.OnTriggerStay, otherCollider);

    public void NotifyTriggerEnd(Component otherCollider) => Notify(TriggerHook.OnTriggerEnd, otherCollider);

    private void Notify(ContactHook hook, Contact contact)
    {
        Application.AssertMainThread();
        // State is read just before each call, so a component that an earlier one's hook stops or
        // destroys is skipped. Started is not checked, so a contact can arrive before OnStart.
        for (int i = 0; i < components.Count; i++)
            if (components[i].State.Running && !components[i].State.DestroyPending)
                components[i].Invoke(hook, contact);
    }

    private void Notify(TriggerHook hook, Component otherCollider)
    {
        Application.AssertMainThread();
        // The count is read anew each turn, so a component added by a hook is reached in this same
        // pass if it is already running.
        for (int i = 0; i < components.Count; i++)
            if (components[i].State.Running && !components[i].State.DestroyPending)
                components[i].Invoke(hook, otherCollider);
    }
}
