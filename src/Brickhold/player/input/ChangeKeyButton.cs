using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// One row of the key binding screen: the action's name and its key; clicked, it waits for the next
/// key pressed and binds it to the action. A pointer button ends the wait without binding, and so does the
/// close key, which then closes nothing else. Main thread only.
/// </summary>
public sealed class ChangeKeyButton : Component
{
    private static int closeKeyTakenFrame = -1;
    private int waitStartFrame = -1;

    /// <summary>The row waiting for a key; at most one waits, since selecting a row ends the others' waits.</summary>
    public static ChangeKeyButton? WaitingRow { get; private set; }

    /// <summary>The close key belongs to a waiting row this frame: it cancels the wait and closes no panel.</summary>
    public static bool CloseKeyTaken => WaitingRow is { waitingForKey: true } || closeKeyTakenFrame == Time.FrameCount;

    internal static void ForgetWaitingRow()
    {
        WaitingRow = null;
        closeKeyTakenFrame = -1;
    }

    /// <summary>The row's texts and whether its highlight shows; the screen's row template draws them.</summary>
    public string label = "";
    public string keyName = "";
    public bool highlight;
    public InputController.KeyType keyType;
    public bool waitingForKey;

    /// <summary>Writes the action's name ("Jump To Day") and the name of its key.</summary>
    public void SetUp()
    {
        label = KeyActionLabels.For(keyType);
        keyName = KeyCodes.NameOf(InputController.Instance?.GetKey(keyType) ?? KeyCode.None);
    }

    public void ButtonClicked()
    {
        PlayerHooks.Screens.ClearKeySelections();
        waitingForKey = true;
        highlight = true;
        WaitingRow = this;
        // The click (or Enter) that selected the row belongs to the selection, not to the wait.
        waitStartFrame = Time.FrameCount;
    }

    public void ClearSelectionHighlight() => highlight = false;

    /// <summary>Stops waiting for a key; nothing is bound.</summary>
    public void EndWait()
    {
        waitingForKey = false;
        if (WaitingRow == this)
            WaitingRow = null;
    }

    protected override void OnFrame() => WaitForKey();

    protected override void OnDisabled() => EndWait();

    protected override void OnRemoved() => EndWait();

    public void WaitForKey()
    {
        if (!waitingForKey || waitStartFrame == Time.FrameCount || InputController.Instance is not { } input || !input.AnyKeyPressed())
            return;
        if (input.leftMouseButton || input.rightMouseButton || input.middleMouseButton)
        {
            EndWait();
            return;
        }
        if (KeyCodes.WasPressed(InputController.CloseKey))
        {
            closeKeyTakenFrame = Time.FrameCount;
            EndWait();
            ClearSelectionHighlight();
            return;
        }
        // Every key pressed this frame is bound in turn: the last in key-code order stays.
        foreach (var code in input.everyKey)
        {
            if (!KeyCodes.WasPressed(code))
                continue;
            input.ChangeKey(keyType, code);
            SetUp();
            EndWait();
            ClearSelectionHighlight();
            input.ResetInputAxes();
        }
    }
}
