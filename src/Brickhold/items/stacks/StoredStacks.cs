namespace Brickhold;

/// <summary>
/// The rules every stack read back from a store obeys, whichever store it comes from (inventory, quick bar,
/// chests, furnaces): an item that is no item is dropped, a count is held to 1 … the item's stack limit and
/// a wear to 1 … the item's full wear, each change reported once against its key. Main thread only.
/// </summary>
public static class StoredStacks
{
    /// <summary>
    /// The stack for what was read, or null when there is none: an emptied cell (no item, no count) quietly,
    /// anything else that is not an item, or a count below 1, with a report. <paramref name="count"/> null is a
    /// lost count: the stack is kept with 1. <paramref name="wear"/> null is a full one.
    /// </summary>
    public static ItemData? Make(Saving store, string key, int type, int blockType, int? count, int? wear)
    {
        if (type == (int)ItemType.None && count is null or < 1)
            return null;
        if (ItemDatabase.InstanceOrNull is not { } catalogue || !catalogue.IsKnownItem(type, blockType))
        {
            store.ReportDamage(key, $"type {type}, block {blockType} is no item; the stack is dropped");
            return null;
        }
        if (count is < 1)
        {
            store.ReportDamage(key, $"a count of {count}; the stack is dropped");
            return null;
        }
        var stack = new ItemData(catalogue.items[type], (BlockType)blockType, 1);
        int limit = Math.Max(1, stack.MaxStackCount);
        if (count is null)
            store.ReportDamage(key, "the count is missing; the stack is kept with 1");
        else if (count > limit)
            store.ReportDamage(key, $"a count of {count} past the stack limit {limit}; {limit} are kept");
        stack.count = Math.Min(count ?? 1, limit);
        if (wear is { } left && stack.WearsOut)
            stack.durability = ClampWear(store, key, left, stack.durability);
        return stack;
    }

    /// <summary>The buffs read for a stack, those that name no buff left out with a report.</summary>
    public static int[] KnownBuffs(Saving store, string key, int[] values)
    {
        int known = 0;
        foreach (int value in values)
        {
            if (value > (int)BuffType.None && value < (int)BuffType.Last)
                known++;
        }
        if (known == values.Length)
            return values;
        store.ReportDamage(key, $"{values.Length - known} of {values.Length} buffs name no buff; they are left out");
        var kept = new int[known];
        int k = 0;
        foreach (int value in values)
        {
            if (value > (int)BuffType.None && value < (int)BuffType.Last)
                kept[k++] = value;
        }
        return kept;
    }

    /// <summary>A count read from the store, or null when the key is absent.</summary>
    public static int? ReadCount(Saving store, string key) => store.HasKey(key) && store.intValues.TryGetValue(key, out int value) ? value : null;

    private static int ClampWear(Saving store, string key, int left, int full)
    {
        if (left >= 1 && left <= full)
            return left;
        int kept = Math.Clamp(left, 1, full);
        store.ReportDamage(key, $"a wear of {left} outside 1 … {full}; {kept} is kept");
        return kept;
    }
}
