namespace Brickhold.StructureBuilding;

/// <summary>
/// One column of a village path, laid in the chunk that holds it over that chunk's own ground: a rise is cut
/// down to the path (its ground block too), a dip is filled up to it, and the cell above the path is cleared.
/// The centre chunk lays its own columns; a column past its edge is laid by the chunk that holds it, at once
/// when that chunk is filled already, else from its waiting blocks when it is, so the order in which chunks
/// are made never changes the path. Generation threads.
/// </summary>
public static class PathColumn
{
    /// <summary>
    /// Lays the path block at local height <paramref name="y"/> of the chunk's column (<paramref name="a"/>, <paramref name="b"/>),
    /// which lies inside the chunk.
    /// </summary>
    public static void Lay(Chunk chunk, int a, int y, int b, BlockType path)
    {
        int c = chunk.GetGroundPosition(a, b);
        if (c >= 0)
        {
            int top = c - chunk.indexY;
            for (int d = top; d > y; d--)
                chunk.SetBlock(a, d, b, BlockType.Air, false, false, true, true, false, false);
            for (int d = y - 1; d > top; d--)
                chunk.SetBlock(a, d, b, path, false, false, true, false, false, false);
        }
        chunk.SetBlock(a, y, b, path, false, false, true, true, false, false);
    }
}
