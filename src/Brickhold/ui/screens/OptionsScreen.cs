using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The options panel of both scenes: music and effects volumes, the view range on a video sub-panel, the
/// way into the key binding panel, and in game the buttons that leave for the main menu or quit. It never
/// stores which scene it is in: a player means the main scene, a world manager means the range is the
/// world's own. Main thread only.
/// </summary>
public sealed partial class OptionsScreen : Component, IScreenPanel
{
    /// <summary>The volume sliders move in twentieths.</summary>
    public const float VolumeStep = 0.05f;

    public static OptionsScreen? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public TransitionGroup? mainTransition;
    public TransitionalObject? mainButtonsTransition;
    public TransitionalObject? videoOptionsTransition;
    public Text? chunkDistanceLabel;
    public int chunkDistance = ChunkManager.DefaultSpawnRange;
    public Slider? musicSlider;
    public Slider? soundEffectsSlider;
    public Button? mainMenuButton;
    public Button? quitButton;
    public Image? mainMenuImage;
    public Image? quitImage;
    public Text? mainMenuText;
    public Text? quitText;
    public bool isShowing;

    protected override void OnStart()
    {
        Instance = this;
        UIManager.RegisterPanel(ScreenPanel.Options, this);
        if (musicSlider is not null)
            musicSlider.OnValueChanged += _ => UpdateMusicVolume();
        if (soundEffectsSlider is not null)
            soundEffectsSlider.OnValueChanged += _ => UpdateSoundEffectsVolume();
        SceneObject.SetActive(false);
        if (WorldManager() is { } world)
            ShowRange(world.MaxSpawnRange);
        if (Preferences.HasKey(ChunkManager.ChunkRangeKey))
            chunkDistance = Preferences.GetInt(ChunkManager.ChunkRangeKey);
        // Without a world the label shows the range a new world would start with, never a placeholder.
        if (WorldManager() is null || Preferences.HasKey(ChunkManager.ChunkRangeKey))
            ShowRange(chunkDistance);
    }

    protected override void OnRemoved()
    {
        UIManager.UnregisterPanel(this);
        if (Instance == this)
            Instance = null;
    }

    public void Show()
    {
        mainTransition?.TriggerGroupTransition();
        SceneObject.SetActive(true);
        isShowing = true;
        if (AudioDatabase.Instance is { } audio)
        {
            musicSlider?.SetValueWithoutNotify(audio.MusicVolume);
            soundEffectsSlider?.SetValueWithoutNotify(audio.SoundEffectsVolume);
        }
        bool inGame = Player.Instance is not null;
        if (inGame)
            UIManager.Instance?.OpenGUI(UIManager.GUIState.Options);
        SetLeaveButtons(inGame);
        if (inGame)
            PlayerHooks.Hud.Hide();
    }

    public void Hide()
    {
        if (!isShowing)
            return;
        mainTransition?.TriggerGroupFadeOut();
        isShowing = false;
        CloseVideoOptions();
        if (UIManager.Instance is { } switcher)
        {
            PlayerHooks.Hud.Show();
            switcher.CloseGUI(true);
        }
        else
        {
            // In game the final save keeps the volumes; the menu keeps them as the panel closes.
            KeepVolumes();
            ShowMainMenu();
        }
    }

    /// <summary>Hides a showing panel, shows a hidden one (the Escape key with nothing else open).</summary>
    public void Open()
    {
        if (isShowing)
            Hide();
        else
            Show();
    }

    public void ClickedCloseButton()
    {
        bool wasShowing = isShowing;
        Hide();
        // Hide already brought the main menu back when the panel was open.
        if (!wasShowing)
            ShowMainMenu();
        PlayBack();
    }

    public void UpdateMusicVolume()
    {
        if (musicSlider is null)
            return;
        float value = OnStep(musicSlider);
        if (AudioDatabase.Instance is { } audio)
            audio.MusicVolume = value;
    }

    public void UpdateSoundEffectsVolume()
    {
        if (soundEffectsSlider is null)
            return;
        float value = OnStep(soundEffectsSlider);
        if (AudioDatabase.Instance is { } audio)
            audio.SoundEffectsVolume = value;
    }

    public void QuitGame()
    {
        PlayConfirm();
        Application.Quit();
    }

    /// <summary>Leaves the world for the menu; the switch saves everything first.</summary>
    public void ReturnToMainMenu()
    {
        PlayConfirm();
        SceneSwitch.LeaveWorldForMenu();
    }

    // The slider's value held to the steps; a value between them moves to the nearest.
    private static float OnStep(Slider slider)
    {
        float stepped = MathF.Round(slider.Value / VolumeStep) * VolumeStep;
        stepped = Math.Clamp(stepped, slider.MinValue, slider.MaxValue);
        if (stepped != slider.Value)
            slider.SetValueWithoutNotify(stepped);
        return stepped;
    }

    // In the menu there is no world to leave: the leave buttons are hidden there, not shown greyed out.
    private void SetLeaveButtons(bool inGame)
    {
        foreach (var button in new[] { mainMenuButton, quitButton })
        {
            if (button is null)
                continue;
            button.Interactable = inGame;
            button.SceneObject.SetActive(inGame);
        }
        foreach (var graphic in new Graphic?[] { mainMenuImage, quitImage, mainMenuText, quitText })
        {
            if (graphic is not null)
                graphic.Color = Color.White;
        }
    }

    // The volumes are heard at once; closing the panel keeps them in the global store on disk.
    private static void KeepVolumes()
    {
        AudioDatabase.Instance?.SaveSettings();
        WriteGlobalStore();
    }

    private static void WriteGlobalStore() => Saving.GlobalData?.Save();

    private static void ShowMainMenu() => MainMenuScreen.Instance?.Show();

    private static void PlayConfirm() => AudioDatabase.Instance?.PlayUIConfirm();

    private static void PlayBack() => AudioDatabase.Instance?.PlayUIBack();
}
