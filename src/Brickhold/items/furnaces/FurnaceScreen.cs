using Brickhold.Screens;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The open furnace's three cells beside the inventory, input, fuel and output, each showing the open furnace's
/// stack with an icon from the inventory screen's pool, and its two bars: how far the smelting step and the fuel
/// item have come, read from the furnace's own start times on the same real-time clock. The cells are drawn from
/// the furnace every frame, so a stack used up or made while the panel is open shows at once. Hiding the panel
/// closes the furnace. Main thread only.
/// </summary>
public sealed class FurnaceScreen : Component, IScreenPanel
{
    public static FurnaceScreen? Instance { get; private set; }

    public DropGridItem input = null!;
    public DropGridItem fuel = null!;
    public DropGridItem output = null!;
    public bool shown;

    protected override void OnCreate()
    {
        Instance = this;
        CreateCells();
        UIManager.RegisterPanel(ScreenPanel.Furnace, this);
    }

    /// <summary>Makes the three cells, once; a scene builder that draws them calls it before the panel starts.</summary>
    public void CreateCells()
    {
        if (input is not null)
            return;
        input = MakeCell("Furnace input", ItemSlotLocation.FurnaceInput, FurnaceManager.FurnaceSlot.Input);
        fuel = MakeCell("Furnace fuel", ItemSlotLocation.FurnaceFuel, FurnaceManager.FurnaceSlot.Fuel);
        output = MakeCell("Furnace output", ItemSlotLocation.FurnaceOutput, FurnaceManager.FurnaceSlot.Output);
        // Products only come out; nothing can be put into the output cell.
        output.removeOnly = true;
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        UIManager.UnregisterPanel(this);
    }

    public void Show()
    {
        shown = true;
        Redraw();
    }

    /// <summary>Hides the panel; the furnace closes (and is saved) when the panel was showing.</summary>
    public void Hide()
    {
        if (!shown)
            return;
        shown = false;
        FollowMouse.Instance?.StopFollowing(false);
        input.DetachChild();
        fuel.DetachChild();
        output.DetachChild();
        FurnaceManager.Instance?.CloseGUI();
    }

    protected override void OnLateFrame()
    {
        if (shown)
            Redraw();
    }

    /// <summary>How far the open furnace's smelting step has come, 0 to 1; 0 while it does not smelt.</summary>
    public static float SmeltingProgress(Forge? forge, float now)
    {
        float d = forge is { smelting: true } ? forge.GetSmeltDuration() : 0f;
        return d > 0f ? Math.Clamp((now - forge!.smeltStartTime) / d, 0f, 1f) : 0f;
    }

    /// <summary>How far the fuel item in the fire has burned, 0 to 1; 0 while nothing burns.</summary>
    public static float BurningProgress(Forge? forge, float now)
    {
        float b = forge is { burning: true } ? forge.GetBurnTime() : 0f;
        return b > 0f ? Math.Clamp((now - forge!.burnStartTime) / b, 0f, 1f) : 0f;
    }

    /// <summary>Shows the open furnace's stacks in their cells and empties the others.</summary>
    public void Redraw()
    {
        var furnaces = FurnaceManager.Instance;
        Show(input, furnaces?.GetSlot(FurnaceManager.FurnaceSlot.Input));
        Show(fuel, furnaces?.GetSlot(FurnaceManager.FurnaceSlot.Fuel));
        Show(output, furnaces?.GetSlot(FurnaceManager.FurnaceSlot.Output));
    }

    private static void Show(DropGridItem cell, ItemData? stack)
    {
        if (stack is not { IsInvalid: false })
        {
            // A dragged icon keeps its cell until it lands; an empty stack has nothing to show.
            if (cell.attachedChild is { state: IconDragState.None })
                cell.DetachChild();
            return;
        }
        var icon = cell.attachedChild;
        if (icon is null)
        {
            if (InventoryScreen.Instance is not { } screen)
                return;
            icon = screen.GetIconFromPool();
            icon.SeatInPanelCell(cell, cell.inventoryType, cell.gridIndex);
        }
        if (icon.spriteType != stack.type || icon.spriteBlock != stack.blockType || !ReferenceEquals(stack.visuals, icon))
        {
            stack.visuals = icon;
            icon.SetSpriteIcon(stack.type, stack.blockType);
            icon.SetDurabilityBar();
        }
        icon.UpdateCountLabel(stack.count);
    }

    private DropGridItem MakeCell(string name, ItemSlotLocation location, FurnaceManager.FurnaceSlot slot)
    {
        var cell = new SceneObject(name, Transform).AddComponent<DropGridItem>();
        cell.inventoryType = location;
        cell.gridIndex = (int)slot;
        return cell;
    }
}
