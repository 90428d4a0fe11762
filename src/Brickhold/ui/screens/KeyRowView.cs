using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Draws one key binding row: the action, its key (marked when another action shares it, "Press a key..."
/// while waiting) and the selection frame. When the two do not fit side by side, the action goes to the top
/// left and the key to the bottom right, so they never run together. Its button selects the row. Main thread only.
/// </summary>
public sealed class KeyRowView : Component
{
    public const string WaitingText = "Press a key...";
    public static readonly Color SharedKeyColour = new(1f, 0.7f, 0.35f);

    // The least room between the action and its key on one line, in canvas units.
    private const float Gap = 16f;

    public ChangeKeyButton? row;
    public Text? label;
    public Text? keyName;
    public SceneObject? highlight;

    protected override void OnStart()
    {
        if (row is not null && SceneObject.GetComponent<Button>() is { } button)
            button.OnClick += row.ButtonClicked;
    }

    protected override void OnLateFrame()
    {
        if (row is null)
            return;
        if (label is not null)
            label.Value = row.label;
        if (keyName is not null)
        {
            keyName.Value = row.waitingForKey ? WaitingText : row.keyName;
            bool shared = KeyBindingScreen.Instance?.SharesKey(row) ?? false;
            keyName.Color = shared ? SharedKeyColour : MenuWidgets.TextColour;
        }
        if (label is not null && keyName is not null)
            Arrange(label, keyName);
        if (highlight is not null && highlight.ActiveSelf != row.highlight)
            highlight.SetActive(row.highlight);
    }

    // Measured as drawn: in a small window the font keeps its pixels while the row shrinks.
    private static void Arrange(Text action, Text key)
    {
        float scale = UISystem.CanvasScale;
        bool stacked = action.DrawnWidth(scale) + key.DrawnWidth(scale) + Gap * scale > action.RectTransform.Rect.Width * scale;
        action.Alignment = stacked ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        key.Alignment = stacked ? TextAnchor.LowerRight : TextAnchor.MiddleRight;
    }
}
