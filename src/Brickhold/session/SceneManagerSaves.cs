namespace Brickhold;

/// <summary>
/// The main scene's managers as the session root saves them: each step goes to the manager's single
/// instance when it is in the scene. Managers still to come add their step here. Main thread.
/// </summary>
public sealed class SceneManagerSaves : IManagerSaves
{
    public void SaveAudioSettings() => AudioDatabase.Instance?.SaveSettings();

    public void SaveTimeOfDay() => LightingManager.Instance?.SaveData();

    public void SaveExperience() => ExperienceManager.Instance?.SaveData();

    public void SaveStatistics() => Statistics.Instance?.WriteData();

    public void SaveFurnaces() => FurnaceManager.Instance?.SaveData();

    /// <summary>The inventory, and with it the alchemy records of the pairs that made nothing.</summary>
    public void SaveItems()
    {
        ItemDatabase.InstanceOrNull?.Save();
        AlchemyManager.Instance?.Save();
    }
}
