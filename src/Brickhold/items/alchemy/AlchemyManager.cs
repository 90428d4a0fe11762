using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The alchemy ingredients and the brew behind the alchemy panel: the two stacks the panel's cells point at make
/// a potion when their ingredients share a buff group whose summed strength reaches a buff. A pair that makes
/// nothing is remembered, and the records are saved with the items. Brewing uses up no ingredient. Main thread only.
/// </summary>
public sealed class AlchemyManager : Component
{
    public static AlchemyManager? Instance { get; private set; }

    /// <summary>The catalogue; an ingredient's position is its save number.</summary>
    public readonly List<Ingredient> ingredients = [];
    public ItemData? firstIngredient;
    public ItemData? secondIngredient;
    /// <summary>The last brew's result: a potion, an empty record, or none when a shared group reached no buff.</summary>
    public ItemData? output;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        Load();
        output = new ItemData();
    }

    /// <summary>
    /// Brews the two stacks. A potion shows on the panel; a pair whose ingredients share no group, or share one
    /// without reaching a buff, is remembered and saved. Empty stacks and items that are no ingredient make nothing.
    /// </summary>
    public void CombineIngredients()
    {
        output = new ItemData();
        if (firstIngredient is not { count: >= 1 } first || secondIngredient is not { count: >= 1 } second)
            return;
        Ingredient? a = null, b = null;
        foreach (var ingredient in ingredients)
        {
            if (ingredient.itemType == first.type)
                a = ingredient;
            if (ingredient.itemType == second.type)
                b = ingredient;
        }
        if (a is null || b is null)
            return;
        if (a.SharesGroupWith(b))
        {
            output.type = ItemType.Potion;
            output.count = 1;
            a.CombineWith(b, output);
            if (output.HasBuffs)
            {
                CompletePotion(output);
                Alchemy.Instance?.CreateRecipeIcon();
                return;
            }
            output = null;
        }
        a.MarkCombined(b);
        Save();
    }

    /// <summary>Whether the two item types were brewed before without making anything.</summary>
    public bool TriedBefore(ItemType first, ItemType second)
    {
        foreach (var ingredient in ingredients)
        {
            if (ingredient.itemType == first && ingredient.HasBeenCombinedWith(second))
                return true;
        }
        return false;
    }

    public void Load()
    {
        if (Saving.Instance is null)
            return;
        for (int i = 0; i < ingredients.Count; i++)
            ingredients[i].LoadCombos(i);
    }

    public void Save()
    {
        if (Saving.Instance is null)
            return;
        for (int i = 0; i < ingredients.Count; i++)
            ingredients[i].SaveCombos(i);
    }

    // The potion takes its group, stack limit and tool tip from the catalogue, keeping its buffs.
    private static void CompletePotion(ItemData potion)
    {
        if (ItemDatabase.InstanceOrNull is not { } catalogue || (uint)ItemType.Potion >= (uint)catalogue.items.Length)
            return;
        var buffs = potion.buffs;
        potion.SetFrom(catalogue.items[(int)ItemType.Potion], BlockType.Uncalculated, potion.count);
        potion.buffs = buffs;
    }
}
