using Engine;
using Engine.Rendering;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The icon of one stack in one cell. It does not own its stack: it names it by location and slot number
/// and looks it up in the store of that location each time. It keeps what a view draws (the picture, the
/// count text, the tool tip, the durability bar and the tint), so the rules run without a screen. Pooled by
/// the inventory screen. Main thread only.
/// </summary>
public sealed partial class InventoryUIItem : PoolableObject
{
    public static readonly Color DimmedColour = new(1f, 1f, 1f, 0.25f);

    public ItemSlotLocation inventoryType;
    public int inventoryIndex = -1;
    public DropGridItem? originalParent;
    public int splitParentInventoryIndex = -1;
    public int groupIndex = -1;
    public int gridIndex = -1;
    public int previousGridIndex = -1;
    /// <summary>Index into the stack's cell list that this icon mirrors, or −1.</summary>
    public int gridIndexEntry = -1;
    public IconDragState state;
    public bool catchesPointer = true;

    /// <summary>The picture: an item type, or a block type when the type is Block.</summary>
    public ItemType spriteType;
    public BlockType spriteBlock = BlockType.Uncalculated;
    public string countLabel = "";
    public string tooltipText = "";
    public Color tint = Color.White;
    public bool showsDurabilityBar;
    public float targetDurabilityFill = 1f;
    public float durabilityFill = 1f;

    /// <summary>The stack shown: none for a hole, the shared empty stack without a slot.</summary>
    public ItemData? data
    {
        get
        {
            if (inventoryIndex < 0)
                return ItemData.Empty;
            var catalogue = ItemDatabase.InstanceOrNull;
            return inventoryType switch
            {
                ItemSlotLocation.Main => catalogue is not null && inventoryIndex < catalogue.inventory.Count ? catalogue.inventory[inventoryIndex] : ItemData.Empty,
                ItemSlotLocation.QuickBar => catalogue is not null && inventoryIndex < catalogue.quickbarInventory.Length ? catalogue.quickbarInventory[inventoryIndex] : ItemData.Empty,
                ItemSlotLocation.Chest => ChestManager.Instance?.CurrentChest is { } chest && inventoryIndex < chest.items.Length ? chest.items[inventoryIndex] : ItemData.Empty,
                ItemSlotLocation.FurnaceInput or ItemSlotLocation.FurnaceFuel or ItemSlotLocation.FurnaceOutput => FurnaceManager.Instance?.GetSlot(inventoryType),
                ItemSlotLocation.AlchemyGrid or ItemSlotLocation.AlchemyOutput => Alchemy.Instance?.RecordOf(inventoryType, inventoryIndex) ?? ItemData.Empty,
                ItemSlotLocation.CraftingGrid => Crafting.Instance is { } grid && inventoryIndex < Crafting.GridCells ? grid.craftingGridData[inventoryIndex] : ItemData.Empty,
                ItemSlotLocation.CraftingOutput => Crafting.Instance?.craftingOutputData ?? ItemData.Empty,
                ItemSlotLocation.Boots or ItemSlotLocation.Helmet or ItemSlotLocation.Legs or ItemSlotLocation.ChestPiece or ItemSlotLocation.Hands =>
                    Screens.PlayerScreen.Instance?.GetData(ArmourManager.InventoryToArmourType(inventoryType)) ?? ItemData.Empty,
                _ => ItemData.Empty,
            };
        }
        set
        {
            var catalogue = ItemDatabase.InstanceOrNull;
            switch (inventoryType)
            {
                case ItemSlotLocation.Main when catalogue is not null && inventoryIndex >= 0 && inventoryIndex < catalogue.inventory.Count:
                    catalogue.inventory[inventoryIndex] = value;
                    break;
                case ItemSlotLocation.QuickBar when catalogue is not null && inventoryIndex >= 0 && inventoryIndex < catalogue.quickbarInventory.Length:
                    catalogue.quickbarInventory[inventoryIndex] = value;
                    break;
                case ItemSlotLocation.Chest when ChestManager.Instance?.CurrentChest is { } chest && inventoryIndex >= 0 && inventoryIndex < chest.items.Length:
                    chest.items[inventoryIndex] = value;
                    break;
                case ItemSlotLocation.FurnaceInput or ItemSlotLocation.FurnaceFuel or ItemSlotLocation.FurnaceOutput:
                    if (FurnaceManager.ToSlot(inventoryType) is { } slot)
                        FurnaceManager.Instance?.SetSlot(slot, value);
                    break;
                case ItemSlotLocation.CraftingGrid when Crafting.Instance is { } grid && inventoryIndex >= 0 && inventoryIndex < Crafting.GridCells:
                    grid.craftingGridData[inventoryIndex] = value;
                    break;
                case ItemSlotLocation.Main:
                case ItemSlotLocation.QuickBar:
                case ItemSlotLocation.Chest:
                case ItemSlotLocation.AlchemyGrid:
                case ItemSlotLocation.AlchemyOutput:
                case ItemSlotLocation.CraftingGrid:
                case ItemSlotLocation.CraftingOutput:
                    break;
                default:
                    Log.Error("Tried setting an inventory type that hasn't been coded! Type: " + inventoryType);
                    break;
            }
            if (value is null)
                inventoryIndex = -1;
        }
    }

    public bool OnQuickBar => inventoryType == ItemSlotLocation.QuickBar;

    protected override void OnFrame()
    {
        if (durabilityFill != targetDurabilityFill)
            durabilityFill += (targetDurabilityFill - durabilityFill) * Math.Min(1f, Time.DeltaTime * 3f);
    }

    /// <summary>Adds to the stack's count; at nothing left the slot's record goes, the stack is cleared and the icon returns to the pool.</summary>
    public void UpdateCount(int amount, bool save)
    {
        if (data is not { } stack || ReferenceEquals(stack, ItemData.Empty))
            return;
        stack.count += amount;
        if (stack.count <= 0)
        {
            stack.count = 0;
            ItemData.DeleteSlot(inventoryIndex, inventoryType);
            stack.Clear();
            stack.visuals = null;
            ReturnToPool();
            return;
        }
        UpdateCountLabel(stack.count);
        if (save)
            SaveSlotData();
    }

    /// <summary>Nothing for one item, else "x" and the count.</summary>
    public void UpdateCountLabel(int count) => countLabel = count == 1 ? "" : CountText(count);

    // Labels change at every pick-up; the usual counts are made once.
    private static readonly string?[] countTexts = new string?[257];

    private static string CountText(int count)
    {
        if ((uint)count >= (uint)countTexts.Length)
            return "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return countTexts[count] ??= "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Names for blocks the catalogue does not name (or with no catalogue), made once rather than at every layout.
    private static readonly string[] FallbackBlockNames = MakeFallbackBlockNames();

    private static string[] MakeFallbackBlockNames()
    {
        var names = new string[(int)BlockType.Last + 1];
        for (int i = 0; i < names.Length; i++)
            names[i] = BlockNamesReader.FallbackName((BlockType)i);
        return names;
    }

    /// <summary>The name a block goes by as an item: the catalogue's, else its type in words.</summary>
    public static string BlockName(BlockType blockType)
    {
        int i = (uint)blockType < (uint)FallbackBlockNames.Length ? (int)blockType : 0;
        var names = ItemDatabase.InstanceOrNull?.blockNames;
        return names is not null && i < names.Length && names[i] is { Length: > 0 } name ? name : FallbackBlockNames[i];
    }

    public void SetSpriteIcon(ItemType type, BlockType blockType)
    {
        spriteType = type;
        spriteBlock = blockType;
        if (type == ItemType.Block)
            tooltipText = BlockName(blockType);
        else if (ItemDatabase.InstanceOrNull is { } catalogue && (uint)type < (uint)catalogue.items.Length)
            tooltipText = catalogue.items[(int)type].tooltip ?? "";
    }

    public void SetSpriteIcon()
    {
        if (data is { } stack)
            SetSpriteIcon(stack.type, stack.blockType);
    }

    /// <summary>The bar shows for every stack that wears (tools and armour), also on a reused icon; its fill is the wear left.</summary>
    public void SetDurabilityBar()
    {
        var stack = data;
        showsDurabilityBar = stack is { WearsOut: true, count: > 0 };
        if (showsDurabilityBar)
            durabilityFill = targetDurabilityFill = Math.Clamp(stack!.durability / (float)stack.FullDurability, 0f, 1f);
    }

    public void UpdateDurability(Tools tool, ItemData stack) =>
        targetDurabilityFill = tool.maxDurability > 0 ? Math.Clamp(stack.durability / (float)tool.maxDurability, 0f, 1f) : 1f;

    public void UpdateDurability(Armour armour) =>
        targetDurabilityFill = armour.maxDurability > 0 ? armour.currentDurability / (float)armour.maxDurability : 1f;

    /// <summary>Sets up a recycled icon to show a main-inventory stack at cell <paramref name="cell"/>.</summary>
    public void Reset(int cell, int index, int entry)
    {
        inventoryIndex = index;
        gridIndexEntry = entry;
        splitParentInventoryIndex = -1;
        UpdateGridIndex(cell, ItemSlotLocation.Main);
        SetSpriteIcon();
        SetDurabilityBar();
    }

    /// <summary>Readies an icon that shows no stored stack (a recipe's picture).</summary>
    public void Reset(ItemType type, BlockType blockType)
    {
        inventoryIndex = -1;
        gridIndexEntry = -1;
        splitParentInventoryIndex = -1;
        SetSpriteIcon(type, blockType);
        SetDurabilityBar();
    }

    /// <summary>Saves the stack as the record of its main-inventory or quick-bar slot.</summary>
    public void SaveSlotData()
    {
        if (inventoryType is ItemSlotLocation.Main or ItemSlotLocation.QuickBar && inventoryIndex >= 0 && data is { } stack && !ReferenceEquals(stack, ItemData.Empty))
            stack.SaveSlot(inventoryIndex, OnQuickBar);
    }

    public void DeleteSaveData() => ItemData.DeleteSlot(inventoryIndex, inventoryType);

    /// <summary>Seated in a cell: remembers the cell, and for a main-inventory stack records it in the stack's cell list.</summary>
    public void UpdateGridIndex(int cell, ItemSlotLocation location)
    {
        if (location is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar))
            return;
        previousGridIndex = gridIndex;
        gridIndex = cell;
        inventoryType = location;
        if (location == ItemSlotLocation.QuickBar)
            inventoryIndex = cell;
        if (gridIndexEntry >= 0 && location == ItemSlotLocation.Main && inventoryIndex >= 0 && data is { } stack && !ReferenceEquals(stack, ItemData.Empty))
        {
            // Every layout seats every icon again; only a cell that changed is written.
            if (stack.gridIndex.Count > gridIndexEntry && stack.gridIndex[gridIndexEntry] == cell)
                return;
            while (stack.gridIndex.Count <= gridIndexEntry)
                stack.gridIndex.Add(-1);
            stack.gridIndex[gridIndexEntry] = cell;
            SaveSlotData();
        }
    }

    /// <summary>Puts the icon back onto its cell at once.</summary>
    public void SnapBack()
    {
        if (originalParent is { } slot)
        {
            Transform.SetParent(slot.Transform, keepWorldPosition: false);
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        catchesPointer = true;
    }

    /// <summary>Gives the icon back to the inventory screen's pool, or, without a screen, just lets its cell go.</summary>
    public void ReturnToPool()
    {
        if (InventoryScreen.Instance is { } screen)
            screen.inventoryItemsPool.Return(this);
        else
        {
            if (originalParent is { } slot && slot.attachedChild == this)
                slot.attachedChild = null;
            SceneObject.SetActive(false);
        }
    }
}
