/*
 * Checks the chunk debugging tools: rotating, flipping and moving all blocks, the floating check,
 * the label views and the overlay texts. Each test works on one generated chunk at (1, 1) that is
 * emptied to Air first, so it sees just the blocks it puts there. Label views write through the
 * static DebugHelper.Labels, which the constructor points at a recorder and Dispose resets. The
 * class belongs to the engine scene collection, so it doesn't run in parallel with other classes
 * of that collection.
 */
using System.Numerics;
using Brickhold.Tests.world.streaming;

namespace Brickhold.Tests.World;

[Collection(EngineSceneCollection.Name)]
public sealed class ChunkDebugToolsTests : IDisposable
{
    private readonly PipelineWorld world = new(maxSpawnRange: 2);
    private readonly LabelRecorder labels = new();
    private readonly Chunk chunk;

    public ChunkDebugToolsTests()
    {
        DebugHelper.Labels = labels;
        chunk = world.PlaceGenerated(1, 1);
        Array.Fill(chunk.blocks, BlockType.Air);
    }

    /// <summary>
    /// The label target is static and would outlive this test, so it is cleared before the world
    /// goes.
    /// </summary>
    public void Dispose()
    {
        DebugHelper.Labels = null;
        world.Dispose();
    }

    /// <summary>
    /// Writes the chunk's arrays directly, without any of the updates a normal block placement
    /// might start.
    /// </summary>
    private void Put(int x, int y, int z, BlockType type, Direction direction = Direction.Top)
    {
        int i = Chunk.ConvertBlockIndex(x, y, z);
        chunk.blocks[i] = type;
        chunk.blockDirections[i] = direction;
    }

    // A few blocks of each kind of direction, one empty cell with a direction of its own.
    private void Scatter()
    {
        Put(1, 5, 3, BlockType.Stone, Direction.Right);
        Put(2, 6, 9, BlockType.Furnace, Direction.Front);
        Put(14, 7, 0, BlockType.Dirt, Direction.Back);
        Put(0, 8, 15, BlockType.Sand, Direction.Left);
        chunk.blockDirections[Chunk.ConvertBlockIndex(4, 4, 4)] = Direction.Bottom;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rotating_twice_gives_back_the_blocks_and_their_directions(bool keepDirections)
    {
        Scatter();
        var blocks = (BlockType[])chunk.blocks.Clone();
        var directions = (Direction[])chunk.blockDirections.Clone();

        chunk.RotateAllBlocks(keepDirections);
        // The stone moves from x 1, z 3 to x 3, z 1: x and z trade places. That is why a second
        // call restores the chunk, where a true quarter turn would need four.
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(3, 5, 1));
        // With directions turned, Right (along x) becomes Front (along z), matching the swap of
        // axes.
        Assert.Equal(keepDirections ? Direction.Right : Direction.Front, chunk.GetBlockDirectionSimple(3, 5, 1));
        chunk.RotateAllBlocks(keepDirections);

        Assert.Equal(blocks, chunk.blocks);
        AssertDirectionsBack(directions, keepDirections);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Flipping_twice_gives_back_the_blocks_and_their_directions(bool alongX, bool keepDirections)
    {
        Scatter();
        var blocks = (BlockType[])chunk.blocks.Clone();
        var directions = (Direction[])chunk.blockDirections.Clone();

        chunk.FlipAllBlocks(alongX, keepDirections);
        // A flip maps a coordinate c to 15 - c on one axis: x 1 becomes 14, or z 3 becomes 12,
        // while the other stays.
        var (x, z) = alongX ? (14, 3) : (1, 12);
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(x, 5, z));
        // The stone faces along x, so a flip along x turns Right into Left, and a flip along z
        // leaves it alone even when directions are turned.
        Assert.Equal(alongX && !keepDirections ? Direction.Left : Direction.Right, chunk.GetBlockDirectionSimple(x, 5, z));
        chunk.FlipAllBlocks(alongX, keepDirections);

        Assert.Equal(blocks, chunk.blocks);
        AssertDirectionsBack(directions, keepDirections);
    }

    // Turning directions leaves an emptied cell with what moved through it; kept directions all come back.
    private void AssertDirectionsBack(Direction[] before, bool everyCell)
    {
        // Callers compare the blocks first, so the emptiness test here already looks at restored
        // blocks.
        for (int i = 0; i < before.Length; i++)
            if (everyCell || !Block.IsEmptyType(chunk.blocks[i]))
                Assert.Equal(before[i], chunk.blockDirections[i]);
    }

    /// <summary>
    /// The shift is the change in height, and it runs against the name of the direction: Top moves
    /// blocks down one layer, Bottom moves them up, and Last leaves them in place.
    /// </summary>
    [Theory]
    [InlineData(Direction.Top, -1)]
    [InlineData(Direction.Bottom, 1)]
    [InlineData(Direction.Last, 0)]
    public void Moving_shifts_the_bottom_layer_and_empties_the_far_one(Direction direction, int shift)
    {
        for (int z = 0; z < TestWorld.W; z++)
            for (int x = 0; x < TestWorld.W; x++)
                Put(x, 0, z, BlockType.Stone, Direction.Front);

        chunk.MoveAllBlocks(direction);

        if (shift < 0)
        {
            // The stone filled layer 0, so moving down pushes it out of the chunk; it doesn't wrap
            // round to the top. The layer left vacant at the top is Air facing Top.
            Assert.All(chunk.blocks, b => Assert.Equal(BlockType.Air, b));
            Assert.Equal(Direction.Top, chunk.GetBlockDirectionSimple(3, TestWorld.H - 1, 3));
            return;
        }
        Assert.Equal((BlockType.Stone, Direction.Front), (chunk.GetBlockTypeSimple(3, shift, 3), chunk.GetBlockDirectionSimple(3, shift, 3)));
        // The layer the stone came from must be emptied in direction as well as type, or the old
        // Front would remain in an Air cell.
        if (shift > 0)
            Assert.Equal((BlockType.Air, Direction.Top), (chunk.GetBlockTypeSimple(3, 0, 3), chunk.GetBlockDirectionSimple(3, 0, 3)));
    }

    [Theory]
    [InlineData(BlockType.Air, true)]
    [InlineData(BlockType.Torch, true)]
    [InlineData(BlockType.Dirt, false)]
    public void A_block_floats_when_nothing_but_air_or_custom_meshes_lies_beside_and_below(BlockType below, bool floating)
    {
        Put(5, 10, 5, BlockType.Sand);
        // Stone directly above is present in each row and must not count as support.
        Put(5, 11, 5, BlockType.Stone);
        Put(5, 9, 5, below);

        Assert.Equal(floating, chunk.CheckIfFloating(BlockIndex.Create(5, 10, 5)));
    }

    [Fact]
    public void Visible_block_views_label_only_blocks_beside_air_a_tenth_towards_the_first_air()
    {
        Put(5, 10, 5, BlockType.Stone);
        // The index of the first cell of layer 3 serves as a length and covers layers 0 to 2,
        // which counts on indices running layer by layer. Layer 1 is then buried between two solid
        // layers and should get no label.
        chunk.blocks.AsSpan(0, Chunk.ConvertBlockIndex(0, 3, 0)).Fill(BlockType.Stone);

        chunk.CreateBlockTypeGizmos();

        var label = Assert.Single(labels.Placed, l => l.key == BlockIndex.Create(5, 10, 5));
        // The lone stone has air all round, and the expected height of 10.1 instead of 10 shows
        // that the cell above is the first one looked at.
        Assert.Equal((chunk.Origin + new Vector3(5f, 10.1f, 5f), "Stone"), (label.position, label.text));
        Assert.DoesNotContain(labels.Placed, l => l.key.y == 1);
    }

    [Fact]
    public void An_ungenerated_chunk_gets_no_block_labels()
    {
        Array.Fill(chunk.blocks, BlockType.Uncalculated);

        chunk.CreateLocalPositionGizmos();
        chunk.CreateDirectionGizmos();

        Assert.Empty(labels.Placed);
    }

    [Fact]
    public void The_light_view_leaves_out_dark_and_fully_lit_blocks()
    {
        chunk.lightValues[Chunk.ConvertBlockIndex(1, 2, 3)] = 40;
        // One cell is partly lit and one is at full light; the rest of the chunk should yield no
        // label, leaving just the "40".
        chunk.lightValues[Chunk.ConvertBlockIndex(1, 3, 3)] = (byte)WorldHooks.Light.MaxLight;

        chunk.CreateLightGizmos();

        var label = Assert.Single(labels.Placed);
        // The label sits half a unit below the cell's y of 2, hence 1.5.
        Assert.Equal((chunk.Origin + new Vector3(1f, 1.5f, 3f), "40"), (label.position, label.text));
    }

    [Fact]
    public void A_queue_summary_lists_every_ring_after_a_blank_line()
    {
        chunk.meshNeedsLight = true;
        // The chunk is added to ring 1 alone, so the summary has to tell the rings apart instead
        // of reporting one shared answer.
        world.Manager.lightingRings[1].Add(chunk);

        Assert.Equal("Needs Light: True\n\nIn Queue 0: False\nIn Queue 1: True", chunk.LightQueueSummary());
    }

    [Fact]
    public void The_overlay_text_is_two_hundredths_of_the_screen_high_and_names_the_waiting_stages()
    {
        chunk.meshNeedsBuilt = true;
        chunk.meshNeedsCalculated = false;

        // Two hundredths of 1080 is 21.6, and the height is cut down to a whole 21.
        Assert.Equal(21, ChunkDebugger.TextHeight(1080));
        // Just the start of the text is fixed, so lines after Needs Built can change without
        // breaking this. The stage that isn't waiting, Needs Calculated, must not appear before
        // it.
        Assert.StartsWith("1,0,1   Needs Removed: False\n\n\n\nNeeds Built: True", ChunkDebugger.BuildText(chunk));
    }

    private sealed class LabelRecorder : IDebugLabels
    {
        /// <summary>
        /// Keeps each call in order without merging equal keys, so Assert.Single also notices a
        /// label placed twice.
        /// </summary>
        public readonly List<(Vector3 position, BlockIndex key, string text, bool alwaysNew)> Placed = [];

        public void PlaceText(Vector3 position, BlockIndex key, string text, bool alwaysNew) => Placed.Add((position, key, text, alwaysNew));
    }
}
