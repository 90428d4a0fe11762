/*
 * Builds the death screen's objects in code and hands back the DeathScreen that runs them. Build
 * makes a root with a canvas and that component, hangs the click-catching panel, box, title and
 * button below it, and puts the red tint on a canvas of its own. Panel and tint start hidden;
 * PlayerDied shows both and Respawn hides them again.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>The death panel as the editor would lay it out: a red tint over the world (under the heads-up display), the words, and Respawn.</summary>
public static class DeathPanel
{
    public const string Title = "You died";
    public const string RespawnLabel = "Respawn";

    private static readonly Color TextColour = new(0.95f, 0.93f, 0.88f);
    private static readonly Color TintColour = new(0.35f, 0.02f, 0.02f, 0.55f);

    public static DeathScreen Build()
    {
        EventSystem.Ensure();
        var root = new SceneObject("Death screen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        var screen = root.AddComponent<DeathScreen>();

        // The panel covers the screen to keep clicks off what is under it; its red dims the world only.
        var dim = RectTransform.Of(new SceneObject("Death panel", root.Transform));
        // Anchors at opposite corners with no extra size stretch the rectangle over its whole
        // parent, whatever the resolution.
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        dim.SizeDelta = Vector2.Zero;
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var tint = Screens.ScreenWidgets.FullScreen(Screens.ScreenOverlays.TintCanvas("Death tint"), "Death tint", TintColour);

        var box = RectTransform.Of(new SceneObject("Box", dim.Transform));
        box.SizeDelta = new Vector2(360f, 180f);
        var back = box.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Panel;
        back.Type = ImageType.Sliced;

        var title = RectTransform.Of(new SceneObject("Title", box.Transform));
        title.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(320f, 48f));
        var text = title.SceneObject.AddComponent<Text>();
        text.Value = Title;
        text.FontSize = 4;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColour;
        text.CatchesPointer = false;

        var button = RectTransform.Of(new SceneObject(RespawnLabel, box.Transform));
        // In the box's height of 180 the title takes 28 to 76 and the button 110 to 150, so 34
        // stay free between them.
        button.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(180f, 40f));
        var image = button.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Button;
        image.Type = ImageType.Sliced;
        var respawn = button.SceneObject.AddComponent<Button>();
        respawn.TargetGraphic = image;
        respawn.OnClick += screen.Respawn;
        var label = RectTransform.Of(new SceneObject("Label", button.Transform));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        var labelText = label.SceneObject.AddComponent<Text>();
        labelText.Value = RespawnLabel;
        labelText.FontSize = 2;
        labelText.Alignment = TextAnchor.MiddleCenter;
        labelText.Color = TextColour;
        // The label covers the whole button, so it must let the pointer through for clicks to
        // reach the button.
        labelText.CatchesPointer = false;

        // DeathScreen skips a null reference silently, so a forgotten assignment here would leave
        // the player dead with nothing shown.
        screen.panel = dim.SceneObject;
        screen.tint = tint.SceneObject;
        screen.respawnButton = button.SceneObject;
        // Only the panel is switched off, not the root: the DeathScreen on the root needs its
        // frames to notice health reaching 0.
        dim.SceneObject.SetActive(false);
        tint.SceneObject.SetActive(false);
        return screen;
    }
}
