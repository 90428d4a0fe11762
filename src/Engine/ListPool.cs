namespace Engine;

/// <summary>
/// List storage given back by owners that hold it only for a moment (a mesh until its upload, a collider
/// shape until the physics took it), lent to the next fills, so that refilling them frame after frame
/// allocates nothing once the pool holds lists of the sizes in use. Holds a bounded number of lists per
/// element type. Each thread has a pool of its own, so lists filled on different threads are never shared.
/// </summary>
public static class ListPool<T>
{
    /// <summary>Lists kept per size class (a power of two of room) at the least; small lists are kept up to <see cref="BytesPerSize"/>.</summary>
    public const int MaxListsPerSize = 24;

    /// <summary>
    /// Room kept per size class: a frame's uploads take many small lists at once before the draw gives them
    /// back, and a pool that kept fewer would drop the rest and make them anew the next frame.
    /// </summary>
    public const int BytesPerSize = 4 << 20;

    // Lists this small are never pooled: they cost less than the search.
    private const int SmallestPooled = 16;
    private const int SizeClasses = 31;

    [ThreadStatic]
    private static Stack<List<T>>[]? free;

    [ThreadStatic]
    private static long madeBytes;

    private static Stack<List<T>>[] Free => free ??= new Stack<List<T>>[SizeClasses];

    /// <summary>Bytes of room of the lists this thread's pool made anew because it kept none that fitted: its misses.</summary>
    public static long MadeBytes => madeBytes;

    /// <summary>
    /// A kept list with room for <paramref name="capacity"/> entries that the fill would not leave mostly
    /// unused (of the fill's own size class or the next), else a new one with room to the next power of two.
    /// </summary>
    public static List<T> Take(int capacity)
    {
        if (capacity <= SmallestPooled / 2)
            return new List<T>(capacity);
        int size = SizeClass(capacity);
        // The class below may hold a list with room enough; the fill's own class always suits it.
        for (int c = size - 1; c <= size + 1 && c < SizeClasses; c++)
        {
            if (Free[c] is { Count: > 0 } kept)
            {
                var list = kept.Pop();
                if (list.Capacity >= capacity && !ReusedStorage.IsOversized(list.Capacity, capacity))
                    return list;
                kept.Push(list);
            }
        }
        var made = new List<T>(size < SizeClasses - 1 ? 1 << size : Array.MaxLength);
        madeBytes += Bytes(made.Capacity);
        return made;
    }

    /// <summary>Takes an emptied list back into the class of its room; past the limit of that class it is dropped.</summary>
    public static void Give(List<T> list)
    {
        list.Clear();
        if (list.Capacity < SmallestPooled)
            return;
        // Rounded down: a list of this class always has at least the class's room.
        int size = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)list.Capacity);
        var kept = Free[size] ??= new Stack<List<T>>(MaxListsPerSize);
        if (kept.Count < ListsKept(size))
            kept.Push(list);
    }

    /// <summary>Bytes of room the calling thread's pool keeps.</summary>
    public static long HeldBytes
    {
        get
        {
            long total = 0;
            foreach (var kept in free ?? [])
                foreach (var list in kept ?? [])
                    total += Bytes(list.Capacity);
            return total;
        }
    }

    /// <summary>How many lists of a size class the pool keeps.</summary>
    public static int ListsKept(int sizeClass) =>
        (int)Math.Max(MaxListsPerSize, BytesPerSize / ((long)System.Runtime.CompilerServices.Unsafe.SizeOf<T>() << sizeClass));

    private static long Bytes(int capacity) => (long)capacity * System.Runtime.CompilerServices.Unsafe.SizeOf<T>();

    // The power of two at or above the capacity.
    private static int SizeClass(int capacity) =>
        Math.Min(SizeClasses - 1, System.Numerics.BitOperations.Log2(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity)));

    /// <summary>
    /// An empty list with room for <paramref name="count"/> entries for an owner that holds
    /// <paramref name="held"/>: the held list when it fits and the fill would not leave it mostly unused,
    /// else a pooled one (the held list going to the pool, unless it is the owner's empty stand-in).
    /// </summary>
    public static List<T> Fit(List<T> held, List<T> standIn, int count)
    {
        held.Clear();
        if (count == 0 || (held.Capacity >= count && !ReusedStorage.IsOversized(held.Capacity, count)))
            return held;
        GiveBack(held, standIn);
        return Take(count);
    }

    /// <summary>Gives an owner's list to the pool and answers its empty stand-in; a stand-in that was written to is only emptied.</summary>
    public static List<T> GiveBack(List<T> held, List<T> standIn)
    {
        if (ReferenceEquals(held, standIn))
        {
            standIn.Clear();
            standIn.Capacity = 0;
            return standIn;
        }
        Give(held);
        return standIn;
    }
}
