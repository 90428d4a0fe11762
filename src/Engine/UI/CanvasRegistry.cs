/*
 * Collects canvases as they are enabled and sorts them lazily. Adding one or changing a sort order
 * only raises a flag, and the next read of InDrawOrder sorts once. That read hands out the live
 * list, so adding or removing canvases while looping over it disturbs the loop.
 */
namespace Engine.UI;

/// <summary>The enabled canvases, kept in drawing order (sort order, then the order they were enabled).</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Canvases = [];
    private static bool orderChanged;
    private static int enableCounter;

    public static List<Canvas> InDrawOrder
    {
        get
        {
            if (orderChanged)
                Sort();
            return Canvases;
        }
    }

    public static void Add(Canvas canvas)
    {
        // A canvas enabled again gets a higher number, so it lands above others of equal sort
        // order.
        canvas.EnableOrder = ++enableCounter;
        Canvases.Add(canvas);
        orderChanged = true;
    }

    /// <summary>
    /// Taking one out leaves the rest in order, so no sort is due.
    /// </summary>
    public static void Remove(Canvas canvas) => Canvases.Remove(canvas);

    public static void MarkOrderChanged() => orderChanged = true;

    public static void Reset()
    {
        Canvases.Clear();
        orderChanged = false;
        enableCounter = 0;
    }

    // Insertion sort: few canvases, usually in order already, and no allocation.
    private static void Sort()
    {
        orderChanged = false;
        for (int i = 1; i < Canvases.Count; i++)
        {
            var item = Canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, Canvases[j]))
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableOrder < b.EnableOrder;
}
