using Engine.Scene;

namespace OskavenFramework;

/// <summary>Runs the handlers set on it, in order, when a press of the primary button lands on its object's collider. Main thread only.</summary>
public sealed class EventOnMouseDown : Component
{
    public readonly List<Action> message = [];

    protected override void OnFrame()
    {
        if (!PointerPress.LandsOn(SceneObject))
            return;
        foreach (var handler in message)
            handler();
    }
}
