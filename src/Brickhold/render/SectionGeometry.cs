using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// What a section's hand-over reads: the render lists (positions, texture coordinates, light, a triangle
/// list per chunk material) and the solid and trigger collider sets. A mesh builder's lists, or a
/// right-sized copy of them that carries a calculated mesh to its upload once the builder went back to
/// its pool. A copy holds its render lists in lists the section's mesh takes as they are, and packs the
/// collider shapes as it is made, so that the hand-over only trades storage. Written by one thread at a
/// time; the hand-over runs on the main thread.
/// </summary>
public sealed class SectionGeometry(
    MeshList<Vector3> vertices, MeshList<Vector3> uvs, MeshList<Vector2> lightUVs, MeshList<int>[] subMeshTriangles,
    ColliderSet solidColliders, ColliderSet triggerColliders, MeshListPool? copiesInto = null)
{
    public readonly MeshList<Vector3> vertices = vertices;
    public readonly MeshList<Vector3> uvs = uvs;
    public readonly MeshList<Vector2> lightUVs = lightUVs;
    public readonly MeshList<int>[] subMeshTriangles = subMeshTriangles;
    public readonly ColliderSet solidColliders = solidColliders;
    public readonly ColliderSet triggerColliders = triggerColliders;

    // A copy's collider shapes, packed by the thread that made the copy; while they hold the shapes the
    // collider sets stay empty. They keep their storage from copy to copy.
    private readonly PackedShape? solidShape = copiesInto is null ? null : new PackedShape();
    private readonly PackedShape? triggerShape = copiesInto is null ? null : new PackedShape();
    private bool shapesPacked;

    // A copy's render lists; while they hold the faces the render lists above stay empty.
    private readonly CopiedSectionLists? copied = copiesInto is null ? null : new CopiedSectionLists(copiesInto);

    /// <summary>An empty geometry for copies, whose render lists come from <paramref name="pool"/>: it takes storage only when it copies.</summary>
    public static SectionGeometry Empty(MeshListPool pool)
    {
        var triangles = new MeshList<int>[ChunkMeshBuilder.subMeshCount];
        for (int s = 0; s < triangles.Length; s++)
            triangles[s] = new MeshList<int>(0);
        return new SectionGeometry(new MeshList<Vector3>(0), new MeshList<Vector3>(0), new MeshList<Vector2>(0), triangles,
            new ColliderSet(0), new ColliderSet(0), pool);
    }

    private int VertexCount => copied?.VertexCount ?? vertices.Count;

    /// <summary>Vertices a hand-over writes (render and collider), for the frame's upload budget.</summary>
    public int UploadVertices => VertexCount + solidColliders.vertices.Count + triggerColliders.vertices.Count;

    /// <summary>Bytes the lists need to hold this geometry's entries.</summary>
    public long Bytes
    {
        get
        {
            long bytes = vertices.Count * 12L + uvs.Count * 12L + lightUVs.Count * 8L
                + (solidColliders.vertices.Count + triggerColliders.vertices.Count) * 12L
                + (solidColliders.triangles.Count + triggerColliders.triangles.Count) * 4L;
            foreach (var triangles in subMeshTriangles)
                bytes += triangles.Count * 4L;
            return bytes;
        }
    }

    /// <summary>
    /// Becomes a copy of another geometry, its render lists in lists from the copies' pool, its collider shapes
    /// packed when they pack exactly, else copied as they are (any thread).
    /// </summary>
    public void CopyFrom(SectionGeometry source)
    {
        if (copied is null)
            throw new InvalidOperationException("Only a copy's geometry (SectionGeometry.Empty) copies another");
        copied.CopyFrom(source);
        var solid = source.solidColliders;
        var trigger = source.triggerColliders;
        shapesPacked = solidShape!.TrySet(solid.vertices.Span, solid.triangles.Span)
            && triggerShape!.TrySet(trigger.vertices.Span, trigger.triangles.Span);
        if (shapesPacked)
        {
            solidColliders.ReturnStorage();
            triggerColliders.ReturnStorage();
            return;
        }
        solidShape.Release();
        triggerShape!.Release();
        solidColliders.CopyFrom(solid);
        triggerColliders.CopyFrom(trigger);
    }

    /// <summary>Gives the storage of a copy back to the pools it came from; packed shapes keep theirs for the next copy.</summary>
    public void ReturnStorage()
    {
        shapesPacked = false;
        copied?.GiveBack();
        solidColliders.ReturnStorage();
        triggerColliders.ReturnStorage();
    }

    /// <summary>
    /// Writes the section's render mesh and both collider shapes and switches the section's renderer and
    /// colliders on exactly when it has faces. False, with a warning, when the lists do not match each other;
    /// false, logged, when writing failed. The caller asks for a new calculation on false.
    /// </summary>
    public bool HandOver(ChunkSectionMeshes section, Chunk? chunk, int sectionIndex)
    {
        if (FindListFault() is { } fault)
        {
            Log.Warning("Mesh of chunk " + chunk?.chunkIndex + " section " + sectionIndex + " not handed over: " + fault);
            return false;
        }
        try
        {
            FillMesh(section.mesh);
            FillColliderMeshes(section);
            bool shown = VertexCount > 0;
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
        bool lit = !ChunkMeshBuilder.lighting.disableAllLighting;
        if (copied is not null)
        {
            copied.HandTo(mesh, lit);
            return;
        }
        if (mesh.SubMeshCount != subMeshTriangles.Length)
            mesh.SetSubMeshCount(subMeshTriangles.Length);
        // A section's mesh lives as long as its pooled chunk: the fill takes room that fits it, borrowed
        // from what earlier uploads gave back when the mesh keeps no copy of its own.
        Span<int> indexCounts = stackalloc int[subMeshTriangles.Length];
        for (int s = 0; s < subMeshTriangles.Length; s++)
            indexCounts[s] = subMeshTriangles[s].Count;
        mesh.ClearFor(vertices.Count, uvs.Count, lit ? lightUVs.Count : 0, indexCounts);
        mesh.Positions.AddRange(vertices.Span);
        if (lit)
            mesh.Lights.AddRange(lightUVs.Span);
        for (int s = 0; s < subMeshTriangles.Length; s++)
            mesh.Indices(s).AddRange(subMeshTriangles[s].Span);
        mesh.TexCoords.AddRange(uvs.Span);
        mesh.MarkChanged();
    }

    /// <summary>Overwrites the section's solid and trigger collider shapes: a copy's packed shapes are handed over once.</summary>
    public void FillColliderMeshes(ChunkSectionMeshes section)
    {
        if (shapesPacked)
        {
            shapesPacked = false;
            section.solid.Take(solidShape!);
            section.trigger.Take(triggerShape!);
            return;
        }
        section.solid.Set(solidColliders.vertices.Span, solidColliders.triangles.Span);
        section.trigger.Set(triggerColliders.vertices.Span, triggerColliders.triangles.Span);
    }

    private string? FindListFault()
    {
        if (copied is { HandedOver: true })
            return "its copy was handed over already";
        int count = VertexCount;
        int lights = copied?.LightCount ?? lightUVs.Count;
        int texCoords = copied?.TexCoordCount ?? uvs.Count;
        if (!ChunkMeshBuilder.lighting.disableAllLighting && lights != count)
            return lights + " light values for " + count + " vertices";
        if (texCoords != count)
            return texCoords + " texture coordinates for " + count + " vertices";
        return null;
    }
}
