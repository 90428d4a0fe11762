/*
 * Checks two plain records without starting a scene: the order of wave steps, and the summary text
 * of a wave group. The summary cases build their waves with SideBySide, whose length is a set
 * total, or Ranged, whose length comes from its one instruction.
 */
using SpawningFramework;

namespace Brickhold.Tests.creatures.spawning;

public sealed class WaveRecordTests
{
    [Fact]
    public void Steps_sort_by_time_with_a_time_that_is_no_number_first()
    {
        var steps = new List<SimplifiedInstruction>
        {
            new(CreatureType.Zombie, 3f, 1), new(CreatureType.Slime, float.NaN, 1), new(CreatureType.Naga, -1f, 1), new(CreatureType.Harpy, 2f, 1),
        };
        // float.CompareTo puts NaN below every number, even negative ones, so the order is NaN,
        // -1, 2, 3.
        steps.Sort();
        Assert.Equal([CreatureType.Slime, CreatureType.Naga, CreatureType.Harpy, CreatureType.Zombie], steps.Select(s => s.creatureType));
        // The cast picks the overload that takes an object. The creature types differ and the
        // result is still 0, so only the times are compared, and NaN equals NaN.
        Assert.Equal(0, steps[0].CompareTo((object)new SimplifiedInstruction(CreatureType.Wait, float.NaN, 1)));
    }

    [Fact]
    public void A_step_compares_after_nothing_and_refuses_other_objects()
    {
        var step = new SimplifiedInstruction(CreatureType.Zombie, 1f, 1);
        Assert.Equal(1, step.CompareTo(null));
        var error = Assert.Throws<ArgumentException>(() => step.CompareTo("a string"));
        Assert.Equal("Object is not a SimplifiedInstruction", error.Message);
    }

    /// <summary>
    /// Runs of 0 and 1 both read "Once" and -1 reads "Infinite"; other values are printed as they
    /// are, even -2. Durations add up over the waves with each deviation taken off: 1200 + 10 - 2 =
    /// 1,208 and 1200 + 20 - 5 = 1,215. A maximum of 0 leaves a single figure instead of a range.
    /// </summary>
    public static TheoryData<int, Wave?[], string> Summaries => new()
    {
        { 0, [SideBySide(30f)], "<b>Runs</b>: Once     <b>Duration:</b> 30.0" },
        { -1, [SideBySide(30f)], "<b>Runs</b>: Infinite     <b>Duration:</b> 30.0" },
        { 5, [SideBySide(30f)], "<b>Runs</b>: 5     <b>Duration:</b> 30.0" },
        { -2, [SideBySide(30f)], "<b>Runs</b>: -2     <b>Duration:</b> 30.0" },
        { 1, [], "<b>Runs</b>: Once     <b>Duration:</b> 0.0" },
        { 1, [Ranged(10f, 2f, 20f, 5f), SideBySide(1200f)], "<b>Runs</b>: Once     <b>Duration:</b> 1,208.0 to 1,215.0" },
        { 1, [Ranged(10f, 0f, 0f, 0f)], "<b>Runs</b>: Once     <b>Duration:</b> 10.0" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void A_group_sums_up_its_runs_and_rough_duration(int wavesToSpawn, Wave?[] waves, string expected) =>
        Assert.Equal(expected, new WaveGroup { wavesToSpawn = wavesToSpawn, waves = waves }.RoughDetails());

    private static Wave SideBySide(float total) => new() { type = WaveSpawnMode.SpawnSimultaneously, totalWaveTime = total };

    /// <summary>
    /// The wave's type is left at its default, so the duration is worked out from the instruction
    /// and not from totalWaveTime.
    /// </summary>
    private static Wave Ranged(float minDuration, float minDeviation, float maxDuration, float maxDeviation) => new()
    {
        spawnInstructions =
        [
            new SpawnInstruction
            {
                type = CreatureType.Zombie,
                minInstructionDuration = minDuration,
                minDurationDeviation = minDeviation,
                maxInstructionDuration = maxDuration,
                maxDurationDeviation = maxDeviation,
            },
        ],
    };
}
