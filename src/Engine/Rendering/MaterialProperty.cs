using System.Numerics;

namespace Engine.Rendering;

public enum MaterialPropertyKind
{
    Float,
    Color,
    Vector,
    /// <summary>A whole number (a texture layer), kept in the first component.</summary>
    Int,
}

/// <summary>One named shader value; floats and whole numbers use only the first component.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, Vector4 Value);
