/*
 * Shows the state of a FurnaceScreen and of the forge that FurnaceManager has current, and decides
 * no smelting itself. Build has to run first: it stores the inventory and screen, places the
 * widgets and leaves the panel inactive. From then on OnLateFrame polls the screen's shown flag,
 * switches the panel to match, and while it is open redraws the cells and bars. Before Build the
 * fields are null and a frame does nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Draws the furnace panel beside the inventory: the input cell over the fuel cell with the flame bar between
/// them, the smelting bar leading to the output cell, and a close button. The bars follow the open furnace's
/// own times on the real-time clock. Main thread only.
/// </summary>
public sealed class FurnaceView : Component
{
    public const string Title = "Furnace";
    public const string SmeltingLabel = "Smelting";
    public const string FuelLabel = "Fire";
    public const float Width = 5 * InventoryView.CellSize + 16f;
    public const float Height = 230f;

    public static readonly Color SmeltingColour = new(0.95f, 0.85f, 0.45f, 1f);
    public static readonly Color FireColour = new(1f, 0.45f, 0.1f, 1f);

    public FurnaceScreen? furnace;
    public InventoryView? view;
    private RectTransform? panel;
    private ItemCellView? inputCell, fuelCell, outputCell;
    private Image? smeltingBar, fuelBar;

    /// <summary>
    /// Reads back the fill last written to the bar: 0 before Build, and the old value while the
    /// panel is hidden, since hidden frames leave the bars alone.
    /// </summary>
    public float ShownSmelting => smeltingBar?.FillAmount ?? 0f;
    public float ShownFire => fuelBar?.FillAmount ?? 0f;

    /// <summary>Builds the panel in the inventory's side area; called once by the scene builder.</summary>
    public void Build(InventoryView inventory, FurnaceScreen screen)
    {
        view = inventory;
        furnace = screen;
        // Comes before the Cell calls below, which take the screen's input, fuel and output.
        screen.CreateCells();
        float cell = InventoryView.CellSize;
        panel = PanelParts.SidePanel(inventory, Title, new Vector2(Width, Height));
        // Positions run from the panel's top left corner downwards.
        Caption(panel.Transform, Title, new Vector2(0f, 8f), new Vector2(Width, 22f));
        const float left = 28f, top = 44f;
        inputCell = Cell(screen.input, new Vector2(left, top));
        // The 28 units between input and fuel cell hold the flame bar: 9 above it, 10 of bar, 9
        // below.
        fuelCell = Cell(screen.fuel, new Vector2(left, top + cell + 28f));
        outputCell = Cell(screen.output, new Vector2(Width - left - cell, top));
        fuelBar = Bar(panel.Transform, new Vector2(left + 4f, top + cell + 9f), new Vector2(cell - 8f, 10f), FireColour);
        Caption(panel.Transform, FuelLabel, new Vector2(left + cell + 6f, top + cell + 4f), new Vector2(60f, 20f));
        // Leaves 12 units between the bar and the cell at either end. With the panel 5 cells + 16
        // wide, the bar is 3 cells - 64 long.
        float barLeft = left + cell + 12f, barWidth = Width - 2f * (left + cell + 12f);
        Caption(panel.Transform, SmeltingLabel, new Vector2(barLeft, top), new Vector2(barWidth, 18f));
        smeltingBar = Bar(panel.Transform, new Vector2(barLeft, top + cell / 2f - 4f), new Vector2(barWidth, 12f), SmeltingColour);

        PanelParts.Button(panel.Transform, InventoryView.CloseLabel, new Vector2(Width / 2f - 60f, Height - 38f), new Vector2(120f, 28f), () => InventoryHooks.CloseInterface?.Invoke());
        panel.SceneObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (furnace is null || panel is null || view is null)
            return;
        if (panel.SceneObject.ActiveSelf != furnace.shown)
            panel.SceneObject.SetActive(furnace.shown);
        if (!furnace.shown)
            return;
        // The stack on the move is the drag's own, or else the one following the mouse. The null
        // test below matters: an empty cell's child is null too and would otherwise count as being
        // moved.
        var moving = view.drag.dragged ?? FollowMouse.Instance?.currentObject;
        foreach (var cell in (ReadOnlySpan<ItemCellView?>)[inputCell, fuelCell, outputCell])
            cell?.Show(view.sprites, moving is not null && cell.target.cell?.attachedChild == moving);
        var furnaces = FurnaceManager.Instance;
        var forge = furnaces?.CurrentForge;
        float now = furnaces?.Now ?? 0f;
        SetFill(smeltingBar!, FurnaceScreen.SmeltingProgress(forge, now));
        SetFill(fuelBar!, FurnaceScreen.BurningProgress(forge, now));
    }

    /// <summary>
    /// Skips changes under 0.001 so the bar isn't marked for rebuilding each frame. The comparison
    /// is with the last written fill, so slow progress adds up: at 0.0004 a frame, the third frame
    /// (0.0012) is written.
    /// </summary>
    private static void SetFill(Image bar, float fill)
    {
        if (MathF.Abs(bar.FillAmount - fill) < 0.001f)
            return;
        bar.FillAmount = fill;
        bar.SetVerticesDirty();
    }

    private ItemCellView Cell(DropGridItem cell, Vector2 position) => PanelParts.Cell(panel!.Transform, view!.drag, cell, position);

    /// <summary>
    /// Builds a dark backing with the coloured fill as its child, and returns the fill, because
    /// that is the image whose FillAmount SetFill changes.
    /// </summary>
    private static Image Bar(Transform parent, Vector2 position, Vector2 size, Color colour)
    {
        var back = RectTransform.Of(new SceneObject("Bar", parent));
        back.Place(Vector2.Zero, Vector2.Zero, position, size);
        var backing = back.SceneObject.AddComponent<Image>();
        backing.Color = new Color(0.05f, 0.05f, 0.05f, 0.85f);
        backing.CatchesPointer = false;
        var fillRect = RectTransform.Of(new SceneObject("Fill", back.Transform));
        fillRect.Stretch(1f, 1f, 1f, 1f);
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.Color = colour;
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        return fill;
    }

    private static void Caption(Transform parent, string value, Vector2 position, Vector2 size) => PanelParts.Caption(parent, value, position, size);
}
