/*
 * Checks the armour manager against an ItemWorld holding one player. The helper puts a piece in
 * the inventory and equips it; the tests then compare the manager's totals with player.maxArmour,
 * which has to follow a piece going on, coming off or breaking. Expected totals are read from
 * armourValues by item type, so rebalancing the armour data does not upset them.
 */
namespace Brickhold.Tests.items;

/// <summary>The armour manager: putting on and taking off, the player's maximum armour, and wear per hit taken.</summary>
public sealed class ArmourTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly Player player;

    public ArmourTests() => player = world.AddPlayer(new System.Numerics.Vector3(0f, 64f, 0f));

    public void Dispose() => world.Dispose();

    private ArmourManager Armour => world.Armour;

    /// <summary>
    /// Equips the stack in the slot its armour data names, so the type must be one that GetArmour
    /// knows. The stack is returned so that a test can watch its durability and count afterwards.
    /// </summary>
    private ItemData Wear(ItemType type)
    {
        var stack = world.PutInInventory(type, 1);
        Armour.EquipArmour(Armour.GetArmour(stack)!, stack);
        return stack;
    }

    [Fact]
    public void A_new_piece_in_a_worn_slot_replaces_the_old_one_in_the_total()
    {
        var vest = Wear(ItemType.LeatherVest);
        Wear(ItemType.Helmet);
        // The chest plate shares the vest's slot, so the vest comes off and only helmet plus chest
        // plate are summed.
        Wear(ItemType.ChestPlate);
        float expected = Armour.armourValues[(int)ItemType.Helmet]!.armourValue + Armour.armourValues[(int)ItemType.ChestPlate]!.armourValue;
        Assert.Equal(expected, Armour.GetTotalArmour());
        Assert.Equal(expected, player.maxArmour);
        Assert.False(vest.isEquipedArmour);
        Armour.UnequipArmour(ArmourType.Helmet);
        Assert.Equal(Armour.armourValues[(int)ItemType.ChestPlate]!.armourValue, player.maxArmour);
    }

    [Fact]
    public void Every_hit_taken_wears_each_piece_and_a_spent_piece_breaks_and_is_gone()
    {
        var boots = Wear(ItemType.Boots);
        var helmet = Wear(ItemType.Helmet);
        boots.durability = 1;
        // The boots go on a second time so that the worn entry starts from the lowered durability;
        // one hit then takes it from 1 to 0.
        Armour.EquipArmour(Armour.GetArmour(boots)!, boots);
        int helmetFull = Armour.currentArmours[ArmourType.Helmet].currentDurability;
        new ArmourWear(new NoSurvival()).ReduceArmourDurability();
        // A broken piece leaves an entry of type None under its slot, so looking the slot up still
        // works.
        Assert.Equal(ArmourType.None, Armour.currentArmours[ArmourType.Boots].armourType);
        Assert.Equal(0, boots.count);
        Assert.Equal(helmetFull - 1, helmet.durability);
        Assert.Equal(Armour.armourValues[(int)ItemType.Helmet]!.armourValue, player.maxArmour);
    }

    [Fact]
    public void With_nothing_worn_every_total_is_nothing()
    {
        Assert.Equal(0f, Armour.GetTotalArmour());
        Assert.Equal(0f, Armour.GetTotalCurrentDurability());
        Assert.Equal(0f, Armour.GetTotalDurabilityValue());
    }

    [Theory]
    [InlineData(ItemSlotLocation.Boots, ArmourType.Boots)]
    [InlineData(ItemSlotLocation.Hands, ArmourType.Gloves)]
    [InlineData(ItemSlotLocation.ChestPiece, ArmourType.ChestPiece)]
    [InlineData(ItemSlotLocation.QuickBar, ArmourType.None)]
    public void Armour_cells_name_their_slot(ItemSlotLocation location, ArmourType type) =>
        Assert.Equal(type, ArmourManager.InventoryToArmourType(location));

    /// <summary>
    /// An empty class satisfies ISurvival only while the interface has no member that lacks a
    /// default body.
    /// </summary>
    private sealed class NoSurvival : ISurvival;
}
