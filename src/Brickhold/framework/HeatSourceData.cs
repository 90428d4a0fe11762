namespace Brickhold;

/// <summary>One row of the furnace's fuel table: which stacks burn, how long one item keeps the fire going and how fast it smelts.</summary>
public sealed class HeatSourceData
{
    public ItemGroup groupType;
    public ItemType itemType;
    /// <summary>Read only for a row whose item type is Block.</summary>
    public BlockType blockType;
    /// <summary>A recipe's smelting time is divided by this: 2 smelts twice as fast.</summary>
    public float smeltingEfficiency = 1f;
    /// <summary>Seconds of real time that one item burns.</summary>
    public float burningTime;

    /// <summary>An empty stack never burns; otherwise the shared table rule.</summary>
    public bool Matches(ItemData? stack) => stack is { count: >= 1 } && FurnaceTableRule.Matches(groupType, itemType, blockType, stack);

    /// <summary>The first row in table order that takes the stack; none when no row does.</summary>
    public static HeatSourceData? FirstMatch(IReadOnlyList<HeatSourceData> table, ItemData? stack)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Matches(stack))
                return table[i];
        }
        return null;
    }
}
