using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brickhold;

/// <summary>
/// One flag a cell of a chunk, held as bits: an eighth of the room of a flag array. Any thread may set flags
/// at once (each change is atomic on its word, so flags set side by side are never lost); readers see each
/// flag before or after it changes. Cleared when the chunk is placed anew.
/// </summary>
public sealed class CellFlags(int cells)
{
    private readonly ulong[] words = CellArrays.Make<ulong>((cells + 63) >> 6);

    public int Length { get; } = cells;

    public bool this[int cell]
    {
        get => (Volatile.Read(ref words[Word(cell)]) & (1UL << cell)) != 0;
        set
        {
            if (value)
                Interlocked.Or(ref words[Word(cell)], 1UL << cell);
            else
                Interlocked.And(ref words[Word(cell)], ~(1UL << cell));
        }
    }

    /// <summary>Sets the flags of <paramref name="count"/> cells in a row from <paramref name="from"/>, a word at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetRun(int from, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)from + (uint)count, (uint)Length, nameof(count));
        int to = from + count;
        while (from < to)
        {
            int end = Math.Min(to, (from & ~63) + 64);
            int bits = end - from;
            ulong run = bits == 64 ? ulong.MaxValue : ((1UL << bits) - 1) << from;
            Interlocked.Or(ref words[Word(from)], run);
            from = end;
        }
    }

    /// <summary>Sets every flag that is set in <paramref name="bits"/> (laid out as these flags' words).</summary>
    public void SetAll(ReadOnlySpan<ulong> bits)
    {
        int count = Math.Min(bits.Length, words.Length);
        for (int w = 0; w < count; w++)
        {
            ulong add = bits[w];
            if (w == words.Length - 1 && (Length & 63) != 0)
                add &= (1UL << Length) - 1;
            if (add != 0)
                Interlocked.Or(ref words[w], add);
        }
    }

    /// <summary>The first cell from <paramref name="from"/> up to (not with) <paramref name="to"/> whose flag is clear; −1 when none is.</summary>
    public int FirstClear(int from, int to)
    {
        to = Math.Min(to, Length);
        for (int cell = from; cell < to;)
        {
            ulong clear = ~Volatile.Read(ref words[cell >> 6]) & (ulong.MaxValue << cell);
            if (clear != 0)
            {
                int found = (cell & ~63) + BitOperations.TrailingZeroCount(clear);
                return found < to ? found : -1;
            }
            cell = (cell & ~63) + 64;
        }
        return -1;
    }

    /// <summary>How many flags are set.</summary>
    public int CountSet()
    {
        int count = 0;
        foreach (ulong word in words)
            count += BitOperations.PopCount(word);
        return count;
    }

    public void Clear() => Array.Clear(words);

    private int Word(int cell)
    {
        if ((uint)cell >= (uint)Length)
            throw new IndexOutOfRangeException($"cell {cell} of {Length}");
        return cell >> 6;
    }
}
