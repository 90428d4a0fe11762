namespace OskavenFramework;

/// <summary>Whether a <see cref="Gradient"/> spans the whole graphic or every quad on its own.</summary>
public enum GradientMode
{
    Global = 0,
    Local = 1,
}

public enum GradientDirection
{
    Vertical = 0,
    Horizontal = 1,
    DiagonalLeftToRight = 2,
    DiagonalRightToLeft = 3,
}

/// <summary>How <see cref="Gradient.ModifyMesh"/> rebuilds a mesh from the recoloured triangle stream.</summary>
public enum GradientMeshMode
{
    Triangles = 0,
    Quads = 1,
}
