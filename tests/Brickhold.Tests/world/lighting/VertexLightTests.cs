namespace Brickhold.Tests.World.Lighting;

public sealed class VertexLightTests : IDisposable
{
    private readonly LightWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-20f, 0f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(140f, 1f)]
    public void IntensityEasesInAndOut(float value, float expected) =>
        Assert.Equal(expected, LightingManager.LightValueToIntensity(value), 5);

    [Fact]
    public void AFaceWhoseFrontAndCornersAreAllDarkOrCoveredIsUnlit()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        LightWorld.Set(chunk, 5, 41, 5, BlockType.Air);
        LightingManager.CalculateLight(chunk, false);

        var light = LightingManager.VertexLight(Direction.Top, LightWorld.At(5, 40, 5), LightingManager.TopLeft, chunk);

        Assert.Equal(0f, light.X);
        Assert.Equal(0f, light.Y);
    }

    [Fact]
    public void AnInnerCornerIgnoresTheDiagonalWhenBothSidesOcclude()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        // The top face of (5, 60, 5) with stone on both sides of its top-left corner.
        LightWorld.Set(chunk, 4, 61, 5, BlockType.Stone);
        LightWorld.Set(chunk, 5, 61, 6, BlockType.Stone);
        LightingManager.PrepareChunkLight(chunk);
        chunk.lightValues[LightWorld.At(5, 61, 5)] = 40;
        chunk.lightValues[LightWorld.At(4, 61, 6)] = 100;
        int block = LightWorld.At(5, 60, 5);

        var hidden = LightingManager.VertexLight(Direction.Top, block, LightingManager.TopLeft, chunk);
        LightWorld.Set(chunk, 5, 61, 6, BlockType.Glass);
        chunk.lightValues[LightWorld.At(5, 61, 6)] = 40;
        var seen = LightingManager.VertexLight(Direction.Top, block, LightingManager.TopLeft, chunk);

        Assert.Equal(LightingManager.LightValueToIntensity(40), hidden.X, 5);
        Assert.Equal(LightingManager.LightValueToIntensity(60), seen.X, 5);
    }

    [Fact]
    public void AFaceLookingIntoAMissingChunkIsInDaylightButGetsNoGlow()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 127, BlockType.Stone);
        LightingManager.PrepareChunkLight(chunk);

        var light = LightingManager.VertexLight(Direction.Left, LightWorld.At(0, 60, 5), LightingManager.NoCorner, chunk);

        Assert.Equal(1f, light.X);
        Assert.Equal(0f, light.Y);
    }

    [Fact]
    public void TorchGlowShowsOnTheFacesAroundIt()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        for (int x = 3; x <= 8; x++)
            LightWorld.Set(chunk, x, 31, 8, BlockType.Air);
        LightWorld.Set(chunk, 5, 31, 8, BlockType.Torch);
        LightingManager.CalculateLight(chunk, false);
        var glows = new float[3];
        for (int k = 0; k < 3; k++)
            glows[k] = LightingManager.VertexLight(Direction.Top, LightWorld.At(5 + k, 30, 8), LightingManager.NoCorner, chunk).Y;

        Assert.True(glows[0] > glows[1] && glows[1] > glows[2] && glows[2] > 0f, string.Join(", ", glows));
    }
}
