using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The one switch of the main scene's panels: which panel is open (<see cref="state"/>), and with it
/// whether the cursor is free, mouse look runs, block behaviours take clicks, and the crosshair and touch
/// controls show. All in-game panel opening and closing is routed here. It also holds the
/// crosshair, the underwater tint and the loading overlay. Main thread only.
/// </summary>
public sealed partial class UIManager : Component, IScreens
{
    public enum GUIState
    {
        None = 0,
        Inventory = 1,
        Crafting = 2,
        ChestInventory = 3,
        Smelting = 4,
        Options = 5,
        Alchemy = 6,
        Stats = 7,
        KeyBinding = 8,
    }

    // The panels live in the scene; they register as they start, whichever starts first.
    private static readonly IScreenPanel?[] Panels = new IScreenPanel?[Enum.GetValues<ScreenPanel>().Length];

    public static UIManager? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public GUIState state;
    public TransitionalObject? crossHair;
    public TransitionalObject? waterOverlay;
    public TransitionalObject? loadingWorldOverlay;
    public SceneObject? touchControlsObject;
    private bool smallCraftingGrid;

    /// <summary>The crafting panel was opened by its key: it shows the small grid.</summary>
    public bool SmallCraftingGrid => smallCraftingGrid;

    /// <summary>Makes <paramref name="panel"/> the one the switcher shows and hides for <paramref name="slot"/>.</summary>
    public static void RegisterPanel(ScreenPanel slot, IScreenPanel panel) => Panels[(int)slot] = panel;

    /// <summary>Forgets <paramref name="panel"/> wherever it was registered; another panel in its slot stays.</summary>
    public static void UnregisterPanel(IScreenPanel panel)
    {
        for (int i = 0; i < Panels.Length; i++)
        {
            if (ReferenceEquals(Panels[i], panel))
                Panels[i] = null;
        }
    }

    internal static void ForgetPanels() => Array.Clear(Panels);

    /// <summary>The panel registered for a slot, if any.</summary>
    public static IScreenPanel? PanelOf(ScreenPanel slot) => Panels[(int)slot];

    protected override void OnCreate()
    {
        PlayerHooks.Screens = this;
        InventoryHooks.OpenChestInterface = OpenChestInterface;
        InventoryHooks.OpenFurnaceInterface = OpenFurnaceInterface;
        InventoryHooks.CloseInterface = CloseInterface;
    }

    // A chest asks for its state once its screen shows; the chest screen's close button closes everything.
    private void OpenChestInterface() => OpenGUI(GUIState.ChestInventory);

    private void OpenFurnaceInterface() => OpenGUI(GUIState.Smelting);

    private void CloseInterface() => CloseGUI(false);

    protected override void OnStart()
    {
        Instance = this;
        ScreenshotMode.Forget();
        waterOverlay?.JumpToStart();
        waterOverlay?.Stop();
        // Play starts with no panel open: the cursor is caught for mouse look from the first frame.
        CheckMouseCursorState();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        if (PlayerHooks.Screens == this)
            PlayerHooks.Screens = new ScreensAbsent();
        InventoryHooks.Reset();
    }
}
