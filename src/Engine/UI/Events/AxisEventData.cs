namespace Engine.UI;

/// <summary>A navigation step sent to the selected object.</summary>
public sealed class AxisEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; internal set; }
}
