namespace Engine.UI;

/// <summary>
/// A handle of <see cref="Size"/> (a fraction of the track) that slides along its track; <see cref="Value"/>
/// runs from 0 with the handle at the start to 1 with it at the end. Dragging the handle moves it with the
/// pointer; pressing the track beside it brings its middle there; navigation steps along the track move it
/// by a tenth. Scroll views drive it and follow it. A copy made from a template starts without listeners.
/// Main thread only.
/// </summary>
public class Scrollbar : TrackControl
{
    private const float StepSize = 0.1f;

    private float size = 0.2f;
    private float grabOffset;

    /// <summary>The handle's length as a fraction of the track, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value))
                return;
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        float pointer = PointerAlong(eventData);
        float start = HandleStart;
        // Grabbed inside the handle: it keeps the grab point; beside it: the middle jumps under the pointer.
        grabOffset = pointer >= start && pointer <= start + size ? pointer - start : size * 0.5f;
        DragTo(pointer);
    }

    protected override void DragTo(float along)
    {
        float travel = 1f - size;
        if (travel > 0f)
            Value = (along - grabOffset) / travel;
    }

    protected override void Step(int sign) => Value += sign * StepSize;

    // 0 to 1.
    protected override float Constrain(float newValue) => Math.Clamp(newValue, 0f, 1f);

    protected override void UpdateVisuals()
    {
        if (HandleRect != null)
            SlideAxis.Place(HandleRect, Direction, HandleStart, HandleStart + size);
    }

    // Where the handle begins along the track: it travels over the track's length less its own.
    private float HandleStart => Value * (1f - size);
}
