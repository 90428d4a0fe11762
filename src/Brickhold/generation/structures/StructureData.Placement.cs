using Brickhold.Generators;
using Engine;

namespace Brickhold.StructureBuilding;

// Stamping a template: every block first, then every direction, so a direction lands on the
// template's own block. Cells past the chunk go through the chunk's setters to the chunk that holds
// them, or wait as stray data for a chunk not generated yet. Allocates nothing unless it logs.
public sealed partial class StructureData
{
    private void PlaceStructureRuns(int slot, BlockIndex origin, Chunk chunk)
    {
        int[] record = structureRecords[slot]!;
        int[] directions = structureDirections[slot]!;
        int h = floorLengths[slot] / 2;
        try
        {
            int end = record[3] + 6;
            int c = 0;
            for (int i = 6; i < end; i += 2)
            {
                int run = record[i];
                var type = (BlockType)record[i + 1];
                if (type > BlockType.Air)
                {
                    for (int k = 0; k < run; k++)
                        WriteBlock(chunk, c + k, origin, h, type);
                }
                c += run;
            }
            c = 0;
            for (int j = 0; j < directions.Length; j += 2)
            {
                int run = directions[j];
                var direction = (Direction)directions[j + 1];
                if (direction > Direction.Bottom)
                {
                    for (int k = 0; k < run; k++)
                        chunk.SetDirectionForStructure(c + k, origin, direction, h);
                }
                c += run;
            }
        }
        catch (Exception e)
        {
            Log.Error(ErrorMessage + e.Message + "," + e.StackTrace);
        }
        RefreshTouchedChunks(chunk, origin, h, reaches[slot]);
    }

    /// <summary>
    /// A cell of another chunk goes straight to the chunk that holds it when that one is generated,
    /// else it waits as a stray block for it; a side neighbour missing on the way does not hold it
    /// back from a generated corner. A cell that the caves carved there stays empty, as a stray block
    /// there would be refused when its chunk is filled: the neighbour looks the same whichever came first.
    /// </summary>
    private static void WriteBlock(Chunk chunk, int cell, BlockIndex origin, int h, BlockType type)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int x = cell % width - h + origin.x;
        int y = cell / manager.squaredWidth + origin.y;
        int z = cell % manager.squaredWidth / width - h + origin.z;
        if ((uint)x < (uint)width && (uint)z < (uint)width)
        {
            chunk.SetBlockForStructure(cell, origin, h, type);
            return;
        }
        if (type != BlockType.Water && type != BlockType.Sand && CarvedOutside(chunk, x, y, z))
            return;
        int sx = FloorDivide(x, width), sz = FloorDivide(z, width);
        var target = BlockIndex.Create(chunk.chunkIndex.x + sx, chunk.chunkIndex.y, chunk.chunkIndex.z + sz);
        x -= sx * width;
        z -= sz * width;
        if (manager.GetChunk(chunk.regionIndex, target, out _) is { terrainNeedsGenerated: false } holder)
            holder.SetBlock(x, y, z, type, false, false, true, false, false, false);
        else
            manager.RegisterStrayBlock(chunk.regionIndex, target, x, y, z, type, true);
    }

    /// <summary>Whether the caves carved a cell given relative to a chunk, when that cell's region is carved yet.</summary>
    private static bool CarvedOutside(Chunk chunk, int x, int y, int z)
    {
        int regionBlocks = RegionData.Instance.regionSize * ChunkManager.Instance.chunkWidth;
        int bx = chunk.xIndexWithinRegion + x;
        int bz = chunk.zIndexWithinRegion + z;
        int rx = FloorDivide(bx, regionBlocks);
        int rz = FloorDivide(bz, regionBlocks);
        var region = BlockIndex.Create(chunk.regionIndex.x + rx, 0, chunk.regionIndex.z + rz);
        return CaveGenerator.HasRegion(region)
            && CaveGenerator.IsCarved(region, bx - rx * regionBlocks, chunk.indexY + y, bz - rz * regionBlocks);
    }

    private static int FloorDivide(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>
    /// Chunks that were already lit when the stamp reached them are lit and meshed again; chunks
    /// still being filled or waiting for light take the new blocks with their own pass.
    /// </summary>
    private static void RefreshTouchedChunks(Chunk chunk, BlockIndex origin, int h, TemplateReach reach)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int x0 = FloorDivide(origin.x - h, width), x1 = FloorDivide(origin.x - h + reach.maxX, width);
        int y0 = FloorDivide(origin.y, manager.chunkHeight), y1 = FloorDivide(origin.y + reach.maxY, manager.chunkHeight);
        int z0 = FloorDivide(origin.z - h, width), z1 = FloorDivide(origin.z - h + reach.maxZ, width);
        for (int cy = y0; cy <= y1; cy++)
            for (int cz = z0; cz <= z1; cz++)
                for (int cx = x0; cx <= x1; cx++)
                {
                    var index = BlockIndex.Create(chunk.chunkIndex.x + cx, chunk.chunkIndex.y + cy, chunk.chunkIndex.z + cz);
                    if (manager.GetChunk(chunk.regionIndex, index, out _) is { terrainNeedsGenerated: false, meshNeedsLight: false } touched)
                    {
                        touched.meshNeedsLight = true;
                        manager.AddToCalculateLightingQueue(touched, touched.spawnPriority);
                    }
                }
    }
}
