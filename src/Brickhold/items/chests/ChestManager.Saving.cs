using System.Globalization;

namespace Brickhold;

// The saved form: chest n under "chest"n…, its place, capacity and per slot type, block type and count, with
// the wear and buffs of each stack beside them.
public sealed partial class ChestManager
{
    /// <summary>The most slots a stored chest may have: a larger stored capacity is damage, never allocated.</summary>
    public const int MaxChestSlots = 1024;

    public void SaveData(int n)
    {
        var store = Saving.Instance;
        var chest = chests[n];
        int capacity = chest.items.Length;
        var types = new int[capacity];
        var blockTypes = new int[capacity];
        var counts = new int[capacity];
        var wear = new int[capacity];
        var buffs = new string[capacity];
        Array.Fill(buffs, "");
        for (int i = 0; i < capacity; i++)
        {
            if (chest.items[i] is not { } stack || stack.IsInvalid)
                continue;
            types[i] = (int)stack.type;
            blockTypes[i] = (int)stack.blockType;
            counts[i] = stack.count;
            wear[i] = stack.durability;
            if (stack.HasBuffs)
                buffs[i] = string.Join(',', stack.GetBuffTypes());
        }
        string number = n.ToString(CultureInfo.InvariantCulture);
        store.SetIndex(ChestTag + number, chest.blockIndex);
        store.SetIndex(ChestChunkTag + number, chest.chunkIndex);
        store.SetIndex(ChestRegionTag + number, chest.regionIndex);
        store.SetInt(ChestTag + number + CapacityTag, capacity);
        store.SetIntArray(ChestTag + number + TypesTag, types);
        store.SetIntArray(ChestTag + number + BlockTypesTag, blockTypes);
        store.SetIntArray(ChestTag + number + CountsTag, counts);
        store.SetIntArray(ChestTag + number + DurabilitiesTag, wear);
        store.SetStringArray(ChestTag + number + BuffsTag, buffs);
    }

    public void DeleteData(int n)
    {
        var store = Saving.Instance;
        string number = n.ToString(CultureInfo.InvariantCulture);
        store.DeleteIndex(ChestTag + number);
        store.DeleteIndex(ChestChunkTag + number);
        store.DeleteIndex(ChestRegionTag + number);
        foreach (var tag in (ReadOnlySpan<string>)[CapacityTag, TypesTag, BlockTypesTag, CountsTag, DurabilitiesTag, BuffsTag])
            store.DeleteKey(ChestTag + number + tag);
    }

    /// <summary>
    /// Reads every chest record the store holds, each on its own: a gap in the numbers skips only that number, a record
    /// without its whole place or a second record for one block is reported and not loaded, a capacity too small for
    /// the stacks present (or unreadable, or past <see cref="MaxChestSlots"/>) is replaced, and each stack obeys the
    /// stack rules. The records are then written again under the numbers from 0 the chests now have.
    /// </summary>
    public void LoadData()
    {
        var store = Saving.Instance;
        if (store is null)
            return;
        var numbers = StoredRecords.Numbers(store, (ChestTag, "x"), (ChestTag, "y"), (ChestTag, "z"), (ChestTag, CapacityTag),
            (ChestTag, TypesTag), (ChestTag, CountsTag), (ChestChunkTag, "x"), (ChestRegionTag, "x"));
        foreach (int n in numbers)
        {
            if (LoadChest(store, n) is { } chest)
                chests.Add(chest);
        }
        foreach (int n in numbers)
            DeleteData(n);
        for (int n = 0; n < chests.Count; n++)
            SaveData(n);
    }

    private ChestData? LoadChest(Saving store, int n)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        string key = ChestTag + number;
        if (!store.HasWholeIndex(key) || !store.HasWholeIndex(ChestChunkTag + number) || !store.HasWholeIndex(ChestRegionTag + number))
        {
            store.ReportDamage(key, "the chest's place is incomplete; the chest is not loaded (the damaged copy keeps it)");
            return null;
        }
        var chest = new ChestData
        {
            blockIndex = store.GetIndex(key),
            chunkIndex = store.GetIndex(ChestChunkTag + number),
            regionIndex = store.GetIndex(ChestRegionTag + number),
        };
        foreach (var other in chests)
        {
            if (other.blockIndex == chest.blockIndex && other.chunkIndex == chest.chunkIndex && other.regionIndex == chest.regionIndex)
            {
                store.ReportDamage(key, $"a second record for the chest at {chest.blockIndex} in chunk {chest.chunkIndex}; it is not loaded twice");
                return null;
            }
        }
        var types = store.GetIntArray(key + TypesTag);
        var counts = store.GetIntArray(key + CountsTag);
        var blockTypes = store.GetIntArray(key + BlockTypesTag);
        var wear = store.GetIntArray(key + DurabilitiesTag);
        var buffs = store.GetStringArray(key + BuffsTag);
        chest.items = new ItemData?[Capacity(store, key, Math.Max(types.Length, counts.Length))];
        for (int i = 0; i < chest.items.Length; i++)
        {
            int? count = i < counts.Length ? counts[i] : null;
            int w = At(wear, i);
            string slotKey = key + CountsTag + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            chest.items[i] = StoredStacks.Make(store, slotKey, At(types, i), At(blockTypes, i), count, w == 0 ? null : w) ?? new ItemData();
            if (!string.IsNullOrEmpty(i < buffs.Length ? buffs[i] : null) && !chest.items[i]!.IsInvalid)
                chest.items[i]!.SetBuffTypes(StoredStacks.KnownBuffs(store, key + BuffsTag, ParseBuffs(buffs[i])));
        }
        return chest;
    }

    // The stored capacity, unless it cannot hold the stacks present or is past the bound: then the stacks' length, bounded.
    private static int Capacity(Saving store, string key, int stacks)
    {
        int? stored = StoredStacks.ReadCount(store, key + CapacityTag);
        if (stored is { } capacity && capacity >= stacks && capacity <= MaxChestSlots)
            return capacity;
        int kept = Math.Min(stacks, MaxChestSlots);
        store.ReportDamage(key + CapacityTag, $"{(stored is { } bad ? "a capacity of " + bad : "the capacity is missing")} for {stacks} stored slots; {kept} slots are kept");
        return kept;
    }

    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private static int[] ParseBuffs(string text)
    {
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            values[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return values;
    }
}
