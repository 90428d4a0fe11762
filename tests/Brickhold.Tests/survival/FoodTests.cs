/*
 * Checks what a meal does to the player and the stack, and which food files are accepted. The
 * table is read from disk at first use and shared through a static Lazy, while the constructor
 * gives each test its own food, statistics and buff managers on one object. It sets the survival
 * hooks before it adds the player, so that using an item leads to these managers. An eating test
 * fills a slot, selects it, and calls EatHeld; the others parse JSON text or look at the loaded
 * records directly.
 */
using Brickhold.Tests.items;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.survival;

/// <summary>Eating from the quick bar with the game's food table: hunger, the full time, the statistic, the buffs and the stack.</summary>
public sealed class FoodTests : IDisposable
{
    private static readonly Lazy<FoodSettings> Table = new(() =>
        FoodSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", FoodSettings.FileName)));

    private readonly ItemWorld world = new();
    private readonly Player player;
    private readonly FoodManager food;
    private readonly Statistics statistics;
    private readonly BuffManager buffs;

    public FoodTests()
    {
        // Statistics writes its counts to the global store as well as to the world's, so one is in
        // place before that component is added.
        Saving.GlobalData = new Saving { isGlobalData = true };
        var root = new SceneObject("Survival");
        food = root.AddComponent<FoodManager>();
        food.Use(Table.Value);
        statistics = root.AddComponent<Statistics>();
        buffs = root.AddComponent<BuffManager>();
        buffs.buffBaseValues = BuffSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", BuffSettings.FileName)).BuildCatalogue();
        PlayerHooks.Survival = new SurvivalHooks(PlayerHooks.Survival);
        player = world.AddPlayer(new System.Numerics.Vector3(0f, 64f, 0f));
        world.Engine.Loop.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Uses whatever lies in the selected quick bar slot, so a test must fill and select a slot
    /// first; with nothing there, the call fails on the missing value.
    /// </summary>
    private void EatHeld() => player.UseHeldItem(PlayerHooks.QuickBar.GetCurrentItem()!.Value);

    [Fact]
    public void Eating_a_steak_fills_hunger_keeps_it_from_falling_counts_the_meal_and_starts_its_buff()
    {
        var stack = world.PutInQuickBar(0, ItemType.Steak, 3);
        world.Hud.Select(0);
        player.hunger = 5f;
        EatHeld();
        // The expected gain is read from the table, so the data may be rebalanced without touching
        // this test, as long as 5 plus the gain stays within the largest hunger.
        var steak = food.GetFood(ItemType.Steak)!;
        Assert.Equal(5f + steak.hungerGain, player.hunger);
        Assert.Equal(2, stack.count);
        Assert.Equal(1, statistics.GetStatistic(StatisticType.FoodEaten));
        Assert.Equal(buffs.buffBaseValues[(int)BuffType.DoubleStrength].buffValue, player.strengthMultiplier);
        // The meal has started a full time, and while it runs a decrease is ignored; without it
        // hunger would now be 3 lower.
        player.UpdateHunger(-3f);
        Assert.Equal(5f + steak.hungerGain, player.hunger);
    }

    [Fact]
    public void Hunger_never_passes_the_tables_largest()
    {
        world.PutInQuickBar(0, ItemType.Watermelon, 2);
        world.Hud.Select(0);
        // With room for only 1 more, a larger gain has to be cut back to the limit.
        player.hunger = food.maxHunger - 1f;
        EatHeld();
        Assert.Equal(food.maxHunger, player.hunger);
    }

    [Fact]
    public void A_food_item_without_a_record_is_told_once_and_stays_in_the_stack()
    {
        // Takes the record away from an item that still counts as food, which is the state a gap
        // in the table would leave.
        food.foodBaseValues[(int)ItemType.Orange] = null;
        var stack = world.PutInQuickBar(0, ItemType.Orange, 2);
        world.Hud.Select(0);
        using var log = Log.Capture();
        EatHeld();
        // The second try shows that the warning is not repeated: Assert.Single below fails on two
        // entries as well as on none.
        EatHeld();
        Assert.Equal(2, stack.count);
        Assert.Equal(0, statistics.GetStatistic(StatisticType.FoodEaten));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Orange"));
    }

    [Fact]
    public void Every_food_item_of_the_catalogue_has_a_record()
    {
        // None and Last are bounds and not items, so both are left out. The walk relies on item
        // values without gaps that are also the indices of both arrays; a food added to the
        // catalogue without a record fails here under its own name.
        for (var type = ItemType.None + 1; type < ItemType.Last; type++)
        {
            if (ItemSuperGroups.Of(world.Items.items[(int)type].group) == ItemSuperGroup.Food)
                Assert.True(food.foodBaseValues[(int)type] is not null, type + " has no food record");
        }
    }

    /// <summary>
    /// Each case breaks one rule: a largest hunger of zero, two records for Apple, the end marker
    /// Last used as a buff, a negative decrease, and a file without the four decreases it must
    /// give.
    /// </summary>
    [Theory]
    [InlineData("""{ "maxHunger": 0, "walkingDecrease": 0, "swimmingDecrease": 0, "jumpingDecrease": 0, "toolSwingingDecrease": 0, "foods": [] }""", "largest hunger")]
    [InlineData("""{ "maxHunger": 20, "walkingDecrease": 0, "swimmingDecrease": 0, "jumpingDecrease": 0, "toolSwingingDecrease": 0, "foods": [ { "item": "Apple", "hungerGain": 1, "fullTime": 1 }, { "item": "Apple", "hungerGain": 2, "fullTime": 1 } ] }""", "two records")]
    [InlineData("""{ "maxHunger": 20, "walkingDecrease": 0, "swimmingDecrease": 0, "jumpingDecrease": 0, "toolSwingingDecrease": 0, "foods": [ { "item": "Apple", "hungerGain": 1, "fullTime": 1, "buffs": ["Last"] } ] }""", "buff")]
    [InlineData("""{ "maxHunger": 20, "walkingDecrease": 0, "swimmingDecrease": 0, "jumpingDecrease": 0, "toolSwingingDecrease": 0, "getDamagedDecrease": -1, "foods": [] }""", "every decrease")]
    [InlineData("""{ "maxHunger": 20, "foods": [] }""", "")]
    public void A_food_file_with_a_nonsense_or_missing_value_fails_to_load(string json, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => FoodSettings.Parse(json, "test"));
        Assert.Contains(fault, error.Message);
    }

    /// <summary>
    /// A field missing from the file keeps its default of -0.1, or -0.2 for sprint jumping,
    /// independently of the others: in the second case only attacking changes, to 0.25. The first
    /// case replaces all four.
    /// </summary>
    [Theory]
    [InlineData(""", "sprintingDecrease": 0.5, "sprintJumpingDecrease": 0.6, "attackingDecrease": 0.7, "getDamagedDecrease": 0.8""", 0.5f, 0.6f, 0.7f, 0.8f)]
    [InlineData(""", "attackingDecrease": 0.25""", -0.1f, -0.2f, 0.25f, -0.1f)]
    [InlineData("", -0.1f, -0.2f, -0.1f, -0.1f)]
    public void The_four_further_costs_come_from_the_file_or_keep_their_defaults(string fields, float sprinting, float sprintJumping, float attacking, float hurt)
    {
        // The extra fields go in after the foods list, so each non-empty text begins with its own
        // comma, and the closing brace is added last.
        var settings = FoodSettings.Parse("""{ "maxHunger": 20, "walkingDecrease": 0, "swimmingDecrease": 0, "jumpingDecrease": 0, "toolSwingingDecrease": 0, "foods": [] """ + fields + "}", "test");
        var manager = new SceneObject("Food").AddComponent<FoodManager>();
        manager.Use(settings);
        Assert.Equal((sprinting, sprintJumping, attacking, hurt),
            (manager.sprintingDecrease, manager.sprintJumpingDecrease, manager.attackingDecrease, manager.getDamagedDecrease));
    }

    [Fact]
    public void The_game_food_table_sets_all_four_further_costs()
    {
        // These are the figures of the game's data file and must change along with it. None equals
        // a default, so a field dropped from the file shows up here.
        Assert.Equal((0.03f, 0.08f, 0.02f, 0.05f), (food.sprintingDecrease, food.sprintJumpingDecrease, food.attackingDecrease, food.getDamagedDecrease));
    }

    [Fact]
    public void The_two_record_constructors_differ_only_in_the_full_time()
    {
        // Without a group the full time is 0, with one it is 5; the gain is 1 either way.
        Assert.Equal((ItemGroup.None, 1f, 0f), (new Food().type, new Food().hungerGain, new Food().feelingFullTime));
        var fruit = new Food(ItemGroup.Fruits);
        Assert.Equal((ItemGroup.Fruits, 1f, 5f), (fruit.type, fruit.hungerGain, fruit.feelingFullTime));
    }
}
