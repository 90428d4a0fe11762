using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Lists filled on one thread and given back on another (a mesh filled by a worker and handed to the main
/// thread's renderer, which gives the lists back once it drew them), lent again to the next fill, so that the
/// lists go round instead of being made anew. Safe from any thread. Keeps at most its budget: when a list given
/// back does not fit, the lists of the size asked for least lately make room for it, so the room goes to the
/// sizes in use now; if its own size is the one asked for least lately, it is left to the collector.
/// </summary>
public sealed class SharedListPool<T>(long budgetBytes)
{
    private const int SizeClasses = 31;

    // Lists this small cost less than the pool's bookkeeping: they are made and dropped as they come.
    private const int SmallestPooled = 16;

    private readonly Stack<List<T>>?[] kept = new Stack<List<T>>?[SizeClasses];
    // When each size was last asked for, counted in takes: the sizes asked for least lately give way first.
    private readonly long[] lastAsked = new long[SizeClasses];
    private long takes;
    private long heldBytes;
    private long madeBytes;

    /// <summary>Bytes of room the pool may keep.</summary>
    public long BudgetBytes { get; } = budgetBytes;

    /// <summary>Bytes of room the pool keeps now.</summary>
    public long HeldBytes
    {
        get
        {
            lock (kept)
                return heldBytes;
        }
    }

    /// <summary>Bytes of room of the lists the pool made anew because it kept none that fitted: its misses.</summary>
    public long MadeBytes => Interlocked.Read(ref madeBytes);

    /// <summary>
    /// An empty list with room for <paramref name="count"/> entries: a kept one of the power of two at or above
    /// the count or of the next, else a new one of the power of two (any thread).
    /// </summary>
    public List<T> Take(int count)
    {
        int size = SizeClass(Math.Max(count, SmallestPooled));
        lock (kept)
        {
            lastAsked[size] = ++takes;
            for (int c = size; c <= size + 1 && c < SizeClasses; c++)
            {
                if (kept[c] is { Count: > 0 } lists)
                {
                    var list = lists.Pop();
                    heldBytes -= Bytes(list.Capacity);
                    return list;
                }
            }
        }
        var made = new List<T>(size < SizeClasses - 1 ? 1 << size : Array.MaxLength);
        Interlocked.Add(ref madeBytes, Bytes(made.Capacity));
        return made;
    }

    /// <summary>Empties a list and keeps it as the budget allows (any thread); the caller lets go of it.</summary>
    public void Give(List<T> list)
    {
        list.Clear();
        int capacity = list.Capacity;
        if (capacity < SmallestPooled)
            return;
        long bytes = Bytes(capacity);
        if (bytes > BudgetBytes)
            return;
        // Rounded down: a list of this class always has at least the class's room.
        int size = BitOperations.Log2((uint)capacity);
        lock (kept)
        {
            while (heldBytes + bytes > BudgetBytes)
            {
                int victim = AskedLeastLately(size);
                if (victim == size)
                    return;
                heldBytes -= Bytes(kept[victim]!.Pop().Capacity);
            }
            (kept[size] ??= new Stack<List<T>>()).Push(list);
            heldBytes += bytes;
        }
    }

    // Of the sizes holding lists, and the size of the one given back, the size asked for least lately.
    private int AskedLeastLately(int given)
    {
        int least = given;
        for (int c = 0; c < SizeClasses; c++)
            if (kept[c] is { Count: > 0 } && lastAsked[c] < lastAsked[least])
                least = c;
        return least;
    }

    private static long Bytes(int capacity) => (long)capacity * Unsafe.SizeOf<T>();

    private static int SizeClass(int count) =>
        Math.Min(SizeClasses - 1, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)count)));
}
