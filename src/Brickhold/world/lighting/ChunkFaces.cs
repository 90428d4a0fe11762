namespace Brickhold;

/// <summary>
/// The blocks on each of a chunk's six faces, paired with the touching block of the chunk across
/// that face, by <see cref="Direction"/>. Built once per chunk size; read by any thread.
/// </summary>
internal sealed class ChunkFaces
{
    private static ChunkFaces? current;

    public readonly int width, height;
    /// <summary>Per direction: the flat index of each block on that face of the chunk.</summary>
    public readonly int[][] own = new int[6][];
    /// <summary>Per direction: the flat index of the touching block in the chunk across the face.</summary>
    public readonly int[][] across = new int[6][];

    /// <summary>Neighbour table layer and cell of each face neighbour, by direction.</summary>
    public static readonly int[] Layer = [0, 2, 1, 1, 1, 1];
    public static readonly int[] Cell = [4, 4, 5, 3, 1, 7];

    private ChunkFaces(int width, int height)
    {
        this.width = width;
        this.height = height;
        int w1 = width - 1, h1 = height - 1;
        Build(Direction.Top, width * width, (a, b) => (a, h1, b, a, 0, b));
        Build(Direction.Bottom, width * width, (a, b) => (a, 0, b, a, h1, b));
        Build(Direction.Right, width * height, (a, b) => (w1, b, a, 0, b, a));
        Build(Direction.Left, width * height, (a, b) => (0, b, a, w1, b, a));
        Build(Direction.Front, width * height, (a, b) => (a, b, w1, a, b, 0));
        Build(Direction.Back, width * height, (a, b) => (a, b, 0, a, b, w1));
    }

    public static ChunkFaces Current
    {
        get
        {
            var manager = ChunkManager.Instance;
            var faces = Volatile.Read(ref current);
            if (faces is null || faces.width != manager.chunkWidth || faces.height != manager.chunkHeight)
            {
                faces = new ChunkFaces(manager.chunkWidth, manager.chunkHeight);
                Volatile.Write(ref current, faces);
            }
            return faces;
        }
    }

    /// <summary>The face neighbour of a chunk in a direction from its neighbour table; null when missing.</summary>
    public static Chunk? Neighbour(Chunk chunk, int direction)
    {
        int layer = Layer[direction], cell = Cell[direction];
        if (Volatile.Read(ref chunk.neighbourChunksNull[layer][cell]))
            return null;
        return Volatile.Read(ref chunk.neighbourChunks[layer][cell]);
    }

    private void Build(Direction direction, int count, Func<int, int, (int x, int y, int z, int nx, int ny, int nz)> place)
    {
        var ownCells = new int[count];
        var acrossCells = new int[count];
        int extent = count / width;
        int n = 0;
        for (int b = 0; b < extent; b++)
            for (int a = 0; a < width; a++)
            {
                var (x, y, z, nx, ny, nz) = place(a, b);
                ownCells[n] = Chunk.ConvertBlockIndex(x, y, z, width);
                acrossCells[n] = Chunk.ConvertBlockIndex(nx, ny, nz, width);
                n++;
            }
        own[(int)direction] = ownCells;
        across[(int)direction] = acrossCells;
    }
}
