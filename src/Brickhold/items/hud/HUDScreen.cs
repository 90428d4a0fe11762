using Engine.Input;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The heads-up display's rules: the quick bar's eight cells, whose stacks are the quick-bar inventory,
/// the selected cell (keys 1–8, the wheel, the gamepad's bumpers) whose stack is the player's held item,
/// placing and using it, and the values of the health, armour, hunger and oxygen bars. Views draw it.
/// Main thread only; starts before the item catalogue, which fills the cells.
/// </summary>
[StartOrder(-4)]
public sealed partial class HUDScreen : Component
{
    public static HUDScreen? Instance { get; private set; }

    public DropGridItem[] quickbarSlots = [];
    public float gridItemsScale = 0.75f;
    public int selectedObject;
    public readonly string[] quickbarKeys = ["1", "2", "3", "4", "5", "6", "7", "8"];

    private static readonly Key[] DigitKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private ItemType lastHeldType;
    private BlockType lastHeldBlock;
    private IBucketHand? previousHand;

    protected override void OnCreate()
    {
        Instance = this;
        PlayerHooks.QuickBar = this;
        PlayerHooks.Hud = this;
        previousHand = WaterBlockEvents.Hand;
        WaterBlockEvents.Hand = this;
    }

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (PlayerHooks.QuickBar == this)
            PlayerHooks.QuickBar = Fallback;
        if (PlayerHooks.Hud == this)
            PlayerHooks.Hud = Fallback;
        if (WaterBlockEvents.Hand == this && previousHand is not null)
            WaterBlockEvents.Hand = previousHand;
    }

    protected override void OnFrame()
    {
        StepSelection(Input.State);
        FollowHeldStack();
    }

    /// <summary>The selection step: nothing while a screen is open; the wheel and the bumpers step and wrap, the digit keys choose (the highest wins).</summary>
    public void StepSelection(InputState input)
    {
        if (BlockEventHandler.guiOpen || quickbarSlots.Length == 0)
            return;
        int cells = quickbarSlots.Length;
        float wheel = input.ScrollDelta.Y;
        if (wheel > 0f || input.WasGamepadButtonPressed(GamepadButton.LeftBumper))
            Select((selectedObject - 1 + cells) % cells);
        else if (wheel < 0f || input.WasGamepadButtonPressed(GamepadButton.RightBumper))
            Select((selectedObject + 1) % cells);
        for (int i = 0; i < cells && i < DigitKeys.Length; i++)
        {
            if (input.WasKeyPressed(DigitKeys[i]))
                Select(i);
        }
    }

    public void Select(int cell)
    {
        selectedObject = cell;
        UpdateSelector();
    }

    /// <summary>The selector frame follows the selected cell (views read <see cref="selectedObject"/>); the player gets its tool.</summary>
    public void UpdateSelector() => CheckForTools();

    /// <summary>The stack in the selected cell; none for an empty cell.</summary>
    public ItemData? CurrentStack
    {
        get
        {
            if ((uint)selectedObject >= (uint)quickbarSlots.Length || quickbarSlots[selectedObject].attachedChild is not { } icon)
                return null;
            return icon.data is { count: > 0 } stack && !ReferenceEquals(stack, ItemData.Empty) ? stack : null;
        }
    }

    /// <summary>Makes the quick bar's cells under the display, each telling the crafting grid when a stack leaves it.</summary>
    public void MakeQuickBarCells(int count, string name)
    {
        quickbarSlots = new DropGridItem[count];
        for (int i = 0; i < count; i++)
        {
            var cell = new Engine.Scene.SceneObject(name + (i + 1), Transform).AddComponent<DropGridItem>();
            cell.inventoryType = ItemSlotLocation.QuickBar;
            cell.gridIndex = i;
            cell.lostChildEvent = Crafting.InventoryCellLostChild;
            quickbarSlots[i] = cell;
        }
    }

    /// <summary>Makes and seats the icon of a quick-bar cell's stack.</summary>
    public void CreateUIItem(int cell)
    {
        if (InventoryScreen.Instance is not { } screen || (uint)cell >= (uint)quickbarSlots.Length)
            return;
        var slot = quickbarSlots[cell];
        if (slot.attachedChild is not null)
            slot.DetachChild();
        var icon = screen.GetIconFromPool();
        icon.inventoryIndex = cell;
        icon.inventoryType = ItemSlotLocation.QuickBar;
        icon.gridIndexEntry = -1;
        icon.splitParentInventoryIndex = -1;
        icon.originalParent = null;
        slot.AttachChild(icon, clearPreviousSlot: false, placeAtOnce: true, noSwap: true);
        icon.Transform.LocalScale = new System.Numerics.Vector3(gridItemsScale);
        if (icon.data is { } stack)
        {
            stack.visuals = icon;
            icon.SetSpriteIcon();
            icon.SetDurabilityBar();
            icon.UpdateCountLabel(stack.count);
        }
    }

    /// <summary>A cell took an icon: it is drawn at the quick bar's scale, and the tool is chosen again when it is the selected cell.</summary>
    public void DropOnQuickbar(DropGridItem slot)
    {
        if (slot.attachedChild is { } icon)
            icon.Transform.LocalScale = new System.Numerics.Vector3(gridItemsScale);
        if (selectedObject == slot.gridIndex)
            CheckForTools();
    }

    public bool IsGridItemOnQuickBar(DropGridItem slot) => Array.IndexOf(quickbarSlots, slot) >= 0;

    /// <summary>Whenever the held stack changes (filled, emptied, swapped) the player's tool is chosen again.</summary>
    private void FollowHeldStack()
    {
        var stack = CurrentStack;
        var type = stack?.type ?? ItemType.None;
        var block = stack?.blockType ?? BlockType.Uncalculated;
        if (type == lastHeldType && block == lastHeldBlock)
            return;
        lastHeldType = type;
        lastHeldBlock = block;
        CheckForTools();
    }

    private static readonly NoHud Fallback = new();

    private sealed class NoHud : IQuickBar, IHud;
}
