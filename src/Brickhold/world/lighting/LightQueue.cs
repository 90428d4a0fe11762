namespace Brickhold;

/// <summary>
/// A first-in first-out queue of flat block indices that keeps its storage between uses. Its room is a
/// power of two, so wrapping round is a mask rather than a division on every step of a light spread.
/// </summary>
internal sealed class LightQueue(int capacity)
{
    private int[] items = new int[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 2))];
    private int head;
    private int count;

    public int Count => count;

    public int Capacity => items.Length;

    public void Enqueue(int item)
    {
        if (count == items.Length)
            Grow();
        items[(head + count) & (items.Length - 1)] = item;
        count++;
    }

    public int Dequeue()
    {
        int item = items[head];
        head = (head + 1) & (items.Length - 1);
        count--;
        return item;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    private void Grow()
    {
        var larger = new int[items.Length * 2];
        for (int i = 0; i < count; i++)
            larger[i] = items[(head + i) & (items.Length - 1)];
        items = larger;
        head = 0;
    }
}
