using Engine;
using Engine.Rendering;

namespace Brickhold;

// Main thread: the calculated lists written into engine meshes and collider data. Only reads the lists,
// copying them span by span, so a hand-over allocates nothing once the meshes have grown.
public sealed partial class ChunkMeshBuilder
{
    /// <summary>
    /// Writes this section's render mesh and both collider shapes and switches the section's renderer and
    /// colliders on exactly when it has faces. False, with a warning, when the lists do not match each other;
    /// false, logged, when writing failed. The caller asks for a new calculation on false.
    /// </summary>
    public bool BuildMesh(ChunkSectionMeshes section)
    {
        if (FindListFault() is { } fault)
        {
            Log.Warning("Mesh of chunk " + chunk?.chunkIndex + " section " + meshIndex + " not handed over: " + fault);
            return false;
        }
        try
        {
            FillMesh(section.mesh);
            FillColliderMeshes(section);
            bool shown = vertices.Count > 0;
            section.shown = shown;
            if (section.renderer is { } renderer)
                renderer.Enabled = shown;
            // Both colliders follow the faces, not their own geometry.
            section.solid.enabled = shown;
            section.trigger.enabled = shown;
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message + e.StackTrace);
            return false;
        }
    }

    /// <summary>Overwrites a mesh with all render lists: one sub-mesh per chunk material, light only when lighting is on.</summary>
    public void FillMesh(Mesh mesh)
    {
        if (mesh.SubMeshCount != subMeshTriangles.Length)
            mesh.SetSubMeshCount(subMeshTriangles.Length);
        // A section's mesh lives as long as its pooled chunk: the fill takes room that fits it, borrowed
        // from what earlier uploads gave back when the mesh keeps no copy of its own.
        Span<int> indexCounts = stackalloc int[subMeshTriangles.Length];
        for (int s = 0; s < subMeshTriangles.Length; s++)
            indexCounts[s] = subMeshTriangles[s].Count;
        mesh.ClearFor(vertices.Count, uvs.Count, lighting.disableAllLighting ? 0 : lightUVs.Count, indexCounts);
        mesh.Positions.AddRange(vertices.Span);
        if (!lighting.disableAllLighting)
            mesh.Lights.AddRange(lightUVs.Span);
        for (int s = 0; s < subMeshTriangles.Length; s++)
            mesh.Indices(s).AddRange(subMeshTriangles[s].Span);
        mesh.TexCoords.AddRange(uvs.Span);
        mesh.MarkChanged();
    }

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

    /// <summary>Overwrites the section's solid and trigger collider shapes.</summary>
    public void FillColliderMeshes(ChunkSectionMeshes section)
    {
        section.solid.Set(solidColliders.vertices.Span, solidColliders.triangles.Span);
        section.trigger.Set(triggerColliders.vertices.Span, triggerColliders.triangles.Span);
    }

    private string? FindListFault()
    {
        int count = vertices.Count;
        if (!lighting.disableAllLighting && lightUVs.Count != count)
            return lightUVs.Count + " light values for " + count + " vertices";
        if (uvs.Count != count)
            return uvs.Count + " texture coordinates for " + count + " vertices";
        return null;
    }
}
