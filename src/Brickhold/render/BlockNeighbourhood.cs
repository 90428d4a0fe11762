using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brickhold;

/// <summary>
/// A copy of the block types of some layers of a chunk with a border of one cell on every side, taken
/// from the 26 chunks around it, so that the mesher's neighbour reads are plain array reads. A missing
/// neighbour reads as Uncalculated, as the chunk's own cross-border read answers. Reused pass after pass.
/// </summary>
public sealed class BlockNeighbourhood
{
    // Neighbouring chunks by (dx + 1) + (dz + 1) × 3 + (dy + 1) × 9.
    private readonly Chunk?[] around = new Chunk?[27];
    private BlockType[] cells = [];

    /// <summary>Cells per padded row (chunk width + 2).</summary>
    public int RowLength { get; private set; }

    /// <summary>Cells per padded layer.</summary>
    public int LayerLength { get; private set; }

    /// <summary>The local y of the lowest padded layer.</summary>
    public int LowestY { get; private set; }

    public BlockType[] Cells => cells;

    /// <summary>Writes the step in a padded box from a cell to its neighbour in each direction (Top … Back).</summary>
    public static void SetDirectionSteps(Span<int> steps, int rowLength, int layerLength)
    {
        steps[(int)Direction.Top] = layerLength;
        steps[(int)Direction.Bottom] = -layerLength;
        steps[(int)Direction.Right] = 1;
        steps[(int)Direction.Left] = -1;
        steps[(int)Direction.Front] = rowLength;
        steps[(int)Direction.Back] = -rowLength;
    }

    /// <summary>The padded index of chunk-local (x, y, z); the coordinate may be one cell outside.</summary>
    public int IndexOf(int x, int y, int z) => x + 1 + (z + 1) * RowLength + (y - LowestY) * LayerLength;

    /// <summary>
    /// Copies layers <paramref name="lowY"/> − 1 to <paramref name="highY"/> + 1 of the chunk and its neighbours.
    /// Returns the first type outside the catalogue that it met (stored as Uncalculated), or null.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BlockType? Fill(Chunk chunk, int lowY, int highY, int typeCount)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int height = manager.chunkHeight;
        RowLength = width + 2;
        LayerLength = RowLength * RowLength;
        LowestY = lowY - 1;
        int layers = highY - lowY + 3;
        if (cells.Length < layers * LayerLength)
            cells = new BlockType[layers * LayerLength];
        FindChunksAround(chunk, lowY - 1 < 0, highY + 1 >= height);

        for (int layer = 0; layer < layers; layer++)
        {
            int y = LowestY + layer;
            int dy = y < 0 ? -1 : y >= height ? 1 : 0;
            int ly = y - dy * height;
            for (int pz = 0; pz < RowLength; pz++)
            {
                int z = pz - 1;
                int dz = z < 0 ? -1 : z >= width ? 1 : 0;
                int lz = z - dz * width;
                int row = pz * RowLength + layer * LayerLength;
                CopyCell(Around(-1, dy, dz), width - 1, ly, lz, row);
                CopyRow(Around(0, dy, dz), ly, lz, row + 1, width);
                CopyCell(Around(1, dy, dz), 0, ly, lz, row + width + 1);
            }
        }
        return FindInvalidTypes(layers * LayerLength, typeCount);
    }

    private Chunk? Around(int dx, int dy, int dz) => around[dx + 1 + (dz + 1) * 3 + (dy + 1) * 9];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CopyCell(Chunk? source, int x, int y, int z, int target) =>
        cells[target] = source is null ? BlockType.Uncalculated : source.blocks[Chunk.ConvertBlockIndex(x, y, z)];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CopyRow(Chunk? source, int y, int z, int target, int width)
    {
        var destination = cells.AsSpan(target, width);
        if (source is null)
            destination.Clear();
        else
            source.blocks.AsSpan(Chunk.ConvertBlockIndex(0, y, z), width).CopyTo(destination);
    }

    // Each neighbour is reached as the chunk's own cross-border read reaches it: x first, then y, then z.
    private void FindChunksAround(Chunk chunk, bool below, bool above)
    {
        Array.Clear(around);
        for (int dx = -1; dx <= 1; dx++)
        {
            var alongX = dx == 0 ? chunk : Step(chunk, dx < 0 ? Direction.Left : Direction.Right);
            for (int dy = -1; dy <= 1; dy++)
            {
                if ((dy < 0 && !below) || (dy > 0 && !above))
                    continue;
                var alongY = dy == 0 ? alongX : Step(alongX, dy < 0 ? Direction.Bottom : Direction.Top);
                for (int dz = -1; dz <= 1; dz++)
                    around[dx + 1 + (dz + 1) * 3 + (dy + 1) * 9] = dz == 0 ? alongY : Step(alongY, dz < 0 ? Direction.Back : Direction.Front);
            }
        }
    }

    private static Chunk? Step(Chunk? from, Direction direction) =>
        from is null ? null : ChunkManager.Instance.GetChunk(from.regionIndex, from.chunkIndex.Neighbour(direction), out _);

    private BlockType? FindInvalidTypes(int length, int typeCount)
    {
        var values = MemoryMarshal.Cast<BlockType, byte>(cells.AsSpan(0, length));
        if (typeCount > byte.MaxValue)
            return null;
        int at = values.IndexOfAnyInRange((byte)typeCount, byte.MaxValue);
        if (at < 0)
            return null;
        var first = cells[at];
        for (int i = at; i < values.Length; i++)
        {
            if (values[i] >= typeCount)
                values[i] = (byte)BlockType.Uncalculated;
        }
        return first;
    }
}
