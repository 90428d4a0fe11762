using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// What sliders and scroll bars share: a value that tells its listeners when it changes, a direction along a
/// track, a handle moving inside the track (the handle's parent), pointer positions read along it, drags that
/// start at the first movement, and navigation steps along the track that move the control instead of the
/// selection. A copy made from a template starts without listeners.
/// </summary>
public abstract class TrackControl : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private SlideDirection direction;
    private RectTransform? handleRect;
    private float value;

    /// <summary>The value, kept within the control's bounds; a value that is not a number is refused.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public event Action<float>? OnValueChanged;

    /// <summary>Changes the value without telling the listeners, as a screen filling itself in does.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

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

    /// <summary>The bounds changed: the value is brought inside them again, and listeners hear if it moved.</summary>
    protected void ReapplyValue() => Set(value, notify: true);

    /// <summary>The nearest allowed value.</summary>
    protected abstract float Constrain(float newValue);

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

    protected override Component Clone()
    {
        var copy = (TrackControl)base.Clone();
        copy.OnValueChanged = null;
        return copy;
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
            return;
        newValue = Constrain(newValue);
        bool changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify)
            OnValueChanged?.Invoke(newValue);
    }
}
