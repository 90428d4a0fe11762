/*
 * Follows the two-way link between a cell and its icon: the cell names the icon as attachedChild,
 * and the icon names the cell as originalParent. AttachChild sets both and, depending on its
 * flags, clears or swaps what was there before; DetachChild breaks both and gives the icon back to
 * the screen's pool. Most cells here are built loose by a helper, while the last test uses the
 * HUD's own quick-bar cells, where seating an icon can also change the player's tool.
 */
using System.Numerics;
using Engine.Scene;

namespace Brickhold.Tests.items;

/// <summary>Drop slots: seating an icon, swapping, letting it go, and what a quick-bar cell does when it takes one.</summary>
public sealed class DropSlotTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Spaces cells 10 units apart, so cells 1 and 2 stand at x = 10 and x = 20 and a position
    /// check can tell them apart.
    /// </summary>
    private static DropGridItem Slot(ItemSlotLocation location, int cell = 0)
    {
        var slot = new SceneObject("Slot " + location + cell).AddComponent<DropGridItem>();
        slot.inventoryType = location;
        slot.gridIndex = cell;
        slot.Transform.Position = new Vector3(cell * 10f, 0f, 0f);
        return slot;
    }

    /// <summary>
    /// The last row casts -1 to the enum: such a value must count as neither kind of cell.
    /// </summary>
    [Theory]
    [InlineData(ItemSlotLocation.Main, true)]
    [InlineData(ItemSlotLocation.QuickBar, true)]
    [InlineData(ItemSlotLocation.Chest, false)]
    [InlineData(ItemSlotLocation.DropIntoWorld, false)]
    [InlineData((ItemSlotLocation)(-1), false)]
    public void Only_inventory_and_quick_bar_cells_count_as_main_or_quick_bar(ItemSlotLocation location, bool expected) =>
        Assert.Equal(expected, new DropGridItem { inventoryType = location }.OnMainOrQuickbar);

    [Fact]
    public void Seating_links_cell_and_icon_and_moving_on_lets_the_old_cell_go()
    {
        var first = Slot(ItemSlotLocation.Main, 1);
        var second = Slot(ItemSlotLocation.Main, 2);
        var icon = world.Screen.GetIconFromPool();
        first.AttachChild(icon, clearPreviousSlot: true, placeAtOnce: true, noSwap: false);
        Assert.Same(icon, first.attachedChild);
        Assert.Same(first, icon.originalParent);
        Assert.Equal(first.Transform.Position, icon.Transform.Position);
        Assert.Equal(1, icon.gridIndex);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);

        // With clearPreviousSlot set, the first cell forgets the icon as the second takes it;
        // otherwise two cells would name the same icon.
        second.AttachChild(icon, clearPreviousSlot: true, placeAtOnce: false, noSwap: false);
        Assert.Null(first.attachedChild);
        Assert.Same(icon, second.attachedChild);
        // No frame has run since the call, so the icon reaches the new cell immediately here, even
        // with placeAtOnce false.
        Assert.Equal(second.Transform.Position, icon.Transform.Position);
        // The icon remembers the cell it came from: moving from 1 to 2 gives gridIndex 2 and
        // previousGridIndex 1.
        Assert.Equal((2, 1), (icon.gridIndex, icon.previousGridIndex));
    }

    [Fact]
    public void Without_a_swap_the_cells_old_icon_is_no_longer_named_by_it_and_stays_put()
    {
        var slot = Slot(ItemSlotLocation.Main, 1);
        var from = Slot(ItemSlotLocation.Main, 2);
        var old = world.Screen.GetIconFromPool();
        var moved = world.Screen.GetIconFromPool();
        slot.AttachChild(old, false, true, false);
        from.AttachChild(moved, false, true, false);
        // These flags leave one-sided links: the target cell names the new icon, yet the old icon
        // still names that cell as its parent, and the source cell still names the icon that left.
        slot.AttachChild(moved, clearPreviousSlot: false, placeAtOnce: true, noSwap: true);
        Assert.Same(moved, slot.attachedChild);
        Assert.Same(slot, old.originalParent);
        Assert.Same(moved, from.attachedChild);
    }

    [Fact]
    public void Letting_an_icon_go_returns_it_to_the_pool_and_an_empty_cell_does_nothing()
    {
        var slot = Slot(ItemSlotLocation.Main);
        // Detaching comes first on a cell that has held nothing, and must pass without an
        // exception.
        slot.DetachChild();
        var icon = world.Screen.GetIconFromPool();
        slot.AttachChild(icon, true, true, false);
        slot.DetachChild();
        Assert.Null(slot.attachedChild);
        Assert.Null(icon.originalParent);
        Assert.False(icon.SceneObject.ActiveSelf);
        // Only one icon was taken, so a count of zero shows that it really went back to the pool.
        Assert.Equal(0, world.Screen.inventoryItemsPool.ActiveCount());
    }

    [Fact]
    public void A_quick_bar_cell_draws_its_icon_smaller_and_chooses_the_tool_only_when_selected()
    {
        var player = world.AddPlayer(Vector3.Zero);
        world.PutInQuickBar(3, ItemType.StoneAxe, 1);
        var icon = world.Hud.quickbarSlots[3].attachedChild!;
        Assert.Equal(new Vector3(world.Hud.gridItemsScale), icon.Transform.LocalScale);
        Assert.Null(player.currentTool);
        // Changes the selection without calling Select, so seating the same icon again is the step
        // that must bring the axe into the hand.
        world.Hud.selectedObject = 3;
        world.Hud.quickbarSlots[3].AttachChild(icon, false, true, true);
        Assert.Equal(ToolType.Axe, player.currentTool?.type);
    }
}
