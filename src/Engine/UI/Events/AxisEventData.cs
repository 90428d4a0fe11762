namespace Engine.UI;

/// <summary>A navigation step sent to the selected object: its direction and the raw move that caused it.</summary>
public sealed class AxisEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; internal set; }

    /// <summary>The step as a vector: x right, y up (the way a stick is pushed).</summary>
    public System.Numerics.Vector2 MoveVector { get; internal set; }
}
