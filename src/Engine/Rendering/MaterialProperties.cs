using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A table of named shader values ("_Alpha", "_TimeOfDay", ...): a material's own values,
/// a renderer's overrides or the global ones. Setting an existing name allocates nothing. Main thread only.
/// </summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, MaterialProperty> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public void SetFloat(string name, float value) => values[name] = new MaterialProperty(MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetInt(string name, int value) => values[name] = new MaterialProperty(MaterialPropertyKind.Int, new Vector4(value, 0f, 0f, 0f));

    public int GetInt(string name, int fallback = 0) =>
        values.TryGetValue(name, out var property) ? (int)property.Value.X : fallback;

    public void SetColor(string name, Color value) => values[name] = new MaterialProperty(MaterialPropertyKind.Color, value.ToVector4());

    public void SetVector(string name, Vector4 value) => values[name] = new MaterialProperty(MaterialPropertyKind.Vector, value);

    public bool TryGet(string name, out MaterialProperty property) => values.TryGetValue(name, out property);

    public float GetFloat(string name, float fallback = 0f) =>
        values.TryGetValue(name, out var property) ? property.Value.X : fallback;

    public Color GetColor(string name, Color fallback)
    {
        if (!values.TryGetValue(name, out var property))
            return fallback;
        var v = property.Value;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The value a draw uses: the renderer's override, else the material's own, else the global one.</summary>
    public static bool TryResolve(string name, MaterialProperties overrides, MaterialProperties material, out MaterialProperty property) =>
        overrides.TryGet(name, out property)
        || material.TryGet(name, out property)
        || ShaderGlobals.Values.TryGet(name, out property);

    public void CopyFrom(MaterialProperties other)
    {
        foreach (var (name, property) in other.values)
            values[name] = property;
    }

    public bool Remove(string name) => values.Remove(name);

    public void Clear() => values.Clear();

    public Dictionary<string, MaterialProperty>.Enumerator GetEnumerator() => values.GetEnumerator();
}
