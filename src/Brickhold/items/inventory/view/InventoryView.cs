using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Draws the inventory screen from its layout: the tabs, the scrolled sections with their headings and rows
/// of cells, the quick bar row, "Sort and Combine", the catch area for throwing stacks out, the icon under
/// the pointer. Rebuilds its elements when the layout changes; otherwise only redraws what
/// changed. The panels beside it (armour, chest, crafting) hang under <see cref="SideArea"/>. Main thread only.
/// </summary>
public sealed partial class InventoryView : Component
{
    public const float CellSize = 52f;
    public const float Padding = 14f;
    public const float TabWidth = 46f;
    public const float TabHeight = 34f;
    public const float ViewportHeight = 364f;
    public const float FadeSpeed = 10f;
    /// <summary>Kept free at the window's sides, and between the throw area, the panel and the side panels.</summary>
    public const float ScreenMargin = 16f;
    public const float PanelGap = 12f;
    /// <summary>The top of the panel and the side panels: high enough for the tallest chest to end above the heads-up display.</summary>
    public const float PanelTop = 42f;

    public InventoryScreen? screen;
    public HUDScreen? hud;
    public HudSprites? sprites;
    public GroupPicture[] groupPictures = [];
    public GroupPicture[] tabPictures = [];
    public readonly ItemDragState drag = new();

    private RectTransform? root, panel, content, carriedRect, tabRow;
    private CanvasGroup? group;
    private ScrollRect? scroll;
    private Image? carriedImage;
    private Text? carriedCount;
    private readonly List<ItemCellView> gridCells = [];
    private readonly List<ItemCellView> barCells = [];
    private readonly List<HeadingView> headings = [];
    private readonly List<TabView> tabs = [];
    private int shownVersion = -1;
    private float arrangedWidth = -1f, arrangedScale = -1f;

    /// <summary>Where the armour cells and the chest panel go: the area right of the inventory panel.</summary>
    public RectTransform SideArea { get; private set; } = null!;

    public static float PanelWidth => InventoryScreen.RowLength * CellSize + 2f * Padding;

    /// <summary>Builds the elements under the canvas; called once by the scene builder.</summary>
    public void Build(Canvas canvas, DropGridItem throwCell)
    {
        root = RectTransform.Of(new SceneObject("Inventory view", canvas.Transform));
        root.Stretch();
        group = root.SceneObject.AddComponent<CanvasGroup>();
        float height = ViewportHeight + CellSize + 30f + 4f * Padding;
        panel = Box("Inventory panel", root.Transform, Vector2.Zero, new Vector2(0f, PanelTop), new Vector2(PanelWidth, height), UISprites.Panel);
        panel.SceneObject.AddComponent<CarryCanceller>();
        tabRow = RectTransform.Of(new SceneObject("Tabs", panel.Transform));
        tabRow.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(Padding, 2f), new Vector2(PanelWidth - 2f * Padding, TabHeight));
        BuildScrollView();
        BuildQuickBarRow(height);
        BuildSortButton(height);
        BuildThrowArea(throwCell);
        SideArea = RectTransform.Of(new SceneObject("Side panels", panel.Transform));
        SideArea.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(PanelGap, 0f), new Vector2(SideWidth, height));
        BuildCarried();
        Arrange();
        root.SceneObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (screen is null || root is null || group is null)
            return;
        if (root.SceneObject.ActiveSelf != screen.shown)
        {
            root.SceneObject.SetActive(screen.shown);
            group.Alpha = 0f;
            if (!screen.shown)
                drag.dragged = null;
        }
        if (!screen.shown)
        {
            lastMoving = flying = null;
            return;
        }
        Arrange();
        if (group.Alpha < 1f)
            group.Alpha = MathF.Min(1f, group.Alpha + Engine.Time.UnscaledDeltaTime * FadeSpeed);
        if (shownVersion != screen.layoutVersion)
        {
            shownVersion = screen.layoutVersion;
            // A pick-up or a tab click re-laid the grid under a drag: its icon went back to the pool (and may
            // already show another stack), so the drag is over.
            if (drag.dragged is { } dragged)
            {
                dragged.state = IconDragState.None;
                drag.dragged = null;
            }
            BindLayout();
            scroll!.VerticalNormalizedPosition = 1f;
        }
        PlaceSections();
        var pointed = drag.dragged ?? FollowMouse.Instance?.currentObject;
        FollowLetGo(pointed);
        var moving = pointed ?? flying;
        foreach (var cell in gridCells)
        {
            if (cell.rect.SceneObject.ActiveSelf)
                cell.Show(sprites, moving is not null && cell.target.cell?.attachedChild == moving);
        }
        foreach (var cell in barCells)
            cell.Show(sprites, moving is not null && cell.target.cell?.attachedChild == moving);
        ShowChest(moving);
        ShowCrafting(moving);
        ShowMoving(moving, pointed is not null);
    }

    /// <summary>The picture of the stack under the pointer, or of the one gliding back to its cell.</summary>
    private void ShowMoving(InventoryUIItem? moving, bool followsPointer)
    {
        bool show = moving is not null && moving.SceneObject.ActiveInHierarchy;
        if (carriedRect!.SceneObject.ActiveSelf != show)
            carriedRect.SceneObject.SetActive(show);
        if (!show)
            return;
        carriedImage!.Sprite = sprites?.IconOf(moving!.spriteType, moving.spriteBlock);
        carriedImage.SetVerticesDirty();
        if (!ReferenceEquals(carriedCount!.Value, moving!.countLabel))
            carriedCount.Value = moving.countLabel;
        if (followsPointer)
            carriedRect.CanvasPosition = UISystem.ScreenToCanvas(Input.State.MousePosition);
    }

    internal static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Place(anchor, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return rect;
    }

    internal static Text Label(Transform parent, string name, string value, int fontSize, TextAnchor alignment)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Value = value;
        text.CatchesPointer = false;
        return text;
    }
}
