using Brickhold.Screens;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The alchemy panel beside the inventory: two ingredient cells, a brew control, an output cell and a clear
/// control. An ingredient cell takes no items: its icon points at a stack in the inventory or the quick bar, and the panel
/// keeps that stack's own record. A brew that makes a potion puts it on the output cell, from where it is moved
/// like any stack, its buffs with it. Icons come from the inventory screen's pool. Main thread only.
/// </summary>
public sealed class Alchemy : Component, IScreenPanel
{
    public const string NothingBrewedMessage = "Nothing came of it";
    public const string TriedBeforeMessage = "Nothing came of it, as before";
    public const string PotionBrewedMessage = "A potion!";

    public static Alchemy? Instance { get; private set; }

    public DropGridItem[] craftingGrid = [];
    public DropGridItem outputPosition = null!;
    /// <summary>Record n is the stack ingredient cell n stands for, or none.</summary>
    public readonly ItemData?[] craftingGridData = new ItemData?[2];
    /// <summary>The stack the output icon stands for; never none.</summary>
    public ItemData craftingOutputData = new();
    public InventoryUIItem? outputItem;
    public int maxCraftCount;
    public bool clearButtonShown;
    public bool shown;
    /// <summary>What the last brew came to, for the panel to say; none before a brew.</summary>
    public string? status;

    protected override void OnCreate()
    {
        Instance = this;
        CreateCells();
        UIManager.RegisterPanel(ScreenPanel.Alchemy, this);
    }

    /// <summary>Makes the three cells, once; a scene builder that draws them calls it before the panel starts.</summary>
    public void CreateCells()
    {
        if (craftingGrid.Length > 0)
            return;
        craftingGrid = [MakeCell("Ingredient 1", ItemSlotLocation.AlchemyGrid, 0), MakeCell("Ingredient 2", ItemSlotLocation.AlchemyGrid, 1)];
        outputPosition = MakeCell("Potion", ItemSlotLocation.AlchemyOutput, 0);
        outputPosition.removeOnly = true;
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        UIManager.UnregisterPanel(this);
    }

    protected override void OnFrame()
    {
        if (shown && IsGridEmpty())
            clearButtonShown = false;
    }

    public void Show() => Show(true);

    /// <summary>Opens the panel emptied; cells that are not in full use take no drops.</summary>
    public void Show(bool fullUse)
    {
        shown = true;
        ClearGrid();
        foreach (var cell in craftingGrid)
            cell.removeOnly = !fullUse;
    }

    /// <summary>Closes the panel; its cells let their stacks go, so no inventory icon stays tinted while it is shut.</summary>
    public void Hide()
    {
        if (!shown)
            return;
        shown = false;
        FollowMouse.Instance?.StopFollowing(false);
        ClearGrid();
    }

    /// <summary>The record an icon of the panel stands for.</summary>
    public ItemData? RecordOf(ItemSlotLocation location, int index) => location switch
    {
        ItemSlotLocation.AlchemyGrid when (uint)index < (uint)craftingGridData.Length => craftingGridData[index],
        ItemSlotLocation.AlchemyOutput => craftingOutputData,
        _ => null,
    };

    /// <summary>Empties both cells and the output, and forgets the ingredients; the stacks they stood for are untouched.</summary>
    public void ClearGrid()
    {
        for (int i = 0; i < craftingGrid.Length; i++)
        {
            craftingGrid[i].DetachChild();
            Release(i);
        }
        if (AlchemyManager.Instance is { } manager)
        {
            // The brew reads the manager's records: they go with the cells, or a later brew would use stacks no longer shown.
            manager.firstIngredient = null;
            manager.secondIngredient = null;
        }
        GiveBackOutputIcon();
        status = null;
        CalculateMaxCraftCount();
    }

    /// <summary>
    /// An inventory or quick-bar icon put on ingredient cell n: the cell stands for that whole stack, also when a
    /// carried half was put down, so no item ever leaves its stack. A stack too small for both cells that use it,
    /// or a remove-only cell, refuses it.
    /// </summary>
    public bool DropIngredient(InventoryUIItem icon, DropGridItem cell)
    {
        int n = cell.gridIndex;
        if (cell.removeOnly || (uint)n >= (uint)craftingGridData.Length || icon.inventoryType is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar)
            || (icon.IsSplit ? icon.SplitParent?.data : icon.data) is not { IsInvalid: false } stack)
            return false;
        var before = craftingGridData[n];
        craftingGridData[n] = stack;
        if (stack.count < DuplicateCount(n))
        {
            craftingGridData[n] = before;
            clearButtonShown = true;
            return false;
        }
        SeatIcon(cell, stack, n);
        ItemsChanged();
        clearButtonShown = true;
        return true;
    }

    /// <summary>An ingredient cell's icon put anywhere leaves the cell; only onto the other cell does it move there.</summary>
    public bool TakeIngredientAway(InventoryUIItem icon, DropGridItem target)
    {
        int n = icon.inventoryIndex;
        if ((uint)n >= (uint)craftingGridData.Length)
            return false;
        var stack = craftingGridData[n];
        craftingGrid[n].DetachChild();
        CleanAlchemyManager(n);
        if (target.inventoryType == ItemSlotLocation.AlchemyGrid && !target.removeOnly && target.gridIndex != n
            && (uint)target.gridIndex < (uint)craftingGridData.Length && stack is { IsInvalid: false })
        {
            craftingGridData[target.gridIndex] = stack;
            SeatIcon(target, stack, target.gridIndex);
        }
        ItemsChanged();
        return true;
    }

    /// <summary>How many of the two records are the same live stack as record n (none or an empty one counts 0).</summary>
    public int DuplicateCount(int n)
    {
        if ((uint)n >= (uint)craftingGridData.Length || craftingGridData[n] is not { count: >= 1 } record)
            return 0;
        int count = 0;
        foreach (var other in craftingGridData)
        {
            if (ReferenceEquals(other, record))
                count++;
        }
        return count;
    }

    /// <summary>How many potions the ingredient stacks would allow, each stack shared out among the cells that use it.</summary>
    public void CalculateMaxCraftCount()
    {
        int m = int.MaxValue;
        for (int k = 0; k < craftingGridData.Length; k++)
        {
            int uses = DuplicateCount(k);
            if (uses > 0)
                m = Math.Min(m, craftingGridData[k]!.count / uses);
        }
        maxCraftCount = m == int.MaxValue ? 0 : m;
    }

    /// <summary>The brew control: both cells filled, the manager brews; the output record follows its result.</summary>
    public void CraftPotion()
    {
        if (AlchemyManager.Instance is not { firstIngredient: not null, secondIngredient: not null } manager)
            return;
        var first = manager.firstIngredient.type;
        var second = manager.secondIngredient.type;
        bool triedBefore = manager.TriedBefore(first, second);
        manager.CombineIngredients();
        if (manager.output is { HasBuffs: true } potion)
        {
            craftingOutputData = potion;
            status = PotionBrewedMessage;
            return;
        }
        craftingOutputData = manager.output ?? new ItemData();
        status = triedBefore ? TriedBeforeMessage : NothingBrewedMessage;
    }

    /// <summary>Shows the manager's potion on the output cell, replacing an earlier one still there.</summary>
    public void CreateRecipeIcon()
    {
        if (AlchemyManager.Instance?.output is not { } potion || InventoryScreen.Instance is not { } screen)
            return;
        GiveBackOutputIcon();
        var icon = screen.GetIconFromPool();
        icon.Transform.SetParent(outputPosition.Transform, keepWorldPosition: false);
        icon.Reset(potion.type, potion.blockType);
        icon.UpdateCountLabel(potion.count);
        icon.inventoryType = ItemSlotLocation.AlchemyOutput;
        icon.inventoryIndex = 0;
        icon.originalParent = outputPosition;
        outputPosition.attachedChild = icon;
        outputItem = icon;
        craftingOutputData = potion;
        potion.visuals = icon;
        CalculateMaxCraftCount();
    }

    /// <summary>Ingredient cell n lost its icon: its record, the manager's record for it and the last brew are forgotten.</summary>
    public void CleanAlchemyManager(int n)
    {
        if (AlchemyManager.Instance is { } manager)
        {
            if (n == 0)
                manager.firstIngredient = null;
            else if (n == 1)
                manager.secondIngredient = null;
            manager.output = new ItemData();
        }
        if ((uint)n < (uint)craftingGridData.Length)
            Release(n);
        craftingOutputData = new ItemData();
        GiveBackOutputIcon();
    }

    /// <summary>The potion left the output cell for a stack of its own; the cell and the last brew are empty again.</summary>
    public void TakeOutput()
    {
        var icon = outputItem;
        ClearOutput();
        if (icon is { inventoryType: ItemSlotLocation.AlchemyOutput })
            icon.ReturnToPool();
    }

    /// <summary>The output's stack is gone: the cell lets its icon go (whoever holds the icon pools it) and the last brew is forgotten.</summary>
    public void ClearOutput()
    {
        if (outputItem is { } icon && outputPosition.attachedChild == icon)
            outputPosition.attachedChild = null;
        outputItem = null;
        craftingOutputData = new ItemData();
        if (AlchemyManager.Instance is { } manager)
            manager.output = new ItemData();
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
    /// Keeps the cells in step with the stacks they stand for: a stack emptied, or gone from the inventory and the
    /// quick bar (thrown out, put in a chest), leaves its cell; a count that changed shows.
    /// </summary>
    public void Redraw()
    {
        for (int i = 0; i < craftingGrid.Length; i++)
        {
            var cell = craftingGrid[i];
            if (cell.attachedChild is not { } icon)
                continue;
            if (craftingGridData[i] is not { IsInvalid: false } stack || !InventoryUIItem.FindSlot(stack, out _, out _))
            {
                cell.DetachChild();
                CleanAlchemyManager(i);
                continue;
            }
            icon.UpdateCountLabel(stack.count);
            // The inventory's icon of a stack in use shows faded, as the crafting grid's do.
            if (stack.visuals is { } inventoryIcon)
                inventoryIcon.tint = Crafting.InUseColour;
        }
        CalculateMaxCraftCount();
    }

    // Cell n lets its stack go; the stack's inventory icon is plain again once no cell uses it.
    private void Release(int n)
    {
        var stack = craftingGridData[n];
        craftingGridData[n] = null;
        if (stack?.visuals is { } inventoryIcon && Array.IndexOf(craftingGridData, stack) < 0)
            inventoryIcon.tint = Engine.Rendering.Color.White;
    }

    protected override void OnLateFrame()
    {
        if (shown)
            Redraw();
    }

    private void ItemsChanged()
    {
        if (AlchemyManager.Instance is { } manager)
        {
            manager.firstIngredient = craftingGridData[0];
            manager.secondIngredient = craftingGridData[1];
        }
        CalculateMaxCraftCount();
    }

    private static void SeatIcon(DropGridItem cell, ItemData stack, int n)
    {
        if (InventoryScreen.Instance is not { } screen)
            return;
        var icon = cell.attachedChild ?? screen.GetIconFromPool();
        icon.SeatInPanelCell(cell, ItemSlotLocation.AlchemyGrid, n);
        icon.SetSpriteIcon(stack.type, stack.blockType);
        icon.showsDurabilityBar = false;
        icon.UpdateCountLabel(stack.count);
    }

    // The output icon goes back to the pool only while it is still on the output cell; a potion moved away keeps its icon.
    private void GiveBackOutputIcon()
    {
        if (outputItem is { } icon && outputPosition.attachedChild == icon)
            outputPosition.DetachChild();
        outputItem = null;
    }

    private DropGridItem MakeCell(string name, ItemSlotLocation location, int index)
    {
        var cell = new SceneObject(name, Transform).AddComponent<DropGridItem>();
        cell.inventoryType = location;
        cell.gridIndex = index;
        return cell;
    }
}
