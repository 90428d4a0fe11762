namespace Brickhold;

/// <summary>
/// Record lists of regions that left memory, kept for the records stored next: a journey saves every
/// chunk it generated, and without them each would take a new list while the dropped regions' lists
/// go to the collector. Holds at most <see cref="MaxInts"/> integers of room, sorted by room so a record
/// takes the smallest list that fits it. Not thread-safe: the region store calls it under its lock.
/// </summary>
internal sealed class SpareRecordLists
{
    /// <summary>Room kept at most, in integers (4 MB).</summary>
    public const int MaxInts = 1 << 20;

    private readonly List<List<int>> spares = [];
    private long heldInts;

    public int Count => spares.Count;

    /// <summary>Integers of room kept now.</summary>
    public long HeldInts => heldInts;

    /// <summary>Integers of room made anew since the start, for records no kept list could take.</summary>
    public long MadeInts { get; private set; }

    /// <summary>Keeps an emptied list unless the room is full; nothing may hold it any more.</summary>
    public void Give(List<int> record)
    {
        if (record.Capacity == 0 || heldInts + record.Capacity > MaxInts)
            return;
        record.Clear();
        spares.Insert(FirstWithRoom(record.Capacity), record);
        heldInts += record.Capacity;
    }

    /// <summary>A copy of the record in the smallest kept list with room for it, else in a new list.</summary>
    public List<int> Copy(List<int> record)
    {
        int at = FirstWithRoom(record.Count);
        if (at == spares.Count)
        {
            MadeInts += record.Count;
            return new List<int>(record);
        }
        var list = spares[at];
        spares.RemoveAt(at);
        heldInts -= list.Capacity;
        list.AddRange(record);
        return list;
    }

    // The first kept list with at least this room (the count when none has).
    private int FirstWithRoom(int room)
    {
        int low = 0, high = spares.Count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (spares[middle].Capacity < room)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
