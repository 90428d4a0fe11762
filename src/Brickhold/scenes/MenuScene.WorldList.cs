using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold;

// The world list: five rows a page in a scrolling frame, the page buttons, New world and Back.
public static partial class MenuScene
{
    // Three bars of 14 fit between the frame's borders with room above and below.
    public const float RowHeight = 70f;
    private const float BarsTop = 10f, BarPitch = 15f;
    private const float SavedBarScale = 1.4f, BarHeight = 9f * SavedBarScale;
    private const float ListWidth = 860f;
    private const float RowEntranceTime = 0.2f;

    private static void AddWorldList(Transform canvas)
    {
        var owner = MenuWidgets.Panel("World list", canvas, new Vector2(900f, 500f), 190f);
        var screen = owner.SceneObject.AddComponent<WorldSelectScreen>();
        var group = owner.SceneObject.AddComponent<TransitionGroup>();
        group.transitions = [owner];
        screen.mainTransition = group;
        screen.maxFilesToShow = WorldsPerPage;
        screen.minFilesToShow = WorldsPerPage;
        var panel = owner.Transform;
        MenuWidgets.Label(panel, "Title", "Choose a world", 3, new Vector2(0f, 14f), 0f);

        var viewport = MenuWidgets.Placed("List", panel, new Vector2(0f, 56f), new Vector2(ListWidth, RowHeight * WorldsPerPage));
        var frame = viewport.SceneObject.AddComponent<Image>();
        frame.Color = new Color(0.16f, 0.15f, 0.17f);
        viewport.SceneObject.AddComponent<Mask>();
        var content = MenuWidgets.Placed("Rows", viewport.Transform, Vector2.Zero, new Vector2(ListWidth, RowHeight * WorldsPerPage));
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
        rows.ChildForceExpandHeight = false;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        screen.scrollView = scroll;
        screen.layout = content;
        screen.rowBuilder = BuildRow;

        float footer = 56f + (RowHeight * WorldsPerPage) + 16f;
        var size = new Vector2(190f, 42f);
        // The page buttons sit at the ends, so New world and Back keep their places on every page.
        screen.previousPageButton = MenuWidgets.Button(panel, "Previous", new Vector2(-320f, footer), size, screen.OpenPreviousPage).SceneObject;
        MenuWidgets.Button(panel, "New world", new Vector2(-105f, footer), size, screen.StartNewGame);
        MenuWidgets.Button(panel, "Back", new Vector2(105f, footer), size, screen.ClickedCloseButton);
        screen.nextPageButton = MenuWidgets.Button(panel, "Next", new Vector2(320f, footer), size, screen.OpenNextPage).SceneObject;
        screen.messageLabel = MenuWidgets.Label(panel, "Message", "", 2, new Vector2(0f, footer + 52f), 860f);
        screen.messageLabel.Color = MenuWidgets.WarningColour;
    }

    /// <summary>One row of the list, as the row template would be: number, then either the world or "Empty slot".</summary>
    public static SaveFileUI BuildRow(Transform parent)
    {
        var rect = MenuWidgets.Element("World row", parent, new Vector2(ListWidth, RowHeight));
        var layout = rect.SceneObject.AddComponent<LayoutElement>();
        layout.MinHeight = RowHeight;
        layout.PreferredHeight = RowHeight;
        var row = rect.SceneObject.AddComponent<SaveFileUI>();
        row.transition = RowEntrance(rect.SceneObject, row);
        row.fileNumberLabel = MenuWidgets.Label(rect.Transform, "Number", "", 4, new Vector2(-390f, 11f), 60f);

        var full = MenuWidgets.Placed("World", rect.Transform, new Vector2(30f, 3f), new Vector2(ListWidth - 70f, RowHeight - 6f));
        var back = full.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Slot;
        back.Type = ImageType.Sliced;
        back.CatchesPointer = false;
        row.fullSlotUI = full;
        row.worldNameLabel = MenuWidgets.Field(full.Transform, "Name", "", new Vector2(-240f, 7f), new Vector2(300f, 28f), WorldSlots.MaxNameLength, _ => row.FinishedEditingName());
        // Indented as far as the name inside its field, clear of the slot's frame.
        row.lastPlayedDateLabel = MenuWidgets.Label(full.Transform, "Last played", "", 2, new Vector2(-230f, 35f), 300f, TextAnchor.MiddleLeft);
        row.lastPlayedDateLabel.Color = MenuWidgets.DimTextColour;
        row.health = IconBars.Segmented(SavedBar(full, "Health", 0), UISprites.HeartName);
        row.armour = IconBars.Segmented(SavedBar(full, "Armour", 1), UISprites.ArmourName);
        row.hunger = IconBars.Plain(SavedBar(full, "Hunger", 2), UISprites.DrumstickName);
        MenuWidgets.Button(full.Transform, "Play", new Vector2(215f, 13f), new Vector2(100f, 38f), row.ClickedPlay);
        MenuWidgets.Button(full.Transform, "Delete", new Vector2(325f, 13f), new Vector2(100f, 38f), row.ClickedDelete);

        var empty = MenuWidgets.Placed("Empty slot", rect.Transform, new Vector2(30f, 3f), new Vector2(ListWidth - 70f, RowHeight - 6f));
        var emptyBack = empty.SceneObject.AddComponent<Image>();
        emptyBack.Color = new Color(0.2f, 0.19f, 0.21f);
        emptyBack.CatchesPointer = false;
        var emptyText = MenuWidgets.Label(empty.Transform, "Text", "Empty slot", 2, new Vector2(0f, 20f), 0f);
        emptyText.Color = MenuWidgets.DimTextColour;
        row.emptySlotUI = empty;
        return row;
    }

    // The place of saved bar n (from the top): ten display icons, scaled to fill a row of the bars' pitch.
    private static RectTransform SavedBar(RectTransform full, string name, int n)
    {
        var rect = MenuWidgets.Element(name, full.Transform, new Vector2(HudView.BarIcons * HudBarSprites.Width, 9f));
        // Icons and fill line up with the pivot at the middle of the left edge.
        rect.Place(Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(340f, BarsTop + n * BarPitch + 0.5f * BarHeight), rect.SizeDelta);
        rect.Transform.LocalScale = new Vector3(SavedBarScale, SavedBarScale, 1f);
        return rect;
    }

    // The row unfolds downwards; when it is in, its bars are filled.
    private static TransitionalObject RowEntrance(SceneObject target, SaveFileUI row)
    {
        var owner = target.AddComponent<TransitionalObject>();
        var unfold = target.AddComponent<ScalingTransition>();
        unfold.parent = owner;
        unfold.transitionInTime = RowEntranceTime;
        unfold.transitionInCurve = TransitionCurves.EaseInOut();
        unfold.startPoint = new Vector3(1f, 0.1f, 1f);
        unfold.events = [row.TransitionFinished];
        unfold.whenToSends = [TransitionState.Waiting];
        owner.transitions = [unfold];
        return owner;
    }

}
