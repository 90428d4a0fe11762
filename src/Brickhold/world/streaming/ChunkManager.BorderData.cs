using System.Numerics;

namespace Brickhold;

// Data that crosses into chunks that are not loaded, or not generated, yet: filed under the
// target chunk's region and chunk keys and applied by the terrain stage when that chunk is filled.
public sealed partial class ChunkManager
{
    /// <summary>
    /// Files a block for a chunk that is missing or not generated; x, y, z may lie outside that chunk.
    /// With <paramref name="onlyOver"/> the block goes only over a cell that holds that type.
    /// </summary>
    public void RegisterStrayBlock(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int y, int z, BlockType type, bool overwrite,
        BlockType onlyOver = BlockType.Last) =>
        RegisterStrayBlock(regionIndex, chunkIndex, new StrayBlock(x, y, z, type, overwrite, onlyOver));

    /// <summary>Files a waiting block as it stands (a path column, say); its x, y, z may lie outside that chunk.</summary>
    public void RegisterStrayBlock(BlockIndex regionIndex, BlockIndex chunkIndex, StrayBlock stray)
    {
        int x = stray.x, y = stray.y, z = stray.z;
        CarryIntoChunk(ref chunkIndex, ref x, ref y, ref z);
        var region = RegionData.Instance.ChunkIndexToRegion(regionIndex, ref chunkIndex);
        unSpawnedData.Register(region.GetKey(), chunkIndex.GetKey(), ColumnX(region, chunkIndex), ColumnZ(region, chunkIndex), stray with { x = x, y = y, z = z });
        TakeLateRecords(region, chunkIndex);
    }

    /// <summary>Files a direction for a cell (inside the chunk) of a chunk that is not loaded; a later one for the cell replaces it.</summary>
    public void RegisterStrayDirectionData(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int y, int z, Direction direction)
    {
        var region = RegionData.Instance.ChunkIndexToRegion(regionIndex, ref chunkIndex);
        unSpawnedDirectionsData.Register(region.GetKey(), chunkIndex.GetKey(), ColumnX(region, chunkIndex), ColumnZ(region, chunkIndex), new BlockDirectionEntry(x, y, z, direction));
        TakeLateRecords(region, chunkIndex);
    }

    public void RegisterStrayOffsetAndScale(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int y, int z, Vector3 offset, float scale)
    {
        var region = RegionData.Instance.ChunkIndexToRegion(regionIndex, ref chunkIndex);
        unSpawnedOffsetAndScaleData.Register(region.GetKey(), chunkIndex.GetKey(), ColumnX(region, chunkIndex), ColumnZ(region, chunkIndex), new StrayOffsetAndScale(x, y, z, offset, scale));
        TakeLateRecords(region, chunkIndex);
    }

    /// <summary>Marks a cell as lit; the caller passes a pair already inside its region and a cell inside the chunk.</summary>
    public void RegisterStrayLight(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int y, int z)
    {
        strayLightData.Mark(regionIndex.GetKey(), chunkIndex.GetKey(), ColumnX(regionIndex, chunkIndex), ColumnZ(regionIndex, chunkIndex),
            Chunk.ConvertBlockIndex(x, y, z), squaredWidth * chunkHeight);
        TakeLateRecords(regionIndex, chunkIndex);
    }

    /// <summary>
    /// A record filed by a thread that found its chunk still being filled may arrive after the chunk
    /// took its records: once the chunk is filled, the filer takes what is waiting for it. The chunk
    /// takes its records again after it is marked as filled, so a record is taken by one side or the
    /// other, never left behind (the barriers keep the mark and the filing in that order on both sides).
    /// </summary>
    private void TakeLateRecords(BlockIndex region, BlockIndex chunkIndex)
    {
        Interlocked.MemoryBarrier();
        if (GetChunk(region, chunkIndex, out _) is { terrainNeedsGenerated: false } chunk)
            ApplyBorderData(chunk);
    }

    /// <summary>Files water for a chunk that is not loaded; the level is held to at most a full block (and falling at most −1).</summary>
    public void RegisterStrayWater(BlockIndex regionIndex, BlockIndex chunkIndex, int x, int y, int z, double level, long feedKey)
    {
        level = Math.Clamp(level, WaterLevels.Falling, WaterLevels.Full);
        CarryIntoChunk(ref chunkIndex, ref x, ref y, ref z);
        var region = RegionData.Instance.ChunkIndexToRegion(regionIndex, ref chunkIndex);
        strayWaterData.Register(region.GetKey(), chunkIndex.GetKey(), ColumnX(region, chunkIndex), ColumnZ(region, chunkIndex), new StrayWaterRecord(x, y, z, level, feedKey));
    }

    /// <summary>Chunks past the unload distance within which border records are kept: room for what a chunk files into chunks this far off.</summary>
    public const int BorderKeepMargin = 8;

    /// <summary>
    /// Moves the blocks, directions and offsets filed for regions farther than <paramref name="distance"/> from
    /// <paramref name="center"/> into the world's files: the chunks that filed them are saved and never file them
    /// again, so they wait on disk until their chunk is made. Lets go the light marks and water filed for regions
    /// that far, and for chunks farther than <see cref="BorderKeepChunks"/> from the player's chunk: no chunk that
    /// far is loaded or about to be, and the chunks that filed them file again when they are placed again. The
    /// number of chunks whose records went.
    /// </summary>
    public int ReleaseBorderDataBeyond(BlockIndex center, int distance)
    {
        var position = playerPosition;
        int x = (int)MathF.Floor(position.X / chunkWidth), z = (int)MathF.Floor(position.Z / chunkWidth);
        return waitingRecordFiles.SpillBeyond(center, distance)
            + strayLightData.ReleaseBeyond(center, distance) + strayLightData.ReleaseBeyond(x, z, LightMarkKeepChunks)
            + strayWaterData.ReleaseBeyond(center, distance) + strayWaterData.ReleaseBeyond(x, z, BorderKeepChunks);
    }

    /// <summary>Writes the waiting blocks, directions and offsets of every region with the world's save (main thread).</summary>
    public void SaveWaitingRecords() => waitingRecordFiles.SaveAll();

    /// <summary>The distance in chunks from the player within which border records are kept.</summary>
    public int BorderKeepChunks => LoadedReachChunks + BorderKeepMargin;

    /// <summary>
    /// Chunks a block's light marks reach past the chunk of the light: every block light in the catalogue
    /// reaches less than a chunk's width.
    /// </summary>
    public const int LightMarkReachChunks = 1;

    /// <summary>
    /// The distance in chunks from the player within which light marks are kept. Marks are filed by a loaded
    /// chunk's lights for a neighbour within their reach, and a chunk marks its neighbours again each time it
    /// is placed, so the marks of a chunk whose lighting neighbours have all left are never needed: when one of
    /// them comes back it marks the chunk anew. One chunk to spare covers a chunk still leaving as the player moves.
    /// </summary>
    public int LightMarkKeepChunks => LoadedReachChunks + LightMarkReachChunks + 1;

    /// <summary>The farthest a loaded chunk lies from the player's chunk (either axis), as the unload thread keeps them.</summary>
    public int LoadedReachChunks => maxSpawnRange + Math.Max(unloadExtraRange, PipelineMargin) + 1;

    private static int ColumnX(BlockIndex region, BlockIndex chunk) => region.x * RegionData.Instance.regionSize + chunk.x;

    private static int ColumnZ(BlockIndex region, BlockIndex chunk) => region.z * RegionData.Instance.regionSize + chunk.z;

    /// <summary>
    /// Writes the blocks, directions, decoration offsets and light marks filed for a chunk whose
    /// terrain is now in place, in that order, and forgets them (the terrain thread).
    /// </summary>
    public void ApplyBorderData(Chunk chunk)
    {
        long regionKey = chunk.regionIndex.GetKey();
        long chunkKey = chunk.chunkIndex.GetKey();
        waitingRecordFiles.EnsureRead(regionKey);
        if (unSpawnedData.TryTake(regionKey, chunkKey, out var strayBlocks))
        {
            foreach (var stray in strayBlocks)
                ApplyStrayBlock(chunk, stray);
            unSpawnedData.GiveBack(strayBlocks);
        }
        if (unSpawnedDirectionsData.TryTake(regionKey, chunkKey, out var directions))
        {
            foreach (var entry in directions)
                chunk.SetBlockDirectionSimple(entry.x, entry.y, entry.z, entry.direction);
            unSpawnedDirectionsData.GiveBack(directions);
        }
        if (unSpawnedOffsetAndScaleData.TryTake(regionKey, chunkKey, out var offsets))
        {
            foreach (var entry in offsets)
                chunk.SetDecorationOffsetAndScale(entry.x, entry.y, entry.z, entry.offset, entry.scale);
            unSpawnedOffsetAndScaleData.GiveBack(offsets);
        }
        strayLightData.TryApply(regionKey, chunkKey, chunk.containsLight);
    }

    /// <summary>
    /// Pours the water filed for a chunk, once its caves are known, and lets it spread. Water goes only
    /// where it could have flowed: into empty cells, decorations and placed water, never into stone.
    /// </summary>
    public void ApplyStrayWater(Chunk chunk)
    {
        if (!strayWaterData.TryTake(chunk.regionIndex.GetKey(), chunk.chunkIndex.GetKey(), out var records))
            return;
        // Terrain workers fill chunks side by side; the water table takes one pour at a time from them.
        lock (strayWaterLock)
            PourStrayWater(chunk, records);
        strayWaterData.GiveBack(records);
    }

    private readonly Lock strayWaterLock = new();

    private static void PourStrayWater(Chunk chunk, List<StrayWaterRecord> records)
    {
        foreach (var water in records)
        {
            var held = chunk.GetBlockSimple(water.x, water.y, water.z);
            if (!Block.IsEmptyType(held.type) && !held.isDecoration && held.type != BlockType.PlayerPlacedWater)
                continue;
            chunk.SetBlock(water.x, water.y, water.z, BlockType.PlayerPlacedWater, false, false, true, false, false, false);
            var at = new ChunkBlockRef(water.x, water.y, water.z, chunk, false);
            WorldHooks.Water.SetWaterHeight(water.feedKey, at, Math.Clamp(water.level, WaterLevels.Falling, WaterLevels.Full), false);
            WorldHooks.Water.ExpandWater(at, water.feedKey, true);
        }
    }

    private void ApplyStrayBlock(Chunk chunk, StrayBlock stray)
    {
        if (stray.IsPathColumn)
        {
            StructureBuilding.PathColumn.Lay(chunk, stray.x, stray.y, stray.z, stray.blockType);
            RunNeighbourChunkChecks(chunk, stray.x, stray.y, stray.z, false);
            return;
        }
        if (stray.IsConditional && !Generators.OreRanks.Covers(chunk.blocks[Chunk.ConvertBlockIndex(stray.x, stray.y, stray.z)], stray.blockType, stray.onlyOver))
            return;
        // Carved cells take only water and sand.
        if (stray.blockType != BlockType.Water && stray.blockType != BlockType.Sand
            && WorldHooks.Caves.IsCarved(chunk, stray.x, stray.y, stray.z))
            return;
        chunk.SetBlock(stray.x, stray.y, stray.z, stray.blockType, false, false, stray.overwrite, false, false, false);
        if (!Block.IsEmptyType(stray.blockType))
            chunk.MaxBlockHeight = stray.y + 1;
        else if (chunk.GetBlock(stray.x, stray.y + 1, stray.z).isDecoration)
            chunk.SetBlock(stray.x, stray.y + 1, stray.z, BlockType.Air, false, false, false, false, false, false);
        RunNeighbourChunkChecks(chunk, stray.x, stray.y, stray.z, false);
    }

    /// <summary>Moves a cell given relative to a chunk into the chunk that holds it (x, then y, then z).</summary>
    private void CarryIntoChunk(ref BlockIndex chunkIndex, ref int x, ref int y, ref int z)
    {
        int cx = chunkIndex.x + IntMath.Wrap(ref x, chunkWidth);
        int cy = chunkIndex.y + IntMath.Wrap(ref y, chunkHeight);
        int cz = chunkIndex.z + IntMath.Wrap(ref z, chunkWidth);
        if (cx != chunkIndex.x || cy != chunkIndex.y || cz != chunkIndex.z)
            chunkIndex = BlockIndex.Create(cx, cy, cz);
    }
}
