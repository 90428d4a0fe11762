namespace Brickhold;

/// <summary>
/// How a row of the recipe or fuel table takes a stack: by its group when the row names one, else by its item
/// type, and for blocks also by its block type. Table order decides between rows.
/// </summary>
public static class FurnaceTableRule
{
    public static bool Matches(ItemGroup groupType, ItemType itemType, BlockType blockType, ItemData stack)
    {
        if (groupType != ItemGroup.None && groupType == stack.group)
            return true;
        if (stack.type != itemType)
            return false;
        return itemType != ItemType.Block || stack.blockType == blockType;
    }
}
