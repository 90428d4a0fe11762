/*
 * Checks pick-ups from being spawned to returning to the pool. A test spawns items at or away from
 * a player standing at Feet, runs the loop for some seconds and counts what the quick bar and
 * inventory then carry. Nearness, a prevent time, a delay for blocks and the room left decide
 * whether a pick-up is handed in. Timings are taken from the pick-up's own fields, so changing its
 * defaults does not break the tests.
 */
using System.Numerics;

namespace Brickhold.Tests.items;

/// <summary>Pick-ups lying in the world: when they are collected, that they are handed in once, and their return to the pool.</summary>
public sealed class PickUpTests : IDisposable
{
    private static readonly Vector3 Feet = new(10f, 64f, 10f);
    private readonly ItemWorld world = new();
    private readonly Player player;

    public PickUpTests() => player = world.AddPlayer(Feet);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Spawns without scatter, buffs or wear, so the position is exact; tests about those call
    /// SpawnPickUp themselves.
    /// </summary>
    private Item Spawn(ItemType type, Vector3 at, bool prevent = false, BlockType block = BlockType.Uncalculated, int count = 1) =>
        world.Items.SpawnPickUp(type, block, count, at, false, prevent, null, 0);

    /// <summary>
    /// Rounding up makes sure that the full time passes: 0.11 seconds is 6.6 frames, so 7 are run.
    /// </summary>
    private void RunSeconds(float seconds) => world.Engine.Loop.RunFrames((int)MathF.Ceiling(seconds / ItemWorld.Frame));

    /// <summary>
    /// Adds up matching stacks in both stores, since a pick-up may land in either. Empty cells and
    /// used-up stacks add nothing.
    /// </summary>
    private int Carried(ItemType type, BlockType block = BlockType.Uncalculated)
    {
        int n = 0;
        foreach (var stack in world.Items.quickbarInventory)
            n += stack is { count: > 0 } && stack.IsSameItem(type, block) ? stack.count : 0;
        foreach (var stack in world.Items.inventory)
            n += stack is { count: > 0 } && stack.IsSameItem(type, block) ? stack.count : 0;
        return n;
    }

    [Fact]
    public void A_thrown_out_item_at_the_players_feet_is_caught_only_after_its_prevent_time()
    {
        var apple = Spawn(ItemType.Apple, Feet, prevent: true);
        // Stops 0.2 seconds short of the prevent time; the 0.4 seconds that follow end 0.2 past
        // it.
        RunSeconds(apple.preventPickUpTime - 0.2f);
        Assert.Equal(0, Carried(ItemType.Apple));
        RunSeconds(0.4f);
        Assert.Equal(1, Carried(ItemType.Apple));
    }

    [Fact]
    public void A_far_block_flies_in_after_its_delay_while_a_far_item_stays()
    {
        // Twenty blocks is far outside the collection distance, so nearness cannot explain what
        // arrives.
        var far = Feet + new Vector3(20f, 0f, 0f);
        var stone = Spawn(ItemType.Block, far, block: BlockType.Stone);
        var apple = Spawn(ItemType.Apple, far + Vector3.UnitZ);
        RunSeconds(stone.pickUpDelay + 0.1f);
        Assert.Equal(1, Carried(ItemType.Block, BlockType.Stone));
        Assert.Equal(0, Carried(ItemType.Apple));
        // The apple must not even have started to fly, which the count alone would not show.
        Assert.False(apple.IsCollecting);
    }

    [Fact]
    public void Without_a_delay_blocks_are_collected_only_by_coming_near()
    {
        var stone = Spawn(ItemType.Block, Feet + new Vector3(20f, 0f, 0f), block: BlockType.Stone);
        stone.pickUpDelay = 0f;
        // Spawning has already set the pick-up going with its default delay, so it is initialised
        // again under the delay of zero.
        stone.Initialise(ItemType.Block, BlockType.Stone, 1, false);
        RunSeconds(3f);
        Assert.Equal(0, Carried(ItemType.Block, BlockType.Stone));
        // Putting the player on the stone leaves nearness as the one thing that has changed.
        player.Transform.Position = stone.Transform.Position;
        RunSeconds(0.1f);
        Assert.Equal(1, Carried(ItemType.Block, BlockType.Stone));
    }

    [Fact]
    public void A_pick_up_exactly_at_the_collection_distance_stays()
    {
        var apple = Spawn(ItemType.Apple, Feet);
        apple.Transform.Position = Feet + new Vector3(MathF.Sqrt(apple.pickUpDistanceSquared), 0f, 0f);
        // A square root squared again can be off by a rounding error. Setting the limit to the
        // measured value makes the two equal, so the test proves that the comparison is strict.
        apple.pickUpDistanceSquared = Vector3.DistanceSquared(apple.Transform.Position, Feet);
        RunSeconds(0.2f);
        Assert.Equal(0, Carried(ItemType.Apple));
    }

    [Fact]
    public void With_no_room_a_block_stays_underfoot_and_its_delay_waits_for_room()
    {
        // Apples at their limit of 16 and dirt at 64 fill both stores, and neither can take stone.
        for (int i = 0; i < world.Items.quickbarInventory.Length; i++)
            world.PutInQuickBar(i, ItemType.Apple, 16);
        for (int i = 0; i < world.Items.maxInventorySize; i++)
            world.PutInInventory(ItemType.Block, 64, BlockType.Dirt);
        var stone = Spawn(ItemType.Block, Feet, block: BlockType.Stone);
        RunSeconds(stone.pickUpDelay + 1f);
        Assert.Equal(0, Carried(ItemType.Block, BlockType.Stone));
        // Although it lies at the player's feet and its delay has passed, the stone must not start
        // flying while there is nowhere to put it.
        Assert.False(stone.IsCollecting);
        world.Items.inventory[3]!.Clear();
        // A tenth of a second is enough, which shows that the delay does not start over once there
        // is room.
        RunSeconds(0.1f);
        Assert.Equal(1, Carried(ItemType.Block, BlockType.Stone));
    }

    [Fact]
    public void A_pick_up_is_handed_in_once_returns_to_the_pool_by_itself_and_comes_back_fresh()
    {
        var stone = Spawn(ItemType.Block, Feet, block: BlockType.Stone, count: 3);
        stone.PickUp();
        // The second call must do nothing; otherwise the player would carry 6 stones and not 3.
        stone.PickUp();
        RunSeconds(stone.pickUpDelay + 0.5f);
        Assert.Equal(3, Carried(ItemType.Block, BlockType.Stone));
        Assert.False(stone.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Items.itemPickups.ActiveCount());

        var again = Spawn(ItemType.Apple, Feet + new Vector3(5f, 0f, 0f));
        // The pool hands out the same object, so what follows checks that its collected state,
        // collider, type and count were reset.
        Assert.Same(stone, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.True(again.collider!.Enabled);
        Assert.False(again.IsCollecting);
        Assert.Equal((ItemType.Apple, 1), (again.type, again.count));
    }

    [Fact]
    public void An_experience_pick_up_gives_experience_once_and_stores_nothing()
    {
        float before = player.currentExperience;
        Spawn(ItemType.Experience, Feet, count: 5);
        RunSeconds(0.5f);
        // Five were spawned, yet the gain is a single experiencePerItem: the count does not
        // multiply it.
        Assert.Equal(before + player.experiencePerItem, player.currentExperience, 0.0001f);
        Assert.Equal(0, Carried(ItemType.Experience));
    }

    [Fact]
    public void Buffs_and_wear_travel_with_a_pick_up_into_the_inventory()
    {
        world.Items.SpawnPickUp(ItemType.Potion, BlockType.Uncalculated, 1, Feet, false, false, [BuffType.MajorSuperJump], 0);
        // Twelve is passed as the remaining wear and must arrive as such, not as the full wear of
        // a new axe.
        world.Items.SpawnPickUp(ItemType.IronAxe, BlockType.Uncalculated, 1, Feet, false, false, null, 12);
        RunSeconds(0.5f);
        // The pick-ups are handed in by order of spawning, so the potion is in cell 0 and the axe
        // in cell 1.
        var bar = world.Items.quickbarInventory;
        Assert.Equal([BuffType.MajorSuperJump], bar[0]!.buffs);
        Assert.Equal((ItemType.IronAxe, 12), (bar[1]!.type, bar[1]!.durability));
    }

    [Fact]
    public void Without_scatter_a_pick_up_lies_exactly_where_it_was_put_and_with_it_less_than_half_a_block_away()
    {
        Assert.Equal(Feet + Vector3.UnitX * 9f, Spawn(ItemType.Apple, Feet + Vector3.UnitX * 9f).Transform.Position);
        // Scatter is random, so twenty tries make an offset that is too large likely to show up.
        for (int i = 0; i < 20; i++)
        {
            var at = world.Items.SpawnPickUp(ItemType.Apple, BlockType.Uncalculated, 1, Feet + Vector3.UnitX * 9f, true, false, null, 0).Transform.Position;
            // Scatter moves a pick-up sideways and leaves its height alone.
            Assert.Equal(Feet.Y, at.Y);
            Assert.InRange(MathF.Abs(at.X - Feet.X - 9f), 0f, 0.5f);
            Assert.InRange(MathF.Abs(at.Z - Feet.Z), 0f, 0.5f);
        }
    }

    [Fact]
    public void A_broken_block_rolls_its_kinds_table_and_a_broken_minecart_leaves_its_item()
    {
        var drops = new BlockDrops(world.Items, ItemWorld.Catalogue.Value.blockDrops);
        // Thirty blocks away and with no frame run, the drops stay where they can be listed.
        var far = Feet + new Vector3(30f, 0f, 0f);
        drops.SpawnDrops(BlockDatabase.Instance.GetBlock(BlockType.Stone), far);
        drops.SpawnDrops(BlockDatabase.Instance.GetBlock(BlockType.Glass), far);
        drops.SpawnMinecartItem(far);
        var lying = new List<(ItemType, BlockType, int)>();
        foreach (var pickUp in world.Items.itemPickups)
            lying.Add((pickUp.type, pickUp.blockType, pickUp.count));
        // Comparing the whole list also proves that glass, which has no table, left nothing. The
        // minecart's item carries Air as its block type.
        Assert.Equal([(ItemType.Block, BlockType.Cobblestone, 1), (ItemType.Varevoze, BlockType.Air, 1)], lying);
    }
}
