using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// The options panel as the editor would lay it out: the two volumes, the video and key binding buttons,
/// main menu and quit side by side, and Back; the video sub-panel swaps in with the view range and its own
/// Back. Main thread only.
/// </summary>
public static class OptionsPanel
{
    public const float Width = 440f;
    /// <summary>Where the in-game panel's health and armour row hangs, in a band of its own under the title.</summary>
    public const float VitalsTop = 72f;
    private const float VitalsBand = 40f;
    private const float ContentTop = 80f;
    private const float LeaveRowTop = 228f;
    private const float RowStep = 56f;
    private static readonly Vector2 WideButton = new(260f, 40f);
    private static readonly Vector2 HalfButton = new(150f, 40f);

    /// <summary>
    /// In game the panel leaves room for the health and armour row and holds the leave buttons; in the menu,
    /// where those buttons are hidden, Back takes their row and the panel is one row shorter.
    /// </summary>
    public static OptionsScreen Build(Transform canvas, bool inGame)
    {
        float contentTop = ContentTop + (inGame ? VitalsBand : 0f);
        float backTop = inGame ? LeaveRowTop + RowStep : LeaveRowTop;
        var size = new Vector2(Width, contentTop + backTop + 56f);
        var owner = MenuWidgets.Panel("Options", canvas, size, (720f - size.Y) / 2f);
        var panel = owner.Transform;
        var screen = owner.SceneObject.AddComponent<OptionsScreen>();
        screen.mainTransition = ScreenWidgets.Group(owner);
        MenuWidgets.Label(panel, "Title", "Options", 4, new Vector2(0f, 18f), 0f);

        var main = MenuWidgets.Placed("Main buttons", panel, new Vector2(0f, contentTop), new Vector2(Width, size.Y - contentTop));
        MenuWidgets.Label(main.Transform, "Music label", "Music volume", 2, new Vector2(0f, 0f), 0f);
        screen.musicSlider = ScreenWidgets.Slider(main.Transform, "Music volume", new Vector2(0f, 30f), 300f);
        MenuWidgets.Label(main.Transform, "Effects label", "Effects volume", 2, new Vector2(0f, 62f), 0f);
        screen.soundEffectsSlider = ScreenWidgets.Slider(main.Transform, "Effects volume", new Vector2(0f, 92f), 300f);
        MenuWidgets.Button(main.Transform, "Video", new Vector2(0f, 132f), WideButton, screen.ShowVideoOptions);
        MenuWidgets.Button(main.Transform, "Key bindings", new Vector2(0f, 180f), WideButton, screen.ShowKeyBinding);
        screen.mainMenuButton = MenuWidgets.Button(main.Transform, "Main menu", new Vector2(-80f, LeaveRowTop), HalfButton, screen.ReturnToMainMenu);
        screen.quitButton = MenuWidgets.Button(main.Transform, "Quit", new Vector2(80f, LeaveRowTop), HalfButton, screen.QuitGame);
        (screen.mainMenuImage, screen.mainMenuText) = Looks(screen.mainMenuButton);
        (screen.quitImage, screen.quitText) = Looks(screen.quitButton);
        MenuWidgets.Button(main.Transform, "Back", new Vector2(0f, backTop), WideButton, screen.ClickedCloseButton);
        screen.mainButtonsTransition = MenuWidgets.ShowHide(main.SceneObject, fade: false);

        var video = MenuWidgets.Placed("Video options", panel, new Vector2(0f, contentTop), new Vector2(Width, size.Y - contentTop));
        MenuWidgets.Label(video.Transform, "Range label", "View range (chunks)", 2, new Vector2(0f, 20f), 0f);
        MenuWidgets.Button(video.Transform, "-", new Vector2(-110f, 60f), new Vector2(60f, 44f), screen.MinusChunkDistance, 3);
        screen.chunkDistanceLabel = MenuWidgets.Label(video.Transform, "Range", "", 4, new Vector2(0f, 58f), 120f);
        MenuWidgets.Button(video.Transform, "+", new Vector2(110f, 60f), new Vector2(60f, 44f), screen.PlusChunkDistance, 3);
        MenuWidgets.Button(video.Transform, "Back", new Vector2(0f, backTop), WideButton, screen.HideVideoOptions);
        screen.videoOptionsTransition = MenuWidgets.ShowHide(video.SceneObject, fade: false);
        video.SceneObject.SetActive(false);
        return screen;
    }

    private static (Image?, Text?) Looks(Button button) =>
        (button.SceneObject.GetComponent<Image>(), button.SceneObject.GetComponentInChildren<Text>());
}
