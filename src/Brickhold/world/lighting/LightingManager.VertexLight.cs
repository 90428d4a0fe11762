using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brickhold;

// The light of mesh vertices: per vertex the average of the face's own block, the block in front of
// the face and the blocks around the vertex's corner, leaving out blocks that occlude; two occluding
// sides hide the diagonal, which darkens inner corners. The pair is (sky, block light) as intensities.
public sealed partial class LightingManager
{
    /// <summary>The corners of a face quad; <see cref="NoCorner"/> samples no corner blocks.</summary>
    public const int TopLeft = 0, TopRight = 1, BottomLeft = 2, BottomRight = 3, NoCorner = 4;

    // Per face direction and corner: the two side steps (dx, dy, dz) from the block in front of the face.
    internal static readonly int[] CornerSides = BuildCornerSides();

    /// <summary>
    /// Fills one light pair per vertex from parallel lists of face directions, block indices and
    /// corners, as <see cref="VertexLight"/> gives them, through a box of the cells the vertices read.
    /// Refreshes the chunk's neighbour table once. The mesh building thread or the main thread; reads
    /// light values without the lock, so a vertex may see a value from just before or after a
    /// calculation running at the same time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PopulateLightList(ReadOnlySpan<Direction> faces, ReadOnlySpan<int> blockIndices,
        ReadOnlySpan<byte> corners, Span<Vector2> lights, Chunk chunk)
    {
        PrepareChunkLight(chunk);
        if (faces.Length == 0)
            return;
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, square = manager.squaredWidth;
        // A block's vertices follow one another: its place is worked out once for all of them.
        int low = int.MaxValue, high = int.MinValue, last = -1;
        for (int i = 0; i < blockIndices.Length; i++)
        {
            if (blockIndices[i] == last)
                continue;
            last = blockIndices[i];
            int layer = last / square;
            low = Math.Min(low, layer);
            high = Math.Max(high, layer);
        }
        var box = VertexLightBox.ForThisThread;
        box.Fill(chunk, LightTables.Current, low, high);
        last = -1;
        int x = 0, y = 0, z = 0;
        for (int i = 0; i < faces.Length; i++)
        {
            int block = blockIndices[i];
            if (block != last)
            {
                last = block;
                y = block / square;
                int rest = block - y * square;
                z = rest / width;
                x = rest - z * width;
            }
            lights[i] = box.Light(faces[i], x, y, z, corners[i]);
        }
    }

    /// <summary>The (sky, block light) intensities of one vertex; <see cref="Direction.Last"/> is a whole-block mesh.</summary>
    public static Vector2 VertexLight(Direction face, int blockIndex, int corner, Chunk chunk)
    {
        var manager = ChunkManager.Instance;
        int x = blockIndex % manager.chunkWidth;
        int y = blockIndex / manager.squaredWidth;
        int z = blockIndex % manager.squaredWidth / manager.chunkWidth;
        var samples = new LightSamples();
        var tables = LightTables.Current;
        samples.Add(chunk, tables, x, y, z);
        if (face >= Direction.Last)
        {
            samples.Add(chunk, tables, x, y + 1, z);
            samples.Add(chunk, tables, x, y - 1, z);
            samples.Add(chunk, tables, x + 1, y, z);
            samples.Add(chunk, tables, x - 1, y, z);
            samples.Add(chunk, tables, x, y, z + 1);
            samples.Add(chunk, tables, x, y, z - 1);
            return samples.Intensities();
        }
        Step(face, ref x, ref y, ref z);
        samples.Add(chunk, tables, x, y, z);
        if ((uint)corner < NoCorner)
        {
            int s = ((int)face * 4 + corner) * 6;
            var sides = CornerSides;
            bool sideA = samples.Add(chunk, tables, x + sides[s], y + sides[s + 1], z + sides[s + 2]);
            bool sideB = samples.Add(chunk, tables, x + sides[s + 3], y + sides[s + 4], z + sides[s + 5]);
            if (!(sideA && sideB))
                samples.Add(chunk, tables, x + sides[s] + sides[s + 3], y + sides[s + 1] + sides[s + 4], z + sides[s + 2] + sides[s + 5]);
        }
        return samples.Intensities();
    }

    /// <summary>A light value as an intensity from 0 to 1 along an ease-in-out curve.</summary>
    // Inlined into the per-vertex light sums of the mesh threads.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float LightValueToIntensity(float value)
    {
        float u = Math.Clamp(value / MaxLight, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>The light a block of a type takes from a neighbour holding <paramref name="light"/>.</summary>
    public static int ReducedLight(BlockType type, int light, bool goingDown) =>
        SkyLight.Reduce(LightTables.Current.kind[(int)type], light, goingDown);

    private static void Step(Direction face, ref int x, ref int y, ref int z)
    {
        switch (face)
        {
            case Direction.Top: y++; break;
            case Direction.Bottom: y--; break;
            case Direction.Right: x++; break;
            case Direction.Left: x--; break;
            case Direction.Front: z++; break;
            default: z--; break;
        }
    }

    private static int[] BuildCornerSides()
    {
        // Sides as (axis, sign) pairs per corner TopLeft, TopRight, BottomLeft, BottomRight.
        var table = new int[6 * 4 * 6];
        void Set(Direction face, int corner, (int x, int y, int z) a, (int x, int y, int z) b)
        {
            int s = ((int)face * 4 + corner) * 6;
            (table[s], table[s + 1], table[s + 2]) = a;
            (table[s + 3], table[s + 4], table[s + 5]) = b;
        }
        foreach (var face in new[] { Direction.Top, Direction.Bottom })
        {
            Set(face, TopLeft, (-1, 0, 0), (0, 0, 1));
            Set(face, TopRight, (1, 0, 0), (0, 0, 1));
            Set(face, BottomLeft, (-1, 0, 0), (0, 0, -1));
            Set(face, BottomRight, (1, 0, 0), (0, 0, -1));
        }
        foreach (var face in new[] { Direction.Front, Direction.Back })
        {
            Set(face, TopLeft, (-1, 0, 0), (0, 1, 0));
            Set(face, TopRight, (1, 0, 0), (0, 1, 0));
            Set(face, BottomLeft, (-1, 0, 0), (0, -1, 0));
            Set(face, BottomRight, (1, 0, 0), (0, -1, 0));
        }
        Set(Direction.Right, TopLeft, (0, 0, -1), (0, 1, 0));
        Set(Direction.Right, TopRight, (0, 0, 1), (0, 1, 0));
        Set(Direction.Right, BottomLeft, (0, 0, -1), (0, -1, 0));
        Set(Direction.Right, BottomRight, (0, 0, 1), (0, -1, 0));
        Set(Direction.Left, TopLeft, (0, 0, 1), (0, 1, 0));
        Set(Direction.Left, TopRight, (0, 0, -1), (0, 1, 0));
        Set(Direction.Left, BottomLeft, (0, 0, 1), (0, -1, 0));
        Set(Direction.Left, BottomRight, (0, 0, -1), (0, -1, 0));
        return table;
    }
}
