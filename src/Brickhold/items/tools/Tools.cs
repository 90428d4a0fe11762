namespace Brickhold;

/// <summary>
/// A held tool's kind, its strength against each kind of block and animal, and how much wear a fresh
/// one takes. The catalogue entries are shared; the wear left lives on each stack (<see cref="ItemData.durability"/>).
/// </summary>
public sealed class Tools
{
    public ToolType type;
    /// <summary>Wear a fresh tool takes; 0 or less: it never wears.</summary>
    public int maxDurability;
    public float attackingStrength = 1f;
    public float miningStrength = 1f;
    public float choppingStrength = 1f;
    public float shovellingStrength = 1f;
    public float knockBackPower;

    public Tools()
    {
    }

    public Tools(ToolType type) => this.type = type;

    /// <summary>
    /// One use of the tool in <paramref name="stack"/>: its wear falls by <paramref name="amount"/>; at nothing
    /// left the tool breaks (one item leaves the stack). True when it broke.
    /// </summary>
    public bool Wear(int amount, ItemData? stack)
    {
        if (stack is null || maxDurability <= 0 || stack.superGroup != ItemSuperGroup.Tools || stack.count < 1)
            return false;
        if (stack.durability > maxDurability)
            stack.durability = maxDurability;
        stack.durability -= amount;
        if (stack.durability < 1)
        {
            // The next tool of the stack (if any) starts fresh.
            stack.durability = maxDurability;
            InventoryUIItem.ChangeCount(stack, -amount, true);
            return true;
        }
        stack.visuals?.UpdateDurability(this, stack);
        InventoryUIItem.SaveStack(stack);
        return false;
    }
}
