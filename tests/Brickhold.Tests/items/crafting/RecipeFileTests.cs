/*
 * Checks the recipe reader from two sides. The game's own file must load without a log entry and
 * keep rules about its shapes, the cells they use and the things that can be made. Small files
 * with one mistake each, and a missing file, must give one log entry and no exception. The game
 * file is read with the real item and block catalogues, so a change to those can fail tests here
 * as well. Log capture starts before the reader is called, so that its messages are caught.
 */
using Engine;

namespace Brickhold.Tests.items.crafting;

/// <summary>The game's recipe file, and how the reader takes a file it cannot use: a logged reason and the game goes on.</summary>
public sealed class RecipeFileTests : IDisposable
{
    /// <summary>
    /// The lower right two by two of the grid, in cells numbered row by row: 4 and 5 lie in the
    /// middle row, 7 and 8 in the last.
    /// </summary>
    private static readonly int[] SmallGrid = [4, 5, 7, 8];
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and Dispose
    /// can delete it whole.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("recipes").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static CraftingRecipe[] LoadGameFile()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", CraftingRecipeReader.FileName);
        return CraftingRecipeReader.Load(path, ItemWorld.Catalogue.Value.items, ItemWorld.Blocks.Value);
    }

    /// <summary>
    /// Gives the cell numbers in rising order. A cell counts as used by its state alone, whatever
    /// the other arrays hold for it.
    /// </summary>
    private static List<int> UsedCells(CraftingRecipe recipe)
    {
        var used = new List<int>();
        for (int i = 0; i < recipe.itemStates.Length; i++)
        {
            if (recipe.itemStates[i] != CraftingRecipe.ItemState.Empty)
                used.Add(i);
        }
        return used;
    }

    [Fact]
    public void The_game_file_loads_whole_and_no_recipe_hides_behind_another()
    {
        using var log = Log.Capture();
        var recipes = LoadGameFile();

        Assert.Empty(log.Entries);
        Assert.NotEmpty(recipes);
        var shapes = new HashSet<string>();
        foreach (var recipe in recipes)
        {
            // The key joins state, item, block and group for all nine cells and leaves the output
            // out, because two recipes with equal ingredients cannot be told apart by what lies in
            // the grid. Positions count, so the same pattern in other cells is a different shape.
            string shape = string.Join(",", Enumerable.Range(0, 9).Select(i =>
                $"{recipe.itemStates[i]}:{recipe.recipeItems[i]}:{recipe.blockTypes[i]}:{recipe.recipeGroups[i]}"));
            Assert.True(shapes.Add(shape), recipe.name + " has the shape of an earlier recipe and could never be chosen");
        }
    }

    [Fact]
    public void Every_recipe_that_fits_two_by_two_sits_in_the_cells_the_crafting_key_opens()
    {
        foreach (var recipe in LoadGameFile())
        {
            var used = UsedCells(recipe);
            // The remainder by 3 is the column and the quotient is the row. Cells 4 and 7 give one
            // column and two rows, which fits. Cells 0 and 1 would fit too, but fail the check
            // below because the small grid does not open them. A recipe without any used cell
            // would make Max throw.
            int columns = used.Max(c => c % 3) - used.Min(c => c % 3) + 1;
            int rows = used.Max(c => c / 3) - used.Min(c => c / 3) + 1;
            if (columns <= 2 && rows <= 2)
                Assert.True(used.All(SmallGrid.Contains), recipe.name + " fits two by two but uses a closed cell");
        }
    }

    /// <summary>
    /// Items that are not blocks are listed with Uncalculated as their block type. For
    /// ItemType.Block the second value tells which block is made, so both must match.
    /// </summary>
    [Theory]
    [InlineData(ItemType.OakStick, BlockType.Uncalculated)]
    [InlineData(ItemType.StonePickaxe, BlockType.Uncalculated)]
    [InlineData(ItemType.StoneAxe, BlockType.Uncalculated)]
    [InlineData(ItemType.StoneSpade, BlockType.Uncalculated)]
    [InlineData(ItemType.StoneHoe, BlockType.Uncalculated)]
    [InlineData(ItemType.StoneSword, BlockType.Uncalculated)]
    [InlineData(ItemType.IronPickaxe, BlockType.Uncalculated)]
    [InlineData(ItemType.IronAxe, BlockType.Uncalculated)]
    [InlineData(ItemType.IronSpade, BlockType.Uncalculated)]
    [InlineData(ItemType.IronHoe, BlockType.Uncalculated)]
    [InlineData(ItemType.IronSword, BlockType.Uncalculated)]
    [InlineData(ItemType.Sheers, BlockType.Uncalculated)]
    [InlineData(ItemType.Bucket, BlockType.Uncalculated)]
    [InlineData(ItemType.Helmet, BlockType.Uncalculated)]
    [InlineData(ItemType.ChestPlate, BlockType.Uncalculated)]
    [InlineData(ItemType.Legs, BlockType.Uncalculated)]
    [InlineData(ItemType.Boots, BlockType.Uncalculated)]
    [InlineData(ItemType.LeatherVest, BlockType.Uncalculated)]
    [InlineData(ItemType.LeatherGloves, BlockType.Uncalculated)]
    [InlineData(ItemType.Varevoze, BlockType.Uncalculated)]
    [InlineData(ItemType.Block, BlockType.Torch)]
    [InlineData(ItemType.Block, BlockType.WoodenLadder)]
    [InlineData(ItemType.Block, BlockType.WoodenDoor)]
    [InlineData(ItemType.Block, BlockType.StoneDoor)]
    [InlineData(ItemType.Block, BlockType.OakChest)]
    [InlineData(ItemType.Block, BlockType.StoneChest)]
    [InlineData(ItemType.Block, BlockType.Furnace)]
    [InlineData(ItemType.Block, BlockType.CraftingBench)]
    [InlineData(ItemType.Block, BlockType.Rails)]
    [InlineData(ItemType.Block, BlockType.CurvedRails)]
    [InlineData(ItemType.Block, BlockType.PoweredRail)]
    [InlineData(ItemType.Block, BlockType.SlopedRails)]
    public void Every_tool_rail_and_piece_of_armour_and_the_household_blocks_can_be_crafted(ItemType output, BlockType block)
    {
        Assert.Contains(LoadGameFile(), r => r.output == output && r.outputSubType == block);
    }

    [Theory]
    [InlineData(ItemType.OakStick, BlockType.Uncalculated)]
    [InlineData(ItemType.StonePickaxe, BlockType.Uncalculated)]
    [InlineData(ItemType.Block, BlockType.CraftingBench)]
    [InlineData(ItemType.Block, BlockType.Torch)]
    public void The_first_things_a_player_needs_are_made_on_the_small_grid(ItemType output, BlockType block)
    {
        // Takes the first recipe in file order for this output, so later recipes for the same
        // thing may need the table. First throws if there is none.
        var recipe = LoadGameFile().First(r => r.output == output && r.outputSubType == block);
        Assert.All(UsedCells(recipe), cell => Assert.Contains(cell, SmallGrid));
    }

    /// <summary>
    /// A valid recipe that stands after each bad one, to show that reading goes on. It is put in
    /// for the word STICKS, and as Replace heeds case, names such as OakStick are left alone.
    /// </summary>
    private const string Sticks = """{ "name": "Sticks", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "item": "OakStick" }, "count": 4 }""";

    /// <summary>
    /// Each of the first eight rows breaks one rule inside a recipe: a short row, a letter without
    /// a key, a key the shape does not use, a block name in the wrong case, an item and a block
    /// together, a count of 2 for an axe, air as the output, and an unknown field. The last two
    /// spoil the file itself, by cutting it off or misnaming the list, so no recipe is kept.
    /// </summary>
    [Theory]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["..", ".W.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "item": "OakStick" } }, STICKS ] }""", "'shape'", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".X.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "item": "OakStick" } }, STICKS ] }""", "'X'", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "OakWood" }, "Q": { "item": "Coal" } }, "output": { "item": "OakStick" } }, STICKS ] }""", "'Q' is unknown", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "Oakwood" } }, "output": { "item": "OakStick" } }, STICKS ] }""", "'Oakwood'", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "item": "Coal", "block": "OakWood" } }, "output": { "item": "OakStick" } }, STICKS ] }""", "exactly one", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "item": "StoneAxe" }, "count": 2 }, STICKS ] }""", "'count'", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "block": "Air" } }, STICKS ] }""", "'block'", 1)]
    [InlineData("""{ "recipes": [ { "name": "Bad", "shape": ["...", ".W.", "..."], "key": { "W": { "block": "OakWood" } }, "output": { "item": "OakStick" }, "colour": 3 }, STICKS ] }""", "'colour' is unknown", 1)]
    [InlineData("""{ "recipes": [ STICKS """, "cannot be read", 0)]
    [InlineData("""{ "recipe": [ STICKS ] }""", "'recipes' is missing", 0)]
    public void A_recipe_that_cannot_be_used_is_logged_and_left_out_and_the_rest_load(string file, string reason, int kept)
    {
        string path = Path.Combine(folder, CraftingRecipeReader.FileName);
        File.WriteAllText(path, file.Replace("STICKS", Sticks));
        using var log = Log.Capture();

        var recipes = CraftingRecipeReader.Load(path, ItemWorld.Catalogue.Value.items, ItemWorld.Blocks.Value);

        Assert.Equal(kept, recipes.Length);
        // The last recipe is checked by name, because a count of 1 alone could also mean that the
        // bad one was kept and the good one lost.
        if (kept > 0)
            Assert.Equal("Sticks", recipes[^1].name);
        // A single entry is required, so one mistake must not set off further messages. The
        // message names the file and the cause, which lets someone editing recipes find the place.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(CraftingRecipeReader.FileName, entry.Message);
        Assert.Contains(reason, entry.Message);
    }

    [Fact]
    public void A_missing_file_leaves_no_recipes_and_says_so()
    {
        using var log = Log.Capture();
        // Nothing is written to the folder first, so the path does not exist. The reader must
        // return an empty array and not throw.
        var recipes = CraftingRecipeReader.Load(Path.Combine(folder, "none.json"), ItemWorld.Catalogue.Value.items, ItemWorld.Blocks.Value);

        Assert.Empty(recipes);
        Assert.Contains("nothing can be crafted", Assert.Single(log.Entries).Message);
    }
}
