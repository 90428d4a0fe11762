using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The item catalogue and everything the player carries: one template per item type, the main
/// inventory and the quick bar with their first contents and their save, the adding of items
/// (<see cref="GetItem(ItemSlotLocation, ItemType, BlockType, int, bool, BuffType[], int)"/>) and the pool of
/// pick-ups that every drop goes through. Main thread only. Starts after the session root (which says
/// whether the world is new) and the heads-up display (which shows the quick bar).
/// </summary>
[StartOrder(-3)]
public sealed partial class ItemDatabase : Component
{
    private static ItemDatabase? instance;

    public static ItemDatabase Instance => instance ?? throw new InvalidOperationException("The item catalogue is not in the scene.");

    public static ItemDatabase? InstanceOrNull => instance;

    /// <summary>Templates by item type.</summary>
    public ItemData[] items = [];
    /// <summary>What each block is called as an item, by block type; empty until a catalogue is used.</summary>
    public string[] blockNames = [];
    public ItemCatalogue? catalogue;
    /// <summary>The main inventory; a slot's number is its index. Entries are never removed; a hole is none.</summary>
    public readonly List<ItemData?> inventory = [];
    public ItemData?[] quickbarInventory = [];
    public List<StartingStack> startingInventory = [];
    public List<StartingStack> startingQuickbar = [];
    public int maxInventorySize = 36;
    public int quickBarCells = 8;
    /// <summary>Copied for every new pick-up.</summary>
    public Template? blockPickUpTemplate;
    /// <summary>The model the hand holds for a tool, by item type; none for an item that is no tool.</summary>
    public Template?[] toolModels = [];
    public readonly ObjectPool<Item> itemPickups = new();
    private readonly List<int> usedGridIndices = [];

    protected override void OnCreate() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart() => SetUp(GameData.Instance?.newSaveFile ?? true);

    protected override void OnQuit() => Save();

    /// <summary>Takes the catalogue's templates, sizes and starting lists, as the editor would have set them.</summary>
    public void Use(ItemCatalogue loaded)
    {
        catalogue = loaded;
        items = loaded.items;
        blockNames = loaded.blockNames;
        maxInventorySize = loaded.maxInventorySize;
        quickBarCells = loaded.quickBarCells;
        startingInventory = [.. loaded.startingInventory];
        startingQuickbar = [.. loaded.startingQuickbar];
    }

    /// <summary>The start-up: the pick-up pool, an empty quick bar, then the saved contents or, for a new world, the starting ones.</summary>
    public void SetUp(bool newWorld)
    {
        instance = this;
        itemPickups.Initialise(16, OnPickUpReturned, null);
        quickbarInventory = new ItemData?[quickBarCells];
        for (int i = 0; i < quickbarInventory.Length; i++)
            quickbarInventory[i] = new ItemData();
        if (!newWorld)
        {
            Load();
            return;
        }
        foreach (var entry in startingInventory)
            GetItem(ItemSlotLocation.Main, entry.Type, entry.BlockType, entry.Count, newStack: true);
        for (int i = 0; i < startingQuickbar.Count && i < quickbarInventory.Length; i++)
        {
            var entry = startingQuickbar[i];
            if (entry.Count < 1 || entry.Type == ItemType.None)
                continue;
            // A block takes its own group and limit from the block catalogue.
            quickbarInventory[i] = new ItemData(items[(int)entry.Type], entry.BlockType, entry.Count);
            quickbarInventory[i]!.SaveSlot(i, quickBar: true);
            HUDScreen.Instance?.CreateUIItem(i);
        }
        SaveInventoryCount();
    }

    /// <summary>Whether a stored type and block type name an item: water, air and the other blocks that never stack are none.</summary>
    public bool IsKnownItem(int type, int blockType)
    {
        if (type <= (int)ItemType.None || type >= (int)ItemType.Last || type >= items.Length)
            return false;
        if (type != (int)ItemType.Block)
            return true;
        if (blockType <= (int)BlockType.Air || blockType >= (int)BlockType.Last)
            return false;
        return !BlockDatabase.HasInstance || BlockDatabase.Instance.GetBlock((BlockType)blockType).maxStackCount > 0;
    }

    /// <summary>Icon for a slot's stack, if any.</summary>
    public InventoryUIItem? FindItem(int slot, ItemSlotLocation location)
    {
        ItemData? stack = location switch
        {
            ItemSlotLocation.QuickBar when slot >= 0 && slot < quickbarInventory.Length => quickbarInventory[slot],
            ItemSlotLocation.Main when slot >= 0 && slot < inventory.Count => inventory[slot],
            _ => null,
        };
        return stack?.visuals;
    }

    /// <summary>The lowest cell number of an inventory layout that no main-inventory stack holds.</summary>
    public int GetFreeVisualIndex(int layout)
    {
        usedGridIndices.Clear();
        foreach (var stack in inventory)
        {
            if (stack is not null && stack.gridIndex.Count > layout)
                usedGridIndices.Add(stack.gridIndex[layout]);
        }
        for (int i = 0; i < usedGridIndices.Count; i++)
        {
            if (!usedGridIndices.Contains(i))
                return i;
        }
        return usedGridIndices.Count;
    }

    /// <summary>Sets a quick-bar stack's item and count; nothing is saved or redrawn.</summary>
    public void UpdateQuickBarInventory(int slot, ItemType type, BlockType blockType, int count)
    {
        var stack = quickbarInventory[slot]!;
        stack.type = type;
        stack.blockType = blockType;
        stack.count = count;
    }
}
