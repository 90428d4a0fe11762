using System.Numerics;

namespace Brickhold;

/// <summary>
/// Builds the custom mesh of a block from boxes, crossed planes and quads, in mesh space
/// (origin at the centre of the block's bottom face, y up). Quads are wound like the chunk's
/// cube faces: clockwise seen from their front, vertices top-left, top-right, bottom-right, bottom-left.
/// </summary>
internal sealed class BlockMeshBuilder
{
    // The unit cube's corners face by face, in the chunk mesh's own order: +z, -z, +y, -y, -x, +x.
    private static readonly Vector3[] cubeCorners = ChunkMeshBuilder.cubeVertices;

    // Texture axes of each face as seen from outside: (right, up).
    private static readonly (Vector3 Right, Vector3 Up)[] faceAxes =
    [
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
    ];

    // The direction each of those faces looks along.
    private static readonly Direction[] FaceDirections =
        [Direction.Front, Direction.Back, Direction.Top, Direction.Bottom, Direction.Left, Direction.Right];

    private static readonly Vector2[] quadUVs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> uvs = [];
    private readonly List<int> faces = [];

    /// <summary>
    /// A box from <paramref name="from"/> to <paramref name="to"/>. Without <paramref name="fit"/> its faces
    /// show the part of the tile that a full block's face would show there; with it each face shows the whole tile.
    /// </summary>
    public void AddBox(Vector3 from, Vector3 to, int tile, bool fit)
    {
        Span<int> same = [tile, tile, tile, tile, tile, tile];
        AddBox(from, to, same, fit);
    }

    /// <summary>A box whose faces show the layers of <paramref name="faceTextures"/>, one per direction (Top, Bottom, Right, Left, Front, Back).</summary>
    public void AddBox(Vector3 from, Vector3 to, ReadOnlySpan<int> faceTextures, bool fit)
    {
        var min = Vector3.Min(from, to);
        var max = Vector3.Max(from, to);
        for (int face = 0; face < 6; face++)
        {
            var (right, up) = faceAxes[face];
            int first = vertices.Count;
            for (int corner = 0; corner < 4; corner++)
            {
                var unit = cubeCorners[face * 4 + corner];
                var p = new Vector3(unit.X < 0 ? min.X : max.X, unit.Y < 0 ? min.Y : max.Y, unit.Z < 0 ? min.Z : max.Z);
                var sample = fit ? unit : p - new Vector3(0, 0.5f, 0);
                vertices.Add(p);
                uvs.Add(new Vector3(Vector3.Dot(sample, right) + 0.5f, Vector3.Dot(sample, up) + 0.5f, faceTextures[(int)FaceDirections[face]]));
            }
            AddQuadFaces(first);
        }
    }

    /// <summary>A quad whose corners are given top-left, top-right, bottom-right, bottom-left as seen from its front.</summary>
    public void AddQuad(ReadOnlySpan<Vector3> corners, int tile, bool doubleSided)
    {
        AddQuadOnce(corners[0], corners[1], corners[2], corners[3], tile);
        if (doubleSided)
            AddQuadOnce(corners[1], corners[0], corners[3], corners[2], tile);
    }

    /// <summary>Two upright planes crossing on the block's diagonals, seen from both sides (plants).</summary>
    public void AddCross(float width, float height, int tile)
    {
        float s = width * 0.5f;
        AddQuad([new(-s, height, -s), new(s, height, s), new(s, 0, s), new(-s, 0, -s)], tile, doubleSided: true);
        AddQuad([new(-s, height, s), new(s, height, -s), new(s, 0, -s), new(-s, 0, s)], tile, doubleSided: true);
    }

    public CustomMeshData Build(bool isCube, bool ignoreUVData) => new()
    {
        isCube = isCube,
        customMeshVertices = [.. vertices],
        customMeshUVs = [.. uvs],
        customMeshFaces = [.. faces],
        customMeshVerticeCount = vertices.Count,
        ignoreUVData = ignoreUVData,
    };

    private void AddQuadOnce(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, int tile)
    {
        int first = vertices.Count;
        vertices.Add(topLeft);
        vertices.Add(topRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomLeft);
        foreach (var uv in quadUVs)
            uvs.Add(new Vector3(uv, tile));
        AddQuadFaces(first);
    }

    private void AddQuadFaces(int first)
    {
        faces.Add(first);
        faces.Add(first + 1);
        faces.Add(first + 3);
        faces.Add(first + 1);
        faces.Add(first + 2);
        faces.Add(first + 3);
    }
}
