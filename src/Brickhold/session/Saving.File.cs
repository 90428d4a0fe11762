using System.Globalization;
using System.Text;
using Engine;

namespace Brickhold;

// The store's file: the line "I" and one "key,value" line per integer, then "F" and the floats,
// then "S" and the texts; UTF-8, lines ending in a line feed, each line split at its last comma.
// Texts are escaped (backslash, comma, line breaks) so that a world name with a comma or a line
// break reads back whole; keys keep their commas, since only the last comma of a line splits it.
public sealed partial class Saving
{
    private const string IntSection = "I";
    private const string FloatSection = "F";
    private const string TextSection = "S";

    /// <summary>
    /// Writes the whole file (through a temporary file, so a failed write leaves the old one); nothing when never
    /// initialised, or for a store without a file (one whose slot was never chosen says so once, if it holds values).
    /// </summary>
    public bool Save()
    {
        if (!initialised || readOnly)
            return false;
        if (!HasFile)
        {
            bool holdsValues = intValues.Count + floatValues.Count + stringValues.Count > 0;
            if (slot == NoSlot && !isGlobalData && holdsValues && !slotlessSaveLogged)
            {
                Log.Error("A world's store was saved before its slot was chosen; nothing is written");
                slotlessSaveLogged = true;
            }
            return false;
        }
        var text = new StringBuilder();
        text.Append(IntSection).Append('\n');
        foreach (var (key, value) in intValues)
            AppendLine(text, key, value.ToString(CultureInfo.InvariantCulture), escapeComma: false);
        text.Append(FloatSection).Append('\n');
        foreach (var (key, value) in floatValues)
            AppendLine(text, key, value.ToString("R", CultureInfo.InvariantCulture), escapeComma: false);
        text.Append(TextSection).Append('\n');
        foreach (var (key, value) in stringValues)
            AppendLine(text, key, value, escapeComma: true);
        try
        {
            AtomicFile.WriteAllText(FilePath, text.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save {FilePath}: {e.Message}");
            return false;
        }
    }

    private void LoadFile()
    {
        IsDamaged = false;
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {FilePath}: {e.Message}");
            IsDamaged = true;
            return;
        }
        char section = IntSection[0];
        int lineCount = 0, unreadable = 0;
        duplicates.Clear();
        string? firstUnreadable = null;
        // Every file this store writes begins with the integers' section line.
        bool headed = text.StartsWith(IntSection + "\n", StringComparison.Ordinal) || text.StartsWith(IntSection + "\r", StringComparison.Ordinal);
        foreach (var line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            if (line is IntSection or FloatSection or TextSection)
            {
                section = line[0];
                continue;
            }
            if (line.Length == 0)
                continue;
            lineCount++;
            if (!ReadLine(line, section))
            {
                unreadable++;
                firstUnreadable ??= line;
            }
        }
        if (headed && unreadable == 0 && duplicates.Count == 0)
            return;
        // What could be read stays; the file is kept as it was, beside the store, before a save replaces it.
        IsDamaged = true;
        string what = unreadable > 0
            ? $"{unreadable} of its {lineCount} lines cannot be read (the first: {LogText.Quote(firstUnreadable)})"
            : !headed ? "it does not begin as a store's file does"
            : $"{duplicates.Count} keys are written twice (the first: {LogText.Quote(duplicates[0])}); the first value of each is kept";
        Log.Error($"The store {FilePath} is damaged: {what}; {KeepDamagedCopy()}");
    }

    /// <summary>Reads one "key,value" line into its section; false when it holds no value of the section's kind.</summary>
    private bool ReadLine(string line, char section)
    {
        int comma = line.LastIndexOf(',');
        if (comma < 0)
            return false;
        string key = Unescape(line.AsSpan(0, comma));
        string value = line[(comma + 1)..];
        switch (section)
        {
            case 'I' when int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                TryAdd(intValues, key, i);
                return true;
            case 'F' when float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                TryAdd(floatValues, key, f);
                return true;
            case 'S':
                TryAdd(stringValues, key, Unescape(value));
                return true;
            default:
                return false;
        }
    }

    private void TryAdd<T>(Dictionary<string, T> values, string key, T value)
    {
        if (values.TryAdd(key, value))
            return;
        Log.Warning("Found duplicate key: " + LogText.Quote(key));
        duplicates.Add(key);
    }

    private static void AppendLine(StringBuilder text, string key, string value, bool escapeComma)
    {
        Escape(text, key, escapeComma: false);
        text.Append(',');
        Escape(text, value, escapeComma);
        text.Append('\n');
    }

    private static void Escape(StringBuilder into, string value, bool escapeComma)
    {
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': into.Append(@"\\"); break;
                case '\n': into.Append(@"\n"); break;
                case '\r': into.Append(@"\r"); break;
                case ',' when escapeComma: into.Append(@"\c"); break;
                default: into.Append(c); break;
            }
        }
    }

    /// <summary>Undoes <see cref="Escape"/>; an unknown escape is kept as it stands.</summary>
    private static string Unescape(ReadOnlySpan<char> value)
    {
        if (value.IndexOf('\\') < 0)
            return value.ToString();
        var text = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c != '\\' || i + 1 == value.Length)
            {
                text.Append(c);
                continue;
            }
            char next = value[++i];
            text.Append(next switch
            {
                '\\' => "\\",
                'n' => "\n",
                'r' => "\r",
                'c' => ",",
                _ => "\\" + next,
            });
        }
        return text.ToString();
    }
}
