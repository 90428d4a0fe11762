using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>The game's block and item catalogues with an empty inventory and a per-world store, as the item benchmarks start from.</summary>
internal static class BenchItems
{
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public static ItemDatabase Create()
    {
        PlayerStatics.Reset();
        var blocks = BlockDatabase.Load(Path.Combine(DataFolder, BlockCatalogue.FileName));
        blocks.Register();
        Saving.Instance = new Saving();
        var items = new SceneObject("Items").AddComponent<ItemDatabase>();
        items.Use(ItemCatalogue.Load(DataFolder, blocks));
        items.startingInventory = [];
        items.startingQuickbar = [];
        return items;
    }
}
