namespace Brickhold;

// The open furnace's cells: what goes in and out of them, and when smelting starts or stops because of it.
public sealed partial class FurnaceManager
{
    /// <summary>The open furnace's stack in a cell; none when the cell is empty or no furnace is open.</summary>
    public ItemData? GetSlot(FurnaceSlot slot) => CurrentForge is { } forge ? Get(forge, slot) : null;

    /// <summary>The stack of a furnace cell location; none for any other location.</summary>
    public ItemData? GetSlot(ItemSlotLocation location) => ToSlot(location) is { } slot ? GetSlot(slot) : null;

    public static FurnaceSlot? ToSlot(ItemSlotLocation location) => location switch
    {
        ItemSlotLocation.FurnaceInput => FurnaceSlot.Input,
        ItemSlotLocation.FurnaceFuel => FurnaceSlot.Fuel,
        ItemSlotLocation.FurnaceOutput => FurnaceSlot.Output,
        _ => null,
    };

    /// <summary>
    /// Puts a stack (or none) into a cell of the open furnace, brings smelting in line and saves the record. The
    /// stack is not copied. A different fuel stack puts out the fire of the one it replaces.
    /// </summary>
    public void SetSlot(FurnaceSlot slot, ItemData? stack)
    {
        if (CurrentForge is not { } forge)
            return;
        if (stack is { IsInvalid: true })
            stack = null;
        switch (slot)
        {
            case FurnaceSlot.Input:
                forge.input = stack;
                break;
            case FurnaceSlot.Fuel:
                if (!ReferenceEquals(forge.fuel, stack))
                    forge.burning = false;
                forge.fuel = stack;
                break;
            case FurnaceSlot.Output:
                forge.output = stack;
                break;
        }
        CheckIfCanSmelt();
        SaveData(currentForgeIndex);
    }

    /// <summary>A stack was dropped into a cell (or a cell's stack grew).</summary>
    public void ItemDropped(FurnaceSlot slot, ItemData stack) => SetSlot(slot, stack);

    /// <summary>A cell's stack was taken out; the record is saved without it.</summary>
    public void OnDraggedAway(FurnaceSlot slot) => SetSlot(slot, null);

    /// <summary>A cell's stack changed its count in place.</summary>
    public void SlotChanged()
    {
        if (CurrentForge is null)
            return;
        CheckIfCanSmelt();
        SaveData(currentForgeIndex);
    }

    /// <summary>
    /// Starts smelting when the fuel burns, the input has a recipe and the output has room. An input that no recipe
    /// takes ends smelting; a furnace already smelting the same recipe keeps its step under way.
    /// </summary>
    public void CheckIfCanSmelt()
    {
        if (CurrentForge is not { } forge)
            return;
        if (!IsValidHeatSource(forge.fuel))
            return;
        var before = forge.recipe;
        if (!IsValidInput(forge.input))
        {
            forge.StopSmelting();
            ShowLit(forge);
            return;
        }
        if (!CanProduceMoreOutput(forge.output))
            return;
        forge.StartSmelting(Now, restartStep: !ReferenceEquals(before, forge.recipe));
        ShowLit(forge);
    }

    /// <summary>Whether a recipe takes the stack; the match becomes the open furnace's recipe.</summary>
    public bool IsValidInput(ItemData? stack) => CurrentForge is { } forge && IsValidInput(forge, stack);

    /// <summary>Whether the stack burns; the match becomes the open furnace's fuel row.</summary>
    public bool IsValidHeatSource(ItemData? stack) => CurrentForge is { } forge && IsValidHeatSource(forge, stack);

    /// <summary>An absent output always has room; otherwise one more step of the recipe must fit under the stack limit.</summary>
    public bool CanProduceMoreOutput(ItemData? stack) =>
        stack is not { count: >= 1 } || CurrentForge is not { recipe: { } recipe } || Forge.HasRoom(stack, recipe);

    private bool IsValidInput(Forge forge, ItemData? stack)
    {
        if (SmeltingData.FirstMatch(smeltingData, stack) is not { } match)
            return false;
        forge.recipe = match;
        return true;
    }

    private bool IsValidHeatSource(Forge forge, ItemData? stack)
    {
        if (HeatSourceData.FirstMatch(heatSourceData, stack) is not { } match)
            return false;
        forge.heatSource = match;
        return true;
    }

    private void ShowLit(Forge forge)
    {
        if (forge.shownLit != forge.smelting)
            UpdateFurnaceBlock(forge);
    }

    private static ItemData? Get(Forge forge, FurnaceSlot slot) => slot switch
    {
        FurnaceSlot.Input => forge.input,
        FurnaceSlot.Fuel => forge.fuel,
        _ => forge.output,
    };
}
