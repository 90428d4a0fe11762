/*
 * Holds a decoration's offset and scale for one cell as a value that is merged by cell while it
 * waits, and is turned into ints for a file and back. Store and TryRestore must keep the same
 * order of ints.
 */
using System.Numerics;

namespace Brickhold;

/// <summary>A decoration's offset and scale waiting for a chunk that is not loaded yet.</summary>
public readonly record struct StrayOffsetAndScale(int x, int y, int z, Vector3 offset, float scale) : IBorderRecord<StrayOffsetAndScale>,
    IStoredRecord<StrayOffsetAndScale>
{
    public int CellKey => IBorderRecord<StrayOffsetAndScale>.PackCell(x, y, z);

    public static BorderMerge Merge(in StrayOffsetAndScale kept, in StrayOffsetAndScale incoming) =>
        kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z ? BorderMerge.Replace : BorderMerge.KeepLooking;

    /// <summary>
    /// Must match what Store writes, and fit the eight ints of the buffer in WaitingRecordFiles.
    /// </summary>
    public static int StoredInts => 7;

    public void Store(Span<int> into)
    {
        into[0] = x;
        into[1] = y;
        into[2] = z;
        // The float's bits are kept, not a rounded value: 0.5 is stored as 0x3F000000 and comes
        // back exactly.
        into[3] = BitConverter.SingleToInt32Bits(offset.X);
        into[4] = BitConverter.SingleToInt32Bits(offset.Y);
        into[5] = BitConverter.SingleToInt32Bits(offset.Z);
        into[6] = BitConverter.SingleToInt32Bits(scale);
    }

    public static bool TryRestore(ReadOnlySpan<int> from, int chunkWidth, int chunkHeight, out StrayOffsetAndScale record)
    {
        var offset = new Vector3(BitConverter.Int32BitsToSingle(from[3]), BitConverter.Int32BitsToSingle(from[4]), BitConverter.Int32BitsToSingle(from[5]));
        float scale = BitConverter.Int32BitsToSingle(from[6]);
        record = new StrayOffsetAndScale(from[0], from[1], from[2], offset, scale);
        // Damaged bits can spell NaN or infinity, which are refused like a cell outside the chunk;
        // record is filled in even then, so check the result first.
        return IStoredRecord<StrayOffsetAndScale>.InChunk(from[0], from[1], from[2], chunkWidth, chunkHeight)
            && float.IsFinite(offset.X) && float.IsFinite(offset.Y) && float.IsFinite(offset.Z) && float.IsFinite(scale);
    }
}
