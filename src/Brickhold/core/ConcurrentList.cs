namespace Brickhold;

/// <summary>
/// Hand-over list between threads. Its logical <see cref="Count"/> is held apart from the stored
/// slots, so <see cref="Clear"/> keeps the slots and refilling allocates nothing.
/// <see cref="Add"/>, <see cref="Clear"/> and <see cref="RemoveFirst"/> take the list's own lock; reading the count, positional
/// access, <see cref="Contains(T)"/> and <see cref="RemoveAt"/> take none. Readers may walk the
/// positions below <see cref="Count"/> while a producer adds: every element is in its slot before
/// the larger count is published, and outgrown storage stays valid for readers still holding it.
/// A pass of reading followed by <see cref="Clear"/>, removal or positional writes while others add
/// need a lock of the owner's own.
/// </summary>
public sealed class ConcurrentList<T>
{
    public const int DefaultCapacity = 32;

    private readonly Lock lockObject = new();
    private T[] items;
    private int count;
    private int storedSlots;

    public ConcurrentList() : this(DefaultCapacity)
    {
    }

    public ConcurrentList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        items = new T[capacity];
    }

    /// <summary>The logical number of elements: positions 0 to Count − 1.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>The slots the storage has been filled to; never shrinks.</summary>
    public int StoredSlots => Volatile.Read(ref storedSlots);

    public int Capacity => Volatile.Read(ref items).Length;

    /// <summary>Valid for 0 ≤ index &lt; <see cref="StoredSlots"/>; slots at or above <see cref="Count"/> hold what they last held.</summary>
    public T this[int index]
    {
        get
        {
            T[] storage = Volatile.Read(ref items);
            if ((uint)index >= (uint)Volatile.Read(ref storedSlots))
                throw new ArgumentOutOfRangeException(nameof(index));
            return storage[index];
        }
        set
        {
            T[] storage = Volatile.Read(ref items);
            if ((uint)index >= (uint)Volatile.Read(ref storedSlots))
                throw new ArgumentOutOfRangeException(nameof(index));
            storage[index] = value;
        }
    }

    public void Add(T item)
    {
        lock (lockObject)
        {
            int position = count;
            if (position == storedSlots)
            {
                T[] storage = items;
                if (position == storage.Length)
                {
                    // The new storage is complete before it is published; readers holding the old one still read valid slots.
                    var grown = new T[Math.Max(4, storage.Length * 2)];
                    Array.Copy(storage, grown, position);
                    grown[position] = item;
                    Volatile.Write(ref items, grown);
                }
                else
                {
                    storage[position] = item;
                }
                Volatile.Write(ref storedSlots, position + 1);
            }
            else
            {
                items[position] = item;
            }
            Interlocked.Exchange(ref count, position + 1);
        }
    }

    /// <summary>Sets the count to 0; the slots stay for reuse.</summary>
    public void Clear()
    {
        lock (lockObject)
            Interlocked.Exchange(ref count, 0);
    }

    /// <summary>
    /// Sets the count to 0 only while it is still <paramref name="seenCount"/>: a reader that has
    /// visited that many elements empties the list without losing one added since.
    /// </summary>
    public bool ClearIfCount(int seenCount)
    {
        lock (lockObject)
        {
            if (count != seenCount)
                return false;
            Interlocked.Exchange(ref count, 0);
            return true;
        }
    }

    public bool Contains(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        T[] storage = Volatile.Read(ref items);
        for (int i = 0; i < Volatile.Read(ref count); i++)
        {
            if (i >= storage.Length)
                storage = Volatile.Read(ref items);
            if (comparer.Equals(storage[i], item))
                return true;
        }
        return false;
    }

    /// <summary>The same search as <see cref="Contains(T)"/>, always from position 0; <paramref name="index"/> is not used.</summary>
    public bool Contains(T item, int index) => Contains(item);

    /// <summary>Removes the element and moves the later ones down; an index outside 0 to Count − 1 is ignored.</summary>
    public void RemoveAt(int index)
    {
        int last = Volatile.Read(ref count) - 1;
        if (index < 0 || index > last)
            return;
        Interlocked.Exchange(ref count, last);
        T[] storage = Volatile.Read(ref items);
        for (int i = index; i < last; i++)
            storage[i] = storage[i + 1];
        storage[last] = default!;
    }

    /// <summary>Removes the first <paramref name="removed"/> elements (all when more) and moves the later ones down.</summary>
    public void RemoveFirst(int removed)
    {
        lock (lockObject)
        {
            int left = count - Math.Clamp(removed, 0, count);
            T[] storage = items;
            Array.Copy(storage, count - left, storage, 0, left);
            Array.Clear(storage, left, count - left);
            Interlocked.Exchange(ref count, left);
        }
    }
}
