using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// The key binding panel as the editor would lay it out: the title with Back beside it, a hint and a grid of rows
/// three wide, compact enough to show whole under the menu's title and, in a world, above the heads-up display.
/// A row is a sunken slot with the action on the left, its key on the right (on two lines when they do not fit on
/// one) and a gold frame while selected. Main thread only.
/// </summary>
public static class KeyBindingPanel
{
    public const int Columns = 3;
    // Tall enough for the action and a long key (or the wait) on two lines, also at 800 x 600.
    public static readonly Vector2 RowSize = new(290f, 58f);
    public static readonly Vector2 Spacing = new(8f, 4f);
    public const string Hint = "Click an action, then press its new key. Escape cancels.";
    private const float GridTop = 88f;
    private const float Inset = 20f;
    private const float BottomInset = 14f;
    private static readonly Vector2 BackSize = new(140f, 40f);

    public static Vector2 Size
    {
        get
        {
            int rows = (InputController.KeyTypeCount + Columns - 1) / Columns;
            return new Vector2(Columns * RowSize.X + (Columns - 1) * Spacing.X + 2f * Inset,
                GridTop + rows * RowSize.Y + (rows - 1) * Spacing.Y + BottomInset);
        }
    }

    /// <summary>In a world: in the middle of the room above the heads-up display, which stays on screen.</summary>
    public static float InWorldTop => (720f - HudView.Height - Size.Y) / 2f;

    public static KeyBindingScreen Build(Transform canvas, float? top = null)
    {
        var size = Size;
        float gridWidth = size.X - 2f * Inset, gridHeight = size.Y - GridTop - BottomInset;
        var owner = MenuWidgets.Panel("Key bindings", canvas, size, top ?? (720f - size.Y) / 2f);
        var panel = owner.Transform;
        var screen = owner.SceneObject.AddComponent<KeyBindingScreen>();
        screen.mainTransition = ScreenWidgets.Group(owner);
        MenuWidgets.Label(panel, "Title", "Key bindings", 4, new Vector2(0f, 10f), 0f);
        MenuWidgets.Button(panel, "Back", new Vector2((size.X - BackSize.X) / 2f - Inset, 12f), BackSize, screen.ClickedCloseButton);
        MenuWidgets.Label(panel, "Hint", Hint, 2, new Vector2(0f, 58f), 0f).Color = MenuWidgets.DimTextColour;

        var grid = MenuWidgets.Placed("Rows", panel, new Vector2(0f, GridTop), new Vector2(gridWidth, gridHeight));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = Spacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        screen.gridLayoutParent = grid.Transform;
        screen.keyTemplate = RowTemplate();
        return screen;
    }

    private static Template RowTemplate()
    {
        var template = new Template("Key row");
        var root = template.Root;
        var rect = RectTransform.Of(root);
        rect.SizeDelta = RowSize;
        var back = root.AddComponent<Image>();
        back.Sprite = UISprites.Slot;
        back.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        var row = root.AddComponent<ChangeKeyButton>();
        var view = root.AddComponent<KeyRowView>();
        view.row = row;
        view.label = RowText(root.Transform, "Action", TextAnchor.MiddleLeft);
        view.keyName = RowText(root.Transform, "Key", TextAnchor.MiddleRight);

        var frame = MenuWidgets.Element("Highlight", root.Transform, Vector2.Zero);
        frame.Stretch(-3f, -3f, -3f, -3f);
        var gold = ScreenWidgets.Sliced(frame, UISprites.Selector);
        gold.CatchesPointer = false;
        frame.SceneObject.SetActive(false);
        view.highlight = frame.SceneObject;
        return template;
    }

    private static Text RowText(Transform row, string name, TextAnchor alignment)
    {
        var text = MenuWidgets.Label(row, name, "", 2, Vector2.Zero, 0f, alignment);
        text.RectTransform.Stretch(10f, 1f, 10f, 1f);
        return text;
    }
}
