namespace Brickhold.Tests;

/// <summary>
/// Bytes a call allocates on the calling thread. A collection started by another thread while the call runs
/// can count the unused rest of this thread's allocation block (a few kilobytes) as allocated, so the call
/// is measured a few times and the least is taken: a real allocation shows every time.
/// </summary>
internal static class AllocationMeter
{
    public static long LeastOf(Action call, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            call();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
