namespace Brickhold;

/// <summary>
/// Everything the item files say: a template per item type, the icon styles, the tool and armour
/// values, the drop table of every block kind, the starting contents and the sizes. Arrays are indexed
/// by the enumeration they name, with an entry for each value up to Last. Read-only once loaded.
/// </summary>
public sealed class ItemCatalogue
{
    public const string ItemsFileName = "items.json";
    public const string DropTablesFileName = "drop-tables.json";

    public required ItemData[] items { get; init; }
    /// <summary>Icon styles by item type; none for None, Block and Last (blocks draw their own tiles).</summary>
    public required ItemIconStyle?[] icons { get; init; }
    public required Tools[] tools { get; init; }
    public required Armour?[] armour { get; init; }
    /// <summary>The drop table of every block type; none drops nothing.</summary>
    public required ItemSpawner?[] blockDrops { get; init; }
    public required StartingStack[] startingInventory { get; init; }
    public required StartingStack[] startingQuickbar { get; init; }
    /// <summary>Main-inventory stacks beside the quick bar.</summary>
    public required int maxInventorySize { get; init; }
    public required int quickBarCells { get; init; }
    public required PickUpSettings pickUps { get; init; }
    /// <summary>Heading pictures and labels by item group (None is the all-items heading).</summary>
    public required GroupPicture[] groups { get; init; }
    /// <summary>Tab pictures and labels by super group (None is the all-items tab).</summary>
    public required GroupPicture[] superGroups { get; init; }
    /// <summary>The name a block goes by as an item, by block type: what its tool tip and the panels show.</summary>
    public required string[] blockNames { get; init; }

    /// <summary>Reads both files from the data folder, logging and rethrowing a fault so that start-up stops with its message.</summary>
    public static ItemCatalogue Load(string dataFolder, BlockDatabase blocks)
    {
        try
        {
            return ItemCatalogueReader.Read(
                Path.Combine(dataFolder, ItemsFileName), Path.Combine(dataFolder, DropTablesFileName), blocks);
        }
        catch (ItemCatalogueException e)
        {
            Engine.Log.Error(e.Message);
            throw;
        }
    }
}
