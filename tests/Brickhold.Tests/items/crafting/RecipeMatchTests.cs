/*
 * Checks how a crafting recipe is matched to a grid of nine cells, how a catalogue picks one
 * recipe, and what a craft takes. Fill turns nine characters into two parallel arrays, the icons
 * attached to the cells and the stacks in records, while Recipe builds the recipe side from its
 * own alphabet. The matching tests call Fill first and then hand both arrays to CheckIfCanCraft or
 * FindRecipe, so an icon and its stack can be made to disagree on purpose. The last test goes
 * straight to CraftItem, which works on the stacks alone.
 */
using Engine.Scene;
using State = Brickhold.CraftingRecipe.ItemState;

namespace Brickhold.Tests.items.crafting;

/// <summary>
/// Recipes against a bare grid of nine cells, written as nine characters each. A recipe's characters: '.' empty,
/// 'd' a dirt block, 'a' an apple, 'f' any fruit, 'n' any item, 'c' and 'e' the two other any-item states. A grid's:
/// '.' nothing, 'D' dirt, 'S' sand, 'A' an apple, 'O' an orange, 'K' a stick, '?' an icon without a stack,
/// 'z' a stack of no items without an icon.
/// </summary>
public sealed class RecipeMatchTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine scope exists by the time
    /// the constructor makes scene objects. xUnit builds a new instance for each test case, which
    /// gives every case its own scope and cells.
    /// </summary>
    private readonly Engine.EngineTestScope engine = Engine.EngineReset.ForTests();
    private readonly DropGridItem[] cells = new DropGridItem[9];
    private readonly ItemData?[] records = new ItemData?[9];

    public RecipeMatchTests()
    {
        for (int i = 0; i < cells.Length; i++)
            cells[i] = new SceneObject("Cell " + i).AddComponent<DropGridItem>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Index i of the shape fills index i of the recipe's four parallel arrays, so the tuple keeps
    /// state, item, block and group of a cell in step. Shapes need at least nine characters, since
    /// a shorter one fails on the index; an unknown character throws rather than passing as an
    /// empty cell.
    /// </summary>
    public static CraftingRecipe Recipe(string shape, ItemType output = ItemType.OakStick, int count = 1)
    {
        var recipe = new CraftingRecipe { name = shape, output = output, outputCount = count };
        for (int i = 0; i < 9; i++)
        {
            (recipe.itemStates[i], recipe.recipeItems[i], recipe.blockTypes[i], recipe.recipeGroups[i]) = shape[i] switch
            {
                '.' => (State.Empty, ItemType.None, BlockType.Uncalculated, ItemGroup.None),
                'd' => (State.Item, ItemType.Block, BlockType.Dirt, ItemGroup.None),
                'a' => (State.Item, ItemType.Apple, BlockType.Uncalculated, ItemGroup.None),
                'f' => (State.Group, ItemType.None, BlockType.Uncalculated, ItemGroup.Fruits),
                'n' => (State.None, ItemType.None, BlockType.Uncalculated, ItemGroup.None),
                'c' => (State.CopyLastItem, ItemType.None, BlockType.Uncalculated, ItemGroup.None),
                'e' => (State.EmptyAllLeft, ItemType.None, BlockType.Uncalculated, ItemGroup.None),
                _ => throw new ArgumentException("no recipe character " + shape[i]),
            };
        }
        return recipe;
    }

    /// <summary>
    /// Overwrites all nine stacks and icons, so a test can call it again for a second grid without
    /// clearing the first. '?' has no arm of its own: it falls to null like '.', and the icon below
    /// is what tells the two apart.
    /// </summary>
    private void Fill(string grid)
    {
        for (int i = 0; i < 9; i++)
        {
            records[i] = grid[i] switch
            {
                'D' => Stack(ItemType.Block, BlockType.Dirt, ItemGroup.BasicBlocks),
                'S' => Stack(ItemType.Block, BlockType.Sand, ItemGroup.BasicBlocks),
                'A' => Stack(ItemType.Apple, BlockType.Uncalculated, ItemGroup.Fruits),
                'O' => Stack(ItemType.Orange, BlockType.Uncalculated, ItemGroup.Fruits),
                'K' => Stack(ItemType.OakStick, BlockType.Dirt, ItemGroup.Sticks),
                'z' => new ItemData { type = ItemType.Apple, group = ItemGroup.Fruits, count = 0 },
                _ => null,
            };
            // 'z' is the opposite case of '?': it has a record, with count 0, but no icon. An
            // empty recipe cell accepts it and an apple cell refuses it.
            bool icon = grid[i] is not ('.' or 'z');
            cells[i].attachedChild = icon ? new SceneObject("Icon").AddComponent<InventoryUIItem>() : null;
        }
    }

    private static ItemData Stack(ItemType type, BlockType block, ItemGroup group) => new() { type = type, blockType = block, group = group, count = 3 };

    /// <summary>
    /// Each row is recipe, grid, expected result. The '?' rows show that the any-item state is
    /// content with an icon, while an item or group cell needs a stack to compare. The last four
    /// rows fix the position: "aa" at cells 4 and 5 fails when the grid holds it at 3 and 4, and a
    /// stray stick at cell 6 fails a recipe that leaves that cell empty.
    /// </summary>
    [Theory]
    [InlineData(".........", ".........", true)]
    [InlineData(".........", "........z", true)]
    [InlineData(".........", "....A....", false)]
    [InlineData("....d....", "....D....", true)]
    [InlineData("....d....", "....S....", false)]
    [InlineData("....a....", "....A....", true)]
    [InlineData("....a....", "....O....", false)]
    [InlineData("....f....", "....A....", true)]
    [InlineData("....f....", "....O....", true)]
    [InlineData("....f....", "....K....", false)]
    [InlineData("....n....", "....K....", true)]
    [InlineData("....c....", "....D....", true)]
    [InlineData("....e....", "....O....", true)]
    [InlineData("....n....", ".........", false)]
    [InlineData("....c....", ".........", false)]
    [InlineData("....e....", ".........", false)]
    [InlineData("....n....", "....?....", true)]
    [InlineData("....a....", "....?....", false)]
    [InlineData("....f....", "....?....", false)]
    [InlineData("....a....", "....z....", false)]
    [InlineData("....aa.d.", "....AA.D.", true)]
    [InlineData("....aa.d.", "...AA..D.", false)]
    [InlineData("....aa.d.", ".....AA.D", false)]
    [InlineData("....aa.d.", "....AAKD.", false)]
    public void A_recipe_matches_a_grid_cell_by_cell(string recipe, string grid, bool matches)
    {
        Fill(grid);
        Assert.Equal(matches, Recipe(recipe).CheckIfCanCraft(cells, records));
    }

    [Fact]
    public void A_block_cell_looks_at_the_block_type_and_another_item_cell_does_not()
    {
        // The stick in the grid carries a stray block type; an item cell for sticks does not mind it.
        Fill("....K....");
        // No recipe character stands for a stick, so cell 4 of an empty recipe is set by hand.
        var sticks = Recipe(".........");
        sticks.itemStates[4] = State.Item;
        sticks.recipeItems[4] = ItemType.OakStick;
        // The grid's stick carries Dirt, so Sand here differs from it; the match can succeed only
        // if the block type is left out of the comparison.
        sticks.blockTypes[4] = BlockType.Sand;
        Assert.True(sticks.CheckIfCanCraft(cells, records));
    }

    [Fact]
    public void Of_two_recipes_that_match_the_earlier_one_in_the_catalogue_is_chosen()
    {
        // Both fruit recipes match an apple, so the order of the list decides. The dirt recipe in
        // front shows that the search passes over a recipe that does not match, and swapping the
        // two fruit recipes swaps the answer.
        var catalogue = new SceneObject("Recipes").AddComponent<CraftingDatabase>();
        var anyFruit = Recipe("....f....", ItemType.Banana);
        var apple = Recipe("....a....", ItemType.Watermelon);
        catalogue.recipies = [Recipe("....d....", ItemType.Orange), anyFruit, apple];
        Fill("....A....");

        Assert.Same(anyFruit, catalogue.FindRecipe(cells, records));
        catalogue.recipies = [apple, anyFruit];
        Assert.Same(apple, catalogue.FindRecipe(cells, records));
        // Sand fits neither remaining recipe, and a search without a match gives null.
        Fill("....S....");
        Assert.Null(catalogue.FindRecipe(cells, records));
    }

    [Fact]
    public void A_craft_takes_one_item_a_used_cell_so_a_stack_in_two_cells_loses_two_and_empty_cells_keep_theirs()
    {
        var shared = new ItemData { type = ItemType.Apple, count = 5 };
        var aside = new ItemData { type = ItemType.Orange, count = 4 };
        // Both cells refer to the same object, so taking one item for each cell lowers one count
        // twice: 5 - 1 - 1 = 3. The orange lies under an empty recipe cell and keeps its 4.
        records[4] = records[5] = shared;
        records[0] = aside;

        Recipe("....aa...").CraftItem(records);

        Assert.Equal(3, shared.count);
        Assert.Equal(4, aside.count);
    }
}
