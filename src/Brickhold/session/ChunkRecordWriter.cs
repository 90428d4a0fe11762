namespace Brickhold;

/// <summary>
/// Builds a chunk's record: x, y, z of its index in the region, the three section lengths, the
/// block type, direction and state runs, then its herds. Runs are maximal; a type or direction run
/// longer than its 16-bit count allows is split into several of the same value, which the reader
/// takes as one. Any thread, on a chunk that no other thread changes meanwhile.
/// </summary>
public static class ChunkRecordWriter
{
    public const int MaxShortRun = ushort.MaxValue;

    /// <summary>
    /// Fills <paramref name="record"/> (emptied first). Minecart cells are written as Varevoze in the
    /// record only: the chunk's own blocks are not touched. A minecart cell's state keeps the block the
    /// cart stands in (its rail), which would otherwise be lost with the cell's type.
    /// </summary>
    public static void Write(Chunk chunk, List<int> record, List<HerdRecord> herds, List<int> minecartCells)
    {
        record.Clear();
        var index = chunk.chunkIndex;
        record.Add(index.x);
        record.Add(index.y);
        record.Add(index.z);
        record.Add(0);
        record.Add(0);
        record.Add(0);
        minecartCells.Sort();
        WriteBlockTypes(chunk.blocks, minecartCells, record);
        record[3] = record.Count - 6;
        WriteShortRuns(chunk.blockDirections, record);
        record[4] = record.Count - record[3] - 6;
        WriteStates(chunk.blockState, chunk.blocks, minecartCells, record);
        record[5] = record.Count - record[3] - record[4] - 6;
        record.Add(herds.Count);
        foreach (var herd in herds)
        {
            record.Add(herd.AnimalType);
            record.Add(herd.Members);
            record.Add(herd.X);
            record.Add(herd.Y);
            record.Add(herd.Z);
        }
    }

    private static void WriteBlockTypes(BlockType[] blocks, List<int> minecartCells, List<int> record)
    {
        int next = 0;
        int count = 0;
        int value = 0;
        for (int i = 0; i < blocks.Length; i++)
        {
            while (next < minecartCells.Count && minecartCells[next] < i)
                next++;
            int type = next < minecartCells.Count && minecartCells[next] == i ? (int)BlockType.Varevoze : (ushort)blocks[i];
            AddToShortRun(record, type, ref value, ref count, i == 0);
        }
        if (blocks.Length > 0)
            CloseRun(record, count, value);
    }

    private static void WriteShortRuns(Direction[] values, List<int> record)
    {
        int count = 0;
        int value = 0;
        for (int i = 0; i < values.Length; i++)
            AddToShortRun(record, (ushort)values[i], ref value, ref count, i == 0);
        if (values.Length > 0)
            CloseRun(record, count, value);
    }

    private static void AddToShortRun(List<int> record, int entry, ref int value, ref int count, bool first)
    {
        if (!first && entry == value && count < MaxShortRun)
        {
            count++;
            return;
        }
        if (!first)
            CloseRun(record, count, value);
        value = entry;
        count = 1;
    }

    private static void WriteStates(CellStates states, BlockType[] blocks, List<int> minecartCells, List<int> record)
    {
        if (states.Length == 0)
            return;
        int next = 0;
        int value = StateToWrite(states, blocks, minecartCells, 0, ref next);
        int count = 0;
        for (int i = 0; i < states.Length; i++)
        {
            int state = StateToWrite(states, blocks, minecartCells, i, ref next);
            if (state == value)
            {
                count++;
                continue;
            }
            CloseRun(record, count, value);
            value = state;
            count = 1;
        }
        CloseRun(record, count, value);
    }

    private static int StateToWrite(CellStates states, BlockType[] blocks, List<int> minecartCells, int i, ref int next)
    {
        while (next < minecartCells.Count && minecartCells[next] < i)
            next++;
        return next < minecartCells.Count && minecartCells[next] == i ? (int)blocks[i] : states[i];
    }

    private static void CloseRun(List<int> record, int count, int value)
    {
        record.Add(count);
        record.Add(value);
    }
}
