/*
 * Checks the arithmetic by which a furnace makes up for elapsed time, without a world, a panel or
 * frames. Smelting builds a forge that has been started at clock 0, and each test then passes
 * later clock values to CatchUp and reads the stacks, flags and start times left behind. The
 * expected numbers come from two schedules that run side by side, smelting steps and fuel periods,
 * each with its own start time. Stacks are sometimes swapped between the start and the catch-up to
 * show which changes end the work.
 */
namespace Brickhold.Tests.items.furnaces;

/// <summary>One furnace on a clock the test holds: whole smelting steps and fuel periods, in the order they fell due.</summary>
public sealed class ForgeCatchUpTests
{
    private const int Limit = 64;

    /// <summary>Iron ore smelting into bars with coal-like fuel, started at clock 0.</summary>
    private static Forge Smelting(int ore, int fuel, float burn = 80f, float stepTime = 10f, float efficiency = 1f, int perStep = 1, int barsAlready = 0)
    {
        var forge = new Forge(default, default, default)
        {
            recipe = new SmeltingData
            {
                itemType = ItemType.Block,
                blockType = BlockType.Iron,
                outputType = ItemType.IronBar,
                smeltingTime = stepTime,
                outputCount = perStep,
            },
            heatSource = new HeatSourceData { itemType = ItemType.Coal, burningTime = burn, smeltingEfficiency = efficiency },
            input = new ItemData { type = ItemType.Block, blockType = BlockType.Iron, count = ore },
            fuel = new ItemData { type = ItemType.Coal, count = fuel, maxStackCount = Limit },
        };
        if (barsAlready > 0)
            forge.output = new ItemData { type = ItemType.IronBar, count = barsAlready, maxStackCount = Limit };
        forge.StartSmelting(0f, restartStep: true);
        return forge;
    }

    /// <summary>
    /// An absent stack counts as zero, so the tests need not tell a removed stack from an empty
    /// one.
    /// </summary>
    private static int Count(ItemData? stack) => stack?.count ?? 0;

    /// <summary>
    /// A fuel item is taken when its period ends, not when it is lit, so the first row still has 2
    /// coal at 35. A step due exactly now waits: at 30 the steps of 10 and 20 are done. A step due
    /// at the moment the fire ends does count, hence 80 / 10 = 8 bars from one coal. With periods
    /// of 8 and three ores, the last step falls at 30 inside the fourth period, so four of five
    /// coal are used.
    /// </summary>
    public static TheoryData<string, int, int, float, float, int, int, int, bool, bool> Catches =>
        new()
        {
            // name, ore, fuel, burn time, now, bars made, ore left, fuel left, smelting, burning
            { "steps under way", 5, 2, 80f, 35f, 3, 2, 2, true, true },
            { "an exact multiple leaves its last step for later", 5, 2, 80f, 30f, 2, 3, 2, true, true },
            { "a day away smelts only while the one coal burns", 64, 1, 80f, 86400f, 8, 56, 0, false, false },
            { "fuel runs out after two periods", 64, 2, 15f, 86400f, 3, 61, 0, false, false },
            { "the ore runs out and the fire dies with its item", 3, 5, 8f, 86400f, 3, 0, 1, false, false },
            { "a period that ends uses one item and the fire goes on", 5, 3, 8f, 17f, 1, 4, 1, true, true },
        };

    [Theory]
    [MemberData(nameof(Catches))]
    public void A_catch_up_completes_what_the_elapsed_time_and_the_fire_allow(
        string name, int ore, int fuel, float burn, float now, int bars, int oreLeft, int fuelLeft, bool smelting, bool burning)
    {
        var forge = Smelting(ore, fuel, burn);
        forge.CatchUp(now);

        // The row's name is the failure message, as a bare comparison of tuples would not say
        // which row broke.
        Assert.True((bars, oreLeft, fuelLeft, smelting, burning)
            == (Count(forge.output), Count(forge.input), Count(forge.fuel), forge.smelting, forge.burning), name);
    }

    [Fact]
    public void The_unfinished_part_of_a_step_carries_over_and_the_fuel_divides_the_step()
    {
        // Efficiency 2 shortens the step to 10 / 2 = 5. At 12 the steps due at 5 and 10 are done
        // and the next counts from 10, not from 12, so it falls due at 15 and is found done at
        // 15.5.
        var forge = Smelting(5, 2, efficiency: 2f);
        forge.CatchUp(12f);

        Assert.Equal(2, Count(forge.output));
        Assert.Equal(10f, forge.smeltStartTime);
        forge.CatchUp(15.5f);
        Assert.Equal(3, Count(forge.output));
    }

    [Fact]
    public void The_fire_outlives_smelting_by_the_rest_of_its_period_only()
    {
        // The period lit at 0 ends at 8, so the fire still burns at 7.9 with smelting stopped. Its
        // end costs one of the four coal, and no second one is lit however late the next catch-up
        // comes.
        var forge = Smelting(5, 4, burn: 8f);
        forge.CatchUp(3f);
        forge.StopSmelting();

        forge.CatchUp(7.9f);
        Assert.True(forge.burning);
        forge.CatchUp(1000f);
        Assert.False(forge.burning);
        Assert.Equal(3, Count(forge.fuel));
    }

    [Fact]
    public void Fuel_taken_out_of_the_fire_puts_it_out_at_once_and_nothing_more_is_made()
    {
        var forge = Smelting(5, 3);
        // At 50 several steps would have been due, yet none is credited: the catch-up looks at the
        // fuel as it is now, not as it was while the time passed.
        forge.fuel = null;
        forge.CatchUp(50f);

        Assert.False(forge.burning);
        Assert.False(forge.smelting);
        Assert.Equal(0, Count(forge.output));
        Assert.Equal(5, Count(forge.input));
    }

    [Theory]
    [InlineData(63, 2, 63)] // one more step would pass the limit: nothing is made
    [InlineData(62, 2, 64)] // the step that reaches the limit exactly is the last
    [InlineData(60, 1, 64)]
    public void The_output_never_passes_its_stack_limit(int bars, int perStep, int expected)
    {
        // Twenty ores need 200 seconds and ten coal burn for 800, so neither runs out before the
        // output is full; the limit is what ends smelting.
        var forge = Smelting(20, 10, perStep: perStep, barsAlready: bars);
        forge.CatchUp(1000f);

        Assert.Equal(expected, Count(forge.output));
        Assert.False(forge.smelting);
        Assert.False(forge.StartSmelting(1000f, restartStep: true));
    }

    [Fact]
    public void An_output_holding_another_item_refuses_to_start()
    {
        var forge = Smelting(5, 3);
        // Smelting is stopped first, so the refusal below concerns a fresh start. Both the return
        // value and the flag must show it.
        forge.StopSmelting();
        forge.output = new ItemData { type = ItemType.GoldBar, count = 2, maxStackCount = Limit };

        Assert.False(forge.StartSmelting(1f, restartStep: true));
        Assert.False(forge.smelting);
    }

    [Fact]
    public void Ore_taken_out_ends_smelting_instead_of_going_on_with_the_old_recipe()
    {
        var forge = Smelting(5, 3, burn: 8f);
        // The forge still holds the iron recipe, so going on without checking the input would turn
        // dirt into bars. The burning coal is still used up at the end of its period, which leaves
        // 2 of 3.
        forge.input = new ItemData { type = ItemType.Block, blockType = BlockType.Dirt, count = 4 };
        forge.CatchUp(100f);

        Assert.False(forge.smelting);
        Assert.Equal(0, Count(forge.output));
        Assert.Equal(4, forge.input!.count);
        Assert.Equal(2, Count(forge.fuel));
    }

    [Fact]
    public void Topping_up_a_smelting_furnace_keeps_the_step_and_the_fire_under_way()
    {
        var forge = Smelting(5, 3);
        forge.CatchUp(6f);
        // At 6 both the step and the period are under way. With restartStep false their start
        // times stay at 0, so adding to a stack costs no progress.
        forge.StartSmelting(6f, restartStep: false);

        Assert.Equal(0f, forge.smeltStartTime);
        Assert.Equal(0f, forge.burnStartTime);
    }
}
