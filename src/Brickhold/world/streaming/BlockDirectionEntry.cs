namespace Brickhold;

/// <summary>A cell's direction waiting for a chunk that is not loaded yet; x, y, z local to that chunk.</summary>
public readonly record struct BlockDirectionEntry(int x, int y, int z, Direction direction) : IBorderRecord<BlockDirectionEntry>
{
    public int CellKey => IBorderRecord<BlockDirectionEntry>.PackCell(x, y, z);

    public static BorderMerge Merge(in BlockDirectionEntry kept, in BlockDirectionEntry incoming) =>
        kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z ? BorderMerge.Replace : BorderMerge.KeepLooking;
}
