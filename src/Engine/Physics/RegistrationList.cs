namespace Engine.Physics;

/// <summary>Something a <see cref="RegistrationList{T}"/> holds; it remembers its own slot.</summary>
internal interface IRegistered
{
    int Slot { get; set; }
}

/// <summary>
/// Items in the order they were added, with removal in constant time: a removed item leaves an empty slot that
/// loops skip, and the slots close up (keeping the order) once the gaps outnumber the items. Main thread only.
/// Removing or adding while a loop walks the slots moves them, so physics loops, which call no game code, are
/// the only walkers.
/// </summary>
internal sealed class RegistrationList<T> where T : class, IRegistered
{
    private const int MinGapsBeforeClosing = 16;
    private T?[] slots = new T?[16];

    /// <summary>Items held.</summary>
    public int Count { get; private set; }

    /// <summary>Slots in use, empty ones included: loops run to here and skip nulls.</summary>
    public int End { get; private set; }

    public T? this[int slot] => slots[slot];

    public bool Contains(T item) => (uint)item.Slot < (uint)End && slots[item.Slot] == item;

    public void Add(T item)
    {
        if (Contains(item))
            return;
        if (End == slots.Length)
        {
            if (Count < End)
                CloseGaps();
            else
                Array.Resize(ref slots, slots.Length * 2);
        }
        item.Slot = End;
        slots[End++] = item;
        Count++;
    }

    public void Remove(T item)
    {
        if (!Contains(item))
            return;
        slots[item.Slot] = null;
        item.Slot = -1;
        Count--;
        int gaps = End - Count;
        if (gaps >= MinGapsBeforeClosing && gaps > Count)
            CloseGaps();
    }

    public void Clear()
    {
        for (int i = 0; i < End; i++)
            if (slots[i] is { } item)
                item.Slot = -1;
        Array.Clear(slots, 0, End);
        End = Count = 0;
    }

    private void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < End; i++)
        {
            T? item = slots[i];
            if (item == null)
                continue;
            item.Slot = kept;
            slots[kept++] = item;
        }
        Array.Clear(slots, kept, End - kept);
        End = kept;
    }
}
