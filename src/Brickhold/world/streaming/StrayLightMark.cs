namespace Brickhold;

/// <summary>A cell lit by a placed light, waiting for a chunk that is not loaded yet.</summary>
public readonly record struct StrayLightMark(int x, int y, int z) : IBorderRecord<StrayLightMark>
{
    public int CellKey => IBorderRecord<StrayLightMark>.PackCell(x, y, z);

    public static BorderMerge Merge(in StrayLightMark kept, in StrayLightMark incoming) =>
        kept == incoming ? BorderMerge.Drop : BorderMerge.KeepLooking;
}
