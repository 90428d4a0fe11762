/*
 * Checks how experience turns into levels, how it is saved and shared with the player, and how the
 * bar follows it. The constructor clears the player statics, puts in a sound recorder and an empty
 * store, and only then creates the manager and runs a frame, because the manager takes its saved
 * values from that store as it starts. Tests then call the manager or the bar directly, without
 * waiting for further frames.
 */
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.survival;

public sealed class ExperienceTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly SurvivalRecorder recorder = new();
    private readonly Saving store = new();
    private readonly ExperienceManager manager;

    public ExperienceTests()
    {
        PlayerStatics.Reset();
        PlayerHooks.Sounds = recorder;
        Saving.Instance = store;
        manager = new SceneObject("Experience").AddComponent<ExperienceManager>();
        engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// A level is gained only when the sum passes 1: 0.5 + 0.5 stays at 1 with the plain sound,
    /// while 0.5 + 0.6 leaves 0.1 and one level. One call takes off a single 1, so 3.5 becomes 2.5
    /// and not 0.5 with three levels. A loss stops at zero: 1 - 2 gives 0, in silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0, SoundEffect.EarnedExperience)]
    [InlineData(0.5f, 0.6f, 0.1f, 1, SoundEffect.LevelUp)]
    [InlineData(0f, 3.5f, 2.5f, 1, SoundEffect.LevelUp)]
    // A remainder still past the threshold raises the level again at the next call, whatever its amount.
    [InlineData(2.5f, 0f, 1.5f, 1, SoundEffect.LevelUp)]
    [InlineData(1f, -2f, 0f, 0, SoundEffect.None)]
    public void Adding_experience_raises_at_most_one_level_and_keeps_the_rest(float before, float amount, float after, int levels, SoundEffect sound)
    {
        // This call must stay silent, even with 2.5: the recorded list is compared as a whole
        // below, and holds one sound or none.
        manager.SetExperience(before, true);
        manager.AddExperience(amount);
        Assert.Equal(after, manager.currentExperience, 0.0001f);
        Assert.Equal(1 + levels, manager.currentLevel);
        Assert.Equal(sound == SoundEffect.None ? [] : [sound], recorder.Sounds);
    }

    [Fact]
    public void A_new_world_starts_at_nothing_and_level_one_and_a_saved_one_where_it_was()
    {
        Assert.Equal((0f, 1), (manager.currentExperience, manager.currentLevel));
        manager.AddExperience(0.4f);
        manager.SetLevel(7);
        manager.SaveData();
        Assert.Equal((0.4f, 7), (store.GetFloat(ExperienceManager.CurrentExperienceTag), store.GetInt(ExperienceManager.CurrentLevelTag)));

        // A second manager on the same store plays the part of a reopened world; it has its values
        // only after the frame below.
        var again = new SceneObject("Experience again").AddComponent<ExperienceManager>();
        engine.Loop.RunFrames(1);
        Assert.Equal((0.4f, 7), (again.currentExperience, again.currentLevel));
    }

    [Fact]
    public void The_player_and_the_manager_share_one_value_so_no_save_puts_old_experience_over_new()
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        var player = body.AddComponent<Player>();
        Player.Instance = player;
        // Earned through the player (a pick-up) and through the manager (a harvest): both are kept.
        player.AddExperience(0.3f);
        manager.AddExperience(0.2f);
        Assert.Equal(0.5f, player.currentExperience, 0.0001f);
        Assert.Equal(0.5f, manager.currentExperience, 0.0001f);
        manager.SaveData();
        Assert.Equal(0.5f, store.GetFloat(ExperienceManager.CurrentExperienceTag), 0.0001f);
    }

    /// <summary>
    /// Each frame covers frame time / 0.5 of the gap, here 1/30. From 0 towards 0.8 that is about
    /// 0.0267; from 0.02 towards 0 it leaves about 0.0193. From 0.005 the share alone would leave
    /// about 0.0048, but so close to empty the bar goes straight to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.005f, 0f)]
    [InlineData(0f, 0.02f, 0.02f * (1f - 1f / 60f / 0.5f))]
    [InlineData(0.8f, 0f, 0.8f / 60f / 0.5f)]
    public void The_bar_closes_a_share_of_the_way_each_frame_and_snaps_only_to_empty(float target, float start, float expected)
    {
        var display = new SceneObject("Bar").AddComponent<ExperienceUI>();
        manager.SetExperience(target, true);
        // UpdateBar takes the target from the manager; the shown value is set after it, so the
        // easing starts from the test's own number.
        display.UpdateBar();
        display.value = start;
        display.Ease(1f / 60f);
        Assert.Equal(expected, display.value, 0.0001f);
    }

    [Fact]
    public void A_bar_slower_than_its_easing_time_reaches_the_target_in_one_frame()
    {
        var display = new SceneObject("Bar").AddComponent<ExperienceUI>();
        // The share would be (1/60) / 0.01, about 1.67, and would carry the bar to about 1.17. It
        // has to be held at 1 for the bar to stop at 0.7.
        display.animationTime = 0.01f;
        manager.SetExperience(0.7f, true);
        display.UpdateBar();
        display.Ease(1f / 60f);
        Assert.Equal(0.7f, display.value, 0.0001f);
    }
}
