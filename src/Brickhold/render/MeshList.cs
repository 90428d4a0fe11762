using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickhold;

/// <summary>
/// A growable array for the mesh builder's lists: cleared without giving up its storage, written
/// straight through <see cref="Items"/> after <see cref="Reserve"/>, read as a span. Owned by one thread at a time.
/// Room follows the recent fills: once <see cref="TrimWindow"/> fills in a row all needed less than half
/// of it, it is given back down to what the largest of them needed, so a builder that once meshed a
/// rare, heavy section does not hold that room for the rest of the journey.
/// </summary>
public sealed class MeshList<T>(int capacity) where T : struct
{
    /// <summary>Fills looked at before the room is trimmed to their largest.</summary>
    public const int TrimWindow = 64;

    private readonly int leastRoom = Math.Max(capacity, 4);
    private int fills;
    private int recentPeak;

    public T[] Items = capacity > 0 ? new T[Math.Max(capacity, 4)] : [];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => new(Items, 0, Count);

    public T this[int index] => Span[index];

    /// <summary>Makes room for <paramref name="count"/> entries at the end and returns where they start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Reserve(int count)
    {
        int start = Count;
        int end = start + count;
        if (end > Items.Length)
            Grow(end);
        Count = end;
        return start;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(T value)
    {
        if (Count == Items.Length)
            Grow(Count + 1);
        Items[Count++] = value;
    }

    /// <summary>Empties the list for the next fill; the fill that ends counts toward trimming the room.</summary>
    public void Clear()
    {
        recentPeak = Math.Max(recentPeak, Count);
        Count = 0;
        if (++fills < TrimWindow)
            return;
        int fitting = Math.Max(leastRoom, (int)Math.Min(Array.MaxLength, BitOperations.RoundUpToPowerOf2((uint)recentPeak)));
        if (Items.Length > 2 * (long)recentPeak && fitting < Items.Length)
            Items = new T[fitting];
        fills = 0;
        recentPeak = 0;
    }

    /// <summary>
    /// Becomes a copy of the source's entries in storage that fits them, rented from the shared array pool
    /// (any thread); what it held before goes back there when it is too small or far too big.
    /// </summary>
    public void CopyFrom(MeshList<T> source)
    {
        int count = source.Count;
        if (Items.Length < count || Engine.ReusedStorage.IsOversized(Items.Length, count))
        {
            ReturnStorage();
            if (count > 0)
                Items = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        }
        source.Span.CopyTo(Items);
        Count = count;
    }

    /// <summary>Gives storage rented by <see cref="CopyFrom"/> back to the shared array pool and empties the list.</summary>
    public void ReturnStorage()
    {
        if (Items.Length >= 16 && System.Numerics.BitOperations.IsPow2(Items.Length))
            System.Buffers.ArrayPool<T>.Shared.Return(Items);
        Items = [];
        Count = 0;
    }

    private void Grow(int needed) => Array.Resize(ref Items, Math.Max(needed, Items.Length * 2));
}
