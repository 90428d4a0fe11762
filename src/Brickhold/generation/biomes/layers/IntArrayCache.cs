namespace Brickhold.Biomes;

/// <summary>
/// Recycles the arrays that layers answer in, from one biome-map query to the next. Small requests
/// get 256-entry arrays; larger ones get arrays of the largest size asked for so far. The state is
/// per thread, so two threads that query layers never hand each other's arrays out twice.
/// </summary>
public static class IntArrayCache
{
    public const int SmallArraySize = 256;

    [ThreadStatic] private static State? state;

    private static State Current => state ??= new State();

    internal static int LargestSize => Current.largestSize;

    public static int[] GetArray(int count)
    {
        State s = Current;
        if (count <= SmallArraySize)
            return Take(s.freeSmallArrays, s.inUseSmallArrays, SmallArraySize);
        if (s.largestSize < count)
        {
            s.largestSize = count;
            s.freeLargeArrays.Clear();
            s.inUseLargeArrays.Clear();
        }
        return Take(s.freeLargeArrays, s.inUseLargeArrays, s.largestSize);
    }

    /// <summary>Frees every array handed out since the last reset; arrays that were already free are dropped.</summary>
    public static void Reset()
    {
        State s = Current;
        s.freeLargeArrays.Clear();
        s.freeSmallArrays.Clear();
        s.freeLargeArrays.AddRange(s.inUseLargeArrays);
        s.freeSmallArrays.AddRange(s.inUseSmallArrays);
        s.inUseLargeArrays.Clear();
        s.inUseSmallArrays.Clear();
    }

    private static int[] Take(List<int[]> free, List<int[]> inUse, int length)
    {
        int[] array;
        if (free.Count > 0)
        {
            array = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            array = new int[length];
        }
        inUse.Add(array);
        return array;
    }

    private sealed class State
    {
        public int largestSize = SmallArraySize;
        public readonly List<int[]> freeSmallArrays = [];
        public readonly List<int[]> inUseSmallArrays = [];
        public readonly List<int[]> freeLargeArrays = [];
        public readonly List<int[]> inUseLargeArrays = [];
    }
}
