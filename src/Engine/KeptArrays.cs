using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Arrays of power-of-two lengths that pooled owners gave back, lent to the next owner that grows. Each
/// thread keeps its own, up to <see cref="BudgetBytes"/> per element type: a pool without a bound keeps the
/// most that was ever in transit at every size, and owners trading shapes for a whole journey slowly fill it.
/// When an array given back does not fit the budget, the arrays of the size asked for least lately make room
/// for it, so the room goes to the sizes in use now; if its own size is the one asked for least lately, it is
/// left to the collector.
/// </summary>
public static class KeptArrays<T>
{
    /// <summary>
    /// Room kept per element type and thread unless an owner reserves more: enough for the shapes of a row of
    /// chunks that leave the colliders' reach while the next row comes into it, with room to spare for sizes
    /// that do not match.
    /// </summary>
    public const long DefaultBudgetBytes = 8 << 20;

    /// <summary>Room kept per thread for this element type (see <see cref="Reserve"/>).</summary>
    public static long BudgetBytes => Volatile.Read(ref budgetBytes);

    private static long budgetBytes = DefaultBudgetBytes;

    private const int SizeClasses = 31;

    [ThreadStatic]
    private static Stack<T[]>?[]? kept;

    // When each size was last asked for, counted in takes: the sizes asked for least lately give way first.
    [ThreadStatic]
    private static long[]? lastAsked;

    [ThreadStatic]
    private static long takes;

    [ThreadStatic]
    private static long heldBytes;

    /// <summary>
    /// Raises the room kept per thread to at least <paramref name="bytes"/>: for an owner whose storage of this
    /// element type swings by more than the default between quiet and busy stretches, so that what it gives back
    /// while shrinking is there when it grows again. It never lowers the room, so owners do not undo each other.
    /// </summary>
    public static void Reserve(long bytes)
    {
        long seen;
        while ((seen = Interlocked.Read(ref budgetBytes)) < bytes)
            Interlocked.CompareExchange(ref budgetBytes, bytes, seen);
    }

    [ThreadStatic]
    private static long madeBytes;

    /// <summary>Bytes this thread's pool holds for the element type.</summary>
    public static long HeldBytes => heldBytes;

    /// <summary>Bytes of the arrays this thread's pool made anew because it kept none that fitted: its misses.</summary>
    public static long MadeBytes => madeBytes;

    /// <summary>
    /// A kept array of the power of two at or above <paramref name="length"/> or of the next (never more
    /// than four times the length), else a new one of the power of two.
    /// </summary>
    public static T[] Take(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        int size = SizeClass(length);
        (lastAsked ??= new long[SizeClasses])[size] = ++takes;
        if (Pop(size) is { } array)
            return array;
        var made = new T[size < SizeClasses - 1 ? 1 << size : Array.MaxLength];
        madeBytes += Bytes(made.Length);
        return made;
    }

    /// <summary>
    /// A kept array as <see cref="Take"/> would give it, or null when the pool holds none that fits: for an owner
    /// that only passes spare storage on to another thread and must not make any.
    /// </summary>
    public static T[]? TryTake(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        int size = SizeClass(length);
        if (Pop(size) is not { } array)
            return null;
        lastAsked![size] = ++takes;
        return array;
    }

    // A kept array of the size class or the next, taken out of the pool.
    private static T[]? Pop(int size)
    {
        for (int c = size; c <= size + 1 && c < SizeClasses; c++)
        {
            if (kept?[c] is { Count: > 0 } arrays)
            {
                var array = arrays.Pop();
                heldBytes -= Bytes(array.Length);
                return array;
            }
        }
        return null;
    }

    /// <summary>Keeps an array of a power-of-two length as the budget allows; any other is left to the collector.</summary>
    public static void Give(T[] array)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length))
            return;
        long bytes = Bytes(array.Length);
        long budget = BudgetBytes;
        if (bytes > budget)
            return;
        int size = BitOperations.Log2((uint)array.Length);
        kept ??= new Stack<T[]>?[SizeClasses];
        lastAsked ??= new long[SizeClasses];
        while (heldBytes + bytes > budget)
        {
            int victim = AskedLeastLately(size);
            if (victim == size)
                return;
            heldBytes -= Bytes(kept[victim]!.Pop().Length);
        }
        (kept[size] ??= new Stack<T[]>()).Push(array);
        heldBytes += bytes;
    }

    // Of the sizes holding arrays, and the size of the one given back, the size asked for least lately.
    private static int AskedLeastLately(int given)
    {
        int least = given;
        for (int c = 0; c < SizeClasses; c++)
            if (kept![c] is { Count: > 0 } && lastAsked![c] < lastAsked[least])
                least = c;
        return least;
    }

    private static long Bytes(int length) => (long)length * Unsafe.SizeOf<T>();

    private static int SizeClass(int length) =>
        Math.Min(SizeClasses - 1, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)length)));
}
