/*
 * Checks how a chunk stores its cells and how the manager finds the chunk for a block or a
 * position. Positions are first rounded to a block, block coordinates are then floored to a chunk,
 * and the chunk index is split into region and local chunk; the tests follow these steps on both
 * sides of the world origin. Light reads and direction matrices are checked as well, including
 * their answers when there is no chunk or no usable direction.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

public sealed class ChunkStorageAndLookupTests : IDisposable
{
    /// <summary>
    /// Regions are 16 chunks wide here, so the chunk just left of the origin is chunk 15 of region
    /// −1.
    /// </summary>
    private readonly TestWorld world = new(regionSize: 16);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The index is x + 16 × z + 256 × y. The last cell gives 15 + 240 + 32512 = 32767, and the
    /// conversion back must return the same cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(0, 0, 1, 16)]
    [InlineData(0, 1, 0, 256)]
    [InlineData(15, 127, 15, 32767)]
    public void TheFlatIndexRunsXThenZThenY(int x, int y, int z, int flat)
    {
        Assert.Equal(flat, Chunk.ConvertBlockIndex(x, y, z));
        Assert.Equal(flat, Chunk.ConvertBlockIndex(x, y, z, TestWorld.W));
        Assert.Equal(BlockIndex.Create(x, y, z), Chunk.ConvertBlockIndex(flat));
    }

    /// <summary>
    /// Air and Uncalculated both count as empty.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Stone, false, BlockType.Stone)]
    [InlineData(BlockType.Air, false, BlockType.Dirt)]
    [InlineData(BlockType.Uncalculated, false, BlockType.Dirt)]
    [InlineData(BlockType.Stone, true, BlockType.Dirt)]
    public void APlainWriteFillsOnlyEmptyCellsUnlessItOverwrites(BlockType before, bool overwrite, BlockType after)
    {
        var chunk = world.AddChunk(0, 0, 0);
        chunk.blocks[7] = before;

        chunk.SetBlockSimple(7, BlockType.Dirt, overwrite);

        Assert.Equal(after, chunk.blocks[7]);
    }

    [Fact]
    public void TheHighestBlockOnlyRisesAndStopsAtTheTop()
    {
        var chunk = world.AddChunk(0, 0, 0);
        chunk.MaxBlockHeight = 10;
        chunk.MaxBlockHeight = 5;
        Assert.Equal(10, chunk.maxBlockHeight);
        // The property clamps 135 to 127, the last valid layer.
        chunk.MaxBlockHeight = TestWorld.H + 7;
        Assert.Equal(TestWorld.H - 1, chunk.maxBlockHeight);
    }

    [Fact]
    public void PositionsMapToCellsWithHalvesAwayFromZero()
    {
        var chunk = world.AddChunk(2, 0, 1);
        var origin = new Vector3(32, 0, 16);

        // 2.5 goes to 3 and −0.5 to −1, where rounding halves to even would give 2 and 0; 3.49
        // stays at 3.
        Assert.Equal(BlockIndex.Create(3, -1, 3), chunk.PositionToBlockIndex(origin + new Vector3(2.5f, -0.5f, 3.49f)));
        // Block 4 reaches from 3.5 to 4.5, so this point is on its top face. Rounding alone would
        // give 5; the upward normal picks the block below the face.
        Assert.Equal(BlockIndex.Create(0, 4, 0), chunk.PositionToBlockIndex(origin + new Vector3(0, 4.5f, 0), Vector3.UnitY));
        Assert.Equal(origin + new Vector3(1, 2, 3), chunk.BlockIndexToPosition(BlockIndex.Create(1, 2, 3)));
    }

    /// <summary>
    /// −17 must give −2, where plain integer division would give −1.
    /// </summary>
    [Theory]
    [InlineData(-16, -1)]
    [InlineData(-17, -2)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    public void AWorldBlockBelongsToTheChunkThatFloorsIt(int worldX, int chunkX)
    {
        var expected = chunkX < 0
            ? world.AddChunk(16 + chunkX, 0, 0, rx: -1)
            : world.AddChunk(chunkX, 0, 0);

        Assert.Same(expected, world.Manager.GetChunkFromWorldIndex(BlockIndex.Create(worldX, 5, 3), out bool missing));
        Assert.False(missing);
    }

    [Fact]
    public void LookupsAcrossTheWorldOrigin()
    {
        var east = world.AddChunk(0, 0, 0);
        var west = world.AddChunk(15, 0, 0, rx: -1);

        // −0.4 rounds to block 0 and −0.5 to block −1, so the border between the two chunks runs
        // at −0.5.
        Assert.Same(east, world.Manager.GetChunkAtPosition(new Vector3(-0.4f, 10, 5), out _));
        Assert.Same(west, world.Manager.GetChunkAtPosition(new Vector3(-0.5f, 10, 5), out _));
        // Chunk −1 of region 0 is normalised to chunk 15 of region −1 before the look-up.
        Assert.Same(west, world.Manager.GetChunk(BlockIndex.Create(0, 0, 0), BlockIndex.Create(-1, 0, 0), out _));
        Assert.Null(world.Manager.GetChunk(BlockIndex.Create(0, 0, 0), BlockIndex.Create(1, 0, 0), out bool missing));
        Assert.True(missing);
        Assert.Equal(BlockIndex.Create(-1, 0, -2), world.Manager.PositionToChunkIndex(BlockIndex.Create(-1, -1, -17)));
    }

    [Fact]
    public void LightAtAPositionReadsTheChunkThatHoldsItOrAnswersTheDefault()
    {
        var next = world.AddChunk(1, 0, 0);
        next.lightValues[Chunk.ConvertBlockIndex(0, 3, 2)] = 40;

        // 15.6 rounds to block 16, which is local x 0 of the next chunk. The raw 40 is divided by
        // 100 for both parts of the vector.
        Assert.Equal(40, world.Manager.GetRawLightAtPosition(new Vector3(15.6f, 3, 2)));
        Assert.Equal(new Vector2(0.4f, 0.4f), world.Manager.GetLightAtPosition(new Vector3(15.6f, 3, 2)));
        // No chunk is loaded there, so the default 50 is returned, or 0.5 once scaled.
        Assert.Equal(50, world.Manager.GetRawLightAtPosition(new Vector3(100, 3, 2)));
        Assert.Equal(new Vector2(0.5f, 0.5f), world.Manager.GetLightAtPosition(new Vector3(100, 3, 2)));
    }

    [Fact]
    public void UpsideDownOrientationsFlipFirstAndAWrongDirectionIsTheIdentity()
    {
        var manager = world.Manager;
        var right = manager.GetDirectionMatrix(Direction.Right);

        Assert.Equal(Vector3.UnitX, Round(Vector3.Transform(Vector3.UnitZ, right)));
        // The negative value stands for Right upside down. The flip has to come before the turn,
        // as the nested transforms spell out.
        Assert.Equal(Round(Vector3.Transform(Vector3.Transform(Vector3.UnitY, manager.upsideDownMatrix), right)),
            Round(Vector3.Transform(Vector3.UnitY, manager.GetDirectionMatrix((Direction)(-2)))));
        Assert.Equal(Matrix4x4.Identity, manager.GetDirectionMatrix(Direction.Last));
    }

    /// <summary>
    /// Rotation matrices leave tiny float errors, so vectors are compared to four decimals.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
