/*
 * Checks what the minimap draws by calling CalculatePicture directly on an array, without the
 * worker or a texture. The constructor lays out the world, a test may then change blocks in it,
 * and Column finds the texel that a world column falls on. Expected colours come from the block
 * database, so a changed map colour does not break these tests. Cases cover chunk borders, missing
 * and unfinished chunks, snow and tree crowns.
 */
using System.Numerics;
using Brickhold.Screens;
using Brickhold.Tests.World;

namespace Brickhold.Tests.ui.minimap;

/// <summary>
/// The picture over a small world: chunk 0 of stone, chunk −1 (west of it) of grass, nothing loaded to the
/// south or east. Texel k = j × 32 + i shows the column (centre x + i − 16, centre z + j − 16).
/// </summary>
public sealed class MiniMapPictureTests : IDisposable
{
    private const int Half = 16;
    private readonly TestWorld world = new();
    /// <summary>
    /// The picture is 32 texels square, 1024 in all, and CalculatePicture fills it in place.
    /// </summary>
    private readonly Vector4[] picture = new Vector4[4 * Half * Half];

    public MiniMapPictureTests()
    {
        TestWorld.FillUpTo(world.AddChunk(0, 0, 0), 60, BlockType.Stone);
        TestWorld.FillUpTo(world.AddChunk(3, 0, 0, rx: -1), 50, BlockType.Grass);
    }

    public void Dispose() => world.Dispose();

    private static Vector4 MapColour(BlockType type) => BlockDatabase.Instance.GetBlock(type).mapPreviewColour;

    /// <summary>
    /// With centre x 3 and z 0, column (−13, 7) is i = 0 and j = 23, texel 736. The column must lie
    /// from 16 below the centre to 15 above it on both axes, or the index lands in another row or
    /// outside the array.
    /// </summary>
    private Vector4 Column(BlockIndex centre, int x, int z) => picture[((z - centre.z + Half) * 2 * Half) + (x - centre.x + Half)];

    /// <summary>
    /// Centre x 3 covers columns −13 to 18 and centre x −1 covers −17 to 14, so the rows reach the
    /// picture's first column and both sides of the chunk borders at 0, 16 and −16.
    /// </summary>
    public static TheoryData<int, int, int, BlockType?> Columns => new()
    {
        // centre x, then a column and what it shows (none: transparent)
        { 3, 0, 0, BlockType.Stone },
        { 3, 15, 15, BlockType.Stone },
        { 3, -1, 0, BlockType.Grass },
        { 3, -13, 7, BlockType.Grass },
        { 3, 16, 0, null },
        { 3, 2, -1, null },
        // A centre west of the origin stands in chunk −1, at its last column.
        { -1, -1, 0, BlockType.Grass },
        { -1, 0, 0, BlockType.Stone },
        { -1, 14, 15, BlockType.Stone },
        { -1, -17, 3, null },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void EachTexelShowsItsColumnsTopBlockInItsMapColour(int centreX, int x, int z, BlockType? shown)
    {
        var centre = BlockIndex.Create(centreX, 70, 0);

        Assert.True(MiniMap.CalculatePicture(world.Manager, centre, Half, picture));

        Assert.Equal(shown is { } type ? MapColour(type) : Vector4.Zero, Column(centre, x, z));
    }

    [Fact]
    public void TheCentreColumnIsTexelHalfHalf()
    {
        var centre = BlockIndex.Create(-1, 70, 5);
        MiniMap.CalculatePicture(world.Manager, centre, Half, picture);

        // Texel 16 × 32 + 16 = 528 is x −1, the last grass column; 529 is x 0, the first stone
        // one. A shift by one column would swap a colour.
        Assert.Equal(MapColour(BlockType.Grass), picture[(Half * 2 * Half) + Half]);
        Assert.Equal(MapColour(BlockType.Stone), picture[(Half * 2 * Half) + Half + 1]);
    }

    [Fact]
    public void AMissingCentreChunkGivesNoPictureAndLeavesTheLastOne()
    {
        // A fill that no clear or drawn texel is expected to have, so that even wiping the picture
        // would be noticed.
        Array.Fill(picture, Vector4.One);

        Assert.False(MiniMap.CalculatePicture(world.Manager, BlockIndex.Create(40, 70, 40), Half, picture));

        Assert.All(picture, c => Assert.Equal(Vector4.One, c));
    }

    [Fact]
    public void SnowLyingOnTheGroundShowsInPlaceOfTheGround()
    {
        var chunk = ChunkManager.Instance.GetChunk(default, 0, 0, 0, out _)!;
        // Ground ends at y 60, so the snow lies directly on it; the column beside it stays bare
        // for comparison.
        chunk.blocks[Chunk.ConvertBlockIndex(4, 61, 4)] = BlockType.SnowCap;

        MiniMap.CalculatePicture(world.Manager, BlockIndex.Create(0, 70, 0), Half, picture);

        Assert.Equal(MapColour(BlockType.SnowCap), Column(BlockIndex.Create(0, 70, 0), 4, 4));
        Assert.Equal(MapColour(BlockType.Stone), Column(BlockIndex.Create(0, 70, 0), 5, 4));
    }

    [Fact]
    public void ATreeCrownOverTheGroundShowsAndOneOutOfReachDoesNot()
    {
        var chunk = ChunkManager.Instance.GetChunk(default, 0, 0, 0, out _)!;
        // The ground is known before the trees grow, as generation leaves it.
        chunk.GetGroundPosition(6, 6);
        // The results are dropped: the calls are made so that the ground is looked up while stone
        // is still the top block.
        chunk.GetGroundPosition(7, 6);
        chunk.blocks[Chunk.ConvertBlockIndex(6, 61 + 5, 6)] = BlockType.OakLeaves;
        // One block beyond MapCoverHeight above the ground, just out of reach, while the crown at
        // y 66 is within it.
        chunk.blocks[Chunk.ConvertBlockIndex(7, 60 + Chunk.MapCoverHeight + 1, 6)] = BlockType.OakLeaves;
        var centre = BlockIndex.Create(0, 70, 0);

        MiniMap.CalculatePicture(world.Manager, centre, Half, picture);

        Assert.Equal(MapColour(BlockType.OakLeaves), Column(centre, 6, 6));
        Assert.Equal(MapColour(BlockType.Stone), Column(centre, 7, 6));
    }

    [Fact]
    public void AChunkStillBeingGeneratedShowsClearAndLeavesTheHeightMapAlone()
    {
        var pending = world.AddChunk(1, 0, 0, generated: false);
        // The pending chunk holds blocks, so a clear texel comes from its unfinished state and not
        // from emptiness.
        TestWorld.FillUpTo(pending, 20, BlockType.Stone);

        MiniMap.CalculatePicture(world.Manager, BlockIndex.Create(3, 70, 0), Half, picture);

        Assert.Equal(Vector4.Zero, Column(BlockIndex.Create(3, 70, 0), 16, 0));
        // A height stored now would be that of unfinished ground, so the entry must still be 0.
        Assert.Equal(0, world.Manager.GetHeightMap(default, BlockIndex.Create(1, 0, 0)).heights[0]);
    }
}
