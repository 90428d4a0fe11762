namespace Engine.Rendering;

/// <summary>
/// A part of a mesh small enough for 16-bit indices: its own vertices (taken from the mesh through
/// <see cref="VertexMap"/>, or all of them in order when it is empty) and, per sub-mesh, a range of its indices.
/// </summary>
internal sealed class IndexBatch
{
    public List<int> VertexMap { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int VertexCount { get; set; }

    public bool UsesAllVertices { get; set; }

    public int[] SubMeshStart { get; private set; } = [];

    public int[] SubMeshIndexCount { get; private set; } = [];

    internal void Reset(int subMeshCount)
    {
        VertexMap.Clear();
        Indices.Clear();
        VertexCount = 0;
        UsesAllVertices = false;
        if (SubMeshStart.Length != subMeshCount)
        {
            SubMeshStart = new int[subMeshCount];
            SubMeshIndexCount = new int[subMeshCount];
        }
        else
        {
            Array.Clear(SubMeshStart);
            Array.Clear(SubMeshIndexCount);
        }
    }
}
