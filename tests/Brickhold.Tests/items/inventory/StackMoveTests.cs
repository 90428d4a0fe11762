/*
 * Drives the inventory screen with clicks and drags and checks where the stacks end up. Each test
 * fills the inventory through the panel's callback, plays one gesture and then compares several
 * records of the same stack: the item database, the icon attached to a cell and, in some tests,
 * the saved values or the icon pool. Checking more than one matters because a move has to keep
 * them in step. An index into Items.inventory is a storage slot, whereas an index into a section's
 * cells is a place on the grid, and the two can differ.
 */
using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.items.inventory;

/// <summary>Moving stacks on the inventory screen by scripted pointer sequences: drags, taps, splits and throws.</summary>
public sealed class StackMoveTests
{
    /// <summary>
    /// Treats an empty slot and an invalid stack alike as 0, so tests need not know which of the
    /// two a used-up stack leaves behind.
    /// </summary>
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    /// <summary>
    /// Returns -1 when no count is stored, which tells a removed entry apart from a saved count of
    /// 0. Quick bar and inventory use different tags, so the same slot number can exist in both.
    /// </summary>
    private static int SavedCount(InventoryPanel panel, int slot, bool quickBar = false)
    {
        string key = ItemData.Key(quickBar ? ItemData.QuickBarCountTag : ItemData.CountTag, slot);
        return panel.World.Store.HasKey(key) ? panel.World.Store.GetInt(key) : -1;
    }

    [Fact]
    public void Dragging_a_stack_to_an_empty_cell_moves_it_there_and_remembers_the_cell()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        panel.Drag(panel.At(0), panel.At(13));

        // The stack keeps storage slot 0 although it now lies in cell 13; only its grid index
        // changes.
        var stack = panel.Items.inventory[0]!;
        Assert.Equal(13, stack.gridIndex[0]);
        Assert.Same(stack.visuals, panel.Section().cells[13].attachedChild);
        Assert.Null(panel.Section().cells[0].attachedChild);
        Assert.Equal("13", panel.World.Store.GetString(ItemData.Key(ItemData.GridIndexTag, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Putting_a_stack_on_the_same_item_merges_them_into_the_stack_there(bool byDrag)
    {
        // The two calls make separate stacks in slots 0 and 1, even though the item is the same,
        // which is what leaves something to merge.
        using var panel = new InventoryPanel(w =>
        {
            w.PutInInventory(ItemType.Apple, 5);
            w.PutInInventory(ItemType.Apple, 3);
        });
        if (byDrag)
            panel.Drag(panel.At(0), panel.At(1));
        else
        {
            panel.Click(panel.At(0));
            panel.Click(panel.At(1));
        }

        Assert.Equal(0, Count(panel.Items.inventory[0]));
        // The stack that was already in the target cell survives with 5 + 3 = 8, and the moved one
        // loses its saved entry as well as its count.
        Assert.Equal(8, Count(panel.Items.inventory[1]));
        Assert.Equal(8, SavedCount(panel, 1));
        Assert.Equal(-1, SavedCount(panel, 0));
        Assert.False(panel.Follower.hasObject);
    }

    [Fact]
    public void Dragging_a_quick_bar_stack_onto_an_inventory_stack_swaps_the_two_between_the_stores()
    {
        ItemData? apple = null, stick = null;
        using var panel = new InventoryPanel(w =>
        {
            apple = w.PutInInventory(ItemType.Apple, 5);
            stick = w.PutInQuickBar(2, ItemType.OakStick, 7);
        });
        panel.Drag(panel.QuickBar(2), panel.At(0));

        // Same rather than Equal shows that the very objects changed stores, with no copies made
        // on the way. The saved counts follow them: 5 under quick bar slot 2 and 7 under inventory
        // slot 0.
        Assert.Same(apple, panel.Items.quickbarInventory[2]);
        Assert.Same(stick, panel.Items.inventory[0]);
        Assert.Same(stick!.visuals, panel.Section().cells[0].attachedChild);
        Assert.Equal(ItemType.Apple, panel.World.Hud.quickbarSlots[2].attachedChild!.data!.type);
        Assert.Equal(5, SavedCount(panel, 2, quickBar: true));
        Assert.Equal(7, SavedCount(panel, 0));
    }

    [Fact]
    public void A_drag_that_ends_away_from_every_cell_leaves_the_stack_where_it_was()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        var icon = panel.Section().cells[0].attachedChild!;
        panel.Drag(panel.At(0), new Vector2(1200f, 40f));

        Assert.Same(icon, panel.Section().cells[0].attachedChild);
        // The icon has to be back in its resting state too, with its home cell kept and no drag
        // left open, or the next gesture would start from a stale one.
        Assert.Same(panel.Section().cells[0], icon.originalParent);
        Assert.Equal(IconDragState.None, icon.state);
        Assert.Null(panel.View.drag.dragged);
        Assert.Equal(5, Count(panel.Items.inventory[0]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carried_stack_put_down_on_nothing_goes_back_and_ends_the_carry(bool besideThePanel)
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        var icon = panel.Section().cells[0].attachedChild!;
        panel.Click(panel.At(0));
        // Confirms that the first tap really picked the stack up; otherwise the check for an empty
        // hand below would pass without any carry having taken place.
        Assert.Same(icon, panel.Follower.currentObject);

        // The panel's backing handles the tap; away from the interface the follower's own step does.
        var backing = new Vector2(panel.At(0).X, panel.At(0).Y - 60f);
        panel.Click(besideThePanel ? backing : new Vector2(1250f, 700f));

        Assert.False(panel.Follower.hasObject);
        Assert.Same(icon, panel.Section().cells[0].attachedChild);
        Assert.Equal(5, Count(panel.Items.inventory[0]));
    }

    [Fact]
    public void The_secondary_button_carries_off_half_and_a_tap_on_an_empty_cell_makes_it_a_stack_once()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 7));
        panel.Click(panel.At(0), MouseButton.Right);

        // The part in hand is an icon of its own marked as split, while the original icon stays in
        // the cell. An odd count gives the larger share to the hand: 7 becomes 4 carried and 3
        // left.
        var part = panel.Follower.currentObject!;
        Assert.True(part.IsSplit);
        Assert.Equal("x4", part.countLabel);
        Assert.Equal("x3", panel.Section().cells[0].attachedChild!.countLabel);

        panel.Click(panel.At(5));

        Assert.False(panel.Follower.hasObject);
        Assert.Equal(3, Count(panel.Items.inventory[0]));
        // The part becomes a real stack in the next storage slot, 1, though it was put in cell 5.
        Assert.Equal(4, Count(panel.Items.inventory[1]));
        Assert.Equal(5, panel.Items.inventory[1]!.gridIndex[0]);
        Assert.Equal(3, SavedCount(panel, 0));
        Assert.Equal(4, SavedCount(panel, 1));
        // The sum over all slots catches a part that was added twice or lost, which the single
        // counts above could miss if it landed in another slot.
        Assert.Equal(7, panel.Items.inventory.Sum(Count));
    }

    /// <summary>
    /// The first stack of 8 apples splits into 4 and 4. On 2 apples the part merges to 6 and leaves
    /// 4 behind; on 7 sticks it cannot merge, so the apples return to 8 and the sticks stay at 7. A
    /// merged value of 0 marks the refused case.
    /// </summary>
    [Theory]
    [InlineData(ItemType.OakStick, 7, 0)]
    [InlineData(ItemType.Apple, 2, 6)]
    public void A_split_part_put_on_a_stack_merges_when_it_fits_and_is_given_back_when_not(ItemType there, int thereCount, int merged)
    {
        using var panel = new InventoryPanel(w =>
        {
            w.PutInInventory(ItemType.Apple, 8);
            w.PutInInventory(there, thereCount);
        });
        panel.Click(panel.At(0), MouseButton.Right);
        panel.Click(panel.At(1));

        Assert.False(panel.Follower.hasObject);
        bool fits = merged > 0;
        Assert.Equal(fits ? 4 : 8, Count(panel.Items.inventory[0]));
        Assert.Equal(fits ? merged : thereCount, Count(panel.Items.inventory[1]));
        Assert.Equal(fits ? "x4" : "x8", panel.Section().cells[0].attachedChild!.countLabel);
        // Both outcomes end with two active icons, so the one made for the split part must have
        // gone back to the pool.
        Assert.Equal(2, panel.World.Screen.inventoryItemsPool.ActiveCount());
    }

    [Fact]
    public void A_split_part_taken_back_to_its_own_cell_gives_the_stack_its_whole_count()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 8));
        panel.Click(panel.At(0), MouseButton.Right);
        panel.Click(panel.At(0));

        Assert.False(panel.Follower.hasObject);
        Assert.Equal(8, Count(panel.Items.inventory[0]));
        Assert.Equal("x8", panel.Section().cells[0].attachedChild!.countLabel);
        // Only the original icon is left active once the 4 carried apples rejoin the 4 in the
        // cell.
        Assert.Equal(1, panel.World.Screen.inventoryItemsPool.ActiveCount());
    }

    [Fact]
    public void A_stack_dropped_in_another_groups_section_is_refused_and_stays()
    {
        using var panel = new InventoryPanel(w =>
        {
            w.PutInInventory(ItemType.StonePickaxe, 1);
            w.PutInInventory(ItemType.StoneAxe, 1);
        });
        // The second section's tab is opened and given a frame before the drag, because At throws
        // for a cell that has no target on screen.
        panel.World.Screen.ClickedTab(1);
        panel.Step();
        var pickaxe = panel.Items.inventory[0]!;

        panel.Drag(panel.At(0, section: 0), panel.At(4, section: 1));

        Assert.Same(pickaxe.visuals, panel.Section(0).cells[0].attachedChild);
        Assert.Null(panel.Section(1).cells[4].attachedChild);
        // The grid index is kept per group, so the pickaxe's own group picks the entry that must
        // still say 0.
        Assert.Equal(0, pickaxe.gridIndex[(int)pickaxe.group]);
    }

    [Fact]
    public void Dragging_a_stack_onto_the_catch_area_throws_it_into_the_world()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        panel.Drag(panel.At(0), panel.At(panel.ThrowCell));

        Assert.Equal(0, Count(panel.Items.inventory[0]));
        // Exactly one pick-up holding all 5 apples shows that the stack was thrown whole and not
        // as single items.
        var thrown = Assert.Single(panel.Items.itemPickups);
        Assert.Equal((ItemType.Apple, 5), (thrown.type, thrown.count));
        Assert.Null(panel.Section().cells[0].attachedChild);
    }

    [Fact]
    public void Sort_and_combine_is_a_button_that_redraws_the_merged_stacks()
    {
        using var panel = new InventoryPanel(w =>
        {
            w.PutInInventory(ItemType.Apple, 5);
            w.PutInInventory(ItemType.Apple, 3);
        });
        // The button is found by position, as the first one below the view, so a button placed
        // ahead of it in the hierarchy would be clicked instead.
        var button = panel.View.SceneObject.GetComponentsInChildren<Engine.UI.Button>()[0];
        panel.Click(Engine.UI.RectTransform.Of(button.SceneObject).CanvasRect.Center);

        Assert.Equal(8, Count(panel.Items.inventory[0]));
        // The database total alone would not prove a redraw; exactly one occupied cell shows that
        // the icon of the absorbed stack is gone from the grid.
        Assert.Single(panel.Section().cells, c => c.attachedChild is not null);
    }

    [Fact]
    public void A_pick_up_that_re_lays_the_grid_under_a_drag_ends_the_drag_without_moving_or_doubling_anything()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        panel.DragAndHold(panel.At(0), panel.At(7));
        Assert.NotNull(panel.View.drag.dragged);

        // The pick-up arrives while the button is still down over cell 7. The frame after it lets
        // the view notice the change before the release, which must then do nothing: the apples
        // end in cell 0 and not in 7.
        panel.World.Screen.PickUpItem(PickUp(panel, ItemType.OakStick, 2));
        panel.Step();
        panel.LetGo();

        Assert.Null(panel.View.drag.dragged);
        Assert.Equal(5, Count(panel.Items.inventory[0]));
        // One icon for the apples and one for the sticks; a third would be a leftover from the
        // interrupted drag.
        Assert.Equal(2, panel.World.Screen.inventoryItemsPool.ActiveCount());
        Assert.Same(panel.Items.inventory[0]!.visuals, panel.Section().cells[0].attachedChild);
    }

    /// <summary>
    /// Spawns the pick-up through the item database, so PickUpItem receives an item made the same
    /// way as others the database spawns.
    /// </summary>
    private static Item PickUp(InventoryPanel panel, ItemType type, int count) =>
        panel.Items.SpawnPickUp(type, BlockType.Uncalculated, count, Vector3.Zero, false, false, null, 0);
}
