/*
 * Runs chests through a real panel, chest manager and key store. A chest must be registered for
 * its block before it can be opened; opening shows its slots as cells, and drags, sorting and
 * closing write the slots back to arrays under the chest's number. Tests therefore compare up to
 * three views of one slot: the live items array, the icon in the cell and the saved arrays. Reload
 * tests build a second ChestManager that reads the same store. The later tests cover breaking and
 * generating chest blocks and the layout of the chest cells on screen.
 */
namespace Brickhold.Tests.items.inventory;

/// <summary>Chests: registering, opening, moving stacks in and out by pointer, removal, and the saved records.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// A null slot and an emptied stack both count as zero, so tests need not care which of the two
    /// a move leaves behind.
    /// </summary>
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    /// <summary>
    /// The hit test may return a child such as the icon, so the walk goes up through the parents to
    /// the first object with a CellTarget. The result is null when nothing is hit or no ancestor is
    /// a cell.
    /// </summary>
    private static DropGridItem? CellUnder(System.Numerics.Vector2 at)
    {
        for (var t = Engine.UI.UISystem.HitTest(at)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CellTarget>() is { } target)
                return target.cell;
        }
        return null;
    }

    /// <summary>
    /// The key joins the chest's number and the tag, so chest 0 with "counts" reads "chest0counts".
    /// The array has one entry per slot.
    /// </summary>
    private static int[] Saved(InventoryPanel panel, int chest, string tag) => panel.World.Store.GetIntArray("chest" + chest + tag);

    [Fact]
    public void Registering_writes_the_chest_under_the_next_number_and_a_second_registration_of_its_block_is_ignored()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(2, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        panel.Chests.RegisterChest(block);

        var chest = Assert.Single(panel.Chests.chests);
        Assert.Equal(InventoryPanel.OakChestSlots, chest.items.Length);
        var store = panel.World.Store;
        // The position is saved in two parts: the cell within the chunk under "chest0x" and its
        // fellows, and the chunk's own index under "chestChunk0x".
        Assert.Equal((3, 4, 5), (store.GetInt("chest0x"), store.GetInt("chest0y"), store.GetInt("chest0z")));
        Assert.Equal(2, store.GetInt("chestChunk0x"));
        Assert.Equal(InventoryPanel.OakChestSlots, store.GetInt("chest0capacity"));
        Assert.Equal(new int[InventoryPanel.OakChestSlots], Saved(panel, 0, "counts"));
        // Had the second registration been accepted, it would have been written under the next
        // number, 1.
        Assert.False(store.HasIndex("chest1"));
    }

    [Fact]
    public void Two_chests_at_one_local_cell_of_different_chunks_keep_their_own_contents()
    {
        // Both blocks sit at local cell 3, 4, 5, so only the chunk tells them apart. The two kinds
        // differ in capacity, which shows whose contents came back.
        using var panel = new InventoryPanel();
        var first = panel.ChestAt(1, 3, 4, 5);
        var second = panel.ChestAt(2, 3, 4, 5, BlockType.StoneChest);
        panel.Chests.RegisterChest(first);
        panel.Chests.RegisterChest(second);

        Assert.Equal(InventoryPanel.OakChestSlots, panel.Chests.GetContents(first)!.items.Length);
        Assert.Equal(InventoryPanel.StoneChestSlots, panel.Chests.GetContents(second)!.items.Length);
    }

    [Fact]
    public void A_stack_dragged_into_an_open_chest_leaves_the_inventory_and_is_saved_with_the_chest()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        panel.Chests.OpenChest(block);
        panel.Step();
        // State 1 marks the block as open.
        Assert.Equal(1, block.GetState());
        Assert.Equal(InventoryPanel.OakChestSlots, panel.ChestPanel.capacity);

        panel.Drag(panel.At(0), panel.Chest(4));

        Assert.Equal(0, Count(panel.Items.inventory[0]));
        // Emptying an inventory slot removes its saved count key, so a reload cannot bring the
        // apples back beside the copy in the chest.
        Assert.False(panel.World.Store.HasKey(ItemData.Key(ItemData.CountTag, 0)));
        var slot = panel.Chests.chests[0].items[4]!;
        Assert.Equal((ItemType.Apple, 5), (slot.type, slot.count));
        Assert.Equal(5, Saved(panel, 0, "counts")[4]);
        Assert.Equal((int)ItemType.Apple, Saved(panel, 0, "types")[4]);
        var icon = panel.ChestPanel.gridItems[4].attachedChild!;
        // In a chest the slot and the cell have the same number, here 4 for both, unlike the main
        // inventory, where a stack remembers its cell separately.
        Assert.Equal((ItemSlotLocation.Chest, 4, 4), (icon.inventoryType, icon.inventoryIndex, icon.gridIndex));
    }

    [Fact]
    public void A_split_part_dropped_into_a_chest_cell_takes_the_upper_half_once()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 9));
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        panel.Chests.OpenChest(block);
        panel.Step();

        // The right click picks up the larger half of 9, which is 5, and leaves 4. The left click
        // then puts the part down, and the follower must be empty so that it cannot be placed a
        // second time.
        panel.Click(panel.At(0), Engine.Input.MouseButton.Right);
        panel.Click(panel.Chest(0));

        Assert.False(panel.Follower.hasObject);
        Assert.Equal(4, Count(panel.Items.inventory[0]));
        Assert.Equal(5, Count(panel.Chests.chests[0].items[0]));
        Assert.Equal(5, Saved(panel, 0, "counts")[0]);
    }

    [Fact]
    public void Taking_a_chest_stack_out_and_swapping_inside_keep_every_icon_on_its_own_slot()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        // The slots are filled directly before the chest is opened, so that opening it creates
        // their icons.
        var items = panel.Chests.chests[0].items;
        items[0] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, 3);
        items[1] = new ItemData(panel.Items.items[(int)ItemType.OakStick], BlockType.Uncalculated, 6);
        panel.Chests.OpenChest(block);
        panel.Step();

        panel.Drag(panel.Chest(0), panel.Chest(1));
        Assert.Equal(ItemType.OakStick, items[0]!.type);
        Assert.Equal(ItemType.Apple, items[1]!.type);
        // After the swap each icon must name the slot it now lies in. A stale index would make the
        // next drag move the wrong stack.
        for (int i = 0; i < 2; i++)
            Assert.Equal(i, panel.ChestPanel.gridItems[i].attachedChild!.inventoryIndex);

        panel.Drag(panel.Chest(1), panel.At(2));
        Assert.Equal(0, Count(items[1]));
        Assert.Equal(0, Saved(panel, 0, "counts")[1]);
        // The inventory was empty, so the apples take slot 0 of the list although they were
        // dropped on cell 2; the cell is kept in gridIndex.
        Assert.Equal(3, Count(panel.Items.inventory[0]));
        Assert.Equal(2, panel.Items.inventory[0]!.gridIndex[0]);
    }

    [Fact]
    public void Closing_the_chest_saves_it_resets_its_block_and_leaves_no_current_chest()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        panel.Chests.OpenChest(block);
        // Placed behind the panel's back after opening and not saved here, so the saved count of 2
        // checked below has to come from closing.
        panel.Chests.chests[0].items[2] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, 2);

        panel.ChestPanel.Hide();

        Assert.Null(panel.Chests.CurrentChest);
        Assert.False(panel.ChestPanel.shown);
        Assert.Equal(2, Saved(panel, 0, "counts")[2]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Deleting_a_chest_renumbers_the_later_ones_so_a_reload_finds_all_that_remain(int deleted)
    {
        // Chest i stands in chunk i + 1 and holds i + 1 apples, so both its count and its chunk
        // identify it after the numbers shift.
        using var panel = new InventoryPanel();
        var blocks = new ChunkBlockRef[3];
        for (int i = 0; i < 3; i++)
        {
            blocks[i] = panel.ChestAt(i + 1, 3, 4, 5);
            panel.Chests.RegisterChest(blocks[i]);
            panel.Chests.chests[i].items[0] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, i + 1);
            panel.Chests.SaveData(i);
        }
        // The last chest is open during the deletion, so the current chest must follow its record
        // from number 2 to number 1, or become null when that chest is the one deleted.
        panel.Chests.OpenChest(blocks[2]);

        panel.Chests.DeleteChest(blocks[deleted]);

        Assert.Equal(deleted == 2 ? null : panel.Chests.chests[1], panel.Chests.CurrentChest);
        var reloaded = new ChestManager();
        reloaded.LoadData();
        Assert.Equal(2, reloaded.chests.Count);
        // For deleted = 1 the chests left are 1 and 3, and the reloaded ones must come back in
        // that order.
        var left = Enumerable.Range(1, 3).Where(n => n != deleted + 1).ToArray();
        Assert.Equal(left, reloaded.chests.Select(c => c.items[0]!.count));
        Assert.Equal(left, reloaded.chests.Select(c => c.chunkIndex.x));
        // Two chests now occupy numbers 0 and 1, so the record under the old last number must be
        // gone or a reload would find a third.
        Assert.False(panel.World.Store.HasIndex("chest2"));
    }

    [Fact]
    public void A_chest_stack_merged_away_by_sort_and_combine_empties_its_slot_and_the_chest_is_saved_at_once()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        var items = panel.Chests.chests[0].items;
        items[0] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, 3);
        items[1] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, 2);
        panel.Chests.OpenChest(block);
        panel.Step();

        // Sorting covers the open chest too: 3 and 2 apples merge into 5 in the first slot, and
        // the second is cleared.
        panel.World.Screen.CombineExcessItems();

        Assert.Equal((5, 0), (Count(items[0]), Count(items[1])));
        Assert.Equal(ItemType.None, items[1]!.type);
        Assert.Equal(5, Saved(panel, 0, "counts")[0]);
        // Count and type are both saved as zero, without closing the chest first.
        Assert.Equal((0, 0), (Saved(panel, 0, "counts")[1], Saved(panel, 0, "types")[1]));
    }

    [Fact]
    public void A_reloaded_chest_stack_is_completed_from_the_catalogue_and_keeps_its_wear_and_buffs()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        var sword = new ItemData(panel.Items.items[(int)ItemType.StoneSword], BlockType.Uncalculated, 1) { durability = 7, buffs = [BuffType.DoubleStrength] };
        panel.Chests.chests[0].items[3] = sword;
        panel.Chests.SaveData(0);
        // Replaces the saved types with a shorter array: slot 3 is still the sword, slot 4 has a
        // number that is no known item, and slot 5 lies past the end. The last two must load as
        // invalid stacks rather than fail.
        panel.World.Store.SetIntArray("chest0types", [0, 0, 0, (int)ItemType.StoneSword, 999]);

        var reloaded = new ChestManager();
        reloaded.LoadData();

        var loaded = reloaded.chests[0].items[3]!;
        // Group and stack limit are filled in from the catalogue by item type, while the wear of 7
        // comes from the chest's own saved data.
        Assert.Equal((sword.group, sword.MaxStackCount, 7), (loaded.group, loaded.MaxStackCount, loaded.durability));
        Assert.Equal([BuffType.DoubleStrength], loaded.buffs);
        Assert.True(reloaded.chests[0].items[4]!.IsInvalid);
        Assert.True(reloaded.chests[0].items[5]!.IsInvalid);
    }

    [Fact]
    public void Breaking_a_chest_drops_its_stacks_near_the_block_and_forgets_it()
    {
        using var panel = new InventoryPanel();
        var block = panel.ChestAt(1, 3, 4, 5);
        panel.Chests.RegisterChest(block);
        panel.Chests.chests[0].items[1] = new ItemData(panel.Items.items[(int)ItemType.Apple], BlockType.Uncalculated, 4);
        panel.Chests.chests[0].items[6] = new ItemData(panel.Items.items[(int)ItemType.Block], BlockType.Cobblestone, 9);

        // The removal handler is called directly, so the test covers what it does to the chest and
        // not how the block comes to be broken.
        new ChestBlockBehaviour().OnBlockRemoved(block, block.GetBlock());

        var world = block.ToWorldIndex();
        var drops = panel.Items.itemPickups.Select(p => (p.type, p.blockType, p.count)).ToArray();
        // The drops follow slot order, 1 before 6, skip the empty slots and keep the block type of
        // the cobblestone.
        Assert.Equal([(ItemType.Apple, BlockType.Uncalculated, 4), (ItemType.Block, BlockType.Cobblestone, 9)], drops);
        Assert.All(panel.Items.itemPickups, p =>
        {
            // X may be scattered by up to half a block from the chest, while the height is exactly
            // that of the block.
            Assert.InRange(p.Transform.Position.X, world.x - 0.5f, world.x + 0.5f);
            Assert.Equal(world.y, p.Transform.Position.Y);
        });
        Assert.Empty(panel.Chests.chests);
        Assert.False(panel.World.Store.HasIndex("chest0"));
    }

    [Fact]
    public void A_generated_chest_is_registered_on_the_next_frame_unless_its_chunk_has_moved_on()
    {
        using var panel = new InventoryPanel();
        var kept = panel.ChestAt(1, 3, 4, 5);
        var stale = panel.ChestAt(2, 3, 4, 5);
        var handler = new ChestBlockBehaviour();
        handler.PlayPlaceSound(kept.GetBlock(), kept, placedByGeneration: true);
        // The same chest is announced twice before the frame runs and must still be registered
        // once.
        handler.PlayPlaceSound(kept.GetBlock(), kept, placedByGeneration: true);
        handler.PlayPlaceSound(stale.GetBlock(), stale, placedByGeneration: true);
        Assert.Empty(panel.Chests.chests);
        // The second chunk is reset for another place while its chest is waiting, so the block
        // reference no longer stands for the chest that was generated there.
        stale.chunk!.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(9, 0, 0), 0);

        panel.Step();

        Assert.True(Assert.Single(panel.Chests.chests).IsAt(kept));
    }

    [Theory]
    [InlineData(27)]
    [InlineData(45)]
    public void Every_cell_of_a_chest_can_be_pointed_at_without_scrolling_and_no_scroll_bar_shows(int slots)
    {
        using var panel = new InventoryPanel();
        // The panel is shown with a bare slot count; no chest is registered, because only the
        // layout matters here.
        panel.ChestPanel.Show(slots);
        panel.Step();

        for (int i = 0; i < slots; i++)
        {
            var at = panel.Chest(i);
            Assert.InRange(at.X, 0f, Engine.UI.UISystem.ScreenWidth);
            Assert.InRange(at.Y, 0f, Engine.UI.UISystem.ScreenHeight);
            // Being inside the screen is not enough: the pointer must reach this very cell, so a
            // cell covered by another or clipped away fails.
            Assert.Same(panel.ChestPanel.gridItems[i], CellUnder(at));
        }
        Assert.DoesNotContain(panel.View.SceneObject.GetComponentsInChildren<Engine.UI.Scrollbar>(), bar => bar.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(BlockType.OakChest, 27, 3)]
    [InlineData(BlockType.StoneChest, 45, 5)]
    public void An_open_chest_shows_its_name_over_full_rows_of_cells(BlockType kind, int slots, int perRow)
    {
        using var panel = new InventoryPanel();
        // The capacities run parallel to the list of chest kinds, so the kind's index finds its
        // entry. It is set before registering, because that is when the chest gets its slots.
        panel.Chests.chestCapacities[panel.Chests.chestCapacityBlockTypes.IndexOf(kind)] = slots;
        var block = panel.ChestAt(1, 3, 4, 5, kind);
        panel.Chests.RegisterChest(block);
        panel.Chests.OpenChest(block);
        panel.Step();

        var title = panel.View.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.Transform.Parent?.SceneObject.Name == "Title");
        Assert.True(title.SceneObject.ActiveInHierarchy);
        Assert.Equal(InventoryUIItem.BlockName(kind), title.Value);
        // Cells with the same height on screen form a row. 27 slots at 3 per row and 45 at 5 per
        // row both give 9 full rows.
        var rows = Enumerable.Range(0, slots).GroupBy(i => panel.Chest(i).Y).ToList();
        Assert.Equal(slots / perRow, rows.Count);
        Assert.All(rows, row => Assert.Equal(perRow, row.Count()));
        var titleRect = title.RectTransform.CanvasRect;
        float scale = Engine.UI.UISystem.CanvasScale;
        // The title's rectangle is in canvas units and the cell points are in screen units, so it
        // is scaled before comparing. Y grows downwards, so its lower edge must not pass the
        // topmost row.
        Assert.True(titleRect.Max.Y * scale <= rows.Min(r => r.Key), "the title overlaps the cells");
        // Over the cells: centred on them and no wider.
        float left = Enumerable.Range(0, perRow).Min(i => panel.Chest(i).X), right = Enumerable.Range(0, perRow).Max(i => panel.Chest(i).X);
        Assert.Equal((left + right) / 2f, titleRect.Center.X * scale, 1f);
        Assert.True(title.TextSize.X <= titleRect.Width, $"the title {title.TextSize.X} is wider than its place {titleRect.Width}");
    }

    [Fact]
    public void A_chest_taller_than_the_panel_can_grow_shows_a_scroll_bar()
    {
        using var panel = new InventoryPanel();
        // One slot more than the tallest panel holds forces one more row, the smallest case that
        // needs scrolling.
        panel.ChestPanel.Show(InventoryView.MaxChestRows * InventoryView.ChestColumns + 1);
        panel.Step();

        Assert.Contains(panel.View.SceneObject.GetComponentsInChildren<Engine.UI.Scrollbar>(), bar => bar.SceneObject.ActiveInHierarchy);
    }
}
