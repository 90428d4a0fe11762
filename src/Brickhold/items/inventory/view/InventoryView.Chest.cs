using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

// The open chest's cells, beside the armour column: a scrolling grid with a close button.
public sealed partial class InventoryView
{
    public const int ChestColumns = 5;
    public const string CloseLabel = "Close";
    public const float ChestViewportHeight = 5 * CellSize;

    public ChestScreen? chest;
    private RectTransform? chestPanel, chestContent;
    private ScrollRect? chestScroll;
    private readonly List<ItemCellView> chestCells = [];
    private int shownChestVersion = -1;

    public void BuildChestPanel(ChestScreen panel)
    {
        chest = panel;
        float width = ChestColumns * CellSize + 2f * 8f;
        chestPanel = Box("Chest", SideArea.Transform, Vector2.Zero, Vector2.Zero, new Vector2(width, ChestViewportHeight + 2f * 8f + 40f), UISprites.Panel);
        chestPanel.Pivot = Vector2.Zero;
        chestPanel.AnchoredPosition = new Vector2(CellSize + 2f * 8f + 14f, 0f);
        chestPanel.SceneObject.AddComponent<CarryCanceller>();
        var viewport = Box("Viewport", chestPanel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(ChestColumns * CellSize, ChestViewportHeight), UISprites.White);
        viewport.Pivot = Vector2.Zero;
        viewport.AnchoredPosition = new Vector2(8f, 8f);
        viewport.SceneObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.18f);
        viewport.SceneObject.AddComponent<Mask>();
        chestScroll = viewport.SceneObject.AddComponent<ScrollRect>();
        chestScroll.ScrollSensitivity = CellSize;
        chestContent = RectTransform.Of(new SceneObject("Cells", viewport.Transform));
        chestContent.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ChestColumns * CellSize, 0f));
        chestScroll.Content = chestContent;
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
        for (int i = 0; i < Math.Max(capacity, chestCells.Count); i++)
        {
            if (i == chestCells.Count)
                chestCells.Add(new ItemCellView(chestContent!.Transform, CellSize, drag));
            var view = chestCells[i];
            bool used = i < capacity && i < chest.gridItems.Count;
            view.target.cell = used ? chest.gridItems[i] : null;
            view.rect.SceneObject.SetActive(used);
            if (used)
                view.rect.AnchoredPosition = new Vector2(i % ChestColumns * CellSize, i / ChestColumns * CellSize);
        }
        int rows = (capacity + ChestColumns - 1) / ChestColumns;
        chestContent!.SizeDelta = new Vector2(chestContent.SizeDelta.X, rows * CellSize);
        chestScroll!.VerticalNormalizedPosition = 1f;
    }
}
