/*
 * Checks what a single SetBlock call does to its chunk and to everything around it: the stored
 * type, height and direction, the save and mesh flags, the light queue, drops, and light objects.
 * The first class starts from a generated chunk at world origin (16, 0, 16), filled with stone up
 * to and including y 60, so writes at y 61 meet an Uncalculated cell. Side effects are read back
 * from the Recorder of the test world, and writes for chunks that are not loaded from the
 * manager's tables. The second class covers a write that leaves the chunk over two edges at once.
 */
using Engine;

namespace Brickhold.Tests.World;

public sealed class ChunkSetBlockTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Chunk chunk;

    public ChunkSetBlockTests()
    {
        chunk = world.AddChunk(1, 0, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Names the flags so that a test shows only those it turns on. The fifth flag of SetBlock has
    /// no parameter here and stays false.
    /// </summary>
    private void Set(int x, int y, int z, BlockType type, bool update = false, bool instant = false, bool overwrite = false,
        bool removeAttached = false, bool spawnDrops = false) =>
        chunk.SetBlock(x, y, z, type, update, instant, overwrite, removeAttached, false, spawnDrops);

    [Fact]
    public void AnOccupiedCellKeepsItsBlockWithoutOverwriteButStillCountsAsAnEdit()
    {
        Set(4, 60, 4, BlockType.Dirt, update: true);

        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(4, 60, 4));
        Assert.True(chunk.needsSaved);
        // The block was refused, yet the chunk is still marked for saving and queued for light:
        // the edit counts even when the cell does not change.
        Assert.Single(world.Recorder.LightQueue);
        // The skipped write keeps the old block's light and object as they are.
        Assert.Empty(world.Recorder.Lights);
    }

    /// <summary>
    /// Without overwrite, air still removes a decoration, but stone stays.
    /// </summary>
    [Theory]
    [InlineData(BlockType.GrassDecoration, BlockType.Air)]
    [InlineData(BlockType.Stone, BlockType.Stone)]
    [InlineData(BlockType.Air, BlockType.Air)]
    public void APlainAirWriteClearsDecorationsAndLeavesSolidBlocks(BlockType before, BlockType after)
    {
        chunk.blocks[Chunk.ConvertBlockIndex(4, 61, 4)] = before;

        Set(4, 61, 4, BlockType.Air);

        Assert.Equal(after, chunk.GetBlockTypeSimple(4, 61, 4));
    }

    [Fact]
    public void AnUnknownTypeIsRefusedBeforeAnythingChanges()
    {
        using var log = Log.Capture();

        Set(4, 61, 4, BlockType.Last, update: true, overwrite: true);
        // x −1 aims at the left chunk, which is not loaded, so a valid type would be filed for
        // later. The TryTake below looks under that chunk's keys to show that the bad type was
        // refused before filing.
        Set(-1, 61, 4, (BlockType)200, overwrite: true);

        Assert.Equal(BlockType.Uncalculated, chunk.GetBlockTypeSimple(4, 61, 4));
        Assert.False(chunk.needsSaved);
        Assert.Empty(world.Recorder.LightQueue);
        Assert.False(world.Manager.unSpawnedData.TryTake(BlockIndex.Create(0, 0, 0).GetKey(), BlockIndex.Create(0, 0, 1).GetKey(), out _));
        Assert.True(log.Contains(LogLevel.Error, "Adding bad block: "));
    }

    [Fact]
    public void TheTopLayerRaisesTheHighestBlockOnlyToTheChunkTop()
    {
        Set(2, TestWorld.H - 1, 2, BlockType.Stone, overwrite: true);

        // The height normally goes one above the written block, which here would be 128, outside
        // the chunk, so it stops at 127.
        Assert.Equal(TestWorld.H - 1, chunk.maxBlockHeight);
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(2, TestWorld.H - 1, 2));
    }

    [Fact]
    public void TheGroundHeightMarkerWritesAtTheColumnsGround()
    {
        // The y passed in is a marker, not a height. It resolves to the ground of column (3, 3),
        // which the constructor's fill put at y 60.
        Set(3, Chunk.GroundHeight, 3, BlockType.Grass, overwrite: true);

        Assert.Equal(BlockType.Grass, chunk.GetBlockTypeSimple(3, 60, 3));
    }

    [Fact]
    public void AnUpdateQueuesTheChunkForLightOnceAndDropsItsMeshStates()
    {
        // Both flags are raised first so that the update can be seen to drop them when it sends
        // the chunk back to the light stage.
        chunk.meshNeedsCalculated = true;
        chunk.meshNeedsBuilt = true;

        Set(5, 61, 5, BlockType.Dirt, update: true);
        Assert.True(chunk.meshNeedsLight);
        Assert.False(chunk.meshNeedsCalculated);
        Assert.False(chunk.meshNeedsBuilt);

        // The chunk is already waiting for light, so the second update neither queues it again nor
        // touches this flag.
        chunk.meshNeedsBuilt = true;
        Set(6, 61, 5, BlockType.Dirt, update: true);
        Assert.Single(world.Recorder.LightQueue);
        Assert.True(chunk.meshNeedsBuilt);
    }

    [Fact]
    public void ABorderCellSendsTheLoadedNeighbourToLightOrRebuildsItAtOnce()
    {
        var left = world.AddChunk(0, 0, 1);
        var back = world.AddChunk(1, 0, 0);

        // The cell lies on the x and the z edge, so both neighbours are queued, after the chunk
        // itself.
        Set(0, 61, 0, BlockType.Dirt, update: true);
        Assert.Equal([chunk, left, back], world.Recorder.LightQueue.Select(q => q.chunk));

        // z 5 is not on an edge, so only the left neighbour is rebuilt along with the chunk. Both
        // get the y of the edit.
        Set(0, 62, 5, BlockType.Dirt, update: true, instant: true);
        Assert.Equal([(chunk, 62), (left, 62)], world.Recorder.InstantRebuilds);
    }

    [Fact]
    public void RemovingWithAttachedClearsTheDecorationAboveAndTorchesFixedToTheBlock()
    {
        chunk.blocks[Chunk.ConvertBlockIndex(4, 61, 4)] = BlockType.GrassDecoration;
        // This torch sits on the right of the block and points right, so it hangs on the block
        // being removed. The next one stands on the left but points back, so it must survive.
        PlaceTorch(5, 60, 4, Direction.Right);
        PlaceTorch(3, 60, 4, Direction.Back);

        Set(4, 60, 4, BlockType.Air, overwrite: true, removeAttached: true, spawnDrops: true);

        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(4, 61, 4));
        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(5, 60, 4));
        Assert.Equal(BlockType.Torch, chunk.GetBlockTypeSimple(3, 60, 4));
        // Sorting by enum value keeps the check independent of the order in which the drops are
        // spawned.
        Assert.Equal([BlockType.Stone, BlockType.GrassDecoration, BlockType.Torch], world.Recorder.Drops.Select(d => d.type).Order());
    }

    [Theory]
    [InlineData(BlockType.Wheat)]
    [InlineData(BlockType.OakSapling)]
    [InlineData(BlockType.Poppy)]
    public void APlantWhoseGroundIsMinedGoesWithItAndDropsWhatItGives(BlockType plant)
    {
        chunk.blocks[Chunk.ConvertBlockIndex(4, 60, 4)] = BlockType.TilledDirt;
        chunk.blocks[Chunk.ConvertBlockIndex(4, 61, 4)] = plant;

        Set(4, 60, 4, BlockType.Air, overwrite: true, removeAttached: true, spawnDrops: true);

        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(4, 61, 4));
        // Contains rather than an exact list, because the mined ground may drop something as well.
        Assert.Contains(world.Recorder.Drops, d => d.type == plant);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ADecorationInWaterDropsTheTypeItRemembers(bool spawnDrops, int drops)
    {
        int i = Chunk.ConvertBlockIndex(4, 61, 4);
        chunk.blocks[i] = BlockType.GrassDecoration;
        // A negative state holds the negated number of the remembered type. It must be back at 0
        // after the removal whether or not drops are spawned, or the emptied cell would still
        // remember that type.
        chunk.blockState[i] = -(int)BlockType.SnowCap;

        Set(4, 61, 4, BlockType.Air, spawnDrops: spawnDrops);

        Assert.Equal(0, chunk.blockState[i]);
        Assert.Equal(drops, world.Recorder.Drops.Count(d => d.type == BlockType.SnowCap));
    }

    [Fact]
    public void LightsAndObjectsFollowTheBlock()
    {
        Set(4, 61, 4, BlockType.Torch, overwrite: true);
        Set(4, 61, 4, BlockType.Air, overwrite: true);
        Set(4, 62, 4, BlockType.Stone, overwrite: true);

        // Adding the torch is recorded with local coordinates, the rest with world ones: 16 + 4 =
        // 20. The stone at y 62 causes only the cover entry.
        Assert.Equal(
            ["add Torch 4,61,4", "destroy light 20,61,20", "destroy object 20,61,20", "cover 20,62,20"],
            world.Recorder.Lights);
    }

    [Fact]
    public void APlacedCustomShapeFacesTheWayThePlayerLooks()
    {
        world.Recorder.Spawned = true;
        world.Recorder.Facing = Direction.Left;

        Set(4, 61, 4, BlockType.WoodenDoor, overwrite: true);
        Set(5, 61, 4, BlockType.Torch, overwrite: true);

        Assert.Equal(Direction.Left, chunk.GetBlockDirectionSimple(4, 61, 4));
        // The torch is placed under the same facing but keeps Top, so the facing is not applied to
        // every type.
        Assert.Equal(Direction.Top, chunk.GetBlockDirectionSimple(5, 61, 4));
    }

    [Fact]
    public void WhatTheTerrainStageWritesNeverTakesThePlayersFacing()
    {
        world.Recorder.Spawned = true;
        world.Recorder.Facing = Direction.Left;
        // Two cases are covered: a write on the test's own thread into a chunk still without
        // terrain, and a write from another thread into a generated chunk.
        var filling = world.AddChunk(2, 0, 1, generated: false);

        filling.SetBlock(4, 61, 4, BlockType.FencePost, false, false, true, false, false, false);
        var terrainThread = new Thread(() => Set(6, 61, 4, BlockType.FencePost, overwrite: true));
        terrainThread.Start();
        // Join makes the write finish before the direction is read, and the time limit turns a
        // hang into a failed test.
        Assert.True(terrainThread.Join(5000));

        Assert.Equal(Direction.Top, filling.GetBlockDirectionSimple(4, 61, 4));
        Assert.Equal(Direction.Top, chunk.GetBlockDirectionSimple(6, 61, 4));
    }

    [Fact]
    public void ADirectionForAnUnloadedChunkIsFiledOncePerCell()
    {
        chunk.SetBlockDirection(TestWorld.W, 5, 5, Direction.Left);
        // Same cell as before, so this direction replaces the first. A second entry for the cell
        // would break the exact comparison below.
        chunk.SetBlockDirection(TestWorld.W, 5, 5, Direction.Front);

        Assert.True(world.Manager.unSpawnedDirectionsData.TryTake(
            BlockIndex.Create(0, 0, 0).GetKey(), BlockIndex.Create(2, 0, 1).GetKey(), out var entries));
        Assert.Equal([new BlockDirectionEntry(0, 5, 5, Direction.Front)], entries);
    }

    /// <summary>
    /// Puts the type straight into the array instead of calling SetBlock, so setting up a torch
    /// adds no drop of its own to the recorder.
    /// </summary>
    private void PlaceTorch(int x, int y, int z, Direction facing)
    {
        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Torch;
        chunk.SetBlockDirectionSimple(x, y, z, facing);
    }
}

/// <summary>
/// A write over two edges has a side chunk between it and the corner chunk. The six cases combine
/// the states of that side chunk with the corner being there before the write or arriving after it;
/// the block must end up in the corner in all of them.
/// </summary>
public sealed class ChunkCornerWriteTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Side { Missing, NotGenerated, Generated }

    [Theory]
    [InlineData(Side.Missing, false)]
    [InlineData(Side.Missing, true)]
    [InlineData(Side.NotGenerated, false)]
    [InlineData(Side.NotGenerated, true)]
    [InlineData(Side.Generated, false)]
    [InlineData(Side.Generated, true)]
    public void A_write_past_a_corner_reaches_the_diagonal_chunk_whatever_the_side_chunk_on_the_way(Side side, bool cornerFirst)
    {
        var chunk = world.AddChunk(1, 0, 1);
        if (side != Side.Missing)
            world.AddChunk(0, 0, 1, generated: side == Side.Generated);
        // Null means that the corner arrives only after the write, which then has to be filed
        // under the corner's own key and not the side chunk's.
        Chunk? corner = cornerFirst ? world.AddChunk(0, 0, 0) : null;

        chunk.SetBlock(-1, 70, -1, BlockType.OakLeaves, false, false, true, false, false, false);

        if (corner is null)
        {
            corner = world.AddChunk(0, 0, 0);
            // Called only for a late corner. One that was there from the start must already hold
            // the block without this pass.
            world.Manager.ApplyBorderData(corner);
        }
        // −1 on both axes becomes 16 − 1 = 15 on both.
        Assert.Equal(BlockType.OakLeaves, corner.GetBlockTypeSimple(TestWorld.W - 1, 70, TestWorld.W - 1));
    }
}
