using System.Numerics;

namespace Brickhold;

// The static shapes of the builder: the unit cube, each cube face's corners and the side textures by
// the block's stored direction.
public sealed partial class ChunkMeshBuilder
{
    /// <summary>The unit cube centred on the origin as six quads (z+, z−, y+, y−, x−, x+), each seen from outside clockwise.</summary>
    public static readonly Vector3[] cubeVertices =
    [
        new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f),
        new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f),
        new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f),
    ];

    /// <summary>The two triangles of each quad of <see cref="cubeVertices"/>.</summary>
    public static readonly int[] cubeTriangles = MakeCubeTriangles();

    // Corners of each cube face around the block centre, by face direction (Top, Bottom, Right, Left, Front, Back).
    private static readonly Vector3[] FaceOffsets =
    [
        new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f),
        new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
    ];

    private static readonly Corner[] FaceCorners =
    [
        Corner.TopLeft, Corner.TopRight, Corner.BottomRight, Corner.BottomLeft,
        Corner.BottomLeft, Corner.BottomRight, Corner.TopRight, Corner.TopLeft,
        Corner.BottomRight, Corner.BottomLeft, Corner.TopLeft, Corner.TopRight,
        Corner.BottomRight, Corner.BottomLeft, Corner.TopLeft, Corner.TopRight,
        Corner.BottomLeft, Corner.BottomRight, Corner.TopRight, Corner.TopLeft,
        Corner.BottomRight, Corner.BottomLeft, Corner.TopLeft, Corner.TopRight,
    ];

    // Textures of the Front, Back, Left and Right faces for a block stored facing Right, Left, Back or any other way.
    private static readonly Direction[] SideTextures =
    [
        Direction.Right, Direction.Left, Direction.Back, Direction.Front,
        Direction.Left, Direction.Right, Direction.Front, Direction.Back,
        Direction.Back, Direction.Front, Direction.Right, Direction.Left,
        Direction.Front, Direction.Back, Direction.Left, Direction.Right,
    ];

    private static int[] MakeCubeTriangles()
    {
        var triangles = new int[36];
        for (int k = 0; k < 6; k++)
        {
            int c = 4 * k;
            triangles[6 * k] = c;
            triangles[6 * k + 1] = c + 1;
            triangles[6 * k + 2] = c + 3;
            triangles[6 * k + 3] = c + 1;
            triangles[6 * k + 4] = c + 2;
            triangles[6 * k + 5] = c + 3;
        }
        return triangles;
    }

    private static int SideTextureRow(Direction stored) => stored switch
    {
        Direction.Right => 0,
        Direction.Left => 4,
        Direction.Back => 8,
        _ => 12,
    };
}
