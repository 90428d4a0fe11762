using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brickhold;

// Reads of cells given in local coordinates that may lie outside this chunk: they follow the
// neighbouring chunks through the world manager and answer Uncalculated (type) or Top (direction)
// where a chunk on the way is not loaded. Any thread; no locks.
public sealed partial class Chunk
{
    // Cache cell of each face neighbour, by direction: layer, then cell.
    private static readonly int[] FaceLayer = [0, 2, 1, 1, 1, 1];
    private static readonly int[] FaceCell = [4, 4, 5, 3, 1, 7];

    /// <summary>
    /// The type of a cell that may lie outside this chunk, one chunk per step (x first, then y, then z),
    /// each step looked up from the chunk reached so far; the first chunk missing on the way gives Uncalculated.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BlockType GetBlockType(int x, int y, int z)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int height = manager.chunkHeight;
        int widthMinus1 = ChunkManager.ChunkWidthMinus1;
        int heightMinus1 = ChunkManager.ChunkHeightMinus1;
        Chunk current = this;
        while (true)
        {
            Direction step;
            if (x < 0) { step = Direction.Left; x += width; }
            else if (x > widthMinus1) { step = Direction.Right; x -= width; }
            else if (y < 0) { step = Direction.Bottom; y += height; }
            else if (y > heightMinus1) { step = Direction.Top; y -= height; }
            else if (z < 0) { step = Direction.Back; z += width; }
            else if (z > widthMinus1) { step = Direction.Front; z -= width; }
            else return current.blocks[x + y * manager.squaredWidth + z * width];

            if (manager.GetChunk(current.regionIndex, current.chunkIndex.Neighbour(step), out _) is not { } next)
                return BlockType.Uncalculated;
            current = next;
        }
    }

    public BlockType GetBlockType(BlockIndex index) => GetBlockType(index.x, index.y, index.z);

    /// <summary>The catalogue entry of <see cref="GetBlockType(int, int, int)"/>; a stored Last reads as entry 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Block GetBlock(int x, int y, int z)
    {
        var type = GetBlockType(x, y, z);
        return BlockDatabase.Instance.GetBlock(type >= BlockType.Last ? BlockType.Uncalculated : type);
    }

    public Block GetBlock(BlockIndex index) => GetBlock(index.x, index.y, index.z);

    /// <summary>
    /// The direction of a cell that may lie outside this chunk. The whole walk (x, then z, then y) is
    /// added up first and every look-up is of that total from this chunk's region, so only the chunk
    /// that holds the cell must be loaded; Top when it is not.
    /// </summary>
    public Direction GetBlockDirection(int x, int y, int z)
    {
        var holder = FindHolder(ref x, ref y, ref z, out _);
        return holder is null ? Direction.Top : holder.blockDirections[ConvertBlockIndex(x, y, z)];
    }

    public Direction GetBlockDirection(BlockIndex index) => GetBlockDirection(index.x, index.y, index.z);

    public BlockType GetBlockTypeAtPosition(Vector3 position) => GetBlockType(PositionToBlockIndex(position));

    public Block GetBlockAtPosition(Vector3 position) => GetBlock(PositionToBlockIndex(position));

    /// <summary>This chunk only: the position must lie inside it.</summary>
    public Direction GetBlockDirectionAtPosition(Vector3 position) => GetBlockDirectionSimple(PositionToBlockIndex(position));

    /// <summary>
    /// The face neighbour in a direction, through the cache: a cached chunk is returned without a look-up;
    /// a neighbour that was not loaded is looked up again on every call until it is found.
    /// </summary>
    public Chunk? GetNeighbourChunk(Direction direction, out bool missing)
    {
        if ((uint)direction >= (uint)Direction.Last)
        {
            missing = true;
            return null;
        }
        int layer = FaceLayer[(int)direction];
        int cell = FaceCell[(int)direction];
        missing = Volatile.Read(ref neighbourChunksNull[layer][cell]);
        if (!missing)
            return Volatile.Read(ref neighbourChunks[layer][cell]);
        var found = ChunkManager.Instance.GetChunk(regionIndex, chunkIndex.Neighbour(direction), out missing);
        // The chunk before its flag, so that a reader that sees the flag cleared also sees the chunk.
        Volatile.Write(ref neighbourChunks[layer][cell], found);
        Volatile.Write(ref neighbourChunksNull[layer][cell], missing);
        return found;
    }

    private void ClearNeighbourCache()
    {
        for (int layer = 0; layer < 3; layer++)
        {
            Array.Clear(neighbourChunks[layer]);
            Array.Fill(neighbourChunksNull[layer], true);
        }
    }

    /// <summary>
    /// The chunk that holds a cell given relative to this one, walking x, then z, then y and looking
    /// up the accumulated chunk index from this chunk's region; the cell is wrapped into that chunk
    /// and <paramref name="target"/> is its index. Null when that chunk is not loaded.
    /// </summary>
    private Chunk? FindHolder(ref int x, ref int y, ref int z, out BlockIndex target)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int height = manager.chunkHeight;
        int cx = chunkIndex.x + IntMath.Wrap(ref x, width);
        int cz = chunkIndex.z + IntMath.Wrap(ref z, width);
        int cy = chunkIndex.y + IntMath.Wrap(ref y, height);
        if (cx == chunkIndex.x && cy == chunkIndex.y && cz == chunkIndex.z)
        {
            target = chunkIndex;
            return this;
        }
        target = BlockIndex.Create(cx, cy, cz);
        return manager.GetChunk(regionIndex, target, out _);
    }
}
