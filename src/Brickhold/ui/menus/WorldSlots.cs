using System.Globalization;
using Engine;

namespace Brickhold.Screens;

/// <summary>
/// The world slots on disk: slot n counts as taken if and only if its folder is present. Makes a slot's folder and
/// deletes one safely (only the saves folder's own "world" + n, moved aside first so a failure leaves the world
/// whole). Also the rules of a world's name. Main thread only.
/// </summary>
public static class WorldSlots
{
    public const int MaxNameLength = 32;
    private const string DeletingSuffix = ".deleting";

    public static bool IsUsed(int slot) => slot >= 0 && Directory.Exists(RegionData.WorldFolder(slot));

    /// <summary>The smallest slot from 0 up whose folder is missing: holes from removed worlds get reused before new numbers.</summary>
    public static int LowestFree()
    {
        int slot = 0;
        while (IsUsed(slot))
            slot++;
        return slot;
    }

    /// <summary>Makes the slot's world folder; false with a message the player can read when the disk refuses.</summary>
    public static bool TryCreate(int slot, out string message)
    {
        message = "";
        try
        {
            Directory.CreateDirectory(RegionData.WorldFolder(slot));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The folder of world {slot} cannot be made: {e.Message}");
            message = "The new world's folder cannot be made: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Deletes world <paramref name="slot"/>'s folder with everything in it. Refuses a negative slot and any path
    /// that is not the saves folder's own world folder; renames the folder aside before deleting, so that a
    /// failure leaves the world as it was. False, with the reason, when the world is still there.
    /// </summary>
    public static bool TryDelete(int slot, out string message)
    {
        message = "";
        if (!TryCheckedFolder(slot, out string folder, out message))
            return false;
        if (!Directory.Exists(folder))
            return true;
        string aside = folder + DeletingSuffix + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        try
        {
            Directory.Move(folder, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"World {ShownNumber(slot)} could not be deleted and is kept whole: {e.Message}";
            Log.Warning(message);
            return false;
        }
        try
        {
            Directory.Delete(aside, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world is out of its slot already; only disk space is left behind.
            Log.Warning($"The files of deleted world {slot} are left in {aside}: {e.Message}");
        }
        return true;
    }

    private static bool TryCheckedFolder(int slot, out string folder, out string message)
    {
        folder = "";
        message = "";
        if (slot < 0)
        {
            message = $"There is no world {slot} to delete.";
            Log.Warning(message);
            return false;
        }
        string saves = Saving.SaveFolder;
        string expected = RegionData.WorldFolderPrefix + slot.ToString(CultureInfo.InvariantCulture);
        string full = Path.GetFullPath(RegionData.WorldFolder(slot));
        string savesFull = saves.Length == 0 ? "" : Path.TrimEndingDirectorySeparator(Path.GetFullPath(saves));
        // An empty or root saves folder would point the delete at the whole disk.
        bool inSaves = savesFull.Length > 0 && Path.GetPathRoot(savesFull) != savesFull
            && string.Equals(Path.GetDirectoryName(full), savesFull, StringComparison.Ordinal)
            && string.Equals(Path.GetFileName(full), expected, StringComparison.Ordinal);
        if (!inSaves)
        {
            message = $"World {ShownNumber(slot)} is not deleted: its folder {full} is not a world folder of the saves folder.";
            Log.Warning(message);
            return false;
        }
        folder = full;
        return true;
    }

    /// <summary>
    /// The used slot below <paramref name="slotCount"/> played most recently by its stored last-played time;
    /// without any time stored, the slot last chosen in the menu when it is still used; else −1.
    /// </summary>
    public static int LastPlayed(int slotCount)
    {
        int latest = -1;
        long latestTicks = long.MinValue;
        var global = Saving.GlobalData;
        for (int slot = 0; slot < slotCount; slot++)
        {
            string key = Saving.LastPlayTimeKey + slot.ToString(CultureInfo.InvariantCulture);
            if (global is null || !global.HasKey(key + "_lowBits") || !IsUsed(slot))
                continue;
            long ticks = global.GetLong(key);
            if (ticks > latestTicks)
            {
                latestTicks = ticks;
                latest = slot;
            }
        }
        if (latest >= 0)
            return latest;
        int chosen = Preferences.GetInt(GameData.CurrentSaveFileKey, -1);
        return chosen < slotCount && IsUsed(chosen) ? chosen : -1;
    }

    /// <summary>A name as kept: printable characters only, at most <see cref="MaxNameLength"/> of them.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (char c in name)
        {
            if (kept.Length == MaxNameLength)
                break;
            if (!char.IsControl(c) && !char.IsSurrogate(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>
    /// The name a world is given when it is made: "World " and its slot, the number <c>--world</c> takes, so
    /// the name and the command line agree (the row's own number counts from 1).
    /// </summary>
    public static string DefaultName(int slot) => "World " + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number the world list shows for a slot: players count from 1.</summary>
    public static int ShownNumber(int slot) => slot + 1;
}
