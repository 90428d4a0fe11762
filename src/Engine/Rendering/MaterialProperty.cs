using System.Numerics;

namespace Engine.Rendering;

public enum MaterialPropertyKind
{
    Float,
    Color,
    Vector,
}

/// <summary>One named shader value; floats use only the first component.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, Vector4 Value);
