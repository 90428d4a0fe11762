namespace Engine.UI;

/// <summary>
/// What every interface event carries: the event system that sent it and whether a handler used it up.
/// One instance per kind is reused by the event system, so handlers must not keep it past their call.
/// </summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>True once a handler called <see cref="Use"/>; the sender then skips what would follow.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
