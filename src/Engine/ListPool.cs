namespace Engine;

/// <summary>
/// List storage given back by owners that hold it only for a moment (a mesh until its upload, a collider
/// shape until the physics took it), lent to the next fills, so that refilling them frame after frame
/// allocates nothing once the pool holds lists of the sizes in use. Holds a bounded number of lists per
/// element type. Each thread has a pool of its own, so lists filled on different threads are never shared.
/// </summary>
public static class ListPool<T>
{
    /// <summary>Lists kept per element type; more are left to the collector.</summary>
    public const int MaxLists = 96;

    [ThreadStatic]
    private static List<List<T>>? free;

    private static List<List<T>> Free => free ??= [];

    /// <summary>
    /// The smallest kept list with room for <paramref name="capacity"/> entries that the fill would not leave
    /// mostly unused, else a new one that fits.
    /// </summary>
    public static List<T> Take(int capacity)
    {
        int best = -1;
        for (int i = 0; i < Free.Count; i++)
        {
            int room = Free[i].Capacity;
            if (room >= capacity && !ReusedStorage.IsOversized(room, capacity) && (best < 0 || room < Free[best].Capacity))
                best = i;
        }
        if (best < 0)
            return new List<T>(capacity);
        var list = Free[best];
        Free[best] = Free[^1];
        Free.RemoveAt(Free.Count - 1);
        return list;
    }

    /// <summary>Takes an emptied list back; past the limit the smallest kept one goes.</summary>
    public static void Give(List<T> list)
    {
        list.Clear();
        if (list.Capacity == 0)
            return;
        if (Free.Count < MaxLists)
        {
            Free.Add(list);
            return;
        }
        int smallest = 0;
        for (int i = 1; i < Free.Count; i++)
            if (Free[i].Capacity < Free[smallest].Capacity)
                smallest = i;
        if (Free[smallest].Capacity < list.Capacity)
            Free[smallest] = list;
    }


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
