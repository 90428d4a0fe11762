/*
 * Builds the crafting panel once, hidden, and then keeps it in step with the Crafting object it
 * was given. BuildCraftingPanel binds the cell views to that object's cells and hands the number
 * under the product to BuildCraftCount; ShowCrafting then copies visibility, title, icons, count
 * and button state from it on each call. The panel holds no stacks itself: a tap on a cell goes
 * through its CellTarget, and the clear button calls the grid's own ClearGrid.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

// The crafting grid in the armour column's place: three rows of three cells (the first row and column closed on
// the small grid), an arrow to the product cell, the number of crafts under it and the clear button.
public sealed partial class InventoryView
{
    public const string CraftingTitle = "Crafting";
    public const string CraftingTableTitle = "Crafting table";
    public const string ClearLabel = "Clear";
    public const string CraftsLabel = "crafts";
    private const float CraftingInset = 16f;
    /// <summary>
    /// Y grows downwards: the title fills 8 to 30, so the first row of cells starts clear of it at
    /// 36.
    /// </summary>
    private const float CraftingTop = 36f;
    /// <summary>The grid, the arrow's room and the product cell.</summary>
    public const float CraftingPanelWidth = 2f * CraftingInset + 3 * CellSize + 72f + CellSize;

    /// <summary>
    /// Null until BuildCraftingPanel runs; ShowCrafting does nothing before that.
    /// </summary>
    public Crafting? crafting;
    private RectTransform? craftingPanel, craftCountBox, clearButton;
    private Text? craftingTitle, craftCount;
    /// <summary>
    /// The grid cells in index order, then the product cell last, so one loop in ShowCrafting
    /// refreshes them all.
    /// </summary>
    private readonly List<ItemCellView> craftingCells = [];

    /// <summary>
    /// The grid's craftingGrid and outputPosition must be filled before this call, because the
    /// cells are bound here and not looked up again. Call it once: another call would append a
    /// second set of cells to the list.
    /// </summary>
    public void BuildCraftingPanel(Crafting grid)
    {
        crafting = grid;
        float gridSize = 3 * CellSize;
        var size = new Vector2(CraftingPanelWidth, CraftingTop + gridSize + 50f);
        craftingPanel = Box("Crafting", SideArea.Transform, Vector2.Zero, Vector2.Zero, size, UISprites.Panel);
        craftingPanel.Pivot = Vector2.Zero;
        craftingPanel.SceneObject.AddComponent<CarryCanceller>();
        var title = RectTransform.Of(new SceneObject("Title", craftingPanel.Transform));
        title.Place(Vector2.Zero, Vector2.Zero, new Vector2(CraftingInset, 8f), new Vector2(size.X - 2f * CraftingInset, 22f));
        craftingTitle = title.SceneObject.AddComponent<Text>();
        craftingTitle.FontSize = 2;
        craftingTitle.Alignment = TextAnchor.MiddleLeft;
        craftingTitle.CatchesPointer = false;
        for (int i = 0; i < Crafting.GridCells; i++)
        {
            var cell = new ItemCellView(craftingPanel.Transform, CellSize, drag);
            // Integer division gives the row and the remainder the column: cell 5 lands in column
            // 2, row 1, at x = 16 + 2 cells and y = 36 + 1 cell.
            cell.rect.AnchoredPosition = new Vector2(CraftingInset + i % 3 * CellSize, CraftingTop + i / 3 * CellSize);
            cell.target.cell = grid.craftingGrid[i];
            craftingCells.Add(cell);
        }
        // The 56 units hold the arrow, 40 wide with 8 free on either side. The product sits in the
        // middle row, level with the arrow.
        float productX = CraftingInset + gridSize + 56f;
        var arrow = RectTransform.Of(new SceneObject("Arrow", craftingPanel.Transform));
        arrow.Place(Vector2.Zero, Vector2.Zero, new Vector2(CraftingInset + gridSize + 8f, CraftingTop + CellSize + 8f), new Vector2(40f, 36f));
        var arrowImage = arrow.SceneObject.AddComponent<Image>();
        arrowImage.Sprite = UISprites.Get(UISprites.ArrowName);
        arrowImage.CatchesPointer = false;
        var product = new ItemCellView(craftingPanel.Transform, CellSize, drag);
        product.rect.AnchoredPosition = new Vector2(productX, CraftingTop + CellSize);
        product.target.cell = grid.outputPosition;
        craftingCells.Add(product);
        // Starting 28 left of the product and being 28 wider than a cell, the box ends at the
        // product's right edge, 4 units below it.
        BuildCraftCount(new Vector2(productX - 28f, CraftingTop + 2f * CellSize + 4f));
        clearButton = Box(ClearLabel, craftingPanel.Transform, Vector2.Zero, new Vector2(CraftingInset, CraftingTop + gridSize + 10f), new Vector2(gridSize, 28f), UISprites.Button);
        clearButton.SceneObject.AddComponent<Button>().OnClick += grid.ClearGrid;
        Label(clearButton.Transform, "Label", ClearLabel, 2, TextAnchor.MiddleCenter);
        craftingPanel.SceneObject.SetActive(false);
    }

    // "3 crafts" under the product while the stacks allow two or more.
    private void BuildCraftCount(Vector2 at)
    {
        // Needs craftingPanel to be set already, as the box is its child.
        craftCountBox = RectTransform.Of(new SceneObject("Crafts", craftingPanel!.Transform));
        craftCountBox.Place(Vector2.Zero, Vector2.Zero, at, new Vector2(CellSize + 28f, 22f));
        var number = RectTransform.Of(new SceneObject("Number", craftCountBox.Transform));
        number.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30f, 22f));
        craftCount = number.SceneObject.AddComponent<Text>();
        craftCount.FontSize = 2;
        craftCount.Alignment = TextAnchor.MiddleRight;
        craftCount.CatchesPointer = false;
        var caption = RectTransform.Of(new SceneObject("Caption", craftCountBox.Transform));
        caption.Place(Vector2.Zero, Vector2.Zero, new Vector2(36f, 0f), new Vector2(CellSize, 22f));
        var text = caption.SceneObject.AddComponent<Text>();
        text.FontSize = 2;
        text.Alignment = TextAnchor.MiddleLeft;
        text.CatchesPointer = false;
        text.Value = CraftsLabel;
        craftCountBox.SceneObject.SetActive(false);
    }

    private void ShowCrafting(InventoryUIItem? moving)
    {
        if (crafting is null || craftingPanel is null)
            return;
        if (craftingPanel.SceneObject.ActiveSelf != crafting.shown)
            craftingPanel.SceneObject.SetActive(crafting.shown);
        // A hidden panel keeps its old contents; the call that shows it again also refreshes them
        // below.
        if (!crafting.shown)
            return;
        string title = crafting.fullUse ? CraftingTableTitle : CraftingTitle;
        // Comparing references is enough to skip needless writes: both titles are constants. For
        // the count further down, an equal text in a new string is merely written again.
        if (!ReferenceEquals(craftingTitle!.Value, title))
            craftingTitle.Value = title;
        foreach (var cell in craftingCells)
        {
            cell.SetFaded(cell.target.cell is { removeOnly: true });
            // Without the null test, an empty cell would count as the moving icon's cell whenever
            // nothing moves, since null equals null.
            cell.Show(sprites, moving is not null && cell.target.cell?.attachedChild == moving);
        }
        if (craftCountBox!.SceneObject.ActiveSelf != crafting.outputCountShown)
            craftCountBox.SceneObject.SetActive(crafting.outputCountShown);
        if (!ReferenceEquals(craftCount!.Value, crafting.recipeOutputCount))
            craftCount.Value = crafting.recipeOutputCount;
        if (clearButton!.SceneObject.ActiveSelf != crafting.clearButtonShown)
            clearButton.SceneObject.SetActive(crafting.clearButtonShown);
    }
}
