using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A control that is on or off; a primary click or a submit flips it. Its check mark graphic shows while it
/// is on. A copy made from a template starts without listeners. Main thread only.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Setting a new value tells <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Drawn only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public event Action<bool>? OnValueChanged;

    /// <summary>Changes the value (and the check mark) without telling the listeners, as a screen filling itself in does.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Flip();
        eventData.Use();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCheckmark();
    }

    protected override Component Clone()
    {
        var copy = (Toggle)base.Clone();
        copy.OnValueChanged = null;
        return copy;
    }

    private void Flip()
    {
        if (IsInteractable())
            IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (notify)
            OnValueChanged?.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (checkmark != null)
            checkmark.Enabled = isOn;
    }
}
