/*
 * Answers which super group an item group belongs to by array lookup: Build fills the table once
 * when the class is initialised, and Of only reads it afterwards, for HeldItem and ItemData among
 * others.
 */
namespace Brickhold;

/// <summary>
/// The super group of every item group. Built in code because block behaviour (rail
/// shaping, placement) depends on it before any item data is loaded.
/// </summary>
public static class ItemSuperGroups
{
    private static readonly ItemSuperGroup[] superGroups = Build();

    public static ItemSuperGroup Of(ItemGroup group)
    {
        // The unsigned cast turns a negative group into a huge index, so one comparison guards
        // both ends: -1 and 28 both give None instead of throwing.
        uint i = (uint)group;
        return i < (uint)superGroups.Length ? superGroups[i] : ItemSuperGroup.None;
    }

    private static ItemSuperGroup[] Build()
    {
        // Entries start as None (0), so a group that no call below lists, such as Last, stays
        // None; a new ItemGroup needs a place here to get a family.
        var table = new ItemSuperGroup[(int)ItemGroup.Last + 1];
        Set(table, ItemSuperGroup.Armour, ItemGroup.ChestPieces, ItemGroup.Helmets, ItemGroup.Legs, ItemGroup.Boots, ItemGroup.Gloves);
        Set(table, ItemSuperGroup.Tools, ItemGroup.Axes, ItemGroup.Spades, ItemGroup.Pickaxes, ItemGroup.Buckets, ItemGroup.Hoes);
        Set(table, ItemSuperGroup.Weapons, ItemGroup.Swords);
        Set(table, ItemSuperGroup.Materials, ItemGroup.Sticks, ItemGroup.Stones, ItemGroup.Seeds);
        Set(table, ItemSuperGroup.Blocks, ItemGroup.Water, ItemGroup.BasicBlocks, ItemGroup.Wood, ItemGroup.Torches);
        Set(table, ItemSuperGroup.Food, ItemGroup.Fruits, ItemGroup.Meat, ItemGroup.Potions, ItemGroup.RareFood);
        Set(table, ItemSuperGroup.Rails, ItemGroup.Rails, ItemGroup.CurvedRails, ItemGroup.PoweredRail, ItemGroup.SlopedRails);
        return table;
    }

    private static void Set(ItemSuperGroup[] table, ItemSuperGroup superGroup, params ItemGroup[] groups)
    {
        foreach (var group in groups)
            table[(int)group] = superGroup;
    }
}
