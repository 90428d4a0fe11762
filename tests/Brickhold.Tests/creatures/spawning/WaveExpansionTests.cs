/*
 * Checks the list of counted steps that a manager makes from a wave. Each test builds waves with
 * the fixture's helpers, calls Play, and then reads Manager.instructions, mostly as one string
 * made by Describe. The random source is static state and the skill is read while the wave is laid
 * out, so a test sets either of them before Play. The xUnit collection keeps these tests from
 * running in parallel with others in the same collection.
 */
using Engine;
using SpawningFramework;
using static Brickhold.Tests.creatures.spawning.SpawnerFixture;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>How a wave is laid out into timed steps, read from the manager's list once its sector has started.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class WaveExpansionTests : IDisposable
{
    private readonly SpawnerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A fixed interval gives one step that counts the whole intervals: 10 / 3 and 9 / 3 both give
    /// 3. A varying one gives a step per spawn, and the running time must stay below the duration:
    /// 3, 6 and 9 fit in 10 s, but only 3 and 6 in 9 s. Side by side, the spawn times are merged
    /// and turned into gaps: 2, 4, 6 and 3, 6 sort to 2, 3, 4, 6, 6, so the gaps are 2, 1, 1, 2, 0.
    /// </summary>
    public static TheoryData<string, Wave, string> Layouts => new()
    {
        { "fixed interval, 10 s of 3 s", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 10f, 3f)), "Zombie 3 x3" },
        { "fixed interval, 9 s of 3 s", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 9f, 3f)), "Zombie 3 x3" },
        { "varying interval, 10 s of 3 s", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 10f, 3f, 1f)), "Slime 3 x1, Slime 3 x1, Slime 3 x1" },
        { "varying interval, 9 s of 3 s", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 9f, 3f, 1f)), "Slime 3 x1, Slime 3 x1" },
        {
            "wait and pause steps in order",
            Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 4f, 2f), WaitStep(5f), PauseStep(), Spawn(CreatureType.Naga, 3f, 3f)),
            "Zombie 2 x2, Wait 5 x1, Pause 0 x1, Naga 3 x1"
        },
        {
            "side by side, 2 s and 3 s over 6 s",
            Timed(6f, Wave(WaveSpawnMode.SpawnSimultaneously, Spawn(CreatureType.Zombie, 6f, 2f), Spawn(CreatureType.Zombie, 6f, 3f))),
            "Zombie 2 x1, Zombie 1 x1, Zombie 1 x1, Zombie 2 x1, Zombie 0 x1"
        },
        {
            "side by side with a varying interval stops short of its duration",
            Timed(6f, Wave(WaveSpawnMode.SpawnSimultaneously, Spawn(CreatureType.Harpy, 9f, 3f, 1f))),
            "Harpy 3 x1, Harpy 3 x1"
        },
        { "a duration shorter than its fixed interval spawns nothing", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 2f, 3f)), "" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_wave_is_laid_out_into_counted_steps(string name, Wave wave, string expected)
    {
        RandomSource.Shared = new MiddleRandom();
        fixture.Play(Group(wave));
        // The case's name goes into the message, so a failing row can be told from the others.
        Assert.True(expected == Describe(fixture.Manager.instructions), $"{name}: {Describe(fixture.Manager.instructions)}");
    }

    [Fact]
    public void A_random_wave_cuts_its_last_draw_so_the_durations_fill_its_time_exactly_and_steps_add_none()
    {
        var wave = Timed(20f, Wave(WaveSpawnMode.SpawnRandomly, Spawn(CreatureType.Zombie, 7f, 1f), WaitStep(4f), PauseStep()));
        // Weights 1, 1, 1: draws of 0.5, 1.5 and 2.5 of 3 pick the zombie, the wait and the pause.
        RandomSource.Shared = new ScriptedFloats(1.5f, 0.5f, 2.5f, 0.5f, 0.5f);
        fixture.Play(Group(wave));
        // Waits and pauses count for nothing towards the 20 s. The first two zombie draws take 7 +
        // 7 = 14 s, so the third is cut from 7 spawns to the 6 that still fit.
        Assert.Equal("Wait 4 x1, Zombie 1 x7, Pause 0 x1, Zombie 1 x7, Zombie 1 x6", Describe(fixture.Manager.instructions));
    }

    [Fact]
    public void Pairs_follow_the_skill_and_stop_at_its_ends()
    {
        var instruction = Spawn(CreatureType.Zombie, 10f, 2f);
        instruction.maxInstructionDuration = 30f;
        instruction.maxSpawnInterval = 4f;
        instruction.minCustomValue = 1f;
        instruction.maxCustomValue = 3f;
        var group = Group(Wave(WaveSpawnMode.SpawnSequentially, instruction));
        Assert.Equal(1f, fixture.Manager.CustomValue);

        // Half skill takes the middle of each pair: 20 s at 3 s holds 6 whole intervals, and the
        // custom value is 2.
        fixture.Manager.skill = () => 0.5f;
        fixture.Play(group);
        Assert.Equal("Zombie 3 x6", Describe(fixture.Manager.instructions));
        Assert.Equal(2f, fixture.Manager.CustomValue);

        // Skill above 1 gives the same as 1: 30 s at 4 s is 7.5, cut to 7 spawns.
        fixture.Manager.skill = () => 1.5f;
        fixture.Play(group);
        Assert.Equal("Zombie 4 x7", Describe(fixture.Manager.instructions));
        Assert.Equal(3f, fixture.Manager.CustomValue);
    }

    [Fact]
    public void Data_set_in_code_with_no_interval_is_cut_off_instead_of_looping_for_ever()
    {
        // A wait adds nothing to a random wave's time, so the 10 s are never filled and only the
        // step limit ends the layout.
        var wave = Timed(10f, Wave(WaveSpawnMode.SpawnRandomly, WaitStep(1f)));
        using var log = Log.Capture();
        fixture.Play(Group(wave));
        Assert.Equal(SpawningManager.MaxStepsPerWave, fixture.Manager.instructions.Count);
        Assert.True(log.Contains(LogLevel.Warning, "was cut at"));

        // A negative interval could never use up the duration; it has to give no steps at all.
        fixture.Play(Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 10f, -1f, 0.5f))));
        Assert.Empty(fixture.Manager.instructions);
    }

    private static string Describe(List<SimplifiedInstruction> steps) =>
        string.Join(", ", steps.ConvertAll(s => $"{s.creatureType} {s.time} x{s.count}"));

    private sealed class ScriptedFloats(params float[] floats) : IRandomSource
    {
        private int next;

        public double NextDouble() => 0.5;

        public int NextInt(int min, int maxExclusive) => min;

        /// <summary>
        /// A range with equal ends returns its minimum without using up a scripted value, so the
        /// script lists only the real draws. It starts again from the front when it runs out.
        /// </summary>
        public float NextFloat(float min, float max) => max > min ? floats[next++ % floats.Length] : min;
    }
}
