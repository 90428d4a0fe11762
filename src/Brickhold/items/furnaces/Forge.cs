namespace Brickhold;

/// <summary>
/// One furnace block in the world: its place, what sits in its three cells (input, fuel, output), its recipe and
/// fuel row chosen for them, and two timers on the real-time clock. Every update catches up in whole steps, in
/// the order in which they fell due: a smelting step completes only while the fire burns, and a fuel item is
/// used up once its burn is over. The forge touches only its own stacks, never an icon;
/// the panel draws the open furnace from them. Main thread only.
/// </summary>
public sealed class Forge
{
    /// <summary>The shortest step or burning period, so that a zero in the tables cannot stall a catch-up.</summary>
    public const float ShortestPeriod = 0.05f;

    /// <summary>The furnace block's cell inside its chunk.</summary>
    public BlockIndex blockIndex;
    public BlockIndex chunkIndex;
    public BlockIndex regionIndex;
    public ItemData? output;
    public ItemData? input;
    public ItemData? fuel;
    public HeatSourceData? heatSource;
    public SmeltingData? recipe;
    /// <summary>Clock reading at the start of the smelting step under way.</summary>
    public float smeltStartTime;
    /// <summary>Clock reading at the start of the fuel item's burning period under way.</summary>
    public float burnStartTime;
    public bool smelting;
    public bool burning;
    /// <summary>What the world block was last set to show: lit or not.</summary>
    public bool shownLit;
    /// <summary>The block could not be set directly (its chunk is away); it is tried again.</summary>
    public bool blockPending;

    public Forge(BlockIndex blockIndex, BlockIndex chunkIndex, BlockIndex regionIndex)
    {
        this.blockIndex = blockIndex;
        this.chunkIndex = chunkIndex;
        this.regionIndex = regionIndex;
    }

    public bool IsSmelting() => smelting;

    public bool IsAt(BlockIndex block, BlockIndex chunk, BlockIndex region) =>
        blockIndex == block && chunkIndex == chunk && regionIndex == region;

    /// <summary>The seconds one fuel item burns; 0 without a fuel row.</summary>
    public float GetBurnTime() => heatSource is { } heat ? MathF.Max(ShortestPeriod, heat.burningTime) : 0f;

    /// <summary>The seconds of one smelting step with the chosen fuel; 0 without a recipe or fuel row.</summary>
    public float GetSmeltDuration()
    {
        if (recipe is null || heatSource is null)
            return 0f;
        float efficiency = heatSource.smeltingEfficiency > 0f ? heatSource.smeltingEfficiency : 1f;
        return MathF.Max(ShortestPeriod, recipe.smeltingTime / efficiency);
    }

    /// <summary>Whether the next smelting step could complete: fire, a recipe's input and room for the product.</summary>
    public bool CanStep =>
        smelting && burning && recipe is { } r && heatSource is not null && input is { count: >= 1 } && r.Matches(input) && HasRoomFor(r);

    /// <summary>Room in the output for one more step of the recipe; an empty or absent output takes any product.</summary>
    public bool HasRoomFor(SmeltingData r) => HasRoom(output, r);

    /// <summary>Room in an output stack for one more step of the recipe; an empty or absent stack takes any product.</summary>
    public static bool HasRoom(ItemData? output, SmeltingData r)
    {
        if (output is not { count: >= 1 } held)
            return true;
        return r.MakesItemIn(held) && held.count + r.outputCount <= held.MaxStackCount;
    }

    /// <summary>
    /// Starts smelting with the chosen recipe and fuel: the step starts from now when asked (a new recipe, or not
    /// smelting before), the fire only when it was out, so topping up never throws progress away. Refused while the
    /// output holds another item or is full.
    /// </summary>
    public bool StartSmelting(float now, bool restartStep)
    {
        if (recipe is null || heatSource is null || !HasRoomFor(recipe))
        {
            smelting = false;
            return false;
        }
        if (restartStep || !smelting)
            smeltStartTime = now;
        smelting = true;
        if (!burning)
        {
            burning = true;
            burnStartTime = now;
        }
        return true;
    }

    /// <summary>Smelting stops; the item in the fire still burns to the end of its period.</summary>
    public void StopSmelting() => smelting = false;

    /// <summary>Loading: smelting and the fire resume the saved way into their step and period.</summary>
    public void RestoreTimers(float now, float smeltElapsed, float burnElapsed)
    {
        smelting = true;
        burning = true;
        smeltStartTime = now - smeltElapsed;
        burnStartTime = now - burnElapsed;
    }

    /// <summary>
    /// Catches up to <paramref name="now"/>: every smelting step and every burning period that ended since the last
    /// update, in time order. A step ends when its whole duration has passed (strictly), likewise a period.
    /// </summary>
    public void CatchUp(float now)
    {
        if (burning && fuel is not { count: >= 1 })
        {
            // The fuel was taken out of the fire: it goes out at once, and nothing more burns.
            burning = false;
            smelting = false;
        }
        while (true)
        {
            // An input used up, taken out or no longer smeltable, or a full output, ends smelting.
            if (smelting && !CanStep)
                smelting = false;
            float d = GetSmeltDuration();
            float b = GetBurnTime();
            float nextStep = CanStep ? smeltStartTime + d : float.PositiveInfinity;
            float nextBurn = burning && b > 0f ? burnStartTime + b : float.PositiveInfinity;
            if (nextStep <= nextBurn && nextStep < now)
            {
                CompleteStep();
                smeltStartTime = nextStep;
            }
            else if (nextBurn < now)
                EndBurningPeriod(nextBurn);
            else
                break;
        }
    }

    private void CompleteStep()
    {
        var r = recipe!;
        var into = input!;
        into.count--;
        if (into.count < 1)
        {
            into.Clear();
            input = null;
        }
        if (output is not { count: >= 1 })
            output = NewProduct(r);
        output.count += r.outputCount;
    }

    // One fuel item has burnt: it is used up, and the fire goes on only while smelting and while fuel is left.
    private void EndBurningPeriod(float end)
    {
        var burnt = fuel!;
        burnt.count--;
        burnStartTime = end;
        if (burnt.count < 1)
        {
            burnt.Clear();
            fuel = null;
            burning = false;
            smelting = false;
            return;
        }
        if (!smelting)
            burning = false;
    }

    private static ItemData NewProduct(SmeltingData r)
    {
        if (ItemDatabase.InstanceOrNull is { } catalogue && (uint)r.outputType < (uint)catalogue.items.Length)
            return new ItemData(catalogue.items[(int)r.outputType], r.outputBlockType, 0);
        return new ItemData { type = r.outputType, blockType = r.outputBlockType, maxStackCount = 64 };
    }
}
