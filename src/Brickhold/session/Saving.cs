using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// A typed key/value store of one save slot, kept in the text file "Save" + slot + ".sav" in the
/// data folder's "Words" folder. The per-world store is <see cref="Instance"/>, the store that all
/// worlds share (slot −1) is <see cref="GlobalData"/>. The file is loaded on first use after the slot
/// is chosen and written whole by <see cref="Save"/>. A world's store has a file only once its slot
/// is chosen and only for slots from 0 up: before that, or for a negative slot (a joined world), its
/// values live in memory alone, so no world's values can land in the shared store.
/// Main thread only: it takes no lock. Absent keys read as −1, −1, the empty text or false.
/// </summary>
public sealed partial class Saving : Component
{
    public const string FolderName = "Words";
    public const string LastPlayTimeKey = "lastPlayTime";
    /// <summary>The slot of the store all worlds share.</summary>
    public const int GlobalSlot = -1;
    /// <summary>No slot chosen yet.</summary>
    public const int NoSlot = int.MinValue;

    public static Saving Instance { get; set; } = null!;
    public static Saving GlobalData { get; set; } = null!;

    public readonly Dictionary<string, int> intValues = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> floatValues = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> stringValues = new(StringComparer.Ordinal);

    /// <summary>Set in the scene: this component is the store all worlds share.</summary>
    public bool isGlobalData;
    public bool initialised;
    public string savePath = "";
    public string saveFile = "";

    private int slot = NoSlot;
    private bool readOnly;
    private bool slotlessSaveLogged;

    /// <summary>The slot's file was there but could not be read whole (a copy of it is kept beside it).</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>From now on <see cref="Save"/> writes nothing: the file stays as it is (a world that is not opened).</summary>
    public void KeepFileAsItIs() => readOnly = true;

    /// <summary>
    /// The slot (the shared store's is always <see cref="GlobalSlot"/>); setting it forgets everything in memory,
    /// unsaved values included, and loads the slot's file on next use.
    /// </summary>
    public int saveFileNumber
    {
        get => slot == NoSlot && isGlobalData ? GlobalSlot : slot;
        set
        {
            slot = value;
            initialised = false;
            readOnly = false;
            intValues.Clear();
            floatValues.Clear();
            stringValues.Clear();
            ForgetDamage();
        }
    }

    /// <summary>The store reads and writes a file: the shared store its own slot, a world's store a slot from 0 up.</summary>
    public bool HasFile => isGlobalData ? saveFileNumber == GlobalSlot : saveFileNumber >= 0;

    /// <summary>The full path of the store's file (valid once initialised).</summary>
    public string FilePath => Path.Combine(savePath, saveFile);

    /// <summary>The folder of every store's file and of the world folders.</summary>
    public static string SaveFolder => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The file name of a slot's store.</summary>
    public static string FileNameFor(int slot) => "Save" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".sav";

    protected override void OnStart()
    {
        if (isGlobalData)
            GlobalData = this;
        else
            Instance = this;
        Initialise();
    }

    protected override void OnRemoved() => Save();

    /// <summary>Tests and tools that made stores without a scene end them here.</summary>
    internal static void ForgetInstances()
    {
        Instance = null!;
        GlobalData = null!;
    }

    /// <summary>Names the slot's file and loads it, once per slot.</summary>
    public void Initialise()
    {
        if (initialised)
            return;
        initialised = true;
        if (!HasFile)
        {
            saveFile = "";
            savePath = "";
            return;
        }
        saveFile = FileNameFor(saveFileNumber);
        savePath = SaveFolder;
        Directory.CreateDirectory(savePath);
        LoadFile();
    }

    public void SetInt(string key, int value)
    {
        Initialise();
        intValues[key] = value;
    }

    public int GetInt(string key)
    {
        Initialise();
        return intValues.TryGetValue(key, out int value) ? value : -1;
    }

    /// <summary>Adds to the stored integer; an absent key counts as −1.</summary>
    public void AddInt(string key, int delta) => SetInt(key, unchecked(GetInt(key) + delta));

    public void SetFloat(string key, float value)
    {
        Initialise();
        floatValues[key] = value;
    }

    public float GetFloat(string key)
    {
        Initialise();
        return floatValues.TryGetValue(key, out float value) ? value : -1f;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Initialise();
        stringValues[key] = value;
    }

    public string GetString(string key)
    {
        Initialise();
        return stringValues.TryGetValue(key, out var value) ? value : "";
    }

    public bool HasKey(string key)
    {
        Initialise();
        return intValues.ContainsKey(key) || floatValues.ContainsKey(key) || stringValues.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        Initialise();
        intValues.Remove(key);
        floatValues.Remove(key);
        stringValues.Remove(key);
    }

    /// <summary>Deletes the file and empties the store; it stays initialised, so a later save writes an empty file.</summary>
    public void DeleteAll()
    {
        Initialise();
        try
        {
            if (HasFile)
                File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete {FilePath}: {e.Message}");
        }
        intValues.Clear();
        floatValues.Clear();
        stringValues.Clear();
    }
}
