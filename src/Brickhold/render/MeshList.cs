using System.Runtime.CompilerServices;

namespace Brickhold;

/// <summary>
/// A growable array for the mesh builder's lists: cleared without giving up its storage, written
/// straight through <see cref="Items"/> after <see cref="Reserve"/>, read as a span. Owned by one thread at a time.
/// </summary>
public sealed class MeshList<T>(int capacity) where T : struct
{
    public T[] Items = new T[Math.Max(capacity, 4)];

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

    public void Clear() => Count = 0;

    private void Grow(int needed) => Array.Resize(ref Items, Math.Max(needed, Items.Length * 2));
}
