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
            SessionHooks.Streaming.Dispose();
        SaveManagerValues(managers);
    }

    /// <summary>
    /// A save that keeps the world running: chunks are recorded as they stand and stay loaded. With
    /// <paramref name="regionsOnSavingThread"/> the region files are written by the saving thread, so
    /// the frame does not wait for the disk.
    /// </summary>
    public void SaveCheckpoint(bool regionsOnSavingThread = false)
    {
        if (worldLeft)
            return;
        SaveLoadChunks.Instance?.SaveCheckpoint(regionsOnSavingThread);
        var managers = SessionHooks.Managers;
        managers.SavePlayer();
        managers.SaveAudioSettings();
        SaveManagerValues(managers);
    }

    protected override void OnQuit() => SaveAllData(final: true);

    protected override void OnFrame()
    {
        double now = Time.RealTimeSinceStartup;
        if (now - lastPeriodicSave < periodicSaveSeconds)
            return;
        lastPeriodicSave = now;
        SaveCheckpoint(regionsOnSavingThread: true);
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
