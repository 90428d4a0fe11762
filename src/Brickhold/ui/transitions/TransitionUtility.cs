using Engine.Scene;

namespace TransitionalObjects;

/// <summary>Helpers for building scenes with transitions.</summary>
public static class TransitionUtility
{
    public static SceneObject[] SortByName(SceneObject[] objects) => SortByName(objects, true);

    /// <summary>
    /// Returns every object, one given twice included twice, sorted by name in a fresh array. Names compare by
    /// the current culture's text ordering, as a name list is read; objects sharing a name keep their input
    /// order. The input is kept.
    /// </summary>
    public static SceneObject[] SortByName(SceneObject[] objects, bool ascending)
    {
        int direction = ascending ? 1 : -1;
        var order = new int[objects.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byName = string.Compare(objects[a].Name, objects[b].Name, StringComparison.CurrentCulture) * direction;
            return byName != 0 ? byName : a.CompareTo(b);
        });
        var sorted = new SceneObject[objects.Length];
        for (int i = 0; i < order.Length; i++)
            sorted[i] = objects[order[i]];
        return sorted;
    }

    /// <summary>a ÷ b; dividing by zero yields infinity or NaN.</summary>
    public static float Ratio(float a, float b) => a / b;
}
