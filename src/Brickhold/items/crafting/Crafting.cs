using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The crafting grid: nine ingredient cells (cell 0 top left, row by row), the product cell, the number of
/// crafts the stacks allow and whether the clear button shows. A cell does not take items out of the
/// inventory: it names an inventory or quick-bar stack (its record, the stack object itself) and one stack
/// may serve several cells. Opened with the crafting key only cells 4, 5, 7 and 8 take stacks. Every frame
/// while shown it lets go of stacks that left the inventory or ran short and tries the recipes in order.
/// Main thread only.
/// </summary>
public sealed partial class Crafting : Component
{
    public const int GridCells = CraftingRecipe.Cells;
    /// <summary>The first row and column: closed on the small grid.</summary>
    public static readonly int[] OuterCells = [0, 1, 2, 3, 6];
    /// <summary>Colour laid over an inventory icon while a grid cell draws on its stack.</summary>
    public static readonly Color InUseColour = new(0.7f, 0.85f, 1f, 0.45f);

    public static Crafting? Instance { get; private set; }

    public DropGridItem outputPosition = null!;
    public DropGridItem[] craftingGrid = [];
    /// <summary>Cell n's stack, shared with the inventory, or none.</summary>
    public readonly ItemData?[] craftingGridData = new ItemData?[GridCells];
    /// <summary>What the product cell shows; never none.</summary>
    public readonly ItemData craftingOutputData = new();
    public CraftingRecipe? currentRecipe;
    public InventoryUIItem? outputItem;
    public int maxCraftCount;
    /// <summary>The number of crafts as shown, while <see cref="outputCountShown"/>.</summary>
    public string recipeOutputCount = "";
    public bool outputCountShown;
    public bool clearButtonShown;
    public bool shown;
    /// <summary>Opened at a crafting table: all nine cells take stacks.</summary>
    public bool fullUse;

    /// <summary>The grid with its nine ingredient cells and its product cell, as the scene holds it.</summary>
    public static Crafting Create(Engine.Scene.Transform parent)
    {
        var grid = new SceneObject("Crafting grid", parent).AddComponent<Crafting>();
        grid.craftingGrid = new DropGridItem[GridCells];
        for (int i = 0; i < GridCells; i++)
        {
            grid.craftingGrid[i] = grid.MakeCell("Crafting cell " + i, ItemSlotLocation.CraftingGrid, i);
            // A drop of any kind on a cell (also one the grid refused) has the recipe looked for again.
            grid.craftingGrid[i].postDropEvent = grid.ItemDropped;
        }
        grid.outputPosition = grid.MakeCell("Crafting product", ItemSlotLocation.CraftingOutput, 0);
        return grid;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Opens the grid empty; <paramref name="useAll"/> at a crafting table, else the small grid.</summary>
    public void Show(bool useAll)
    {
        ClearGrid();
        fullUse = useAll;
        foreach (int cell in OuterCells)
            craftingGrid[cell].removeOnly = !useAll;
        shown = true;
    }

    /// <summary>Closes the grid; its cells let their stacks go, so no inventory icon stays tinted.</summary>
    public void Hide()
    {
        if (!shown)
            return;
        ClearGrid();
        shown = false;
    }

    /// <summary>Empties every cell and the product cell (the clear button).</summary>
    public void ClearGrid()
    {
        for (int i = 0; i < GridCells; i++)
            ReleaseCell(i);
        RemoveProduct();
    }

    /// <summary>A cell's icon clicked off: the cell lets its stack go.</summary>
    public void ClearGridItem(int slotIndex)
    {
        ReleaseCell(slotIndex);
        ItemDropped();
    }

    public bool IsGridEmpty()
    {
        foreach (var cell in craftingGrid)
        {
            if (cell.attachedChild is not null)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Puts an inventory stack on an ingredient cell. Refused on a closed or occupied cell, for a stack outside
    /// the quick bar and the main inventory, and when the stack has fewer items than cells that would use it.
    /// </summary>
    public bool PutStack(int slotIndex, ItemData stack)
    {
        var cell = craftingGrid[slotIndex];
        if (cell.removeOnly || cell.attachedChild is not null || stack.IsInvalid || !InventoryUIItem.FindSlot(stack, out _, out _))
            return false;
        if (UsesOf(stack) + 1 > stack.count)
            return false;
        craftingGridData[slotIndex] = stack;
        ShowCellIcon(slotIndex);
        ItemDropped();
        return true;
    }

    /// <summary>Moves a cell's stack onto another cell; a stack already there takes the first cell's place.</summary>
    public bool MoveCell(int from, int to)
    {
        if (from == to || craftingGrid[to].removeOnly)
            return false;
        (craftingGridData[from], craftingGridData[to]) = (craftingGridData[to], craftingGridData[from]);
        ShowCellIcon(from);
        ShowCellIcon(to);
        ItemDropped();
        return true;
    }

    /// <summary>
    /// Bound to the inventory's and the quick bar's cells: a stack moved off its cell may now be another stack
    /// object or gone, and an ingredient cell that shows it lets it go.
    /// </summary>
    public static void InventoryCellLostChild() => Instance?.ItemDropped();

    /// <summary>
    /// Checks the cells and looks for the recipe: a cell lets go of a stack that was emptied, changed or left the
    /// inventory, and of one used by more cells than it has items (from the lowest cell up); then the first
    /// matching recipe gives the product and the number of crafts is counted.
    /// </summary>
    public void ItemDropped()
    {
        for (int i = 0; i < GridCells; i++)
        {
            if (craftingGridData[i] is not { } stack)
                continue;
            if (stack.IsInvalid || !InventoryUIItem.FindSlot(stack, out _, out _) || DuplicateCount(i) > stack.count)
            {
                ReleaseCell(i);
                continue;
            }
            if (craftingGrid[i].attachedChild is { } icon)
            {
                icon.UpdateCountLabel(stack.count);
                if (icon.spriteType != stack.type || icon.spriteBlock != stack.blockType)
                    icon.SetSpriteIcon(stack.type, stack.blockType);
            }
            if (stack.visuals is { } inventoryIcon)
                inventoryIcon.tint = InUseColour;
        }
        var recipe = CraftingDatabase.Instance?.FindRecipe(craftingGrid, craftingGridData);
        if (recipe is null)
            RemoveProduct();
        else if (recipe != currentRecipe || outputItem is null)
            SetCurrentRecipe(recipe);
        CalculateMaxCraftCount();
    }

    /// <summary>How many cells use cell <paramref name="slotIndex"/>'s stack, itself included; 0 for a cell without items.</summary>
    public int DuplicateCount(int slotIndex) => craftingGridData[slotIndex] is { count: > 0 } stack ? UsesOf(stack) : 0;

    /// <summary>The crafts the stacks allow: for every used stack its count over the cells using it, the least of them.</summary>
    public void CalculateMaxCraftCount()
    {
        int m = int.MaxValue;
        for (int k = 0; k < GridCells; k++)
        {
            if (craftingGridData[k] is not { count: > 0 } stack)
                continue;
            int d = DuplicateCount(k);
            m = Math.Min(m, d >= 1 ? stack.count / d : stack.count);
        }
        if (m == int.MaxValue || currentRecipe is null)
            m = 0;
        if (m != maxCraftCount)
        {
            maxCraftCount = m;
            if (m >= 2)
                recipeOutputCount = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        outputCountShown = maxCraftCount >= 2;
    }

    protected override void OnFrame()
    {
        if (!shown)
            return;
        ItemDropped();
        clearButtonShown = !IsGridEmpty();
    }

    private void SetCurrentRecipe(CraftingRecipe recipe)
    {
        outputPosition.DetachChild();
        outputItem = null;
        if (InventoryScreen.Instance is not { } screen)
            return;
        craftingOutputData.type = recipe.output;
        craftingOutputData.blockType = recipe.outputSubType;
        craftingOutputData.count = recipe.outputCount;
        var icon = screen.GetIconFromPool();
        icon.Reset(recipe.output, recipe.outputSubType);
        icon.inventoryType = ItemSlotLocation.CraftingOutput;
        icon.inventoryIndex = 0;
        icon.groupIndex = -1;
        icon.UpdateCountLabel(recipe.outputCount);
        outputPosition.AttachChild(icon, clearPreviousSlot: false, placeAtOnce: true, noSwap: true);
        outputItem = icon;
        currentRecipe = recipe;
    }

    private void RemoveProduct()
    {
        outputPosition.DetachChild();
        outputItem = null;
        currentRecipe = null;
        craftingOutputData.Clear();
        CalculateMaxCraftCount();
    }

    // The cell's icon shows its stack; a cell without a stack holds no icon.
    private void ShowCellIcon(int slotIndex)
    {
        var cell = craftingGrid[slotIndex];
        cell.DetachChild();
        if (craftingGridData[slotIndex] is not { } stack || InventoryScreen.Instance is not { } screen)
            return;
        var icon = screen.GetIconFromPool();
        icon.inventoryType = ItemSlotLocation.CraftingGrid;
        icon.inventoryIndex = slotIndex;
        icon.gridIndexEntry = -1;
        icon.splitParentInventoryIndex = -1;
        icon.groupIndex = -1;
        icon.SetSpriteIcon(stack.type, stack.blockType);
        icon.SetDurabilityBar();
        icon.UpdateCountLabel(stack.count);
        cell.AttachChild(icon, clearPreviousSlot: false, placeAtOnce: true, noSwap: true);
        if (stack.visuals is { } inventoryIcon)
            inventoryIcon.tint = InUseColour;
    }

    private void ReleaseCell(int slotIndex)
    {
        var stack = craftingGridData[slotIndex];
        craftingGridData[slotIndex] = null;
        craftingGrid[slotIndex].DetachChild();
        if (stack?.visuals is { } inventoryIcon && UsesOf(stack) == 0)
            inventoryIcon.tint = Color.White;
    }

    private int UsesOf(ItemData stack)
    {
        int n = 0;
        foreach (var record in craftingGridData)
        {
            if (ReferenceEquals(record, stack))
                n++;
        }
        return n;
    }

    private DropGridItem MakeCell(string name, ItemSlotLocation location, int index)
    {
        var cell = new SceneObject(name, Transform).AddComponent<DropGridItem>();
        cell.inventoryType = location;
        cell.gridIndex = index;
        return cell;
    }
}
