/*
 * Runs a component's overridable hooks on the engine's behalf, each inside its own try block, so
 * an exception from one is passed to LogFailure instead of reaching the caller. The Invoke
 * overloads pick the method from an enum value, with one enum for each kind of argument the hooks
 * take. HasFrameHook lets a caller ask beforehand whether the component's type is listed for a
 * given hook.
 */
namespace Engine.Scene;

/// <summary>The hooks the engine calls; a failing hook is logged with its stack and the loop goes on.</summary>
internal enum Hook
{
    OnCreate,
    OnStart,
    OnEnabled,
    OnDisabled,
    OnFrame,
    OnLateFrame,
    OnPhysicsStep,
    OnRemoved,
    OnQuit,
}

/// <summary>
/// Kept apart from Hook because these methods receive a Contact; the member names also appear in
/// the failure log through ToString.
/// </summary>
internal enum ContactHook
{
    OnContactBegin,
    OnContactStay,
    OnContactEnd,
}

internal enum TriggerHook
{
    OnTriggerBegin,
    OnTriggerStay,
    OnTriggerEnd,
}

public abstract partial class Component
{
    // Found on first use; a clone is of the same type, so copying it along is right.
    private int frameHooks = -1;

    /// <summary>
    /// The answer depends only on the concrete type, so FrameHooks is asked once and the result
    /// kept; -1 means not asked yet.
    /// </summary>
    internal bool HasFrameHook(Hook hook)
    {
        if (frameHooks < 0)
            frameHooks = FrameHooks.Of(GetType());
        return FrameHooks.Includes(frameHooks, hook);
    }

    /// <summary>
    /// A value without a case does nothing and logs nothing, so a new Hook member needs its own
    /// line here.
    /// </summary>
    internal void Invoke(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.OnCreate: OnCreate(); break;
                case Hook.OnStart: OnStart(); break;
                case Hook.OnEnabled: OnEnabled(); break;
                case Hook.OnDisabled: OnDisabled(); break;
                case Hook.OnFrame: OnFrame(); break;
                case Hook.OnLateFrame: OnLateFrame(); break;
                case Hook.OnPhysicsStep: OnPhysicsStep(); break;
                case Hook.OnRemoved: OnRemoved(); break;
                case Hook.OnQuit: OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            LogFailure(hook.ToString(), e);
        }
    }

    /// <summary>
    /// Separate from Invoke because the hook takes an argument that a Hook value cannot carry; the
    /// log name comes from nameof instead.
    /// </summary>
    internal void InvokeFocusChanged(bool hasFocus)
    {
        try
        {
            OnFocusChanged(hasFocus);
        }
        catch (Exception e)
        {
            LogFailure(nameof(OnFocusChanged), e);
        }
    }

    internal void InvokePauseChanged(bool paused)
    {
        try
        {
            OnPauseChanged(paused);
        }
        catch (Exception e)
        {
            LogFailure(nameof(OnPauseChanged), e);
        }
    }

    internal void Invoke(ContactHook hook, Contact contact)
    {
        try
        {
            switch (hook)
            {
                case ContactHook.OnContactBegin: OnContactBegin(contact); break;
                case ContactHook.OnContactStay: OnContactStay(contact); break;
                case ContactHook.OnContactEnd: OnContactEnd(contact); break;
            }
        }
        catch (Exception e)
        {
            LogFailure(hook.ToString(), e);
        }
    }

    /// <summary>
    /// The argument is the other side of the overlap, passed on as a plain Component rather than a
    /// Contact.
    /// </summary>
    internal void Invoke(TriggerHook hook, Component otherCollider)
    {
        try
        {
            switch (hook)
            {
                case TriggerHook.OnTriggerBegin: OnTriggerBegin(otherCollider); break;
                case TriggerHook.OnTriggerStay: OnTriggerStay(otherCollider); break;
                case TriggerHook.OnTriggerEnd: OnTriggerEnd(otherCollider); break;
            }
        }
        catch (Exception e)
        {
            LogFailure(hook.ToString(), e);
        }
    }

    /// <summary>
    /// GetType gives the derived class, so a Door failing in OnStart on Gate logs "Door.OnStart on
    /// 'Gate' failed". SceneObject is null until it is assigned, and the null check keeps the
    /// logging itself from throwing then.
    /// </summary>
    internal void LogFailure(string what, Exception e) =>
        Log.Error($"{GetType().Name}.{what} on '{SceneObject?.Name}' failed", e);
}
