namespace Brickhold;

/// <summary>The tiles of the block texture set by name, for turning the catalogue's tile names into layers.</summary>
internal sealed class TileNames
{
    private readonly Dictionary<string, int> indexes = new(StringComparer.Ordinal);

    public TileNames(IReadOnlyList<BlockTile> tiles)
    {
        for (int i = 0; i < tiles.Count; i++)
            indexes.Add(tiles[i].name, i);
    }

    public bool Contains(string name) => indexes.ContainsKey(name);

    public int IndexOf(CatalogueEntry entry, string field, string name) =>
        indexes.TryGetValue(name, out int index) ? index : throw entry.Error(field, $"names unknown tile '{name}'");
}
