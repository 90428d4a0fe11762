/*
 * Follows water that flows towards a chunk that isn't loaded. The manager files it as a record
 * under the target chunk's region and chunk keys, and the record waits until that chunk exists.
 * Some tests file water themselves, others let a spreading source do it; they then apply the
 * records to the new chunk or take them out through Filed.
 */
namespace Brickhold.Tests.World.Water;

public sealed class StrayWaterTests : IDisposable
{
    private const int Y = WaterWorld.WaterY;
    private readonly WaterWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives an empty list when nothing is filed, so a missing record fails in the caller's
    /// assertion.
    /// </summary>
    private List<StrayWaterRecord> Filed(Chunk chunk) =>
        world.Manager.strayWaterData.TryTake(chunk.regionIndex.GetKey(), chunk.chunkIndex.GetKey(), out var records) ? records : [];

    [Theory]
    [InlineData(BlockType.Stone, false)]
    [InlineData(BlockType.Water, false)]
    [InlineData(BlockType.Air, true)]
    [InlineData(BlockType.Uncalculated, true)]
    [InlineData(BlockType.PlayerPlacedWater, true)]
    public void StrayWaterIsPouredOnlyWhereWaterCouldFlow(BlockType generatedThere, bool poured)
    {
        var origin = BlockIndex.Create(0, 0, 0);
        // Filed before chunk (1, 0, 0) is added, with level 0.6 and feed key 77.
        world.Manager.RegisterStrayWater(origin, BlockIndex.Create(1, 0, 0), 0, Y, 4, 0.6, 77);
        var chunk = world.AddFloored(1, 0);
        chunk.blocks[Chunk.ConvertBlockIndex(0, Y, 4)] = generatedThere;

        world.Manager.ApplyStrayWater(chunk);

        Assert.Equal(poured ? BlockType.PlayerPlacedWater : generatedThere, WaterWorld.TypeAt(chunk, 0, Y, 4));
        // Where the generated block refuses the water, neither its type nor its height changes.
        Assert.Equal(poured ? 0.6 : 0.0, world.Height(chunk, 0, Y, 4));
    }

    [Theory]
    [InlineData(1.333333, 1.0)]
    [InlineData(-4.0, -1.0)]
    [InlineData(0.5, 0.5)]
    public void StrayWaterNeverCarriesMoreThanAFullLevel(double level, double kept)
    {
        // z -1 of chunk (0, 0, 1) is z 15 of chunk (0, 0, 0), so the record must be filed there.
        // The level is held within -1 to 1: 1.333333 becomes 1.0 and -4.0 becomes -1.0.
        world.Manager.RegisterStrayWater(BlockIndex.Create(0, 0, 0), BlockIndex.Create(0, 0, 1), 3, Y, -1, level, 5);
        var chunk = world.AddFloored(0, 0);

        var record = Assert.Single(Filed(chunk));
        Assert.Equal((3, Y, 15, kept), (record.x, record.y, record.z, record.level));
    }

    [Fact]
    public void ADiagonalWhoseFirstStepLeavesIntoAMissingChunkFilesTheFirstStepBlock()
    {
        var chunk = world.AddFloored(0, 0);
        world.PlaceSource(chunk, 0, Y, 8);
        world.Tick();

        // Chunk 3 of region -1 borders chunk 0 of region 0 on the west, so a step from x 0 lands
        // on its x 15.
        var west = world.World.AddChunk(3, 0, 0, rx: -1);
        var filed = Filed(west);
        Assert.All(filed, record => Assert.Equal((15, Y, 8), (record.x, record.y, record.z)));
        // Three records for one cell fit the straight step west and the two diagonals that begin
        // with it.
        Assert.Equal(3, filed.Count);
        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(chunk, 0, Y, 9));
    }

    [Fact]
    public void WaterBelowTheLowestRowIsFiledForTheChunkBelow()
    {
        var chunk = world.World.AddChunk(0, 0, 0);
        // Air throughout, so nothing inside the chunk holds the water at row 0.
        TestWorld.FillUpTo(chunk, TestWorld.H - 1, BlockType.Air);
        var at = TestWorld.At(chunk, 5, 0, 5);
        chunk.blocks[Chunk.ConvertBlockIndex(5, 0, 5)] = BlockType.PlayerPlacedWater;
        world.Water.SetWaterHeight(1, at, WaterLevels.Falling, false);
        world.Water.ExpandWater(at, 1, true);
        world.Water.RunPass();

        var below = world.World.AddChunk(0, -1, 0);
        // One below row 0 is row H - 1 of the lower chunk. The feed key 1 is the one given to
        // SetWaterHeight and ExpandWater.
        var record = Assert.Single(Filed(below));
        Assert.Equal((5, TestWorld.H - 1, 5, WaterLevels.Falling, 1L), (record.x, record.y, record.z, record.level, record.feedKey));
    }
}
