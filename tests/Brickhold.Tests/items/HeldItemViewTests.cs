/*
 * Drives a fully spawned player through the running engine loop and looks at what its hand shows.
 * Selecting a quick-bar cell changes the held stack, and the view catches up while frames run, so
 * checks come after a few frames. Tools appear as their own model under the player's tool
 * position, while blocks and plain items share one renderer object that switches between a mesh
 * and a sprite. The swing tests hold a mouse button and advance time in multiples of swingTime.
 */
using Brickhold.Tests.player;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.items;

/// <summary>The stack in the hand as the spawned player holds it: tool models, blocks and icons, and the swing.</summary>
public sealed class HeldItemViewTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public HeldItemViewTests()
    {
        // The tests address these stacks by position: 0 pickaxe, 1 wood, 2 empty bucket, 3 full
        // bucket, 4 apples. Reordering them breaks the numbers passed to Hold. The bar is filled
        // before the player spawns.
        world.QuickBar =
        [
            new(ItemType.StonePickaxe, BlockType.Uncalculated, 1),
            new(ItemType.Block, BlockType.OakWood, 4),
            new(ItemType.Bucket, BlockType.Uncalculated, 1),
            new(ItemType.BucketOfWater, BlockType.Uncalculated, 1),
            new(ItemType.Apple, BlockType.Uncalculated, 2),
        ];
        world.SpawnOn(world.AddChunk(0, 0, 3), 8, 8);
    }

    public void Dispose() => world.Dispose();

    private Player Player => world.Player;

    private HeldItemView View => Player.toolAnimation!;

    /// <summary>
    /// Selects through the live HUD, so a player must have been spawned first, then runs two frames
    /// to let the hand catch up.
    /// </summary>
    private void Hold(int cell)
    {
        HUDScreen.Instance!.Select(cell);
        world.Engine.Loop.RunFrames(2);
    }

    private bool IconShown => View.blockRenderer!.spriteRenderer!.Enabled;

    private bool BlockShown => View.blockRenderer!.meshRenderer!.Enabled;

    [Fact]
    public void A_tool_is_its_own_model_in_the_hand_and_a_block_or_an_item_takes_the_hands_renderer_instead()
    {
        Hold(0);
        var pickaxe = Player.heldToolModel!;
        Assert.Same(Player.toolPosition, pickaxe.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, pickaxe.Transform.LocalPosition);
        Assert.True(pickaxe.ActiveInHierarchy);
        // Neither renderer may be on beside a tool model, or two things would be drawn in the hand
        // at once.
        Assert.False(IconShown || BlockShown);

        Hold(1);
        Assert.False(pickaxe.ActiveInHierarchy);
        Assert.True(BlockShown);
        Assert.Equal(BlockType.OakWood, View.blockRenderer!.blockType);

        Hold(4);
        Assert.False(pickaxe.ActiveInHierarchy);
        Assert.True(IconShown);
        Assert.Equal(ItemType.Apple, View.blockRenderer.itemType);
    }

    [Fact]
    public void Each_choice_of_a_tool_hangs_a_fresh_model_and_an_open_screen_hides_it()
    {
        Hold(0);
        var first = Player.heldToolModel!;
        // Going through the block makes the return to cell 0 a new choice, which must destroy the
        // first model and hang another.
        Hold(1);
        Hold(0);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Player.heldToolModel);

        // The flag is static and acts on the hand only when a frame runs, so a frame follows each
        // change. It is set back to false here because it does not belong to this world.
        BlockEventHandler.guiOpen = true;
        world.Engine.Loop.RunFrames(1);
        Assert.False(Player.heldToolModel!.ActiveInHierarchy);
        BlockEventHandler.guiOpen = false;
        world.Engine.Loop.RunFrames(1);
        Assert.True(Player.heldToolModel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_held_bucket_is_drawn_through_its_bucket_with_water_only_in_a_full_one(int cell, bool water)
    {
        Hold(cell);
        var bucket = Player.heldToolModel!.GetComponent<Bucket>()!;
        var blocks = BlockDatabase.Instance;
        // The texture reaches the renderer as a per-object override. The fallback of -1 makes an
        // override that was never set fail the comparison.
        Assert.Equal(blocks.GetBlock(bucket.bucketTexture).texture[0], bucket.bucketObject!.PropertyOverrides.GetInt(Bucket.TextureProperty, -1));
        // An empty bucket still has its content object, only switched off, so the water's texture
        // matters just for the full one.
        Assert.Equal(water, bucket.contentObject!.SceneObject.ActiveSelf);
        if (water)
            Assert.Equal(blocks.GetBlock(BlockType.Water).texture[0], bucket.contentObject.PropertyOverrides.GetInt(Bucket.TextureProperty, -1));
    }

    [Fact]
    public void A_tool_without_a_model_is_reported_and_still_held()
    {
        // The model is removed before the tool is chosen again. Moving to the block and back
        // forces a new lookup, which now finds null: an error is logged, but the tool itself stays
        // in the hand.
        world.Items!.toolModels[(int)ItemType.StonePickaxe] = null;
        using var log = Log.Capture();
        Hold(1);
        Hold(0);
        Assert.True(log.Contains(LogLevel.Error, "Missing model for tool: Pickaxe\nYou can assign a model in the Item Database"));
        Assert.Null(Player.heldToolModel);
        Assert.Equal(ToolType.Pickaxe, Player.currentTool!.type);
    }

    [Fact]
    public void A_swing_goes_again_while_the_primary_button_is_held_and_stops_when_it_is_let_go()
    {
        Hold(0);
        // A negative phase means that no swing is running.
        Assert.True(View.SwingPhase < 0f);
        world.HoldButton(MouseButton.Left);
        world.RunSeconds(View.swingTime * 2.5f);
        // Past the end of two swings the third is under way.
        Assert.True(View.SwingPhase >= 0f, "the swing did not go again while held");

        world.HoldButton(MouseButton.Left, false);
        // One and a half swing times are longer than what remains of the current swing, so it can
        // finish and the hand must be back at its resting rotation.
        world.RunSeconds(View.swingTime * 1.5f);
        Assert.True(View.SwingPhase < 0f, "the swing went on after the button was let go");
        Assert.Equal(View.restRotation, View.Transform.LocalRotation);
    }

    [Fact]
    public void Every_tool_of_the_catalogue_has_a_model_and_nothing_else_does()
    {
        var tools = world.Items!.catalogue!.tools;
        var models = world.Items.toolModels;
        Assert.Equal(tools.Length, models.Length);
        // Compares two truths: entries of tool type None or Block must have a null model, and the
        // others must have one. The message names the item at fault.
        for (int i = 0; i < tools.Length; i++)
            Assert.True((tools[i].type is ToolType.None or ToolType.Block) == (models[i] is null), (ItemType)i + " " + tools[i].type);
    }
}
