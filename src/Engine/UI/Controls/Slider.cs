namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers only, if asked), set by
/// pressing or dragging along the track or by navigation steps along it. The fill stretches from the start
/// to the value and the handle sits at the value; both move inside the handle's (or the fill's) parent.
/// Every change of the value tells <see cref="OnValueChanged"/>; a copy made from a template starts without
/// listeners. Main thread only.
/// </summary>
public class Slider : TrackControl
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float grabOffset;
    private RectTransform? fillRect;

    public float MinValue
    {
        get => minValue;
        set => SetRange(value, maxValue, wholeNumbers);
    }

    public float MaxValue
    {
        get => maxValue;
        set => SetRange(minValue, value, wholeNumbers);
    }

    /// <summary>Rounds the value to whole numbers; navigation then steps by one.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set => SetRange(minValue, maxValue, value);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (Value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>A navigation step moves the value by this much: one for whole numbers, else a tenth of the range.</summary>
    public float StepSize => wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) * 0.1f;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        // Pressing the handle keeps it where it was grabbed; pressing the track jumps the handle there.
        float pointer = PointerAlong(eventData);
        grabOffset = HandleRect != null && HandleRect.Contains(eventData.Position) ? pointer - Along : 0f;
        DragTo(pointer);
    }

    protected override RectTransform Track => HandleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;

    protected override void DragTo(float along) => NormalizedValue = along - grabOffset;

    // The track's start holds the maximum when the range runs backwards.
    protected override void Step(int sign) => Value += sign * StepSize * MathF.Sign(maxValue - minValue);

    protected override void UpdateVisuals()
    {
        float t = Along;
        if (fillRect != null)
            SlideAxis.Place(fillRect, Direction, 0f, t);
        if (HandleRect != null)
            SlideAxis.Place(HandleRect, Direction, t, t);
    }

    // Where the value sits along the track, 0 to 1 from its start.
    private float Along => Math.Clamp(NormalizedValue, 0f, 1f);

    private void SetRange(float min, float max, bool whole)
    {
        minValue = min;
        maxValue = max;
        wholeNumbers = whole;
        ReapplyValue();
    }

    protected override float Constrain(float newValue)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue, MidpointRounding.AwayFromZero);
            // Bounds that are not whole keep the value on the whole numbers inside them.
            if (newValue < low)
                newValue = MathF.Ceiling(low);
            if (newValue > high)
                newValue = MathF.Floor(high) >= low ? MathF.Floor(high) : low;
        }
        return newValue;
    }
}
