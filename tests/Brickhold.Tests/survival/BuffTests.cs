/*
 * Exercises BuffManager on a bare player with a motor, using the buff catalogue from the data
 * folder. ApplyBuff changes a multiplier on the player or its motor, fills the record's
 * currentTime from its duration and lists the record in activeBuffs; CountDown takes time off and
 * puts the multiplier back to 1 at the end. RunFor drives CountDown by hand, while one test leaves
 * it to the game loop. The last tests cover the choice of a buff by strength and the checks made
 * when a catalogue is read.
 */
using Engine;
using Engine.Scene;
using Moving;

namespace Brickhold.Tests.survival;

public sealed class BuffTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Lazy<BuffSettings> Catalogue = new(() =>
        BuffSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", BuffSettings.FileName)));

    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly BuffManager buffs;
    private readonly Player player;

    public BuffTests()
    {
        PlayerStatics.Reset();
        var body = new SceneObject("Player");
        body.SetActive(false);
        player = body.AddComponent<Player>();
        player.motor = body.AddComponent<CharacterMotor>();
        Player.Instance = player;
        buffs = new SceneObject("Buffs").AddComponent<BuffManager>();
        buffs.buffBaseValues = Catalogue.Value.BuildCatalogue();
        engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// The catalogue is indexed by the number of the buff type, so a record must stand at the place
    /// its type names. This is the live record the manager counts down, not a copy: tests change
    /// its times through it.
    /// </summary>
    private Buff Record(BuffType type) => buffs.buffBaseValues[(int)type];

    /// <summary>
    /// Steps in whole frames until the time is covered, so it may run up to a frame over; callers
    /// keep a margin of 0.1 seconds, about six frames, around the moment a buff ends.
    /// </summary>
    private void RunFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            buffs.CountDown(Frame);
    }

    [Fact]
    public void A_buff_sets_its_value_lasts_its_duration_and_then_puts_the_value_back_to_one()
    {
        var strength = Record(BuffType.DoubleStrength);
        buffs.ApplyBuff(BuffType.DoubleStrength);
        Assert.Equal(strength.buffValue, player.strengthMultiplier);
        Assert.Equal(strength.duration, strength.currentTime);
        // Stops about 0.1 seconds short of the end; the 0.2 seconds run afterwards then cross it.
        RunFor(strength.duration - 0.1f);
        Assert.Equal(strength.buffValue, player.strengthMultiplier);
        RunFor(0.2f);
        Assert.Equal(1f, player.strengthMultiplier);
        Assert.Equal(0, buffs.activeBuffs.Count);
    }

    [Fact]
    public void The_same_buff_again_restarts_its_time_and_leaves_its_value()
    {
        buffs.ApplyBuff(BuffType.BaseSuperJump);
        float raised = player.motor.jumping.jumpingMultiplier;
        RunFor(5f);
        buffs.ApplyBuff(BuffType.BaseSuperJump);
        Assert.Equal(Record(BuffType.BaseSuperJump).duration, Record(BuffType.BaseSuperJump).currentTime);
        // A buff is added to a multiplier that is no longer neutral, so applying the value a
        // second time would show here as a higher number.
        Assert.Equal(raised, player.motor.jumping.jumpingMultiplier);
        Assert.Equal(1, buffs.activeBuffs.Count);
    }

    [Fact]
    public void A_stronger_buff_of_the_same_group_takes_the_slot_with_its_own_time_but_not_its_value()
    {
        buffs.ApplyBuff(BuffType.DoubleStrength);
        buffs.ApplyBuff(BuffType.TripleStrength);
        var triple = Record(BuffType.TripleStrength);
        Assert.Same(triple, buffs.activeBuffs[0]);
        // The slot and the time are now those of the triple buff, yet the multiplier keeps what
        // the double one wrote.
        Assert.Equal(Record(BuffType.DoubleStrength).buffValue, player.strengthMultiplier);
        // Waiting out the triple buff's own duration shows that the value returns to 1 although a
        // different record had set it.
        RunFor(triple.duration + 0.1f);
        Assert.Equal(1f, player.strengthMultiplier);
        Assert.Equal(0, buffs.activeBuffs.Count);
    }

    [Fact]
    public void Buffs_of_different_groups_run_apart_and_can_end_in_one_frame()
    {
        // Equal durations make both buffs expire in the same CountDown call, so two entries leave
        // the active list during one pass. This must precede ApplyBuff, which takes currentTime
        // from the duration.
        Record(BuffType.MinorWaterBreathing).duration = Record(BuffType.DoubleStrength).duration;
        player.underWaterBreathingMultiplier = 1.5f;
        buffs.ApplyBuff(BuffType.DoubleStrength);
        buffs.ApplyBuff(BuffType.MinorWaterBreathing);
        // A value that is not neutral has the buff added to it, and still comes back to exactly 1.
        Assert.Equal(1.5f + Record(BuffType.MinorWaterBreathing).buffValue, player.underWaterBreathingMultiplier);
        RunFor(Record(BuffType.DoubleStrength).duration + 0.1f);
        Assert.Equal((1f, 1f), (player.strengthMultiplier, player.underWaterBreathingMultiplier));
        Assert.Equal(0, buffs.activeBuffs.Count);
    }

    [Fact]
    public void A_buff_at_exactly_no_time_left_lasts_one_more_frame()
    {
        buffs.ApplyBuff(BuffType.BaseSuperJump);
        // One frame of time minus one frame leaves exactly 0, which still counts as running; the
        // second call goes below zero and ends the buff.
        Record(BuffType.BaseSuperJump).currentTime = Frame;
        buffs.CountDown(Frame);
        Assert.Equal(1, buffs.activeBuffs.Count);
        buffs.CountDown(Frame);
        Assert.Equal(0, buffs.activeBuffs.Count);
    }

    [Fact]
    public void Buffs_run_out_in_the_frames_of_the_game_loop()
    {
        // Half a second is 30 frames at 60 a second: after 20 the buff still runs, after 40 it is
        // over.
        Record(BuffType.BaseSuperJump).duration = 0.5f;
        buffs.ApplyBuff(BuffType.BaseSuperJump);
        engine.Loop.RunFrames(20);
        Assert.NotEqual(1f, player.motor.jumping.jumpingMultiplier);
        engine.Loop.RunFrames(20);
        Assert.Equal(1f, player.motor.jumping.jumpingMultiplier);
    }

    /// <summary>
    /// None logs an error at each of the two calls, giving 2 entries; type 17, which has no record,
    /// logs a single warning for both.
    /// </summary>
    [Theory]
    [InlineData(BuffType.None, true)]
    [InlineData((BuffType)17, false)]
    public void A_buff_without_effect_or_record_changes_nothing_and_throws_nothing(BuffType type, bool error)
    {
        using var log = Log.Capture();
        buffs.ApplyBuff(type);
        buffs.ApplyBuff(type);
        Assert.Equal(0, buffs.activeBuffs.Count);
        Assert.Equal((1f, 1f), (player.strengthMultiplier, player.motor.jumping.jumpingMultiplier));
        // A missing record is told once however often it is asked for.
        Assert.Equal(error ? 2 : 1, log.Entries.Count(e => e.Level == (error ? LogLevel.Error : LogLevel.Warning)));
    }

    /// <summary>
    /// Strength 1 reaches no jump buff, 2 reaches the base one but not the major, and 7 reaches
    /// both, so the stronger wins. The speed group gives None even at 100.
    /// </summary>
    [Theory]
    [InlineData(1f, BuffType.None)]
    [InlineData(2f, BuffType.BaseSuperJump)]
    [InlineData(7f, BuffType.MajorSuperJump)]
    public void Alchemy_gets_the_strongest_buff_of_a_group_its_strength_reaches(float strength, BuffType expected)
    {
        Assert.Equal(expected, buffs.GetBuffFromGroup(BuffGroup.JumpBuffs, strength));
        Assert.Equal(BuffType.None, buffs.GetBuffFromGroup(BuffGroup.SpeedBuffs, 100f));
    }

    /// <summary>
    /// The cases are a catalogue that is too short, one with DoubleStrength at place 1 where
    /// MinorWaterBreathing belongs, and one whose order is right but whose water breathing record
    /// sits in a group without effect. The second word of each case is a piece of the message, so
    /// the right check must be the one that fails.
    /// </summary>
    [Theory]
    [InlineData("""{ "buffs": [ { "type": "None", "group": "None" } ] }""", "records")]
    [InlineData("""{ "buffs": [ { "type": "None", "group": "None" }, { "type": "DoubleStrength", "group": "StrengthBuffs" }, { "type": "MinorWaterBreathing", "group": "StrengthBuffs" }, { "type": "BaseSuperJump", "group": "JumpBuffs" }, { "type": "MajorSuperJump", "group": "JumpBuffs" }, { "type": "TripleStrength", "group": "StrengthBuffs" } ] }""", "record 1")]
    [InlineData("""{ "buffs": [ { "type": "None", "group": "None" }, { "type": "MinorWaterBreathing", "group": "Defence" }, { "type": "DoubleStrength", "group": "StrengthBuffs" }, { "type": "BaseSuperJump", "group": "JumpBuffs" }, { "type": "MajorSuperJump", "group": "JumpBuffs" }, { "type": "TripleStrength", "group": "StrengthBuffs" } ] }""", "changes nothing")]
    public void A_catalogue_with_a_missing_misplaced_or_useless_record_fails_to_load(string json, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => BuffSettings.Parse(json, "test"));
        Assert.Contains(fault, error.Message);
    }
}
