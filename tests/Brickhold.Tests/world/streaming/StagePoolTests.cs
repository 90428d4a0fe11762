/*
 * Makes the starting area of one seed twice, first with no stage workers and then with several,
 * and compares the two results cell by cell. StartingArea runs a whole lit world until it is ready
 * and returns copies of its chunk arrays, keyed by region and chunk. AssertSame then compares one
 * pair of arrays at a time. The two worlds never overlap: each is disposed, and the session
 * options reset, before StartingArea returns.
 */
namespace Brickhold.Tests.world.streaming;

/// <summary>
/// The stages on the shared stage workers: the starting area of a seed comes out block for block,
/// and light for light, as the stage threads alone make it.
/// </summary>
public sealed class StagePoolTests
{
    /// <summary>
    /// Record equality would compare these arrays by reference, so the test hands them to
    /// AssertSame one by one.
    /// </summary>
    private sealed record ChunkCells(BlockType[] Blocks, Direction[] Directions, byte[] Sky, byte[] Glow);

    private static Dictionary<(long region, long chunk), ChunkCells> StartingArea(int seed, int workers)
    {
        try
        {
            using var world = new MainSceneWorld(manager => manager.stageWorkerCount = workers, lit: true, seed: seed);
            Assert.True(world.RunUntilReady(), $"the starting area with {workers} stage workers was not ready in time:\n" + world.Waiting());
            // Shows that the requested count took effect; with 0 it proves that the baseline ran
            // without any shared worker.
            Assert.Equal(workers, world.Manager.StageWorkerThreads.Count);
            var cells = new Dictionary<(long, long), ChunkCells>();
            foreach (var chunk in world.Manager.startingAreaChunkList)
                cells[(chunk.regionIndex.GetKey(), chunk.chunkIndex.GetKey())] = new ChunkCells((BlockType[])chunk.blocks.Clone(),
                    (Direction[])chunk.blockDirections.Clone(), (byte[])chunk.lightValues.Clone(), (byte[])chunk.blockLightValues.Clone());
            return cells;
        }
        finally
        {
            // The world is disposed on leaving the try block, so the options are reset only after
            // it is gone, even when an assertion failed.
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
            // Only the first difference is described, while the rest are just counted: cells 7 and
            // 9 differing give "2 cells differ, the first cell 7".
            if (differ++ == 0)
                first = $"cell {i}: {expected[i]} against {actual[i]}";
        }
        Assert.True(differ == 0, $"{what} of chunk {chunk}: {differ} cells differ, the first {first}");
    }

    [Theory]
    [InlineData(12345, 2)]
    [InlineData(12345, 6)]
    [InlineData(12345, 14)]
    public void The_stage_workers_build_the_same_starting_area_as_one_thread_a_stage(int seed, int workers)
    {
        var alone = StartingArea(seed, 0);
        var shared = StartingArea(seed, workers);
        // Equal counts, together with every key of one being found in the other, mean that both
        // runs made the same set of chunks.
        Assert.Equal(alone.Count, shared.Count);
        foreach (var (key, expected) in alone)
        {
            Assert.True(shared.TryGetValue(key, out var actual), $"chunk {key} is missing with stage workers");
            AssertSame(expected.Blocks, actual!.Blocks, "blocks", key);
            AssertSame(expected.Directions, actual.Directions, "directions", key);
            AssertSame(expected.Sky, actual.Sky, "sky light", key);
            AssertSame(expected.Glow, actual.Glow, "block light", key);
        }
    }
}
