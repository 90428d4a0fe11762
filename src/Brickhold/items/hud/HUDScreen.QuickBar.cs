namespace Brickhold;

// The held stack as the player and the block handlers use it: its kind, placing, pouring, sowing,
// eating, tool wear and the tool handed to the player.
public sealed partial class HUDScreen : IQuickBar, IBucketHand
{
    public HeldItem? GetCurrentItem() => CurrentStack is { } stack ? Describe(stack) : null;

    /// <summary>How the player and the block handlers tell held stacks apart.</summary>
    public static HeldItem Describe(ItemData stack)
    {
        var kind = stack.type switch
        {
            ItemType.Block when stack.blockType == BlockType.Varevoze => HeldItemKind.Varevoze,
            ItemType.Block => HeldItemKind.Block,
            ItemType.Bucket => HeldItemKind.Bucket,
            ItemType.BucketOfWater => HeldItemKind.BucketOfWater,
            ItemType.Varevoze => HeldItemKind.Varevoze,
            _ => stack.superGroup switch
            {
                ItemSuperGroup.Tools or ItemSuperGroup.Weapons => HeldItemKind.Tool,
                ItemSuperGroup.Food => HeldItemKind.Food,
                _ => HeldItemKind.Other,
            },
        };
        var block = stack.type == ItemType.Block ? stack.blockType : BlockType.Uncalculated;
        return new HeldItem(kind, block, stack.group, stack.type, stack.buffs);
    }

    /// <summary>
    /// The secondary button on a cell: a water bucket pours a source and becomes an empty bucket, a block is
    /// placed and leaves the stack, seeds are sown. A refused placement changes nothing.
    /// </summary>
    public void PlaceBlock(ChunkBlockRef at)
    {
        if (CurrentStack is not { } stack || at.chunk is null)
            return;
        if (stack.type == ItemType.BucketOfWater)
        {
            if (!PourWater(at))
                return;
            stack.SetType(ItemType.Bucket);
            InventoryUIItem.SaveStack(stack);
            CheckForTools();
            return;
        }
        if (stack.type == ItemType.Block)
        {
            if (!Block.SetTypeAt(at, stack.blockType, true, true, false))
                return;
            PlayerHooks.Survival.IncrementStat(StatisticType.BlocksPlaced, 1);
            InventoryUIItem.ChangeCount(stack, -1, true);
            if (stack.count == 0)
                CheckForTools();
            return;
        }
        if (stack.group == ItemGroup.Seeds && PlayerHooks.Survival.PlaceSeeds(at))
            InventoryUIItem.ChangeCount(stack, -1, true);
    }

    /// <summary>
    /// A source where the water goes; false (and nothing changed) where it cannot. The source is in the
    /// water table before the cell is written: the mesher clears placed water that has no level, and water
    /// spreading meanwhile would take the cell for flowing water.
    /// </summary>
    private static bool PourWater(ChunkBlockRef at)
    {
        if (at.GetBlockType() == BlockType.PlayerPlacedWater)
            return false;
        var water = WorldHooks.Water;
        water.PourSource(at);
        // A decoration in the cell may have let the water beside it in: the cell is water all the same.
        if (Block.SetTypeAt(at, BlockType.PlayerPlacedWater, true, true, false) || at.GetBlockType() == BlockType.PlayerPlacedWater)
            return true;
        water.ForgetSource(at);
        return false;
    }

    /// <summary>One hit with the held tool: it wears, and a broken tool leaves the hand to what the cell holds next.</summary>
    public Tools? WearCurrentTool(Tools tool)
    {
        var stack = CurrentStack;
        if (!tool.Wear(1, stack))
            return tool;
        CheckForTools();
        return Player.Instance?.currentTool;
    }

    /// <summary>One item of the held stack is used up (eaten).</summary>
    public void UseUpCurrentItem()
    {
        if (CurrentStack is not { } stack)
            return;
        InventoryUIItem.ChangeCount(stack, -1, true);
        if (stack.count == 0)
            CheckForTools();
    }

    /// <summary>Once the player exists, equips the held stack's tool (or the bare hand).</summary>
    public void CheckForTools()
    {
        if (GameData.Instance is { playerSpawned: false } || Player.Instance is not { } player || ToolManager.Instance is not { } tools)
            return;
        var stack = CurrentStack;
        player.SetCurrentTool(stack is not null ? tools.GetTool(stack) : tools.BareHand, stack);
    }

    public bool HoldsEmptyBucket => CurrentStack is { type: ItemType.Bucket };

    public void FillBucket()
    {
        if (CurrentStack is not { type: ItemType.Bucket } stack)
            return;
        stack.SetType(ItemType.BucketOfWater);
        InventoryUIItem.SaveStack(stack);
        CheckForTools();
    }
}
