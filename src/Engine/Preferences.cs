namespace Engine;

/// <summary>
/// The engine's preference store: "preferences.txt" in the data folder, loaded on first use and written by
/// <see cref="Save"/> (also when the application quits). Any thread may call it.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.txt";

    private static readonly Lock Gate = new();
    private static PreferenceStore? store;

    static Preferences() => DataFolder.Changed += Reset;

    private static PreferenceStore Store
    {
        get
        {
            lock (Gate)
                return store ??= new PreferenceStore(DataFolder.Combine(FileName));
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    /// <summary>Drops the loaded values without saving; the next call reads the file again.</summary>
    internal static void Reset()
    {
        lock (Gate)
            store = null;
    }
}
