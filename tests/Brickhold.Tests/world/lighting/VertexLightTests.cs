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

    // A torch standing on water is a thin model, not a cube: the water under it keeps its surface, lit by the torch.
    // Without that face the player looks down through the water column, which at night draws black.
    [Theory]
    [InlineData(BlockType.Water)]
    [InlineData(BlockType.PlayerPlacedWater)]
    public void WaterUnderATorchShowsItsSurfaceLitByTheTorch(BlockType water)
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 127, BlockType.Air);
        TestWorld.FillUpTo(chunk, 60, BlockType.Sand);
        for (int y = 57; y <= 60; y++)
            for (int x = 4; x <= 6; x++)
                for (int z = 4; z <= 6; z++)
                {
                    LightWorld.Set(chunk, x, y, z, water);
                    world.World.Recorder.WaterHeights[ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk)] = 1.0;
                }
        LightWorld.Set(chunk, 5, 61, 5, BlockType.Torch);
        world.LightInOrder([chunk]);

        var builder = BuildLit(chunk, -1);
        int under = LightWorld.At(5, 60, 5);
        var glows = new List<float>();
        for (int i = 0; i < builder.vertices.Count; i++)
        {
            if (builder.vertexBlockIndices[i] == under && builder.vertexDirections[i] == Direction.Top)
                glows.Add(builder.lightUVs[i].Y);
        }
        Assert.NotEmpty(glows);
        Assert.All(glows, glow => Assert.True(glow > 0.8f, "torch glow on the surface under it: " + glow));
    }

    // The mesher lights its vertices through a box of copied cells; every vertex must read what sampling the
    // chunks one cell at a time reads, across the sides to a present and a missing neighbour and the rows above
    // and below the chunk. Sections 0 and 7 reach those rows, 1 and 2 meet inside the cave, 3 holds the surface,
    // -1 is the whole chunk.
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void TheMeshersLightListGivesEveryVertexItsOwnLight(int section)
    {
        var centre = world.AddChunk(1, 1);
        var west = world.AddChunk(0, 1);
        var north = world.AddChunk(1, 2);
        foreach (var chunk in new[] { centre, west, north })
            TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        // A cave through the west side, lit by a torch; glass, leaves and a plant; a floating stone in the top row.
        for (int x = 0; x < 9; x++)
            for (int y = 30; y < 34; y++)
                LightWorld.Set(centre, x, y, 6, BlockType.Air);
        for (int x = 12; x < 16; x++)
            LightWorld.Set(west, x, 31, 6, BlockType.Air);
        LightWorld.Set(centre, 4, 30, 6, BlockType.Torch);
        LightWorld.Set(centre, 10, 60, 10, BlockType.Glass);
        LightWorld.Set(centre, 3, 61, 12, BlockType.OakLeaves);
        LightWorld.Set(centre, 15, 61, 15, BlockType.GrassDecoration);
        LightWorld.Set(centre, 7, 127, 7, BlockType.Stone);
        LightWorld.Set(centre, 9, 0, 9, BlockType.Air);
        world.LightInOrder([west, north, centre]);

        var builder = BuildLit(centre, section);
        var faces = builder.vertexDirections.Span;
        var blocks = builder.vertexBlockIndices.Span;
        var corners = builder.vertexCorners.Span;
        var lights = builder.lightUVs.Span;
        Assert.NotEqual(0, faces.Length);
        Assert.Equal(faces.Length, lights.Length);
        for (int i = 0; i < faces.Length; i++)
        {
            var expected = LightingManager.VertexLight(faces[i], blocks[i], (int)corners[i], centre);
            Assert.True(expected == lights[i], $"vertex {i} ({faces[i]} of block {blocks[i]}, corner {corners[i]}): {lights[i]}, not {expected}");
        }
    }

    // A section calculated with the lighting manager's vertex light, as the game meshes once lighting is set up.
    private static ChunkMeshBuilder BuildLit(Chunk chunk, int section)
    {
        var before = ChunkMeshBuilder.lighting;
        ChunkMeshBuilder.lighting = LightingHandOff.Instance;
        try
        {
            var builder = new ChunkMeshBuilder(section) { chunk = chunk };
            Assert.True(builder.Calculate());
            return builder;
        }
        finally
        {
            ChunkMeshBuilder.lighting = before;
        }
    }
}
