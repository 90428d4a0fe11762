namespace Engine.Rendering;

/// <summary>
/// The list storage that uploaded meshes without a CPU copy give back, lent to the next fills, so that
/// refilling such meshes frame after frame allocates nothing once the pool holds lists of the sizes in
/// use. Holds a bounded number of lists per element type. Meshes are the main thread's; each thread has a
/// pool of its own all the same, so meshes filled on other threads (tests, tools) never share one.
/// </summary>
internal static class MeshStoragePool<T>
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

}
