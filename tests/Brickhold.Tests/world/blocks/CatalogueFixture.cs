/*
 * Builds catalogue JSON as an editable tree and turns it into a BlockCatalogue or BlockDatabase. A
 * test calls Minimal, changes a node found through Block, then passes the root to Parse or
 * Database.
 */
using System.Text.Json.Nodes;

namespace Brickhold.Tests;

/// <summary>A small valid catalogue, one plain cube per block type, for tests that break one thing in it.</summary>
internal static class CatalogueFixture
{
    public static JsonObject Minimal()
    {
        var blocks = new JsonArray();
        for (int t = 0; t < (int)BlockType.Last; t++)
            blocks.Add(Entry((BlockType)t));
        // Tile order sets the indices that tests expect: stone is 0, grass is 1.
        return new JsonObject
        {
            ["tiles"] = new JsonArray(
                new JsonObject { ["name"] = "stone", ["colour"] = "#808080", ["pattern"] = "Noise" },
                new JsonObject { ["name"] = "grass", ["colour"] = "#40a040", ["accent"] = "#306030", ["pattern"] = "GrassSide" }),
            ["blocks"] = blocks,
        };
    }

    public static JsonObject Entry(BlockType type) => new()
    {
        ["type"] = type.ToString(),
        ["faces"] = new JsonObject { ["all"] = "stone" },
        ["transparency"] = "Solid",
        ["collider"] = "Cube",
        ["durability"] = 5,
        ["subType"] = "Mined",
        ["group"] = "BasicBlocks",
        ["mapColour"] = "#808080",
    };

    /// <summary>
    /// Returns the node inside the tree, so edits to it change root. It finds the entry by
    /// position, which holds as long as the blocks array keeps its enum order.
    /// </summary>
    public static JsonObject Block(JsonObject root, BlockType type) => (JsonObject)root["blocks"]![(int)type]!;

    public static BlockCatalogue Parse(JsonObject root) => BlockCatalogue.Parse(root.ToJsonString(), "test");

    public static BlockDatabase Database(JsonObject root) => new(Parse(root));
}
