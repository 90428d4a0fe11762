namespace Engine.Rendering;

/// <summary>
/// GPU copies keyed by their engine object, released when no draw has used them for a while so meshes
/// and textures the game dropped do not hold GPU memory. A keep rule can hold back copies that could
/// not be made again (see <see cref="HeldMeshes"/>). Main thread only.
/// </summary>
internal sealed class GpuCache<TKey, TValue>(IGpuKeepRule<TKey>? keepRule = null)
    where TKey : class
    where TValue : class, IDisposable
{
    public const int UnusedFramesBeforeRelease = 300;
    public const int FramesBetweenSweeps = 60;

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> expired = [];
    private long frame;

    public int Count => entries.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            value = entry.Value;
            return true;
        }
        value = null!;
        return false;
    }

    public void Set(TKey key, TValue value)
    {
        if (entries.TryGetValue(key, out var old) && !ReferenceEquals(old.Value, value))
            old.Value.Dispose();
        entries[key] = new Entry(value) { LastUsed = frame };
    }

    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0)
            return;
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
                expired.Add(key);
        }
        if (expired.Count > 0 && keepRule is not null)
            keepRule.Refresh();
        foreach (var key in expired)
        {
            if (keepRule is not null && keepRule.MustKeep(key))
                continue;
            entries[key].Value.Dispose();
            entries.Remove(key);
        }
        expired.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
            entry.Value.Dispose();
        entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}

/// <summary>Decides which unused GPU copies a <see cref="GpuCache{TKey, TValue}"/> keeps. Main thread only.</summary>
internal interface IGpuKeepRule<in TKey>
{
    /// <summary>Called once before a sweep that has copies to release.</summary>
    void Refresh();

    bool MustKeep(TKey key);
}
