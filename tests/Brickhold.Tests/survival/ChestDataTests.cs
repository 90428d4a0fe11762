/*
 * Checks that ChestData adopts the caller's item array and refills it with separate empty items,
 * also when the array has no places.
 */
namespace Brickhold.Tests.survival;

public sealed class ChestDataTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_new_chest_keeps_the_array_it_is_given_with_a_distinct_empty_item_in_every_place(int capacity)
    {
        var old = new ItemData();
        // Repeat puts one shared object in every place, so items left unreplaced would fail the
        // distinct count.
        var items = Enumerable.Repeat(old, capacity).ToArray();
        var chest = new ChestData(BlockIndex.Create(1, 2, 3), BlockIndex.Create(4, 0, 5), BlockIndex.Create(0, 0, 1), items);
        Assert.Same(items, chest.items);
        Assert.All(chest.items, item => Assert.True(item is { count: 0, type: ItemType.None } && !ReferenceEquals(item, old)));
        Assert.Equal(capacity, chest.items.Distinct().Count());
        Assert.Equal(BlockIndex.Create(1, 2, 3), chest.blockIndex);
    }
}
