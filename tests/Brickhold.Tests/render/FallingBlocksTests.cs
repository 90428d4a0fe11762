/*
 * Tests how columns of loose blocks fall, wait, stack and land in a test world that is stepped
 * frame by frame. The constructor places one chunk, keeps its lowest layer as ground and clears
 * the rest, so a landed column starts at y = 1. Tests start a fall through Drop, StartAndStep or
 * the removal of a supporting block, run the world's loop, then read the cells back and count the
 * active objects in the manager's pool. The last two tests ask FallingBlockWorld.Probe directly
 * what a cell means to a column.
 */
using Brickhold.Tests.world.streaming;

namespace Brickhold.Tests.Render;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others in the same collection.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class FallingBlocksTests : IDisposable
{
    private const int X = 5, Z = 7;
    private readonly PipelineWorld world = new();
    private readonly Chunk chunk;

    public FallingBlocksTests()
    {
        world.Manager.fallingBlocksTemplate = BlockObjectTemplates.FallingBlocks([]);
        chunk = world.PlaceGenerated(1, 1);
        // Block indices run layer by layer, so starting at squaredWidth leaves layer 0 in place as
        // the floor.
        for (int i = world.Manager.squaredWidth; i < chunk.blocks.Length; i++)
            chunk.blocks[i] = BlockType.Air;
    }

    public void Dispose() => world.Dispose();

    private int Falling => world.Manager.fallingBlocksPool.ActiveCount();

    private void Set(int y, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(X, y, Z)] = type;

    private BlockType At(int y) => chunk.GetBlockTypeSimple(X, y, Z);

    private void RunUntilLanded()
    {
        // 600 frames bound the wait. The assertion after it makes a column that never lands fail
        // here, not later at a cell check.
        world.Loop.RunUntil(() => Falling == 0, 600);
        Assert.Equal(0, Falling);
    }

    /// <summary>
    /// Index 0 of the column is its lowest block, at y. The cells are emptied first, since blocks
    /// left there would stay in the world beside the falling ones.
    /// </summary>
    private void Drop(int y, params BlockType[] column)
    {
        for (int j = 0; j < column.Length; j++)
            Set(y + j, BlockType.Air);
        world.Manager.StartFalling(chunk, X, y, Z, [.. column]);
    }

    [Fact]
    public void A_column_that_loses_its_support_lands_on_the_ground_in_its_own_order()
    {
        Set(9, BlockType.Dirt);
        Set(10, BlockType.Sand);
        Set(11, BlockType.Gravel);
        Set(12, BlockType.Sand);

        // The block's own removal starts this fall, not a direct call of StartFalling, so the loss
        // of support is covered too.
        chunk.GetBlockSimple(X, 9, Z).RemoveAt(new ChunkBlockRef(X, 9, Z, chunk, false));
        Assert.Equal(1, Falling);
        RunUntilLanded();

        Assert.Equal([BlockType.Sand, BlockType.Gravel, BlockType.Sand, BlockType.Air], [At(1), At(2), At(3), At(4)]);
        Assert.All(new[] { 9, 10, 11, 12 }, y => Assert.Equal(BlockType.Air, At(y)));
        Assert.False(world.Manager.fallingBlocksPool.objects[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BlockType.Water)]
    [InlineData(BlockType.GrassDecoration)]
    [InlineData(BlockType.Torch)]
    public void A_column_falls_through_what_holds_nothing_up_and_takes_its_cell(BlockType standing)
    {
        Set(1, standing);

        Drop(20, BlockType.Sand);
        RunUntilLanded();

        Assert.Equal((BlockType.Sand, BlockType.Air), (At(1), At(2)));
    }

    [Fact]
    public void A_column_waits_above_a_chunk_whose_terrain_is_not_generated_and_lands_once_it_is()
    {
        var falling = StartAndStep(20, 10);
        // Ten frames have passed, so the column is already on its way when its chunk stops
        // counting as generated.
        chunk.terrainNeedsGenerated = true;
        world.Loop.RunFrames(120);
        Assert.Equal(1, Falling);
        Assert.True(falling.Bottom > 1f);

        chunk.terrainNeedsGenerated = false;
        RunUntilLanded();
        Assert.Equal(BlockType.Sand, At(1));
    }

    [Fact]
    public void A_column_whose_chunk_is_recycled_beneath_it_is_filed_for_that_chunk_not_written_into_the_new_place()
    {
        StartAndStep(40, 5);
        chunk.Reset(default, BlockIndex.Create(3, 0, 3), 0);
        world.Loop.RunFrames(30);

        Assert.Equal(0, Falling);
        Assert.DoesNotContain(BlockType.Sand, chunk.blocks);
        // The keys name the old place, region default and chunk (1, 0, 1), although the chunk
        // object now stands for (3, 0, 3).
        Assert.True(world.Manager.unSpawnedData.TryTake(default(BlockIndex).GetKey(), BlockIndex.Create(1, 0, 1).GetKey(), out var filed));
        var stray = Assert.Single(filed);
        Assert.Equal((X, BlockType.Sand, Z), (stray.x, stray.blockType, stray.z));
    }

    [Fact]
    public void A_faster_column_rests_on_a_slower_one_below_and_both_land_stacked()
    {
        // Forty frames of falling give the gravel its speed before the two sands start from y =
        // 30, so the gravel is the faster column.
        StartAndStep(60, 40, BlockType.Gravel);
        Drop(30, BlockType.Sand, BlockType.Sand);
        RunUntilLanded();

        Assert.Equal([BlockType.Sand, BlockType.Sand, BlockType.Gravel, BlockType.Air], [At(1), At(2), At(3), At(4)]);
    }

    [Fact]
    public void Without_a_template_the_column_is_put_back_where_it_was()
    {
        world.Manager.fallingBlocksTemplate = null;

        Drop(20, BlockType.Sand, BlockType.Gravel);

        // No frame runs after Drop, so the blocks must be back by the time StartFalling returns.
        Assert.Equal((BlockType.Sand, BlockType.Gravel), (At(20), At(21)));
        Assert.Equal(0, Falling);
    }

    [Fact]
    public void A_new_world_drops_the_columns_of_the_old_one()
    {
        StartAndStep(40, 5);

        world.Manager.Reset();

        Assert.Equal(0, Falling);
    }

    [Theory]
    [InlineData(-1, BlockType.Air, CellKind.Support)]
    [InlineData(5, BlockType.Air, CellKind.Passable)]
    [InlineData(5, BlockType.Stone, CellKind.Support)]
    [InlineData(5, BlockType.Rails, CellKind.Passable)]
    [InlineData(5, BlockType.OakLeaves, CellKind.Support)]
    public void What_a_column_meets_in_a_cell(int y, BlockType type, CellKind expected)
    {
        // y = -1 has no cell to write to; Probe must still answer Support there, as the bottom of
        // the world.
        if (y >= 0)
            Set(y, type);

        Assert.Equal(expected, new FallingBlockWorld(world.Manager).Probe(chunk.indexX + X, y, chunk.indexZ + Z));
    }

    [Fact]
    public void A_chunk_on_its_way_out_or_not_loaded_is_missing()
    {
        var cells = new FallingBlockWorld(world.Manager);
        Assert.Equal(CellKind.Missing, cells.Probe(-100, 5, -100));
        chunk.needsRemoved = true;
        Assert.Equal(CellKind.Missing, cells.Probe(chunk.indexX, 5, chunk.indexZ));
    }

    private FallingBlocks StartAndStep(int y, int frames, BlockType type = BlockType.Sand)
    {
        Drop(y, type);
        // Read straight after Drop, because the last object in the pool is taken to be the column
        // just started.
        var falling = world.Manager.fallingBlocksPool.objects[^1];
        world.Loop.RunFrames(frames);
        return falling;
    }
}
