using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// The tabs and the sections of the shown tab, rebuilt from the main inventory at every show, tab click and
// pick-up while shown. Headings, cells and icons come from pools; a stack goes back to the cell it held.
public sealed partial class InventoryScreen
{
    public const int RowLength = 9;
    public const float FoldSpeed = 12f;

    /// <summary>The super group of each tab; tab 0 is always None (every stack).</summary>
    public readonly List<ItemSuperGroup> tabSuperGroups = [];
    public int selectedTab = -1;
    public int itemSlotMinRows = 2;
    public float headingHeight = 30f;
    public float itemSlotHeight = 52f;
    public bool shown;
    /// <summary>Grows at every layout, so a view knows to rebuild.</summary>
    public int layoutVersion;
    /// <summary>The shown tab's sections, in order.</summary>
    public readonly List<InventorySection> sections = [];
    public readonly ObjectPool<InventorySection> groupHeadingsPool = new();
    public readonly ObjectPool<DropGridItem> dropGridsPool = new();
    public float contentHeight;

    private readonly List<InventoryUIItem> iconsToReturn = [];
    private readonly List<int> unplaced = [];
    private ObjectPool<InventorySection>.Factory? makeHeading;
    private ObjectPool<DropGridItem>.Factory? makeCell;

    private void InitialiseLayoutPools()
    {
        groupHeadingsPool.Initialise(8, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        dropGridsPool.Initialise(64, OnCellReturned, PoolableObject.ActivateWhenReused);
    }

    /// <summary>Shows the screen on the tab it showed last (the first tab the first time).</summary>
    public void Show()
    {
        shown = true;
        CreateTabs();
        ClickedTab(selectedTab < 0 ? 0 : selectedTab);
    }

    /// <summary>Hides the screen; a carried icon goes back to its cell.</summary>
    public void Hide()
    {
        FollowMouse.Instance?.StopFollowing(false);
        shown = false;
        Screens.ToolTips.Instance?.Hide();
    }

    /// <summary>Rebuilds the tab list: None first, then each super group in the order its first shown stack comes.</summary>
    public void CreateTabs()
    {
        tabSuperGroups.Clear();
        tabSuperGroups.Add(ItemSuperGroup.None);
        if (ItemDatabase.InstanceOrNull is not { } catalogue)
            return;
        foreach (var stack in catalogue.inventory)
        {
            if (IsShown(stack) && !tabSuperGroups.Contains(stack!.superGroup))
                tabSuperGroups.Add(stack.superGroup);
        }
    }

    /// <summary>Lays out one tab; a tab that no longer exists falls back to the first.</summary>
    public void ClickedTab(int tab)
    {
        FollowMouse.Instance?.StopFollowing(false);
        if (tab < 0 || tab >= tabSuperGroups.Count)
            tab = 0;
        selectedTab = tab;
        ReturnLayout();
        var catalogue = ItemDatabase.InstanceOrNull;
        if (catalogue is null)
            return;
        if (tab == 0)
            AddSection(ItemGroup.None);
        else
        {
            var superGroup = tabSuperGroups[tab];
            foreach (var stack in catalogue.inventory)
            {
                if (IsShown(stack) && stack!.superGroup == superGroup && FindSection(stack.group) is null)
                    AddSection(stack.group);
            }
            if (sections.Count == 0)
                AddSection(ItemGroup.None);
        }
        foreach (var section in sections)
            PlaceSection(catalogue, section);
        UpdateContentHeight();
        layoutVersion++;
    }

    /// <summary>Re-lays the shown tab (after a pick-up or a change of the inventory); nothing while hidden.</summary>
    public void Refresh()
    {
        if (!shown)
            return;
        CreateTabs();
        ClickedTab(selectedTab);
    }

    /// <summary>A main-inventory entry that the grid shows: a stack that is something and not worn.</summary>
    public static bool IsShown(ItemData? stack) => stack is { isEquipedArmour: false, IsInvalid: false };

    /// <summary>The layout entry of a stack's remembered cell in a section: 0 for all items, else its group.</summary>
    public static int LayoutEntry(ItemGroup sectionGroup) => (int)sectionGroup;

    public void UpdateContentHeight()
    {
        int rows = 0;
        foreach (var section in sections)
            rows += section.rows;
        contentHeight = rows * itemSlotHeight + sections.Count * headingHeight;
    }

    public InventorySection? FindSection(ItemGroup group)
    {
        foreach (var section in sections)
        {
            if (section.group == group)
                return section;
        }
        return null;
    }

    // Stacks that remember a cell of the section are seated first, so that one placed before them in the list
    // (a new stack that filled an earlier hole) cannot take their cells; the others follow in list order.
    private void PlaceSection(ItemDatabase catalogue, InventorySection section)
    {
        int entry = LayoutEntry(section.group);
        unplaced.Clear();
        for (int i = 0; i < catalogue.inventory.Count; i++)
        {
            var stack = catalogue.inventory[i];
            if (!IsShown(stack) || section.group != ItemGroup.None && stack!.group != section.group)
                continue;
            int cell = RememberedCell(stack!, entry);
            if (cell >= 0)
                EnsureCell(section, cell);
            if (cell >= 0 && section.cells[cell].attachedChild is null)
                PlaceItemIcon(stack!, i, section);
            else
                unplaced.Add(i);
        }
        foreach (int i in unplaced)
            PlaceItemIcon(catalogue.inventory[i]!, i, section);
        unplaced.Clear();
    }

    private static int RememberedCell(ItemData stack, int entry) => stack.gridIndex.Count > entry ? stack.gridIndex[entry] : -1;

    private void EnsureCell(InventorySection section, int cell)
    {
        while (section.cells.Count <= cell)
            AddItemRow(section);
    }

    /// <summary>
    /// Seats the stack's icon in the cell it remembers; a stack without one, or whose cell another took, gets the
    /// lowest cell that no stack remembers (and remembers it). Rows are added as needed.
    /// </summary>
    public InventoryUIItem PlaceItemIcon(ItemData stack, int index, InventorySection section)
    {
        int entry = LayoutEntry(section.group);
        int cell = RememberedCell(stack, entry);
        if (cell >= 0)
            EnsureCell(section, cell);
        if (cell < 0 || section.cells[cell].attachedChild is not null)
        {
            cell = ItemDatabase.Instance.GetFreeVisualIndex(entry);
            EnsureCell(section, cell);
            // A cell no stack remembers holds no icon; should one be there all the same, the first empty cell serves.
            if (section.cells[cell].attachedChild is not null)
                cell = GetEmptyCell(section).gridIndex;
        }
        var icon = GetIconFromPool();
        icon.inventoryType = ItemSlotLocation.Main;
        icon.originalParent = null;
        icon.gridIndex = -1;
        icon.groupIndex = (int)section.group;
        icon.Reset(cell, index, entry);
        icon.UpdateCountLabel(stack.count);
        stack.visuals = icon;
        section.cells[cell].AttachChild(icon, clearPreviousSlot: false, placeAtOnce: true, noSwap: true);
        return icon;
    }

    /// <summary>
    /// Where a new stack can go on the tab on screen: the earliest empty cell, or, with the tab full, the first
    /// cell of a row grown onto its last section. Null until some tab has been laid out.
    /// </summary>
    public DropGridItem? GetEmptyGridIndex()
    {
        foreach (var section in sections)
        {
            foreach (var cell in section.cells)
            {
                if (cell.SceneObject.ActiveSelf && cell.attachedChild is null)
                    return cell;
            }
        }
        return sections.Count == 0 ? null : GetEmptyCell(sections[^1]);
    }

    /// <summary>A new main-inventory stack (a crafted product) takes an empty cell of the shown tab that admits it.</summary>
    public void RememberEmptyCell(int slot)
    {
        if (!shown || ItemDatabase.InstanceOrNull?.inventory is not { } inventory || (uint)slot >= (uint)inventory.Count
            || inventory[slot] is not { } stack || GetEmptyGridIndex() is not { } cell || !StackMoves.Admits(cell, stack))
            return;
        StackSlots.RememberCell(stack, LayoutEntry((ItemGroup)Math.Max(0, cell.groupIndex)), cell.gridIndex, slot);
    }

    private DropGridItem GetEmptyCell(InventorySection section)
    {
        var free = section.FreeCell();
        while (free is null)
        {
            AddItemRow(section);
            free = section.FreeCell();
        }
        return free;
    }

    /// <summary>Adds a row of empty cells to a section.</summary>
    public void AddItemRow(InventorySection section)
    {
        for (int i = 0; i < RowLength; i++)
        {
            var cell = dropGridsPool.Take(makeCell ??= MakeCell);
            cell.inventoryType = ItemSlotLocation.Main;
            cell.groupIndex = (int)section.group;
            cell.gridIndex = section.cells.Count;
            cell.attachedChild = null;
            cell.Transform.SetParent(section.Transform, keepWorldPosition: false);
            section.cells.Add(cell);
        }
        section.rows++;
    }

    private void AddSection(ItemGroup group)
    {
        var section = groupHeadingsPool.Take(makeHeading ??= MakeHeading);
        section.Reset(group);
        sections.Add(section);
        for (int i = 0; i < itemSlotMinRows; i++)
            AddItemRow(section);
    }

    // Every heading, cell and main-inventory icon goes back; icons of the quick bar and other panels stay.
    private void ReturnLayout()
    {
        iconsToReturn.Clear();
        foreach (var icon in inventoryItemsPool)
        {
            if (icon.inventoryType == ItemSlotLocation.Main && icon.originalParent is { inventoryType: ItemSlotLocation.Main })
                iconsToReturn.Add(icon);
        }
        foreach (var icon in iconsToReturn)
        {
            if (icon.data is { } stack && ReferenceEquals(stack.visuals, icon))
                stack.visuals = null;
            inventoryItemsPool.Return(icon);
        }
        dropGridsPool.ReturnAll();
        groupHeadingsPool.ReturnAll();
        sections.Clear();
    }

    private InventorySection MakeHeading() => new SceneObject("Heading", Transform).AddComponent<InventorySection>();

    private DropGridItem MakeCell()
    {
        var cell = new SceneObject("Cell", Transform).AddComponent<DropGridItem>();
        cell.lostChildEvent = Crafting.InventoryCellLostChild;
        return cell;
    }

    private static void OnCellReturned(DropGridItem cell)
    {
        cell.attachedChild = null;
        cell.SceneObject.SetActive(false);
    }
}
