/*
 * Holds one cell's direction until its chunk can take it; a later record for the same cell
 * overwrites the earlier, and four integers carry it to storage and back.
 */
namespace Brickhold;

/// <summary>A cell's direction waiting for a chunk that is not loaded yet; x, y, z local to that chunk.</summary>
public readonly record struct BlockDirectionEntry(int x, int y, int z, Direction direction) : IBorderRecord<BlockDirectionEntry>,
    IStoredRecord<BlockDirectionEntry>
{
    public int CellKey => IBorderRecord<BlockDirectionEntry>.PackCell(x, y, z);

    /// <summary>
    /// Compares whole coordinates because PackCell keeps ten bits of each: x = 1024 and x = 0 share
    /// a key.
    /// </summary>
    public static BorderMerge Merge(in BlockDirectionEntry kept, in BlockDirectionEntry incoming) =>
        kept.x == incoming.x && kept.y == incoming.y && kept.z == incoming.z ? BorderMerge.Replace : BorderMerge.KeepLooking;

    /// <summary>
    /// Store and TryRestore both use slots 0 to 3 in this order, so change all three together.
    /// </summary>
    public static int StoredInts => 4;

    public void Store(Span<int> into)
    {
        into[0] = x;
        into[1] = y;
        into[2] = z;
        into[3] = (int)direction;
    }

    public static bool TryRestore(ReadOnlySpan<int> from, int chunkWidth, int chunkHeight, out BlockDirectionEntry record)
    {
        record = new BlockDirectionEntry(from[0], from[1], from[2], (Direction)from[3]);
        // As uint a negative direction turns huge, so one comparison rejects both ends; record is
        // filled even when this returns false.
        return IStoredRecord<BlockDirectionEntry>.InChunk(from[0], from[1], from[2], chunkWidth, chunkHeight)
            && (uint)from[3] < (uint)Direction.Last;
    }
}
