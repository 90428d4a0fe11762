namespace Engine.Rendering;

/// <summary>Shader values shared by every material, such as "_TimeOfDay". Main thread only.</summary>
public static class ShaderGlobals
{
    public static MaterialProperties Values { get; } = new();

    public static void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public static void SetColor(string name, Color value) => Values.SetColor(name, value);

    public static float GetFloat(string name, float fallback = 0f) => Values.GetFloat(name, fallback);
}
