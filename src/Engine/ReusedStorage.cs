using System.Numerics;

namespace Engine;

/// <summary>
/// Storage refilled again and again by a pooled owner (a chunk section's mesh or collider): grown by doubling,
/// and given back once a fill needs far less than it holds, so the owner does not keep the largest shape it
/// ever had for the rest of the run. Arrays are sized in powers of two and swapped through a pool of the
/// thread's own (<see cref="KeptArrays{T}"/>), so pooled owners trading shapes as chunks move hand the same
/// arrays around instead of making new ones, while the pool itself keeps no more than its budget.
/// </summary>
public static class ReusedStorage
{
    /// <summary>Storage up to this many entries is kept whatever the fill needs.</summary>
    public const int KeptLength = 1024;

    /// <summary>Storage this many times larger than the fill is given back.</summary>
    public const int ShrinkFactor = 4;

    /// <summary>Makes room for <paramref name="length"/> entries; the old contents are not kept.</summary>
    public static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length >= length && !IsOversized(array.Length, length))
            return;
        var old = array;
        array = length == 0 ? [] : KeptArrays<T>.Take(length);
        ReturnToPool(old);
    }

    /// <summary>
    /// Lets an owner's storage go to the thread's array pool and leaves it empty, so the next owner that grows
    /// (a collider that something approaches again) takes it back instead of making a new array.
    /// </summary>
    public static void GiveBack<T>(ref T[] array)
    {
        var old = array;
        array = [];
        ReturnToPool(old);
    }

    // Only arrays of a pool size go back to it; any other (an owner's first, a copy) is left to the collector.
    private static void ReturnToPool<T>(T[] old)
    {
        if (old.Length > 0 && BitOperations.IsPow2(old.Length))
            KeptArrays<T>.Give(old);
    }

    /// <summary>A scratch shared by many owners of different sizes: it only grows, so they do not take turns reallocating it.</summary>
    public static T[] Grown<T>(ref T[]? scratch, int length)
    {
        scratch ??= [];
        if (scratch.Length < length)
            scratch = new T[Math.Max(length, scratch.Length * 2)];
        return scratch;
    }

    /// <summary>Gives back the storage of an emptied list that the next fill of <paramref name="length"/> entries leaves mostly unused.</summary>
    public static void Fit<T>(List<T> list, int length)
    {
        if (list.Count == 0 && IsOversized(list.Capacity, length))
            list.Capacity = length;
    }

    /// <summary>True when storage of <paramref name="capacity"/> entries is far too big for a fill of <paramref name="length"/>.</summary>
    public static bool IsOversized(int capacity, int length) =>
        capacity > KeptLength && capacity / ShrinkFactor > length;
}
