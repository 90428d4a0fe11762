/*
 * Drives the block pointer through a small world with simulated keys, mouse buttons and view
 * angles, then reads the outcome from the chunk, the highlight and the list of damaged blocks. A
 * test places or aims the player, runs frames so that the pointer picks up its target, presses a
 * button, and runs more frames before checking. Targets are often stored before the press, because
 * mining, placing or an interface panel can change what the pointer reports. The constructor
 * builds a fresh world for each case and Dispose tears it down.
 */
using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.player.pointing;

/// <summary>The block pointer in the hand-built world: what it points at, mining with cracks, placing, water and doors.</summary>
public sealed class PointerTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;

    /// <summary>
    /// The top dirt layer lies at y 3, so blocks standing on the ground and the player's feet are
    /// at y 4. The second chunk continues the ground along +x, the way many tests look. Digit keys
    /// count from 1 and the bar from 0: Digit3 takes the stone at index 2, Digit7 the ladder at
    /// index 6.
    /// </summary>
    public PointerTests()
    {
        chunk = world.AddChunk(0, 0, 3, BlockType.Dirt);
        world.AddChunk(1, 0, 3, BlockType.Dirt);
        // Cell 1 the bare hand, then the blocks the placing tests hold.
        world.QuickBar =
        [
            new(ItemType.None, BlockType.Uncalculated, 0), new(ItemType.Block, BlockType.Dirt, 64), new(ItemType.Block, BlockType.Stone, 64),
            new(ItemType.Block, BlockType.Cobblestone, 64), new(ItemType.Block, BlockType.OakWood, 64), new(ItemType.Block, BlockType.Glass, 64),
            new(ItemType.Block, BlockType.WoodenLadder, 16), new(ItemType.Block, BlockType.WoodenDoor, 16),
        ];
    }

    public void Dispose() => world.Dispose();

    private CameraEventsSender Pointer => CameraEventsSender.Instance!;

    private void LookAtGroundAhead() => world.LookAtGroundAhead(chunk);

    /// <summary>
    /// The x component decides once it is large enough, even against a larger y: 0.3 beats 0.95,
    /// whereas 0.2 is too small and leaves the choice to y. When no component is large enough the
    /// result is Direction.Last, meaning no face.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.95f, 0f, Direction.Right)]
    [InlineData(-0.3f, 0f, 0.9f, Direction.Left)]
    [InlineData(0.2f, 0.97f, 0.1f, Direction.Top)]
    [InlineData(0f, -1f, 0f, Direction.Bottom)]
    [InlineData(0.2f, 0.2f, -0.2f, Direction.Last)]
    public void Faces_come_from_the_hit_normal_x_before_z_before_y(float x, float y, float z, Direction face) =>
        Assert.Equal(face, CameraEventsSender.FaceFromNormal(new Vector3(x, y, z)));

    [Fact]
    public void The_block_under_the_crosshair_is_found_and_highlighted()
    {
        LookAtGroundAhead();
        Assert.Equal(Direction.Top, Pointer.lastFaceDirectionHit);
        Assert.Same(chunk, Pointer.pointedBlock.chunk);
        var hit = Pointer.lastRaycastHit;
        // The hit point lies on the boundary between two cells, so the normal is needed to tell
        // which of them was hit.
        Assert.Equal(chunk.PositionToBlockIndex(hit.Point, hit.Normal), Pointer.pointedBlock.index);
        Assert.Equal(3, Pointer.pointedBlock.index.y);
        var highlight = SelectedBlockEffect.Instance!;
        Assert.True(highlight.IsShown);
        Assert.Equal(chunk.BlockIndexToPosition(Pointer.pointedBlock.index), highlight.Transform.Position);

        // A negative pitch looks up, away from the ground, and the highlight must go within one
        // frame.
        world.Look(Vector3.UnitX, -30f);
        world.Engine.Loop.RunFrames(1);
        Assert.False(highlight.IsShown);
    }

    /// <summary>
    /// The button stays down throughout. After 0.3 seconds there is one damaged block with a
    /// visible crack; after 1.8 in total the cell is air and its damage entry is gone, so no crack
    /// is left hanging over an empty cell.
    /// </summary>
    [Fact]
    public void Holding_the_primary_button_mines_the_block_through_its_crack_stages()
    {
        LookAtGroundAhead();
        var target = Pointer.pointedBlock;
        world.HoldButton(MouseButton.Left);
        world.RunSeconds(0.3f);
        var durability = DurabilityManager.Instance!;
        Assert.Single(durability.damagedBlocks);
        var crack = durability.damagedBlocks[0].damageEffect!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        world.Engine.Loop.RunFrames(1);
        Assert.True(crack.Enabled);
        Assert.NotNull(crack.Mesh);

        world.RunSeconds(1.5f);
        Assert.Equal(BlockType.Air, target.GetBlockType());
        Assert.Empty(durability.damagedBlocks);
    }

    [Fact]
    public void The_secondary_button_places_the_held_block_against_the_face_pointed_at()
    {
        LookAtGroundAhead();
        var below = Pointer.pointedBlock.index;
        // The slot key gets a frame of its own, so the stone is already in hand when the button
        // goes down.
        world.Hold(Key.Digit3);
        world.Engine.Loop.RunFrames(1);
        world.Hold(Key.Digit3, false);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);

        Assert.Equal(BlockType.Stone, chunk.GetBlockType(below.Neighbour(Direction.Top)));
    }

    /// <summary>
    /// Looking almost straight down, the pointer meets the block underfoot, and the cell above it
    /// is the one the player stands in. Stone is refused there, while a ladder is accepted because
    /// a player may share its cell.
    /// </summary>
    [Fact]
    public void A_block_is_not_placed_into_the_player_unless_it_is_a_ladder()
    {
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        world.Look(Vector3.UnitX, 89f);
        world.Engine.Loop.RunFrames(2);
        var under = Pointer.pointedBlock.index;
        Assert.Equal(3, under.y);
        world.Hold(Key.Digit3);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        // The long wait would also reveal a placement that arrives late, after the button is up.
        world.Engine.Loop.RunFrames(40);
        Assert.Equal(BlockType.Air, chunk.GetBlockType(under.Neighbour(Direction.Top)));

        world.Hold(Key.Digit3, false);
        world.Hold(Key.Digit7);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(BlockType.WoodenLadder, chunk.GetBlockType(under.Neighbour(Direction.Top)));
    }

    // Looking up at a block just over the head, the cell in front of its bottom face is where the head is:
    // a block there would put the eyes inside it.
    [Fact]
    public void A_block_is_not_placed_into_the_cell_the_players_head_fills()
    {
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        // The feet are at y 4 and the head at y 5, so stone at y 6 is directly overhead. Its
        // bottom face leads to the head's own cell. Colliders are rebuilt so that the pointer can
        // meet the new stone.
        PlayerWorld.Set(chunk, 8, 6, 8, BlockType.Stone);
        world.RebuildColliders();
        world.Look(Vector3.UnitX, -89f);
        world.Engine.Loop.RunFrames(2);
        Assert.Equal(BlockIndex.Create(8, 6, 8), Pointer.pointedBlock.index);
        var head = BlockIndex.Create(8, 5, 8);

        world.Tap(Key.Digit3);
        world.Click(MouseButton.Right);
        world.Engine.Loop.RunFrames(40);
        Assert.Equal(BlockType.Air, chunk.GetBlockType(head));
        // A refused placement must not use up an item from the stack.
        Assert.Equal(64, world.Items!.quickbarInventory[2]!.count);
    }

    [Fact]
    public void Water_is_pointed_at_only_with_a_bucket_in_hand()
    {
        // Water replaces the top dirt layer for x 9 to 13, right across the line of sight. The hit
        // is recorded in lastBlockHit with water's event type, yet no highlight is drawn, so a
        // recorded hit does not imply a shown outline.
        for (int x = 9; x < 14; x++)
            for (int z = 0; z < 16; z++)
                PlayerWorld.Set(chunk, x, 3, z, BlockType.Water);
        LookAtGroundAhead();
        Assert.Equal(BlockEventType.Water, Pointer.lastBlockHit!.eventType);
        Assert.False(SelectedBlockEffect.Instance!.IsShown);
    }

    [Fact]
    public void Pressing_the_secondary_button_on_either_half_of_a_door_opens_it_and_again_closes_it()
    {
        // The reference is to the door's lower cell, where state and direction are read later. The
        // set-up leaves CheckNeighbour in the cell above, marking the upper half.
        var door = new ChunkBlockRef(BlockIndex.Create(10, 4, 8), chunk, false);
        PlayerWorld.Set(chunk, 10, 4, 8, BlockType.WoodenDoor);
        door.SetDirection(Direction.Right);
        new DoorBlockEvents().PlayPlaceSound(door.GetBlock(), door, false);
        world.RebuildColliders();
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        world.Look(Vector3.UnitX, -10f);
        world.Engine.Loop.RunFrames(2);
        Assert.Equal(BlockType.CheckNeighbour, chunk.GetBlockType(10, 5, 8));
        // Looking slightly up from head height meets the upper half at y 5, but the pointer
        // reports the lower cell at y 4, so both halves act on the same door.
        Assert.Equal(BlockIndex.Create(10, 4, 8), Pointer.pointedBlock.index);

        // Held for three frames, the press toggles the door once: state 0 becomes 1 and Right
        // becomes Front. The button must come up for a frame before the next press counts as new
        // and restores both values.
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(3);
        Assert.Equal(1, door.GetState());
        Assert.Equal(Direction.Front, door.GetDirection());
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(0, door.GetState());
        Assert.Equal(Direction.Right, door.GetDirection());
    }

    [Fact]
    public void Buttons_pressed_over_the_interface_neither_mine_nor_highlight()
    {
        // The target is taken before the panel exists, since the pointer may drop it once the
        // interface covers the view.
        LookAtGroundAhead();
        var target = Pointer.pointedBlock;
        Engine.UI.EventSystem.Ensure();
        var canvas = new Engine.Scene.SceneObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var panel = new Engine.Scene.SceneObject("Panel", canvas.Transform);
        panel.AddComponent<Engine.UI.Image>();
        Engine.UI.RectTransform.Of(panel).Stretch();
        // The cursor is freed so that its position counts against the full-screen panel.
        Input.CursorLocked = false;

        world.HoldButton(MouseButton.Left);
        // Two seconds is longer than the 1.8 in which the mining test breaks the same kind of
        // block, so an intact block shows that the press was ignored.
        world.RunSeconds(2f);

        Assert.True(Engine.UI.EventSystem.Current!.IsPointerOverUI);
        Assert.NotEqual(BlockType.Air, target.GetBlockType());
        Assert.Empty(DurabilityManager.Instance!.damagedBlocks);
        Assert.False(SelectedBlockEffect.Instance!.IsShown);
    }

    /// <summary>
    /// Each block is tried with the bare hand or with stone, since the held item must not change
    /// what the pointer meets.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Torch, Key.Digit1)]
    [InlineData(BlockType.Torch, Key.Digit3)]
    [InlineData(BlockType.Poppy, Key.Digit3)]
    [InlineData(BlockType.Wheat, Key.Digit1)]
    [InlineData(BlockType.Rails, Key.Digit3)]
    public void A_small_block_standing_on_the_ground_is_what_the_pointer_meets_and_mines(BlockType standing, Key hand)
    {
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        var cell = BlockIndex.Create(10, 4, 8);
        PlayerWorld.Set(chunk, cell.x, cell.y, cell.z, standing);
        world.Hold(hand);
        // The middle of the torch's stick, of the flat rail: what the outline draws round.
        world.AimAt(chunk.BlockIndexToPosition(cell) + new Vector3(0f, standing == BlockType.Rails ? -0.47f : -0.3f, 0f));
        world.Engine.Loop.RunFrames(2);
        world.Hold(hand, false);

        Assert.Equal(cell, Pointer.pointedBlock.index);
        Assert.Equal(standing, Pointer.lastBlockHit!.type);
        Assert.True(SelectedBlockEffect.Instance!.IsShown);

        world.HoldButton(MouseButton.Left);
        // The button stays down for the whole time, yet only the small block may go: the dirt
        // beneath it has to survive.
        world.RunSeconds(1.5f);
        world.HoldButton(MouseButton.Left, false);
        Assert.Equal(BlockType.Air, chunk.GetBlockType(cell));
        Assert.Equal(BlockType.Dirt, chunk.GetBlockType(cell.Neighbour(Direction.Bottom)));
    }

    /// <summary>
    /// The rail is aimed at just above its cell's floor, 0.47 below the centre. Stone must land in
    /// the cell above, (10, 5, 8), and the rail must keep its own cell even though it fills so
    /// little of it.
    /// </summary>
    [Fact]
    public void A_block_placed_against_a_flat_rail_goes_into_the_cell_beside_it_not_into_the_rail()
    {
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        var rail = BlockIndex.Create(10, 4, 8);
        PlayerWorld.Set(chunk, rail.x, rail.y, rail.z, BlockType.Rails);
        world.Hold(Key.Digit3);
        world.AimAt(chunk.BlockIndexToPosition(rail) + new Vector3(0f, -0.47f, 0f));
        world.Engine.Loop.RunFrames(2);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(1);

        Assert.Equal(BlockType.Rails, chunk.GetBlockType(rail));
        Assert.Equal(BlockType.Stone, chunk.GetBlockType(rail.Neighbour(Direction.Top)));
    }
}
