/*
 * Checks how LightingManager spreads sky light and block glow through a chunk and takes light in
 * across its borders. Tests fill chunks with stone, carve air or place glass and torches, call
 * CalculateLight and read the results at the index LightWorld.At gives. Sky light and glow live in
 * separate arrays, lightValues and blockLightValues. A pass reads its neighbours' values without
 * writing them, so a test can write a neighbour's light by hand and see what the chunk beside it
 * takes.
 */
using Engine;

namespace Brickhold.Tests.World.Lighting;

public sealed class LightPropagationTests : IDisposable
{
    private readonly LightWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Air takes 30 from 100 and from 40, but 31 gives 6 and not 1, so the loss is not flat for dim
    /// light. Glass takes 16. Leaves lose only 1 when full light goes straight down; at 99, or
    /// sideways, they lose 30 as air does.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Air, 100, false, 70)]
    [InlineData(BlockType.Air, 40, false, 10)]
    [InlineData(BlockType.Air, 31, false, 6)]
    [InlineData(BlockType.Glass, 100, false, 84)]
    [InlineData(BlockType.Glass, 36, false, 20)]
    [InlineData(BlockType.OakLeaves, 100, true, 99)]
    [InlineData(BlockType.OakLeaves, 99, true, 69)]
    [InlineData(BlockType.OakLeaves, 100, false, 70)]
    [InlineData(BlockType.Stone, 100, true, 0)]
    public void ReducedLightFollowsTheBlocksTransparency(BlockType type, int light, bool goingDown, int expected) =>
        Assert.Equal(expected, LightingManager.ReducedLight(type, light, goingDown));

    [Fact]
    public void SkyLightReachesACaveOnlyThroughItsOpeningAndSolidBlocksStayDark()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        for (int x = 2; x <= 10; x++)
            LightWorld.Set(chunk, x, 50, 8, BlockType.Air);
        // The shaft at x 2 opens to the sky at y 60 and meets the tunnel at y 50, which is the
        // tunnel's only opening.
        for (int y = 51; y <= 60; y++)
            LightWorld.Set(chunk, 2, y, 8, BlockType.Air);

        LightingManager.CalculateLight(chunk, false);

        byte[] light = chunk.lightValues;
        // Down the one-wide shaft (walled on all sides): 99, then the air loss each block.
        Assert.Equal(99, light[LightWorld.At(2, 60, 8)]);
        Assert.Equal(69, light[LightWorld.At(2, 59, 8)]);
        Assert.Equal(39, light[LightWorld.At(2, 58, 8)]);
        // The light fades out within the shaft, so none is left for the tunnel's far end. The next
        // check reads stone right beside the shaft.
        Assert.Equal(0, light[LightWorld.At(10, 50, 8)]);
        Assert.Equal(0, light[LightWorld.At(3, 55, 8)]);
        Assert.True(chunk.lightingCalculated && chunk.meshNeedsCalculated && !chunk.meshNeedsLight);
        // A loss that slipped below zero would wrap in a byte, as 9 − 30 would to 235, so the
        // upper bound matters as much as the lower.
        foreach (int value in light)
            Assert.InRange(value, 0, LightingManager.MaxLight);
    }

    [Fact]
    public void ATorchLightsTheAirAroundItAndNotThroughStone()
    {
        var chunk = world.AddChunk(1, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        // The tunnel is sealed under 30 layers of stone, so any light in it must come from the
        // torch.
        for (int x = 2; x <= 14; x++)
            LightWorld.Set(chunk, x, 30, 8, BlockType.Air);
        LightWorld.Set(chunk, 8, 30, 8, BlockType.Torch);

        LightingManager.CalculateLight(chunk, false);

        byte[] glow = chunk.blockLightValues;
        Assert.Equal(100, glow[LightWorld.At(8, 30, 8)]);
        // Glow loses 10 a block through air: one block away leaves 90, and five blocks away leaves
        // 50.
        Assert.Equal(90, glow[LightWorld.At(9, 30, 8)]);
        Assert.Equal(50, glow[LightWorld.At(13, 30, 8)]);
        Assert.Equal(0, glow[LightWorld.At(8, 31, 8)]);
        // The torch adds nothing to the sky light of the air it brightens.
        Assert.Equal(0, chunk.lightValues[LightWorld.At(9, 30, 8)]);
    }

    [Theory]
    // An air border block takes the air loss from a full-light neighbour.
    [InlineData(BlockType.Air, 0, 100, 70)]
    // Equal light gives nothing, nor does a neighbour too dim to pass light on.
    [InlineData(BlockType.Air, 70, 100, 70)]
    [InlineData(BlockType.Air, 0, 30, 0)]
    // Glass takes its own smaller loss across a border as it does inside a chunk.
    [InlineData(BlockType.Glass, 60, 90, 74)]
    [InlineData(BlockType.Stone, 0, 100, 0)]
    public void LightIsPulledAcrossAFaceAsItSpreadsInside(BlockType border, int start, int neighbourLight, int expected)
    {
        var chunk = world.AddChunk(1, 1);
        var left = world.AddChunk(0, 1);
        // With the whole chunk stone, light can enter only through border cells opened below.
        TestWorld.FillUpTo(chunk, 127, BlockType.Stone);
        LightWorld.Set(chunk, 0, 20, 5, border);
        // The neighbour's last column touches this chunk's x 0, so this cell faces the border
        // block directly.
        left.lightValues[LightWorld.At(TestWorld.W - 1, 20, 5)] = (byte)neighbourLight;
        left.lightingCalculated = true;
        // The border block's own starting light stands in for light it already had.
        if (start > 0)
        {
            // The starting light is given to the air block above, not to the border block itself.
            // With start 60 the neighbour there holds 90, so that block gets 60 and can pass down
            // less than the 74 the glass takes from its own neighbour.
            LightWorld.Set(chunk, 0, 21, 5, BlockType.Air);
            left.lightValues[LightWorld.At(TestWorld.W - 1, 21, 5)] = (byte)(start + LightingManager.AirLightLoss);
        }

        LightingManager.CalculateLight(chunk, false);

        Assert.Equal(expected, chunk.lightValues[LightWorld.At(0, 20, 5)]);
        Assert.Equal(neighbourLight, left.lightValues[LightWorld.At(TestWorld.W - 1, 20, 5)]);
    }

    [Fact]
    public void ARelightAfterANeighbourHasGoneDropsTheLightThatCameFromIt()
    {
        var chunk = world.AddChunk(1, 1);
        var left = world.AddChunk(0, 1);
        TestWorld.FillUpTo(chunk, 127, BlockType.Stone);
        LightWorld.Set(chunk, 0, 20, 5, BlockType.Air);
        left.lightValues[LightWorld.At(TestWorld.W - 1, 20, 5)] = 100;
        LightingManager.CalculateLight(chunk, false);
        Assert.Equal(70, chunk.lightValues[LightWorld.At(0, 20, 5)]);

        // Chunks are held in a map of maps, so the neighbour is removed from the inner one by its
        // own key.
        world.Manager.allChunkData[BlockIndex.Create(0, 0, 0).GetKey()].TryRemove(left.chunkIndex.GetKey(), out _);
        LightingManager.CalculateLight(chunk, false);

        // The pass must start afresh: if it only ever raised values, the old 70 would remain.
        Assert.Equal(0, chunk.lightValues[LightWorld.At(0, 20, 5)]);
    }

    [Fact]
    public void LightingAChunkLeavesItsNeighboursValuesAndMeshFlagsAlone()
    {
        var chunk = world.AddChunk(1, 1);
        var left = world.AddChunk(0, 1);
        LightingManager.CalculateLight(left, false);
        // Lighting the neighbour set this flag, so it is cleared to show whether the next pass
        // sets it again.
        left.meshNeedsCalculated = false;
        // A copy is needed, since comparing the array with itself would hide any change made in
        // place.
        var before = (byte[])left.lightValues.Clone();
        TestWorld.FillUpTo(chunk, 50, BlockType.Stone);

        LightingManager.CalculateLight(chunk, false);

        Assert.Equal(before, left.lightValues);
        Assert.False(left.meshNeedsCalculated);
    }

    [Fact]
    public void AFailedPassIsLoggedAndLeavesNothingForTheNextChunk()
    {
        var broken = world.AddChunk(1, 1);
        TestWorld.FillUpTo(broken, 60, BlockType.Stone);
        for (int x = 0; x < TestWorld.W; x++)
            LightWorld.Set(broken, x, 40, 3, BlockType.Air);
        // The torch at x 5 sends glow along the open row, which meets the bad cell at x 9 with
        // part of the spread already done.
        LightWorld.Set(broken, 5, 40, 3, BlockType.Torch);
        // A cell holding a value that names no block type fails the spread midway.
        broken.blocks[LightWorld.At(9, 40, 3)] = (BlockType)200;
        // The three chunks stand apart from one another, so no light crosses between them and
        // equal terrain must give equal light.
        var clean = world.AddChunk(5, 5);
        TestWorld.FillUpTo(clean, 60, BlockType.Stone);
        var expected = world.AddChunk(8, 8);
        TestWorld.FillUpTo(expected, 60, BlockType.Stone);
        // The reference is lit before the failure, so nothing left over from it can affect these
        // values.
        LightingManager.CalculateLight(expected, false);

        using var log = Log.Capture();
        // The error is both logged with the chunk's index and passed on to the caller.
        Assert.ThrowsAny<Exception>(() => LightingManager.CalculateLight(broken, false));
        LightingManager.CalculateLight(clean, false);

        Assert.True(log.Contains(LogLevel.Error, broken.chunkIndex.ToString()));
        Assert.False(broken.lightingCalculated);
        // Work carried over from the failed pass would show up here as a difference from the
        // reference.
        Assert.Equal(expected.lightValues, clean.lightValues);
        Assert.Equal(expected.blockLightValues, clean.blockLightValues);
    }
}
