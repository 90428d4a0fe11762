using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A one-line text the player can edit. A press on it, or a submit while it is selected, starts editing:
/// typed characters go in at the caret (up to <see cref="CharacterLimit"/>), Backspace takes the one before
/// it (repeating while held), the arrows, Home and End move it. Enter or Escape ends the edit, and so does
/// losing the selection or the field going away; each end tells <see cref="OnEndEdit"/> the text. While
/// editing, the field takes the keys, so they do not navigate the menu. A copy made from a template starts
/// without listeners. Main thread only.
/// </summary>
public partial class InputField : Selectable, IUpdateSelectedHandler, ISubmitHandler
{
    private string text = "";
    private int characterLimit;
    private int caretPosition;
    private Text? textComponent;

    /// <summary>The text; setting it does not end an edit and keeps within <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? "");
            caretPosition = Math.Min(caretPosition, text.Length);
            ShowText();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it shortens the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    /// <summary>The text element that shows <see cref="Text"/>.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    /// <summary>Where typing goes in: the number of characters before the caret.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            RestartBlink();
        }
    }

    public bool IsEditing { get; private set; }

    /// <summary>Told the text when an edit ends (Enter, Escape, the selection moving away, the field closing).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Seconds Backspace waits before it repeats, then the seconds between repeats (real time).</summary>
    public float BackspaceRepeatDelay { get; set; } = 0.5f;

    public float BackspaceRepeatInterval { get; set; } = 0.05f;

    /// <summary>Starts editing with the caret after the last character.</summary>
    public void BeginEdit()
    {
        if (IsEditing || !IsInteractable())
            return;
        IsEditing = true;
        Engine.Input.Input.CaptureTextEntry(this);
        caretPosition = text.Length;
        HoldOffBackspaceRepeat();
        if (EventSystem.Current is { } events && events.SelectedObject != SceneObject)
            events.SetSelected(SceneObject);
        RestartBlink();
    }

    /// <summary>Ends the edit, if one is going on, and tells <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        Engine.Input.Input.ReleaseTextEntry(this);
        ShowCaret(false);
        OnEndEdit?.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Primary)
            BeginEdit();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        BeginEdit();
        eventData.Use();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        EndEdit();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsEditing)
            return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        eventData.Use();
        EditFrame(Input.Input.State);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
        ShowCaret(false);
    }

    protected override void OnDisabled()
    {
        EndEdit();
        base.OnDisabled();
    }

    protected override Component Clone()
    {
        var copy = (InputField)base.Clone();
        copy.OnEndEdit = null;
        copy.IsEditing = false;
        return copy;
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;

    private void ShowText()
    {
        if (textComponent != null)
            textComponent.Value = text;
        if (IsEditing)
            PlaceCaret();
    }
}
