using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Vertex and index lists of one drawable shape, one index list per material (sub-mesh).
/// The lists are plain so a mesher can fill them; whoever changes them calls <see cref="MarkChanged"/>
/// so the renderer uploads the new contents. A mesh that keeps no CPU copy (<see cref="KeepCpuCopy"/> false)
/// only carries its data to the GPU: once a renderer has taken it (<see cref="Uploaded"/>) its lists go back
/// to a pool and empty ones of its own stand in, while the counts and the bounds stay; such a mesh is refilled
/// after <see cref="ClearFor"/>, which lends it pooled lists of the right size, or takes lists filled elsewhere
/// as they are (<see cref="TakeLists"/>), which go back to the pool that lent them. Main thread only once a renderer draws it.
/// </summary>
public sealed class Mesh
{
    private readonly List<List<int>> subMeshes = [[]];
    // The empty lists that stand in for those an upload gave back; made once, never pooled.
    private List<Vector3>? positionsHusk, texCoordsHusk;
    private List<Vector2>? lightsHusk;
    private List<Color32>? colorsHusk;
    private readonly List<List<int>> indexHusks = [];
    private Bounds bounds;
    private int boundsVersion = -1;
    private bool released;
    private int releasedVertexCount;
    private int[] releasedIndexCounts = [];
    // The pool that lent the lists the mesh holds since it took them (TakeLists), or null for the thread's own pool.
    private MeshListPool? lender;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public List<Vector3> Positions { get; private set; } = [];

    /// <summary>Texture coordinate (x, y) and texture layer (z) per vertex; empty means all zero.</summary>
    public List<Vector3> TexCoords { get; private set; } = [];

    /// <summary>Sky light (x) and block light (y) from 0 to 1 per vertex; empty means full sky light.</summary>
    public List<Vector2> Lights { get; private set; } = [];

    /// <summary>Colour per vertex; empty means white.</summary>
    public List<Color32> Colors { get; private set; } = [];

    /// <summary>False when the lists only carry the data to the GPU and may be emptied once it is uploaded.</summary>
    public bool KeepCpuCopy { get; set; } = true;

    /// <summary>True while the lists are emptied after an upload (until the next change).</summary>
    public bool CpuCopyReleased => released;

    public int VertexCount => released ? releasedVertexCount : Positions.Count;

    /// <summary>The number of indices of a sub-mesh, also after the lists were emptied by an upload.</summary>
    public int IndexCount(int subMesh) => released ? releasedIndexCounts[subMesh] : subMeshes[subMesh].Count;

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

    public void MarkChanged()
    {
        Version++;
        released = false;
    }

    /// <summary>
    /// A renderer holds the mesh's data now. A mesh that keeps no CPU copy notes its counts and bounds
    /// and gives its lists to the pool they came from; empty lists of its own stand in until the next fill.
    /// </summary>
    public void Uploaded()
    {
        if (KeepCpuCopy || released)
            return;
        GetBounds();
        releasedVertexCount = Positions.Count;
        if (releasedIndexCounts.Length != subMeshes.Count)
            releasedIndexCounts = new int[subMeshes.Count];
        for (int s = 0; s < subMeshes.Count; s++)
            releasedIndexCounts[s] = subMeshes[s].Count;
        GiveListsBack();
        released = true;
    }

    /// <summary>
    /// Takes filled lists as its contents without copying them: a mesh filled on another thread in lists that
    /// <paramref name="pool"/> lent. What the mesh held goes back to its pool, and the mesh gives these lists to
    /// <paramref name="pool"/> in turn once a renderer took them (unless it keeps its CPU copy: then they are its own).
    /// A null list stands for an empty one; the colours are emptied. The caller lets go of the lists.
    /// </summary>
    public void TakeLists(MeshListPool pool, List<Vector3>? positions, List<Vector3>? texCoords, List<Vector2>? lights,
        ReadOnlySpan<List<int>?> indices)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(indices.Length, subMeshes.Count);
        GiveListsBack();
        Positions = positions ?? Positions;
        TexCoords = texCoords ?? TexCoords;
        Lights = lights ?? Lights;
        for (int s = 0; s < subMeshes.Count; s++)
            subMeshes[s] = indices[s] ?? subMeshes[s];
        lender = pool;
        MarkChanged();
        if (!KeepCpuCopy)
            FreshMeshes.Note(this);
    }

    // Every list to the pool it came from, the mesh's empty stand-ins in their place.
    private void GiveListsBack()
    {
        while (indexHusks.Count < subMeshes.Count)
            indexHusks.Add([]);
        if (lender is { } pool)
        {
            for (int s = 0; s < subMeshes.Count; s++)
                subMeshes[s] = GiveBack(pool.indices, subMeshes[s], indexHusks[s]);
            Positions = GiveBack(pool.vectors, Positions, positionsHusk ??= []);
            TexCoords = GiveBack(pool.vectors, TexCoords, texCoordsHusk ??= []);
            Lights = GiveBack(pool.lights, Lights, lightsHusk ??= []);
            Colors = ListPool<Color32>.GiveBack(Colors, colorsHusk ??= []);
            lender = null;
            return;
        }
        for (int s = 0; s < subMeshes.Count; s++)
            subMeshes[s] = ListPool<int>.GiveBack(subMeshes[s], indexHusks[s]);
        Positions = ListPool<Vector3>.GiveBack(Positions, positionsHusk ??= []);
        TexCoords = ListPool<Vector3>.GiveBack(TexCoords, texCoordsHusk ??= []);
        Lights = ListPool<Vector2>.GiveBack(Lights, lightsHusk ??= []);
        Colors = ListPool<Color32>.GiveBack(Colors, colorsHusk ??= []);
    }

    // A lent list back to its pool; a stand-in that was written to is only emptied.
    private static List<T> GiveBack<T>(SharedListPool<T> pool, List<T> held, List<T> standIn)
    {
        if (ReferenceEquals(held, standIn))
            return ListPool<T>.GiveBack(standIn, standIn);
        pool.Give(held);
        return standIn;
    }

    /// <summary>
    /// Empties the mesh for a fill of the given counts. A mesh that keeps its copy keeps its storage,
    /// giving back what the fill would leave mostly unused; one that gives its lists away after uploads
    /// borrows pooled lists with room for the fill.
    /// </summary>
    public void ClearFor(int vertexCount, int texCoordCount, int lightCount, ReadOnlySpan<int> indexCounts, int colorCount = 0)
    {
        // Lent lists go back to their pool at once: the fill borrows from the thread's own.
        if (lender is not null && !KeepCpuCopy)
            GiveListsBack();
        lender = null;
        Clear();
        if (KeepCpuCopy)
        {
            ReusedStorage.Fit(Positions, vertexCount);
            ReusedStorage.Fit(TexCoords, texCoordCount);
            ReusedStorage.Fit(Lights, lightCount);
            ReusedStorage.Fit(Colors, colorCount);
            for (int s = 0; s < subMeshes.Count && s < indexCounts.Length; s++)
                ReusedStorage.Fit(subMeshes[s], indexCounts[s]);
            return;
        }
        Positions = ListPool<Vector3>.Fit(Positions, positionsHusk ??= [], vertexCount);
        TexCoords = ListPool<Vector3>.Fit(TexCoords, texCoordsHusk ??= [], texCoordCount);
        Lights = ListPool<Vector2>.Fit(Lights, lightsHusk ??= [], lightCount);
        Colors = ListPool<Color32>.Fit(Colors, colorsHusk ??= [], colorCount);
        while (indexHusks.Count < subMeshes.Count)
            indexHusks.Add([]);
        for (int s = 0; s < subMeshes.Count && s < indexCounts.Length; s++)
            subMeshes[s] = ListPool<int>.Fit(subMeshes[s], indexHusks[s], indexCounts[s]);
    }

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
