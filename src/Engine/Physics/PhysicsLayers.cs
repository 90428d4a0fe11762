namespace Engine.Physics;

/// <summary>
/// The 32 collider layers and their names. Layer 0 is "Default"; the game names the others when it starts
/// (main thread). Masks have bit n set for layer n.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = -1;
    public const string DefaultName = "Default";

    private static readonly string?[] Names = new string?[Count];

    static PhysicsLayers() => Reset();

    public static void SetName(int layer, string name)
    {
        if (!IsValid(layer))
        {
            Log.Error($"Layer {layer} is outside 0..{Count - 1}; its name '{name}' was not set.");
            return;
        }
        Names[layer] = name;
    }

    public static string? LayerToName(int layer) => IsValid(layer) ? Names[layer] : null;

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (Names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The mask of the named layers; an unknown name is logged and adds nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
                Log.Warning($"No layer is named '{name}'; it is left out of the mask.");
            else
                mask |= 1 << layer;
        }
        return mask;
    }

    public static bool IsValid(int layer) => layer is >= 0 and < Count;

    /// <summary>A collider's layer setter: takes a valid layer, and keeps the old one (with an error naming the object) otherwise.</summary>
    internal static void Assign(ref int layer, int value, Scene.SceneObject? owner)
    {
        if (IsValid(value))
            layer = value;
        else
            Log.Error($"Layer {value} is outside 0..{Count - 1}; '{owner?.Name}' keeps layer {layer}.");
    }

    internal static void Reset()
    {
        Array.Clear(Names);
        Names[0] = DefaultName;
    }
}
