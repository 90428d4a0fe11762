using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Per-item armour bonuses, plus the player's five worn pieces: putting on and taking
/// off, the player's maximum armour as their sum, and wear by one per hit taken until a piece breaks.
/// Main thread only.
/// </summary>
public sealed class ArmourManager : Component
{
    private static readonly ArmourType[] SlotOrder =
        [ArmourType.Helmet, ArmourType.Legs, ArmourType.Boots, ArmourType.ChestPiece, ArmourType.Gloves];

    public static ArmourManager? Instance { get; private set; }

    /// <summary>Catalogue pieces by item type; none for items that are not armour.</summary>
    public Armour?[] armourValues = [];

    public readonly Dictionary<ArmourType, Armour> currentArmours = new()
    {
        [ArmourType.Boots] = new Armour(),
        [ArmourType.ChestPiece] = new Armour(),
        [ArmourType.Helmet] = new Armour(),
        [ArmourType.Legs] = new Armour(),
        [ArmourType.Gloves] = new Armour(),
    };

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public static ArmourType InventoryToArmourType(ItemSlotLocation location)
    {
        switch (location)
        {
            case ItemSlotLocation.Boots: return ArmourType.Boots;
            case ItemSlotLocation.Helmet: return ArmourType.Helmet;
            case ItemSlotLocation.Legs: return ArmourType.Legs;
            case ItemSlotLocation.ChestPiece: return ArmourType.ChestPiece;
            case ItemSlotLocation.Hands: return ArmourType.Gloves;
            default:
                Log.Error("Tried to convert a non-armour inventory type");
                return ArmourType.None;
        }
    }

    /// <summary>The catalogue piece of a stack's item type, or none.</summary>
    public Armour? GetArmour(ItemData stack) => (uint)stack.type < (uint)armourValues.Length ? armourValues[(int)stack.type] : null;

    /// <summary>Puts on a catalogue piece from a stack (its wear carries over), replacing what was worn in that slot.</summary>
    public void EquipArmour(Armour piece, ItemData? stack)
    {
        var type = piece.armourType;
        if (!currentArmours.TryGetValue(type, out var worn))
            return;
        UnequipArmour(type);
        worn.CopyFrom(piece);
        worn.stack = stack;
        if (stack is not null)
        {
            if (stack.durability > 0)
                worn.currentDurability = Math.Min(stack.durability, piece.maxDurability);
            stack.isEquipedArmour = true;
        }
        UpdatePlayerArmour();
        foreach (var buff in piece.buffs)
            PlayerHooks.Survival.ApplyBuff(buff);
    }

    public void UnequipArmour(ArmourType type)
    {
        if (!currentArmours.TryGetValue(type, out var worn))
            return;
        if (worn.stack is { } stack)
            stack.isEquipedArmour = false;
        worn.Clear();
        UpdatePlayerArmour();
    }

    /// <summary>One hit taken: every worn piece wears by one; a broken piece is taken off and gone.</summary>
    public void ReduceArmourDurability()
    {
        foreach (var type in SlotOrder)
        {
            var worn = currentArmours[type];
            if (worn.armourType == ArmourType.None)
                continue;
            if (!worn.ReduceDurability(1))
            {
                if (worn.stack is { } wearing)
                    InventoryUIItem.SaveStack(wearing);
                continue;
            }
            var stack = worn.stack;
            UnequipArmour(type);
            if (stack is { count: > 0 })
                InventoryUIItem.ChangeCount(stack, -stack.count, true);
            ArmourSlots.Instance?.Redraw();
        }
    }

    public float GetTotalArmour()
    {
        float total = 0f;
        foreach (var type in SlotOrder)
            total += currentArmours[type].armourValue;
        return total;
    }

    public float GetTotalCurrentDurability()
    {
        float total = 0f;
        foreach (var type in SlotOrder)
            total += currentArmours[type].currentDurability;
        return total;
    }

    public float GetTotalDurabilityValue()
    {
        float current = 0f, max = 0f;
        foreach (var type in SlotOrder)
        {
            current += currentArmours[type].currentDurability;
            max += currentArmours[type].maxDurability;
        }
        return max > 0f ? current / max : 0f;
    }

    /// <summary>Gives the player the worn pieces' armour (also once it has spawned after the worn set was put on).</summary>
    public void UpdatePlayerArmour()
    {
        if (Player.Instance is not { } player)
            return;
        // The armour is what is worn: a piece put on raises the maximum and fills the bar to it.
        player.maxArmour = GetTotalArmour();
        player.UpdateArmour(player.maxArmour - player.armour);
    }
}
