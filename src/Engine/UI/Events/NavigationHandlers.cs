namespace Engine.UI;

/// <summary>This element became the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}

/// <summary>This element stopped being the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}

/// <summary>Every frame while selected, before navigation; using the event keeps this frame's keys from navigating.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}

/// <summary>A navigation step while this element is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}

/// <summary>Enter or the bottom face button while this element (or one below it) is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}

/// <summary>Escape or the right face button while this element (or one below it) is selected: go back.</summary>
public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
