/*
 * Builds the whole ItemCatalogue from two JSON documents in a single pass. Read opens both, runs
 * one helper per section, and hands the drop tables and block names to their own readers. Each
 * helper walks its list through Entries, checks the values, and calls Finish on an entry once its
 * fields have been asked for. Sections indexed by item type or group are sized to include Last, so
 * later code can index them directly by the enumeration value. Faults leave as
 * ItemCatalogueException, the type ItemCatalogue.Load logs.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>Reads the item file and the drop table file strictly: an unknown name, a missing type or an unread field stops the load.</summary>
internal static class ItemCatalogueReader
{
    public static ItemCatalogue Read(string itemsPath, string dropsPath, BlockDatabase blocks)
    {
        // Both documents must stay open until the catalogue is built, because their elements
        // cannot be read after disposal and Entries reads them lazily.
        using var itemsFile = Parse(itemsPath);
        using var dropsFile = Parse(dropsPath);
        try
        {
            var root = new CatalogueEntry(itemsFile.RootElement, Path.GetFileName(itemsPath));
            var pickUps = ReadPickUps(root.OptionalObject("pickUps") ?? throw root.Error("pickUps", "is missing"));
            // Tools and armour come before the items, since ReadItems takes each item's durability
            // from them.
            var tools = ReadTools(root);
            var armour = ReadArmour(root);
            var (items, icons) = ReadItems(root, tools, armour);
            var allItems = new GroupPicture(ItemType.None, BlockType.Uncalculated, root.RequireString("allItemsLabel"));
            var catalogue = new ItemCatalogue
            {
                items = items,
                icons = icons,
                tools = tools,
                armour = armour,
                blockDrops = DropTableReader.Read(new CatalogueEntry(dropsFile.RootElement, Path.GetFileName(dropsPath)), blocks),
                startingInventory = ReadStacks(root, "startingInventory"),
                startingQuickbar = ReadStacks(root, "startingQuickBar"),
                maxInventorySize = Positive(root, "inventorySize"),
                quickBarCells = Positive(root, "quickBarCells"),
                pickUps = pickUps,
                groups = ReadPictures<ItemGroup>(root, "groups", "group", allItems),
                superGroups = ReadPictures<ItemSuperGroup>(root, "superGroups", "superGroup", allItems),
                blockNames = BlockNamesReader.Read(root, blocks),
            };
            // Has to follow every read of the root, including the block names: a field not yet
            // asked for would count as unread and stop the load.
            root.Finish();
            if (catalogue.startingQuickbar.Length > catalogue.quickBarCells)
                throw root.Error("startingQuickBar", $"holds {catalogue.startingQuickbar.Length} stacks for {catalogue.quickBarCells} cells");
            return catalogue;
        }
        catch (BlockCatalogueException e)
        {
            // Load catches only ItemCatalogueException, so a fault raised as the block catalogue's
            // type is wrapped here; otherwise it would pass by without being logged.
            throw new ItemCatalogueException(e.Message, e);
        }
    }

    /// <summary>
    /// A missing, locked or malformed file ends in the same exception type, with the file's name in
    /// front. Comments in the JSON are skipped.
    /// </summary>
    private static JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ItemCatalogueException($"{Path.GetFileName(path)}: cannot be read: {e.Message}", e);
        }
    }

    private static (ItemData[] items, ItemIconStyle?[] icons) ReadItems(CatalogueEntry root, Tools[] tools, Armour?[] armour)
    {
        int n = (int)ItemType.Last + 1;
        var items = new ItemData?[n];
        var icons = new ItemIconStyle?[n];
        // None and Last get blank templates that the file may not supply. Every other slot stays
        // null until its entry is read, which is how both repeats and missing types are found.
        items[(int)ItemType.None] = new ItemData();
        items[(int)ItemType.Last] = new ItemData { type = ItemType.Last };
        foreach (var entry in Entries(root, "items"))
        {
            var type = entry.RequireEnum<ItemType>("type");
            if (type is ItemType.None or ItemType.Last)
                throw entry.Error("type", $"is {type}, which names no item");
            if (items[(int)type] != null)
                throw entry.Error("type", $"repeats {type}");
            int stack = entry.RequireInt("stack");
            if (stack < 1)
                throw entry.Error("stack", "must be at least 1");
            // Wear comes from the tool or the armour values, whichever is larger: a tool of 60
            // with no armour entry gives Max(60, 0) = 60. ReadTools has filled every slot, so only
            // the armour can be null here.
            int wear = Math.Max(tools[(int)type].maxDurability, armour[(int)type]?.maxDurability ?? 0);
            items[(int)type] = new ItemData
            {
                type = type,
                group = entry.RequireEnum<ItemGroup>("group"),
                maxStackCount = stack,
                tooltip = entry.RequireString("tooltip"),
                durability = wear,
            };
            // An icon may be left out for Block alone; any other item without one stops the load.
            if (entry.OptionalObject("icon") is { } icon)
            {
                icons[(int)type] = new ItemIconStyle(icon.RequireEnum<ItemIconShape>("shape"), icon.RequireColour("colour"), icon.RequireColour("accent"));
                icon.Finish();
            }
            else if (type != ItemType.Block)
                throw entry.Error("icon", "is missing");
            entry.Finish();
        }
        // Adding a value to ItemType without an entry in the file fails here, and the message
        // names the first type missing.
        for (int i = 0; i < n; i++)
        {
            if (items[i] == null)
                throw root.Error("items", $"has no entry for {(ItemType)i}");
        }
        return (items.Select(i => i!).ToArray(), icons);
    }

    /// <summary>
    /// Returns an entry for every item type, so callers need no null check. Strengths left out of
    /// the file default to 1, and durability and knock-back to 0.
    /// </summary>
    private static Tools[] ReadTools(CatalogueEntry root)
    {
        var tools = new Tools?[(int)ItemType.Last + 1];
        foreach (var entry in Entries(root, "tools"))
        {
            var item = entry.RequireEnum<ItemType>("item");
            if (tools[(int)item] != null)
                throw entry.Error("item", $"repeats {item}");
            tools[(int)item] = new Tools(entry.RequireEnum<ToolType>("type"))
            {
                maxDurability = entry.OptionalInt("durability", 0),
                attackingStrength = entry.OptionalFloat("attacking", 1f),
                miningStrength = entry.OptionalFloat("mining", 1f),
                choppingStrength = entry.OptionalFloat("chopping", 1f),
                shovellingStrength = entry.OptionalFloat("shovelling", 1f),
                knockBackPower = entry.OptionalFloat("knockBack", 0f),
            };
            entry.Finish();
        }
        // The pattern fails on a missing entry as well as on a wrong type, so tools[0] can be
        // relied on below. That loop starts at 1 and so depends on None being 0.
        if (tools[(int)ItemType.None] is not { type: ToolType.None })
            throw root.Error("tools", "needs the bare hand: an entry for item None of type None");
        // Items that are no tool strike as the bare hand does, but never wear.
        for (int i = 1; i < tools.Length; i++)
            tools[i] ??= new Tools { knockBackPower = tools[0]!.knockBackPower };
        // Each filled-in item has its own Tools object, with only the knock-back copied from the
        // bare hand. No slot is null any more.
        return tools!;
    }

    /// <summary>
    /// Unlike the tools, items without an armour entry keep a null slot, which callers must test
    /// for.
    /// </summary>
    private static Armour?[] ReadArmour(CatalogueEntry root)
    {
        var armour = new Armour?[(int)ItemType.Last + 1];
        foreach (var entry in Entries(root, "armour"))
        {
            var item = entry.RequireEnum<ItemType>("item");
            if (armour[(int)item] != null)
                throw entry.Error("item", $"repeats {item}");
            var slot = entry.RequireEnum<ArmourType>("slot");
            if (slot is ArmourType.None or ArmourType.Last)
                throw entry.Error("slot", $"is {slot}, which is no slot");
            int durability = entry.RequireInt("durability");
            if (durability < 1)
                throw entry.Error("durability", "must be at least 1");
            var buffs = new List<BuffType>();
            if (entry.TryGet("buffs", out var list))
            {
                foreach (var buff in list.EnumerateArray())
                    buffs.Add(entry.AsEnum<BuffType>("buffs", buff));
            }
            // The template starts unworn, with its current durability equal to its maximum.
            armour[(int)item] = new Armour
            {
                item = item,
                armourType = slot,
                armourValue = entry.RequireInt("armour"),
                maxDurability = durability,
                currentDurability = durability,
                buffs = [.. buffs],
            };
            entry.Finish();
        }
        return armour;
    }

    /// <summary>
    /// Serves both the starting inventory and the quick bar, keeping the file's order. An empty
    /// list is allowed and gives an empty array.
    /// </summary>
    private static StartingStack[] ReadStacks(CatalogueEntry root, string field)
    {
        var stacks = new List<StartingStack>();
        foreach (var entry in Entries(root, field))
        {
            var type = entry.RequireEnum<ItemType>("item");
            // Experience is a real item type with its own entry, but it is refused as a starting
            // stack along with the two markers.
            if (type is ItemType.None or ItemType.Last or ItemType.Experience)
                throw entry.Error("item", $"is {type}, which cannot be carried");
            var block = entry.OptionalEnum("block", BlockType.Uncalculated);
            if (type == ItemType.Block && Block.IsEmptyType(block))
                throw entry.Error("block", "must name a block for a Block stack");
            int count = entry.RequireInt("count");
            if (count < 1)
                throw entry.Error("count", "must be at least 1");
            stacks.Add(new StartingStack(type, block, count));
            entry.Finish();
        }
        return [.. stacks];
    }

    /// <summary>One picture per value of the enumeration from 1 to Last − 1; value 0 is the all-items one.</summary>
    private static GroupPicture[] ReadPictures<T>(CatalogueEntry root, string field, string key, GroupPicture allItems) where T : struct, Enum
    {
        // The number of values serves as the array size, which holds only while the enumeration
        // runs from 0 without gaps or aliases. With None, A, B and Last, n is 4 and the file must
        // supply slots 1 and 2.
        int n = Enum.GetValues<T>().Length;
        var pictures = new GroupPicture?[n];
        pictures[0] = allItems;
        // The slot for Last is filled with the all-items picture only so that the completeness
        // check and the final conversion find no gap.
        pictures[n - 1] = allItems;
        foreach (var entry in Entries(root, field))
        {
            // A generic enumeration value cannot be cast straight to int, so Convert does it.
            int value = Convert.ToInt32(entry.RequireEnum<T>(key), System.Globalization.CultureInfo.InvariantCulture);
            if (value == 0 || value == n - 1)
                throw entry.Error(key, "names no group of its own");
            if (pictures[value] != null)
                throw entry.Error(key, "repeats its group");
            var item = entry.RequireEnum<ItemType>("item");
            var block = entry.OptionalEnum("block", BlockType.Uncalculated);
            if (item == ItemType.Block && Block.IsEmptyType(block))
                throw entry.Error("block", "must name a block for a Block picture");
            pictures[value] = new GroupPicture(item, block, entry.RequireString("label"));
            entry.Finish();
        }
        for (int i = 0; i < n; i++)
        {
            // The boxed int unboxes to T only if the enumeration's underlying type is int.
            if (pictures[i] == null)
                throw root.Error(field, $"has no entry for {(T)(object)i}");
        }
        return pictures.Select(p => p!.Value).ToArray();
    }

    /// <summary>
    /// The pickUps object itself is required, but each setting in it has a default, so an empty
    /// object is valid.
    /// </summary>
    private static PickUpSettings ReadPickUps(CatalogueEntry entry)
    {
        var settings = new PickUpSettings
        {
            pickUpDistance = entry.OptionalFloat("distance", 1.5f),
            preventPickUpTime = entry.OptionalFloat("preventTime", 2f),
            pickUpDelay = entry.OptionalFloat("delay", 2f),
            flyTime = entry.OptionalFloat("flyTime", 0.25f),
            push = entry.OptionalVector3("push", default),
            size = entry.OptionalFloat("size", 0.3f),
        };
        entry.Finish();
        return settings;
    }

    /// <summary>
    /// Rejects 0 and negative sizes; 1 is the smallest accepted.
    /// </summary>
    private static int Positive(CatalogueEntry root, string field)
    {
        int value = root.RequireInt(field);
        return value >= 1 ? value : throw root.Error(field, "must be at least 1");
    }

    /// <summary>
    /// An iterator: the checks on the field run when enumeration starts, not at the call. Each
    /// element's name carries its path and zero-based index, so the second item under a root named
    /// items.json is "items.json.items[1]", and nested lists extend that path. Finishing each entry
    /// is left to the caller.
    /// </summary>
    internal static IEnumerable<CatalogueEntry> Entries(CatalogueEntry root, string field)
    {
        var list = root.Require(field);
        if (list.ValueKind != JsonValueKind.Array)
            throw root.Error(field, $"must be a list, found {list.ValueKind}");
        int i = 0;
        foreach (var element in list.EnumerateArray())
            yield return new CatalogueEntry(element, $"{root.Name}.{field}[{i++}]");
    }
}
