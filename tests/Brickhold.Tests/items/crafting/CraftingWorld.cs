using Engine.Scene;

namespace Brickhold.Tests.items.crafting;

/// <summary>The items world with the crafting grid and a recipe catalogue of the given recipes, the grid shown at a crafting table.</summary>
internal sealed class CraftingWorld : IDisposable
{
    public readonly ItemWorld World;
    public readonly Crafting Grid;
    public readonly CraftingDatabase Recipes;

    public CraftingWorld(params CraftingRecipe[] recipes)
    {
        World = new ItemWorld();
        Recipes = new SceneObject("Recipes").AddComponent<CraftingDatabase>();
        Recipes.recipies = recipes;
        Grid = Crafting.Create(new SceneObject("Interface").Transform);
        Frame();
        Grid.Show(true);
    }

    public ItemDatabase Items => World.Items;

    public void Frame(int frames = 1) => World.Engine.Loop.RunFrames(frames);

    /// <summary>A main-inventory stack, as loaded: in its slot and saved.</summary>
    public ItemData Stack(ItemType type, int count)
    {
        var stack = World.PutInInventory(type, count);
        stack.SaveSlot(Items.inventory.Count - 1, quickBar: false);
        return stack;
    }

    public int SavedCount(int slot, bool quickBar = false)
    {
        string key = ItemData.Key(quickBar ? ItemData.QuickBarCountTag : ItemData.CountTag, slot);
        return World.Store.HasKey(key) ? World.Store.GetInt(key) : -1;
    }

    public void Dispose() => World.Dispose();
}
