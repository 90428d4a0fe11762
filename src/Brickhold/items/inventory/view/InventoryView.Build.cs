using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

// The fixed parts of the inventory view, made once.
public sealed partial class InventoryView
{
    public const string ThrowLabel = "Throw out";
    public const float ThrowAreaWidth = 120f;
    /// <summary>The throw area narrows to this in a window too narrow for the whole row at its full width.</summary>
    public const float MinThrowAreaWidth = 64f;

    private const float ThrowLabelInset = 6f;

    private RectTransform? throwArea;
    private Text? throwLabel;

    /// <summary>Room for the widest panel beside the inventory: the crafting grid, a chest, the furnace.</summary>
    private static float SideWidth => MathF.Max(CraftingPanelWidth, MathF.Max(ChestPanelSize(ChestColumns, 0, true).X, FurnaceView.Width));

    /// <summary>
    /// The panel's left edge and the throw area's width on a canvas this wide: the throw area, the panel and the
    /// side panels' room in one row, centred, the throw area narrowed where the row would reach the window's edges
    /// (and the row kept off the left edge, with the throw area, where even that is not enough).
    /// </summary>
    private static (float PanelX, float ThrowWidth) Arrangement(float canvasWidth)
    {
        float rest = PanelGap + PanelWidth + PanelGap + SideWidth;
        float throwWidth = Math.Clamp(canvasWidth - 2f * ScreenMargin - rest, MinThrowAreaWidth, ThrowAreaWidth);
        float left = MathF.Max(ScreenMargin, (canvasWidth - throwWidth - rest) / 2f);
        return (left + throwWidth + PanelGap, throwWidth);
    }

    // Follows the window's size; the row is laid out again only when it changed.
    private void Arrange()
    {
        float width = root!.Size.X, scale = UISystem.CanvasScale;
        if (width == arrangedWidth && scale == arrangedScale)
            return;
        arrangedWidth = width;
        arrangedScale = scale;
        var (panelX, throwWidth) = Arrangement(width);
        panel!.AnchoredPosition = new Vector2(panelX, PanelTop);
        throwArea!.SizeDelta = new Vector2(throwWidth, panel.SizeDelta.Y);
        throwArea.AnchoredPosition = new Vector2(-throwWidth - PanelGap, 0f);
        // The font keeps whole screen pixels, so in a small window its words are drawn wider than their canvas
        // units say: the label wraps at the width it is drawn at.
        float measured = throwLabel!.TextSize.X;
        float drawnPerUnit = measured > 0f ? MathF.Max(1f, throwLabel.DrawnWidth(scale) / (measured * scale)) : 1f;
        float inset = (throwWidth - (throwWidth - 2f * ThrowLabelInset) / drawnPerUnit) / 2f;
        throwLabel.RectTransform.Stretch(inset, 0f, inset, 0f);
    }

    private void BuildScrollView()
    {
        var viewport = Box("Viewport", panel!.Transform, Vector2.Zero, new Vector2(Padding, Padding), new Vector2(PanelWidth - 2f * Padding, ViewportHeight), UISprites.White);
        viewport.Pivot = Vector2.Zero;
        viewport.AnchoredPosition = new Vector2(Padding, Padding);
        var backing = viewport.SceneObject.GetComponent<Image>()!;
        backing.Color = new Color(0f, 0f, 0f, 0.18f);
        viewport.SceneObject.AddComponent<Mask>();
        scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.ScrollSensitivity = CellSize;
        content = RectTransform.Of(new SceneObject("Sections", viewport.Transform));
        content.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(PanelWidth - 2f * Padding, 0f));
        scroll.Content = content;
    }

    private void BuildQuickBarRow(float height)
    {
        var row = RectTransform.Of(new SceneObject("Quick bar row", panel!.Transform));
        int n = hud?.quickbarSlots.Length ?? 0;
        float width = n * CellSize;
        row.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 2f * Padding + ViewportHeight), new Vector2(width, CellSize));
        for (int i = 0; i < n; i++)
        {
            var cell = new ItemCellView(row.Transform, CellSize, drag);
            cell.rect.AnchoredPosition = new Vector2(i * CellSize, 0f);
            cell.target.cell = hud!.quickbarSlots[i];
            barCells.Add(cell);
        }
    }

    private void BuildSortButton(float height)
    {
        var rect = Box("Sort and Combine", panel!.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -Padding), new Vector2(220f, 30f), UISprites.Button);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -Padding);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick += () => screen?.CombineExcessItems();
        Label(rect.Transform, "Label", InventoryScreen.SortAndCombineLabel, 2, TextAnchor.MiddleCenter);
    }

    private void BuildThrowArea(DropGridItem throwCell)
    {
        var rect = Box("Throw area", panel!.Transform, Vector2.Zero, new Vector2(-ThrowAreaWidth - PanelGap, 0f), new Vector2(ThrowAreaWidth, panel.SizeDelta.Y), UISprites.Slot);
        throwArea = rect;
        rect.SceneObject.GetComponent<Image>()!.Color = new Color(0.85f, 0.55f, 0.45f, 0.55f);
        var target = rect.SceneObject.AddComponent<CellTarget>();
        target.cell = throwCell;
        target.drag = drag;
        throwLabel = Label(rect.Transform, "Label", ThrowLabel, 2, TextAnchor.MiddleCenter);
        throwLabel.Wrap = true;
    }

    /// <summary>
    /// The armour cells, one above the other at the left of the side area, each showing while empty the shape
    /// of the piece it takes; returns their column.
    /// </summary>
    public RectTransform BuildArmourCells(DropGridItem[] cells)
    {
        var column = Box("Armour", SideArea.Transform, Vector2.Zero, Vector2.Zero, new Vector2(CellSize + 2f * 8f, cells.Length * CellSize + 2f * 8f), UISprites.Panel);
        column.Pivot = Vector2.Zero;
        column.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = new ItemCellView(column.Transform, CellSize, drag);
            cell.rect.AnchoredPosition = new Vector2(8f, 8f + i * CellSize);
            cell.target.cell = cells[i];
            cell.placeholder = PieceShownIn(cells[i].inventoryType);
            barCells.Add(cell);
        }
        return column;
    }

    private static ItemType PieceShownIn(ItemSlotLocation cell) => cell switch
    {
        ItemSlotLocation.Helmet => ItemType.Helmet,
        ItemSlotLocation.ChestPiece => ItemType.ChestPlate,
        ItemSlotLocation.Legs => ItemType.Legs,
        ItemSlotLocation.Hands => ItemType.LeatherGloves,
        ItemSlotLocation.Boots => ItemType.Boots,
        _ => ItemType.None,
    };

    private void BuildCarried()
    {
        carriedRect = RectTransform.Of(new SceneObject("Carried icon", root!.Transform));
        carriedRect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize - 2f * ItemCellView.IconInset));
        carriedImage = carriedRect.SceneObject.AddComponent<Image>();
        carriedImage.CatchesPointer = false;
        var countRect = RectTransform.Of(new SceneObject("Count", carriedRect.Transform));
        countRect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(6f, 4f), new Vector2(CellSize, 20f));
        carriedCount = countRect.SceneObject.AddComponent<Text>();
        carriedCount.FontSize = 2;
        carriedCount.Alignment = TextAnchor.LowerRight;
        carriedCount.CatchesPointer = false;
        BuildSnapBack(carriedRect.SceneObject);
        carriedRect.SceneObject.SetActive(false);
    }
}
