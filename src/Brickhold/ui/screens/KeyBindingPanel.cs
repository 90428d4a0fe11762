using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// The key binding panel as the editor would lay it out: a grid of rows three wide, a hint and Back. A row is
/// a sunken slot with the action on the left, its key on the right (on two lines when they do not fit on one) and a
/// gold frame while selected. Main thread only.
/// </summary>
public static class KeyBindingPanel
{
    public const int Columns = 3;
    // Tall enough for the action and a long key (or the wait) on two lines, also at 800 x 600.
    public static readonly Vector2 RowSize = new(290f, 62f);
    public static readonly Vector2 Spacing = new(8f, 6f);
    public const string Hint = "Click an action, then press its new key. Escape cancels.";

    public static KeyBindingScreen Build(Transform canvas, float? top = null)
    {
        int rows = (InputController.KeyTypeCount + Columns - 1) / Columns;
        float gridWidth = Columns * RowSize.X + (Columns - 1) * Spacing.X;
        float gridHeight = rows * RowSize.Y + (rows - 1) * Spacing.Y;
        var size = new Vector2(gridWidth + 40f, gridHeight + 170f);
        var owner = MenuWidgets.Panel("Key bindings", canvas, size, top ?? (720f - size.Y) / 2f);
        var panel = owner.Transform;
        var screen = owner.SceneObject.AddComponent<KeyBindingScreen>();
        screen.mainTransition = ScreenWidgets.Group(owner);
        MenuWidgets.Label(panel, "Title", "Key bindings", 4, new Vector2(0f, 14f), 0f);
        MenuWidgets.Label(panel, "Hint", Hint, 2, new Vector2(0f, 64f), 0f).Color = MenuWidgets.DimTextColour;

        var grid = MenuWidgets.Placed("Rows", panel, new Vector2(0f, 96f), new Vector2(gridWidth, gridHeight));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = Spacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        screen.gridLayoutParent = grid.Transform;
        screen.keyTemplate = RowTemplate();
        MenuWidgets.Button(panel, "Back", new Vector2(0f, size.Y - 58f), new Vector2(220f, 40f), screen.ClickedCloseButton);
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
        text.RectTransform.Stretch(10f, 3f, 10f, 3f);
        return text;
    }
}
