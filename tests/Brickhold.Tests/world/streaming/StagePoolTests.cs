namespace Brickhold.Tests.world.streaming;

/// <summary>
/// The stages with a crew of helpers each: the starting area of a seed comes out block for block,
/// and light for light, as the stage threads alone make it.
/// </summary>
public sealed class StagePoolTests
{
    private sealed record ChunkCells(BlockType[] Blocks, Direction[] Directions, byte[] Sky, byte[] Glow);

    private static Dictionary<(long region, long chunk), ChunkCells> StartingArea(int seed, int helpers)
    {
        try
        {
            using var world = new MainSceneWorld(manager => manager.helpersPerStage = helpers, lit: true, seed: seed);
            Assert.True(world.RunUntilReady(), $"the starting area with {helpers} helpers was not ready in time:\n" + world.Waiting());
            if (helpers > 0)
                Assert.Equal(3 * helpers, world.Manager.StageHelpers.Count);
            var cells = new Dictionary<(long, long), ChunkCells>();
            foreach (var chunk in world.Manager.startingAreaChunkList)
                cells[(chunk.regionIndex.GetKey(), chunk.chunkIndex.GetKey())] = new ChunkCells((BlockType[])chunk.blocks.Clone(),
                    (Direction[])chunk.blockDirections.Clone(), (byte[])chunk.lightValues.Clone(), (byte[])chunk.blockLightValues.Clone());
            return cells;
        }
        finally
        {
            SessionOptions.Reset();
        }
    }

    private static void AssertSame<T>(T[] expected, T[] actual, string what, (long, long) chunk)
    {
        int differ = 0;
        string first = "";
        for (int i = 0; i < expected.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(expected[i], actual[i]))
                continue;
            if (differ++ == 0)
                first = $"cell {i}: {expected[i]} against {actual[i]}";
        }
        Assert.True(differ == 0, $"{what} of chunk {chunk}: {differ} cells differ, the first {first}");
    }

    [Theory]
    [InlineData(12345, 2)]
    [InlineData(12345, 6)]
    public void A_crew_of_helpers_builds_the_same_starting_area_as_one_thread_a_stage(int seed, int helpers)
    {
        var alone = StartingArea(seed, 0);
        var crew = StartingArea(seed, helpers);
        Assert.Equal(alone.Count, crew.Count);
        foreach (var (key, expected) in alone)
        {
            Assert.True(crew.TryGetValue(key, out var actual), $"chunk {key} is missing with helpers");
            AssertSame(expected.Blocks, actual!.Blocks, "blocks", key);
            AssertSame(expected.Directions, actual.Directions, "directions", key);
            AssertSame(expected.Sky, actual.Sky, "sky light", key);
            AssertSame(expected.Glow, actual.Glow, "block light", key);
        }
    }
}
