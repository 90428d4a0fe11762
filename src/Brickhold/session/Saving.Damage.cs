using Engine;

namespace Brickhold;

// Damage that the managers' loaders find in what they read: each key is reported once, and the file is kept
// aside as "<file>.damaged" before anything rewrites it, so a repair never costs the player the original.
public sealed partial class Saving
{
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private readonly List<string> duplicates = [];
    private bool damagedCopyKept;

    /// <summary>A loader found the value under a key damaged: one warning per key saying what was done, and the file kept aside.</summary>
    public void ReportDamage(string key, string whatWasDone)
    {
        Initialise();
        if (!reportedKeys.Add(key))
            return;
        string copy = KeepDamagedCopy();
        Log.Warning($"The store {(HasFile ? FilePath : "of slot " + saveFileNumber)} is damaged at {LogText.Quote(key)}: {whatWasDone}{(copy.Length > 0 ? "; " + copy : "")}");
    }

    /// <summary>The float under the key, or the default when it is absent or not a finite number (reported).</summary>
    public float GetFiniteFloat(string key, float defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;
        float value = GetFloat(key);
        if (float.IsFinite(value))
            return value;
        ReportDamage(key, $"{value} is no amount; {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>Keeps the file as it is beside itself, once per load; what to say of the copy (empty when there is no file).</summary>
    private string KeepDamagedCopy()
    {
        if (damagedCopyKept || !HasFile || !File.Exists(FilePath))
            return "";
        damagedCopyKept = true;
        var aside = DamagedFile.KeepAside(FilePath);
        return aside is null ? "no copy could be kept" : "a copy is kept as " + aside;
    }

    private void ForgetDamage()
    {
        reportedKeys.Clear();
        duplicates.Clear();
        damagedCopyKept = false;
    }
}
