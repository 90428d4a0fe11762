using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Array helpers that replace the caller's array with a new one. Every component of a kind in the loaded
/// scenes is the engine's <see cref="SceneObject.FindComponents{T}"/>. Any thread for plain arrays.
/// </summary>
public static class ArrayUtility
{
    /// <summary>A new array of the new size keeping, row by row, what fits of the old contents.</summary>
    public static void Resize<T>(ref T[,] array, int rows, int columns)
    {
        var resized = new T[rows, columns];
        int keepRows = Math.Min(rows, array.GetLength(0));
        int keepColumns = Math.Min(columns, array.GetLength(1));
        for (int r = 0; r < keepRows; r++)
            for (int c = 0; c < keepColumns; c++)
                resized[r, c] = array[r, c];
        array = resized;
    }

    /// <summary>A new array of every element but the one at the index, in order.</summary>
    public static void RemoveAt<T>(ref T[] array, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, array.Length);
        var shorter = new T[array.Length - 1];
        Array.Copy(array, 0, shorter, 0, index);
        Array.Copy(array, index + 1, shorter, index, array.Length - index - 1);
        array = shorter;
    }

    /// <summary>A new array of the same objects by name (ordinal), descending unless asked for ascending.</summary>
    public static SceneObject[] SortByName(SceneObject[] objects, bool ascending = false)
    {
        var sorted = (SceneObject[])objects.Clone();
        // A stable sort: objects of one name keep their order.
        var order = new int[sorted.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byName = string.CompareOrdinal(objects[a].Name, objects[b].Name);
            return byName != 0 ? (ascending ? byName : -byName) : a.CompareTo(b);
        });
        for (int i = 0; i < order.Length; i++)
            sorted[i] = objects[order[i]];
        return sorted;
    }
}
