namespace Brickhold.StructureBuilding;

// Opening a placed template to the air where it leaves the ground alone. A template never clears the
// ground itself (its empty cells keep what the ground holds); a builder that needs a room, a doorway or
// a field free of a hillside asks for it here after the placement. Cleared cells go where the
// template's blocks go: into the chunk that holds them, or as stray air for a chunk not generated yet.
public sealed partial class StructureData
{
    /// <summary>
    /// Clears every cell of the template's footprint in layers <paramref name="fromLayer"/> to
    /// <paramref name="toLayer"/> that the template does not write. With <paramref name="doorSteps"/>, each
    /// such cell in the outer ring at <paramref name="fromLayer"/> is a doorway, and the same layers of the
    /// cell outside it, the step, are cleared too. Allocates nothing.
    /// </summary>
    public void OpenTemplate(StructureType type, Chunk chunk, BlockIndex origin, int fromLayer, int toLayer, bool doorSteps)
    {
        if (type < StructureType.SpiralSteps || structureRecords[(int)type] is not { } record)
            return;
        carvedRegionKnown = false;
        int length = floorLengths[(int)type];
        int h = length / 2;
        const int width = TemplateWidth, squared = width * width;
        int end = record[3] + 6;
        // Cells past the last run are the template's too: it leaves them to the ground.
        int i = 6, runStart = 0;
        for (int k = fromLayer * squared; k < (toLayer + 1) * squared; k++)
        {
            while (i < end && runStart + record[i] <= k)
            {
                runStart += record[i];
                i += 2;
            }
            int x = k % width, y = k / squared, z = k % squared / width;
            if (x >= length || z >= length || (i < end && record[i + 1] > (int)BlockType.Air))
                continue;
            var at = BlockIndex.Create(origin.x + x - h, origin.y + y, origin.z + z - h);
            ClearCell(chunk, at);
            if (doorSteps && y == fromLayer)
                ClearStep(chunk, at, x, z, length, toLayer - fromLayer);
        }
        RefreshTouchedChunks(chunk, origin, h + 1, new TemplateReach(length + 1, toLayer, length + 1));
    }

    // The column of the doorway's layers one step out of the ring, in the way the ring cell faces.
    private static void ClearStep(Chunk chunk, BlockIndex doorway, int x, int z, int length, int height)
    {
        int dx = x == 0 ? -1 : x == length - 1 ? 1 : 0;
        int dz = dx != 0 ? 0 : z == 0 ? -1 : z == length - 1 ? 1 : 0;
        if (dx == 0 && dz == 0)
            return;
        for (int d = 0; d <= height; d++)
            ClearCell(chunk, BlockIndex.Create(doorway.x + dx, doorway.y + d, doorway.z + dz));
    }

    /// <summary>Clears one cell (chunk-local, maybe outside the chunk), as a stray air block for a chunk not generated yet.</summary>
    private static void ClearCell(Chunk chunk, BlockIndex at)
    {
        if (!Outside(chunk, 0, at, 0, out var target, out int x, out int y, out int z))
        {
            ClearIn(chunk, at.x, at.y, at.z);
            return;
        }
        if (Carved(chunk.regionIndex, target, x, y, z))
            return;
        var manager = ChunkManager.Instance;
        if (manager.GetChunk(chunk.regionIndex, target, out _) is { terrainNeedsGenerated: false } holder)
            ClearIn(holder, x, y, z);
        else
            manager.RegisterStrayBlock(chunk.regionIndex, target, x, y, z, BlockType.Air, true);
    }

    // As stray air is applied: the cell, and a decoration left standing on it.
    private static void ClearIn(Chunk holder, int x, int y, int z)
    {
        holder.SetBlock(x, y, z, BlockType.Air, false, false, true, false, false, false);
        if (holder.GetBlock(x, y + 1, z).isDecoration)
            holder.SetBlock(x, y + 1, z, BlockType.Air, false, false, false, false, false, false);
    }
}
