using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Draws the alchemy panel beside the inventory: the two ingredient cells, the potion's cell, the brew and clear
/// buttons, how many potions the stacks allow (under the potion, while one is there) and what the last brew came
/// to. Main thread only.
/// </summary>
public sealed class AlchemyView : Component
{
    public const string Title = "Alchemy";
    public const string BrewLabel = "Brew";
    public const string ClearLabel = "Clear";
    public const float Width = FurnaceView.Width;
    /// <summary>A little taller than the furnace's: the longer outcomes take two lines.</summary>
    public const float Height = FurnaceView.Height + 16f;
    /// <summary>How far the outcome's lines keep from the panel's sides.</summary>
    public const float StatusInset = 10f;

    public Alchemy? alchemy;
    public InventoryView? view;
    private RectTransform? panel, clear;
    private readonly ItemCellView?[] cells = new ItemCellView?[3];
    private Text? countText, statusText;
    private int shownCount = -1;
    private string? shownStatus;

    /// <summary>Builds the panel in the inventory's side area; called once by the scene builder.</summary>
    public void Build(InventoryView inventory, Alchemy panelLogic)
    {
        view = inventory;
        alchemy = panelLogic;
        panelLogic.CreateCells();
        float cell = InventoryView.CellSize;
        panel = PanelParts.SidePanel(inventory, Title, new Vector2(Width, Height));
        // Positions run from the panel's top left corner downwards.
        Caption(Title, new Vector2(0f, 8f), new Vector2(Width, 22f));
        const float left = 28f, top = 44f;
        cells[0] = Cell(panelLogic.craftingGrid[0], new Vector2(left, top));
        Caption("+", new Vector2(left + cell, top + cell / 2f - 10f), new Vector2(30f, 20f));
        cells[1] = Cell(panelLogic.craftingGrid[1], new Vector2(left + cell + 30f, top));
        Caption("=", new Vector2(left + 2f * cell + 30f, top + cell / 2f - 10f), new Vector2(Width - 2f * left - 3f * cell - 30f, 20f));
        cells[2] = Cell(panelLogic.outputPosition, new Vector2(Width - left - cell, top));
        countText = Caption("", new Vector2(Width - left - cell, top + cell + 2f), new Vector2(cell, 18f));

        float buttonsTop = top + cell + 20f;
        const float closeTop = Height - 34f;
        Button(BrewLabel, new Vector2(left, buttonsTop), new Vector2(110f, 28f), panelLogic.CraftPotion);
        clear = Button(ClearLabel, new Vector2(Width - left - 100f, buttonsTop), new Vector2(100f, 28f), panelLogic.ClearGrid);
        // The longer outcomes take two lines between the buttons, inside the panel's frame.
        float statusTop = buttonsTop + 30f;
        statusText = Caption("", new Vector2(StatusInset, statusTop), new Vector2(Width - 2f * StatusInset, closeTop - statusTop - 2f));
        statusText.Wrap = true;
        Button(InventoryView.CloseLabel, new Vector2(Width / 2f - 60f, closeTop), new Vector2(120f, 28f), () => InventoryHooks.CloseInterface?.Invoke());
        panel.SceneObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (alchemy is null || panel is null || view is null)
            return;
        if (panel.SceneObject.ActiveSelf != alchemy.shown)
            panel.SceneObject.SetActive(alchemy.shown);
        if (!alchemy.shown)
            return;
        var moving = view.drag.dragged ?? FollowMouse.Instance?.currentObject;
        foreach (var cell in cells)
            cell?.Show(view.sprites, moving is not null && cell.target.cell?.attachedChild == moving);
        if (clear!.SceneObject.ActiveSelf != alchemy.clearButtonShown)
            clear.SceneObject.SetActive(alchemy.clearButtonShown);
        // The number goes with a potion in its cell; one potion's worth shows none.
        bool potionShown = alchemy.outputPosition.attachedChild is { } potion && potion.SceneObject.ActiveSelf;
        int count = potionShown && alchemy.maxCraftCount >= 2 ? alchemy.maxCraftCount : 0;
        if (count != shownCount)
        {
            shownCount = count;
            countText!.Value = count >= 2 ? count.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (!ReferenceEquals(alchemy.status, shownStatus))
        {
            shownStatus = alchemy.status;
            statusText!.Value = shownStatus ?? "";
        }
    }

    private ItemCellView Cell(DropGridItem cell, Vector2 position) => PanelParts.Cell(panel!.Transform, view!.drag, cell, position);

    private RectTransform Button(string label, Vector2 position, Vector2 size, Action onClick) =>
        PanelParts.Button(panel!.Transform, label, position, size, onClick);

    private Text Caption(string value, Vector2 position, Vector2 size) => PanelParts.Caption(panel!.Transform, value, position, size);
}
