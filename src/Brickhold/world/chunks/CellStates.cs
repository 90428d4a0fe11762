using System.Collections;

namespace Brickhold;

/// <summary>
/// The per-cell state of a chunk (a door's open flag, minus the type of a decoration standing in water)
/// in a byte a cell. Nearly every state fits a signed byte; the rare one that does not (read from an
/// old save, say) is kept whole in a side table, so every int round-trips. Reads and writes of one cell
/// take no lock, as the chunk's other cell arrays; the side table is locked.
/// </summary>
public sealed class CellStates : IEnumerable<int>
{
    // A cell holding this keeps its state in the side table.
    private const sbyte Overflow = sbyte.MinValue;

    private readonly sbyte[] cells;
    private readonly Dictionary<int, int> overflow = [];
    private readonly Lock overflowGate = new();

    public CellStates(int length) => cells = CellArrays.Make<sbyte>(length);

    public int Length => cells.Length;

    public int this[int index]
    {
        get
        {
            sbyte value = cells[index];
            return value != Overflow ? value : ReadOverflow(index);
        }
        set
        {
            if (value > Overflow && value <= sbyte.MaxValue)
            {
                if (cells[index] == Overflow)
                    RemoveOverflow(index);
                cells[index] = (sbyte)value;
                return;
            }
            lock (overflowGate)
                overflow[index] = value;
            cells[index] = Overflow;
        }
    }

    /// <summary>True when a cell of the run holds a negative state (a decoration standing in water).</summary>
    public bool AnyNegative(int start, int length)
    {
        var run = cells.AsSpan(start, length);
        int at;
        while ((at = run.IndexOfAnyInRange(sbyte.MinValue, (sbyte)-1)) >= 0)
        {
            // A cell kept aside may hold a positive state: look it up.
            if (run[at] != Overflow || ReadOverflow(start + at) < 0)
                return true;
            run = run[(at + 1)..];
            start += at + 1;
        }
        return false;
    }

    /// <summary>Sets every cell of a run to one state.</summary>
    public void Fill(int start, int length, int state)
    {
        for (int i = start; i < start + length; i++)
            this[i] = state;
    }

    /// <summary>Every cell back to 0.</summary>
    public void Clear()
    {
        Array.Clear(cells);
        lock (overflowGate)
            overflow.Clear();
    }

    public IEnumerator<int> GetEnumerator()
    {
        for (int i = 0; i < cells.Length; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int ReadOverflow(int index)
    {
        lock (overflowGate)
            return overflow.TryGetValue(index, out int value) ? value : 0;
    }

    private void RemoveOverflow(int index)
    {
        lock (overflowGate)
            overflow.Remove(index);
    }
}
