namespace Brickhold;

/// <summary>
/// One shaped recipe: what each cell of the crafting grid must hold, cell i against cell i, and the stack one
/// craft makes. Read-only once loaded; main thread only.
/// </summary>
public sealed class CraftingRecipe
{
    /// <summary>What a recipe cell asks of its grid cell.</summary>
    public enum ItemState
    {
        /// <summary>Any item.</summary>
        None = 0,
        /// <summary>One item type (and for blocks one block type).</summary>
        Item = 1,
        /// <summary>Any item of one item group.</summary>
        Group = 2,
        /// <summary>Any item, as <see cref="None"/>.</summary>
        CopyLastItem = 3,
        /// <summary>Nothing: no stack, or a stack with no items left.</summary>
        Empty = 4,
        /// <summary>Any item, as <see cref="None"/>.</summary>
        EmptyAllLeft = 5,
    }

    public const int Cells = 9;

    public string name = "";
    public ItemState[] itemStates = new ItemState[Cells];
    public ItemGroup[] recipeGroups = new ItemGroup[Cells];
    public ItemType[] recipeItems = new ItemType[Cells];
    public BlockType[] blockTypes = new BlockType[Cells];
    public ItemType output;
    public BlockType outputSubType = BlockType.Uncalculated;
    public int outputCount = 1;

    /// <summary>
    /// Whether the grid matches: <paramref name="cells"/> tells which cells show an icon, <paramref name="records"/>
    /// holds the stack each cell uses. Counts are not compared; the first cell that fails ends the test.
    /// </summary>
    public bool CheckIfCanCraft(DropGridItem[] cells, ItemData?[] records)
    {
        for (int i = 0; i < itemStates.Length; i++)
        {
            var state = itemStates[i];
            var record = records[i];
            if (state == ItemState.Empty)
            {
                if (record is { count: > 0 })
                    return false;
                continue;
            }
            if (cells[i].attachedChild is null)
                return false;
            if (state == ItemState.Group && (record is null || record.group != recipeGroups[i]))
                return false;
            if (state == ItemState.Item && (record is null || record.type != recipeItems[i]
                || (recipeItems[i] == ItemType.Block && record.blockType != blockTypes[i])))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Takes one item from the stack of every used cell; a stack used by several cells loses one for each. Saving
    /// and redrawing are the grid's.
    /// </summary>
    public void CraftItem(ItemData?[] records)
    {
        for (int i = 0; i < itemStates.Length; i++)
        {
            if (itemStates[i] != ItemState.Empty && records[i] is { } record)
                record.count--;
        }
    }

    public override string ToString() => name;
}
