using System.Globalization;
using Engine;

namespace Brickhold;

// The saved form: chest n under "chest"n…, its place, capacity and per slot type, block type and count, with
// the wear and buffs of each stack beside them; the loader reads chest numbers from 0 while "chest"n"x" exists.
public sealed partial class ChestManager
{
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

    /// <summary>Reads every saved chest; a stack naming nothing known is dropped with a warning, the rest completed from the catalogue.</summary>
    public void LoadData()
    {
        var store = Saving.Instance;
        if (store is null)
            return;
        for (int n = 0; store.HasIndex(ChestTag + n.ToString(CultureInfo.InvariantCulture)); n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            var chest = new ChestData
            {
                blockIndex = store.GetIndex(ChestTag + number),
                chunkIndex = store.GetIndex(ChestChunkTag + number),
                regionIndex = store.GetIndex(ChestRegionTag + number),
                items = new ItemData?[Math.Max(0, store.GetInt(ChestTag + number + CapacityTag))],
            };
            var types = store.GetIntArray(ChestTag + number + TypesTag);
            var counts = store.GetIntArray(ChestTag + number + CountsTag);
            var blockTypes = store.GetIntArray(ChestTag + number + BlockTypesTag);
            var wear = store.HasKey(ChestTag + number + DurabilitiesTag) ? store.GetIntArray(ChestTag + number + DurabilitiesTag) : [];
            var buffs = store.HasKey(ChestTag + number + BuffsTag) ? store.GetStringArray(ChestTag + number + BuffsTag) : [];
            for (int i = 0; i < chest.items.Length; i++)
                chest.items[i] = LoadStack(n, i, At(types, i), At(blockTypes, i), At(counts, i), At(wear, i), i < buffs.Length ? buffs[i] : null);
            chests.Add(chest);
        }
    }

    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private static ItemData LoadStack(int chest, int slot, int type, int blockType, int count, int wear, string? buffs)
    {
        var stack = new ItemData();
        if (type == 0 || count < 1)
            return stack;
        if (ItemDatabase.InstanceOrNull is not { } catalogue || !catalogue.IsKnownItem(type, blockType))
        {
            Log.Warning($"Chest {chest} slot {slot} holds an unknown item ({type}, {blockType}); the slot is left empty.");
            return stack;
        }
        stack.SetFrom(catalogue.items[type], (BlockType)blockType, count);
        if (wear > 0)
            stack.durability = wear;
        if (!string.IsNullOrEmpty(buffs))
        {
            var parts = buffs.Split(',');
            var values = new int[parts.Length];
            for (int i = 0; i < parts.Length; i++)
                values[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
            stack.SetBuffTypes(values);
        }
        return stack;
    }
}
