using System.Numerics;

namespace Brickhold;

/// <summary>A decoration's offset and scale waiting for a chunk that is not loaded yet.</summary>
public readonly record struct StrayOffsetAndScale(int x, int y, int z, Vector3 offset, float scale) : IBorderRecord<StrayOffsetAndScale>
{
    public int CellKey => IBorderRecord<StrayOffsetAndScale>.PackCell(x, y, z);

    public static BorderMerge Merge(in StrayOffsetAndScale kept, in StrayOffsetAndScale incoming) =>
        kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z ? BorderMerge.Replace : BorderMerge.KeepLooking;
}
