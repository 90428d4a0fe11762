using Engine;
using Engine.Input;

namespace Brickhold;

// The pointer and the session's own keys: locked and hidden at start in full screen, locked again on its key.
public sealed partial class GameData
{
    public const string CursorLeftVisibleMessage =
        "Your cursor has been left as visible, this only happens for development builds and helps you click any errors in the console";

    /// <summary>In a full-screen game the mouse pointer is caught and hidden from the first frame.</summary>
    public bool hideMouse;

    /// <summary>At start, in full screen: the pointer is kept in the window, and hidden outside development runs.</summary>
    public void HidePointerWhenFullScreen()
    {
        if (!hideMouse || !Application.IsFullScreen)
            return;
        Input.CursorLocked = true;
        if (Application.IsDevelopmentBuild)
            Log.Error(CursorLeftVisibleMessage);
        else
            Input.CursorVisible = false;
    }

    /// <summary>
    /// The lock key takes the pointer back into the window, while no panel needs it free (a panel locked
    /// under its own pointer could not be clicked); the screenshot key shows or hides the interface.
    /// </summary>
    private static void CheckSessionKeys()
    {
        if (InputController.Instance is not { } keys)
            return;
        if (keys.WasPressed(InputController.KeyType.LockCursor) && Screens.UIManager.Instance is not { state: not Screens.UIManager.GUIState.None })
            Input.CursorLocked = true;
        if (keys.WasPressed(InputController.KeyType.ScreenshotMode))
            Screens.ScreenshotMode.Toggle();
    }
}
