namespace Engine.Scene;

/// <summary>"Type.Hook" names of the frame profile's sections, made once per type and hook. Main thread only.</summary>
internal static class ProfileNames
{
    private const int RoutineKind = -1;

    private static readonly Dictionary<(Type, int), string> Known = [];

    public static string Of(Type type, Hook hook) => Of(type, (int)hook);

    /// <summary>"Type.routine": the resumed routines of components of that type.</summary>
    public static string OfRoutine(Type type) => Of(type, RoutineKind);

    private static string Of(Type type, int kind)
    {
        if (!Known.TryGetValue((type, kind), out var name))
        {
            name = $"{type.Name}.{(kind == RoutineKind ? "routine" : ((Hook)kind).ToString())}";
            Known.Add((type, kind), name);
        }
        return name;
    }
}
