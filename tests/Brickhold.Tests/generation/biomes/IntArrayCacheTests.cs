/*
 * Checks a per-thread pool of int arrays: GetArray hands out an array at least as long as asked
 * for, and Reset takes the handed-out arrays back for reuse. Requests up to 256 share one length;
 * a longer one raises LargestSize, which later long requests then get. The cases compare
 * references, so the order of their GetArray and Reset calls is what they test.
 */
using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

// The cache keeps its state per thread, so each case runs on a thread of its own to start fresh.
public class IntArrayCacheTests
{
    private static void OnFreshThread(Action test) => FreshThread.Run(test);

    [Theory]
    [InlineData(16, 256, 256)]
    [InlineData(0, 256, 256)]
    [InlineData(-5, 256, 256)]
    [InlineData(256, 256, 256)]
    [InlineData(257, 257, 257)]
    public void FirstRequestsGetTheirSizeClass(int count, int length, int largest) => OnFreshThread(() =>
    {
        Assert.Equal(length, IntArrayCache.GetArray(count).Length);
        Assert.Equal(largest, IntArrayCache.LargestSize);
    });

    [Fact]
    public void LargeRequestsShareTheLargestSizeAndGrowingDropsOlderArrays() => OnFreshThread(() =>
    {
        // 400 becomes the largest size, so 300 also gets 400; 500 then raises it and drops both
        // older arrays, which is why 300 gets the 500 array after Reset.
        int[] old = IntArrayCache.GetArray(400);
        Assert.Equal(400, IntArrayCache.GetArray(300).Length);
        int[] grown = IntArrayCache.GetArray(500);
        Assert.Equal(500, grown.Length);
        IntArrayCache.Reset();
        int[] next = IntArrayCache.GetArray(300);
        Assert.Same(grown, next);
        Assert.NotSame(old, IntArrayCache.GetArray(300));
    });

    [Fact]
    public void ResetHandsArraysBackLastInFirstOut() => OnFreshThread(() =>
    {
        int[] a = IntArrayCache.GetArray(10);
        int[] b = IntArrayCache.GetArray(10);
        IntArrayCache.Reset();
        Assert.Same(b, IntArrayCache.GetArray(10));
        Assert.Same(a, IntArrayCache.GetArray(10));
        Assert.NotSame(a, IntArrayCache.GetArray(10));
    });

    [Fact]
    public void TwoResetsInARowDropTheFreeArrays() => OnFreshThread(() =>
    {
        int[] a = IntArrayCache.GetArray(10);
        IntArrayCache.Reset();
        IntArrayCache.Reset();
        // The first Reset put a among the free arrays; the second, with nothing handed out in
        // between, dropped it.
        Assert.NotSame(a, IntArrayCache.GetArray(10));
    });

    [Fact]
    public void ThreadsNeverShareArrays()
    {
        int[]? other = null;
        OnFreshThread(() => other = IntArrayCache.GetArray(10));
        IntArrayCache.Reset();
        for (int i = 0; i < 8; i++)
            Assert.NotSame(other, IntArrayCache.GetArray(10));
    }
}
