using System.Collections;

namespace Brickhold;

/// <summary>
/// What each block has (its lights, its object), by the block's world key. Only the main thread writes; any thread
/// may ask, under the map's lock. A plain table under a lock, because a concurrent one makes an entry object for
/// every block that gains a light, and chunks with torches and lava come and go all through a journey.
/// The main thread reads without the lock (no one else writes), so its walk takes no snapshot.
/// </summary>
public sealed class BlockMap<T> : IEnumerable<KeyValuePair<long, T>>
{
    private readonly Lock gate = new();
    private readonly Dictionary<long, T> entries;

    public BlockMap(int capacity) => entries = new Dictionary<long, T>(capacity);

    public int Count => entries.Count;

    public bool IsEmpty => entries.Count == 0;

    /// <summary>Any thread.</summary>
    public bool ContainsKey(long key)
    {
        lock (gate)
            return entries.ContainsKey(key);
    }

    /// <summary>Any thread.</summary>
    public bool TryGetValue(long key, out T value)
    {
        lock (gate)
            return entries.TryGetValue(key, out value!);
    }

    /// <summary>Main thread: sets the block's entry.</summary>
    public T this[long key]
    {
        set
        {
            lock (gate)
                entries[key] = value;
        }
    }

    /// <summary>Main thread: takes the block's entry out.</summary>
    public bool TryRemove(long key, out T value)
    {
        lock (gate)
            return entries.Remove(key, out value!);
    }

    /// <summary>Main thread: a walk that may take out the entry it stands on.</summary>
    public Dictionary<long, T>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<KeyValuePair<long, T>> IEnumerable<KeyValuePair<long, T>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
