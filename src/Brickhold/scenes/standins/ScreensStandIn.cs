using Engine.Input;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold;

/// <summary>
/// Stands in for the screens until they exist: the close-or-options key opens a pause that lets the
/// pointer go, stops the look and the block buttons and fades the pause panel in; the key again, the
/// panel's Resume, or a click beside the panel fades it out and catches the pointer again. Main thread only.
/// </summary>
public sealed partial class ScreensStandIn : Component, IScreens
{
    public bool optionsOpen;
    /// <summary>Shown while the pause is open; none in a scene without the stand-ins' interface.</summary>
    public TransitionalObject? pausePanel;
    /// <summary>Selected on opening, so Enter or the gamepad's submit resumes.</summary>
    public SceneObject? resumeButton;

    protected override void OnCreate()
    {
        PlayerHooks.Screens = this;
        InventoryHooks.OpenChestInterface = () => OpenInventory(InventoryMode.ChestInventory);
        InventoryHooks.CloseInterface = CloseInventory;
    }

    protected override void OnFrame()
    {
        if (Player.Instance is not { spawnFinished: true })
            return;
        if (optionsOpen && Input.State.WasButtonPressed(MouseButton.Left) && EventSystem.Current is not { IsPointerOverUI: true })
            CloseGUI(false);
        Input.CursorLocked = !optionsOpen && !InventoryOpen;
    }

    public void CloseGUI(bool openOptions)
    {
        if (InventoryOpen)
            CloseInventory();
        else if (optionsOpen)
            SetOpen(false);
        else if (openOptions)
            SetOpen(true);
    }

    private void SetOpen(bool open)
    {
        optionsOpen = open;
        BlockEventHandler.guiOpen = open;
        Player.Instance?.DisableEnableCamera(!open);
        if (pausePanel is null)
            return;
        if (open)
        {
            pausePanel.TriggerTransition();
            EventSystem.Current?.SetSelected(resumeButton);
        }
        else
        {
            pausePanel.TriggerFadeOut();
            EventSystem.Current?.SetSelected(null);
        }
    }
}
