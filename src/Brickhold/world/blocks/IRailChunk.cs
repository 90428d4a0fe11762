namespace Brickhold;

/// <summary>
/// What rail shaping needs of a chunk, with chunk-local indexes. The reads and the direction
/// writes step into the neighbouring chunk for an index outside this one; the two Write calls
/// touch only a cell inside it, with no light, drops or refresh following.
/// </summary>
public interface IRailChunk
{
    /// <summary>The type at a local index, read across the border; Uncalculated where no chunk is loaded.</summary>
    BlockType GetBlockType(BlockIndex index);

    Direction GetBlockDirection(BlockIndex index);

    void SetBlockDirection(BlockIndex index, Direction direction);

    /// <summary>The chunk's full block write with its first three flags; the others off.</summary>
    void SetBlock(BlockIndex index, BlockType type, bool refresh, bool immediate, bool overwrite);

    /// <summary>Stores a type in a cell of this chunk and nothing else.</summary>
    void WriteBlockType(BlockIndex index, BlockType type);

    /// <summary>Stores a direction in a cell of this chunk and nothing else.</summary>
    void WriteBlockDirection(BlockIndex index, Direction direction);

    /// <summary>
    /// The loaded chunk that holds a local index and the index inside it: this chunk for an index
    /// inside, a neighbour for one outside; false when that chunk is not loaded.
    /// </summary>
    bool TryGetChunkHolding(BlockIndex index, out IRailChunk chunk, out BlockIndex inside);

    void RebuildMeshInstantly(int height, bool flag);
}
