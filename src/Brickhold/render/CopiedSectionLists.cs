using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// A section's render lists copied out of its mesh builder into lists lent by a pool that the mesh threads and the
/// main thread share: the upload hands them to the section's mesh as its own, and the renderer gives them back to
/// the pool once it drew them, for a later copy. So the main thread copies no vertex and makes no list. An empty
/// list is held as none. Written by one thread at a time.
/// </summary>
public sealed class CopiedSectionLists(MeshListPool pool)
{
    private List<Vector3>? positions, texCoords;
    private List<Vector2>? lights;
    private readonly List<int>?[] triangles = new List<int>?[ChunkMeshBuilder.subMeshCount];

    public int VertexCount { get; private set; }

    public int TexCoordCount { get; private set; }

    public int LightCount { get; private set; }

    /// <summary>True once the lists went to a mesh: the copy holds nothing to show until it copies again.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>Becomes a copy of a builder's render lists, in lists from the pool (any thread).</summary>
    public void CopyFrom(SectionGeometry source)
    {
        GiveBack();
        HandedOver = false;
        positions = Copy(pool.vectors, source.vertices);
        texCoords = Copy(pool.vectors, source.uvs);
        lights = Copy(pool.lights, source.lightUVs);
        for (int s = 0; s < triangles.Length; s++)
            triangles[s] = Copy(pool.indices, source.subMeshTriangles[s]);
        VertexCount = source.vertices.Count;
        TexCoordCount = source.uvs.Count;
        LightCount = source.lightUVs.Count;
    }

    /// <summary>Hands the lists to the mesh as its contents, the light only when <paramref name="lit"/>; the copy keeps none.</summary>
    public void HandTo(Mesh mesh, bool lit)
    {
        if (mesh.SubMeshCount != triangles.Length)
            mesh.SetSubMeshCount(triangles.Length);
        if (!lit && lights is not null)
        {
            pool.lights.Give(lights);
            lights = null;
        }
        mesh.TakeLists(pool, positions, texCoords, lights, triangles);
        positions = texCoords = null;
        lights = null;
        Array.Clear(triangles);
        HandedOver = true;
    }

    /// <summary>Gives the lists back to the pool (any thread).</summary>
    public void GiveBack()
    {
        Give(pool.vectors, ref positions);
        Give(pool.vectors, ref texCoords);
        Give(pool.lights, ref lights);
        for (int s = 0; s < triangles.Length; s++)
            Give(pool.indices, ref triangles[s]);
        VertexCount = TexCoordCount = LightCount = 0;
    }

    private static List<T>? Copy<T>(Engine.SharedListPool<T> from, MeshList<T> source) where T : struct
    {
        int count = source.Count;
        if (count == 0)
            return null;
        var list = from.Take(count);
        CollectionsMarshal.SetCount(list, count);
        source.Span.CopyTo(CollectionsMarshal.AsSpan(list));
        return list;
    }

    private static void Give<T>(Engine.SharedListPool<T> to, ref List<T>? list)
    {
        if (list is null)
            return;
        to.Give(list);
        list = null;
    }
}
