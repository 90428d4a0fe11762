namespace Brickhold.Tests.World.Lighting;

public sealed class InitialLightTests : IDisposable
{
    private readonly LightWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void OpenColumnsTakeFullLightDownToTheGroundAndNothingBelow()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        LightWorld.Set(chunk, 4, 40, 4, BlockType.Air);
        LightWorld.Set(chunk, 6, 61, 6, BlockType.Poppy);

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.Equal(100, chunk.lightValues[LightWorld.At(4, 127, 4)]);
        Assert.Equal(100, chunk.lightValues[LightWorld.At(4, 61, 4)]);
        Assert.Equal(100, chunk.lightValues[LightWorld.At(6, 61, 6)]);
        Assert.Equal(0, chunk.lightValues[LightWorld.At(4, 60, 4)]);
        Assert.Equal(0, chunk.lightValues[LightWorld.At(4, 40, 4)]);
    }

    [Fact]
    public void AColumnWithNoGroundIsOpenAllTheWayDown()
    {
        var chunk = world.AddChunk(1, 1);

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.All(chunk.lightValues, value => Assert.Equal(100, value));
        Assert.All(chunk.isMeshVisible, Assert.True);
    }

    [Theory]
    // One wall keeps full light.
    [InlineData(1, new[] { 100, 100, 100 })]
    // Two walls: one less, then the air loss each block, never below nothing (no stale value kept).
    [InlineData(2, new[] { 99, 69, 39, 9, 0, 0 })]
    public void NarrowShaftsDarkenFullLight(int walls, int[] expectedDown)
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 50, BlockType.Stone);
        // A shaft at (8, z = 8) walled from y 51 upwards on one or two sides.
        for (int y = 51; y < 51 + expectedDown.Length; y++)
        {
            LightWorld.Set(chunk, 9, y, 8, BlockType.Glass);
            if (walls == 2)
                LightWorld.Set(chunk, 7, y, 8, BlockType.Dirt);
        }
        int top = 50 + expectedDown.Length;
        Array.Fill(chunk.lightValues, (byte)55);

        LightingManager.PopulateInitialLightLevels(chunk);

        for (int k = 0; k < expectedDown.Length; k++)
            Assert.Equal(expectedDown[k], chunk.lightValues[LightWorld.At(8, top - k, 8)]);
    }

    [Fact]
    public void InAnAirLayerOnlyACornerWalledByBothChunksBesideItDarkens()
    {
        var chunk = world.AddChunk(1, 1);
        var right = world.AddChunk(2, 1);
        var front = world.AddChunk(1, 2);
        int last = world.Manager.chunkWidth - 1;
        // Beside the corner on both outer sides, and beside an edge cell on one.
        LightWorld.Set(right, 0, 80, last, BlockType.Stone);
        LightWorld.Set(front, last, 80, 0, BlockType.Stone);
        LightWorld.Set(right, 0, 80, 5, BlockType.Stone);

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.Equal(99, chunk.lightValues[LightWorld.At(last, 80, last)]);
        Assert.Equal(100, chunk.lightValues[LightWorld.At(last, 80, 5)]);
        Assert.Equal(100, chunk.lightValues[LightWorld.At(0, 80, 0)]);
    }

    [Fact]
    public void DecorationsNeverWallInAShaft()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 50, BlockType.Stone);
        LightWorld.Set(chunk, 9, 60, 8, BlockType.Poppy);
        LightWorld.Set(chunk, 7, 60, 8, BlockType.Tulip);

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.Equal(100, chunk.lightValues[LightWorld.At(8, 60, 8)]);
    }

    [Fact]
    public void SectionsWithNothingToShowAreHidden()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 70, BlockType.Stone);

        LightingManager.PopulateInitialLightLevels(chunk);

        // Sections of 16 layers: 0 to 3 are buried, 4 holds the ground at 70, the rest are open air.
        Assert.Equal([false, false, false, false, true, true, true, true], chunk.isMeshVisible);
    }

    [Theory]
    // An air pocket filling section 3 of one column shows the stone floor of section 2 below it.
    [InlineData("pocket", new[] { false, false, true, false, true, true, true, true })]
    // Glass closing an open shaft in section 3, and glass under it down into section 2, shows both.
    [InlineData("glass under shaft", new[] { false, false, true, true, true, true, true, true })]
    // A pocket that stops one layer short of its section's top hides what is below it.
    [InlineData("short pocket", new[] { false, false, false, false, true, true, true, true })]
    public void BuriedSectionsShowWhereAPocketReachesThem(string shape, bool[] expected)
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 70, BlockType.Stone);
        if (shape == "glass under shaft")
        {
            for (int y = 47; y <= 70; y++)
                LightWorld.Set(chunk, 4, y, 4, y < 50 ? BlockType.Glass : BlockType.Air);
        }
        else
        {
            int pocketTop = shape == "short pocket" ? 62 : 63;
            for (int y = 48; y <= pocketTop; y++)
                LightWorld.Set(chunk, 4, y, 4, BlockType.Air);
        }

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.Equal(expected, chunk.isMeshVisible);
        Assert.Equal(0, chunk.lightValues[LightWorld.At(4, 48, 4)]);
    }

    [Fact]
    public void LightGivingBlocksStartWithTheirOwnGlow()
    {
        var chunk = world.AddChunk(1, 1);
        LightWorld.Set(chunk, 3, 3, 3, BlockType.Torch);
        LightWorld.Set(chunk, 4, 3, 3, BlockType.FurnaceLit);

        LightingManager.PopulateInitialLightLevels(chunk);

        Assert.Equal(100, chunk.blockLightValues[LightWorld.At(3, 3, 3)]);
        Assert.Equal(80, chunk.blockLightValues[LightWorld.At(4, 3, 3)]);
        Assert.Equal(0, chunk.blockLightValues[LightWorld.At(5, 3, 3)]);
    }
}
