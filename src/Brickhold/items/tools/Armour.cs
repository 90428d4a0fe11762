namespace Brickhold;

/// <summary>An armour piece: its slot, the armour points it adds, its wear and the buffs it gives when put on.</summary>
public sealed class Armour
{
    public ArmourType armourType;
    public int armourValue;
    public int maxDurability;
    public int currentDurability;
    public BuffType[] buffs = [];
    public ItemType item;
    /// <summary>The stack this piece was put on from; its wear follows the piece's.</summary>
    public ItemData? stack;

    public void CopyFrom(Armour other)
    {
        currentDurability = other.currentDurability;
        maxDurability = other.maxDurability;
        buffs = other.buffs;
        armourType = other.armourType;
        armourValue = other.armourValue;
        item = other.item;
        stack = other.stack;
    }

    public void Clear()
    {
        currentDurability = 0;
        maxDurability = 0;
        buffs = [];
        armourValue = 0;
        armourType = ArmourType.None;
        item = ItemType.None;
        stack = null;
    }

    /// <summary>Wears the piece; true when it broke (the caller takes it off).</summary>
    public bool ReduceDurability(int amount)
    {
        currentDurability -= amount;
        if (stack is { } worn)
            worn.durability = Math.Max(0, currentDurability);
        if (currentDurability > 0)
        {
            stack?.visuals?.UpdateDurability(this);
            return false;
        }
        return true;
    }
}
