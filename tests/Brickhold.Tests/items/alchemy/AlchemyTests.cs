/*
 * Exercises brewing at two levels. Some tests set the two ingredients on the AlchemyManager and
 * combine them directly, which shows the pairing rules and the memory of failed pairs. The others
 * drive the alchemy panel with drags and clicks: icons dropped on its two cells set the manager's
 * ingredients, brewing fills the output cell, and the potion is then dragged away. Those tests
 * call Step so that the panel catches up before they look at it.
 */
namespace Brickhold.Tests.items.alchemy;

/// <summary>Brewing: which pairs make which potion, the pairs that made nothing remembered and saved, and the panel's cells.</summary>
public sealed class AlchemyTests
{
    /// <summary>
    /// Null and invalid stacks both count as 0, so an emptied stack needs no separate check.
    /// </summary>
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    /// <summary>
    /// Two tried ingredients that yield nothing are remembered, but a pair with a non-ingredient
    /// such as coal is not. The order of the buffs in a row matters, since the lists are compared
    /// in order.
    /// </summary>
    public static TheoryData<ItemType, ItemType, BuffType[], bool> Brews =>
        new()
        {
            // first, second, the potion's buffs (none: no potion), remembered as a pair that made nothing
            { ItemType.Apple, ItemType.Wheat, [BuffType.DoubleStrength], false },
            { ItemType.Steak, ItemType.Steak, [BuffType.TripleStrength], false },
            { ItemType.Banana, ItemType.Orange, [BuffType.BaseSuperJump], false },
            { ItemType.Banana, ItemType.Banana, [BuffType.MajorSuperJump], false },
            { ItemType.Watermelon, ItemType.Vines, [BuffType.MinorWaterBreathing], false },
            { ItemType.Apple, ItemType.WheatSeeds, [], true }, // a shared group too weak for any buff
            { ItemType.Wheat, ItemType.WheatSeeds, [], true }, // no group in common
            { ItemType.Apple, ItemType.Coal, [], false }, // coal is no ingredient
        };

    [Theory]
    [MemberData(nameof(Brews))]
    public void Two_ingredients_make_a_potion_when_a_shared_group_reaches_a_buff(ItemType first, ItemType second, BuffType[] buffs, bool remembered)
    {
        using var s = new SidePanels();
        var manager = s.Alchemy;
        // Counts of 3 and 2 are set so that the check at the end can show that combining uses up
        // neither stack.
        manager.firstIngredient = new ItemData(s.Items.items[(int)first], BlockType.Uncalculated, 3);
        manager.secondIngredient = new ItemData(s.Items.items[(int)second], BlockType.Uncalculated, 2);

        manager.CombineIngredients();

        if (buffs.Length > 0)
        {
            Assert.Equal((ItemType.Potion, 1, ItemGroup.Potions), (manager.output!.type, manager.output.count, manager.output.group));
            Assert.Equal(buffs, manager.output.buffs);
        }
        else
            Assert.False(manager.output is { HasBuffs: true });
        Assert.Equal(remembered, manager.TriedBefore(first, second));
        // The pair is asked for in both orders, since a player may put the items in either cell.
        Assert.Equal(remembered, manager.TriedBefore(second, first));
        Assert.Equal((3, 2), (manager.firstIngredient.count, manager.secondIngredient.count));
    }

    [Fact]
    public void Shared_groups_are_summed_in_the_first_ingredients_order()
    {
        // Records each question put to the buff look-up, so the summed strengths and their order
        // can be checked. Strength sums to 1 + 2 = 3 and jump to 0.5 + 1 = 1.5, whichever
        // ingredient comes first; only the order of the questions changes.
        var asked = new List<(BuffGroup, float)>();
        // This hook is static, so the finally block must reset it even when a check fails, or
        // later tests would get this look-up.
        PlayerHooks.Survival = new BuffLookup(asked);
        try
        {
            var a = new Ingredient(ItemType.Apple) { ingredientProperties = [new(BuffGroup.StrengthBuffs, 1f), new(BuffGroup.JumpBuffs, 0.5f)] };
            var b = new Ingredient(ItemType.Banana) { ingredientProperties = [new(BuffGroup.JumpBuffs, 1f), new(BuffGroup.StrengthBuffs, 2f)] };
            var output = new ItemData();

            Assert.False(a.SharesGroupWith(new Ingredient(ItemType.Orange) { ingredientProperties = [new(BuffGroup.SpeedBuffs, 1f)] }));
            a.CombineWith(b, output);
            Assert.Equal([(BuffGroup.StrengthBuffs, 3f), (BuffGroup.JumpBuffs, 1.5f)], asked);
            // The jump question is answered with None, which must not be added to the potion as a
            // buff.
            Assert.Equal([BuffType.DoubleStrength], output.buffs);
            asked.Clear();
            b.CombineWith(a, output);
            Assert.Equal([(BuffGroup.JumpBuffs, 1.5f), (BuffGroup.StrengthBuffs, 3f)], asked);
        }
        finally
        {
            PlayerHooks.Reset();
        }
    }

    [Fact]
    public void Pairs_that_made_nothing_are_saved_with_the_items_and_remembered_by_the_next_session()
    {
        using var s = new SidePanels();
        var manager = s.Alchemy;
        manager.firstIngredient = new ItemData(s.Items.items[(int)ItemType.Wheat], BlockType.Uncalculated, 1);
        manager.secondIngredient = new ItemData(s.Items.items[(int)ItemType.WheatSeeds], BlockType.Uncalculated, 1);
        manager.CombineIngredients();
        var store = s.Panel.World.Store;
        // The key is built from the ingredient's position in the manager's list, not from its item
        // number, so reordering that list changes which record belongs to which ingredient.
        int wheat = manager.ingredients.FindIndex(i => i.itemType == ItemType.Wheat);
        Assert.True(store.HasKey(Ingredient.Key(wheat)));
        // Combining has already stored the pair. Removing the key makes the check below prove that
        // the general item save writes it too.
        store.DeleteKey(Ingredient.Key(wheat));

        new SceneManagerSaves().SaveItems();

        Assert.Equal([(int)ItemType.WheatSeeds], store.GetIntArray(Ingredient.Key(wheat)));
        var later = new Engine.Scene.SceneObject("Later").AddComponent<AlchemyManager>();
        // The settings go in before the saved pairs are loaded, because the keys refer to
        // positions in the ingredient list.
        IngredientSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", IngredientSettings.FileName)).ApplyTo(later);
        later.Load();
        // The record sits under wheat, but the question starts from the seeds, so the loaded
        // memory must also work in both orders.
        Assert.True(later.TriedBefore(ItemType.WheatSeeds, ItemType.Wheat));
        Assert.False(later.TriedBefore(ItemType.Apple, ItemType.Wheat));
    }

    [Fact]
    public void A_brewed_potion_keeps_its_buffs_in_the_quick_bar_the_inventory_and_the_save_and_gives_them_when_drunk()
    {
        using var s = new SidePanels(w =>
        {
            w.PutInInventory(ItemType.Apple, 4);
            w.PutInInventory(ItemType.Wheat, 3);
        });
        var food = new Engine.Scene.SceneObject("Food").AddComponent<FoodManager>();
        food.Use(FoodSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", FoodSettings.FileName)));
        BrewAppleAndWheat(s);
        Assert.Equal(ItemType.Potion, s.AlchemyPanel.outputPosition.attachedChild!.spriteType);

        s.Panel.Drag(s.At(s.AlchemyPanel.outputPosition), s.Panel.QuickBar(2));
        var potion = s.Items.quickbarInventory[2]!;
        Assert.Equal((ItemType.Potion, 1), (potion.type, potion.count));
        Assert.Equal([BuffType.DoubleStrength], potion.buffs);
        Assert.Null(s.AlchemyPanel.outputPosition.attachedChild);
        // Neither brewing nor taking the potion has lowered the ingredient stacks.
        Assert.Equal((4, 3), (s.Stack(ItemType.Apple).count, s.Stack(ItemType.Wheat).count));
        var store = s.Panel.World.Store;
        // No save was called, so dropping the potion must itself have written the cell's buffs.
        Assert.Equal([(int)BuffType.DoubleStrength], store.GetIntArray(ItemData.Key(ItemData.QuickBarBuffTypesTag, 2)));

        s.Panel.Drag(s.Panel.QuickBar(2), s.Panel.At(6));
        var moved = Assert.Single(s.Items.inventory, stack => stack is { type: ItemType.Potion })!;
        Assert.Equal([BuffType.DoubleStrength], moved.buffs);
        // The stack is found by searching the list, and its own index is used as the slot to
        // reload, so the test does not assume that panel cell 6 is list entry 6.
        int slot = s.Items.inventory.IndexOf(moved);
        var reloaded = new ItemData();
        Assert.True(reloaded.LoadSlot(slot, quickBar: false));
        Assert.Equal([BuffType.DoubleStrength], reloaded.buffs);

        var player = s.Panel.World.AddPlayer(System.Numerics.Vector3.Zero);
        // Describe turns the stack into the form the player uses. The buffs have to survive this
        // last step too, which shows as one active buff and a strength multiplier of 2.
        player.UseHeldItem(HUDScreen.Describe(moved));
        Assert.Equal(1, s.Buffs.activeBuffs.Count);
        Assert.Equal(BuffType.DoubleStrength, s.Buffs.activeBuffs[0].buffType);
        Assert.Equal(2f, player.strengthMultiplier);
    }

    [Fact]
    public void After_a_resume_the_cell_whose_last_item_was_placed_takes_a_potion_and_a_refused_drop_leaves_it_on_the_output()
    {
        using var log = Engine.Log.Capture();
        using var s = new SidePanels(w =>
        {
            w.PutInInventory(ItemType.Apple, 4);
            w.PutInInventory(ItemType.Wheat, 3);
            var torch = w.PutInQuickBar(5, ItemType.Block, 1, BlockType.Torch);
            // The last torch is placed, the world is left and opened again.
            InventoryUIItem.ChangeCount(torch, -1, true);
            w.Items.Save();
            // Loading rebuilds cell 5 from a store with no record for it, which is the state the
            // potion must later be dropped into.
            w.Items.Load();
        });
        Assert.DoesNotContain(log.Entries, e => e.Level >= Engine.LogLevel.Warning && e.Message.Contains("quick-bar"));
        BrewAppleAndWheat(s);

        // An armour cell does not accept a potion. After the refusal both the icon and the panel's
        // output data must still hold it, or the second drag would have nothing to move.
        s.Panel.Drag(s.At(s.AlchemyPanel.outputPosition), s.At(s.Panel.Armour.cells[0]));
        Assert.Equal(ItemType.Potion, s.AlchemyPanel.outputPosition.attachedChild!.spriteType);
        Assert.Equal(ItemType.Potion, s.AlchemyPanel.craftingOutputData.type);

        s.Panel.Drag(s.At(s.AlchemyPanel.outputPosition), s.Panel.QuickBar(5));
        var potion = s.Items.quickbarInventory[5]!;
        Assert.Equal((ItemType.Potion, 1), (potion.type, potion.count));
        Assert.Equal([BuffType.DoubleStrength], potion.buffs);
        // The cell's icon must point at the stack in the quick bar, not at the panel's output
        // data.
        Assert.Same(potion, s.Panel.World.Hud.quickbarSlots[5].attachedChild!.data);
    }

    [Fact]
    public void A_potion_used_up_on_the_output_cell_leaves_the_cell_empty_and_the_brew_forgotten()
    {
        using var s = new SidePanels(w =>
        {
            w.PutInInventory(ItemType.Apple, 4);
            w.PutInInventory(ItemType.Wheat, 3);
        });
        BrewAppleAndWheat(s);
        var icon = s.AlchemyPanel.outputPosition.attachedChild!;

        // Taking away the stack's own count leaves 0, whatever the potion's count is.
        icon.UpdateCount(-icon.data!.count, save: true);
        s.Panel.Step();

        Assert.Null(s.AlchemyPanel.outputPosition.attachedChild);
        Assert.Null(s.AlchemyPanel.outputItem);
        // The brew is held in several places: the icon, the panel's output item and data, and the
        // manager's output. All must be cleared, since one left behind could bring the used potion
        // back.
        Assert.Equal(ItemType.None, s.AlchemyPanel.craftingOutputData.type);
        Assert.Equal(ItemType.None, AlchemyManager.Instance!.output!.type);
        Assert.False(icon.SceneObject.ActiveInHierarchy);
    }

    // Opens the alchemy panel, puts the apples and the wheat on its cells and brews: a potion of double strength.
    private static void BrewAppleAndWheat(SidePanels s)
    {
        PlayerHooks.Screens.OpenCloseAlchemy();
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        // Both stacks must already be in the inventory, which each caller arranges when it builds
        // the panels.
        s.Panel.Drag(s.At(s.Stack(ItemType.Apple)), s.At(s.AlchemyPanel.craftingGrid[0]));
        s.Panel.Drag(s.At(s.Stack(ItemType.Wheat)), s.At(s.AlchemyPanel.craftingGrid[1]));
        s.AlchemyPanel.CraftPotion();
        s.Panel.Step();
    }

    /// <summary>
    /// Each potion counts one item per cell. Different stacks allow the smaller count, so 5 and 3
    /// give 3. One stack in both cells is shared between them and rounded down: 4 gives 2, and 3
    /// gives 1.
    /// </summary>
    public static TheoryData<int, int, bool, int> CraftCounts =>
        new()
        {
            // first stack, second stack, the same stack in both cells, potions the stacks allow
            { 5, 3, false, 3 },
            { 4, 4, true, 2 },
            { 3, 3, true, 1 },
        };

    [Fact]
    public void The_number_of_potions_shows_under_the_potion_only_once_one_is_brewed()
    {
        using var s = new SidePanels(w =>
        {
            w.PutInInventory(ItemType.Apple, 5);
            w.PutInInventory(ItemType.Wheat, 3);
        });
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        s.Panel.Drag(s.At(s.Stack(ItemType.Apple)), s.At(s.AlchemyPanel.craftingGrid[0]));
        s.Panel.Drag(s.At(s.Stack(ItemType.Wheat)), s.At(s.AlchemyPanel.craftingGrid[1]));
        s.Panel.Step();
        Assert.Null(s.AlchemyPanel.outputPosition.attachedChild);
        // With 5 apples and 3 wheat the stacks allow 3 potions, but that number must stay hidden
        // while the output cell is empty.
        Assert.DoesNotContain("3", ShownTexts(s));

        s.AlchemyPanel.CraftPotion();
        s.AlchemyPanel.CreateRecipeIcon();
        s.Panel.Step();

        Assert.Contains("3", ShownTexts(s));
    }

    /// <summary>
    /// Collects only texts whose objects are active all the way up, so a label that exists but is
    /// hidden does not count as shown.
    /// </summary>
    private static List<string> ShownTexts(SidePanels s) =>
        [.. s.Panel.View.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value)];

    [Theory]
    [MemberData(nameof(CraftCounts))]
    public void The_stacks_allow_as_many_potions_as_the_smallest_share(int first, int second, bool same, int allowed)
    {
        using var s = new SidePanels(w =>
        {
            w.PutInInventory(ItemType.Apple, first);
            // In the shared-stack cases no wheat is added, and the apple stack goes on both cells.
            if (!same)
                w.PutInInventory(ItemType.Wheat, second);
        });
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        var a = s.Stack(ItemType.Apple);
        var b = same ? a : s.Stack(ItemType.Wheat);

        s.Panel.Drag(s.At(a), s.At(s.AlchemyPanel.craftingGrid[0]));
        s.Panel.Drag(s.At(b), s.At(s.AlchemyPanel.craftingGrid[1]));

        Assert.Equal(allowed, s.AlchemyPanel.maxCraftCount);
        // For a shared stack this is the apple stack itself, so both ingredients are one object
        // and not two halves.
        Assert.Same(b, s.Alchemy.secondIngredient);
    }

    [Fact]
    public void One_item_cannot_fill_both_cells_and_clearing_forgets_the_ingredients_so_the_brew_makes_nothing()
    {
        using var s = new SidePanels(w => w.PutInInventory(ItemType.Steak, 1));
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        var steak = s.Stack(ItemType.Steak);

        s.Panel.Drag(s.At(steak), s.At(s.AlchemyPanel.craftingGrid[0]));
        // A single steak shared by two cells would allow 1 / 2 = 0 potions, so the second cell
        // refuses it and the first keeps its ingredient.
        s.Panel.Drag(s.At(steak), s.At(s.AlchemyPanel.craftingGrid[1]));
        Assert.Same(steak, s.Alchemy.firstIngredient);
        Assert.Null(s.Alchemy.secondIngredient);
        Assert.Null(s.AlchemyPanel.craftingGrid[1].attachedChild);
        Assert.True(s.AlchemyPanel.clearButtonShown);

        s.AlchemyPanel.ClearGrid();
        // Brewing straight after clearing shows that the manager has dropped the ingredient too,
        // not just the panel its icon.
        s.AlchemyPanel.CraftPotion();
        s.Panel.Step();

        Assert.Null(s.Alchemy.firstIngredient);
        Assert.Null(s.AlchemyPanel.outputPosition.attachedChild);
        Assert.False(s.AlchemyPanel.clearButtonShown);
        Assert.Equal(1, Count(steak));
    }

    [Fact]
    public void An_ingredient_icon_put_back_on_the_inventory_leaves_its_cell_moves_no_items_and_its_stack_shows_plain_again()
    {
        using var s = new SidePanels(w => w.PutInInventory(ItemType.Apple, 4));
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        var apple = s.Stack(ItemType.Apple);
        s.Panel.Drag(s.At(apple), s.At(s.AlchemyPanel.craftingGrid[0]));
        // While its icon lies on a cell the stack stays in the inventory, and the tint marks it as
        // in use.
        Assert.Equal(Crafting.InUseColour, apple.visuals!.tint);

        s.Panel.Drag(s.At(s.AlchemyPanel.craftingGrid[0]), s.Panel.At(5));

        Assert.Equal(Engine.Rendering.Color.White, apple.visuals!.tint);
        Assert.Null(s.AlchemyPanel.craftingGridData[0]);
        Assert.Null(s.Alchemy.firstIngredient);
        // Exactly one stack of 4 remains: putting the icon back must neither add its items to the
        // inventory again nor split the stack.
        Assert.Single(s.Items.inventory, stack => stack is { type: ItemType.Apple, count: 4 });
    }

    [Fact]
    public void A_carried_half_stands_for_its_whole_stack_and_a_stack_thrown_out_leaves_its_cell()
    {
        using var s = new SidePanels(w => w.PutInInventory(ItemType.Apple, 6));
        s.AlchemyPanel.Show(true);
        s.Panel.Step();
        var apple = s.Stack(ItemType.Apple);

        // The right click picks up half of the six apples. On the ingredient cell that half is
        // resolved to its source stack, which is whole again at 6, and the pointer is left empty.
        s.Panel.Click(s.At(apple), Engine.Input.MouseButton.Right);
        s.Panel.Click(s.At(s.AlchemyPanel.craftingGrid[0]));
        Assert.Same(apple, s.AlchemyPanel.craftingGridData[0]);
        Assert.Equal(6, apple.count);
        Assert.False(s.Panel.Follower.hasObject);

        // Throwing out the stack does not touch the alchemy cell directly. After the next step the
        // icon, the cell's data and the manager's ingredient must all be gone.
        s.Panel.Drag(s.At(apple), s.At(s.Panel.ThrowCell));
        s.Panel.Step();
        Assert.Null(s.AlchemyPanel.craftingGridData[0]);
        Assert.Null(s.AlchemyPanel.craftingGrid[0].attachedChild);
        Assert.Null(s.Alchemy.firstIngredient);
    }

    /// <summary>Answers buff look-ups by the game's thresholds, recording each question.</summary>
    private sealed class BuffLookup(List<(BuffGroup, float)> asked) : ISurvival
    {
        public BuffType GetBuffFromGroup(BuffGroup group, float strength)
        {
            asked.Add((group, strength));
            // Just one rule is needed: strength of 2 or more earns DoubleStrength, so the summed 3
            // passes while either a single 1 or any jump value would give None.
            return group == BuffGroup.StrengthBuffs && strength >= 2f ? BuffType.DoubleStrength : BuffType.None;
        }
    }
}
