/*
 * Plays through mining, placing, pouring and putting down a minecart by pressing buttons in a
 * PlayerWorld and running frames. The constructor lays dirt chunks and puts a stone pickaxe in
 * quick-bar cell 0, which the tests either use or turn into another item. A test first aims at the
 * ground, then presses a button, runs frames and releases it, because input takes effect as the
 * loop runs. Results are read from the chunk, the stacks, the HUD and the saved keys.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Engine.Input;

namespace Brickhold.Tests.items;

/// <summary>The whole road in the hand-built world: mining drops what the block's table says, the player collects it, the tool wears.</summary>
public sealed class MiningTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;

    public MiningTests()
    {
        chunk = world.AddChunk(0, 0, 3, BlockType.Dirt);
        world.AddChunk(1, 0, 3, BlockType.Dirt);
        // The tests reach this stack as quickbarInventory[0], so it has to stay in the first cell.
        world.QuickBar = [new(ItemType.StonePickaxe, BlockType.Uncalculated, 1)];
    }

    public void Dispose() => world.Dispose();

    private HUDScreen Hud => HUDScreen.Instance!;

    private ChunkBlockRef LookAtGroundAhead() => world.LookAtGroundAhead(chunk);

    [Fact]
    public void A_mined_block_drops_its_item_which_the_player_collects_into_the_quick_bar_and_the_tool_wears()
    {
        var target = LookAtGroundAhead();
        var pickaxe = world.Items!.quickbarInventory[0]!;
        // The wear is noted before the first hit, as the same stack object is worn down in place.
        int full = pickaxe.durability;
        Assert.Equal(ToolType.Pickaxe, world.Player.currentTool?.type);
        world.HoldButton(MouseButton.Left);
        // RunUntil stops as soon as the block is air and reports false after 600 frames, which
        // turns a stuck test into a readable failure.
        Assert.True(world.Engine.Loop.RunUntil(() => target.GetBlockType() == BlockType.Air, 600), "the block did not break");
        // Releasing the button keeps the player from mining on, which could add a second dirt to
        // the count checked below.
        world.HoldButton(MouseButton.Left, false);
        Assert.True(pickaxe.durability < full);
        // The pickaxe fills cell 0, so the drop lands in cell 1. The pattern also copes with a
        // cell that is still null.
        Assert.True(world.Engine.Loop.RunUntil(() => world.Items.quickbarInventory[1] is { count: > 0 }, 300), "the drop was not collected");
        var dirt = world.Items.quickbarInventory[1]!;
        Assert.Equal((ItemType.Block, BlockType.Dirt, 1), (dirt.type, dirt.blockType, dirt.count));
        // The pick-up may still be flying to the player after it was handed in. Subtracting those
        // leaves the ones lying uncollected, of which there must be none.
        Assert.Equal(0, world.Items.itemPickups.ActiveCount() - CountFlying());
    }

    [Fact]
    public void A_pickaxe_at_its_last_use_breaks_on_the_next_hit_and_the_hand_is_bare()
    {
        LookAtGroundAhead();
        // One use is left, so the next hit has to remove the tool.
        world.Items!.quickbarInventory[0]!.durability = 1;
        world.HoldButton(MouseButton.Left);
        world.Engine.Loop.RunFrames(2);
        world.HoldButton(MouseButton.Left, false);
        Assert.Null(Hud.GetCurrentItem());
        Assert.Null(world.Player.currentTool);
        // An emptied cell has its key removed from the store, not saved as zero.
        Assert.False(world.WorldStore.HasKey("quickbarcount0"));
    }

    [Fact]
    public void Placing_uses_up_the_held_blocks_and_the_last_leaves_the_bare_hand()
    {
        // The index is taken before placing, since the new block goes into the neighbour above it.
        var below = LookAtGroundAhead().index;
        // With no location given, the single stone goes to the first free cell, number 1, which
        // Digit2 selects.
        world.Items!.GetItem(ItemSlotLocation.None, ItemType.Block, BlockType.Stone, 1, false);
        world.Hold(Key.Digit2);
        world.Engine.Loop.RunFrames(1);
        world.Hold(Key.Digit2, false);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(BlockType.Stone, chunk.GetBlockType(below.Neighbour(Direction.Top)));
        // Just one block was given, so placing it must leave the cell empty.
        Assert.Null(Hud.GetCurrentItem());
        Assert.Null(world.Player.currentTool);
    }

    [Fact]
    public void A_water_bucket_pours_a_source_and_becomes_an_empty_bucket_that_is_saved()
    {
        var below = LookAtGroundAhead().index;
        var bucket = world.Items!.quickbarInventory[0]!;
        // The pickaxe stack is turned into a bucket in place, and its leftover wear is cleared
        // with it.
        bucket.type = ItemType.BucketOfWater;
        bucket.durability = 0;
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(BlockType.PlayerPlacedWater, chunk.GetBlockType(below.Neighbour(Direction.Top)));
        // Pouring changes the type of the same stack and leaves its count at 1, so the reference
        // taken earlier still shows the result.
        Assert.Equal((ItemType.Bucket, 1), (bucket.type, bucket.count));
        Assert.Equal((int)ItemType.Bucket, world.WorldStore.GetInt("quickbartype0"));
        Assert.Equal(ToolType.Bucket, world.Player.currentTool?.type);
    }

    [Fact]
    public void A_minecart_put_on_rails_leaves_the_hand()
    {
        var rails = LookAtGroundAhead();
        // The aimed-at block is overwritten directly in the chunk's flat array, so that the player
        // is looking at rails without having to place them.
        rails.chunk!.blocks[Chunk.ConvertBlockIndex(rails.index.x, rails.index.y, rails.index.z)] = BlockType.Rails;
        var cart = world.Items!.quickbarInventory[0]!;
        cart.type = ItemType.Varevoze;
        // The stack began as a pickaxe, so the group must be set along with the type.
        cart.group = ItemGroup.Rails;
        cart.durability = 0;
        // This frame lets the game notice that the held stack has changed before the button goes
        // down.
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        Assert.Equal(0, cart.count);
        Assert.Null(Hud.GetCurrentItem());
    }

    /// <summary>
    /// Counts active pick-ups that have been collected but have not yet returned to the pool.
    /// </summary>
    private int CountFlying()
    {
        int n = 0;
        foreach (var pickUp in world.Items!.itemPickups)
            n += pickUp.IsCollecting ? 1 : 0;
        return n;
    }
}
