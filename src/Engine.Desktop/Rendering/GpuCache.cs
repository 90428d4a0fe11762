/*
 * Keeps one disposable GPU copy per engine object, matched by reference, and owns it until
 * release. TryGet and Set stamp an entry with the current frame count. EndFrame advances that
 * count and, every 60th call, disposes the entries whose stamp is too old, so it has to run once
 * per drawn frame.
 */
namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies keyed by their engine object, released when no draw has used them for a while so meshes
/// and textures the game dropped do not hold GPU memory. Main thread only.
/// </summary>
internal sealed class GpuCache<TKey, TValue>
    where TKey : class
    where TValue : class, IDisposable
{
    private const int UnusedFramesBeforeRelease = 300;
    private const int FramesBetweenSweeps = 60;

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
        // Setting the same instance again must not dispose it, because it stays in use.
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
            // An entry last used at frame 60 has an age of exactly 300 at the sweep of frame 360
            // and stays; the sweep at 420 releases it.
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
                expired.Add(key);
        }
        foreach (var key in expired)
        {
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
