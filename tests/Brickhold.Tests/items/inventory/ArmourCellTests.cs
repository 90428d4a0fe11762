/*
 * Drives the armour cells of a real inventory panel with pointer drags and checks that the
 * separate records of a worn piece agree. Those records are the flag on the stack, the icon held
 * by the armour cell, the player's armour figures and the inventory slot saved under the worn-slot
 * key of that kind. WithHelmet sets up a player and one helmet in grid cell 0, so a drag from
 * there to an armour cell puts it on and a drag back takes it off. The resume tests work the other
 * way round: they write the saved key first and let the panel rebuild the worn state from it.
 */
using System.Numerics;

namespace Brickhold.Tests.items.inventory;

/// <summary>The armour cells: wearing a piece by dropping it there, taking it off, and the worn set resumed.</summary>
public sealed class ArmourCellTests
{
    /// <summary>
    /// Positions in panel.Armour.cells, which run helmet, chest plate, legs, gloves, boots; the
    /// placeholder test below depends on the same order.
    /// </summary>
    private const int HelmetCell = 0;
    private const int BootsCell = 4;

    /// <summary>
    /// The extra setup runs last, so the helmet keeps inventory slot 0 whatever a test adds. The
    /// tests rely on that when they read inventory[0] and drag from grid cell 0.
    /// </summary>
    private static InventoryPanel WithHelmet(Action<ItemWorld>? more = null) => new(w =>
    {
        w.AddPlayer(Vector3.Zero);
        w.PutInInventory(ItemType.Helmet, 1);
        more?.Invoke(w);
    });

    [Fact]
    public void A_helmet_dropped_on_its_cell_is_worn_raises_the_armour_and_leaves_the_grid()
    {
        using var panel = WithHelmet();
        var helmet = panel.Items.inventory[0]!;
        panel.Drag(panel.At(0), panel.At(panel.Armour.cells[HelmetCell]));

        Assert.True(helmet.isEquipedArmour);
        float value = panel.World.Armour.GetArmour(helmet)!.armourValue;
        Assert.True(value > 0f);
        // The helmet is the only piece worn, so the player's maximum and current armour must both
        // equal its value alone.
        Assert.Equal(value, panel.World.Player!.maxArmour);
        Assert.Equal(value, panel.World.Player.armour);
        Assert.Null(panel.Section().cells[0].attachedChild);
        Assert.Same(helmet.visuals, panel.Armour.cells[HelmetCell].attachedChild);
        // The key holds the inventory slot of the worn stack, not its item type: the helmet stays
        // in slot 0 of the inventory while its icon sits in the armour cell.
        Assert.Equal(0, panel.World.Store.GetInt(ArmourSlots.WornSlotTag + (int)ArmourType.Helmet));
    }

    [Fact]
    public void Each_empty_armour_cell_shows_the_shape_of_its_piece_until_one_is_worn()
    {
        using var panel = WithHelmet();
        // The sprites are handed to a view that is already built, so a frame has to pass before
        // the cells can show them.
        var sprites = new HudSprites(new ItemIcons(ItemWorld.Catalogue.Value, ItemWorld.Blocks.Value, new BlockTextureSet(ItemWorld.Blocks.Value.tiles)));
        panel.View.sprites = sprites;
        panel.Step();
        ItemType[] pieces = [ItemType.Helmet, ItemType.ChestPlate, ItemType.Legs, ItemType.LeatherGloves, ItemType.Boots];

        var icons = ArmourIcons(panel);
        // Zip stops silently at the shorter list, so the counts are compared first; otherwise a
        // missing cell would go unchecked.
        Assert.Equal(pieces.Length, icons.Count);
        foreach (var (cell, piece) in panel.Armour.cells.Zip(pieces))
        {
            var icon = icons[ArmourManager.InventoryToArmourType(cell.inventoryType)];
            Assert.True(icon.SceneObject.ActiveInHierarchy, $"the {piece} cell shows nothing");
            Assert.Same(sprites.IconOf(piece, BlockType.Air), icon.Sprite);
            Assert.Equal(ItemCellView.PlaceholderColour, icon.Color);
        }

        panel.Drag(panel.At(0), panel.At(panel.Armour.cells[HelmetCell]));
        // Wearing the helmet must replace the pale shape with the piece's own icon, which shows as
        // a colour other than the placeholder's.
        var worn = ArmourIcons(panel)[ArmourType.Helmet];
        Assert.NotEqual(ItemCellView.PlaceholderColour, worn.Color);
    }

    // The icon image of every armour cell on screen, by the kind the cell takes.
    private static Dictionary<ArmourType, Engine.UI.Image> ArmourIcons(InventoryPanel panel) =>
        panel.Armour.cells.ToDictionary(
            cell => ArmourManager.InventoryToArmourType(cell.inventoryType),
            cell => panel.View.SceneObject.GetComponentsInChildren<CellTarget>(true).Single(t => t.cell == cell)
                .SceneObject.GetComponentsInChildren<Engine.UI.Image>(true).Single(i => i.SceneObject.Name == "Icon"));

    /// <summary>
    /// The helmet goes to the boots cell: it stays unworn, the cell stays empty and the icon
    /// returns to the grid cell it came from.
    /// </summary>
    [Fact]
    public void A_piece_dropped_on_another_kinds_cell_is_refused()
    {
        using var panel = WithHelmet();
        panel.Drag(panel.At(0), panel.At(panel.Armour.cells[BootsCell]));

        Assert.False(panel.Items.inventory[0]!.isEquipedArmour);
        Assert.Null(panel.Armour.cells[BootsCell].attachedChild);
        Assert.NotNull(panel.Section().cells[0].attachedChild);
    }

    [Fact]
    public void A_worn_piece_dragged_back_to_the_grid_is_taken_off_and_forgotten()
    {
        using var panel = WithHelmet();
        var helmet = panel.Items.inventory[0]!;
        panel.Drag(panel.At(0), panel.At(panel.Armour.cells[HelmetCell]));
        // The helmet was the only stack, so grid cell 6 is free and the drop is a plain move
        // rather than a swap.
        panel.Drag(panel.At(panel.Armour.cells[HelmetCell]), panel.At(6));

        Assert.False(helmet.isEquipedArmour);
        Assert.Equal(0f, panel.World.Player!.maxArmour);
        Assert.Null(panel.Armour.cells[HelmetCell].attachedChild);
        Assert.Same(helmet.visuals, panel.Section().cells[6].attachedChild);
        // The key must be gone altogether. Slot 0 is a valid saved value, so a zero left behind
        // would put the helmet on again at the next load.
        Assert.False(panel.World.Store.HasKey(ArmourSlots.WornSlotTag + (int)ArmourType.Helmet));
    }

    /// <summary>
    /// Slot 0 names the helmet, slot 1 the apples added after it, and slot 7 lies past both stacks.
    /// Only the first is a piece of the helmet kind.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void The_worn_set_is_put_on_again_from_its_keys_when_it_names_a_piece_of_that_kind(int savedSlot, bool worn)
    {
        using var panel = WithHelmet(w =>
        {
            w.PutInInventory(ItemType.Apple, 3);
            w.Store.SetInt(ArmourSlots.WornSlotTag + (int)ArmourType.Helmet, savedSlot);
        });

        Assert.Equal(worn, panel.Items.inventory[0]!.isEquipedArmour);
        Assert.Equal(worn, panel.Armour.cells[HelmetCell].attachedChild is not null);
        // A key that names no fitting piece is removed as well as ignored, so the store agrees
        // with what is worn.
        Assert.Equal(worn, panel.World.Store.HasKey(ArmourSlots.WornSlotTag + (int)ArmourType.Helmet));
    }

    [Fact]
    public void A_worn_set_resumed_before_the_player_spawns_gives_the_player_its_armour_once_it_is_there()
    {
        // WithHelmet is not used here because it adds the player first, and this case needs the
        // worn key to be read while there is no player.
        using var panel = new InventoryPanel(w =>
        {
            w.PutInInventory(ItemType.Helmet, 1);
            w.Store.SetInt(ArmourSlots.WornSlotTag + (int)ArmourType.Helmet, 0);
        });
        var player = panel.World.AddPlayer(Vector3.Zero);
        // Taken before the step and compared with the helmet's value below, so the final check
        // cannot pass merely because the player started with that armour.
        float before = player.maxArmour;
        panel.Step();

        float value = panel.World.Armour.GetArmour(panel.Items.inventory[0]!)!.armourValue;
        Assert.NotEqual(before, value);
        Assert.Equal(value, player.maxArmour);
    }
}
