namespace Engine.Rendering;

/// <summary>The culling groups alive, tested by the loop once a frame. Main thread only.</summary>
public static class CullingGroups
{
    private static readonly List<CullingGroup> Groups = [];

    internal static void Add(CullingGroup group) => Groups.Add(group);

    internal static void Remove(CullingGroup group) => Groups.Remove(group);

    public static void UpdateAll()
    {
        for (int i = 0; i < Groups.Count; i++)
        {
            try
            {
                Groups[i].Update();
            }
            catch (Exception e)
            {
                Log.Error("Culling group update failed", e);
            }
        }
    }

    internal static void Reset() => Groups.Clear();
}
