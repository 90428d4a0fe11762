using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// One row of the key binding screen: the action's name and its key; clicked, it waits for the next
/// key pressed and binds it to the action. A pointer button ends the wait without binding. Main thread only.
/// </summary>
public sealed class ChangeKeyButton : Component
{
    /// <summary>The row's texts and whether its highlight shows; the screen's row template draws them.</summary>
    public string label = "";
    public string keyName = "";
    public bool highlight;
    public InputController.KeyType keyType;
    public bool waitingForKey;

    /// <summary>Writes the action's name ("Jump To Day") and the name of its key.</summary>
    public void SetUp()
    {
        label = TextUtility.SeparateWords(keyType.ToString(), " ", 1, false);
        keyName = KeyCodes.NameOf(InputController.Instance?.GetKey(keyType) ?? KeyCode.None);
    }

    public void ButtonClicked()
    {
        PlayerHooks.Screens.ClearKeySelections();
        waitingForKey = true;
        highlight = true;
    }

    public void ClearSelectionHighlight() => highlight = false;

    protected override void OnFrame() => WaitForKey();

    public void WaitForKey()
    {
        if (!waitingForKey || InputController.Instance is not { } input || !input.AnyKeyPressed())
            return;
        if (input.leftMouseButton || input.rightMouseButton || input.middleMouseButton)
        {
            waitingForKey = false;
            return;
        }
        // Every key pressed this frame is bound in turn: the last in key-code order stays.
        foreach (var code in input.everyKey)
        {
            if (!KeyCodes.WasPressed(code))
                continue;
            input.ChangeKey(keyType, code);
            SetUp();
            waitingForKey = false;
            ClearSelectionHighlight();
            input.ResetInputAxes();
        }
    }
}
