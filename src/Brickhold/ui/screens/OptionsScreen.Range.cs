using Engine;

namespace Brickhold.Screens;

// The video sub-panel's view range and the way into the key binding panel.
public sealed partial class OptionsScreen
{
    public const int LowestRange = 2;
    public const int HighestRangeInGame = 30;
    public const int HighestRangeInMenu = 20;

    public void ShowVideoOptions()
    {
        videoOptionsTransition?.TriggerTransition();
        mainButtonsTransition?.TriggerFadeOut();
        PlayConfirm();
    }

    public void HideVideoOptions()
    {
        videoOptionsTransition?.TriggerFadeOut();
        mainButtonsTransition?.TriggerTransition();
        KeepRange();
        PlayBack();
    }

    // The panel closing with the video sub-panel open (Escape) keeps the range too, and opens next on the main buttons.
    private void CloseVideoOptions()
    {
        if (videoOptionsTransition is not { SceneObject.ActiveSelf: true } video)
            return;
        video.SceneObject.SetActive(false);
        mainButtonsTransition?.SceneObject.SetActive(true);
        mainButtonsTransition?.JumpToEnd();
        KeepRange();
    }

    private static void KeepRange()
    {
        if (WorldManager() is { } world)
            Preferences.SetInt(ChunkManager.ChunkRangeKey, world.MaxSpawnRange);
        Preferences.Save();
    }

    public void PlusChunkDistance() => StepRange(+1);

    public void MinusChunkDistance() => StepRange(-1);

    public void ShowKeyBinding()
    {
        KeyBindingScreen.Instance?.Show();
        PlayConfirm();
    }

    /// <summary>Closes the key binding panel over the options; the panel keeps the bindings as it closes.</summary>
    public void HideKeyBinding()
    {
        KeyBindingScreen.Instance?.Hide();
        PlayBack();
    }

    // In game the world's range changes at once and is stored when the sub-panel closes; in the menu the
    // stored range changes. A step past the limits is ignored, the label is refreshed anyway.
    private void StepRange(int step)
    {
        if (WorldManager() is { } world)
        {
            int wanted = world.MaxSpawnRange + step;
            if (step > 0 ? wanted <= HighestRangeInGame : wanted >= LowestRange)
                world.MaxSpawnRange = wanted;
            ShowRange(world.MaxSpawnRange);
            return;
        }
        int next = chunkDistance + step;
        if (step > 0 ? next <= HighestRangeInMenu : next >= LowestRange)
            chunkDistance = next;
        ShowRange(chunkDistance);
        Preferences.SetInt(ChunkManager.ChunkRangeKey, chunkDistance);
    }

    private void ShowRange(int range)
    {
        if (chunkDistanceLabel is not null)
            chunkDistanceLabel.Value = range.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static ChunkManager? WorldManager() => RunningWorld.Manager;
}
