using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The open chest's cells beside the inventory: as many as the chest has slots, cell i showing slot i, with
/// icons from the inventory screen's pool. Hiding it closes the chest in the world. Cells are pooled, so
/// opening chests of a size shown before makes nothing new. Main thread only.
/// </summary>
public sealed class ChestScreen : Component
{
    public static ChestScreen? Instance { get; private set; }

    public readonly ObjectPool<DropGridItem> gridItemsPool = new();
    /// <summary>Every cell made, in the order made: cell i has grid index i.</summary>
    public readonly List<DropGridItem> gridItems = [];
    public const string DefaultTitle = "Chest";

    public bool shown;
    public int capacity;
    /// <summary>The heading over the cells: the open chest's name.</summary>
    public string title = DefaultTitle;
    /// <summary>Grows when the cells change, so a view knows to rebind.</summary>
    public int layoutVersion;

    private ObjectPool<DropGridItem>.Factory? makeCell;

    protected override void OnCreate()
    {
        Instance = this;
        gridItemsPool.Initialise(16, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        InventoryHooks.OnChestInterfaceClosed = Hide;
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Lays out a chest's cells, emptied of earlier icons, under its name.</summary>
    public void Show(int slots, string name = DefaultTitle)
    {
        ResetSlots();
        title = name;
        capacity = Math.Max(0, slots);
        for (int i = 0; i < capacity; i++)
        {
            var cell = gridItemsPool.Take(makeCell ??= CreateSlot);
            cell.gridIndex = i;
        }
        shown = true;
        layoutVersion++;
    }

    /// <summary>Hides the panel; the chest closes (and is saved) when the panel was showing.</summary>
    public void Hide()
    {
        if (!shown)
            return;
        shown = false;
        FollowMouse.Instance?.StopFollowing(false);
        ResetSlots();
        ChestManager.Instance?.CloseChest();
        layoutVersion++;
    }

    /// <summary>Shows the current chest's stacks in their cells and empties the others.</summary>
    public void Redraw()
    {
        var chest = ChestManager.Instance?.CurrentChest;
        for (int i = 0; i < capacity && i < gridItems.Count; i++)
        {
            var cell = gridItems[i];
            if (chest is null || i >= chest.items.Length || chest.items[i] is not { IsInvalid: false } stack)
            {
                cell.DetachChild();
                continue;
            }
            CreateItemIcon(cell, stack, i);
        }
    }

    private static void CreateItemIcon(DropGridItem cell, ItemData stack, int slot)
    {
        var icon = cell.attachedChild ?? InventoryScreen.Instance?.GetIconFromPool();
        if (icon is null)
            return;
        icon.SeatInPanelCell(cell, ItemSlotLocation.Chest, slot);
        stack.visuals = icon;
        icon.SetSpriteIcon(stack.type, stack.blockType);
        icon.SetDurabilityBar();
        icon.UpdateCountLabel(stack.count);
    }

    private void ResetSlots()
    {
        gridItemsPool.ReturnAll();
        foreach (var cell in gridItems)
        {
            cell.SceneObject.SetActive(false);
            cell.DetachChild();
        }
        capacity = 0;
    }

    private DropGridItem CreateSlot()
    {
        var cell = new SceneObject("Chest cell", Transform).AddComponent<DropGridItem>();
        cell.inventoryType = ItemSlotLocation.Chest;
        gridItems.Add(cell);
        return cell;
    }
}
