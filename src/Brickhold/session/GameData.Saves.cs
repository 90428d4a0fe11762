using Engine;

namespace Brickhold;

// Saving the session: every manager in one fixed order when the world is left (the menu or a quit),
// and the same without leaving when the application pauses or loses focus, and once a minute of play.
public sealed partial class GameData
{
    /// <summary>Seconds between two saves while the world goes on, so that a crash loses at most this much play.</summary>
    public float periodicSaveSeconds = 60f;

    private double lastPeriodicSave;

    /// <summary>
    /// Saves the chunks and regions, then every manager's values, then both stores. With
    /// <paramref name="final"/> the world is being left: chunk work stops and a second call does nothing.
    /// </summary>
    public void SaveAllData(bool final)
    {
        if (worldLeft)
            return;
        worldLeft = final;
        var managers = SessionHooks.Managers;
        RegionData.Instance?.SaveAllChunks(final);
        managers.SavePlayer();
        managers.SaveAudioSettings();
        if (final)
        {
            SessionHooks.Streaming.Dispose();
            StampLastPlayed();
        }
        SaveManagerValues(managers);
    }

    /// <summary>The world list shows when each world was last left: written with the last save, never left to the order objects go.</summary>
    private void StampLastPlayed()
    {
        if (saveFileNumber < 0 || globalSaveData is null)
            return;
        globalSaveData.SetLong(Saving.LastPlayTimeKey + saveFileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), DateTime.Now.Ticks);
    }

    /// <summary>A save that keeps the world running: chunks are recorded as they stand and stay loaded.</summary>
    public void SaveCheckpoint() => SaveWhileRunning(spreadOverFrames: false);

    protected override void OnQuit()
    {
        SaveAllData(final: true);
        ReleaseWorldLock();
    }

    protected override void OnFrame()
    {
        CheckSessionKeys();
        double now = Time.RealTimeSinceStartup;
        if (now - lastPeriodicSave < periodicSaveSeconds)
            return;
        lastPeriodicSave = now;
        SaveWhileRunning(spreadOverFrames: true);
    }

    /// <summary>
    /// The managers' values now; the chunks now, or (the save once a minute) a few a frame over the
    /// next frames, with the regions then written by the saving thread.
    /// </summary>
    private void SaveWhileRunning(bool spreadOverFrames)
    {
        if (worldLeft)
            return;
        if (spreadOverFrames)
            SaveLoadChunks.Instance?.BeginPeriodicSave();
        else
            SaveLoadChunks.Instance?.SaveCheckpoint();
        var managers = SessionHooks.Managers;
        managers.SavePlayer();
        managers.SaveAudioSettings();
        SaveManagerValues(managers);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
            SaveCheckpoint();
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
            SaveCheckpoint();
    }

    private void SaveManagerValues(IManagerSaves managers)
    {
        managers.SaveTimeOfDay();
        managers.SaveExperience();
        managers.SaveFurnaces();
        managers.SaveKeyBindings();
        managers.SaveWater();
        managers.SaveStatistics();
        managers.SaveItems();
        worldSaveData?.Save();
        globalSaveData?.Save();
    }
}
