namespace Brickhold;

/// <summary>Water that spread into a chunk that is not loaded yet: its level and the key of the block feeding it.</summary>
public readonly record struct StrayWaterRecord(int x, int y, int z, double level, long feedKey) : IBorderRecord<StrayWaterRecord>
{
    public int CellKey => IBorderRecord<StrayWaterRecord>.PackCell(x, y, z);

    // Only a higher level replaces a kept record; a lower or equal one is kept beside it.
    public static BorderMerge Merge(in StrayWaterRecord kept, in StrayWaterRecord incoming) =>
        kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z && kept.level < incoming.level
            ? BorderMerge.Replace
            : BorderMerge.KeepLooking;
}
