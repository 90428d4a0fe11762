/*
 * Turns the recipe file into the array that CraftingDatabase searches. Load parses the JSON and
 * passes each entry to ReadRecipe, which joins the shape into nine characters, resolves each
 * through the key with ReadCell, and then reads the product and its count. ReadItem serves both
 * ingredient cells and the product. The methods keep no state between calls and report bad data by
 * throwing, so a half-filled recipe never reaches the list. Recipes keep their order in the file,
 * and that order matters because the first match in the grid wins.
 */
using System.Text.Json;
using Engine;

namespace Brickhold;

/// <summary>
/// Reads the recipe file. A recipe is a shape of three rows of three characters (row 0 holds cells 0 to 2,
/// '.' an empty cell), a key naming what each other character stands for, the product and its count. A
/// recipe that cannot be used is logged with the field at fault and left out; a file that cannot be read
/// leaves no recipes. Either way the game goes on.
/// </summary>
public static class CraftingRecipeReader
{
    public const string FileName = "recipes.json";
    public const char EmptyCell = '.';

    /// <summary>
    /// The items array is indexed by the numeric value of ItemType, so it must be laid out in that
    /// order.
    /// </summary>
    public static CraftingRecipe[] Load(string path, ItemData[] items, BlockDatabase blocks)
    {
        string name = Path.GetFileName(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{name}: cannot be read, so nothing can be crafted: {e.Message}");
            return [];
        }
        // The elements read below are views into the document, so it has to stay open until the
        // last recipe is built.
        using (document)
        {
            var recipes = new List<CraftingRecipe>();
            try
            {
                var root = new CatalogueEntry(document.RootElement, name);
                foreach (var entry in ItemCatalogueReader.Entries(root, "recipes"))
                {
                    // One try per entry lets reading go on after a bad recipe. An error from
                    // walking the list itself lands in the outer catch, which keeps the recipes
                    // already added.
                    try
                    {
                        recipes.Add(ReadRecipe(entry, items, blocks));
                    }
                    catch (BlockCatalogueException e)
                    {
                        Log.Error(e.Message + "; the recipe is left out");
                    }
                }
                root.Finish();
            }
            catch (BlockCatalogueException e)
            {
                Log.Error(e.Message + "; the recipes after it are left out");
            }
            return recipes.ToArray();
        }
    }

    private static CraftingRecipe ReadRecipe(CatalogueEntry entry, ItemData[] items, BlockDatabase blocks)
    {
        var recipe = new CraftingRecipe { name = entry.RequireString("name") };
        var shape = ReadShape(entry);
        var key = entry.OptionalObject("key");
        // A character used in several cells is read from the key again for each: the row "##."
        // reads '#' twice and marks its third cell Empty.
        for (int cell = 0; cell < CraftingRecipe.Cells; cell++)
        {
            char c = shape[cell];
            if (c == EmptyCell)
            {
                recipe.itemStates[cell] = CraftingRecipe.ItemState.Empty;
                continue;
            }
            if (key is null || !key.TryGet(c.ToString(), out var element))
                throw entry.Error("shape", $"uses '{c}', which the key does not name");
            ReadCell(new CatalogueEntry(element, $"{entry.Name}.key.{c}"), recipe, cell);
        }
        key?.Finish();
        var product = new CatalogueEntry(entry.Require("output"), entry.Name + ".output");
        (recipe.output, recipe.outputSubType) = ReadItem(product, allowGroup: false, out _);
        product.Finish();
        recipe.outputCount = entry.OptionalInt("count", 1);
        // All blocks share ItemType.Block, so their stack limit comes from the block database by
        // block type; other items have their own entry in the array.
        int limit = recipe.output == ItemType.Block ? blocks.GetBlock(recipe.outputSubType).maxStackCount : items[(int)recipe.output].maxStackCount;
        if (recipe.outputCount < 1 || recipe.outputCount > limit)
            throw entry.Error("count", $"is {recipe.outputCount}; it must be from 1 to the product's stack limit, {limit}");
        entry.Finish();
        return recipe;
    }

    // The three rows joined into nine characters, cell by cell.
    private static string ReadShape(CatalogueEntry entry)
    {
        var rows = entry.Require("shape");
        if (rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() != 3)
            throw entry.Error("shape", "must be a list of three rows");
        // Row r, column c lands at index 3 * r + c, so the middle of the last row is cell 7. The
        // two length checks guarantee the nine characters that ReadRecipe indexes.
        string cells = "";
        foreach (var row in rows.EnumerateArray())
        {
            string text = entry.AsString("shape", row);
            if (text.Length != 3)
                throw entry.Error("shape", $"has the row \"{text}\"; every row is three characters");
            cells += text;
        }
        return cells;
    }

    private static void ReadCell(CatalogueEntry cell, CraftingRecipe recipe, int index)
    {
        if (cell.TryGet("any", out var any))
        {
            if (any.ValueKind != JsonValueKind.True)
                throw cell.Error("any", "must be true");
            // None still needs a stack: CheckIfCanCraft refuses a cell that shows no icon. Only
            // Empty asks for a vacant cell.
            recipe.itemStates[index] = CraftingRecipe.ItemState.None;
        }
        else
        {
            var (type, block) = ReadItem(cell, allowGroup: true, out var group);
            if (group is { } g)
            {
                recipe.itemStates[index] = CraftingRecipe.ItemState.Group;
                recipe.recipeGroups[index] = g;
            }
            else
            {
                recipe.itemStates[index] = CraftingRecipe.ItemState.Item;
                recipe.recipeItems[index] = type;
                // Compared only when the item is a block; for other items it holds Uncalculated
                // and is not looked at.
                recipe.blockTypes[index] = block;
            }
        }
        cell.Finish();
    }

    // Exactly one of "item", "block" (an item of type Block) or, where allowed, "group".
    private static (ItemType, BlockType) ReadItem(CatalogueEntry entry, bool allowGroup, out ItemGroup? group)
    {
        group = null;
        int named = (entry.Has("item") ? 1 : 0) + (entry.Has("block") ? 1 : 0) + (allowGroup && entry.Has("group") ? 1 : 0);
        // An entry naming nothing counts 0 and one with both "item" and "block" counts 2; both are
        // refused.
        if (named != 1)
            throw entry.Error(allowGroup ? "item/block/group/any" : "item/block", "must name exactly one thing");
        if (entry.Has("block"))
        {
            var block = entry.RequireEnum<BlockType>("block");
            if (Block.IsEmptyType(block) || block == BlockType.Last)
                throw entry.Error("block", $"is {block}, which no stack holds");
            return (ItemType.Block, block);
        }
        if (entry.Has("group"))
        {
            var g = entry.RequireEnum<ItemGroup>("group");
            if (g is ItemGroup.None or ItemGroup.Last)
                throw entry.Error("group", $"is {g}, which names no group");
            group = g;
            // The pair only fills the return value here; ReadCell goes by the group and ignores
            // it.
            return (ItemType.None, BlockType.Uncalculated);
        }
        var type = entry.RequireEnum<ItemType>("item");
        // Block is refused because it would come without a block type, which the grid match
        // compares for blocks.
        if (type is ItemType.None or ItemType.Block or ItemType.Experience or ItemType.Last)
            throw entry.Error("item", $"is {type}; name a block with \"block\", or an item that a stack can hold");
        return (type, BlockType.Uncalculated);
    }
}
