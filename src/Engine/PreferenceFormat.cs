/*
 * Turns a preference dictionary into text and back, one line per entry. Writing escapes keys and
 * values so that the only raw tabs and line feeds are the separators, which lets reading split
 * first on line feeds, then on tabs, and unescape last. A line that does not parse is logged and
 * skipped, so one damaged entry does not cost the others. It holds no state; PreferenceStore calls
 * it with its lock held.
 */
using System.Globalization;
using System.Text;
using static Engine.PreferenceStore;

namespace Engine;

/// <summary>The line format of <see cref="PreferenceStore"/>: "key\ttype\tvalue" with i, f or s as the type.</summary>
internal static class PreferenceFormat
{
    public static string Write(Dictionary<string, Entry> entries)
    {
        var text = new StringBuilder();
        foreach (var (key, entry) in entries)
        {
            Escape(text, key);
            text.Append('\t').Append(TypeCode(entry.Type)).Append('\t');
            Escape(text, entry.ValueText());
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Adds to the dictionary without clearing it, so a key already there, or repeated further down
    /// the text, ends with the value read last.
    /// </summary>
    public static void Read(string text, string source, Dictionary<string, Entry> into)
    {
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            // Accepts files with CRLF line ends. A carriage return that belongs to a value is not
            // lost, since Write stores it as a backslash and r.
            string line = rawLine.TrimEnd('\r');
            // The line feed after the last entry leaves an empty piece at the end of the split; it
            // is not corrupt.
            if (line.Length == 0)
                continue;
            if (TryParse(line, out var key, out var entry))
                into[key] = entry;
            else
                Log.Warning($"Corrupt preference line {lineNumber} in {source} skipped: {LogText.Quote(line)}");
        }
    }

    private static bool TryParse(string line, out string key, out Entry entry)
    {
        key = "";
        entry = default;
        string[] parts = line.Split('\t');
        // An empty key or value still gives three parts, so both are allowed.
        if (parts.Length != 3 || parts[1].Length != 1)
            return false;
        if (!TryUnescape(parts[0], out key) || !TryUnescape(parts[2], out var value))
            return false;
        switch (parts[1][0])
        {
            // A number that does not parse fails the guard and falls to the default case, so
            // "volume, i, abc" is rejected as a whole.
            case 'i' when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                entry = new Entry(EntryType.Int, i, 0f, null);
                return true;
            case 'f' when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                entry = new Entry(EntryType.Float, 0, f, null);
                return true;
            case 's':
                entry = new Entry(EntryType.String, 0, 0f, value);
                return true;
            default:
                return false;
        }
    }

    private static char TypeCode(EntryType type) => type switch
    {
        EntryType.Int => 'i',
        EntryType.Float => 'f',
        _ => 's',
    };

    private static void Escape(StringBuilder into, string value)
    {
        // The backslash must be escaped too: otherwise a value holding a backslash followed by t
        // would come back as a tab.
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': into.Append(@"\\"); break;
                case '\t': into.Append(@"\t"); break;
                case '\n': into.Append(@"\n"); break;
                case '\r': into.Append(@"\r"); break;
                default: into.Append(c); break;
            }
        }
    }

    private static bool TryUnescape(string value, out string result)
    {
        var text = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            // Steps onto the character after the backslash; a backslash at the very end has none,
            // so the text is rejected.
            if (++i == value.Length)
            {
                result = "";
                return false;
            }
            switch (value[i])
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                default:
                    result = "";
                    return false;
            }
        }
        result = text.ToString();
        return true;
    }
}
