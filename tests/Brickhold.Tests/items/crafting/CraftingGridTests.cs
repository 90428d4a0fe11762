/*
 * Tests the crafting grid through its own methods, without pointer input. Each test builds a fresh
 * CraftingWorld with one recipe, puts stacks into the inventory or quick bar, lays them in cells
 * with PutStack, and then crafts, moves or clears. A cell refers to the very stack the player
 * owns, so several cells can share one stack and crafting lowers its count where it lies. Changes
 * made outside the grid's methods, and the state of the clear button, are checked after a frame
 * has run.
 */
using Engine.Rendering;
using static Brickhold.Tests.items.crafting.RecipeMatchTests;

namespace Brickhold.Tests.items.crafting;

/// <summary>The grid's cells, product and crafting, with apples and oranges as ingredients and sticks as the product.</summary>
public sealed class CraftingGridTests
{
    // An apple in cell 4 and one beside it in cell 5 make four sticks.
    private static CraftingWorld TwoApples() => new(Recipe("....aa...", ItemType.OakStick, 4));

    /// <summary>
    /// A slot can be null or hold an invalid stack once its items are used up, and both count as 0.
    /// </summary>
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crafting_key_closes_the_first_row_and_column_and_a_table_opens_all_nine(bool atTable)
    {
        using var w = TwoApples();
        // Nine apples are just enough for one stack to lie in all nine cells, since a cell is
        // refused when the stack cannot give it an item.
        var apples = w.Stack(ItemType.Apple, 9);
        w.Grid.Show(atTable);

        foreach (int cell in Crafting.OuterCells)
        {
            Assert.Equal(!atTable, w.Grid.craftingGrid[cell].removeOnly);
            Assert.Equal(atTable, w.Grid.PutStack(cell, apples));
        }
        // Cells are numbered row by row, three to a row, so these four are the rows and columns
        // after the first. They take a stack with or without a table.
        foreach (int cell in new[] { 4, 5, 7, 8 })
            Assert.True(w.Grid.PutStack(cell, apples));
    }

    [Fact]
    public void Showing_the_grid_again_lets_every_stack_go_and_takes_the_product_away()
    {
        using var w = TwoApples();
        var apples = w.World.PutInQuickBar(0, ItemType.Apple, 6);
        w.Grid.PutStack(4, apples);
        w.Grid.PutStack(5, apples);
        Assert.Equal(Crafting.InUseColour, apples.visuals!.tint);
        // Kept here because the grid drops its own reference when it is shown again, and the old
        // object must still be checked.
        var product = w.Grid.outputItem;
        Assert.NotNull(product);

        w.Grid.Show(true);

        Assert.All(w.Grid.craftingGridData, Assert.Null);
        Assert.True(w.Grid.IsGridEmpty());
        Assert.Null(w.Grid.outputPosition.attachedChild);
        Assert.False(product!.SceneObject.ActiveSelf);
        Assert.Null(w.Grid.currentRecipe);
        Assert.Equal(0, w.Grid.maxCraftCount);
        Assert.False(w.Grid.outputCountShown);
        Assert.Equal(Color.White, apples.visuals.tint);
        // Laying a stack in cells takes nothing from it, so letting it go leaves the count as it
        // was.
        Assert.Equal(6, apples.count);
    }

    /// <summary>
    /// Separate stacks of 5 and 3 give the smaller, 3. A shared stack is divided by its two cells
    /// and rounded down, so 4 gives 2 and 3 gives 1. The number is hidden when only one craft is
    /// possible, and the second count is ignored for a shared stack.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, 3, true)]
    [InlineData(4, 0, true, 2, true)]
    [InlineData(3, 0, true, 1, false)]
    [InlineData(1, 1, false, 1, false)]
    public void The_stacks_allow_as_many_crafts_as_the_smallest_share_of_one_stack_over_its_cells(int first, int second, bool sameStack, int crafts, bool numberShown)
    {
        using var w = TwoApples();
        var a = w.Stack(ItemType.Apple, first);
        var b = sameStack ? a : w.Stack(ItemType.Apple, second);
        w.Grid.PutStack(4, a);
        w.Grid.PutStack(5, b);

        Assert.Equal(crafts, w.Grid.maxCraftCount);
        Assert.Equal(numberShown, w.Grid.outputCountShown);
        if (numberShown)
            Assert.Equal(crafts.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Grid.recipeOutputCount);
    }

    [Fact]
    public void A_stack_is_refused_by_a_cell_that_would_use_more_items_than_it_has()
    {
        using var w = TwoApples();
        var apple = w.Stack(ItemType.Apple, 1);

        Assert.True(w.Grid.PutStack(4, apple));
        // The second cell would need two apples from a stack of one. The refusal must leave
        // neither data nor a picture in the cell.
        Assert.False(w.Grid.PutStack(5, apple));
        Assert.Null(w.Grid.craftingGridData[5]);
        Assert.Null(w.Grid.craftingGrid[5].attachedChild);
    }

    [Fact]
    public void A_shared_stack_that_runs_short_after_a_craft_lets_its_lowest_cell_go_and_the_recipe_ends()
    {
        using var w = TwoApples();
        var apples = w.Stack(ItemType.Apple, 3);
        w.Grid.PutStack(4, apples);
        w.Grid.PutStack(5, apples);

        // Each cell takes one apple, so 3 becomes 1. One apple cannot serve two cells, so cell 4
        // is let go, cell 5 stays, and the pattern no longer matches the recipe.
        Assert.True(w.Grid.CraftItem());

        Assert.Equal(1, apples.count);
        Assert.Equal(1, w.SavedCount(0));
        Assert.Null(w.Grid.craftingGridData[4]);
        Assert.Same(apples, w.Grid.craftingGridData[5]);
        Assert.Null(w.Grid.currentRecipe);
        // The failed craft must not take the last apple.
        Assert.False(w.Grid.CraftItem());
        Assert.Equal(1, apples.count);
    }

    [Fact]
    public void A_shared_stack_with_enough_left_keeps_both_cells()
    {
        using var w = TwoApples();
        var apples = w.Stack(ItemType.Apple, 4);
        w.Grid.PutStack(4, apples);
        w.Grid.PutStack(5, apples);

        w.Grid.CraftItem();

        Assert.Equal(2, apples.count);
        Assert.Same(apples, w.Grid.craftingGridData[4]);
        Assert.Same(apples, w.Grid.craftingGridData[5]);
        // 4 less 2 leaves 2, one apple for each cell, which is one more craft.
        Assert.Equal(1, w.Grid.maxCraftCount);
    }

    [Fact]
    public void A_stack_used_up_by_crafting_loses_its_slot_and_its_cell_and_the_product_goes()
    {
        using var w = new CraftingWorld(Recipe("....a....", ItemType.OakStick, 4));
        var apples = w.Stack(ItemType.Apple, 2);
        w.Grid.PutStack(4, apples);

        w.Grid.CraftItem();
        Assert.Equal(1, apples.count);
        Assert.NotNull(w.Grid.outputItem);

        w.Grid.CraftItem();
        // The slot stays in the list with an invalid stack in it, so the slots after it keep their
        // numbers. SavedCount gives -1 when the saved key is gone.
        Assert.True(w.Items.inventory[0]!.IsInvalid);
        Assert.Equal(-1, w.SavedCount(0));
        Assert.Null(w.Grid.craftingGridData[4]);
        Assert.True(w.Grid.IsGridEmpty());
        Assert.Null(w.Grid.outputItem);
    }

    [Fact]
    public void Crafting_all_takes_one_set_of_ingredients_a_craft_and_stores_every_product()
    {
        using var w = TwoApples();
        var first = w.Stack(ItemType.Apple, 5);
        var second = w.Stack(ItemType.Apple, 3);
        w.Grid.PutStack(4, first);
        w.Grid.PutStack(5, second);

        // The smaller stack sets the number of crafts: 3 crafts take 3 from each stack, leaving 2
        // and 0, and make 3 times 4 sticks.
        Assert.Equal(3, w.Grid.StoreAll());

        Assert.Equal(2, first.count);
        Assert.Equal(0, Count(w.Items.inventory[1]));
        Assert.Equal(-1, w.SavedCount(1));
        int sticks = 0;
        // The products are summed over all slots, so the test does not depend on how they are
        // split into stacks.
        foreach (var stack in w.Items.inventory)
            sticks += stack is { type: ItemType.OakStick } ? stack.count : 0;
        Assert.Equal(12, sticks);
        Assert.Null(w.Grid.outputItem);
        Assert.Equal(0, w.Grid.StoreAll());
    }

    [Fact]
    public void Crafting_all_stops_when_the_inventory_has_no_room_and_uses_nothing_for_the_crafts_it_cannot_store()
    {
        using var w = TwoApples();
        var first = w.Stack(ItemType.Apple, 5);
        var second = w.Stack(ItemType.Apple, 5);
        var sticks = w.Stack(ItemType.OakStick, 60);
        // The three stacks already fill the inventory, so sticks can only join the stack of 60.
        // One craft brings it to 64 and the next has nowhere to go, which must be found out before
        // its apples are taken.
        w.Items.maxInventorySize = 3;
        w.Grid.PutStack(4, first);
        w.Grid.PutStack(5, second);

        Assert.Equal(1, w.Grid.StoreAll());

        Assert.Equal(64, sticks.count);
        Assert.Equal(4, first.count);
        Assert.Equal(4, second.count);
        Assert.Equal(3, w.Items.inventory.Count);
        Assert.False(w.Grid.StoreProduct());
    }

    [Fact]
    public void A_stack_that_left_the_inventory_is_let_go_and_crafts_nothing()
    {
        using var w = TwoApples();
        var first = w.Stack(ItemType.Apple, 5);
        var second = w.Stack(ItemType.Apple, 5);
        w.Grid.PutStack(4, first);
        w.Grid.PutStack(5, second);

        // Merged into another stack, a stack leaves its slot and keeps its count.
        w.Items.inventory[0] = new ItemData();
        // The frame lets the grid notice that the stack in cell 4 is no longer in the inventory.
        // Without that, crafting would spend items the player no longer holds there.
        w.Frame();

        Assert.Null(w.Grid.craftingGridData[4]);
        Assert.False(w.Grid.StoreProduct());
        Assert.Equal(5, first.count);
        Assert.Equal(5, second.count);
    }

    /// <summary>
    /// Names the place the product is put, and so also what the test prepares in quick-bar cell 2
    /// or in a cell of its own.
    /// </summary>
    public enum Target { EmptyQuickBarCell, SticksWithRoom, SticksNearlyFull, OtherItem, EmptyInventoryCell, World }

    /// <summary>
    /// Four sticks join 10 to make 14, but do not fit on 62, so that stack stays as it is and no
    /// apples are used. Part of a product is never stored. The last number is compared only for the
    /// quick-bar targets that can hold sticks.
    /// </summary>
    [Theory]
    [InlineData(Target.EmptyQuickBarCell, true, 4)]
    [InlineData(Target.SticksWithRoom, true, 14)]
    [InlineData(Target.SticksNearlyFull, false, 62)]
    [InlineData(Target.OtherItem, false, 0)]
    [InlineData(Target.EmptyInventoryCell, true, 4)]
    [InlineData(Target.World, true, 0)]
    public void The_product_goes_where_it_is_put_as_one_craft_or_nothing_is_crafted(Target target, bool taken, int sticksThere)
    {
        using var w = TwoApples();
        var apples = w.Stack(ItemType.Apple, 4);
        var cell = w.World.Hud.quickbarSlots[2];
        if (target is Target.SticksWithRoom or Target.SticksNearlyFull)
            w.World.PutInQuickBar(2, ItemType.OakStick, target == Target.SticksWithRoom ? 10 : 62);
        if (target == Target.OtherItem)
            w.World.PutInQuickBar(2, ItemType.Orange, 1);
        if (target == Target.EmptyInventoryCell)
        {
            // This cell is built by hand, and its grid index 7 is the place the new stack must
            // record as its own.
            cell = new Engine.Scene.SceneObject("Inventory cell").AddComponent<DropGridItem>();
            cell.inventoryType = ItemSlotLocation.Main;
            cell.groupIndex = 0;
            cell.gridIndex = 7;
        }
        w.Grid.PutStack(4, apples);
        w.Grid.PutStack(5, apples);

        bool done = target == Target.World ? w.Grid.DropProductIntoWorld() : w.Grid.TakeProductTo(cell);

        Assert.Equal(taken, done);
        // Both cells share the stack of 4, so one craft takes 2 and a refused one takes none.
        Assert.Equal(taken ? 2 : 4, apples.count);
        if (target == Target.World)
            Assert.Equal(1, w.Items.itemPickups.ActiveCount());
        else if (target == Target.EmptyInventoryCell)
        {
            // The new stack is looked for at the end of the list, after the apples.
            var made = w.Items.inventory[^1]!;
            Assert.Equal((ItemType.OakStick, 4), (made.type, made.count));
            Assert.Equal(7, made.gridIndex[0]);
        }
        else if (target != Target.OtherItem)
        {
            Assert.Equal(sticksThere, w.Items.quickbarInventory[2]!.count);
            if (taken)
                Assert.Equal(sticksThere, w.SavedCount(2, quickBar: true));
        }
    }

    [Fact]
    public void Clearing_one_of_two_cells_of_a_stack_keeps_its_tint_and_clearing_the_last_gives_it_back()
    {
        using var w = TwoApples();
        var apples = w.World.PutInQuickBar(0, ItemType.Apple, 6);
        w.Grid.PutStack(4, apples);
        w.Grid.PutStack(7, apples);

        // The tint belongs to the stack and not to a cell, so it must last while cell 7 still uses
        // the stack.
        w.Grid.ClearGridItem(4);
        Assert.Equal(Crafting.InUseColour, apples.visuals!.tint);
        w.Grid.ClearGridItem(7);
        Assert.Equal(Color.White, apples.visuals.tint);
        Assert.Equal(6, apples.count);
    }

    [Fact]
    public void Moving_a_cell_swaps_it_with_the_cell_it_goes_to_and_a_closed_cell_refuses_it()
    {
        using var w = new CraftingWorld(Recipe("....ad...", ItemType.OakStick, 4));
        var apples = w.Stack(ItemType.Apple, 3);
        var dirt = w.World.PutInInventory(ItemType.Block, 3, BlockType.Dirt);
        // The two are laid the wrong way round on purpose: the recipe wants the apple in cell 4
        // and the dirt in cell 5, so only the swap completes it.
        w.Grid.PutStack(5, apples);
        w.Grid.PutStack(4, dirt);
        Assert.Null(w.Grid.currentRecipe);

        Assert.True(w.Grid.MoveCell(5, 4));
        Assert.Same(apples, w.Grid.craftingGridData[4]);
        Assert.Same(dirt, w.Grid.craftingGridData[5]);
        Assert.NotNull(w.Grid.currentRecipe);

        // Showing the grid without a table empties it and closes cell 3. The refused move must
        // leave the apples in cell 4 and not drop them.
        w.Grid.Show(false);
        w.Grid.PutStack(4, apples);
        Assert.False(w.Grid.MoveCell(4, 3));
        Assert.Same(apples, w.Grid.craftingGridData[4]);
    }

    [Fact]
    public void The_clear_button_shows_while_any_cell_holds_a_stack()
    {
        using var w = TwoApples();
        w.Frame();
        Assert.False(w.Grid.clearButtonShown);
        w.Grid.PutStack(8, w.Stack(ItemType.Apple, 2));
        // The button is brought up to date by the frame, so one is run after each change before
        // the check.
        w.Frame();
        Assert.True(w.Grid.clearButtonShown);
        w.Grid.ClearGrid();
        w.Frame();
        Assert.False(w.Grid.clearButtonShown);
    }
}
