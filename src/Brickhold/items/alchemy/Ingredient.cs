using System.Globalization;

namespace Brickhold;

/// <summary>
/// What one item type does in a brew: which buff groups it feeds and how strongly, and the item types it
/// was tried with when nothing came of it, saved under its position in the alchemy manager's list.
/// Main thread only.
/// </summary>
public sealed class Ingredient
{
    public const string SavingTag = "ingredientComboData";

    public struct IngredientProperty(BuffGroup group, float strength)
    {
        public BuffGroup group = group;
        public float strength = strength;
    }

    public ItemType itemType;
    public List<IngredientProperty> ingredientProperties = [];
    /// <summary>The item types brewed with this one that made nothing; every value is true.</summary>
    public Dictionary<ItemType, bool> combinedWith = [];
    // The order in which the types were recorded, which the saved list keeps.
    private readonly List<ItemType> recorded = [];

    public Ingredient()
    {
    }

    public Ingredient(ItemType itemType)
    {
        this.itemType = itemType;
        ingredientProperties.Add(new IngredientProperty(BuffGroup.None, 0f));
    }

    public IReadOnlyList<ItemType> RecordedCombinations => recorded;

    /// <summary>Some property of this ingredient has the group of some property of the other (None counts as a group).</summary>
    public bool SharesGroupWith(Ingredient other)
    {
        foreach (var a in ingredientProperties)
        {
            foreach (var b in other.ingredientProperties)
            {
                if (a.group == b.group)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The potion's buffs: for every pair of this ingredient's and the other's properties with one group, in this
    /// ingredient's order and then the other's, the buff that the summed strength reaches; pairs that reach none add nothing.
    /// </summary>
    public void CombineWith(Ingredient other, ItemData output)
    {
        var buffs = new List<BuffType>();
        foreach (var a in ingredientProperties)
        {
            foreach (var b in other.ingredientProperties)
            {
                if (a.group != b.group)
                    continue;
                var buff = PlayerHooks.Survival.GetBuffFromGroup(a.group, a.strength + b.strength);
                if (buff != BuffType.None)
                    buffs.Add(buff);
            }
        }
        output.buffs = buffs.ToArray();
    }

    /// <summary>Records the pair in both ingredients; a pair recorded before changes nothing.</summary>
    public void MarkCombined(Ingredient other)
    {
        Record(other.itemType);
        other.Record(itemType);
    }

    public bool HasBeenCombinedWith(ItemType other) => combinedWith.TryGetValue(other, out bool done) && done;

    public static string Key(int index) => SavingTag + index.ToString(CultureInfo.InvariantCulture);

    public void SaveCombos(int index)
    {
        var types = new int[recorded.Count];
        for (int i = 0; i < types.Length; i++)
            types[i] = (int)recorded[i];
        Saving.Instance.SetIntArray(Key(index), types);
    }

    /// <summary>Restores the recorded types; one that names no item type is left out, and reported.</summary>
    public void LoadCombos(int index)
    {
        var store = Saving.Instance;
        int unknown = 0;
        foreach (int value in store.GetIntArray(Key(index)))
        {
            if (value > (int)ItemType.None && value < (int)ItemType.Last)
                Record((ItemType)value);
            else
                unknown++;
        }
        if (unknown > 0)
            store.ReportDamage(Key(index), $"{unknown} recorded brews name no item; they are left out");
    }

    private void Record(ItemType type)
    {
        if (combinedWith.TryAdd(type, true))
            recorded.Add(type);
    }
}
