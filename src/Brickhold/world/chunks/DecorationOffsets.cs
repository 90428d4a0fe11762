using System.Numerics;

namespace Brickhold;

/// <summary>
/// The decoration offsets and scales of one chunk, kept only for the few cells that have one: a cell
/// without an entry reads as no offset at full scale. Most cells never hold a scaled decoration, so a
/// full per-cell array would cost a chunk 16 bytes a cell for nothing. The terrain thread writes while
/// the mesh thread reads, so every access takes the table's lock; the storage is kept when cleared.
/// </summary>
public sealed class DecorationOffsets
{
    /// <summary>What a cell without an entry reads as.</summary>
    public static readonly Vector4 None = new(0f, 0f, 0f, 1f);

    private readonly Dictionary<int, Vector4> entries = [];
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate)
                return entries.Count;
        }
    }

    public Vector4 Get(int flatIndex)
    {
        lock (gate)
            return entries.TryGetValue(flatIndex, out var value) ? value : None;
    }

    /// <summary>Stores x, y, z as the offset and w as the scale; no offset at full scale frees the cell's entry.</summary>
    public void Set(int flatIndex, Vector4 offsetAndScale)
    {
        lock (gate)
        {
            if (offsetAndScale == None)
                entries.Remove(flatIndex);
            else
                entries[flatIndex] = offsetAndScale;
        }
    }

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    /// <summary>The entries by cell, in cell order (debug views and tests).</summary>
    public List<KeyValuePair<int, Vector4>> ToSortedList()
    {
        lock (gate)
        {
            var list = new List<KeyValuePair<int, Vector4>>(entries);
            list.Sort(static (a, b) => a.Key.CompareTo(b.Key));
            return list;
        }
    }
}
