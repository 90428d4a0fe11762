using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Vertex and index lists of one drawable shape, one index list per material (sub-mesh).
/// The lists are plain so a mesher can fill them; whoever changes them calls <see cref="MarkChanged"/>
/// so the renderer uploads the new contents. Main thread only once a renderer draws it.
/// </summary>
public sealed class Mesh
{
    private readonly List<List<int>> subMeshes = [[]];
    private Bounds bounds;
    private int boundsVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public List<Vector3> Positions { get; } = [];

    /// <summary>Texture coordinate (x, y) and texture layer (z) per vertex; empty means all zero.</summary>
    public List<Vector3> TexCoords { get; } = [];

    /// <summary>Sky light (x) and block light (y) from 0 to 1 per vertex; empty means full sky light.</summary>
    public List<Vector2> Lights { get; } = [];

    /// <summary>Colour per vertex; empty means white.</summary>
    public List<Color32> Colors { get; } = [];

    public int VertexCount => Positions.Count;

    public int SubMeshCount => subMeshes.Count;

    /// <summary>Grows with every change; a renderer re-uploads when it differs from the one it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Triangle indices (three per triangle) of one sub-mesh, counted from the first vertex.</summary>
    public List<int> Indices(int subMesh) => subMeshes[subMesh];

    /// <summary>Keeps the existing index lists and adds empty ones or drops the last ones.</summary>
    public void SetSubMeshCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        while (subMeshes.Count < count)
            subMeshes.Add([]);
        if (subMeshes.Count > count)
            subMeshes.RemoveRange(count, subMeshes.Count - count);
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    /// <summary>Empties every list but keeps their storage and the sub-mesh count.</summary>
    public void Clear()
    {
        Positions.Clear();
        TexCoords.Clear();
        Lights.Clear();
        Colors.Clear();
        foreach (var indices in subMeshes)
            indices.Clear();
        MarkChanged();
    }

    /// <summary>The box around every vertex, recalculated only after a change.</summary>
    public Bounds GetBounds()
    {
        if (boundsVersion == Version)
            return bounds;
        boundsVersion = Version;
        if (Positions.Count == 0)
            return bounds = default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        return bounds = new Bounds(min, max);
    }

    /// <summary>
    /// Gives the box around the vertices, for a filler that knows it without a scan (a particle system's
    /// reach); it holds until the next change.
    /// </summary>
    public void SetBounds(Bounds known)
    {
        bounds = known;
        boundsVersion = Version;
    }

    /// <summary>Why this mesh cannot be drawn as it stands, or null when it can.</summary>
    public string? FindFault()
    {
        var count = Positions.Count;
        if (TexCoords.Count != 0 && TexCoords.Count != count)
            return $"mesh '{Name}' has {TexCoords.Count} texture coordinates for {count} vertices";
        if (Lights.Count != 0 && Lights.Count != count)
            return $"mesh '{Name}' has {Lights.Count} light values for {count} vertices";
        if (Colors.Count != 0 && Colors.Count != count)
            return $"mesh '{Name}' has {Colors.Count} colours for {count} vertices";
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var indices = subMeshes[s];
            if (indices.Count % 3 != 0)
                return $"mesh '{Name}' sub-mesh {s} has {indices.Count} indices, not a whole number of triangles";
            foreach (var index in indices)
            {
                if ((uint)index >= (uint)count)
                    return $"mesh '{Name}' sub-mesh {s} refers to vertex {index} of {count}";
            }
        }
        return null;
    }
}
