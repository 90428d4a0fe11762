namespace Engine.UI;

/// <summary>
/// A button went down over this element; it may still become a click or a drag. A handler may switch off
/// <see cref="PointerEventData.UseDragThreshold"/> so the drag starts with the first movement (sliders).
/// </summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer moved far enough with a button held that a drag of this element begins.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved during a drag of this element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag of this element is over; a drop, if any, was delivered just before.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A dragged element was let go over this element; <see cref="PointerEventData.PointerDrag"/> is what was dragged.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
