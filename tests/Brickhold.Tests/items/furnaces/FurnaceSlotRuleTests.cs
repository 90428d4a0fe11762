/*
 * Checks the rules that decide what a furnace accepts, using the game's own tables except where a
 * test builds a small one. The table tests call the static FirstMatch directly and need no open
 * furnace. The others open one first, because IsValidHeatSource, IsValidInput,
 * CanProduceMoreOutput and SetSlot work on the furnace that is open.
 */
namespace Brickhold.Tests.items.furnaces;

/// <summary>Which stacks the recipe and fuel tables take (first row that matches wins) and when the output has room.</summary>
public sealed class FurnaceSlotRuleTests
{
    [Theory]
    [InlineData(ItemType.Coal, BlockType.Uncalculated, 3, 80f)]
    [InlineData(ItemType.Coal, BlockType.Sand, 1, 80f)] // an item row ignores the block type
    [InlineData(ItemType.Block, BlockType.OakWood, 2, 15f)]
    [InlineData(ItemType.Block, BlockType.YewWood, 2, 15f)]
    [InlineData(ItemType.OakStick, BlockType.Uncalculated, 9, 5f)]
    [InlineData(ItemType.Coal, BlockType.Uncalculated, 0, 0f)] // an empty stack never burns
    [InlineData(ItemType.Block, BlockType.Coal, 4, 0f)] // the ore block is not the fuel
    [InlineData(ItemType.Block, BlockType.Stone, 4, 0f)]
    [InlineData(ItemType.Apple, BlockType.Uncalculated, 4, 0f)]
    public void The_fuel_table_takes_coal_wood_and_sticks_and_nothing_else(ItemType type, BlockType block, int count, float burns)
    {
        using var w = new FurnaceWorld();
        var row = HeatSourceData.FirstMatch(w.Furnaces.heatSourceData, w.Stack(type, count, block));

        // A missing row reads as 0, which no fuel in the cases above has as its burning time, so
        // one number covers both a match and a refusal.
        Assert.Equal(burns, row?.burningTime ?? 0f);
    }

    [Theory]
    [InlineData(BlockType.Iron, ItemType.IronBar, BlockType.Uncalculated)]
    [InlineData(BlockType.Gold, ItemType.GoldBar, BlockType.Uncalculated)]
    [InlineData(BlockType.Sand, ItemType.Block, BlockType.Glass)]
    [InlineData(BlockType.Cobblestone, ItemType.Block, BlockType.Stone)]
    [InlineData(BlockType.Stone, ItemType.None, BlockType.Uncalculated)]
    [InlineData(BlockType.Dirt, ItemType.None, BlockType.Uncalculated)]
    public void The_recipe_table_smelts_ores_sand_and_cobblestone_one_item_a_ten_second_step(BlockType input, ItemType output, BlockType outputBlock)
    {
        using var w = new FurnaceWorld();
        var row = SmeltingData.FirstMatch(w.Furnaces.smeltingData, w.Stack(ItemType.Block, 1, input));

        // None with Uncalculated stands for no row. Both parts are compared because glass and
        // stone share the item type Block and differ only in the block type.
        Assert.Equal((output, outputBlock), (row?.outputType ?? ItemType.None, row?.outputBlockType ?? BlockType.Uncalculated));
        if (row is not null)
            Assert.Equal((10f, 1), (row.smeltingTime, row.outputCount));
    }

    [Fact]
    public void A_group_row_before_an_item_row_takes_the_members_of_its_group()
    {
        using var w = new FurnaceWorld();
        // The order of the rows is the point. Oak wood passes the first row, since neither its
        // group nor its item type fits, and is taken by the Wood row with 2 before the exact row
        // with 3 is reached.
        HeatSourceData[] table =
        [
            new() { groupType = ItemGroup.Stones, itemType = ItemType.OakStick, burningTime = 1f },
            new() { groupType = ItemGroup.Wood, burningTime = 2f },
            new() { itemType = ItemType.Block, blockType = BlockType.OakWood, burningTime = 3f },
        ];

        Assert.Equal(2f, HeatSourceData.FirstMatch(table, w.Stack(ItemType.Block, 1, BlockType.OakWood))!.burningTime);
        // A row with a group still takes its own item type from another group.
        Assert.Equal(1f, HeatSourceData.FirstMatch(table, w.Stack(ItemType.OakStick, 1))!.burningTime);
        // Iron is taken by the same first row, this time through its group Stones.
        Assert.Equal(1f, HeatSourceData.FirstMatch(table, w.Stack(ItemType.Block, 1, BlockType.Iron))!.burningTime);
    }

    [Fact]
    public void A_look_up_that_finds_nothing_leaves_the_furnace_its_earlier_match()
    {
        using var w = new FurnaceWorld();
        var forge = w.Open(w.FurnaceAt(1));
        // These checks do more than answer: a match is stored on the open forge as its heatSource
        // or recipe. A failed check leaves the stored match as it was, so callers must go by the
        // returned value and not by whether a recipe is present.
        Assert.True(w.Furnaces.IsValidHeatSource(w.Coal(1)));
        Assert.True(w.Furnaces.IsValidInput(w.Ore(1)));

        Assert.False(w.Furnaces.IsValidHeatSource(w.Stack(ItemType.Apple, 3)));
        Assert.False(w.Furnaces.IsValidInput(w.Stack(ItemType.Apple, 3)));
        Assert.Equal(80f, forge.heatSource!.burningTime);
        Assert.Equal(ItemType.IronBar, forge.recipe!.outputType);
    }

    [Theory]
    [InlineData(-1, true)] // no output stack
    [InlineData(0, true)]
    [InlineData(62, true)]
    [InlineData(63, true)]
    [InlineData(64, false)]
    public void The_output_has_room_while_one_more_bar_fits(int bars, bool room)
    {
        // Room is judged by the open forge's recipe, which makes one bar a step, so a furnace with
        // ore has to be open first. 63 + 1 reaches the limit of 64 and fits; 64 + 1 does not.
        using var w = new FurnaceWorld();
        w.Smelting(w.FurnaceAt(1), ore: 3, coal: 1);
        var output = bars < 0 ? null : w.Stack(ItemType.IronBar, bars);

        Assert.Equal(room, w.Furnaces.CanProduceMoreOutput(output));
    }

    [Fact]
    public void Dropping_a_stack_that_no_recipe_takes_into_the_input_ends_smelting()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        var forge = w.Smelting(block, ore: 3, coal: 2);
        Assert.True(forge.smelting);

        // SetSlot replaces the ore and judges the new stack in the same call: with no clock change
        // and no frame, smelting is over, the block is unlit and the store holds the dirt.
        w.Furnaces.SetSlot(FurnaceManager.FurnaceSlot.Input, w.Stack(ItemType.Block, 5, BlockType.Dirt));

        Assert.False(forge.smelting);
        Assert.Equal(BlockType.Furnace, FurnaceWorld.BlockAt(block));
        Assert.Equal((int)BlockType.Dirt, w.Store.GetInt("furnace0inputSubType"));
    }
}
