using System.Globalization;
using System.Text;
using Engine;

namespace Brickhold;

// One inventory or quick-bar slot in the per-world store: every key is a tag followed by the slot number.
public sealed partial class ItemData
{
    public const string QuickBarCountTag = "quickbarcount";
    public const string CountTag = "count";
    public const string ItemCountTag = "itemCount";
    public const string QuickBarTypeTag = "quickbartype";
    public const string QuickBarSubTypeTag = "quickbarsubType";
    public const string TypeTag = "type";
    public const string SubTypeTag = "subType";
    public const string GridIndexTag = "gridIndex";
    public const string BuffTypesTag = "buffTypes";
    public const string QuickBarBuffTypesTag = "quickBarBuffTypes";
    /// <summary>Wear left on a tool or armour piece; an absent key means a full one, so older saves load unchanged.</summary>
    public const string DurabilityTag = "durability";
    public const string QuickBarDurabilityTag = "quickbarDurability";

    private const int CachedSlots = 64;
    private static readonly StringBuilder gridText = new();
    // Saving at every change must not build key strings each time: the first slots' keys are made once per tag.
    private static readonly Dictionary<string, string[]> keyCache = new(StringComparer.Ordinal);

    /// <summary>The tag followed by the slot number in decimal.</summary>
    public static string Key(string tag, int slot)
    {
        if ((uint)slot >= CachedSlots)
            return tag + slot.ToString(CultureInfo.InvariantCulture);
        if (!keyCache.TryGetValue(tag, out var keys))
        {
            keys = new string[CachedSlots];
            keyCache[tag] = keys;
        }
        return keys[slot] ??= tag + slot.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the stack under the keys of a main-inventory slot or, with <paramref name="quickBar"/>, a quick-bar cell.</summary>
    public void SaveSlot(int slot, bool quickBar)
    {
        var store = Saving.Instance;
        // An emptied cell keeps no record: a record is always a stack the loader can take back.
        if (IsInvalid)
        {
            DeleteRecord(slot, quickBar);
            return;
        }
        store.SetInt(Key(quickBar ? QuickBarCountTag : CountTag, slot), count);
        store.SetInt(Key(quickBar ? QuickBarTypeTag : TypeTag, slot), (int)type);
        store.SetInt(Key(quickBar ? QuickBarSubTypeTag : SubTypeTag, slot), (int)blockType);
        // A stack without buffs leaves no older buff key behind for the next stack in this slot.
        string buffKey = Key(quickBar ? QuickBarBuffTypesTag : BuffTypesTag, slot);
        if (HasBuffs)
            store.SetIntArray(buffKey, GetBuffTypes());
        else
            store.DeleteKey(buffKey);
        string wearKey = Key(quickBar ? QuickBarDurabilityTag : DurabilityTag, slot);
        if (WearsOut && durability < FullDurability)
            store.SetInt(wearKey, durability);
        else
            store.DeleteKey(wearKey);
        if (!quickBar)
            store.SetString(Key(GridIndexTag, slot), GridIndexText());
    }

    /// <summary>
    /// Reads the stack of a slot and completes it from the catalogue, under the rules every store's stacks obey.
    /// False when the record holds no stack (an emptied cell, or damage that is reported); the stack is then left empty.
    /// </summary>
    public bool LoadSlot(int slot, bool quickBar)
    {
        var store = Saving.Instance;
        string countKey = Key(quickBar ? QuickBarCountTag : CountTag, slot);
        string wearKey = Key(quickBar ? QuickBarDurabilityTag : DurabilityTag, slot);
        int storedType = store.GetInt(Key(quickBar ? QuickBarTypeTag : TypeTag, slot));
        string blockKey = Key(quickBar ? QuickBarSubTypeTag : SubTypeTag, slot);
        // A lost block type means nothing for an item that is not a block.
        int storedBlock = store.HasKey(blockKey) || storedType == (int)ItemType.Block ? store.GetInt(blockKey) : (int)BlockType.Uncalculated;
        var read = StoredStacks.Make(store, countKey, storedType, storedBlock, StoredStacks.ReadCount(store, countKey), StoredStacks.ReadCount(store, wearKey));
        if (read is null)
        {
            Clear();
            return false;
        }
        SetFrom(ItemDatabase.Instance.items[storedType], read.blockType, read.count);
        durability = read.durability;
        string buffKey = Key(quickBar ? QuickBarBuffTypesTag : BuffTypesTag, slot);
        SetBuffTypes(StoredStacks.KnownBuffs(store, buffKey, store.GetIntArray(buffKey)));
        if (!quickBar)
            ReadGridIndex(store.GetString(Key(GridIndexTag, slot)));
        return true;
    }

    /// <summary>Removes the record of a main-inventory slot or a quick-bar cell, leaving the live stacks alone.</summary>
    public static void DeleteRecord(int slot, bool quickBar)
    {
        if (quickBar)
            DeleteKeys(slot, QuickBarCountTag, QuickBarTypeTag, QuickBarSubTypeTag, QuickBarBuffTypesTag, QuickBarDurabilityTag);
        else
            DeleteKeys(slot, CountTag, TypeTag, SubTypeTag, BuffTypesTag, DurabilityTag);
    }

    /// <summary>Removes what is saved for a slot and empties the live stack there; other locations keep their own records.</summary>
    public static void DeleteSlot(int slot, ItemSlotLocation location)
    {
        switch (location)
        {
            case ItemSlotLocation.Main:
                DeleteRecord(slot, quickBar: false);
                ClearLive(ItemDatabase.InstanceOrNull?.inventory, slot);
                break;
            case ItemSlotLocation.QuickBar:
                DeleteRecord(slot, quickBar: true);
                ClearLive(ItemDatabase.InstanceOrNull?.quickbarInventory, slot);
                break;
            case ItemSlotLocation.FurnaceFuel:
            case ItemSlotLocation.FurnaceInput:
            case ItemSlotLocation.FurnaceOutput:
            case ItemSlotLocation.CraftingOutput:
                break;
            case ItemSlotLocation.Chest:
                ChestManager.Instance?.ItemChanged(slot, null);
                break;
            case ItemSlotLocation.AlchemyOutput:
                Alchemy.Instance?.ClearOutput();
                break;
            default:
                Log.Error("Error deleting: " + location);
                break;
        }
    }

    /// <summary>The catalogue's full wear for this stack's kind (0 for items that do not wear).</summary>
    public int FullDurability => ItemDatabase.InstanceOrNull is { } catalogue && (uint)type < (uint)catalogue.items.Length
        ? catalogue.items[(int)type].durability
        : 0;

    public bool WearsOut => FullDurability > 0;

    private string GridIndexText()
    {
        gridText.Clear();
        for (int i = 0; i < gridIndex.Count; i++)
        {
            if (i > 0)
                gridText.Append(',');
            gridText.Append(gridIndex[i].ToString(CultureInfo.InvariantCulture));
        }
        return gridText.ToString();
    }

    private void ReadGridIndex(string text)
    {
        foreach (var piece in text.Split(','))
            gridIndex.Add(piece.Length == 0 || !int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cell) ? -1 : cell);
    }

    private static void DeleteKeys(int slot, params string[] tags)
    {
        var store = Saving.Instance;
        foreach (var tag in tags)
            store.DeleteKey(Key(tag, slot));
    }

    private static void ClearLive(IReadOnlyList<ItemData?>? stacks, int slot)
    {
        if (stacks is not null && slot >= 0 && slot < stacks.Count)
            stacks[slot]?.Clear();
    }
}
