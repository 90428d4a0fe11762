/*
 * Creates a world with chosen starting lists and checks both the live stacks and the records
 * already written to the store by then.
 */
namespace Brickhold.Tests.items;

/// <summary>What a new world starts with.</summary>
public sealed class StartingContentsTests
{
    [Fact]
    public void A_new_world_gives_every_starting_entry_its_own_stack_and_blocks_their_own_group()
    {
        using var world = new ItemWorld(items =>
        {
            // Two equal entries must stay two stacks of 3 and not merge into one of 6.
            items.startingInventory = [new(ItemType.Apple, BlockType.Uncalculated, 3), new(ItemType.Apple, BlockType.Uncalculated, 3)];
            // The None entry holds its place, so cell 1 stays empty and the axe lands in cell 2.
            items.startingQuickbar = [new(ItemType.Block, BlockType.OakWood, 16), new(ItemType.None, BlockType.Uncalculated, 0), new(ItemType.StoneAxe, BlockType.Uncalculated, 1)];
        });
        var items = world.Items;
        Assert.Equal(2, items.inventory.Count);
        Assert.All(items.inventory, stack => Assert.Equal(3, stack!.count));
        Assert.Equal(ItemGroup.Wood, items.quickbarInventory[0]!.group);
        Assert.Equal(0, items.quickbarInventory[1]!.count);
        Assert.Equal(ItemType.StoneAxe, items.quickbarInventory[2]!.type);
        Assert.Equal(16, world.Store.GetInt("quickbarcount0"));
        Assert.Equal(2, world.Store.GetInt("itemCount"));
    }
}
