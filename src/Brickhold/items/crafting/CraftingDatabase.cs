using Engine.Scene;

namespace Brickhold;

/// <summary>The recipe catalogue, in the order recipes are tried: the first that matches the grid wins. Main thread only.</summary>
public sealed class CraftingDatabase : Component
{
    public static CraftingDatabase? Instance { get; private set; }

    public CraftingRecipe[] recipies = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The first recipe the grid matches, or none.</summary>
    public CraftingRecipe? FindRecipe(DropGridItem[] cells, ItemData?[] records)
    {
        foreach (var recipe in recipies)
        {
            if (recipe.CheckIfCanCraft(cells, records))
                return recipe;
        }
        return null;
    }
}
