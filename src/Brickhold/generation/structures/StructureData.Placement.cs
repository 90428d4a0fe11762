using Brickhold.Generators;
using Engine;

namespace Brickhold.StructureBuilding;

// Stamping a template: every block first, then every direction, so a direction lands on the
// template's own block. Cells outside the chunk are routed by the chunk's setters to the chunk that holds
// them, or wait as stray data for a chunk not generated yet. Allocates nothing unless it logs.
public sealed partial class StructureData
{
    // Whether the region of the last cell that left the chunk is carved yet, asked once per region and
    // placement (the region's carving can finish between two placements). One per placing thread.
    [ThreadStatic] private static bool carvedRegionKnown;
    [ThreadStatic] private static long carvedRegionKey;
    [ThreadStatic] private static bool carvedRegionReady;

    private void PlaceStructureRuns(int slot, BlockIndex origin, Chunk chunk)
    {
        carvedRegionKnown = false;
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
                        WriteDirection(chunk, c + k, origin, h, direction);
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
    /// A cell of another chunk is written directly into its owning chunk once that chunk is generated,
    /// else it waits as a stray block for it; a side neighbour missing on the way does not hold it
    /// back from a generated corner. A cell that the caves carved there stays empty, as a stray block
    /// there would be refused when its chunk is filled: the neighbour looks the same whichever came first.
    /// </summary>
    private static void WriteBlock(Chunk chunk, int cell, BlockIndex origin, int h, BlockType type)
    {
        if (!Outside(chunk, cell, origin, h, out var target, out int x, out int y, out int z))
        {
            chunk.SetBlockForStructure(cell, origin, h, type);
            return;
        }
        if (type != BlockType.Water && type != BlockType.Sand && Carved(chunk.regionIndex, target, x, y, z))
            return;
        var manager = ChunkManager.Instance;
        if (manager.GetChunk(chunk.regionIndex, target, out _) is { terrainNeedsGenerated: false } holder)
            holder.SetBlock(x, y, z, type, false, false, true, false, false, false);
        else
            manager.RegisterStrayBlock(chunk.regionIndex, target, x, y, z, type, true);
    }

    /// <summary>A direction goes where its block went: into the generated chunk that holds it, else with the stray data for it.</summary>
    private static void WriteDirection(Chunk chunk, int cell, BlockIndex origin, int h, Direction direction)
    {
        if (!Outside(chunk, cell, origin, h, out var target, out int x, out int y, out int z))
        {
            chunk.SetDirectionForStructure(cell, origin, direction, h);
            return;
        }
        var manager = ChunkManager.Instance;
        if (manager.GetChunk(chunk.regionIndex, target, out _) is { terrainNeedsGenerated: false } holder)
            holder.SetBlockDirectionSimple(x, y, z, direction);
        else
            manager.RegisterStrayDirectionData(chunk.regionIndex, target, x, y, z, direction);
    }

    /// <summary>
    /// Whether a template cell lands outside the chunk; if so, the index of the chunk that holds it
    /// (relative to the chunk's region) and the cell inside that chunk.
    /// </summary>
    private static bool Outside(Chunk chunk, int cell, BlockIndex origin, int h, out BlockIndex target, out int x, out int y, out int z)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        x = cell % width - h + origin.x;
        y = cell / manager.squaredWidth + origin.y;
        z = cell % manager.squaredWidth / width - h + origin.z;
        if ((uint)x < (uint)width && (uint)z < (uint)width && (uint)y < (uint)manager.chunkHeight)
        {
            target = chunk.chunkIndex;
            return false;
        }
        int sx = FloorDivide(x, width), sy = FloorDivide(y, manager.chunkHeight), sz = FloorDivide(z, width);
        target = BlockIndex.Create(chunk.chunkIndex.x + sx, chunk.chunkIndex.y + sy, chunk.chunkIndex.z + sz);
        x -= sx * width;
        y -= sy * manager.chunkHeight;
        z -= sz * width;
        return true;
    }

    /// <summary>Whether the caves carved a cell of a chunk (given relative to a region), when its region is carved yet.</summary>
    private static bool Carved(BlockIndex regionIndex, BlockIndex target, int x, int y, int z)
    {
        var manager = ChunkManager.Instance;
        int regionBlocks = RegionData.Instance.regionSize * manager.chunkWidth;
        int bx = target.x * manager.chunkWidth + x;
        int bz = target.z * manager.chunkWidth + z;
        int rx = FloorDivide(bx, regionBlocks);
        int rz = FloorDivide(bz, regionBlocks);
        var region = BlockIndex.Create(regionIndex.x + rx, 0, regionIndex.z + rz);
        long key = region.GetKey();
        if (!carvedRegionKnown || key != carvedRegionKey)
        {
            carvedRegionKnown = true;
            carvedRegionKey = key;
            carvedRegionReady = CaveGenerator.HasRegion(region);
        }
        return carvedRegionReady
            && CaveGenerator.IsCarved(region, bx - rx * regionBlocks, target.y * manager.chunkHeight + y, bz - rz * regionBlocks);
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
