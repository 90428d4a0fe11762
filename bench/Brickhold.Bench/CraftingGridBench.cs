using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The crafting grid's per-frame step over the game's whole recipe file: checking the cells' stacks, trying
/// every recipe and counting the crafts, for a grid that matches nothing and for one that matches only the
/// last recipe. Time and allocation per frame.
/// </summary>
public class CraftingGridBench : BenchBase
{
    private EngineTestScope? engine;
    private Crafting grid = null!;
    private ItemDatabase items = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        var blocks = BlockDatabase.Load(Path.Combine(data, BlockCatalogue.FileName));
        blocks.Register();
        Saving.Instance = new Saving();
        var catalogue = ItemCatalogue.Load(data, blocks);
        items = new SceneObject("Items").AddComponent<ItemDatabase>();
        items.Use(catalogue);
        items.startingInventory = [];
        items.startingQuickbar = [];
        new SceneObject("Inventory").AddComponent<InventoryScreen>();
        var recipes = new SceneObject("Recipes").AddComponent<CraftingDatabase>();
        recipes.recipies = CraftingRecipeReader.Load(Path.Combine(data, CraftingRecipeReader.FileName), catalogue.items, blocks);
        grid = Crafting.Create(new SceneObject("Interface").Transform);
        engine.Loop.RunFrames(1);
        grid.Show(true);
        if (LastRecipe)
        {
            var iron = Stack(ItemType.IronBar);
            Fill((3, iron), (5, iron), (6, iron), (8, iron), (4, Stack(ItemType.Vines)));
        }
        else
        {
            Fill((4, Stack(ItemType.Block, BlockType.Cobblestone)), (5, Stack(ItemType.Block, BlockType.Cobblestone)),
                (7, Stack(ItemType.OakStick)), (8, Stack(ItemType.Apple)));
        }
        if ((grid.currentRecipe is not null) != LastRecipe)
            throw new InvalidOperationException("the grid is not filled as the benchmark means it");
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    /// <summary>False: the grid matches nothing, so every recipe is tried; true: only the last recipe matches.</summary>
    [Params(false, true)]
    public bool LastRecipe { get; set; }

    [Benchmark]
    public int GridFrame()
    {
        grid.ItemDropped();
        return grid.maxCraftCount;
    }

    private ItemData Stack(ItemType type, BlockType block = BlockType.Uncalculated)
    {
        var stack = new ItemData(items.items[(int)type], block, 40);
        items.inventory.Add(stack);
        return stack;
    }

    private void Fill(params (int Cell, ItemData Stack)[] cells)
    {
        grid.ClearGrid();
        items.inventory.Clear();
        foreach (var (cell, stack) in cells)
        {
            if (!items.inventory.Contains(stack))
                items.inventory.Add(stack);
            grid.PutStack(cell, stack);
        }
        grid.ItemDropped();
    }
}
