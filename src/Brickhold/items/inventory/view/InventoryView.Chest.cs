using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

// The open chest's cells under its name, in the armour column's place (the two never show together), with a
// close button. The cells go in full rows (27 three to a row, 45 five); the panel grows to show every row of the
// chest; only a chest taller than the screen allows scrolls, and then shows a scroll bar.
public sealed partial class InventoryView
{
    /// <summary>The most cells a chest row holds.</summary>
    public const int ChestColumns = 5;
    /// <summary>As many rows as fit beside the inventory panel: a chest of 45 slots shows whole.</summary>
    public const int MaxChestRows = 9;
    public const string CloseLabel = "Close";
    private const float ChestInset = 8f;
    private const float ChestCloseHeight = 40f;
    private const float ChestScrollbarWidth = 14f;
    private const float ChestTitleHeight = 30f;

    public ChestScreen? chest;
    private RectTransform? chestPanel, chestViewport, chestContent, chestTitleRect;
    private Text? chestTitle;
    private ScrollRect? chestScroll;
    private Scrollbar? chestScrollbar;
    private readonly List<ItemCellView> chestCells = [];
    private int shownChestVersion = -1;

    public void BuildChestPanel(ChestScreen panel)
    {
        chest = panel;
        chestPanel = Box("Chest", SideArea.Transform, Vector2.Zero, Vector2.Zero, ChestPanelSize(ChestColumns, 0, false), UISprites.Panel);
        chestPanel.Pivot = Vector2.Zero;
        chestPanel.SceneObject.AddComponent<CarryCanceller>();
        chestViewport = Box("Viewport", chestPanel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(ChestColumns * CellSize, CellSize), UISprites.White);
        chestViewport.Pivot = Vector2.Zero;
        chestViewport.AnchoredPosition = new Vector2(ChestInset, ChestInset + ChestTitleHeight);
        chestTitleRect = RectTransform.Of(new SceneObject("Title", chestPanel.Transform));
        chestTitleRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(ChestInset, ChestInset), new Vector2(ChestColumns * CellSize, ChestTitleHeight));
        chestTitle = Label(chestTitleRect.Transform, "Label", ChestScreen.DefaultTitle, 2, TextAnchor.MiddleCenter);
        chestViewport.SceneObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.18f);
        chestViewport.SceneObject.AddComponent<Mask>();
        chestScroll = chestViewport.SceneObject.AddComponent<ScrollRect>();
        chestScroll.ScrollSensitivity = CellSize;
        chestContent = RectTransform.Of(new SceneObject("Cells", chestViewport.Transform));
        chestContent.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ChestColumns * CellSize, 0f));
        chestScroll.Content = chestContent;
        chestScrollbar = BuildChestScrollbar(chestPanel, chestScroll);
        var close = Box(CloseLabel, chestPanel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(120f, 28f), UISprites.Button);
        close.Pivot = new Vector2(0.5f, 1f);
        close.AnchoredPosition = new Vector2(0f, -8f);
        close.SceneObject.AddComponent<Button>().OnClick += () => InventoryHooks.CloseInterface?.Invoke();
        Label(close.Transform, "Label", CloseLabel, 2, TextAnchor.MiddleCenter);
        chestPanel.SceneObject.SetActive(false);
    }

    private void ShowChest(InventoryUIItem? moving)
    {
        if (chest is null || chestPanel is null)
            return;
        if (chestPanel.SceneObject.ActiveSelf != chest.shown)
            chestPanel.SceneObject.SetActive(chest.shown);
        if (!chest.shown)
            return;
        if (shownChestVersion != chest.layoutVersion)
        {
            shownChestVersion = chest.layoutVersion;
            BindChest();
        }
        for (int i = 0; i < chest.capacity && i < chestCells.Count; i++)
            chestCells[i].Show(sprites, moving is not null && chestCells[i].target.cell?.attachedChild == moving);
    }

    // Every slot has a cell, the last partial row included, so the content always reaches the last one.
    private void BindChest()
    {
        int capacity = chest!.capacity;
        int columns = ChestColumnsFor(capacity);
        chestTitle!.Value = chest.title;
        for (int i = 0; i < Math.Max(capacity, chestCells.Count); i++)
        {
            if (i == chestCells.Count)
                chestCells.Add(new ItemCellView(chestContent!.Transform, CellSize, drag));
            var view = chestCells[i];
            bool used = i < capacity && i < chest.gridItems.Count;
            view.target.cell = used ? chest.gridItems[i] : null;
            view.rect.SceneObject.SetActive(used);
            if (used)
                view.rect.AnchoredPosition = new Vector2(i % columns * CellSize, i / columns * CellSize);
        }
        int rows = ChestRows(capacity);
        int shownRows = Math.Clamp(rows, 1, MaxChestRows);
        bool scrolls = rows > shownRows;
        chestPanel!.SizeDelta = ChestPanelSize(columns, shownRows, scrolls);
        chestViewport!.SizeDelta = new Vector2(columns * CellSize, shownRows * CellSize);
        chestTitleRect!.SizeDelta = new Vector2(columns * CellSize, ChestTitleHeight);
        chestContent!.SizeDelta = new Vector2(columns * CellSize, rows * CellSize);
        var track = RectTransform.Of(chestScrollbar!.SceneObject);
        track.AnchoredPosition = new Vector2(ChestInset + columns * CellSize + 4f, track.AnchoredPosition.Y);
        chestScrollbar.SceneObject.SetActive(scrolls);
        chestScroll!.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Cells a row for a chest of <paramref name="capacity"/>: the most, up to <see cref="ChestColumns"/>, that fill
    /// every row while all the rows fit; else <see cref="ChestColumns"/>, the last row then partial.
    /// </summary>
    public static int ChestColumnsFor(int capacity)
    {
        for (int columns = ChestColumns; columns > 1; columns--)
            if (capacity % columns == 0 && capacity / columns <= MaxChestRows)
                return columns;
        return ChestColumns;
    }

    public static int ChestRows(int capacity)
    {
        int columns = ChestColumnsFor(capacity);
        return (Math.Max(0, capacity) + columns - 1) / columns;
    }

    internal static Vector2 ChestPanelSize(int columns, int shownRows, bool scrolls) =>
        new(columns * CellSize + 2f * ChestInset + (scrolls ? ChestScrollbarWidth + 4f : 0f),
            ChestTitleHeight + shownRows * CellSize + 2f * ChestInset + ChestCloseHeight);

    // Right of the cells, as tall as the panel's first rows; shown only for a chest that scrolls.
    private static Scrollbar BuildChestScrollbar(RectTransform panel, ScrollRect scroll)
    {
        var track = Box("Scroll bar", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(ChestScrollbarWidth, MaxChestRows * CellSize), UISprites.Slot);
        track.Pivot = Vector2.Zero;
        track.AnchoredPosition = new Vector2(ChestInset + ChestColumns * CellSize + 4f, ChestInset + ChestTitleHeight);
        var area = RectTransform.Of(new SceneObject("Handle area", track.Transform));
        area.Stretch(2f, 2f, 2f, 2f);
        var handle = RectTransform.Of(new SceneObject("Handle", area.Transform));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = UISprites.Button;
        handleImage.Type = ImageType.Sliced;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.TargetGraphic = handleImage;
        bar.Direction = SlideDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        track.SceneObject.SetActive(false);
        return bar;
    }
}
