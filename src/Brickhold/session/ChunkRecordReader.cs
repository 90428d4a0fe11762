using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Brickhold;

/// <summary>
/// Applies a chunk record to a chunk fresh from the pool. The whole record is checked first (its
/// section lengths against its size, every run against the chunk's arrays), so a corrupt record
/// changes nothing and the chunk is generated instead. Runs of 0 leave their cells as they are.
/// Terrain thread; minecarts and herds are queued for the main thread.
/// </summary>
public static class ChunkRecordReader
{
    public const string CorruptMessage = "Corrupt chunk data for chunk: ";
    private const int HeaderInts = 6;

    // The minecart cells of the record being applied, one list per terrain thread.
    [ThreadStatic]
    private static List<int>? cartCells;

    /// <summary>True when the record was applied; false (logged) when it does not fit the chunk.</summary>
    public static bool Apply(Chunk chunk, List<int> record)
    {
        ReadOnlySpan<int> data = CollectionsMarshal.AsSpan(record);
        if (!Check(chunk, data, out int failedAt, out string reason))
        {
            string pair = failedAt + 1 < data.Length ? $" {data[failedAt]}, {data[failedAt + 1]}" : "";
            Log.Error($"{CorruptMessage}{chunk.chunkIndex} Length: {data.Length} Data Length: {chunk.blocks.Length}\n Index: {failedAt}{pair}");
            Log.Error($"The saved chunk {chunk.chunkIndex} is generated instead: {reason}");
            return false;
        }
        int n1 = data[3], n2 = data[4], n3 = data[5];
        Array.Clear(chunk.blockDirections);
        // Records keep no decoration offsets (a pooled chunk's are from its last place); a door's
        // panel, which lies against the side it faces, is placed again from its direction.
        chunk.offsetsAndScale.Clear();
        (cartCells ??= []).Clear();
        ApplyBlockTypes(chunk, data.Slice(HeaderInts, n1));
        SessionHooks.Contents.StartExpandingSourceBlocks();
        ApplyDirections(chunk.blockDirections, data.Slice(HeaderInts + n1, n2));
        DoorBlockEvents.RestorePanels(chunk, data.Slice(HeaderInts + n1, n2));
        ApplyStates(chunk.blockState, data.Slice(HeaderInts + n1 + n2, n3));
        PutRailsBackUnderCarts(chunk);
        ApplyHerds(chunk, data[(HeaderInts + n1 + n2 + n3)..]);
        return true;
    }

    private static bool Check(Chunk chunk, ReadOnlySpan<int> data, out int failedAt, out string reason)
    {
        failedAt = 0;
        if (data.Length < HeaderInts + 1)
        {
            reason = "the record is shorter than its header";
            return false;
        }
        int n1 = data[3], n2 = data[4], n3 = data[5];
        long herdsAt = HeaderInts + (long)n1 + n2 + n3;
        if (n1 < 0 || n2 < 0 || n3 < 0 || (n1 | n2 | n3) % 2 != 0 || herdsAt >= data.Length)
        {
            reason = $"section lengths {n1}, {n2}, {n3} do not fit a record of {data.Length}";
            return false;
        }
        int herds = data[(int)herdsAt];
        if (herds < 0 || herdsAt + 1 + 5L * herds > data.Length)
        {
            failedAt = (int)herdsAt;
            reason = $"{herds} herds do not fit the record";
            return false;
        }
        int cells = chunk.blocks.Length;
        return CheckRuns(data, HeaderInts, n1, cells, out failedAt, out reason)
            && CheckRuns(data, HeaderInts + n1, n2, cells, out failedAt, out reason)
            && CheckRuns(data, HeaderInts + n1 + n2, n3, cells, out failedAt, out reason);
    }

    private static bool CheckRuns(ReadOnlySpan<int> data, int start, int length, int cells, out int failedAt, out string reason)
    {
        long covered = 0;
        for (int i = start; i < start + length; i += 2)
        {
            covered += data[i];
            if (data[i] < 0 || covered > cells)
            {
                failedAt = i;
                reason = $"the runs reach cell {covered} of a chunk of {cells}";
                return false;
            }
        }
        failedAt = 0;
        reason = "";
        return true;
    }

    private static void ApplyBlockTypes(Chunk chunk, ReadOnlySpan<int> runs)
    {
        int width = ChunkManager.Instance.chunkWidth;
        int p = 0;
        for (int r = 0; r < runs.Length; r += 2)
        {
            int count = runs[r], type = runs[r + 1];
            if (type == (int)BlockType.Uncalculated)
            {
                p += count;
                continue;
            }
            for (int end = p + count; p < end; p++)
            {
                int x = p % width, z = p / width % width, y = p / (width * width);
                chunk.SetBlockSimple(p, BlockFor(chunk, p, type, x, y, z), true);
                if (chunk.blocks[p] != BlockType.Air)
                    chunk.MaxBlockHeight = y + 1;
            }
        }
    }

    private static BlockType BlockFor(Chunk chunk, int p, int type, int x, int y, int z)
    {
        switch (type)
        {
            case (int)BlockType.PlayerPlacedWater:
                return SessionHooks.Contents.RegisterLoadedSource(p, chunk) ? BlockType.PlayerPlacedWater : BlockType.Air;
            case (int)BlockType.Varevoze:
                SessionHooks.Contents.SpawnVarevoze(new Vector3(x + chunk.indexX, y + chunk.indexY, z + chunk.indexZ));
                cartCells!.Add(p);
                return BlockType.Air;
            case (int)BlockType.WheatSeeds:
                // No wait is saved: a seed block read back starts a fresh one.
                PendingSeeds.Add(chunk, p);
                return BlockType.WheatSeeds;
            case < 0 or >= (int)BlockType.Last:
                Log.Error($"Invalid block type: {type} in the saved chunk {chunk.chunkIndex}; Air is used");
                return BlockType.Air;
            default:
                chunk.CheckForLights(p, (BlockType)type, x, y, z);
                return (BlockType)type;
        }
    }

    private static void ApplyDirections(Direction[] directions, ReadOnlySpan<int> runs)
    {
        int q = 0;
        for (int r = 0; r < runs.Length; r += 2)
        {
            int count = runs[r], d = runs[r + 1];
            if (d >= 7)
                d -= 65536;
            if (d != 0)
                directions.AsSpan(q, count).Fill((Direction)d);
            q += count;
        }
    }

    private static void ApplyStates(CellStates states, ReadOnlySpan<int> runs)
    {
        int q = 0;
        for (int r = 0; r < runs.Length; r += 2)
        {
            int count = runs[r], state = runs[r + 1];
            if (state != 0)
                states.Fill(q, count, state);
            q += count;
        }
    }

    /// <summary>
    /// A cart's cell comes back with the rail it stood in, kept in the cell's state; a state that names no
    /// rail (a save from before carts kept theirs) leaves the cell empty, as it was then.
    /// </summary>
    private static void PutRailsBackUnderCarts(Chunk chunk)
    {
        foreach (int p in cartCells!)
        {
            int under = chunk.blockState[p];
            chunk.blockState[p] = 0;
            if (under > (int)BlockType.Air && under < (int)BlockType.Last
                && BlockDatabase.Instance.GetBlock((BlockType)under).SuperGroupType == ItemSuperGroup.Rails)
                chunk.SetBlockSimple(p, (BlockType)under, true);
        }
        cartCells.Clear();
    }

    private static void ApplyHerds(Chunk chunk, ReadOnlySpan<int> herds)
    {
        int count = herds[0];
        for (int h = 0; h < count; h++)
        {
            var e = herds.Slice(1 + 5 * h, 5);
            SessionHooks.Contents.GenerateHerd(e[2], e[3], e[4], chunk, e[0], e[1]);
        }
    }
}
