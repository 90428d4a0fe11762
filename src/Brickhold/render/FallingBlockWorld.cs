namespace Brickhold;

/// <summary>What a falling column meets in a cell of the world.</summary>
public enum CellKind
{
    /// <summary>A gravity block falls through it: empty, water, a decoration or a trigger.</summary>
    Passable,
    /// <summary>A block that holds a gravity block up, or the floor of the world.</summary>
    Support,
    /// <summary>The chunk is loaded but its terrain is not generated yet.</summary>
    NotReady,
    /// <summary>No loaded chunk holds the cell (unloaded, or leaving the world).</summary>
    Missing,
}

/// <summary>The world cells a falling column reads and writes, found by world position every time, so a chunk recycled meanwhile is never written. Main thread.</summary>
public readonly struct FallingBlockWorld(ChunkManager manager)
{
    public CellKind Probe(int x, int y, int z)
    {
        if (y < 0)
            return CellKind.Support;
        if (Find(x, y, z, out var local) is not { } chunk)
            return CellKind.Missing;
        if (chunk.terrainNeedsGenerated)
            return CellKind.NotReady;
        var block = chunk.GetBlockSimple(local.x, local.y, local.z);
        return Block.FallsThrough(block) ? CellKind.Passable : CellKind.Support;
    }

    /// <summary>
    /// Writes a block over the cell, dropping what stood there first (a decoration, a trigger block); files it for
    /// the chunk when that chunk is not there. Returns the chunk written, or null.
    /// </summary>
    public Chunk? Write(int x, int y, int z, BlockType type)
    {
        if (Find(x, y, z, out var local) is not { } chunk || chunk.terrainNeedsGenerated)
        {
            File(x, y, z, type);
            return null;
        }
        var standing = chunk.GetBlockSimple(local.x, local.y, local.z);
        if (!Block.IsEmptyType(standing.type) && standing.groupType != ItemGroup.Water)
            standing.RemoveAt(new ChunkBlockRef(local, chunk, false), BlockType.Air, false, true);
        chunk.SetBlock(local.x, local.y, local.z, type, false, false, true, false, false, false);
        chunk.MaxBlockHeight = local.y + 1;
        return chunk;
    }

    /// <summary>Files a block for the chunk that holds the cell, written when that chunk's terrain is next filled.</summary>
    public void File(int x, int y, int z, BlockType type)
    {
        int width = manager.chunkWidth, height = manager.chunkHeight;
        var chunkIndex = BlockIndex.Create(IntMath.FloorDiv(x, width), IntMath.FloorDiv(y, height), IntMath.FloorDiv(z, width));
        manager.RegisterStrayBlock(default, chunkIndex, x - chunkIndex.x * width, y - chunkIndex.y * height, z - chunkIndex.z * width, type, false);
    }

    private Chunk? Find(int x, int y, int z, out BlockIndex local)
    {
        var chunk = manager.GetChunkFromWorldIndex(BlockIndex.Create(x, y, z), out _);
        if (chunk is null || chunk.needsRemoved || chunk.beenRemoved)
        {
            local = default;
            return null;
        }
        local = BlockIndex.Create(x - chunk.indexX, y - chunk.indexY, z - chunk.indexZ);
        // A table entry can outlive its chunk's place for a moment while the chunk is recycled elsewhere.
        int width = manager.chunkWidth;
        if ((uint)local.x >= (uint)width || (uint)local.y >= (uint)manager.chunkHeight || (uint)local.z >= (uint)width)
            return null;
        return chunk;
    }
}
