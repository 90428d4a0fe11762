using System.Runtime.CompilerServices;
namespace Brickhold;

/// <summary>
/// One chunk's border records in registration order. Past a few records each cell's records are
/// chained, so a registration looks only at the records of its own cell. Guarded by its register's lock.
/// A set is used again for another chunk once its records are taken, with the tables it grew.
/// </summary>
internal sealed class BorderRecords<T> : IChunkEntry where T : struct, IBorderRecord<T>
{
    // A short list (a tree's leaves over the border) is cheaper to scan than to index; light marks run to thousands.
    private const int IndexFrom = 64;

    public List<T> Records = [];
    /// <summary>The chunk's column in chunks across the world, when the registration gave it.</summary>
    public int ColumnX { get; private set; }

    public int ColumnZ { get; private set; }

    public bool HasColumn { get; private set; }
    // Cell key → index of the cell's first record; next[i] → the cell's record after record i, or −1.
    private Dictionary<int, int>? firstOfCell;
    private List<int>? next;
    private bool indexed;

    /// <summary>Starts the set afresh for another chunk, its records to go into the given empty list.</summary>
    public void Begin(List<T> records, bool hasColumn, int columnX, int columnZ)
    {
        Records = records;
        HasColumn = hasColumn;
        ColumnX = columnX;
        ColumnZ = columnZ;
        indexed = false;
    }

    /// <summary>Bytes of room the set holds: its records and the index of their cells.</summary>
    public long HeldBytes(int recordBytes)
    {
        // A table slot holds its bucket, hash, chain link, key and value: five integers.
        long index = (firstOfCell?.EnsureCapacity(0) ?? 0) * 5L * sizeof(int) + (next?.Capacity ?? 0) * (long)sizeof(int);
        return (long)Records.Capacity * recordBytes + index;
    }

    public void Add(in T record)
    {
        if (!indexed)
        {
            MergeByScan(record);
            if (Records.Count >= IndexFrom)
                BuildIndex();
            return;
        }
        MergeByIndex(record);
    }

    private void MergeByScan(in T record)
    {
        for (int i = 0; i < Records.Count; i++)
            if (MergedInto(i, record))
                return;
        Records.Add(record);
    }

    // True when the record replaced record i or was dropped against it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool MergedInto(int i, in T record)
    {
        switch (T.Merge(Records[i], record))
        {
            case BorderMerge.Replace:
                Records[i] = record;
                return true;
            case BorderMerge.Drop:
                return true;
            default:
                return false;
        }
    }

    private void MergeByIndex(in T record)
    {
        int cell = record.CellKey;
        int last = -1;
        if (firstOfCell!.TryGetValue(cell, out int i))
        {
            for (; i >= 0; last = i, i = next![i])
                if (MergedInto(i, record))
                    return;
        }
        Append(record, cell, last);
    }

    // Walked from the end, each record goes in front of its cell's chain, which so runs in registration order.
    private void BuildIndex()
    {
        indexed = true;
        firstOfCell ??= new Dictionary<int, int>(Records.Count * 2);
        firstOfCell.Clear();
        next ??= new List<int>(Records.Count * 2);
        next.Clear();
        for (int i = 0; i < Records.Count; i++)
            next.Add(-1);
        for (int i = Records.Count - 1; i >= 0; i--)
        {
            int cell = Records[i].CellKey;
            if (firstOfCell.TryGetValue(cell, out int first))
                next[i] = first;
            firstOfCell[cell] = i;
        }
    }

    private void Append(in T record, int cell, int lastOfCell)
    {
        int index = Records.Count;
        Records.Add(record);
        next!.Add(-1);
        if (lastOfCell >= 0)
            next[lastOfCell] = index;
        else
            firstOfCell!.Add(cell, index);
    }
}
