namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Derive and override the hooks you need; the loop calls
/// them on the main thread in the order documented on <see cref="GameLoop"/>.
/// <list type="bullet">
/// <item><c>OnCreate</c>: once, when the object is first active in the hierarchy (at once for an active object).</item>
/// <item><c>OnEnabled</c>/<c>OnDisabled</c>: when the component starts or stops running (its flag or its object's activity).</item>
/// <item><c>OnStart</c>: once, at the start of the frame after the component first runs, before its first <c>OnFrame</c>.</item>
/// <item><c>OnRemoved</c>: at the end of the frame in which it or its object was destroyed, or its scene unloaded; only after <c>OnCreate</c>.</item>
/// </list>
/// Created only through <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component runs; it runs when enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            Application.AssertMainThread();
            if (enabled == value)
                return;
            enabled = value;
            SceneRuntime.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object active: the frame hooks reach it.</summary>
    public bool IsRunning => State.Running;

    /// <summary>True once the component or its object was destroyed (it may still wait for the end of the frame).</summary>
    public bool IsDestroyed => State.DestroyPending;

    internal ComponentState State;

    /// <summary>Removes this component at the end of the frame (<c>OnDisabled</c>, then <c>OnRemoved</c>).</summary>
    public void Destroy()
    {
        Application.AssertMainThread();
        SceneRuntime.DestroyComponent(this);
    }

    /// <summary>
    /// Makes the copy used by <see cref="Template"/> cloning. The default copies every field shallowly; the engine
    /// then points fields (and arrays) that reference objects, transforms or components inside the cloned
    /// hierarchy at their clones. Override to deep-copy lists or other mutable state the clone must not share.
    /// </summary>
    protected virtual Component Clone() => (Component)MemberwiseClone();

    internal Component CloneForTemplate() => Clone();

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnRemoved() { }
    protected virtual void OnFocusChanged(bool hasFocus) { }
    protected virtual void OnPauseChanged(bool paused) { }
    protected virtual void OnQuit() { }
    protected virtual void OnContactBegin(Contact contact) { }
    protected virtual void OnContactStay(Contact contact) { }
    protected virtual void OnContactEnd(Contact contact) { }
    protected virtual void OnTriggerBegin(Component otherCollider) { }
    protected virtual void OnTriggerStay(Component otherCollider) { }
    protected virtual void OnTriggerEnd(Component otherCollider) { }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
