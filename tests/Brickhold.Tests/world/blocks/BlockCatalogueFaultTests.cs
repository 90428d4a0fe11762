/*
 * Checks that a faulty block catalogue is refused with a message naming the entry and the field.
 * Faults pairs a case name with the text expected, and Break takes the minimal catalogue, spoils
 * it in the way the name asks and returns it as JSON for Parse to reject. Two further tests go
 * through Load, for the logged error and for a file that is not there. A new fault needs a row in
 * Faults and a case in Break under the same name.
 */
using System.Text.Json.Nodes;

namespace Brickhold.Tests;

public class BlockCatalogueFaultTests
{
    /// <summary>
    /// The texts are matched as parts of the message, so some stop short of its end. Their indices
    /// follow the fixture's order, with Stone at 6, so a change to that order changes them too.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        // case name, expected text of the message
        { "unknown type name", "blocks[6] (Stoone): field 'type' has unknown BlockType 'Stoone'" },
        { "type given as a number", "field 'type' has unknown BlockType '6'" },
        { "missing field", "blocks[6] (Stone): field 'durability' is missing" },
        { "duplicate entry", "blocks[7] (Stone): field 'type' repeats the entry of blocks[6]" },
        { "missing type", "field 'blocks' has no entry for block type GrassNew" },
        { "type Last", "blocks[58] (Last): field 'type' is Last" },
        { "unknown field", "blocks[6] (Stone): field 'transparancy' is unknown" },
        { "unknown enum value", "blocks[6] (Stone): field 'collider' has unknown BlockColliderType 'Box'" },
        { "unknown tile", "blocks[6] (Stone).faces: field 'top' names unknown tile 'marble'" },
        { "face not covered", "blocks[6] (Stone).faces: field 'left' is missing" },
        { "bad colour", "blocks[6] (Stone): field 'mapColour' must be a colour" },
        { "negative durability", "blocks[6] (Stone): field 'durability' must not be negative" },
        { "mesh collider without mesh", "blocks[6] (Stone): field 'collider' is Mesh but" },
        { "unknown mesh field", "blocks[6] (Stone).mesh.boxes[0]: field 'size' is unknown" },
        { "duplicate tile", "tiles[1]: field 'name' repeats tile 'stone'" },
        { "light without intensity", "blocks[6] (Stone).light: field 'intensity' is missing" },
        { "not json", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_file_is_refused_with_a_message_naming_entry_and_field(string fault, string expected)
    {
        // Throws accepts exactly this exception type, so a case name that Break does not know ends
        // in an ArgumentException and fails the test.
        var error = Assert.Throws<BlockCatalogueException>(() => BlockCatalogue.Parse(Break(fault), "test"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Load_logs_the_fault_before_refusing_the_file()
    {
        using var scope = Engine.EngineReset.ForTests();
        string path = Path.Combine(scope.DataFolder, "blocks.json");
        Directory.CreateDirectory(scope.DataFolder);
        File.WriteAllText(path, Break("missing field"));
        // Capturing starts before Load, because the entry is written on the way to the exception
        // and looked up afterwards.
        using var log = Engine.Log.Capture();
        Assert.Throws<BlockCatalogueException>(() => BlockDatabase.Load(path));
        Assert.True(log.Contains(Engine.LogLevel.Error, "field 'durability' is missing"));
    }

    [Fact]
    public void Missing_file_is_a_catalogue_fault()
    {
        // A failure to read the file has to arrive as the catalogue's own exception type and not
        // as a plain I/O exception.
        var error = Assert.Throws<BlockCatalogueException>(() => BlockCatalogue.Load("/nonexistent/blocks.json"));
        Assert.Contains("cannot be read", error.Message);
    }

    private static string Break(string fault)
    {
        var root = CatalogueFixture.Minimal();
        // Both stone and blocks are nodes inside root, so changing them changes the text that root
        // gives at the end.
        var stone = CatalogueFixture.Block(root, BlockType.Stone);
        var blocks = (JsonArray)root["blocks"]!;
        switch (fault)
        {
            case "unknown type name": stone["type"] = "Stoone"; break;
            // Enum.Parse would accept a number in a string, so this fails only if the reader
            // checks for a declared name.
            case "type given as a number": stone["type"] = "6"; break;
            case "missing field": stone.Remove("durability"); break;
            // This also removes the entry that stood at 7, yet the message expected is about the
            // repeat and not about the missing type.
            case "duplicate entry": blocks[7] = CatalogueFixture.Entry(BlockType.Stone); break;
            // The entry at 58 is the one for GrassNew, which the expected message then reports as
            // missing.
            case "missing type": blocks.RemoveAt(58); break;
            case "type Last": blocks[58] = CatalogueFixture.Entry(BlockType.Last); break;
            case "unknown field": stone["transparancy"] = "Solid"; break;
            case "unknown enum value": stone["collider"] = "Box"; break;
            // The other faces are covered by "all", so the unknown tile is the only fault.
            case "unknown tile": stone["faces"] = new JsonObject { ["all"] = "stone", ["top"] = "marble" }; break;
            // Left, front and back are missing with no "all" to fill them in; the message names
            // left, the first of them in the order of Direction.
            case "face not covered": stone["faces"] = new JsonObject { ["top"] = "stone", ["bottom"] = "stone", ["right"] = "stone" }; break;
            case "bad colour": stone["mapColour"] = "grey"; break;
            case "negative durability": stone["durability"] = -1; break;
            case "mesh collider without mesh": stone["collider"] = "Mesh"; break;
            case "unknown mesh field":
                stone["mesh"] = JsonNode.Parse("""{ "boxes": [{ "from": [0,0,0], "to": [1,1,1], "size": 1 }] }""");
                break;
            case "duplicate tile": ((JsonArray)root["tiles"]!)[1]!["name"] = "stone"; break;
            case "light without intensity": stone["light"] = new JsonObject { ["range"] = 4 }; break;
            // Returned directly, since text cut off in the middle cannot be written from a JSON
            // tree.
            case "not json": return "{ \"tiles\": [";
            default: throw new ArgumentException(fault);
        }
        return root.ToJsonString();
    }
}
