using System.Buffers.Binary;

namespace Brickhold.StructureBuilding;

/// <summary>
/// Reads and checks one template file: little-endian 32-bit integers floor length L, n, m, then n
/// integers holding (run, block type) pairs, then m integers holding (run, direction) pairs. A file whose counts,
/// runs, block types or directions do not hold together is refused whole, with the reason.
/// </summary>
public static class StructureTemplateFile
{
    public const int HeaderBytes = 12;

    /// <summary>Where the template of a type lives, under the data folder: "structures/" and the type's name.</summary>
    public static string PathFor(string dataFolder, StructureType type) =>
        Path.Combine(dataFolder, "structures", type + ".bin");

    /// <summary>
    /// The runs of a template: the block runs followed by the direction runs, in file order. Null
    /// when the bytes are not a sound template; <paramref name="fault"/> then says why.
    /// </summary>
    public static int[]? Decode(ReadOnlySpan<byte> bytes, out int floorLength, out int blockInts, out string fault)
    {
        floorLength = 0;
        blockInts = 0;
        if (bytes.Length < HeaderBytes)
        {
            fault = $"{bytes.Length} bytes is shorter than the 12-byte header";
            return null;
        }
        int length = ReadInt(bytes, 0), n = ReadInt(bytes, 1), m = ReadInt(bytes, 2);
        if (length < 0)
        {
            fault = $"the floor length {length} is negative";
            return null;
        }
        if (n < 0 || m < 0 || n % 2 != 0 || m % 2 != 0)
        {
            fault = $"the section counts {n} and {m} must be even and not negative";
            return null;
        }
        long needed = HeaderBytes + 4L * n + 4L * m;
        if (needed > bytes.Length)
        {
            fault = $"the counts {n} and {m} need {needed} bytes, the file has {bytes.Length}";
            return null;
        }
        var runs = new int[n + m];
        for (int i = 0; i < runs.Length; i++)
            runs[i] = ReadInt(bytes, 3 + i);
        fault = CheckRuns(runs.AsSpan(0, n), (int)BlockType.Last, "block type")
            ?? CheckRuns(runs.AsSpan(n), (int)Direction.Last, "direction") ?? "";
        if (fault.Length > 0)
            return null;
        floorLength = length;
        blockInts = n;
        return runs;
    }

    private static string? CheckRuns(ReadOnlySpan<int> runs, int valueLimit, string valueName)
    {
        for (int i = 0; i < runs.Length; i += 2)
        {
            if (runs[i] < 1)
                return $"the run at {i} of the {valueName} runs covers {runs[i]} cells";
            if ((uint)runs[i + 1] >= (uint)valueLimit)
                return $"the run at {i} of the {valueName} runs holds the unknown {valueName} {runs[i + 1]}";
        }
        return null;
    }

    /// <summary>The bytes of a template, as <see cref="Decode"/> reads them.</summary>
    public static byte[] Encode(int floorLength, ReadOnlySpan<int> blockRuns, ReadOnlySpan<int> directionRuns)
    {
        var bytes = new byte[HeaderBytes + 4 * (blockRuns.Length + directionRuns.Length)];
        WriteInt(bytes, 0, floorLength);
        WriteInt(bytes, 1, blockRuns.Length);
        WriteInt(bytes, 2, directionRuns.Length);
        for (int i = 0; i < blockRuns.Length; i++)
            WriteInt(bytes, 3 + i, blockRuns[i]);
        for (int i = 0; i < directionRuns.Length; i++)
            WriteInt(bytes, 3 + blockRuns.Length + i, directionRuns[i]);
        return bytes;
    }

    private static int ReadInt(ReadOnlySpan<byte> bytes, int slot) => BinaryPrimitives.ReadInt32LittleEndian(bytes[(slot * 4)..]);

    private static void WriteInt(byte[] bytes, int slot, int value) => BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(slot * 4), value);
}
