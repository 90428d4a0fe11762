namespace Engine.UI;

/// <summary>
/// What sliders and scroll bars share: a direction along a track, a handle moving inside the track (the
/// handle's parent), pointer positions read along it, drags that start at the first movement, and navigation
/// steps along the track that move the control instead of the selection.
/// </summary>
public abstract class TrackControl : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private SlideDirection direction;
    private RectTransform? handleRect;

    public SlideDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle; it moves inside its parent, the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The area the parts move in.</summary>
    protected virtual RectTransform Track => handleRect?.ParentRect ?? RectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            DragTo(PointerAlong(eventData));
    }

    public override void OnMove(AxisEventData eventData)
    {
        int sign = SlideAxis.StepSign(direction, eventData.MoveDirection);
        if (sign == 0 || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        Step(sign);
        eventData.Use();
    }

    /// <summary>How far along the track the pointer is: 0 at its start, 1 at its end (not clamped).</summary>
    protected float PointerAlong(PointerEventData eventData)
    {
        var track = Track;
        return SlideAxis.Along(direction, track.Rect, eventData.LocalPosition(track));
    }

    /// <summary>The pointer, held down, is at that point along the track.</summary>
    protected abstract void DragTo(float along);

    /// <summary>One navigation step towards the track's end (+1) or its start (-1).</summary>
    protected abstract void Step(int sign);

    /// <summary>Puts the parts where the value says.</summary>
    protected abstract void UpdateVisuals();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }
}
