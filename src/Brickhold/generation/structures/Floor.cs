using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.StructureBuilding;

/// <summary>
/// A square floor of <see cref="length"/> × <see cref="length"/> unit cells, drawn and given a
/// collision shape, to build structure templates on. Its side is held to the chunk width. While it
/// runs it keeps <see cref="mainChunk"/> drawing up to its top row, lends its own transform to
/// <see cref="thisChunk"/> when that chunk has none, and marks the floor's centre while
/// <see cref="showCenterPoint"/> is on. Main thread only.
/// </summary>
public sealed class Floor : Component
{
    public const string TooLongMessage =
        "Currently the max floor length can only be the same as the chunk width. If the structure builder proves useful I will return and remove this limitation (Its a complex task)";

    public bool showCenterPoint = true;
    public int length;
    public MeshCollider? collider;
    public MeshRenderer? mesh;
    public Chunk? mainChunk;
    public Chunk? thisChunk;
    /// <summary>The yellow marker stood on the floor's centre, shown while <see cref="showCenterPoint"/> is on.</summary>
    public MeshRenderer? centerMarker;
    /// <summary>The texture layer and light of the floor's faces.</summary>
    public int textureLayer;

    public int appliedLength { get; private set; }

    private readonly List<Vector3> floorVertices = [];
    private readonly List<int> floorTriangles = [];
    private int nextVertex;
    /// <summary>The length last seen, so a too-long one is reported once per change rather than every frame.</summary>
    private int seenLength;
    /// <summary>The one mesh the floor draws, refilled at every rebuild.</summary>
    private readonly Mesh floorMesh = new("structure floor");

    private static readonly Vector2[] CornerUv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>How many times the floor was built (tests and the workshop's log).</summary>
    public int Builds { get; private set; }

    protected override void OnFrame()
    {
        if (thisChunk is { transform: null })
            thisChunk.transform = Transform;
        if (centerMarker is not null)
            centerMarker.Visible = showCenterPoint;
        if (ChunkManager.Instance is not { } manager)
            return;
        if (length != seenLength)
        {
            seenLength = length;
            if (length > manager.chunkWidth)
                Log.Error(TooLongMessage);
            int clamped = Math.Clamp(length, 0, manager.chunkWidth);
            if (clamped != appliedLength)
            {
                appliedLength = clamped;
                Rebuild();
            }
        }
        if (mainChunk is not null)
            mainChunk.maxBlockHeight = manager.chunkHeight - 1;
    }

    /// <summary>Makes the floor mesh for the current length and gives it to both collider and renderer.</summary>
    public void Rebuild()
    {
        floorVertices.Clear();
        floorTriangles.Clear();
        nextVertex = 0;
        for (int a = 0; a < appliedLength; a++)
            for (int i = 0; i < appliedLength; i++)
                AddFloorCell(a, -1, i);
        floorMesh.Clear();
        floorMesh.SetSubMeshCount(1);
        floorMesh.Positions.AddRange(floorVertices);
        floorMesh.Indices(0).AddRange(floorTriangles);
        for (int v = 0; v < floorVertices.Count; v++)
        {
            var uv = CornerUv[v & 3];
            floorMesh.TexCoords.Add(new Vector3(uv.X, uv.Y, textureLayer));
            floorMesh.Lights.Add(Vector2.One);
        }
        floorMesh.MarkChanged();
        collider?.SetMesh(floorVertices, floorTriangles);
        if (mesh is not null)
            mesh.Mesh = floorMesh;
        // Cells stand on whole coordinates from the object's origin, so the middle is half a side less one.
        float middle = (appliedLength - 1) * 0.5f;
        centerMarker?.Transform.LocalPosition = new Vector3(middle, -0.5f, middle);
        Builds++;
    }

    /// <summary>The four corners of the cell at (x, z), level at y + 0.5, then its two triangles.</summary>
    internal void AddFloorCell(int x, int y, int z)
    {
        float h = y + 0.5f;
        floorVertices.Add(new Vector3(x - 0.5f, h, z + 0.5f));
        floorVertices.Add(new Vector3(x + 0.5f, h, z + 0.5f));
        floorVertices.Add(new Vector3(x + 0.5f, h, z - 0.5f));
        floorVertices.Add(new Vector3(x - 0.5f, h, z - 0.5f));
        AddCellTriangles();
    }

    private void AddCellTriangles()
    {
        floorTriangles.Add(nextVertex);
        floorTriangles.Add(nextVertex + 1);
        floorTriangles.Add(nextVertex + 3);
        floorTriangles.Add(nextVertex + 1);
        floorTriangles.Add(nextVertex + 2);
        floorTriangles.Add(nextVertex + 3);
        nextVertex += 4;
    }

    /// <summary>The floor's vertices and indices as last built (tests).</summary>
    public IReadOnlyList<Vector3> Vertices => floorVertices;

    public IReadOnlyList<int> Triangles => floorTriangles;

    public Mesh FloorMesh => floorMesh;
}
