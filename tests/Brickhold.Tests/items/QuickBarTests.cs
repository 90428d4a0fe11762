/*
 * Checks how the HUD chooses a quick-bar cell and what follows from the choice. Selection tests
 * pass a hand-made InputState to StepSelection, while the others put stacks into cells and call
 * Select or the methods that use up or fill the held item. A change to the held stack has to reach
 * the icon, the saved keys and the player's current tool alike, so the tests look at these
 * together. The player is added to the world in the constructor because choosing a cell hands over
 * a tool.
 */
using Engine.Input;

namespace Brickhold.Tests.items;

/// <summary>The quick bar: choosing the cell, the held item, using it up, and the tool handed to the player.</summary>
public sealed class QuickBarTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly Player player;

    public QuickBarTests() => player = world.AddPlayer(new System.Numerics.Vector3(0f, 64f, 0f));

    public void Dispose() => world.Dispose();

    private HUDScreen Hud => world.Hud;

    /// <summary>
    /// Builds the input of a single frame, with the events reported after BeginFrame so that they
    /// belong to that frame.
    /// </summary>
    private static InputState Input(float wheel = 0f, GamepadButton? pad = null, params Key[] keys)
    {
        var input = new InputState();
        input.BeginFrame();
        if (wheel != 0f)
            input.Scroll(new System.Numerics.Vector2(0f, wheel));
        if (pad is { } button)
            input.SetGamepadButton(button, true);
        foreach (var key in keys)
            input.SetKey(key, true);
        return input;
    }

    /// <summary>
    /// A positive wheel step goes to the lower cell, so 0 wraps to 7, while the right bumper goes
    /// to the higher one.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, null, 7)]
    [InlineData(7, -1f, null, 0)]
    [InlineData(3, 0f, GamepadButton.RightBumper, 4)]
    [InlineData(0, 0f, GamepadButton.LeftBumper, 7)]
    public void The_wheel_and_the_bumpers_step_through_the_cells_and_wrap(int from, float wheel, GamepadButton? pad, int to)
    {
        // The field is set directly, so that StepSelection is the one step under test.
        Hud.selectedObject = from;
        Hud.StepSelection(Input(wheel, pad));
        Assert.Equal(to, Hud.selectedObject);
    }

    [Fact]
    public void The_digit_keys_choose_their_cell_and_the_highest_of_several_wins()
    {
        Hud.StepSelection(Input(keys: Key.Digit8));
        Assert.Equal(7, Hud.selectedObject);
        // Digit keys count from 1 and cells from 0: keys 3 and 6 mean cells 2 and 5, and the
        // higher one wins.
        Hud.StepSelection(Input(keys: [Key.Digit3, Key.Digit6]));
        Assert.Equal(5, Hud.selectedObject);
    }

    [Fact]
    public void With_a_screen_open_nothing_changes_the_selection()
    {
        // An open screen has to block the wheel, the bumper and the digit key, which are sent
        // together below.
        BlockEventHandler.guiOpen = true;
        Hud.StepSelection(Input(1f, GamepadButton.RightBumper, Key.Digit4));
        Assert.Equal(0, Hud.selectedObject);
    }

    [Fact]
    public void Choosing_a_cell_hands_the_player_its_tool_and_an_empty_cell_the_bare_hand()
    {
        world.PutInQuickBar(1, ItemType.StonePickaxe, 1);
        Hud.Select(1);
        Assert.Equal(ToolType.Pickaxe, player.currentTool?.type);
        // The descriptor holds the group and type besides the kind, so a wrong template would be
        // noticed as well.
        Assert.Equal(new HeldItem(HeldItemKind.Tool, BlockType.Uncalculated, ItemGroup.Pickaxes, ItemType.StonePickaxe), Hud.GetCurrentItem());
        // Cell 2 was left empty, which must clear the tool from the previous cell.
        Hud.Select(2);
        Assert.Null(player.currentTool);
        Assert.Null(Hud.GetCurrentItem());
    }

    /// <summary>
    /// A minecart counts as Varevoze whether it is held as an item or as a block, so the block type
    /// has to be looked at before a stack is called a plain Block.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Block, BlockType.Stone, HeldItemKind.Block)]
    [InlineData(ItemType.Block, BlockType.Varevoze, HeldItemKind.Varevoze)]
    [InlineData(ItemType.Varevoze, BlockType.Uncalculated, HeldItemKind.Varevoze)]
    [InlineData(ItemType.Bucket, BlockType.Uncalculated, HeldItemKind.Bucket)]
    [InlineData(ItemType.BucketOfWater, BlockType.Uncalculated, HeldItemKind.BucketOfWater)]
    [InlineData(ItemType.IronSword, BlockType.Uncalculated, HeldItemKind.Tool)]
    [InlineData(ItemType.Apple, BlockType.Uncalculated, HeldItemKind.Food)]
    [InlineData(ItemType.Coal, BlockType.Uncalculated, HeldItemKind.Other)]
    public void The_held_stack_is_told_apart_by_its_kind(ItemType type, BlockType block, HeldItemKind kind) =>
        Assert.Equal(kind, HUDScreen.Describe(new ItemData(world.Items.items[(int)type], block, 1)).Kind);

    [Fact]
    public void Eating_uses_up_the_held_stack_and_the_last_one_empties_the_cell()
    {
        var apples = world.PutInQuickBar(0, ItemType.Apple, 2);
        Hud.UseUpCurrentItem();
        Assert.Equal(1, apples.count);
        // A single item shows no number, so the label goes blank at 1 and not at 0.
        Assert.Equal("", apples.visuals!.countLabel);
        Assert.Equal(1, world.Store.GetInt("quickbarcount0"));
        Hud.UseUpCurrentItem();
        Assert.Null(Hud.GetCurrentItem());
        Assert.Null(Hud.quickbarSlots[0].attachedChild);
        // The last apple removes the saved key, so a reload does not find an empty stack.
        Assert.False(world.Store.HasKey("quickbarcount0"));
        // Using up an empty cell must do nothing: the count stays at 0 and does not drop to -1.
        Hud.UseUpCurrentItem();
        Assert.Equal(0, apples.count);
    }

    [Fact]
    public void A_filled_bucket_becomes_a_water_bucket_that_is_saved_and_redrawn()
    {
        var bucket = world.PutInQuickBar(0, ItemType.Bucket, 1);
        Assert.True(Hud.HoldsEmptyBucket);
        Hud.FillBucket();
        // The stack is changed in place, so the icon and the saved type must be brought up to date
        // separately.
        Assert.Equal(ItemType.BucketOfWater, bucket.type);
        Assert.Equal(ItemType.BucketOfWater, bucket.visuals!.spriteType);
        Assert.Equal((int)ItemType.BucketOfWater, world.Store.GetInt("quickbartype0"));
        Assert.False(Hud.HoldsEmptyBucket);
    }

    [Fact]
    public void The_held_stack_changing_under_the_selection_chooses_the_tool_again()
    {
        Hud.Select(0);
        // One frame passes with the cell still empty, so the change that follows happens under a
        // settled selection.
        world.Engine.Loop.RunFrames(1);
        // The axe goes into the first free cell, which is the selected one, and Select is not
        // called again. The next frame has to notice the new stack by itself.
        world.Items.GetItem(ItemSlotLocation.None, ItemType.IronAxe, BlockType.Uncalculated, 1, false);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(ToolType.Axe, player.currentTool?.type);
    }
}
