using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Reads the item file's "blockNames": the name each block goes by in the player's hands. An unknown block, a
/// repeat or an empty name stops the load; a block that can be carried but has no name is only warned about
/// and goes by its type split into words, so a new block never shows a bare identifier.
/// </summary>
internal static class BlockNamesReader
{
    public const string Field = "blockNames";

    public static string[] Read(CatalogueEntry root, BlockDatabase blocks)
    {
        var names = new string?[(int)BlockType.Last + 1];
        foreach (var entry in ItemCatalogueReader.Entries(root, Field))
        {
            var block = entry.RequireEnum<BlockType>("block");
            if (block == BlockType.Last)
                throw entry.Error("block", "is Last, which names no block");
            if (names[(int)block] != null)
                throw entry.Error("block", $"repeats {block}");
            string name = entry.RequireString("name").Trim();
            if (name.Length == 0)
                throw entry.Error("name", "is empty");
            names[(int)block] = name;
            entry.Finish();
        }
        List<BlockType>? unnamed = null;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] != null)
                continue;
            var type = (BlockType)i;
            names[i] = FallbackName(type);
            if (type != BlockType.Last && blocks.GetBlock(type).maxStackCount > 0)
                (unnamed ??= []).Add(type);
        }
        if (unnamed is not null)
            Engine.Log.Warning($"{root.Name}: {Field} names no block {string.Join(", ", unnamed)}; they go by their type instead");
        return names!;
    }

    /// <summary>"OakChest" becomes "Oak chest".</summary>
    public static string FallbackName(BlockType type)
    {
        string words = TextUtility.SeparateWords(type.ToString(), " ", 1, false);
        return words.Length > 1 ? words[0] + words[1..].ToLowerInvariant() : words;
    }
}
