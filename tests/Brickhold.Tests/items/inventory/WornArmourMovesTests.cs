/*
 * Wears five armour pieces, then makes moves or takes hits and compares the saved store with the
 * live inventory after each one. Run sets up the panel, a chest, a furnace and the worn set; Act
 * picks one move, plays it and returns its description for the log. The random test then looks for
 * stacks held twice and compares item totals with those counted before the first move. Save has to
 * run before AssertWornSetSaved, which reads the keys from the store.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Brickhold.Tests.items.inventory;

/// <summary>
/// All five armour pieces worn while stacks are moved every way the pointer can (drags, carries, splits, shift-clicks,
/// sorting, tabs, a furnace and a chest opened and closed in the armour column's place) and hits are taken: after every
/// save the store names each worn piece's slot with its record, names no slot without one, and nothing is made or lost.
/// </summary>
public sealed class WornArmourMovesTests
{
    // What the player carried in the world where the worn set was lost: 28 stacks, the five pieces and a spare chest plate among them.
    private static readonly (ItemType type, BlockType block, int count)[] Carried =
    [
        (ItemType.StoneAxe, 0, 1), (ItemType.Block, BlockType.Cobblestone, 24), (ItemType.OakStick, 0, 8), (ItemType.StoneSword, 0, 1),
        (ItemType.Block, BlockType.Iron, 20), (ItemType.Block, BlockType.Gold, 10), (ItemType.Block, BlockType.Sand, 30),
        (ItemType.Coal, 0, 20), (ItemType.IronBar, 0, 20), (ItemType.Helmet, 0, 1), (ItemType.ChestPlate, 0, 1), (ItemType.Legs, 0, 1),
        (ItemType.Boots, 0, 1), (ItemType.LeatherGloves, 0, 1), (ItemType.LeatherVest, 0, 1), (ItemType.Banana, 0, 5),
        (ItemType.Orange, 0, 5), (ItemType.Watermelon, 0, 3), (ItemType.Vines, 0, 3), (ItemType.Wheat, 0, 5), (ItemType.Steak, 0, 3),
        (ItemType.Block, BlockType.CraftingBench, 2), (ItemType.Block, BlockType.Furnace, 3), (ItemType.Block, BlockType.OakChest, 3),
        (ItemType.Block, BlockType.StoneChest, 2), (ItemType.Block, BlockType.Cobblestone, 64), (ItemType.Block, BlockType.OakWood, 64),
        (ItemType.Block, BlockType.YewWood, 10),
    ];

    // In the order of the armour cells: helmet, chest piece, legs, gloves, boots.
    private static readonly ItemType[] Pieces = [ItemType.Helmet, ItemType.LeatherVest, ItemType.Legs, ItemType.LeatherGloves, ItemType.Boots];

    /// <summary>
    /// One world with its panels, ready for moves: the set is worn and the side panels are closed
    /// when the constructor returns. It owns S, so each test holds it in a using. Log gets one line
    /// per move and feeds the failure messages.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public readonly SidePanels S;
        public readonly ChunkBlockRef Chest, Furnace;
        public readonly List<string> Log = [];

        public Run()
        {
            S = new SidePanels(w =>
            {
                w.AddPlayer(Vector3.Zero);
                // The stacks are put in before the panel is used, so the pieces can be found by
                // type below.
                foreach (var (type, block, count) in Carried)
                    w.PutInInventory(type, count, block);
            });
            Chest = Panel.ChestAt(2, 3, 4, 5);
            Panel.Chests.RegisterChest(Chest);
            // Opening the furnace yields the reference that SwitchSidePanel reopens later. It is
            // hidden at once because it stands in the armour column's place, and the drags below
            // need that column.
            Furnace = S.OpenFurnace(3);
            S.FurnacePanel.Hide();
            // k indexes both the piece and its armour cell, so Pieces must keep the order of the
            // cells. The chest piece worn is the LeatherVest; the ChestPlate stays in the
            // inventory as the spare.
            for (int k = 0; k < Pieces.Length; k++)
            {
                var piece = S.Stack(Pieces[k]);
                Panel.Drag(S.At(piece), Panel.At(Panel.Armour.cells[k]));
                Assert.True(piece.isEquipedArmour, $"{Pieces[k]} was not put on");
            }
        }

        public InventoryPanel Panel => S.Panel;
        public Saving Store => Panel.World.Store;

        /// <summary>Every worn piece's key names its slot, whose record holds it; a key of a kind worn by none is gone.</summary>
        public void AssertWornSetSaved(string when)
        {
            string recent = when + "\n" + string.Join("\n", Log.TakeLast(10));
            foreach (var (_, kind, group) in ArmourSlots.Kinds)
            {
                // A null stack means nothing of this kind is worn. Its key must then be gone, and
                // the remaining checks are skipped.
                var worn = Panel.World.Armour.currentArmours[kind].stack;
                string key = ArmourSlots.WornSlotTag + (int)kind;
                if (worn is null)
                {
                    Assert.False(Store.HasKey(key), $"{key} names slot {Store.GetInt(key)} though no {kind} is worn: {recent}");
                    continue;
                }
                Assert.True(Store.HasKey(key), $"{key} is missing for the worn {worn}: {recent}");
                int slot = Store.GetInt(key);
                // The count entry stands for the whole record here: a key that names a slot
                // without one would point at an emptied slot.
                Assert.True(Store.HasKey(ItemData.Key(ItemData.CountTag, slot)), $"{key} names slot {slot}, which has no record: {recent}");
                Assert.Equal((int)worn.type, Store.GetInt(ItemData.Key(ItemData.TypeTag, slot)));
                // Compared by reference, so a second stack of the same type in that slot would
                // fail, and so would a key left on the slot a moved piece came from.
                Assert.Same(worn, S.Items.inventory[slot]);
                Assert.Equal(group, worn.group);
            }
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Hits are taken one at a time up to the durability of the legs, the longest lasting piece,
    /// with a save and a full check after each. Every piece therefore passes through its last hit
    /// inside the loop.
    /// </summary>
    [Fact]
    public void Pieces_worn_out_by_hits_take_their_keys_with_them_so_the_store_never_names_an_emptied_slot()
    {
        using var run = new Run();
        var armour = run.Panel.World.Armour;
        // The gloves last the fewest hits, the legs the most: the bar stays full until the last piece goes.
        int gloves = armour.armourValues[(int)ItemType.LeatherGloves]!.maxDurability;
        int legs = armour.armourValues[(int)ItemType.Legs]!.maxDurability;
        for (int hit = 1; hit <= legs; hit++)
        {
            armour.ReduceArmourDurability();
            run.Panel.Step();
            run.S.Items.Save();
            run.AssertWornSetSaved($"after hit {hit}");
            // The loop count equals the gloves' durability here, so they have just worn out while
            // the legs are still on. Their key must go at that very save, not only at the end.
            if (hit == gloves)
                Assert.False(run.Store.HasKey(ArmourSlots.WornSlotTag + (int)ArmourType.Gloves));
        }
        Assert.Equal(0f, run.Panel.World.Player!.maxArmour);
        Assert.All(ArmourSlots.Kinds, k => Assert.False(run.Store.HasKey(ArmourSlots.WornSlotTag + (int)k.type)));
    }

    /// <summary>
    /// Each seed fixes its own series of 300 moves, so a failing case can be run again with the
    /// same draws.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_moves_and_hits_keep_every_worn_piece_in_the_store_and_make_or_lose_nothing(int seed)
    {
        using var run = new Run();
        // Counted after the set was put on. It is never counted again, so a loss at any move shows
        // against the starting amounts.
        var held = Totals(run.S);
        var random = new Random(seed);
        for (int move = 0; move < 300; move++)
        {
            // Taken as text before the move, because the moves change the stacks in place and the
            // old state could not be shown afterwards.
            string before = Everything(run);
            run.Log.Add(Act(run, random));
            run.S.Items.Save();
            run.AssertWornSetSaved($"move {move}");
            AssertNoStackHeldTwice(run, $"move {move}");
            var now = Totals(run.S);
            // Both dictionaries are sorted by ordinal name, so comparing them in sequence compares
            // item by item. Splitting 20 Coal over two cells still gives 20; a lost or doubled
            // part changes the sum.
            Assert.True(held.SequenceEqual(now), $"move {move}: {Show(held)} became {Show(now)}\n{string.Join("\n", run.Log.TakeLast(10))}\nbefore: {before}\nafter: {Everything(run)}");
        }
    }

    // A stack object in two places counts twice: one move would then change both.
    private static void AssertNoStackHeldTwice(Run run, string when)
    {
        // Keyed by object identity: two separate stacks with equal contents are allowed, one
        // object in two places is not.
        var seen = new Dictionary<ItemData, string>(ReferenceEqualityComparer.Instance);
        void See(ItemData? stack, string place)
        {
            // Null and invalid stacks count as empty cells, so they may turn up in any number of
            // places.
            if (stack is not { IsInvalid: false })
                return;
            Assert.False(seen.TryGetValue(stack, out var other), $"{when}: {stack} is both {other} and {place}\n{string.Join("\n", run.Log.TakeLast(10))}");
            seen[stack] = place;
        }
        for (int i = 0; i < run.S.Items.inventory.Count; i++)
            See(run.S.Items.inventory[i], "inventory slot " + i);
        for (int i = 0; i < run.S.Items.quickbarInventory.Length; i++)
            See(run.S.Items.quickbarInventory[i], "quick-bar cell " + i);
        foreach (var chest in run.Panel.Chests.chests)
        {
            for (int i = 0; i < chest.items.Length; i++)
                See(chest.items[i], "chest cell " + i);
        }
        foreach (var forge in run.S.Furnaces.forges)
        {
            See(forge.input, "furnace input");
            See(forge.fuel, "furnace fuel");
            See(forge.output, "furnace output");
        }
    }

    // Where every stack is, for the message of a failed move.
    private static string Everything(Run run)
    {
        var text = new System.Text.StringBuilder();
        void Put(string place, object? what) => text.Append(' ').Append(place).Append('=').Append(what);
        for (int i = 0; i < run.S.Items.inventory.Count; i++)
            Put("m" + i, run.S.Items.inventory[i]);
        for (int i = 0; i < run.S.Items.quickbarInventory.Length; i++)
            Put("q" + i, run.S.Items.quickbarInventory[i]);
        foreach (var chest in run.Panel.Chests.chests)
        {
            for (int i = 0; i < chest.items.Length; i++)
                Put("c" + i, chest.items[i]);
        }
        foreach (var forge in run.S.Furnaces.forges)
            Put("furnace", $"{forge.input}/{forge.fuel}/{forge.output}");
        // Collected pick-ups are listed and marked, since Totals leaves them out.
        foreach (var item in run.S.Items.itemPickups)
        {
            if (item.SceneObject.ActiveSelf)
                Put("pick-up", $"{item.type} {item.blockType} x{item.count}{(item.IsCollecting ? " collected" : "")}");
        }
        // Totals has no entry of its own for the stack on the pointer, so it is shown here to help
        // explain a difference.
        Put("carried", FollowMouse.Instance?.currentObject?.data);
        return text.ToString();
    }

    private static string Show(SortedDictionary<string, int> totals) => string.Join(", ", totals.Select(p => p.Key + " " + p.Value));

    // What the player has anywhere (inventory, quick bar, chests, furnaces, pick-ups in the world), by item; armour is left out, since hits wear it out.
    private static SortedDictionary<string, int> Totals(SidePanels s)
    {
        var totals = new SortedDictionary<string, int>(StringComparer.Ordinal);
        void Add(ItemType type, BlockType block, int count)
        {
            // Worn and unworn armour alike is skipped, so the sums don't drop when hits use a
            // piece up. Its whereabouts are covered by the other two checks.
            if (ArmourManagerHolds(type))
                return;
            // All blocks share one item type, so they are told apart by block type. The 24 and the
            // 64 Cobblestone in Carried thus make one entry of 88.
            string name = type == ItemType.Block ? block.ToString() : type.ToString();
            totals[name] = totals.GetValueOrDefault(name) + count;
        }
        void AddStack(ItemData? stack)
        {
            if (stack is { IsInvalid: false })
                Add(stack.type, stack.blockType, stack.count);
        }
        // Asks with a throwaway stack that has only its type set; a type for which the manager
        // returns an armour entry is armour.
        bool ArmourManagerHolds(ItemType type) => s.Panel.World.Armour.GetArmour(new ItemData { type = type }) is not null;
        foreach (var stack in s.Items.inventory)
            AddStack(stack);
        foreach (var stack in s.Items.quickbarInventory)
            AddStack(stack);
        foreach (var chest in s.Panel.Chests.chests)
        {
            foreach (var stack in chest.items)
                AddStack(stack);
        }
        foreach (var forge in s.Furnaces.forges)
        {
            AddStack(forge.input);
            AddStack(forge.fuel);
            AddStack(forge.output);
        }
        // A collected pick-up is already in the inventory while it flies to the player.
        foreach (var item in s.Items.itemPickups)
        {
            if (item.SceneObject.ActiveSelf && !item.IsCollecting)
                Add(item.type, item.blockType, item.count);
        }
        return totals;
    }

    /// <summary>
    /// The cells a player could point at now, each with the centre of its rectangle on the canvas.
    /// Read anew for each move, because tabs and side panels change which cells are visible.
    /// </summary>
    private static List<(DropGridItem cell, Vector2 at)> CellsOnScreen(InventoryPanel panel)
    {
        var found = new List<(DropGridItem, Vector2)>();
        foreach (var target in panel.View.SceneObject.GetComponentsInChildren<CellTarget>())
        {
            // Cells in a hidden panel are left out, so the armour cells are no targets while a
            // furnace or chest covers their column.
            if (target.cell is { } cell && target.SceneObject.ActiveInHierarchy)
                found.Add((cell, RectTransform.Of(target.SceneObject).CanvasRect.Center));
        }
        return found;
    }

    /// <summary>
    /// Reads the cell as it is at the time of the call, with "-" for an empty one.
    /// </summary>
    private static string Name(DropGridItem cell) => $"{cell.inventoryType} {cell.gridIndex} ({cell.attachedChild?.data?.ToString() ?? "-"})";

    // One move a player could make: mostly on the stacks under the pointer, now and then panels, sorting, tabs or hits.
    private static string Act(Run run, Random random)
    {
        var panel = run.Panel;
        var cells = CellsOnScreen(panel);
        var full = cells.FindAll(c => c.cell.attachedChild is not null);
        // The start is a filled cell where there is one, else the first cell on screen. The target
        // may be any cell, even the start itself. At least one cell must be on screen, or the
        // indexing throws.
        var (fromCell, from) = full.Count > 0 ? full[random.Next(full.Count)] : cells[0];
        var (toCell, to) = cells[random.Next(cells.Count)];
        // Built before the move, while both cells still show what they held.
        string move = Name(fromCell) + " to " + Name(toCell);
        int roll = random.Next(100);
        // The roll runs from 0 to 99 and each limit is the end of its share: 35 in 100 are drags,
        // 13 carries, 14 splits, and so on to 6 for hits. A roll of 50 is past 48 and below 62, so
        // it splits.
        switch (roll)
        {
            case < 35:
                panel.Drag(from, to);
                return "drag " + move;
            case < 48:
                panel.Click(from);
                panel.Click(to);
                return "carry " + move;
            case < 62:
                panel.Click(from, MouseButton.Right);
                panel.Click(to);
                return "split " + move;
            case < 68:
                panel.ShiftClick(from);
                panel.Click(to);
                return "shift-click " + move;
            // A random drag seldom lands a piece on its own armour cell, so this move brings
            // taken-off pieces back.
            case < 74:
                return PutOnAgain(run, random);
            case < 84:
                return SwitchSidePanel(run, random);
            case < 89:
                panel.World.Screen.CombineExcessItems();
                panel.Step();
                return "sort";
            case < 94:
                panel.World.Screen.ClickedTab(random.Next(panel.World.Screen.tabSuperGroups.Count));
                panel.Step();
                return "tab";
            default:
                // The upper bound is exclusive: 1 to 11 hits, all taken before the panel gets its
                // next step.
                int hits = random.Next(1, 12);
                for (int i = 0; i < hits; i++)
                    panel.World.Armour.ReduceArmourDurability();
                panel.Step();
                return $"{hits} hits";
        }
    }

    // A piece taken off goes back onto its cell, with the armour column on screen.
    private static string PutOnAgain(Run run, Random random)
    {
        var panel = run.Panel;
        int k = random.Next(Pieces.Length);
        // Finds nothing once the piece is worn out or while it is still on.
        var stack = run.S.Items.inventory.FirstOrDefault(st => st is { IsInvalid: false, isEquipedArmour: false } && st.type == Pieces[k]);
        // The drag needs the stack's cell to start from and the armour column to end on, which an
        // open chest or furnace would cover.
        if (stack?.visuals?.originalParent is not { } cell || panel.ChestPanel.shown || run.S.FurnacePanel.shown)
            return "nothing to put on";
        panel.Drag(panel.At(cell), panel.At(panel.Armour.cells[k]));
        return "put on " + Pieces[k];
    }

    /// <summary>
    /// Closes whatever is open; only if nothing was does it open the furnace or the chest, with
    /// even odds. The two are thus never opened together, and the armour column comes back between
    /// them.
    /// </summary>
    private static string SwitchSidePanel(Run run, Random random)
    {
        var panel = run.Panel;
        // Has to be read before the two Hide calls, which would make it false every time.
        bool wasOpen = run.S.FurnacePanel.shown || panel.ChestPanel.shown;
        run.S.FurnacePanel.Hide();
        panel.ChestPanel.Hide();
        if (!wasOpen && random.Next(2) == 0)
            run.S.Furnaces.OpenFurnace(run.Furnace);
        else if (!wasOpen)
            panel.Chests.OpenChest(run.Chest);
        panel.Step(2);
        return $"side panels: furnace {run.S.FurnacePanel.shown}, chest {panel.ChestPanel.shown}";
    }
}
