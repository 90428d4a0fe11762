using System.Buffers;
using System.Buffers.Binary;
using Engine;

namespace Brickhold;

/// <summary>
/// The blocks, directions and decoration offsets filed for chunks not made yet, kept in one file per region in the
/// world folder ("strays" + region + ".bhd"). The chunk that filed them is saved and loaded from then on, so it never
/// files them again: they are written with the world's saves and when their region is far behind the player, and
/// read back before a chunk of their region is filled. A region's records are in memory once its file is read and
/// in the file otherwise; a save writes the file from memory. Any thread; one lock keeps a region's read, write and
/// spill whole. A world that is not saved (negative slot) keeps every record in memory.
/// </summary>
public sealed class WaitingRecordFiles(ChunkManager owner)
{
    public const string FilePrefix = "strays";
    private const int ChunkHeaderInts = 5;

    private readonly Lock gate = new();
    private readonly HashSet<long> readRegions = [];
    private readonly HashSet<long> regionKeys = [];
    private readonly ArrayBufferWriter<byte> bytes = new(1024);
    private readonly int[] recordInts = new int[8];
    private readonly List<WaitingChunk<StrayBlock>> blocks = [];
    private readonly List<WaitingChunk<BlockDirectionEntry>> directions = [];
    private readonly List<WaitingChunk<StrayOffsetAndScale>> offsets = [];

    // The folder of the owner's own world, whichever thread asks.
    private string? Folder => (owner.RegionStore ?? RegionData.Instance) is { SaveSlot: >= 0 } store ? RegionData.WorldFolder(store.SaveSlot) : null;

    public static string PathOf(string folder, long regionKey)
    {
        BlockIndex.DecodeFlatKey(regionKey, out int x, out int z);
        return System.IO.Path.Combine(folder, FilePrefix + BlockIndex.Create(x, 0, z) + RegionFile.Extension);
    }

    /// <summary>The world was reset: no file is read for it any more.</summary>
    public void Clear()
    {
        lock (gate)
            readRegions.Clear();
    }

    /// <summary>Loads a region's waiting records from disk once, before the first of its chunks is filled after they were written out.</summary>
    public void EnsureRead(long regionKey)
    {
        if (Folder is not { } folder)
            return;
        lock (gate)
            EnsureReadLocked(folder, regionKey);
    }

    /// <summary>Writes the file of every region with records waiting, or read since the start (main thread, with the world's saves).</summary>
    public void SaveAll()
    {
        if (Folder is not { } folder)
            return;
        lock (gate)
        {
            CollectRegions();
            foreach (long key in regionKeys)
            {
                EnsureReadLocked(folder, key);
                owner.unSpawnedData.CopyRegion(key, blocks);
                owner.unSpawnedDirectionsData.CopyRegion(key, directions);
                owner.unSpawnedOffsetAndScaleData.CopyRegion(key, offsets);
                WriteFile(folder, key);
                ClearLists();
            }
        }
    }

    /// <summary>
    /// Moves the records of every region farther than <paramref name="distance"/> regions from <paramref name="center"/>
    /// into their files and out of memory ("Caves" thread); the number of chunks whose records moved. A region whose
    /// file cannot be written keeps its records in memory.
    /// </summary>
    public int SpillBeyond(BlockIndex center, int distance)
    {
        if (Folder is not { } folder)
            return 0;
        int chunks = 0;
        lock (gate)
        {
            CollectRegions();
            foreach (long key in regionKeys)
            {
                if (BlockIndex.FlatKeyDistance(key, center) <= distance)
                    continue;
                EnsureReadLocked(folder, key);
                owner.unSpawnedData.TakeRegion(key, blocks);
                owner.unSpawnedDirectionsData.TakeRegion(key, directions);
                owner.unSpawnedOffsetAndScaleData.TakeRegion(key, offsets);
                if (WriteFile(folder, key))
                {
                    chunks += blocks.Count + directions.Count + offsets.Count;
                    readRegions.Remove(key);
                }
                else
                    PutBack(key);
                ClearLists();
            }
        }
        return chunks;
    }

    // Gate held: every region with records in memory or whose file was read.
    private void CollectRegions()
    {
        regionKeys.Clear();
        owner.unSpawnedData.CollectRegionKeys(regionKeys);
        owner.unSpawnedDirectionsData.CollectRegionKeys(regionKeys);
        owner.unSpawnedOffsetAndScaleData.CollectRegionKeys(regionKeys);
        regionKeys.UnionWith(readRegions);
    }

    // Gate held. The file's records are older than any filed since: they go in first, the newer after them,
    // so a newer record of a cell replaces an older one as it would have when filed.
    private void EnsureReadLocked(string folder, long regionKey)
    {
        if (!readRegions.Add(regionKey))
            return;
        string path = PathOf(folder, regionKey);
        byte[] file;
        try
        {
            if (!File.Exists(path))
                return;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not read: the file stays as it is until it can be.
            readRegions.Remove(regionKey);
            Log.Error($"Cannot read the waiting records file {path}: {e.Message}");
            return;
        }
        owner.unSpawnedData.TakeRegion(regionKey, blocks);
        owner.unSpawnedDirectionsData.TakeRegion(regionKey, directions);
        owner.unSpawnedOffsetAndScaleData.TakeRegion(regionKey, offsets);
        long offset = 0;
        string? damage = ReadSection(file, ref offset, regionKey, owner.unSpawnedData)
            ?? ReadSection(file, ref offset, regionKey, owner.unSpawnedDirectionsData)
            ?? ReadSection(file, ref offset, regionKey, owner.unSpawnedOffsetAndScaleData);
        if (damage is null && offset != file.Length)
            damage = $"holds {file.Length - offset} bytes after its records";
        if (damage is not null)
        {
            Log.Error($"{RegionFile.InvalidFileMessage}{path} {damage}; the records before it are kept");
            DamagedFile.KeepAside(path);
        }
        PutBack(regionKey);
        ClearLists();
    }

    // Gate held: the records of a section into the register; null, or what was wrong where reading stopped.
    private string? ReadSection<T>(ReadOnlySpan<byte> file, ref long offset, long regionKey, BorderDataRegister<T> register)
        where T : struct, IBorderRecord<T>, IStoredRecord<T>
    {
        if (!TryReadInt(file, ref offset, out int chunkCount) || chunkCount < 0)
            return $"has no count of {typeof(T).Name} chunks where one belongs";
        int width = owner.chunkWidth, height = owner.chunkHeight;
        Span<int> values = recordInts.AsSpan(0, T.StoredInts);
        for (int c = 0; c < chunkCount; c++)
        {
            if ((file.Length - offset) / 4 < ChunkHeaderInts)
                return $"ends inside the {typeof(T).Name} chunk {c} of {chunkCount}";
            TryReadInt(file, ref offset, out int low);
            TryReadInt(file, ref offset, out int high);
            TryReadInt(file, ref offset, out int columnX);
            TryReadInt(file, ref offset, out int columnZ);
            TryReadInt(file, ref offset, out int count);
            long chunkKey = (long)(uint)low | (long)high << 32;
            if (count < 0 || (file.Length - offset) / 4 < (long)count * T.StoredInts)
                return $"claims {count} {typeof(T).Name} records for chunk {c}, more than it holds";
            for (int i = 0; i < count; i++)
            {
                for (int v = 0; v < values.Length; v++)
                    TryReadInt(file, ref offset, out values[v]);
                if (!T.TryRestore(values, width, height, out var record))
                    return $"has a {typeof(T).Name} record that cannot be (chunk {c}, record {i})";
                register.Register(regionKey, chunkKey, columnX, columnZ, record);
            }
        }
        return null;
    }

    private static bool TryReadInt(ReadOnlySpan<byte> file, ref long offset, out int value)
    {
        if (file.Length - offset < 4)
        {
            value = 0;
            return false;
        }
        value = BinaryPrimitives.ReadInt32LittleEndian(file.Slice((int)offset, 4));
        offset += 4;
        return true;
    }

    // Gate held: the lists into the region's file, or the file deleted when they are empty; false (logged) when it failed.
    private bool WriteFile(string folder, long regionKey)
    {
        string path = PathOf(folder, regionKey);
        try
        {
            if (blocks.Count + directions.Count + offsets.Count == 0)
            {
                if (File.Exists(path))
                    File.Delete(path);
                return true;
            }
            bytes.ResetWrittenCount();
            WriteSection(blocks);
            WriteSection(directions);
            WriteSection(offsets);
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, bytes.WrittenMemory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the waiting records file {path}: {e.Message}");
            return false;
        }
    }

    private void WriteSection<T>(List<WaitingChunk<T>> chunks) where T : struct, IStoredRecord<T>
    {
        RegionFile.WriteInt(bytes, chunks.Count);
        Span<int> values = recordInts.AsSpan(0, T.StoredInts);
        foreach (var chunk in chunks)
        {
            RegionFile.WriteInt(bytes, (int)chunk.ChunkKey);
            RegionFile.WriteInt(bytes, (int)(chunk.ChunkKey >> 32));
            RegionFile.WriteInt(bytes, chunk.ColumnX);
            RegionFile.WriteInt(bytes, chunk.ColumnZ);
            RegionFile.WriteInt(bytes, chunk.Records.Count);
            foreach (var record in chunk.Records)
            {
                record.Store(values);
                foreach (int value in values)
                    RegionFile.WriteInt(bytes, value);
            }
        }
    }

    // Gate held: the listed records go back into their registers, after whatever they hold now.
    private void PutBack(long regionKey)
    {
        PutBack(regionKey, blocks, owner.unSpawnedData);
        PutBack(regionKey, directions, owner.unSpawnedDirectionsData);
        PutBack(regionKey, offsets, owner.unSpawnedOffsetAndScaleData);
    }

    private static void PutBack<T>(long regionKey, List<WaitingChunk<T>> chunks, BorderDataRegister<T> register) where T : struct, IBorderRecord<T>
    {
        foreach (var chunk in chunks)
            foreach (var record in chunk.Records)
                register.Register(regionKey, chunk.ChunkKey, chunk.ColumnX, chunk.ColumnZ, record);
    }

    private void ClearLists()
    {
        blocks.Clear();
        directions.Clear();
        offsets.Clear();
    }
}
