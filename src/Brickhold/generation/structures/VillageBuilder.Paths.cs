namespace Brickhold.StructureBuilding;

// A path is laid column by column, each over the ground of the chunk that holds it: a dip is filled up
// to the path, a rise is cut down to it, and the cell above is cleared. A column past the centre chunk is
// laid by its own chunk once that one is filled (at once when it is already), so the neighbour's ground is
// read only as its own generation left it, whichever chunk came first.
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
        var path = settings!.pathBlock;
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        if ((uint)a < (uint)width && (uint)b < (uint)width)
        {
            PathColumn.Lay(chunk, a, y, b, path);
            return;
        }
        int sx = IntMath.FloorDiv(a, width), sz = IntMath.FloorDiv(b, width);
        var target = BlockIndex.Create(chunk.chunkIndex.x + sx, chunk.chunkIndex.y, chunk.chunkIndex.z + sz);
        if (manager.GetChunk(chunk.regionIndex, target, out _) is { terrainNeedsGenerated: false } holder)
        {
            PathColumn.Lay(holder, a - sx * width, y, b - sz * width, path);
            NoteTouched(holder);
        }
        else
        {
            manager.RegisterStrayBlock(chunk.regionIndex, chunk.chunkIndex, StrayBlock.PathColumn(a, y, b, path));
        }
    }

    // Filled neighbours a path ran into: lit and meshed again once the village is done.
    private readonly List<Chunk> touchedNeighbours = [];

    private void NoteTouched(Chunk holder)
    {
        if (!touchedNeighbours.Contains(holder))
            touchedNeighbours.Add(holder);
    }

    private void RefreshTouchedNeighbours()
    {
        var manager = ChunkManager.Instance;
        foreach (var touched in touchedNeighbours)
        {
            if (touched.meshNeedsLight)
                continue;
            touched.meshNeedsLight = true;
            manager.AddToCalculateLightingQueue(touched, touched.spawnPriority);
        }
        touchedNeighbours.Clear();
    }
}
