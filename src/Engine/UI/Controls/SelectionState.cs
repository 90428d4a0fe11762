namespace Engine.UI;

/// <summary>The look a control shows: the pointer away, over it, pressing it, the control selected, or refusing input.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
