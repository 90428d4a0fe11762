/*
 * Turns catalogue JSON into two checked arrays, or throws. Load reads the text and hands it to
 * Parse, which reads the tiles first, because block entries refer to tiles by name and need the
 * TileNames lookup built from them. ReadBlocks then passes the entries through BlockEntryReader
 * and files the results by type. The constructor is private, so an instance comes out of Parse
 * after those checks have run.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>
/// The block catalogue as loaded from its data file: one definition per block type, entry i
/// describing type i, and the tiles of the block texture set that the definitions' textures index.
/// </summary>
public sealed class BlockCatalogue
{
    public const string FileName = "blocks.json";

    private BlockCatalogue(Block[] blocks, BlockTile[] tiles)
    {
        Blocks = blocks;
        Tiles = tiles;
    }

    public Block[] Blocks { get; }
    public BlockTile[] Tiles { get; }

    /// <summary>Reads a catalogue file; throws <see cref="BlockCatalogueException"/> naming the faulty entry and field.</summary>
    public static BlockCatalogue Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file raises an IOException subclass, so it ends up here too. The wrapping
            // matters because BlockDatabase.Load logs only BlockCatalogueException; an
            // ArgumentException for an empty path passes through as it is.
            throw new BlockCatalogueException($"Block catalogue '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    public static BlockCatalogue Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new BlockCatalogueException($"Block catalogue '{source}' is not valid JSON: {e.Message}", e);
        }
        // JSON elements become unusable once the document is disposed, so all reading has to
        // finish inside this block.
        using (document)
        {
            var root = new CatalogueEntry(document.RootElement, source);
            var tiles = ReadTiles(root);
            var names = new TileNames(tiles);
            var blocks = ReadBlocks(root, names);
            root.Finish();
            return new BlockCatalogue(blocks, tiles);
        }
    }

    /// <summary>
    /// A tile's position in the list becomes its layer number. Reordering the list renumbers the
    /// layers, while block entries keep working because they use names.
    /// </summary>
    private static BlockTile[] ReadTiles(CatalogueEntry root)
    {
        var list = root.Require("tiles");
        // At least one tile must exist because a block with null faces gets layer 0.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw root.Error("tiles", "must be a non-empty array");
        var tiles = new BlockTile[list.GetArrayLength()];
        // Ordinal comparison makes "Stone" and "stone" two different tiles.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tiles.Length; i++)
        {
            var entry = new CatalogueEntry(list[i], $"tiles[{i}]");
            string name = entry.RequireString("name");
            if (!seen.Add(name))
                throw entry.Error("name", $"repeats tile '{name}'");
            var colour = entry.RequireColour("colour");
            tiles[i] = new BlockTile(name, colour, entry.OptionalColour("accent", colour), entry.RequireEnum<TilePattern>("pattern"));
            entry.Finish();
        }
        return tiles;
    }

    private static Block[] ReadBlocks(CatalogueEntry root, TileNames tiles)
    {
        var list = root.Require("blocks");
        if (list.ValueKind != JsonValueKind.Array)
            throw root.Error("blocks", "must be an array");
        // Slots are filled by type value, so the file may list entries in any order. For a type
        // found at blocks[2] and again at blocks[7], places supplies the 2 for the message about
        // blocks[7].
        var blocks = new Block?[(int)BlockType.Last];
        var places = new int[blocks.Length];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var block = BlockEntryReader.Read(new CatalogueEntry(item, EntryName(item, i)), tiles);
            int slot = (int)block.type;
            if (blocks[slot] != null)
                throw new BlockCatalogueException($"{EntryName(item, i)}: field 'type' repeats the entry of blocks[{places[slot]}]");
            blocks[slot] = block;
            places[slot] = i++;
        }
        // Missing types are gathered so that one message lists them together. Passing this check
        // also proves that no slot is null, which the return below relies on.
        var missing = new List<string>();
        for (int t = 0; t < blocks.Length; t++)
        {
            if (blocks[t] == null)
                missing.Add(((BlockType)t).ToString());
        }
        if (missing.Count > 0)
            throw root.Error("blocks", $"has no entry for block type {string.Join(", ", missing)}");
        return blocks!;
    }

    /// <summary>"blocks[i] (Type)", so that every message about an entry names its type as well as its place.</summary>
    private static string EntryName(JsonElement item, int i) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
            ? $"blocks[{i}] ({type.GetString()})"
            : $"blocks[{i}]";
}
