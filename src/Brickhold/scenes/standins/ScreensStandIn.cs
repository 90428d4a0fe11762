using Engine.Input;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Stands in for the screens until they exist: the close-or-options key opens a pause that lets the
/// pointer go and stops the look and the block buttons; the key again, or a click, closes it and
/// catches the pointer again. Main thread only.
/// </summary>
public sealed class ScreensStandIn : Component, IScreens
{
    public bool optionsOpen;

    protected override void OnCreate() => PlayerHooks.Screens = this;

    protected override void OnFrame()
    {
        if (Player.Instance is not { spawnFinished: true })
            return;
        if (optionsOpen && Input.State.WasButtonPressed(MouseButton.Left))
            CloseGUI(false);
        Input.CursorLocked = !optionsOpen;
    }

    public void CloseGUI(bool openOptions)
    {
        if (optionsOpen)
            SetOpen(false);
        else if (openOptions)
            SetOpen(true);
    }

    private void SetOpen(bool open)
    {
        optionsOpen = open;
        BlockEventHandler.guiOpen = open;
        Player.Instance?.DisableEnableCamera(!open);
    }
}
