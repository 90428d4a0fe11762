/*
 * Checks the player's rules for health, hunger, experience, flight and the like by calling them
 * directly on one Player and reading its fields back. xUnit makes a new instance of the class for
 * each test case, so the constructor resets the static state, puts one Recorder behind all three
 * hooks and sets by hand the few values the rules need. A test then calls a rule or StepFrame and
 * compares the player's fields with what the Recorder noted. The engine's frames only move the
 * clock here, because the player's object is inactive; the per-frame rules run when a test calls
 * StepFrame itself.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Brickhold.Tests.ui.screens;
using Moving;

namespace Brickhold.Tests.player;

/// <summary>The player's rules on their own: a player object that is never started, with recorders for the HUD, survival and sounds.</summary>
public sealed class PlayerRulesTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Recorder recorder = new();
    private readonly Player player;

    public PlayerRulesTests()
    {
        PlayerStatics.Reset();
        PlayerHooks.Survival = recorder;
        PlayerHooks.Sounds = recorder;
        PlayerHooks.Hud = recorder;
        var body = new SceneObject("Player");
        // Must come before AddComponent: on an active object the Player would go through its own
        // start-up, and the values set below would no longer be the only ones in play.
        body.SetActive(false);
        player = body.AddComponent<Player>();
        player.motor = body.AddComponent<CharacterMotor>();
        player.health = player.maxHealth;
        player.takingDamageSound = SoundEffect.PlayerTookDamage;
        // A moment after start-up: at the very first instant the player counts as just fed.
        engine.Loop.RunFrames(1);
    }

    /// <summary>
    /// The hooks and statics outlive the test instance, so they are reset here as well as in the
    /// constructor; otherwise a later test class could still report to this Recorder.
    /// </summary>
    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// The rows fit a share of armour / 40 taken off the hit: at 20 armour half of the 10 damage is
    /// absorbed, so 20 - 5 = 15; at 10 armour a quarter, so 20 - 7.5 = 12.5; at none the full 10
    /// lands. Wear counts hits, not damage: one per hit with armour on, none without.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f, 1)]
    [InlineData(10f, 12.5f, 1)]
    [InlineData(0f, 10f, 0)]
    public void Armour_takes_its_share_of_damage_and_wears(float armour, float healthAfter, int wear)
    {
        player.armour = armour;
        player.UpdateHealth(-10f);
        Assert.Equal(healthAfter, player.health, 0.001f);
        Assert.Equal(wear, recorder.ArmourWear);
        Assert.Equal(1, recorder.Sounds.Count(s => s == SoundEffect.PlayerTookDamage));
    }

    /// <summary>
    /// With a maximum of 0 a plain armour / maxArmour would be 0 / 0, which is NaN and fails the
    /// comparison with 0. The two times put the single step early in the intro and well past it.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(10f)]
    public void With_nothing_worn_the_armour_bar_stays_empty_through_the_intro_and_after_it(float seconds)
    {
        player.maxArmour = 0f;
        player.armour = 0f;
        player.statIntroTimer = 0f;
        // Distance walked is measured from this point, so setting it to the present place keeps
        // any path out of the step.
        player.lastMeasuredPosition = player.Transform.Position;
        player.StepFrame(seconds);
        Assert.Equal(0f, recorder.Bars[StatusBar.Armour]);
        player.UpdateHealth(-4f);
        Assert.Equal(player.maxHealth - 4f, player.health, 0.001f);
    }

    [Fact]
    public void Health_stops_at_both_ends_and_healing_makes_no_damage_sound()
    {
        player.UpdateHealth(5f);
        Assert.Equal(player.maxHealth, player.health);
        Assert.Empty(recorder.Sounds);
        player.UpdateHealth(-100f);
        Assert.Equal(0f, player.health);
    }

    /// <summary>
    /// A death at zero health counts again, so two hits of -100 are two deaths: the first leaves
    /// the skill at 3, the second takes it to 2. IncreaseSkill brings it back to 3 and also disarms
    /// the loss, which is why the DecreaseSkill after it only arms again and 3 remains.
    /// </summary>
    [Fact]
    public void The_first_death_after_a_night_only_arms_the_skill_loss()
    {
        player.skillValue = 3;
        player.UpdateHealth(-100f);
        Assert.Equal(3, player.skillValue);
        player.UpdateHealth(-100f);
        Assert.Equal(2, player.skillValue);
        player.IncreaseSkill();
        player.DecreaseSkill();
        Assert.Equal(3, player.skillValue);
        Assert.Equal(0.3f, player.percentageSkill, 0.001f);
    }

    [Theory]
    [InlineData(18f, true, false)]
    [InlineData(2f, false, true)]
    [InlineData(10f, false, false)]
    public void Hunger_levels_set_regenerating_and_starving(float hunger, bool regenerating, bool starving)
    {
        // UpdateHunger adds to the present level, so starting from 0 makes the argument the
        // resulting hunger.
        player.hunger = 0f;
        player.UpdateHunger(hunger);
        Assert.Equal(regenerating, player.isRegenerating);
        Assert.Equal(starving, player.isStarving);
    }

    [Fact]
    public void After_eating_the_player_feels_full_and_loses_no_hunger_until_the_time_is_over()
    {
        player.hunger = 10f;
        player.Eat(new Food { hungerGain = 4f, feelingFullTime = 1f, buffTypes = [BuffType.BaseSuperJump] });
        player.UpdateHunger(-3f);
        Assert.Equal(14f, player.hunger);
        Assert.Equal([BuffType.BaseSuperJump], recorder.Buffs);
        Assert.Equal(1, recorder.FoodEaten);

        // Long enough to outlast the one second of feelingFullTime. Only the clock advances, so
        // the 3 lost afterwards comes from the explicit call alone: 14 - 3 = 11.
        engine.Loop.RunFrames(65);
        player.UpdateHunger(-3f);
        Assert.Equal(11f, player.hunger);
    }

    /// <summary>
    /// The first level costs 1, so 2.5 - 1 leaves 1.5 as experience towards the next, and the HUD
    /// is told of the new level once.
    /// </summary>
    [Fact]
    public void Experience_past_a_level_raises_the_level_by_one_and_keeps_the_rest()
    {
        player.AddExperience(2.5f);
        Assert.Equal(2, player.currentLevel);
        Assert.Equal(1.5f, player.currentExperience);
        Assert.Equal([2], recorder.Levels);
    }

    [Fact]
    public void A_knock_back_without_power_does_nothing()
    {
        player.KnockBack(Vector3.Zero, 0f);
        Assert.Equal(0f, player.motor.knockBackTimeLeft);
        // The force goes against the vector passed in: -1 on X pushes towards +X, with an upward
        // part added.
        player.KnockBack(new Vector3(-1f, 0f, 0f), 100f);
        Assert.Equal(0.5f, player.motor.knockBackTimeLeft);
        Assert.True(player.motor.knockBackForce.X > 0f && player.motor.knockBackForce.Y > 0f);
    }

    /// <summary>
    /// The argument is the time under water in seconds. The HUD gets what is left of the breath and
    /// may go below zero: 30 - 32 = -2. A tick's damage is the loss rate times the tick's length,
    /// so no frame time enters into it.
    /// </summary>
    [Fact]
    public void Drowning_starts_after_the_breath_time_and_each_tick_takes_the_same_damage_whatever_the_frame_rate()
    {
        player.UpdateOxygen(29f);
        Assert.False(player.isDrowning);
        engine.Loop.RunFrames(400);
        player.UpdateOxygen(31f);
        Assert.True(player.isDrowning);
        Assert.Equal(player.maxHealth - player.healthLostByDrowning * player.takeDamageWhileDrowningTick, player.health, 0.001f);
        player.UpdateOxygen(32f);
        Assert.Equal(player.maxHealth - 2.5f, player.health, 0.001f);
        Assert.Equal(-2f, recorder.Oxygen, 0.001f);
    }

    /// <summary>
    /// The same 4 units are walked in steps of 2 or of 0.5. Either way the cost is 4 * 0.5 = 2 and
    /// hunger ends at 8.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void Walking_costs_hunger_by_the_path_length_whatever_the_frame_rate(int frames)
    {
        var input = WalkingInput(1f);
        player.hunger = 10f;
        player.lastMeasuredPosition = Vector3.Zero;
        player.statIntroTimer = -1f;
        for (int i = 1; i <= frames; i++)
        {
            player.Transform.Position = new Vector3(4f * i / frames, 0f, 0f);
            player.StepFrame(1f / 60f);
        }
        Assert.Equal(10f - 4f * recorder.WalkingDecrease, player.hunger, 0.0001f);
        Assert.NotNull(input);
    }

    /// <summary>
    /// The step without input must still move the measuring point to 50. The next step then pays
    /// for 1 unit, leaving 9.5; had the point stayed at 0, it would pay for 51.
    /// </summary>
    [Fact]
    public void A_ride_without_input_is_never_charged_afterwards()
    {
        var input = WalkingInput(0f);
        player.hunger = 10f;
        player.statIntroTimer = -1f;
        player.Transform.Position = new Vector3(50f, 0f, 0f);
        player.StepFrame(1f / 60f);
        input.vertical = 1f;
        player.Transform.Position = new Vector3(51f, 0f, 0f);
        player.StepFrame(1f / 60f);
        Assert.Equal(10f - recorder.WalkingDecrease, player.hunger, 0.0001f);
    }

    /// <summary>
    /// Flipping turns the answer for a look along +Z from Front to Back. In the last row the upward
    /// part, 0.9, outweighs the 0.4 along Z, so the result is the vertical value and not Front.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, Direction.Back)]
    [InlineData(0f, 0f, 1f, false, Direction.Front)]
    [InlineData(-1f, 0f, 0f, false, Direction.Right)]
    [InlineData(1f, 0f, 0f, true, Direction.Left)]
    [InlineData(0f, 0.9f, 0.4f, false, (Direction)(-4))]
    public void Placed_blocks_face_the_player(float x, float y, float z, bool flip, Direction expected)
    {
        player.lookDirection = new Vector3(x, y, z);
        Assert.Equal(expected, player.GetDirectionFacing(flip));
    }

    /// <summary>
    /// Wires the input by hand, as the player's start-up does not run. The controller is returned
    /// so that a test can change the input between steps; a vertical of 0 means the player is not
    /// walking.
    /// </summary>
    private InputController WalkingInput(float vertical)
    {
        var input = new SceneObject("Input").AddComponent<InputController>();
        input.vertical = vertical;
        player.inputController = input;
        return input;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Toggling_flight_asks_the_advertising_service_once_whether_or_not_flight_is_allowed(bool allowed, bool fliesAfter)
    {
        var ads = new ScreensFixture.CountingAdvertising();
        Screens.Advertising.Service = ads;
        try
        {
            var flying = new SceneObject("Flying").AddComponent<FlyingControls>();
            flying.Enabled = false;
            player.flyingControls = flying;
            player.enableFlying = allowed;
            player.ToggleFlying();
            Assert.Equal(1, ads.Requests);
            Assert.Equal(fliesAfter, flying.Enabled);
        }
        finally
        {
            // The service is static, so it is put back even when an assertion fails; later tests
            // would otherwise use this counter.
            Screens.Advertising.Service = new Screens.NoAdvertising();
        }
    }

    /// <summary>
    /// Stands behind the survival, sound and HUD hooks at once. Events are counted or listed in
    /// order, while oxygen and the bars keep only the last value reported.
    /// </summary>
    private sealed class Recorder : ISurvival, IGameSounds, IHud
    {
        public int ArmourWear;
        public int FoodEaten;
        public float Oxygen;
        public readonly List<SoundEffect> Sounds = [];
        public readonly List<BuffType> Buffs = [];
        public readonly List<int> Levels = [];
        public readonly Dictionary<StatusBar, float> Bars = [];

        /// <summary>
        /// Hunger charged per unit of path; the walking tests compute their expected values from
        /// it.
        /// </summary>
        public float WalkingDecrease => 0.5f;
        public void ReduceArmourDurability() => ArmourWear++;
        public void ApplyBuff(BuffType buff) => Buffs.Add(buff);
        public void IncrementStat(StatisticType stat, int amount) => FoodEaten += stat == StatisticType.FoodEaten ? amount : 0;
        public void ShowLevel(int level) => Levels.Add(level);
        public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position)
        {
            // A request to play None is no sound, so it is dropped and does not spoil the checks
            // for an empty list.
            if (sound != SoundEffect.None)
                Sounds.Add(sound);
        }
        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) { }
        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }
        public void SetOxygen(float secondsLeft) => Oxygen = secondsLeft;
        public void SetBar(StatusBar bar, float fraction) => Bars[bar] = fraction;
    }
}
