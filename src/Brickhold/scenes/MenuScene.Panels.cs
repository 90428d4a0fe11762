/*
 * Builds four parts of the menu's interface under the canvas it is given. Each method makes a
 * panel, adds the screen component that runs it, and hands that component its transitions, the
 * fields and labels it works with, and its own methods as the buttons' clicks. Positions inside a
 * panel are an offset from its middle across and a distance from its top down. The four methods do
 * not call one another.
 */
using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold;

// The main menu, the multiplayer and character panels and the yes/no pop-up.
public static partial class MenuScene
{
    private static readonly Vector2 MenuButtonSize = new(300f, 46f);
    private const float MenuButtonStep = 56f;
    private const float ButtonEntranceStep = 0.04f;

    private static void AddMainMenu(Transform canvas)
    {
        var owner = MenuWidgets.Panel("Main menu", canvas, new Vector2(360f, 340f), 210f);
        var menu = owner.SceneObject.AddComponent<MainMenuScreen>();
        menu.mainTransition = owner;
        // Instance is read when the button is clicked, not now, so these screens may be built
        // after the menu; while it is null the click does nothing.
        menu.openOptions = () => OptionsScreen.Instance?.Show();
        menu.openStats = () => StatsScreen.Instance?.Show(true);
        var buttons = owner.SceneObject.AddComponent<TransitionGroup>();
        menu.buttonTransitionGroup = buttons;
        var entrances = new List<TransitionalObject>();
        (string label, Action click)[] items =
        [
            ("Single player", menu.ClickedSinglePlayer),
            ("Multiplayer", menu.ClickedMultiplayer),
            ("Options", menu.ClickedOptions),
            ("Statistics", menu.ClickedStats),
            ("Quit", menu.ClickedQuit),
        ];
        // The buttons run from 28 down to 252 with gaps of 10, and their delays from 0.05 to 0.21
        // seconds, so they come in from the top. A sixth would end at 354, past the panel's height
        // of 340.
        for (int i = 0; i < items.Length; i++)
        {
            var button = MenuWidgets.Button(owner.Transform, items[i].label, new Vector2(0f, 28f + (i * MenuButtonStep)), MenuButtonSize, items[i].click);
            var entrance = MenuWidgets.ShowHide(button.SceneObject, fade: false);
            entrance.Delay = 0.05f + (i * ButtonEntranceStep);
            entrances.Add(entrance);
        }
        buttons.transitions = [.. entrances];
    }

    private static void AddMultiplayer(Transform canvas)
    {
        var owner = MenuWidgets.Panel("Multiplayer", canvas, new Vector2(560f, 400f), 190f);
        var screen = owner.SceneObject.AddComponent<MultiplayerScreen>();
        var group = owner.SceneObject.AddComponent<TransitionGroup>();
        // This screen takes a TransitionGroup where the main menu takes the panel's transition
        // itself, so the single transition is wrapped in a group.
        group.transitions = [owner];
        screen.mainTransition = group;
        var panel = owner.Transform;
        string defaultPort = SessionOptions.DefaultPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MenuWidgets.Label(panel, "Title", "Multiplayer", 3, new Vector2(0f, 18f), 0f);

        MenuWidgets.Label(panel, "Host title", "Host a game on this computer", 2, new Vector2(0f, 70f), 500f, TextAnchor.MiddleLeft);
        MenuWidgets.Label(panel, "Host port label", "Port", 2, new Vector2(-210f, 106f), 80f, TextAnchor.MiddleLeft);
        // Five characters are enough for the highest port, 65535. The last argument is the
        // callback for a finished edit, which the world names use and this field leaves null.
        screen.hostPortField = MenuWidgets.Field(panel, "Host port", defaultPort, new Vector2(-90f, 100f), new Vector2(120f, 36f), 5, null);
        MenuWidgets.Button(panel, "Host", new Vector2(150f, 100f), new Vector2(180f, 36f), screen.ClickedHost);

        MenuWidgets.Label(panel, "Join title", "Join a game on the network", 2, new Vector2(0f, 170f), 500f, TextAnchor.MiddleLeft);
        MenuWidgets.Label(panel, "Address label", "Address", 2, new Vector2(-210f, 206f), 80f, TextAnchor.MiddleLeft);
        screen.joinAddressField = MenuWidgets.Field(panel, "Join address", "", new Vector2(50f, 200f), new Vector2(400f, 36f), 64, null);
        MenuWidgets.Label(panel, "Join port label", "Port", 2, new Vector2(-210f, 252f), 80f, TextAnchor.MiddleLeft);
        screen.joinPortField = MenuWidgets.Field(panel, "Join port", defaultPort, new Vector2(-90f, 246f), new Vector2(120f, 36f), 5, null);
        MenuWidgets.Button(panel, "Join", new Vector2(150f, 246f), new Vector2(180f, 36f), screen.ClickedJoin);

        // Starts empty and is kept by the screen, which can then show a warning between the join
        // row and Back.
        screen.messageLabel = MenuWidgets.Label(panel, "Message", "", 2, new Vector2(0f, 300f), 520f);
        screen.messageLabel.Color = MenuWidgets.WarningColour;
        MenuWidgets.Button(panel, "Back", new Vector2(0f, 340f), new Vector2(180f, 40f), screen.ClickedCloseButton);
    }

    private static void AddCharacterSelect(Transform canvas)
    {
        var owner = MenuWidgets.Panel("Character", canvas, new Vector2(400f, 150f), 250f);
        var screen = owner.SceneObject.AddComponent<CharacterSelectScreen>();
        screen.transition = owner;
        MenuWidgets.Label(owner.Transform, "Title", "Character", 3, new Vector2(0f, 18f), 0f);
        MenuWidgets.Button(owner.Transform, "Back", new Vector2(0f, 84f), new Vector2(180f, 40f), screen.Hide);
    }

    private static void AddConfirmPopUp(Transform canvas)
    {
        // On its own object over everything: the fade layer covers the screens, the panel sits on it.
        var root = MenuWidgets.Element("Confirmation", canvas, Vector2.Zero);
        root.Stretch();
        var popUp = root.SceneObject.AddComponent<ConfirmPopUp>();
        var layer = MenuWidgets.Element("Fade layer", root.Transform, Vector2.Zero);
        layer.Stretch();
        var fade = layer.SceneObject.AddComponent<Image>();
        fade.Color = new Color(0f, 0f, 0f, 0.55f);
        popUp.fadeLayer = fade;
        // This transition is wired by hand, and the order counts: the alpha transition gets its
        // parent and times and joins the owner's list before InitialiseAlphaTransition is called.
        var fadeOwner = layer.SceneObject.AddComponent<TransitionalObject>();
        var alpha = layer.SceneObject.AddComponent<AlphaTransition>();
        alpha.parent = fadeOwner;
        alpha.transitionInTime = MenuWidgets.FadeInTime;
        alpha.fadeOutTime = MenuWidgets.FadeOutTime;
        // The layer is stretched over the whole menu, so it is switched off once faded out and
        // does not stay there unseen.
        alpha.disableAfterFadeOut = true;
        fadeOwner.transitions = [alpha];
        fadeOwner.InitialiseAlphaTransition();

        // Wide enough for the message as a small window draws it, where the font keeps whole screen pixels.
        var owner = MenuWidgets.Panel("Confirmation panel", root.Transform, new Vector2(580f, 200f), 260f);
        // The pop-up holds both labels and can reword them, but it is not given the button
        // captions, so another question would still offer Delete and Keep it.
        popUp.titleLabel = MenuWidgets.Label(owner.Transform, "Title", "Delete this world?", 3, new Vector2(0f, 22f), 0f);
        popUp.mainLabel = MenuWidgets.Label(owner.Transform, "Message", "Its land and everything in it are lost for good.", 2, new Vector2(0f, 80f), 550f);
        MenuWidgets.Button(owner.Transform, "Delete", new Vector2(-100f, 130f), new Vector2(170f, 42f), popUp.HitConfirm);
        MenuWidgets.Button(owner.Transform, "Keep it", new Vector2(100f, 130f), new Vector2(170f, 42f), popUp.HitCancel);
        // One group holds the fade layer and the panel, so the dimming and the question come and
        // go together.
        var group = root.SceneObject.AddComponent<TransitionGroup>();
        group.transitions = [fadeOwner, owner];
        popUp.mainTransition = group;
    }
}
