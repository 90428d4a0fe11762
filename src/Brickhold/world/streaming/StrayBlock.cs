namespace Brickhold;

/// <summary>
/// A block written into a chunk that was not there yet; x, y, z local to that chunk. With
/// <see cref="onlyOver"/> (not Last) it goes only over a cell that holds that type when it is applied;
/// a <see cref="PathColumn"/> lays a village path down its column to the chunk's ground instead.
/// </summary>
public readonly record struct StrayBlock(int x, int y, int z, BlockType blockType, bool overwrite, BlockType onlyOver = BlockType.Last)
    : IBorderRecord<StrayBlock>, IStoredRecord<StrayBlock>
{
    public int CellKey => IBorderRecord<StrayBlock>.PackCell(x, y, z);

    public bool IsConditional => onlyOver != BlockType.Last;

    // No block is ever laid only over Uncalculated (a filled chunk holds none), so that condition marks a path column.
    private const BlockType PathColumnMark = BlockType.Uncalculated;

    /// <summary>A village path block at (x, y, z) that brings the column to the path when applied.</summary>
    public static StrayBlock PathColumn(int x, int y, int z, BlockType path) => new(x, y, z, path, true, PathColumnMark);

    public bool IsPathColumn => onlyOver == PathColumnMark;

    // An overwriting block replaces the first record of its cell; any other is kept beside it. A
    // conditional one never replaces: it is applied after what was filed before it, as it would be
    // in a neighbour generated already. A path column works on its whole column and is never replaced.
    public static BorderMerge Merge(in StrayBlock kept, in StrayBlock incoming) =>
        incoming.overwrite && !incoming.IsConditional && !kept.IsPathColumn && kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z
            ? BorderMerge.Replace
            : BorderMerge.KeepLooking;

    public static int StoredInts => 6;

    public void Store(Span<int> into)
    {
        into[0] = x;
        into[1] = y;
        into[2] = z;
        into[3] = (int)blockType;
        into[4] = overwrite ? 1 : 0;
        into[5] = (int)onlyOver;
    }

    public static bool TryRestore(ReadOnlySpan<int> from, int chunkWidth, int chunkHeight, out StrayBlock record)
    {
        record = new StrayBlock(from[0], from[1], from[2], (BlockType)from[3], from[4] == 1, (BlockType)from[5]);
        return IStoredRecord<StrayBlock>.InChunk(from[0], from[1], from[2], chunkWidth, chunkHeight)
            && (uint)from[3] < (uint)BlockType.Last && (uint)from[4] <= 1 && (uint)from[5] <= (uint)BlockType.Last;
    }
}
