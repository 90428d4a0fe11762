namespace Engine.Scene;

/// <summary>The engine's bookkeeping for one component; reset when a component is cloned.</summary>
internal struct ComponentState
{
    public bool Created;
    public bool Running;
    public bool Started;
    public bool StartQueued;
    public bool DestroyPending;
    public bool Removed;
    public bool Deferred;
    public int Order;
    public long Sequence;
    public List<Routine>? Routines;
}
