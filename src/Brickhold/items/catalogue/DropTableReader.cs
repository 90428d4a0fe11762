/*
 * Turns the drop table file into one spawner slot per block type, indexed by the type's number.
 * Read first collects the named tables, with ReadTable filling each one and ReadCurve supplying
 * its count curve, and only then resolves what each block in the database names. Blocks that name
 * the same table share one ItemSpawner instance, so a change to it shows in all of them. The rows
 * come through ItemCatalogueReader.Entries, and that reader's Read calls this one while the JSON
 * document is still open.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>
/// Reads the named drop tables and gives every block kind its table: a block's "drops" names a table,
/// or a block, which then means one of that block; no "drops" means nothing.
/// </summary>
internal static class DropTableReader
{
    public static ItemSpawner?[] Read(CatalogueEntry root, BlockDatabase blocks)
    {
        var tables = new Dictionary<string, ItemSpawner>(StringComparer.Ordinal);
        foreach (var entry in ItemCatalogueReader.Entries(root, "tables"))
        {
            string name = entry.RequireString("name");
            // Tables and blocks share one set of names, and the lookup below tries tables first,
            // so a table called after a block would hide that block. TryParse also takes digits,
            // so a table named "12" is refused too.
            if (Enum.TryParse<BlockType>(name, out _))
                throw entry.Error("name", $"'{name}' is a block's name; a table needs a name of its own");
            if (!tables.TryAdd(name, ReadTable(entry)))
                throw entry.Error("name", $"repeats '{name}'");
            entry.Finish();
        }
        root.Finish();

        var drops = new ItemSpawner?[(int)BlockType.Last + 1];
        foreach (var block in blocks.blocks)
        {
            if (block.spawnOnDestroy is not { } name)
                continue;
            // TryParse accepts a number that no block has, such as "99999", so IsDefined has to
            // confirm the result before it is used as a block.
            if (tables.TryGetValue(name, out var table))
                drops[(int)block.type] = table;
            else if (Enum.TryParse<BlockType>(name, out var dropped) && Enum.IsDefined(dropped) && !Block.IsEmptyType(dropped) && dropped != BlockType.Last)
                drops[(int)block.type] = new ItemSpawner(dropped);
            else
                throw new ItemCatalogueException($"blocks: {block.type} drops '{name}', which is neither a drop table nor a block");
        }
        return drops;
    }

    /// <summary>
    /// Fills parallel arrays: index i in each of them describes the same drop, so a new per-drop
    /// value needs an array of the same length. The caller finishes the table's own entry; this
    /// method finishes only the drops.
    /// </summary>
    internal static ItemSpawner ReadTable(CatalogueEntry table)
    {
        var entries = ItemCatalogueReader.Entries(table, "drops").ToList();
        if (entries.Count == 0)
            throw table.Error("drops", "is empty");
        var spawner = new ItemSpawner
        {
            items = new ItemType[entries.Count],
            toolTypes = new ToolType[entries.Count],
            blockTypes = new BlockType[entries.Count],
            spawnChances = new float[entries.Count],
            minSpawnCount = new int[entries.Count],
            maxSpawnCount = new int[entries.Count],
            spawnRatio = new RatioCurve[entries.Count],
            singlePickUp = new bool[entries.Count],
        };
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var item = entry.RequireEnum<ItemType>("item");
            if (item is ItemType.None or ItemType.Last)
                throw entry.Error("item", $"is {item}, which names no item");
            var block = entry.OptionalEnum("block", BlockType.Uncalculated);
            if (item == ItemType.Block && Block.IsEmptyType(block))
                throw entry.Error("block", "must name a block for a Block drop");
            float chance = entry.OptionalFloat("chance", 1f);
            if (chance is < 0f or > 1f)
                throw entry.Error("chance", "must lie between 0 and 1");
            int min = entry.OptionalInt("min", 1);
            // The default for max is min, so "min": 3 alone gives exactly 3, while "max": 4 alone
            // gives 1 to 4.
            int max = entry.OptionalInt("max", min);
            if (min < 0 || max < min)
                throw entry.Error("max", $"must be at least min ({min}), and min not negative");
            spawner.items[i] = item;
            spawner.blockTypes[i] = block;
            spawner.toolTypes[i] = entry.OptionalEnum("tool", ToolType.None);
            spawner.spawnChances[i] = chance;
            spawner.minSpawnCount[i] = min;
            spawner.maxSpawnCount[i] = max;
            spawner.spawnRatio[i] = ReadCurve(entry);
            spawner.singlePickUp[i] = entry.OptionalBool("single", false);
            entry.Finish();
        }
        return spawner;
    }

    /// <summary>"ratio": a list of [t, value] points; a straight line when absent.</summary>
    private static RatioCurve ReadCurve(CatalogueEntry entry)
    {
        if (!entry.TryGet("ratio", out var points))
            return RatioCurve.Straight;
        // An absent ratio means a straight line, but an empty list is an error.
        if (points.ValueKind != JsonValueKind.Array || points.GetArrayLength() == 0)
            throw entry.Error("ratio", "must be a list of [t, value] points");
        // A point [0.5, 2] puts 0.5 in times and 2 in values at the same index.
        var times = new float[points.GetArrayLength()];
        var values = new float[times.Length];
        int i = 0;
        foreach (var point in points.EnumerateArray())
        {
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2)
                throw entry.Error("ratio", $"has a point that is not [t, value]: {point}");
            times[i] = entry.AsFloat("ratio", point[0]);
            values[i] = entry.AsFloat("ratio", point[1]);
            i++;
        }
        // RatioCurve refuses points with an ArgumentException; it is rethrown as an entry error so
        // that the message names the drop and its field.
        try
        {
            return new RatioCurve(times, values);
        }
        catch (ArgumentException e)
        {
            throw entry.Error("ratio", e.Message);
        }
    }
}
