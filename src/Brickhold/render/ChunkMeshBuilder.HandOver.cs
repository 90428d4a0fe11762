using Engine.Rendering;

namespace Brickhold;

// Main thread: the calculated lists written into engine meshes and collider data, through the builder's
// geometry (see SectionGeometry). Only reads the lists, copying them span by span, so a hand-over
// allocates nothing once the meshes have grown.
public sealed partial class ChunkMeshBuilder
{
    /// <summary>The lists a hand-over reads, the builder's own.</summary>
    public readonly SectionGeometry geometry;

    /// <summary>Writes this section's render mesh and both collider shapes (see <see cref="SectionGeometry.HandOver"/>).</summary>
    public bool BuildMesh(ChunkSectionMeshes section) => geometry.HandOver(section, chunk, meshIndex);

    /// <summary>Overwrites a mesh with one range of the render lists, its indices counted from the range's first vertex.</summary>
    public void FillMesh(Mesh mesh, int range)
    {
        var (first, count) = GetRange(range);
        mesh.Clear();
        mesh.Positions.AddRange(vertices.Span.Slice(first, count));
        if (mesh.SubMeshCount != subMeshTriangles.Length)
            mesh.SetSubMeshCount(subMeshTriangles.Length);
        if (!lighting.disableAllLighting)
            mesh.Lights.AddRange(lightUVs.Span.Slice(first, count));
        for (int s = 0; s < subMeshTriangles.Length; s++)
        {
            var target = mesh.Indices(s);
            foreach (int index in GetRangeTriangles(range, s))
                target.Add(index - first);
        }
        mesh.TexCoords.AddRange(uvs.Span.Slice(first, count));
        mesh.MarkChanged();
    }
}
