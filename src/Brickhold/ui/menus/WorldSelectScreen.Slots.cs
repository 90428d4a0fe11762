using System.Globalization;
using Engine;

namespace Brickhold.Screens;

// Making, playing and deleting worlds.
public sealed partial class WorldSelectScreen
{
    /// <summary>Makes a world in the lowest free slot, named "World n", and plays it; a folder that cannot be made keeps the list up with a message.</summary>
    public void StartNewGame()
    {
        AudioDatabase.Instance?.SaveSettings();
        int n = WorldSlots.LowestFree();
        if (!WorldSlots.TryCreate(n, out string message))
        {
            SetMessage(message);
            return;
        }
        string key = n.ToString(CultureInfo.InvariantCulture);
        if (Saving.GlobalData is { } global)
        {
            if (global.GetInt(MaxSaveFiles) < n + 1)
                global.SetInt(MaxSaveFiles, n + 1);
            global.SetString(SaveFileUI.WorldName + key, WorldSlots.DefaultName(n));
            // A world that once had this number must not lend the new one its date.
            DeleteLastPlayed(global, key);
            global.Save();
        }
        ClearWorldStore(n);
        Preferences.SetInt(GameData.CurrentSaveFileKey, n);
        Preferences.Save();
        Log.Info($"New world {n} from the menu");
        Play();
    }

    /// <summary>Plays world n; a world another running game plays stays closed, and the list says why.</summary>
    public void LoadWorld(int n)
    {
        if (IsHeldElsewhere(n))
            return;
        Preferences.SetInt(GameData.CurrentSaveFileKey, n);
        if (Saving.Instance is { } world)
            world.saveFileNumber = n;
        AudioDatabase.Instance?.SaveSettings();
        Saving.GlobalData?.Save();
        Play();
    }

    /// <summary>Asks before deleting world n; a world another running game plays is kept, and the list says why.</summary>
    public void DeleteWorld(int n)
    {
        if (IsHeldElsewhere(n))
            return;
        pendingDeleteFile = n;
        ConfirmPopUp.Instance?.Show(ConfirmDelete);
        Advertising.Request();
    }

    /// <summary>
    /// Deletes the pending world: its folder, its own store and its keys in the shared store. A folder that
    /// cannot be deleted leaves the world whole, listed, and says so.
    /// </summary>
    private void ConfirmDelete()
    {
        int n = pendingDeleteFile;
        pendingDeleteFile = -1;
        // Another game may have opened it while the player was asked.
        if (IsHeldElsewhere(n))
            return;
        if (!WorldSlots.TryDelete(n, out string message))
        {
            SetMessage(message);
            return;
        }
        ClearWorldStore(n);
        if (Saving.GlobalData is { } global)
        {
            string key = n.ToString(CultureInfo.InvariantCulture);
            global.DeleteKey(SaveFileUI.WorldName + key);
            DeleteLastPlayed(global, key);
            global.Save();
        }
        Log.Info($"Deleted world {n}");
        int position = n - pageStart;
        if (position >= 0 && position < pageRows.Count)
            pageRows[position].Initialise(n, true);
    }

    private bool IsHeldElsewhere(int n)
    {
        if (WorldLock.HolderElsewhere(n) is not { } holder)
            return false;
        string message = WorldLock.HeldElsewhereMessage(n, holder);
        Log.Warning(message);
        SetMessage(message);
        return true;
    }

    private static void DeleteLastPlayed(Saving global, string key)
    {
        global.DeleteKey(SaveFileUI.LastPlayTime + key + "_lowBits");
        global.DeleteKey(SaveFileUI.LastPlayTime + key + "_highBits");
    }

    // The slot's own store is emptied and written empty, so nothing of an old world reaches a new one.
    private static void ClearWorldStore(int n)
    {
        if (Saving.Instance is not { } world)
            return;
        world.saveFileNumber = n;
        world.DeleteAll();
        world.Save();
    }

    // New and listed worlds alike: the advertising service is asked for one on the way in.
    private static void Play()
    {
        BlockEventHandler.guiOpen = false;
        SceneSwitch.OpenWorld();
        Advertising.Request();
    }
}
