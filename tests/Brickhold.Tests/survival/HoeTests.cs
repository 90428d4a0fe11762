using Brickhold.Tests.player;

namespace Brickhold.Tests.survival;

/// <summary>The hoe on a farm: earth is tilled, sown earth keeps its seeds, grown wheat and plants are broken, never turned into earth.</summary>
public sealed class HoeTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;

    public HoeTests()
    {
        chunk = world.AddChunk(0, 0, 3);
        world.SpawnOn(chunk, 8, 8);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(BlockType.Dirt, BlockType.TilledDirt)]
    [InlineData(BlockType.WheatSeeds, BlockType.WheatSeeds)]
    [InlineData(BlockType.Wheat, BlockType.Air)]
    [InlineData(BlockType.GrassDecoration, BlockType.Air)]
    public void A_hoe_tills_earth_and_breaks_what_grows_on_it(BlockType clicked, BlockType after)
    {
        PlayerWorld.Set(chunk, 5, 3, 5, BlockType.TilledDirt);
        PlayerWorld.Set(chunk, 5, 4, 5, clicked);
        world.Player.currentTool = new Tools { type = ToolType.Hoe, shovellingStrength = 1f };
        var cell = new ChunkBlockRef(BlockIndex.Create(5, 4, 5), chunk, false);
        world.Player.BlockClicked(cell);
        Assert.Equal(after, cell.GetBlockType());
    }
}
