namespace Brickhold;

/// <summary>One row of the furnace's recipe table: the input it takes, what it makes and how long one step takes.</summary>
public sealed class SmeltingData
{
    public ItemGroup groupType;
    public ItemType itemType;
    public ItemType outputType;
    /// <summary>Which block the input is, when the input is a block.</summary>
    public BlockType blockType;
    /// <summary>Output block type, for an output of type Block.</summary>
    public BlockType outputBlockType;
    /// <summary>Seconds of one step before the fuel's efficiency.</summary>
    public float smeltingTime;
    public int outputCount = 4;

    public bool Matches(ItemData? stack) => stack is not null && FurnaceTableRule.Matches(groupType, itemType, blockType, stack);

    /// <summary>Whether a stack holds this recipe's product (and may take more of it).</summary>
    public bool MakesItemIn(ItemData stack) =>
        stack.type == outputType && (outputType != ItemType.Block || stack.blockType == outputBlockType);

    public static SmeltingData? FirstMatch(IReadOnlyList<SmeltingData> table, ItemData? stack)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Matches(stack))
                return table[i];
        }
        return null;
    }
}
