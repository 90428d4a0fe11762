using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// What one section of a chunk shows and collides with: its render mesh, its solid and trigger
/// collider shapes and, once the chunk has a scene object, the renderer that draws the mesh.
/// Main thread only; the mesh builder's hand-over writes it.
/// </summary>
public sealed class ChunkSectionMeshes(string name)
{
    /// <summary>Carries the section's faces to the GPU; the colliders have shapes of their own, so no CPU copy stays after the upload.</summary>
    public readonly Mesh mesh = new(name) { KeepCpuCopy = false };
    public readonly ColliderMeshData solid = new();
    public readonly ColliderMeshData trigger = new();
    public MeshRenderer? renderer;
    /// <summary>The section object's colliders, once the chunk has a scene object: the upload hands them their shapes at once.</summary>
    public SectionColliders? colliders;

    /// <summary>
    /// Whether the physics colliders take the shapes handed over. Off for a chunk that nothing is near: its
    /// colliders are switched off without their grids, and a shape handed over waits in <see cref="solid"/> and
    /// <see cref="trigger"/> until something comes near.
    /// </summary>
    public bool keepColliders = true;

    /// <summary>True when the last hand-over put any face into the section.</summary>
    public bool shown;
}
