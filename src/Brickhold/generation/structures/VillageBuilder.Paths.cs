namespace Brickhold.StructureBuilding;

// A path is laid column by column over the centre chunk's own ground: a dip is filled up to the
// path, a rise is cut down to it, and the cell above is cleared. Columns past the centre chunk are
// left alone, so a village never reads or depends on a neighbour's blocks.
public sealed partial class VillageBuilder
{
    private void LayPath(int x, int y, int z, int width, int length, Chunk chunk, Direction direction)
    {
        int hw = (int)MathF.Floor(width * 0.5f);
        int x0 = x - hw;
        bool across = direction is Direction.Right or Direction.Left;
        int z0 = across ? z - hw : z;
        int rows = across ? width : length;
        int columns = across ? length : width;
        int rowStep = direction == Direction.Back ? -1 : 1;
        int columnStep = direction == Direction.Left ? -1 : 1;
        for (int i = 0; i < rows; i++)
        {
            int b = z0 + i * rowStep;
            for (int j = 0; j < columns; j++)
                LayPathColumn(x0 + j * columnStep, y, b, chunk);
        }
    }

    private void LayPathColumn(int a, int y, int b, Chunk chunk)
    {
        int width = ChunkManager.Instance.chunkWidth;
        if ((uint)a >= (uint)width || (uint)b >= (uint)width)
            return;
        var path = settings!.pathBlock;
        int c = chunk.GetGroundPositionRecursive(a, b);
        if (c >= 0)
        {
            int top = c - chunk.indexY;
            for (int d = top; d > y; d--)
                Clear(chunk, a, d, b);
            for (int d = y - 1; d > top; d--)
                chunk.SetBlock(a, d, b, path, false, false, true, false, false, false);
        }
        chunk.SetBlock(a, y, b, path, false, false, true, true, false, false);
    }

    private static void Clear(Chunk chunk, int a, int d, int b) =>
        chunk.SetBlock(a, d, b, BlockType.Air, false, false, true, true, false, false);
}
