/*
 * Parses a store's text into section, key and value lines, lets a test change them, and writes the
 * text back through ToString. Edits go by key and act on the parsed list alone; nothing reaches a
 * file until the caller writes the result. Array values are Base64 text over a type byte and
 * four-byte little-endian elements, which Encode and Ints convert in opposite directions.
 */
using System.Buffers.Binary;

namespace Brickhold.Tests.Session;

/// <summary>A world store's file as its lines, edited by hand the way a player with a text editor would.</summary>
internal sealed class StoreText
{
    private readonly List<(char section, string key, string value)> lines = [];

    public StoreText(string text)
    {
        // Lines ahead of any section header count as section I.
        char section = 'I';
        foreach (var line in text.Split('\n'))
        {
            if (line is "I" or "F" or "S")
                section = line[0];
            else if (line.Length > 0)
            {
                // Splitting at the last comma lets a key contain commas: "a,1,5" gives key "a,1"
                // and value "5". A value must therefore hold none, and a line without a comma
                // throws.
                int comma = line.LastIndexOf(',');
                lines.Add((section, line[..comma], line[(comma + 1)..]));
            }
        }
    }

    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        // All three headers are written, even for an empty section. Lines are grouped by section
        // but keep their order within it, which matters when a key appears twice.
        foreach (char section in "IFS")
        {
            text.Append(section).Append('\n');
            foreach (var line in lines)
            {
                if (line.section == section)
                    text.Append(line.key).Append(',').Append(line.value).Append('\n');
            }
        }
        return text.ToString();
    }

    public string Value(string key) => lines.First(l => l.key == key).value;

    /// <summary>
    /// Fails the test unless exactly one line had the key.
    /// </summary>
    public void Remove(string key) => Assert.Equal(1, lines.RemoveAll(l => l.key == key));

    public void Set(string key, string value)
    {
        int i = lines.FindIndex(l => l.key == key);
        Assert.True(i >= 0, "no key " + key);
        lines[i] = (lines[i].section, key, value);
    }

    /// <summary>Sets a key, adding it to the section when the file has none.</summary>
    public void SetOrAdd(char section, string key, string value)
    {
        // A key already present stays in its own section, whatever section was asked for.
        if (lines.Exists(l => l.key == key))
            Set(key, value);
        else
            AddLine(section, key, value);
    }

    /// <summary>A second line for a key, with another value: the first one read wins.</summary>
    public void AddLine(char section, string key, string value) => lines.Add((section, key, value));

    /// <summary>Every key of record <paramref name="from"/> (a tag and its number, with no digit after it) under another number.</summary>
    public void Renumber(string from, string to, bool keepOld = false)
    {
        // ToList takes the lines out before the removal below; a lazy query would run afterwards
        // and find nothing. Renumbering "b1" to "b3" turns "b1x" into "b3x" and leaves "b12x"
        // alone.
        var moved = lines.Where(l => IsOfRecord(l.key, from)).ToList();
        Assert.NotEmpty(moved);
        if (!keepOld)
            lines.RemoveAll(l => IsOfRecord(l.key, from));
        foreach (var (section, key, value) in moved)
            lines.Add((section, to + key[from.Length..], value));
    }

    public void SetIntElement(string key, int index, int value)
    {
        var values = Ints(Value(key));
        values[index] = value;
        Set(key, IntArray(values));
    }

    public static string IntArray(params int[] values) => Encode(ArrayType.Int32, values, BinaryPrimitives.WriteInt32LittleEndian);

    public static string FloatArray(params float[] values) => Encode(ArrayType.Float, values, BinaryPrimitives.WriteSingleLittleEndian);

    private static string Encode<T>(ArrayType type, T[] values, Action<Span<byte>, T> write)
    {
        // Two values take 1 + 4 * 2 = 9 bytes, the second starting at offset 5. This fits only
        // element types of four bytes.
        var stream = new byte[1 + 4 * values.Length];
        stream[0] = (byte)type;
        for (int i = 0; i < values.Length; i++)
            write(stream.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(stream);
    }

    private static int[] Ints(string text)
    {
        var stream = Convert.FromBase64String(text);
        // The type byte is skipped without being checked; 9 bytes give (9 - 1) / 4 = 2 values.
        var values = new int[(stream.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(stream.AsSpan(1 + 4 * i));
        return values;
    }

    private static bool IsOfRecord(string key, string record) =>
        key.StartsWith(record, StringComparison.Ordinal) && (key.Length == record.Length || !char.IsAsciiDigit(key[record.Length]));
}
