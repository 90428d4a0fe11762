namespace Brickhold;

/// <summary>
/// Cells lit by placed lights, filed for chunks that are not loaded yet: one bit per cell of the chunk
/// (by its flat cell index, laid out as <see cref="CellFlags"/>), so a chunk beside a lava lake costs a few kilobytes however many lights
/// reach into it, and marking a cell twice costs nothing. Any thread may mark; the terrain stage takes a
/// chunk's bits when the chunk is filled; the "Caves" thread lets the far ones go. One lock guards it.
/// </summary>
public sealed class StrayLightMarks
{
    private readonly Lock gate = new();
    private readonly ChunkEntryTable<MarkSet> table;
    // Sets taken or let go, kept to be filled again, so that marking allocates nothing once warm.
    private readonly Stack<MarkSet> spare = new();
    private const int SpareLimit = 64;

    public StrayLightMarks(int capacity) => table = new ChunkEntryTable<MarkSet>(capacity);

    /// <summary>Marks cell <paramref name="cell"/> of a chunk of <paramref name="cellCount"/> cells, noting the chunk's column.</summary>
    public void Mark(long regionKey, long chunkKey, int columnX, int columnZ, int cell, int cellCount)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)cell, (uint)cellCount, nameof(cell));
        lock (gate)
        {
            if (!table.TryGet(regionKey, chunkKey, out var set))
            {
                set = spare.TryPop(out var kept) && kept.Bits.Length == Words(cellCount) ? kept : new MarkSet(Words(cellCount));
                set.Begin(columnX, columnZ);
                table.Add(regionKey, chunkKey, set);
            }
            set.Bits[cell >> 6] |= 1UL << cell;
        }
    }

    /// <summary>Sets the flag of every cell marked for the chunk and forgets the marks; false when the chunk has none.</summary>
    public bool TryApply(long regionKey, long chunkKey, CellFlags lit)
    {
        MarkSet? set;
        lock (gate)
        {
            if (!table.Remove(regionKey, chunkKey, out set))
                return false;
        }
        lit.SetAll(set.Bits);
        lock (gate)
        {
            if (spare.Count < SpareLimit)
                spare.Push(set);
        }
        return true;
    }

    /// <summary>Forgets the marks of every region farther than <paramref name="distance"/> regions (either axis) from <paramref name="center"/>; the chunks whose marks went.</summary>
    public int ReleaseBeyond(BlockIndex center, int distance)
    {
        lock (gate)
            return table.ReleaseRegionsBeyond(center, distance, spare, SpareLimit);
    }

    /// <summary>Forgets the marks of every chunk farther than <paramref name="distance"/> chunks (either axis) from the column (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public int ReleaseBeyond(int x, int z, int distance)
    {
        lock (gate)
            return table.ReleaseChunksBeyond(x, z, distance, spare, SpareLimit);
    }

    /// <summary>Forgets every mark (a new world).</summary>
    public void Clear()
    {
        lock (gate)
            table.Clear();
    }

    /// <summary>Number of chunks that have marks waiting.</summary>
    public int ChunkCount
    {
        get
        {
            lock (gate)
                return table.Count;
        }
    }

    /// <summary>Bytes of the bits held, waiting and spare.</summary>
    public long HeldBytes
    {
        get
        {
            long words = 0;
            lock (gate)
            {
                foreach (var chunks in table.Regions)
                    foreach (var set in chunks.Values)
                        words += set.Bits.Length;
                foreach (var set in spare)
                    words += set.Bits.Length;
            }
            return words * sizeof(ulong);
        }
    }

    private static int Words(int cells) => (cells + 63) >> 6;

    private sealed class MarkSet(int words) : IChunkEntry
    {
        public readonly ulong[] Bits = new ulong[words];

        public bool HasColumn => true;

        public int ColumnX { get; private set; }

        public int ColumnZ { get; private set; }

        public void Begin(int columnX, int columnZ)
        {
            Array.Clear(Bits);
            ColumnX = columnX;
            ColumnZ = columnZ;
        }
    }
}
