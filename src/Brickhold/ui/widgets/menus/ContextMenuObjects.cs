/*
 * Builds the templates that context menus and their entries are instantiated from. MenuTemplate
 * assembles the panel, layout, highlight bar and fade, and stores the result of ItemTemplate on
 * the menu, so AddMenuItem can copy one entry per call under the layout. Both templates take their
 * sizes from the shared constants, which keeps the bar and the rows the same size.
 */
using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>The context menu's templates as the editor would make them: a slate panel of text rows with a warm highlight bar.</summary>
public static class ContextMenuObjects
{
    public const float Width = 210f;
    /// <summary>
    /// Used for the entries and for the highlight bar, whose height FinaliseMenu multiplies by the
    /// entry count; if the two differ, the menu's height no longer fits its rows.
    /// </summary>
    public const float RowHeight = 28f;
    public const float Padding = 5f;
    public const float Fade = 0.1f;
    public static readonly Color Highlight = new(0.95f, 0.72f, 0.32f, 0.4f);

    public static Template MenuTemplate()
    {
        var template = new Template("Context menu");
        var root = template.Root;
        var rect = RectTransform.Of(root);
        // Room for one row until FinaliseMenu sets the height: 28 + 2 * 5 = 38 here, 3 * 28 + 10 =
        // 94 with three entries.
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width, RowHeight + (2f * Padding)));
        var back = root.AddComponent<Image>();
        back.Sprite = UISprites.Panel;
        back.Type = ImageType.Sliced;
        var layout = root.AddComponent<VerticalLayoutGroup>();
        layout.Padding = Padding;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        var selector = RectTransform.Of(new SceneObject("Selector", root.Transform));
        selector.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width - (2f * Padding), RowHeight));
        // The bar is a child of the layout's object but not a row; OnPointerEnter moves it onto
        // the hovered entry.
        selector.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var bar = selector.SceneObject.AddComponent<Image>();
        bar.Color = Highlight;
        bar.CatchesPointer = false;
        selector.SceneObject.SetActive(false);
        var menu = root.AddComponent<ContextMenu>();
        menu.menuLayout = layout;
        menu.selector = selector;
        menu.menuItemTemplate = ItemTemplate();
        // The entries' alphas are taken again once they are added (FinaliseMenu).
        menu.transition = ScreenWidgets.Fade(root, Fade);
        return template;
    }

    public static Template ItemTemplate()
    {
        var template = new Template("Context menu entry");
        var root = template.Root;
        var rect = RectTransform.Of(root);
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width - (2f * Padding), RowHeight));
        // A clear backing so that the whole row catches the pointer.
        var hit = root.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var item = root.AddComponent<ContextMenuItem>();
        item.textLabel = RowText(root.Transform, "Label", TextAnchor.MiddleLeft, 10f);
        // Initialise hides this arrow on entries without a sub-menu.
        item.subMenuArrow = RowText(root.Transform, "Arrow", TextAnchor.MiddleRight, 8f);
        item.subMenuArrow.Value = ">";
        return template;
    }

    private static Text RowText(Transform parent, string name, TextAnchor alignment, float inset)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Stretch(inset, 0f, inset, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 2;
        text.Alignment = alignment;
        text.Color = MenuWidgets.TextColour;
        // Leaves the pointer to the row's backing image, on the object that holds the
        // ContextMenuItem handlers.
        text.CatchesPointer = false;
        return text;
    }
}
