/*
 * Checks how using a tool lowers the durability of its stack, up to the point where it breaks. The
 * player and the HUD are set up with cell 0 selected, then tests put a stack in the bar and wear
 * it through the HUD or directly through the tool's shared base values. Those base values belong
 * to the item type, while the remaining uses live on each ItemData.
 */
namespace Brickhold.Tests.items;

/// <summary>Tools wear by one per block hit and break; the wear belongs to each tool.</summary>
public sealed class ToolWearTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly Player player;

    public ToolWearTests()
    {
        player = world.AddPlayer(new System.Numerics.Vector3(0f, 64f, 0f));
        // Cell 0 is still empty here, so tests that wear the held tool call CheckForTools after
        // filling it to make the player's current tool match.
        world.Hud.Select(0);
    }

    public void Dispose() => world.Dispose();

    private Tools ToolOf(ItemType type) => world.Tools.toolBaseValues[(int)type];

    [Fact]
    public void Each_hit_wears_the_held_tool_by_one_and_shows_and_saves_what_is_left()
    {
        var pickaxe = world.PutInQuickBar(0, ItemType.StonePickaxe, 1);
        world.Hud.CheckForTools();
        int full = pickaxe.durability;
        var held = world.Hud.WearCurrentTool(player.currentTool!);
        // The returned object is the shared entry of the tool's kind, so the wear must be written
        // to the stack and not to it.
        Assert.Same(ToolOf(ItemType.StonePickaxe), held);
        Assert.Equal(full - 1, pickaxe.durability);
        Assert.Equal(full - 1, world.Store.GetInt("quickbarDurability0"));
        Assert.True(pickaxe.visuals!.showsDurabilityBar);
        // The cast keeps this from being an integer division, which would give 0 for any tool with
        // more than one use.
        Assert.Equal((full - 1) / (float)full, pickaxe.visuals.targetDurabilityFill, 0.0001f);
    }

    [Fact]
    public void A_tool_at_its_last_use_breaks_and_leaves_the_bare_hand()
    {
        var pickaxe = world.PutInQuickBar(0, ItemType.StonePickaxe, 1);
        world.Hud.CheckForTools();
        // One use left: the next hit takes it to 0, so the call returns null, the hand is bare and
        // the record is deleted.
        pickaxe.durability = 1;
        Assert.Null(world.Hud.WearCurrentTool(player.currentTool!));
        Assert.Null(player.currentTool);
        Assert.Null(world.Hud.GetCurrentItem());
        Assert.False(world.Store.HasKey("quickbarcount0"));
    }

    [Fact]
    public void Breaking_one_tool_leaves_a_second_of_its_kind_unworn()
    {
        var first = world.PutInQuickBar(0, ItemType.StonePickaxe, 1);
        var second = world.PutInQuickBar(1, ItemType.StonePickaxe, 1);
        world.Hud.CheckForTools();
        first.durability = 1;
        world.Hud.WearCurrentTool(player.currentTool!);
        world.Hud.Select(1);
        world.Hud.WearCurrentTool(player.currentTool!);
        // Exactly one use is missing, from the second hit. If wear were kept per kind, the first
        // tool's breaking would show here.
        Assert.Equal(ToolOf(ItemType.StonePickaxe).maxDurability - 1, second.durability);
    }

    [Theory]
    [InlineData(ItemType.Block, BlockType.Stone)]
    [InlineData(ItemType.Apple, BlockType.Uncalculated)]
    [InlineData(ItemType.IronSword, BlockType.Uncalculated)]
    public void Blocks_food_and_weapons_do_not_wear_on_blocks(ItemType type, BlockType block)
    {
        var stack = world.PutInQuickBar(0, type, 1, block);
        int before = stack.durability;
        // False tells the caller that nothing was worn, and both the durability and the count stay
        // as they were.
        Assert.False(ToolOf(type).Wear(1, stack));
        Assert.Equal(before, stack.durability);
        Assert.Equal(1, stack.count);
    }

    [Fact]
    public void A_tool_with_more_wear_than_its_kind_allows_is_cut_down_at_its_first_use()
    {
        var axe = world.PutInQuickBar(0, ItemType.StoneAxe, 1);
        // The excess is cut to the kind's maximum before the use is taken off, so the result is
        // the maximum less 1 and not 4999.
        axe.durability = 5000;
        ToolOf(ItemType.StoneAxe).Wear(1, axe);
        Assert.Equal(ToolOf(ItemType.StoneAxe).maxDurability - 1, axe.durability);
    }

    [Fact]
    public void A_reused_icon_shows_the_bar_again_for_a_tool()
    {
        world.PutInQuickBar(0, ItemType.Apple, 1);
        var icon = world.Hud.quickbarSlots[0].attachedChild!;
        Assert.False(icon.showsDurabilityBar);
        // Using up the single apple frees its icon, and the pickaxe then gets that same object.
        // The hidden bar must not carry over from the apple.
        world.Hud.UseUpCurrentItem();
        world.PutInQuickBar(0, ItemType.IronPickaxe, 1);
        Assert.Same(icon, world.Hud.quickbarSlots[0].attachedChild);
        Assert.True(icon.showsDurabilityBar);
    }
}
