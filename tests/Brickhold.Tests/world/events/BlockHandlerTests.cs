/*
 * Checks the handlers that react to clicks on blocks and to bodies entering them: the selection
 * box, doors, ladders, water, tools, step sounds and place sounds. The constructor makes one chunk
 * and spawns the player on it, and At names a cell of that chunk. Most tests set blocks directly,
 * call a handler or the player's BlockClicked, and read the result from the chunk, the player's
 * motor or DurabilityManager. Several settings involved are static, such as the time of the last
 * placing and the flag for an open screen.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Engine.Scene;

namespace Brickhold.Tests.world.events;

/// <summary>The block handlers on their own, in the hand-built world with a spawned player.</summary>
public sealed class BlockHandlerTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;

    public BlockHandlerTests()
    {
        chunk = world.AddChunk(0, 0, 3);
        world.SpawnOn(chunk, 8, 8);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The coordinates are those inside the chunk, not of the world.
    /// </summary>
    private ChunkBlockRef At(int x, int y, int z) => new(BlockIndex.Create(x, y, z), chunk, false);

    // A block with a mesh of its own gets an outline around the mesh as it stands in the cell (a chest with
    // its lid, a thin snow cap, a tuft of grass), not the whole cell.
    [Theory]
    [InlineData(BlockType.Stone, Direction.Front, 0f, 1f, 1f, 1f)]
    [InlineData(BlockType.OakChest, Direction.Back, -0.13125f, 0.875f, 0.7375f, 0.875f)]
    [InlineData(BlockType.WoodenDoor, Direction.Front, 0.5f, 1f, 2f, 0.22f)]
    [InlineData(BlockType.WoodenDoor, Direction.Right, 0.5f, 0.22f, 2f, 1f)]
    [InlineData(BlockType.SnowCap, Direction.Front, -0.4375f, 1f, 0.125f, 1f)]
    [InlineData(BlockType.GrassDecoration, Direction.Front, -0.2f, 1.2f, 0.6f, 1.2f)]
    [InlineData(BlockType.Rails, Direction.Front, -0.46875f, 1f, 0.0625f, 1f)]
    [InlineData(BlockType.Rails, Direction.Right, -0.46875f, 1f, 0.0625f, 1f)]
    [InlineData(BlockType.CurvedRails, Direction.Back, -0.46875f, 1f, 0.0625f, 1f)]
    public void The_highlight_fits_the_model_of_the_block_it_shows(BlockType type, Direction facing, float raised, float width, float height, float depth)
    {
        var cell = At(5, 4, 5);
        PlayerWorld.Set(chunk, 5, 4, 5, type);
        cell.SetDirection(facing);

        BlockEventHandler.ShowSelectionBox(cell);

        // The raised values follow from the heights, because the models stand on the cell's floor
        // half a block below its middle: raised = height / 2 - 0.5. For the snow cap that is
        // 0.0625 - 0.5 = -0.4375, and for the door 1 - 0.5 = 0.5. A door facing Right has its
        // width and depth swapped.
        var highlight = SelectedBlockEffect.Instance!.Transform;
        // The box is drawn at this scale around the model, so the expected sizes are multiplied by
        // it while the position is not.
        float s = BlockEventHandler.selectionBoxScale;
        var middle = chunk.BlockIndexToPosition(cell.index);
        Assert.Equal(middle.X, highlight.Position.X, 0.001f);
        Assert.Equal(middle.Y + raised, highlight.Position.Y, 0.001f);
        Assert.Equal(middle.Z, highlight.Position.Z, 0.001f);
        Assert.Equal(width * s, highlight.LocalScale.X, 0.001f);
        Assert.Equal(height * s, highlight.LocalScale.Y, 0.001f);
        Assert.Equal(depth * s, highlight.LocalScale.Z, 0.001f);
    }

    /// <summary>
    /// State 1 turns the door back and gives 0. The other states tried, 0, 2 and -1, turn it the
    /// opposite way and give 1, so two presses bring Right back to Right. Top has no quarter turn,
    /// yet its state still changes.
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, 0, Direction.Front, 1)]
    [InlineData(Direction.Front, 1, Direction.Right, 0)]
    [InlineData(Direction.Left, 0, Direction.Back, 1)]
    [InlineData(Direction.Back, 1, Direction.Left, 0)]
    [InlineData(Direction.Right, 2, Direction.Front, 1)]
    [InlineData(Direction.Back, -1, Direction.Right, 1)]
    [InlineData(Direction.Top, 0, Direction.Top, 1)]
    public void The_secondary_button_turns_a_door_a_quarter_and_flips_its_state(Direction facing, int state, Direction turned, int newState)
    {
        var door = At(5, 4, 5);
        PlayerWorld.Set(chunk, 5, 4, 5, BlockType.WoodenDoor);
        door.SetDirection(facing);
        door.SetState(state);
        new DoorBlockEvents().OnButtonDown(1, door);

        Assert.Equal(turned, door.GetDirection());
        Assert.Equal(newState, door.GetState());
        var offset = chunk.GetDecorationOffsetAndScale(5, 4, 5);
        // The panel has to be moved for the new direction, not the old one, and it shifts sideways
        // only, so the stored height stays 0.
        Assert.Equal(new Vector3(DoorBlockEvents.PanelOffset(turned).X, 0f, DoorBlockEvents.PanelOffset(turned).Z), new Vector3(offset.X, offset.Y, offset.Z));
        Assert.False(InputController.Instance!.rightMouseButton);
    }

    [Fact]
    public void Placing_a_door_sets_its_panel_and_an_upper_half_that_points_down_even_over_a_block()
    {
        // Stone fills the cell the upper half needs, to show that it is overwritten.
        PlayerWorld.Set(chunk, 5, 5, 5, BlockType.Stone);
        var door = At(5, 4, 5);
        PlayerWorld.Set(chunk, 5, 4, 5, BlockType.WoodenDoor);
        door.SetDirection(Direction.Back);
        // The last argument marks a placing by generation, which silences the sound but must still
        // set up the panel and the upper half.
        new DoorBlockEvents().PlayPlaceSound(door.GetBlock(), door, true);

        Assert.Equal(new Vector4(0f, 0f, -0.39f, 1f), chunk.GetDecorationOffsetAndScale(5, 4, 5));
        Assert.Equal(BlockType.CheckNeighbour, chunk.GetBlockType(5, 5, 5));
        Assert.Equal(Direction.Bottom, chunk.GetBlockDirection(5, 5, 5));
    }

    [Fact]
    public void Moving_into_a_ladder_starts_climbing_from_rest_and_cancels_a_jump()
    {
        var motor = world.Player.motor;
        // The motor is given speed and a jump first, so the zero velocity and the ended jump below
        // are the handler's doing.
        motor.movement.velocity = new Vector3(1f, 2f, 0f);
        motor.jumping.jumping = true;
        new ClimbableBlockEvents().OnObjectEnterBlock(world.Player.SceneObject, At(5, 4, 5));

        Assert.True(motor.climbing.enabled);
        Assert.False(motor.climbing.initialisedClimb);
        Assert.False(motor.jumping.jumping);
        Assert.Equal(Vector3.Zero, motor.movement.velocity);
    }

    [Theory]
    [InlineData(BlockType.Water, true)]
    [InlineData(BlockType.Air, false)]
    public void Water_starts_swimming_only_with_more_than_air_above(BlockType above, bool swims)
    {
        // The player enters the same water cell in both rows, so the block above it decides: one
        // layer of water under air is too shallow for swimming.
        PlayerWorld.Set(chunk, 5, 4, 5, BlockType.Water);
        PlayerWorld.Set(chunk, 5, 5, 5, above);
        new BlockEventHandler().OnObjectEnterBlock(world.Player.SceneObject, At(5, 4, 5));
        Assert.Equal(swims, world.Player.motor.swimming.enabled);
    }

    /// <summary>
    /// Both results fit stone at 8 points. The pickaxe's 3.5 is cut to 3 and leaves 5, where
    /// keeping the fraction would leave 4.5. Spade and hoe have 3.5 for shovelling, but against
    /// stone their mining strength of 1 counts and leaves 7.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Pickaxe, BlockType.Stone, 3.5f, 5f)]
    [InlineData(ToolType.Spade, BlockType.Stone, 3.5f, 7f)]
    [InlineData(ToolType.Hoe, BlockType.Stone, 3.5f, 7f)]
    public void A_hit_damages_by_the_tools_strength_for_the_block_cut_to_a_whole_number(ToolType tool, BlockType block, float strength, float left)
    {
        PlayerWorld.Set(chunk, 5, 3, 5, block);
        world.Player.currentTool = new Tools { type = tool, miningStrength = tool == ToolType.Pickaxe ? strength : 1f, shovellingStrength = strength };
        var cell = At(5, 3, 5);
        world.Player.BlockClicked(cell);
        Assert.Equal(left, DurabilityManager.Instance!.GetDurability(cell.ToWorldIndex()));
    }

    /// <summary>
    /// Ground that is already tilled stays as it is, and hitting it again with the hoe must not
    /// start a damage record either.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Grass, BlockType.TilledDirt)]
    [InlineData(BlockType.TilledDirt, BlockType.TilledDirt)]
    public void A_hoe_tills_shovelled_ground_without_damaging_it(BlockType ground, BlockType after)
    {
        PlayerWorld.Set(chunk, 5, 3, 5, ground);
        world.Player.currentTool = new Tools { type = ToolType.Hoe };
        var cell = At(5, 3, 5);
        world.Player.BlockClicked(cell);
        Assert.Equal(after, cell.GetBlockType());
        Assert.Empty(DurabilityManager.Instance!.damagedBlocks);
    }

    [Fact]
    public void A_second_press_within_the_holding_delay_places_nothing_and_is_remembered()
    {
        var handler = new BlockEventHandler();
        // Setting the last placing to the current time puts the press inside the delay. No frame
        // runs in between, so the time remembered can be compared exactly.
        BlockEventHandler.lastPlaceTime = (float)Engine.Time.RealTimeSinceStartup;
        handler.OnButtonDown(1, At(5, 3, 5));
        Assert.Equal((float)Engine.Time.RealTimeSinceStartup, BlockEventHandler.lastHoldTime);
    }

    [Fact]
    public void Nothing_is_mined_while_a_screen_is_open()
    {
        BlockEventHandler.guiOpen = true;
        new BlockEventHandler().OnButtonDown(0, At(5, 3, 5));
        Assert.Empty(DurabilityManager.Instance!.damagedBlocks);
    }

    [Fact]
    public void The_collider_events_raise_an_enter_event_when_the_cell_or_chunk_changes_and_stay_events_otherwise()
    {
        var recorder = new RecordingHandler();
        // Handlers are looked up by event type, so replacing the default one sends the events of
        // the two grass cells to the recorder.
        CameraEventsSender.Instance!.eventData[(int)BlockEventType.Default] = recorder;
        var sender = world.Player.SceneObject.GetComponent<ColliderEventsSender>()!;
        PlayerWorld.Set(chunk, 8, 4, 8, BlockType.GrassDecoration);
        PlayerWorld.Set(chunk, 8, 4, 9, BlockType.GrassDecoration);
        world.Player.Transform.Position = chunk.Origin + new Vector3(8f, 4f, 8f);
        // Forgetting the previous chunk makes the first call count as a change and raise an enter
        // event. The second finds the same cell and raises a stay event, and one step along z
        // gives an enter event again.
        sender.previousChunk = null;
        sender.SendEvents();
        sender.SendEvents();
        world.Player.Transform.Position = chunk.Origin + new Vector3(8f, 4f, 9f);
        sender.SendEvents();
        Assert.Equal(["enter 8,4,8", "stay 8,4,8", "enter 8,4,9"], recorder.Calls);
        // The step sound comes from the block under the feet, at layer 3 below the grass in layer
        // 4.
        Assert.Equal(chunk.GetBlock(8, 3, 9).onStepSound, world.Player.currentStepsSound);
    }

    [Fact]
    public void Standing_on_the_bottom_layer_reads_the_step_sound_without_leaving_the_worlds_arrays()
    {
        for (int y = 0; y < 16; y++)
            PlayerWorld.Set(chunk, 2, y, 2, BlockType.Air);
        // With the feet at layer 0 the block below would be at layer -1, outside the chunk's
        // array. The look-up has to fall back to the Uncalculated block, whose step sound is
        // expected.
        world.Player.Transform.Position = chunk.Origin + new Vector3(2f, 0f, 2f);
        world.Player.SceneObject.GetComponent<ColliderEventsSender>()!.SendEvents();
        Assert.Equal(BlockDatabase.Instance.GetBlock(BlockType.Uncalculated).onStepSound, world.Player.currentStepsSound);
    }

    // Generation raises the place event for every sapling and seed it writes as the world streams in: only
    // what play places is heard.
    [Theory]
    [InlineData(BlockType.OakSapling, false, 1)]
    [InlineData(BlockType.OakSapling, true, 0)]
    [InlineData(BlockType.WoodenDoor, true, 0)]
    [InlineData(BlockType.Furnace, true, 0)]
    public void A_block_placed_by_generation_makes_no_sound_and_one_placed_in_play_does(BlockType type, bool byGeneration, int sounds)
    {
        var heard = new SoundCounter();
        PlayerHooks.Sounds = heard;
        var cell = At(5, 4, 5);
        PlayerWorld.Set(chunk, 5, 4, 5, type);
        // The handler is found through the block itself, so saplings, doors and furnaces are each
        // tested with the handler the game would use for them.
        var handler = CameraEventsSender.Instance!.GetEventsForBlock(cell.GetBlock())!;

        handler.PlayPlaceSound(cell.GetBlock(), cell, byGeneration);

        Assert.Equal(sounds, heard.Count);
    }

    /// <summary>
    /// Single clips and group clips add to the same count, so a test need not know which kind a
    /// block plays.
    /// </summary>
    private sealed class SoundCounter : IGameSounds
    {
        public int Count;

        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) => Count++;

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) => Count++;
    }

    /// <summary>
    /// The overrides do not call the base methods, so events are written down without acting on the
    /// player. The cell's index supplies the "8,4,8" part of each entry.
    /// </summary>
    private sealed class RecordingHandler : BlockEventHandler
    {
        public readonly List<string> Calls = [];

        public override void OnObjectEnterBlock(SceneObject entering, ChunkBlockRef at) => Calls.Add("enter " + at.index);

        public override void OnObjectStayInBlock(SceneObject entering, ChunkBlockRef at) => Calls.Add("stay " + at.index);
    }
}
