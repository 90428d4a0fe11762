using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The store side of the inventory screen: the pool every item icon of every panel comes from, the
/// collection of pick-ups into the inventory, the storing of a crafted product and "Sort and Combine".
/// The grid, tabs and headings come with the screen itself. Main thread only.
/// </summary>
public sealed partial class InventoryScreen : Component
{
    public const string SortAndCombineLabel = "Sort and Combine";

    public static InventoryScreen? Instance { get; private set; }

    public readonly ObjectPool<InventoryUIItem> inventoryItemsPool = new();
    /// <summary>The icon template; every icon is a copy of it.</summary>
    public Template? inventoryItemTemplate;

    protected override void OnCreate()
    {
        Instance = this;
        inventoryItemsPool.Initialise(64, OnItemIconReturned, OnItemIconTaken);
        InitialiseLayoutPools();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public InventoryUIItem GetIconFromPool() => inventoryItemsPool.Take(MakeItemIcon);

    /// <summary>A collected pick-up: experience is given, anything else goes into the quick bar or the inventory.</summary>
    public void PickUpItem(Item item)
    {
        if (item.type == ItemType.Experience)
        {
            Player.Instance?.AddExperience();
            return;
        }
        ItemDatabase.InstanceOrNull?.GetItem(ItemSlotLocation.None, item.type, item.blockType, item.count, false, item.buffs, item.durability);
        Refresh();
    }

    /// <summary>Hands a collected pick-up to the screen, or straight to the catalogue in a scene without one.</summary>
    public static void Collect(Item item)
    {
        if (Instance is { } screen)
        {
            screen.PickUpItem(item);
            return;
        }
        if (item.type == ItemType.Experience)
            Player.Instance?.AddExperience();
        else
            ItemDatabase.InstanceOrNull?.GetItem(ItemSlotLocation.None, item.type, item.blockType, item.count, false, item.buffs, item.durability);
    }

    /// <summary>
    /// A crafted product: false when a quick-bar or inventory stack of the same item had room for all of it
    /// and took it; true when none did and the caller makes a new stack.
    /// </summary>
    public bool StoreCraftedItem(ItemType output, BlockType outputSubType, int outputCount)
    {
        if (ItemDatabase.InstanceOrNull is not { } catalogue)
            return true;
        foreach (var stack in StacksInOrder(catalogue))
        {
            if (stack is { count: > 0 } && !stack.HasBuffs && stack.IsSameItem(output, outputSubType) && stack.FreeSlots >= outputCount)
            {
                InventoryUIItem.ChangeCount(stack, outputCount, true);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// "Sort and Combine" for what the player can see (quick bar, shown tab, open chest). Walking the icons in
    /// pool order, every stack tops itself up from the others of its item, full ones included, which is why
    /// 60 and 60 come out as 56 and 64 rather than untouched. Emptied stacks give up their slot and icon;
    /// buffed stacks are never merged, since their buffs would be lost.
    /// </summary>
    public void CombineExcessItems()
    {
        combining.Clear();
        foreach (var icon in inventoryItemsPool)
            combining.Add(icon);
        foreach (var into in combining)
        {
            foreach (var from in combining)
            {
                if (from == into || Combinable(into) is not { } a || Combinable(from) is not { } b)
                    continue;
                if (ReferenceEquals(a, b) || !b.IsSameItem(a.type, a.blockType))
                    continue;
                int moved = Math.Min(a.FreeSlots, b.count);
                if (moved <= 0)
                    continue;
                into.UpdateCount(moved, true);
                from.UpdateCount(-moved, true);
            }
        }
        combining.Clear();
        Refresh();
    }

    private readonly List<InventoryUIItem> combining = [];

    // The stack an icon in use holds for a store of its own; icons that only show a stack held elsewhere (the
    // crafting and alchemy cells), a split part and an icon given back take no part.
    private static ItemData? Combinable(InventoryUIItem icon)
    {
        if (!icon.SceneObject.ActiveSelf || icon.IsSplit
            || icon.inventoryType is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar or ItemSlotLocation.Chest))
            return null;
        return icon.data is { count: > 0, IsInvalid: false, HasBuffs: false } stack && !ReferenceEquals(stack, ItemData.Empty) ? stack : null;
    }

    private static List<ItemData?> StacksInOrder(ItemDatabase catalogue)
    {
        var all = new List<ItemData?>(catalogue.quickbarInventory.Length + catalogue.inventory.Count);
        all.AddRange(catalogue.quickbarInventory);
        all.AddRange(catalogue.inventory);
        return all;
    }

    private InventoryUIItem MakeItemIcon()
    {
        var made = inventoryItemTemplate?.Instantiate(Transform) ?? new SceneObject("Item icon", Transform);
        made.Transform.LocalScale = System.Numerics.Vector3.One;
        return made.GetComponent<InventoryUIItem>() ?? made.AddComponent<InventoryUIItem>();
    }

    private static void OnItemIconTaken(InventoryUIItem icon)
    {
        icon.tint = Color.White;
        icon.SceneObject.SetActive(true);
    }

    private void OnItemIconReturned(InventoryUIItem icon)
    {
        if (icon.data is { isEquipedArmour: true })
            return;
        icon.SceneObject.SetActive(false);
        icon.Transform.SetParent(Transform, keepWorldPosition: true);
        if (icon.originalParent is { } slot && slot.attachedChild == icon)
            slot.attachedChild = null;
        icon.inventoryIndex = -1;
        icon.state = IconDragState.None;
    }
}
