namespace Brickhold;

/// <summary>The player's and the key bindings' part in saving the session; the other managers' saves go on to the earlier hook.</summary>
public sealed class PlayerSaves(IManagerSaves next) : IManagerSaves
{
    public void SavePlayer()
    {
        Player.Instance?.SaveData();
        next.SavePlayer();
    }

    public void SaveKeyBindings()
    {
        InputController.Instance?.SaveAllButtons();
        next.SaveKeyBindings();
    }

    public void SaveAudioSettings() => next.SaveAudioSettings();

    public void SaveTimeOfDay() => next.SaveTimeOfDay();

    public void SaveExperience() => next.SaveExperience();

    public void SaveFurnaces() => next.SaveFurnaces();

    public void SaveWater() => next.SaveWater();

    public void SaveStatistics() => next.SaveStatistics();

    public void SaveItems() => next.SaveItems();
}
