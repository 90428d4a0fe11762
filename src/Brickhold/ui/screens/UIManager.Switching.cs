using Engine;
using Engine.Input;

namespace Brickhold.Screens;

// Opening and closing panels, and the key toggles. Nothing happens while the player is switched off
// (before it has dropped into the world), and nothing opens while the death panel is up: a panel opened
// under it could not be clicked, and stayed open after the respawn.
public sealed partial class UIManager
{
    private static bool PlayerEnabled => Player.Instance is { Enabled: true };

    private static bool CanOpen => PlayerEnabled && !PlayerHooks.Survival.PlayerIsDead;

    /// <summary>Enters <paramref name="newState"/>: frees the cursor, stops look and block clicks, shows its panels.</summary>
    public void OpenGUI(GUIState newState)
    {
        if (!CanOpen)
            return;
        state = newState;
        CheckMouseCursorState();
        BlockEventHandler.guiOpen = true;
        SuppressMenu?.Invoke();
        ShowOwnPanel(newState);
        if (newState is not (GUIState.Options or GUIState.Stats or GUIState.KeyBinding))
            PanelOf(ScreenPanel.Inventory)?.Show();
        Player.Instance!.DisableEnableCamera(false);
        crossHair?.TriggerFadeOut();
    }

    /// <summary>
    /// Closes whatever is open; with nothing open and <paramref name="openOptions"/> set, opens or closes the
    /// options instead. Called every frame the player moves, so the path with nothing open stays this short.
    /// </summary>
    public void CloseGUI(bool openOptions)
    {
        if (!PlayerEnabled)
            return;
        smallCraftingGrid = false;
        if (state != GUIState.None)
        {
            // Hiding the options calls back here; the inner call finishes the close and this one only
            // repeats steps that are harmless twice.
            bool chestWasOpen = state == GUIState.ChestInventory;
            HideAllPanels();
            if (chestWasOpen)
                InventoryHooks.OnChestInterfaceClosed?.Invoke();
            touchControlsObject?.SetActive(true);
            Player.Instance!.DisableEnableCamera(true);
            BlockEventHandler.guiOpen = false;
            state = GUIState.None;
            CheckMouseCursorState();
            crossHair?.TriggerTransition();
        }
        else if (openOptions && CanOpen)
        {
            OptionsScreen.Instance?.Open();
        }
        Advertising.Request();
    }

    public void OpenCloseInventory()
    {
        if (!CanOpen)
            return;
        Advertising.Request();
        switch (state)
        {
            case GUIState.None:
                OpenInventory();
                break;
            case GUIState.Inventory:
                CloseGUI(true);
                touchControlsObject?.SetActive(true);
                break;
            case GUIState.ChestInventory or GUIState.Smelting:
                // The chest's and the furnace's own Hide save the chest and stamp the furnace, so every way
                // out of them does; here they only close.
                CloseGUI(true);
                break;
            default:
                CloseGUI(true);
                OpenInventory();
                break;
        }
    }

    public void OpenCloseCrafting()
    {
        if (!CanOpen)
            return;
        if (state == GUIState.Crafting)
        {
            CloseGUI(true);
            return;
        }
        HideAllPanels();
        smallCraftingGrid = true;
        OpenGUI(GUIState.Crafting);
        touchControlsObject?.SetActive(false);
    }

    public void OpenCraftingTable() => OpenGUI(GUIState.Crafting);

    public bool CraftingOpen => state == GUIState.Crafting;

    public void OpenCloseAlchemy() => Toggle(GUIState.Alchemy);

    public void OpenCloseStats() => Toggle(GUIState.Stats);

    public void OpenCloseKeyBinding() => Toggle(GUIState.KeyBinding);

    /// <summary>Frees and shows the cursor while a panel is open; locks it (and hides it outside development runs) while none is.</summary>
    public void CheckMouseCursorState()
    {
        if (state != GUIState.None)
        {
            Input.CursorVisible = true;
            Input.CursorLocked = false;
            return;
        }
        Input.CursorLocked = true;
        if (!Application.IsDevelopmentBuild)
            Input.CursorVisible = false;
    }

    /// <summary>Set by the right-click menu: the click that opens a panel must not also open the menu.</summary>
    public static Action? SuppressMenu { get; set; }

    protected override void OnFocusChanged(bool hasFocus) => CheckMouseCursorState();

    protected override void OnPauseChanged(bool paused) => Input.CursorVisible = true;

    private void Toggle(GUIState own)
    {
        if (!CanOpen)
            return;
        if (state == own)
        {
            CloseGUI(true);
            return;
        }
        HideAllPanels();
        OpenGUI(own);
    }

    private void OpenInventory()
    {
        touchControlsObject?.SetActive(true);
        OpenGUI(GUIState.Inventory);
        touchControlsObject?.SetActive(false);
    }

    private static void ShowOwnPanel(GUIState newState)
    {
        var slot = newState switch
        {
            GUIState.Inventory => ScreenPanel.Player,
            GUIState.Crafting => ScreenPanel.Crafting,
            GUIState.Alchemy => ScreenPanel.Alchemy,
            GUIState.Stats => ScreenPanel.Stats,
            GUIState.KeyBinding => ScreenPanel.KeyBinding,
            _ => (ScreenPanel?)null,
        };
        if (slot is { } own)
            PanelOf(own)?.Show();
    }

    private void HideAllPanels()
    {
        for (int i = 0; i < Panels.Length; i++)
            Panels[i]?.Hide();
        Input.CursorLocked = true;
        touchControlsObject?.SetActive(true);
    }
}
