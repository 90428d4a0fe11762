namespace Brickhold;

/// <summary>A block written into a chunk that was not there yet; x, y, z local to that chunk.</summary>
public readonly record struct StrayBlock(int x, int y, int z, BlockType blockType, bool overwrite) : IBorderRecord<StrayBlock>
{
    public int CellKey => IBorderRecord<StrayBlock>.PackCell(x, y, z);

    // An overwriting block replaces the first record of its cell; any other is kept beside it.
    public static BorderMerge Merge(in StrayBlock kept, in StrayBlock incoming) =>
        incoming.overwrite && kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z
            ? BorderMerge.Replace
            : BorderMerge.KeepLooking;
}
