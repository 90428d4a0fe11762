namespace Engine.Rendering;

/// <summary>One draw: a sub-mesh of a renderer's mesh with its material.</summary>
public readonly record struct RenderItem(MeshRenderer Renderer, Mesh Mesh, Material Material, int SubMesh, float DistanceSquared, int Sequence);
