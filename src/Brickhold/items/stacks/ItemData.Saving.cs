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
    /// Reads the stack of a slot and completes it from the catalogue. False, with a warning, when the
    /// stored item is not in the catalogue; the stack is then left empty.
    /// </summary>
    public bool LoadSlot(int slot, bool quickBar)
    {
        var store = Saving.Instance;
        int storedCount = store.GetInt(Key(quickBar ? QuickBarCountTag : CountTag, slot));
        int storedType = store.GetInt(Key(quickBar ? QuickBarTypeTag : TypeTag, slot));
        int storedBlock = store.GetInt(Key(quickBar ? QuickBarSubTypeTag : SubTypeTag, slot));
        var catalogue = ItemDatabase.Instance;
        if (!catalogue.IsKnownItem(storedType, storedBlock))
        {
            Log.Warning($"Skipped a stored item outside the catalogue in {(quickBar ? "quick-bar" : "inventory")} slot {slot}: type {storedType}, block {storedBlock}");
            Clear();
            return false;
        }
        SetBuffTypes(store.GetIntArray(Key(quickBar ? QuickBarBuffTypesTag : BuffTypesTag, slot)));
        if (!quickBar)
            ReadGridIndex(store.GetString(Key(GridIndexTag, slot)));
        SetFrom(catalogue.items[storedType], (BlockType)storedBlock, Math.Max(0, storedCount));
        string wearKey = Key(quickBar ? QuickBarDurabilityTag : DurabilityTag, slot);
        // A worn tool is saved with at least 1 left; anything else stored there reads as a full one.
        if (WearsOut && store.GetInt(wearKey) is >= 1 and var left)
            durability = Math.Min(left, FullDurability);
        return true;
    }

    /// <summary>Removes what is saved for a slot and empties the live stack there; other locations keep their own records.</summary>
    public static void DeleteSlot(int slot, ItemSlotLocation location)
    {
        switch (location)
        {
            case ItemSlotLocation.Main:
                DeleteKeys(slot, CountTag, TypeTag, SubTypeTag, BuffTypesTag, DurabilityTag);
                ClearLive(ItemDatabase.InstanceOrNull?.inventory, slot);
                break;
            case ItemSlotLocation.QuickBar:
                DeleteKeys(slot, QuickBarCountTag, QuickBarTypeTag, QuickBarSubTypeTag, QuickBarBuffTypesTag, QuickBarDurabilityTag);
                ClearLive(ItemDatabase.InstanceOrNull?.quickbarInventory, slot);
                break;
            case ItemSlotLocation.FurnaceFuel:
            case ItemSlotLocation.FurnaceInput:
            case ItemSlotLocation.FurnaceOutput:
            case ItemSlotLocation.CraftingOutput:
            // Chests and the alchemy output keep their own records with their own managers.
            case ItemSlotLocation.Chest:
            case ItemSlotLocation.AlchemyOutput:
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
