namespace Brickhold.Tests.World.Water;

internal static class ConcurrentListSlots
{
    /// <summary>The entries below the list's count, as an array.</summary>
    public static T[] StoredSlotsOf<T>(this ConcurrentList<T> list)
    {
        var items = new T[list.Count];
        for (int i = 0; i < items.Length; i++)
            items[i] = list[i];
        return items;
    }
}
