/*
 * Keeps typed preferences in memory and ties them to one file. Each read or change takes the lock,
 * loads the file if that has not happened yet, then works on the dictionary. Changes reach the
 * disk only through Save, which has PreferenceFormat build the text.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A small typed key/value store kept in a text file, one "key&lt;TAB&gt;type&lt;TAB&gt;value" line per entry
/// (backslash, tab, carriage return and line feed escaped). It loads on first use and writes with
/// <see cref="AtomicFile"/>. Every call takes the store's lock, so any thread may use it.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Lock gate = new();
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Guarded by the lock. True means the file will not be read again, even if it was missing or
    /// unreadable.
    /// </summary>
    private bool loaded;

    public PreferenceStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, EntryType.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, EntryType.Float, out var e) ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, EntryType.String, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryType.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryType.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            // Marks the store as loaded without reading, or the next call would bring the old
            // entries back from the file. The file itself stays as it is until Save.
            loaded = true;
            entries.Clear();
        }
    }

    /// <summary>Writes every entry to the file; returns false (and logs) when the file cannot be written.</summary>
    public bool Save()
    {
        string text;
        // Only the text is built under the lock; the slower disk write comes after it, so other
        // threads can go on using the store meanwhile.
        lock (gate)
        {
            EnsureLoaded();
            text = PreferenceFormat.Write(entries);
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save preferences to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// An entry of another type counts as missing: after SetInt("volume", 5), GetFloat("volume",
    /// 1f) returns 1, with no conversion.
    /// </summary>
    private bool TryGet(string key, EntryType type, out Entry entry)
    {
        lock (gate)
        {
            EnsureLoaded();
            return entries.TryGetValue(key, out entry) && entry.Type == type;
        }
    }

    /// <summary>
    /// Replaces the whole entry, its type included, so SetString on a key that held an int makes
    /// GetInt return its default.
    /// </summary>
    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Loading must come before the change; a later load would overwrite the new value with
            // the one in the file.
            EnsureLoaded();
            entries[key] = entry;
        }
    }

    /// <summary>
    /// Call only with the lock held, as it changes both the flag and the dictionary.
    /// </summary>
    private void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        if (!File.Exists(FilePath))
            return;
        try
        {
            PreferenceFormat.Read(File.ReadAllText(FilePath, Encoding.UTF8), FilePath, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read preferences from {FilePath}: {e.Message}");
        }
    }

    internal enum EntryType
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field that matches Type carries the value; the others hold 0 or null. Text is
    /// non-null for the String type, which the getters rely on.
    /// </summary>
    internal readonly record struct Entry(EntryType Type, int Int, float Float, string? Text)
    {
        /// <summary>
        /// The invariant culture keeps 0.5 as "0.5" on systems that write a decimal comma, and "R"
        /// gives enough digits for the same float to be parsed back.
        /// </summary>
        public string ValueText() => Type switch
        {
            EntryType.Int => Int.ToString(CultureInfo.InvariantCulture),
            EntryType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
            _ => Text!,
        };
    }
}
