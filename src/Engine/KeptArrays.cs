using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Arrays of power-of-two lengths that pooled owners gave back, lent to the next owner that grows. Each
/// thread keeps its own, up to <see cref="BudgetBytes"/> per element type: a pool without a bound keeps the
/// most that was ever in transit at every size, and owners trading shapes for a whole journey slowly fill it.
/// An array given back past the budget is left to the collector.
/// </summary>
public static class KeptArrays<T>
{
    /// <summary>
    /// Room kept per element type and thread: enough for the shapes of a row of chunks that leave the
    /// colliders' reach while the next row comes into it, with room to spare for sizes that do not match.
    /// </summary>
    public const long BudgetBytes = 8 << 20;

    private const int SizeClasses = 31;

    [ThreadStatic]
    private static Stack<T[]>?[]? kept;

    [ThreadStatic]
    private static long heldBytes;

    /// <summary>Bytes this thread's pool holds for the element type.</summary>
    public static long HeldBytes => heldBytes;

    /// <summary>A kept array of the power of two at or above <paramref name="length"/>, else a new one.</summary>
    public static T[] Take(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        int size = SizeClass(length);
        if (kept?[size] is { Count: > 0 } arrays)
        {
            var array = arrays.Pop();
            heldBytes -= Bytes(array.Length);
            return array;
        }
        return new T[size < SizeClasses - 1 ? 1 << size : Array.MaxLength];
    }

    /// <summary>Keeps an array of a power-of-two length while the thread's pool has room for it; any other is left to the collector.</summary>
    public static void Give(T[] array)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length))
            return;
        long bytes = Bytes(array.Length);
        if (heldBytes + bytes > BudgetBytes)
            return;
        kept ??= new Stack<T[]>?[SizeClasses];
        (kept[BitOperations.Log2((uint)array.Length)] ??= new Stack<T[]>()).Push(array);
        heldBytes += bytes;
    }

    private static long Bytes(int length) => (long)length * Unsafe.SizeOf<T>();

    private static int SizeClass(int length) =>
        Math.Min(SizeClasses - 1, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)length)));
}
