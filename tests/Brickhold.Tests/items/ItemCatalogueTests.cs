/*
 * Checks the shipped item and drop table files, then damages copies of them to see that the load
 * stops with a telling message. Tests of good data read the catalogue that ItemWorld loads once
 * and shares. Fault tests parse the shipped JSON afresh, change one value, write the result to a
 * temporary folder and hand the paths to ItemCatalogueReader, expecting an ItemCatalogueException
 * that contains a given fragment. Tests about icons and tabs first create an ItemWorld, because
 * stacks and icons look up the registered block and item databases.
 */
using System.Text.Json.Nodes;

namespace Brickhold.Tests.items;

/// <summary>The item and drop table files: the shipped ones are complete, and faults stop the load with their place named.</summary>
public sealed class ItemCatalogueTests : IDisposable
{
    /// <summary>
    /// The shipped files are read from here and left unchanged; spoiled copies go to the temporary
    /// folder.
    /// </summary>
    private static readonly string Data = Path.Combine(AppContext.BaseDirectory, "data");
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases can write the same
    /// file names without colliding.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickhold-items-").FullName;

    /// <summary>
    /// The true makes the delete recursive, which is needed because the fault tests leave files in
    /// the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// This is one lazily loaded object shared with other test classes, so a test that changed it
    /// would affect the rest.
    /// </summary>
    private static ItemCatalogue Shipped => ItemWorld.Catalogue.Value;

    [Fact]
    public void Every_item_type_has_its_template_and_every_item_but_the_block_its_icon()
    {
        // None and Last bound the enum and are skipped. The arrays are indexed by the enum's
        // number, so comparing the type catches a template that sits in the wrong slot.
        for (var type = ItemType.None + 1; type < ItemType.Last; type++)
        {
            Assert.Equal(type, Shipped.items[(int)type].type);
            Assert.False(string.IsNullOrEmpty(Shipped.items[(int)type].tooltip));
            // Comparing two booleans tests both directions: a missing icon fails for an ordinary
            // item, and a present one fails for Block, which is drawn from its block's texture.
            Assert.Equal(type != ItemType.Block, Shipped.icons[(int)type] is not null);
        }
        // Slot 0 must hold the entry without a tool type, the bare hand; the "no bare hand" fault
        // below removes it.
        Assert.Equal(ToolType.None, Shipped.tools[0].type);
        Assert.Equal(36, Shipped.maxInventorySize);
        // The quick bar tests wrap between cells 0 and 7, so they depend on this count.
        Assert.Equal(8, Shipped.quickBarCells);
    }

    /// <summary>
    /// Tools, armour, a full bucket and potions do not stack, food stops at 16 and materials at 64.
    /// Block is absent because its limit comes from the block catalogue, not from the item
    /// template.
    /// </summary>
    [Theory]
    [InlineData(ItemType.StonePickaxe, 1)]
    [InlineData(ItemType.IronSword, 1)]
    [InlineData(ItemType.Helmet, 1)]
    [InlineData(ItemType.BucketOfWater, 1)]
    [InlineData(ItemType.Potion, 1)]
    [InlineData(ItemType.Apple, 16)]
    [InlineData(ItemType.Steak, 16)]
    [InlineData(ItemType.OakStick, 64)]
    [InlineData(ItemType.Coal, 64)]
    [InlineData(ItemType.IronBar, 64)]
    [InlineData(ItemType.WheatSeeds, 64)]
    [InlineData(ItemType.Wheat, 64)]
    public void Stack_limits_follow_the_kind_of_item(ItemType type, int limit) =>
        Assert.Equal(limit, Shipped.items[(int)type].MaxStackCount);

    /// <summary>
    /// Uncalculated in the second column means that no table is expected. Stone shows a drop that
    /// differs from the block broken, while Sand shows a block that drops itself.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Grass, BlockType.Dirt)]
    [InlineData(BlockType.Dirt, BlockType.Dirt)]
    [InlineData(BlockType.Stone, BlockType.Cobblestone)]
    [InlineData(BlockType.Iron, BlockType.Iron)]
    [InlineData(BlockType.Gold, BlockType.Gold)]
    [InlineData(BlockType.Sand, BlockType.Sand)]
    [InlineData(BlockType.Glass, BlockType.Uncalculated)]
    [InlineData(BlockType.Water, BlockType.Uncalculated)]
    public void Blocks_drop_what_their_table_says(BlockType broken, BlockType dropped)
    {
        var table = Shipped.blockDrops[(int)broken];
        if (dropped == BlockType.Uncalculated)
        {
            Assert.Null(table);
            return;
        }
        // The items and blockTypes arrays run in parallel, so a block drop is the Block item at
        // one index and the kind of block at the same index. Comparing whole arrays also rules out
        // extra drops.
        Assert.Equal([ItemType.Block], table!.items);
        Assert.Equal([dropped], table.blockTypes);
    }

    [Fact]
    public void Every_group_heading_and_tab_has_a_label_and_a_picture_that_is_painted()
    {
        foreach (var picture in Shipped.groups.Concat(Shipped.superGroups))
        {
            Assert.False(string.IsNullOrWhiteSpace(picture.Label));
            // A heading without an item has no picture to look for, though its label was still
            // required above.
            if (picture.Item == ItemType.None)
                continue;
            // Block pictures come from the block's texture and the others from the item icons, so
            // the check has to follow the same split.
            if (picture.Item == ItemType.Block)
                Assert.NotEmpty(ItemWorld.Blocks.Value.GetBlock(picture.Block).texture);
            else
                Assert.NotNull(Shipped.icons[(int)picture.Item]);
        }
        // Both arrays have a slot for the enum's Last value as well, hence the plus one. Adding a
        // group without a heading makes the lengths differ.
        Assert.Equal((int)ItemGroup.Last + 1, Shipped.groups.Length);
        Assert.Equal((int)ItemSuperGroup.Last + 1, Shipped.superGroups.Length);
    }

    [Fact]
    public void Coal_ore_drops_coal_to_smelt_with()
    {
        var table = Shipped.blockDrops[(int)BlockType.Coal]!;
        Assert.Equal([ItemType.Coal], table.items);
        // The amounts themselves are left open, so they can be tuned in the file as long as the
        // range does not run backwards.
        Assert.True(table.maxSpawnCount[0] >= table.minSpawnCount[0]);
    }

    /// <summary>
    /// Each row holds a label, an edit to the parsed items or drops, and a fragment of the expected
    /// message. The edits go by position, so they rely on the shipped order: the first item must be
    /// StoneAxe for "missing type", and the first named block must be Dirt for "repeats Dirt". The
    /// extra apple is expected to push the starting quick bar past its cells.
    /// </summary>
    public static TheoryData<string, Action<JsonObject, JsonObject>, string> Faults => new()
    {
        { "unknown item", (items, _) => items["items"]![0]!["type"] = "Stonepickaxe", "unknown ItemType 'Stonepickaxe'" },
        { "missing type", (items, _) => ((JsonArray)items["items"]!).RemoveAt(0), "has no entry for StoneAxe" },
        { "unknown field", (items, _) => items["items"]![0]!["stak"] = 2, "field 'stak' is unknown" },
        { "no bare hand", (items, _) => ((JsonArray)items["tools"]!).RemoveAt(0), "bare hand" },
        { "unknown drop", (_, drops) => drops["tables"]![0]!["drops"]![0]!["item"] = "Coals", "unknown ItemType 'Coals'" },
        { "table named as a block", (_, drops) => drops["tables"]![0]!["name"] = "Stone", "is a block's name" },
        { "backwards range", (_, drops) => drops["tables"]![0]!["drops"]![0]!["max"] = 0, "must be at least min" },
        { "quick bar too long", (items, _) => ((JsonArray)items["startingQuickBar"]!).Add(JsonNode.Parse("{\"item\":\"Apple\",\"count\":1}")), "cells" },
        { "unknown named block", (items, _) => items["blockNames"]![0]!["block"] = "Dirtt", "unknown BlockType 'Dirtt'" },
        { "block named twice", (items, _) => items["blockNames"]![1]!["block"] = "Dirt", "repeats Dirt" },
        { "empty block name", (items, _) => items["blockNames"]![0]!["name"] = " ", "is empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_files_stops_the_load_and_says_where(string _, Action<JsonObject, JsonObject> spoil, string message)
    {
        // Parsing again for each case keeps one row's edit from leaking into the next.
        var items = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, ItemCatalogue.ItemsFileName)))!.AsObject();
        var drops = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, ItemCatalogue.DropTablesFileName)))!.AsObject();
        spoil(items, drops);
        string itemsPath = Path.Combine(folder, ItemCatalogue.ItemsFileName), dropsPath = Path.Combine(folder, ItemCatalogue.DropTablesFileName);
        // Both files are written even when one is unspoiled, because the reader takes both paths.
        File.WriteAllText(itemsPath, items.ToJsonString());
        File.WriteAllText(dropsPath, drops.ToJsonString());
        // The shared, valid block database is passed in, so the fault has to come from the edited
        // files.
        var fault = Assert.Throws<ItemCatalogueException>(() => ItemCatalogueReader.Read(itemsPath, dropsPath, ItemWorld.Blocks.Value));
        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void A_block_whose_drops_name_neither_a_table_nor_a_block_stops_the_load()
    {
        // Here the block file is spoiled and the item files stay as shipped.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, BlockCatalogue.FileName)))!;
        foreach (var entry in (JsonArray)file["blocks"]!)
        {
            // A block's drops may name a table or a block. "Cobbles" is neither, so the name
            // cannot be resolved.
            if ((string?)entry!["type"] == "Stone")
                entry["drops"] = "Cobbles";
        }
        string blocksPath = Path.Combine(folder, BlockCatalogue.FileName);
        File.WriteAllText(blocksPath, file.ToJsonString());
        // Loading the blocks must succeed, as it stands outside Assert.Throws. The bad name comes
        // to light when the item reader matches drops against the tables.
        var blocks = new BlockDatabase(BlockCatalogue.Load(blocksPath));
        var fault = Assert.Throws<ItemCatalogueException>(() => ItemCatalogueReader.Read(
            Path.Combine(Data, ItemCatalogue.ItemsFileName), Path.Combine(Data, ItemCatalogue.DropTablesFileName), blocks));
        Assert.Contains("Stone drops 'Cobbles'", fault.Message);
    }

    [Fact]
    public void Every_block_that_can_be_carried_is_named_in_the_item_file()
    {
        var items = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, ItemCatalogue.ItemsFileName)))!;
        // Enum.Parse throws on a name that is no BlockType, so a misspelt entry fails here too.
        var named = ((JsonArray)items["blockNames"]!).Select(e => Enum.Parse<BlockType>((string)e!["block"]!)).ToHashSet();
        // A stack limit above zero is what marks a block as one that can be carried. The result
        // holds block types, so a failure lists the ones to add to the file.
        var unnamed = ItemWorld.Blocks.Value.blocks.Where(b => b.maxStackCount > 0 && !named.Contains(b.type)).Select(b => b.type);
        Assert.Empty(unnamed);
    }

    /// <summary>
    /// Coal and Varevoze prove that the name comes from the file, since their type names would give
    /// other words than "Coal ore" and "Minecart".
    /// </summary>
    [Theory]
    [InlineData(BlockType.OakChest, "Oak chest")]
    [InlineData(BlockType.CraftingBench, "Crafting table")]
    [InlineData(BlockType.Coal, "Coal ore")]
    [InlineData(BlockType.Varevoze, "Minecart")]
    [InlineData(BlockType.Dirt, "Dirt")]
    public void A_block_icon_is_called_by_the_blocks_name_from_the_item_file(BlockType block, string name)
    {
        // The world registers the blocks and sets up the item catalogue before the icon asks for a
        // name.
        using var world = new ItemWorld();
        var icon = new Engine.Scene.SceneObject("Icon").AddComponent<InventoryUIItem>();

        icon.SetSpriteIcon(ItemType.Block, block);

        Assert.Equal(name, icon.tooltipText);
    }

    [Fact]
    public void A_carried_block_the_file_does_not_name_goes_by_its_type_in_words_with_a_warning()
    {
        var items = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, ItemCatalogue.ItemsFileName)))!.AsObject();
        var list = (JsonArray)items["blockNames"]!;
        // Removing the entry leaves a carried block without a name, which is tolerated, unlike a
        // missing item type.
        list.Remove(list.First(e => (string)e!["block"]! == "OakChest"));
        string itemsPath = Path.Combine(folder, ItemCatalogue.ItemsFileName);
        File.WriteAllText(itemsPath, items.ToJsonString());
        // Capture has to start before the read, because the warning is logged during it.
        using var log = Engine.Log.Capture();

        var catalogue = ItemCatalogueReader.Read(itemsPath, Path.Combine(Data, ItemCatalogue.DropTablesFileName), ItemWorld.Blocks.Value);

        // The fallback splits the type name into words, OakChest becoming "Oak chest". The shipped
        // file gives the same text, so the warning checked next is what shows that the fallback
        // ran.
        Assert.Equal("Oak chest", catalogue.blockNames[(int)BlockType.OakChest]);
        Assert.True(log.Contains(Engine.LogLevel.Warning, "names no block OakChest"));
    }

    /// <summary>
    /// Iron and Coal are the ore blocks here, so blocks of stone kinds are spread over two tabs
    /// according to their group.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Cobblestone, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.Stone, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.StoneTiles, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.StoneSteps, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.Furnace, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.StoneChest, ItemSuperGroup.Blocks)]
    [InlineData(BlockType.Iron, ItemSuperGroup.Materials)]
    [InlineData(BlockType.Coal, ItemSuperGroup.Materials)]
    public void Building_stone_goes_under_the_blocks_tab_and_ore_under_materials(BlockType block, ItemSuperGroup tab)
    {
        // The variable is not used again; it keeps the databases registered while the stack works
        // out its tab.
        using var world = new ItemWorld();

        var stack = new ItemData(Shipped.items[(int)ItemType.Block], block, 1);

        Assert.Equal(tab, stack.superGroup);
    }
}
