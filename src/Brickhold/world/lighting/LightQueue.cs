namespace Brickhold;

/// <summary>A first-in first-out queue of flat block indices that keeps its storage between uses.</summary>
internal sealed class LightQueue(int capacity)
{
    private int[] items = new int[capacity];
    private int head;
    private int count;

    public int Count => count;

    public int Capacity => items.Length;

    public void Enqueue(int item)
    {
        if (count == items.Length)
            Grow();
        items[(head + count) % items.Length] = item;
        count++;
    }

    public int Dequeue()
    {
        int item = items[head];
        head = (head + 1) % items.Length;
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
            larger[i] = items[(head + i) % items.Length];
        items = larger;
        head = 0;
    }
}
