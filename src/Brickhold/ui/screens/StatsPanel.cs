/*
 * Builds the statistics panel's object tree in code and wires it to the StatsScreen that runs it.
 * Build makes the panel, the masked list and the Back button, while AddScrollbar and RowTemplate
 * supply the list's bar and the pattern for its rows. No rows are made here: StatsScreen
 * instantiates the template under the list's content when shown, then fills and reuses the copies.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The statistics panel as the editor would lay it out: a title, a framed list with a scroll bar on its right,
/// rows of title and count whose backings alternate, and Back. Main thread only.
/// </summary>
public static class StatsPanel
{
    public const float RowHeight = 32f;
    /// <summary>
    /// Rows overlap as they unfold: with StatisticUIItem.RowDelay at 0.03, the tenth row starts at
    /// 0.27 seconds and ends at 0.42.
    /// </summary>
    public const float RowEntranceTime = 0.15f;
    public static readonly Vector2 Size = new(520f, 470f);
    private const float ListWidth = 440f;
    /// <summary>
    /// Ten rows, 320 units. From its top at 72 the frame ends at 392, just above Back at 410, so a
    /// taller list needs a taller Size too.
    /// </summary>
    private const float FrameHeight = 10 * RowHeight;
    /// <summary>
    /// Only the red, green and blue last: SetData replaces the alpha with 0.5 or 1 on each fill.
    /// </summary>
    public static readonly Color RowColour = new(0.22f, 0.2f, 0.19f);

    /// <summary>
    /// Without a top the panel is centred in a height of 720: (720 - 470) / 2 = 125.
    /// </summary>
    public static StatsScreen Build(Transform canvas, float? top = null)
    {
        var owner = MenuWidgets.Panel("Statistics", canvas, Size, top ?? (720f - Size.Y) / 2f);
        var panel = owner.Transform;
        var screen = owner.SceneObject.AddComponent<StatsScreen>();
        screen.mainTransition = ScreenWidgets.Group(owner);
        MenuWidgets.Label(panel, "Title", "Statistics", 4, new Vector2(0f, 14f), 0f);

        var frame = MenuWidgets.Placed("Frame", panel, new Vector2(-12f, 72f), new Vector2(ListWidth, FrameHeight));
        frame.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        frame.SceneObject.AddComponent<Mask>();
        screen.mask = frame;

        // Hangs from the frame's top by its middle, as the list's resizing expects.
        var view = MenuWidgets.Element("View", frame.Transform, new Vector2(ListWidth, FrameHeight));
        // The pivot is the view's middle, so half the height, 160, puts its upper edge level with
        // the frame's.
        view.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, FrameHeight / 2f), view.SizeDelta);
        var content = MenuWidgets.Placed("Rows", view.Transform, Vector2.Zero, new Vector2(ListWidth, FrameHeight));
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
        // Rows keep their own 32 units instead of stretching to share out spare height.
        rows.ChildForceExpandHeight = false;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        screen.scrollView = view;
        screen.mainLayout = content;
        screen.scrollbar = AddScrollbar(panel, scroll);
        // The wheel moves the list's bar wherever the pointer is while the panel is open.
        view.SceneObject.AddComponent<ScrollWithMouseWheel>().scrollView = scroll;
        // Must be set before the screen's OnStart, which takes the row height from the template
        // and skips that step if there is none.
        screen.itemTemplate = RowTemplate();
        MenuWidgets.Button(panel, "Back", new Vector2(0f, Size.Y - 60f), new Vector2(220f, 40f), screen.ClickedCloseButton);
        return screen;
    }

    private static Scrollbar AddScrollbar(Transform panel, ScrollRect scroll)
    {
        var track = MenuWidgets.Placed("Scroll bar", panel, new Vector2(ListWidth / 2f + 8f, 72f), new Vector2(16f, FrameHeight));
        ScreenWidgets.Sliced(track, UISprites.Slot);
        var area = MenuWidgets.Element("Handle area", track.Transform, Vector2.Zero);
        area.Stretch(2f, 2f, 2f, 2f);
        // Zero size is enough, since the scroll bar sizes its HandleRect within the area.
        var handle = MenuWidgets.Element("Handle", area.Transform, Vector2.Zero);
        var handleImage = ScreenWidgets.Sliced(handle, UISprites.Button);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.TargetGraphic = handleImage;
        bar.Direction = SlideDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        return bar;
    }

    private static Template RowTemplate()
    {
        var template = new Template("Statistic row");
        var root = template.Root;
        RectTransform.Of(root).SizeDelta = new Vector2(ListWidth, RowHeight);
        var layout = root.AddComponent<LayoutElement>();
        layout.MinHeight = RowHeight;
        layout.PreferredHeight = RowHeight;
        // GetFreeItem looks for this component on the copy's root; a bare one added there instead
        // would have no texts to fill.
        var item = root.AddComponent<StatisticUIItem>();
        item.backing = root.AddComponent<Image>();
        item.backing.Color = RowColour;
        item.backing.CatchesPointer = false;
        item.title = RowText(root.Transform, "Title", TextAnchor.MiddleLeft);
        item.count = RowText(root.Transform, "Count", TextAnchor.MiddleRight);
        // The rows unfold rather than fade, so a fade never undoes the alternate rows' lighter backing.
        var show = root.AddComponent<TransitionalObject>();
        var unfold = root.AddComponent<ScalingTransition>();
        // Linked both ways: the transition names its owner here, and the owner lists it below.
        // SetData finds that owner on the row and staggers its delay before Show triggers it.
        unfold.parent = show;
        unfold.transitionInTime = RowEntranceTime;
        unfold.startPoint = new Vector3(1f, 0f, 1f);
        show.transitions = [unfold];
        return template;
    }

    private static Text RowText(Transform row, string name, TextAnchor alignment)
    {
        var text = MenuWidgets.Label(row, name, "", 2, Vector2.Zero, 0f, alignment);
        // Title and count fill the same 416 units (440 less 12 at each side), so only their
        // alignment keeps them apart.
        text.RectTransform.Stretch(12f, 0f, 12f, 0f);
        return text;
    }
}
