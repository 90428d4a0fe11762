/*
 * Checks ItemData by itself: which values come from the template, the block catalogue or the
 * stack's own fields, and how copies behave. Each test builds stacks from the templates of a fresh
 * ItemWorld, which registers the databases that the stack's properties consult. Disposing the
 * world puts the shared state back.
 */
namespace Brickhold.Tests.items;

/// <summary>The stack record: limits, validity, copies and buffs.</summary>
public sealed class ItemStackTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Templates belong to the shared catalogue, so the tests change the stacks made from them and
    /// not the templates.
    /// </summary>
    private ItemData Template(ItemType type) => world.Items.items[(int)type];

    [Fact]
    public void A_block_stack_takes_its_limit_and_group_from_the_block_catalogue_whatever_its_field_holds()
    {
        // The initialiser runs after the constructor and sets the field to 3, yet a block stack
        // must still report the catalogue's 64.
        var sand = new ItemData(Template(ItemType.Block), BlockType.Sand, 10) { maxStackCount = 3 };
        Assert.Equal(64, sand.MaxStackCount);
        Assert.Equal(ItemDatabase.Instance.items[(int)ItemType.Block].tooltip, sand.tooltip);
        Assert.Equal(BlockDatabase.Instance.GetBlock(BlockType.Sand).groupType, sand.group);
        var door = new ItemData(Template(ItemType.Block), BlockType.WoodenDoor, 1);
        Assert.Equal(16, door.MaxStackCount);
        // For an item that is not a block the field does count, so 5 replaces the template's 16.
        var apple = new ItemData(Template(ItemType.Apple), BlockType.Uncalculated, 1) { maxStackCount = 5 };
        Assert.Equal(5, apple.MaxStackCount);
        // Free slots are not clamped at zero: an apple stack of 19 with a limit of 16 gives 16 -
        // 19 = -3.
        Assert.Equal(-3, new ItemData(Template(ItemType.Apple), BlockType.Uncalculated, 19).FreeSlots);
    }

    /// <summary>
    /// Uncalculated makes a stack invalid when the item is Block, but one coal with the same block
    /// type is valid.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Block, BlockType.Uncalculated, 5, true)]
    [InlineData(ItemType.Coal, BlockType.Uncalculated, 0, true)]
    [InlineData(ItemType.None, BlockType.Uncalculated, 3, true)]
    [InlineData(ItemType.Coal, BlockType.Uncalculated, 1, false)]
    [InlineData(ItemType.Block, BlockType.Stone, 1, false)]
    public void A_stack_is_invalid_without_an_item_a_block_or_a_count(ItemType type, BlockType block, int count, bool invalid) =>
        Assert.Equal(invalid, new ItemData { type = type, blockType = block, count = count }.IsInvalid);

    /// <summary>
    /// The tab follows from the group and not from the type, so an apple built without a template
    /// has none.
    /// </summary>
    [Fact]
    public void The_super_group_of_a_stack_without_a_group_is_none() =>
        Assert.Equal(ItemSuperGroup.None, new ItemData { type = ItemType.Apple }.superGroup);

    [Fact]
    public void Buffs_travel_with_every_copy_as_their_own_array_and_a_plain_stack_leaves_none()
    {
        var potion = new ItemData(Template(ItemType.Potion), BlockType.Uncalculated, 1) { buffs = [BuffType.DoubleStrength] };
        var clone = potion.Clone();
        Assert.Equal([BuffType.DoubleStrength], clone.buffs);
        Assert.NotSame(potion.buffs, clone.buffs);

        // The target starts with a buff of its own, so the copy has to replace it and not add to
        // it.
        var copy = new ItemData { buffs = [BuffType.MajorSuperJump] };
        copy.CopyFrom(potion);
        // Changing the source after the copy shows that the two stacks do not share an array.
        potion.buffs![0] = BuffType.TripleStrength;
        Assert.Equal([BuffType.DoubleStrength], copy.buffs);

        // Copying a stack without buffs must clear the old ones; otherwise a reused stack would
        // turn apples into something with a potion's effect.
        copy.CopyFrom(new ItemData(Template(ItemType.Apple), BlockType.Uncalculated, 2));
        Assert.Null(copy.buffs);
    }

    [Fact]
    public void A_new_tool_starts_with_its_full_wear_and_a_copy_keeps_what_is_left()
    {
        var pickaxe = new ItemData(Template(ItemType.StonePickaxe), BlockType.Uncalculated, 1);
        // Base values are indexed by item type, and a new stack takes its wear from there.
        Assert.Equal(world.Tools.toolBaseValues[(int)ItemType.StonePickaxe].maxDurability, pickaxe.durability);
        // Seven differs from the full value, so a clone that started afresh would be noticed.
        pickaxe.durability = 7;
        Assert.Equal(7, pickaxe.Clone().durability);
    }
}
