using System.Buffers;
using System.Buffers.Binary;
using Engine;

namespace Brickhold;

/// <summary>
/// The byte layout of a region file: the record count, then the chunk records back to back, every
/// value a little-endian 32-bit integer. The reader checks each record's counts against the bytes
/// left and stops at the first that does not fit, keeping the records before it; a file whose count
/// is not the number of records it holds is damaged, and its records are all kept. Any thread.
/// </summary>
public static class RegionFile
{
    public const string InvalidFileMessage = "Invalid Save File: ";
    public const string Extension = ".bhd";
    private const int HeaderInts = 6;

    /// <summary>
    /// The highest chunk row a record may name: a chunk's key holds its row in 20 bits, so a record above would
    /// take another chunk's key (a chunk high above the terrain, built by a player, stays below it).
    /// </summary>
    public const int MaxChunkRow = (int)BlockIndex.KeyMultiplier - 1;

    /// <summary>Appends the count and every record of a region.</summary>
    public static void Write(IBufferWriter<byte> into, Dictionary<long, List<int>> records)
    {
        // Room for the whole file at once: a growing buffer would double its way up to a region's
        // megabytes, leaving each smaller copy behind on the large-object heap.
        long ints = 1;
        foreach (var record in records.Values)
            ints += record.Count;
        into.GetSpan((int)Math.Min(ints * sizeof(int), Array.MaxLength));
        WriteInt(into, records.Count);
        foreach (var record in records.Values)
            foreach (int value in record)
                WriteInt(into, value);
    }

    public static void WriteInt(IBufferWriter<byte> into, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(into.GetSpan(4), value);
        into.Advance(4);
    }

    /// <summary>
    /// Reads the records of a file into <paramref name="into"/> keyed by their chunk index; the first
    /// record of a chunk wins. Every whole record the bytes hold is read, whatever the count says.
    /// Returns false (after one message) when the file is damaged: it ends inside a record, a count
    /// does not fit, the record count is not the number of records it holds, or a record lies outside
    /// the region in any axis (x or z outside the region, y below 0 or above <see cref="MaxChunkRow"/>; that
    /// record is refused); what could be read stays.
    /// </summary>
    public static bool Read(ReadOnlySpan<byte> file, int regionSize, Dictionary<long, List<int>> into, string path)
    {
        if (file.Length < 4)
            return Invalid(path, $"the file holds {file.Length} bytes, too few for its record count");
        int count = ReadInt(file, 0);
        bool whole = true;
        long offset = 4;
        int k = 0;
        for (; offset < file.Length; k++)
        {
            long left = (file.Length - offset) / 4;
            if (left < HeaderInts + 1)
                return Invalid(path, $"record {k} of {count} is cut short");
            int x = ReadInt(file, offset), y = ReadInt(file, offset + 4), z = ReadInt(file, offset + 8);
            int n1 = ReadInt(file, offset + 12), n2 = ReadInt(file, offset + 16), n3 = ReadInt(file, offset + 20);
            if (n1 < 0 || n2 < 0 || n3 < 0 || (n1 | n2 | n3) % 2 != 0)
                return Invalid(path, $"record {k} has section lengths {n1}, {n2}, {n3}");
            long sections = (long)n1 + n2 + n3;
            if (left < HeaderInts + sections + 1)
                return Invalid(path, $"record {k} claims {sections} run integers, more than the file holds");
            int herds = ReadInt(file, offset + 4 * (HeaderInts + sections));
            long length = HeaderInts + sections + 1 + 5L * herds;
            if (herds < 0 || left < length)
                return Invalid(path, $"record {k} claims {herds} herds, more than the file holds");
            var record = new List<int>((int)length);
            for (long i = 0; i < length; i++)
                record.Add(ReadInt(file, offset + 4 * i));
            offset += 4 * length;
            if (x < 0 || x >= regionSize || z < 0 || z >= regionSize || y < 0 || y > MaxChunkRow)
            {
                Log.Error($"{InvalidFileMessage}{path} record {k} has the chunk index {x},{y},{z}, outside its region; refused");
                whole = false;
                continue;
            }
            long key = BlockIndex.Create(x, y, z).GetKey();
            if (!into.TryAdd(key, record))
                Log.Error($"Duplicate: {k}, {key} X: {x} Y: {y} Z: {z}");
        }
        if (k != count)
        {
            string held = k < count ? $"ends after {k} of its {count} records" : $"holds {k} records, though its count says {count}";
            Log.Error($"{InvalidFileMessage}{path} {held}; the records it holds are kept");
            return false;
        }
        return whole;
    }

    private static int ReadInt(ReadOnlySpan<byte> file, long offset) => BinaryPrimitives.ReadInt32LittleEndian(file.Slice((int)offset, 4));

    private static bool Invalid(string path, string reason)
    {
        Log.Error($"{InvalidFileMessage}{path} {reason}; the rest of the file is ignored");
        return false;
    }
}
