using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A control that does something when clicked with the primary button or submitted from the keyboard or
/// gamepad. A copy made from a template starts without listeners: bind the copy's own. Main thread only.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? OnClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        eventData.Use();
    }

    protected override Component Clone()
    {
        var copy = (Button)base.Clone();
        copy.OnClick = null;
        return copy;
    }

    private void Press()
    {
        if (IsInteractable())
            OnClick?.Invoke();
    }
}
