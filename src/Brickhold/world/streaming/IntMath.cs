namespace Brickhold;

/// <summary>Integer helpers for carrying coordinates between blocks, chunks and regions.</summary>
internal static class IntMath
{
    /// <summary>The largest q with q × divisor ≤ value, for a positive divisor (−1 / 16 is −1).</summary>
    public static int FloorDiv(int value, int divisor)
    {
        int q = value / divisor;
        return (value % divisor != 0 && value < 0) ? q - 1 : q;
    }

    /// <summary>Wraps a cell coordinate into 0 .. size − 1 and answers by how many whole sizes it moved (−1 by 16: 15, −1).</summary>
    public static int Wrap(ref int cell, int size)
    {
        if ((uint)cell < (uint)size)
            return 0;
        int q = FloorDiv(cell, size);
        cell -= q * size;
        return q;
    }
}
