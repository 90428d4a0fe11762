namespace Brickhold;

/// <summary>
/// One stack of items: what it is, how many, how many fit, its cells on the inventory screen, the
/// buffs a potion carries and the wear left on a tool or armour piece. Stacks are shared by
/// reference between the inventory lists, the quick bar and the icons that show them. Main thread only.
/// </summary>
public sealed partial class ItemData
{
    /// <summary>Single shared instance meaning an empty stack.</summary>
    public static readonly ItemData Empty = new();

    public ItemGroup group;
    public ItemType type;
    public BlockType blockType = BlockType.Uncalculated;
    /// <summary>The stack's cell in each inventory layout: 0 all items, g the section of group g; −1 none yet.</summary>
    public List<int> gridIndex = [];
    /// <summary>Stack limit of a stack that is not a block (blocks take theirs from the block catalogue).</summary>
    public int maxStackCount;
    public int count;
    public string? tooltip;
    /// <summary>The icon that shows this stack now, if any.</summary>
    public InventoryUIItem? visuals;
    public bool isEquipedArmour;
    public BuffType[]? buffs;
    /// <summary>Wear left on a tool or armour piece; its catalogue maximum when new, unused (0) for other items.</summary>
    public int durability;

    public ItemData()
    {
    }

    public ItemData(int count) => this.count = count;

    public ItemData(ItemData template, BlockType blockType, int count) => SetFrom(template, blockType, count);

    /// <summary>For a block its catalogue limit, whatever the field holds; for anything else the field.</summary>
    public int MaxStackCount => type == ItemType.Block && BlockDatabase.HasInstance
        ? BlockDatabase.Instance.GetBlock(blockType).maxStackCount
        : maxStackCount;

    public int FreeSlots => MaxStackCount - count;

    public ItemSuperGroup superGroup => group == ItemGroup.None ? ItemSuperGroup.None : ItemSuperGroups.Of(group);

    public bool IsInvalid => type == ItemType.None || (type == ItemType.Block && blockType == BlockType.Uncalculated) || count < 1;

    public bool HasBuffs => buffs is { Length: > 0 };

    /// <summary>Two stacks hold the same item when type and block type agree.</summary>
    public bool IsSameItem(ItemType otherType, BlockType otherBlock) => type == otherType && blockType == otherBlock;

    public void Clear()
    {
        count = 0;
        type = ItemType.None;
        blockType = BlockType.Uncalculated;
    }

    /// <summary>A new stack with the same item, count, group, limit, wear and buffs; no cells and no armour flag.</summary>
    public ItemData Clone()
    {
        var copy = new ItemData
        {
            count = count,
            type = type,
            blockType = blockType,
            group = group,
            visuals = visuals,
            maxStackCount = MaxStackCount,
            durability = durability,
            tooltip = tooltip,
        };
        copy.buffs = CopyOfBuffs(buffs);
        return copy;
    }

    /// <summary>Takes the other stack's item, count, icon, limit, group, wear and buffs (a stack without buffs leaves none).</summary>
    public void CopyFrom(ItemData other)
    {
        type = other.type;
        blockType = other.blockType;
        count = other.count;
        visuals = other.visuals;
        maxStackCount = other.MaxStackCount;
        group = other.group;
        durability = other.durability;
        buffs = CopyOfBuffs(other.buffs);
    }

    /// <summary>Completes the stack from a catalogue template: a block's group and limit come from the block catalogue.</summary>
    public void SetFrom(ItemData template, BlockType blockType, int count)
    {
        type = template.type;
        this.blockType = blockType;
        if (type == ItemType.Block && BlockDatabase.HasInstance)
        {
            var block = BlockDatabase.Instance.GetBlock(blockType);
            group = block.groupType;
            maxStackCount = block.maxStackCount;
        }
        else
        {
            group = template.group;
            maxStackCount = template.MaxStackCount;
        }
        this.count = count;
        tooltip = template.tooltip;
        durability = template.durability;
    }

    /// <summary>Changes the kind (a bucket filled or poured) and redraws the icon.</summary>
    public void SetType(ItemType newType)
    {
        type = newType;
        visuals?.SetSpriteIcon(newType, blockType);
    }

    public int[] GetBuffTypes()
    {
        var values = new int[buffs?.Length ?? 0];
        for (int i = 0; i < values.Length; i++)
            values[i] = (int)buffs![i];
        return values;
    }

    public void SetBuffTypes(int[] values)
    {
        buffs = new BuffType[values.Length];
        for (int i = 0; i < values.Length; i++)
            buffs[i] = (BuffType)values[i];
    }

    public override string ToString() => type == ItemType.Block ? $"{blockType} x{count}" : $"{type} x{count}";

    private static BuffType[]? CopyOfBuffs(BuffType[]? source) => source is { Length: > 0 } ? (BuffType[])source.Clone() : null;
}
