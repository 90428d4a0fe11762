using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Draws one key binding row: the action, its key (marked when another action shares it, "Press a key..."
/// while waiting) and the selection frame. Its button selects the row. Main thread only.
/// </summary>
public sealed class KeyRowView : Component
{
    public const string WaitingText = "Press a key...";
    public static readonly Color SharedKeyColour = new(1f, 0.7f, 0.35f);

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
        if (highlight is not null && highlight.ActiveSelf != row.highlight)
            highlight.SetActive(row.highlight);
    }
}
