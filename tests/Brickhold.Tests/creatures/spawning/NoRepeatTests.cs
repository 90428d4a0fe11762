/*
 * Checks how random draws respect the no-repeat intervals of groups and waves, and what is taken
 * when none is free. A draw stamps its choice with nextRunTime, the clock reading plus the
 * interval, and the choice stays out until the clock has passed that time. Tests set fixture.Clock
 * by hand before a draw, then read the stamps and the error log. Game time, which fixture.Run
 * advances, is separate from that clock.
 */
using Engine;
using SpawningFramework;
using static Brickhold.Tests.creatures.spawning.SpawnerFixture;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>No-repeat intervals of groups and waves, on a real-time clock the test moves by hand.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class NoRepeatTests : IDisposable
{
    private readonly SpawnerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_group_drawn_lately_waits_out_its_interval_and_group_0_is_the_unstamped_fallback()
    {
        var first = Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f)));
        var second = Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 1f, 1f)));
        first.noRepeatInterval = 60f;
        second.noRepeatInterval = 60f;
        fixture.Manager.groups = [first, second];
        fixture.Manager.type = RestrictedSpawnMode.SpawnRandomly;
        // The shared draw takes the second candidate when there are two.
        RandomSource.Shared = new MiddleRandom(1, 0, 0);
        using var log = Log.Capture();

        // The draw at 10 stamps 10 + 60 = 70. At 30 that group still waits, so group 0 is taken
        // and stamped 30 + 60 = 90.
        fixture.Clock = 10f;
        Assert.Equal(1, fixture.Manager.SelectRandomGroupIndex());
        Assert.Equal(70f, second.nextRunTime);
        fixture.Clock = 30f;
        Assert.Equal(0, fixture.Manager.SelectRandomGroupIndex());
        Assert.Equal(90f, first.nextRunTime);

        // At exactly 70 the second group is still out and the first waits until 90, so nothing is
        // free. Index 0 comes back with an error and its stamp stays at 90 instead of moving to
        // 130.
        fixture.Clock = 70f;
        Assert.Equal(0, fixture.Manager.SelectRandomGroupIndex());
        Assert.True(log.Contains(LogLevel.Error, "No possible values could be selected! Try lowering your no repeat intervals on: "));
        Assert.Equal(90f, first.nextRunTime);

        fixture.Clock = 70.5f;
        Assert.Equal(1, fixture.Manager.SelectRandomGroupIndex());
    }

    [Fact]
    public void A_random_group_passes_over_a_wave_in_its_interval_and_stamps_even_the_fallback_wave()
    {
        var zombies = Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f));
        var slimes = Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 1f, 1f));
        zombies.noRepeatInterval = 100f;
        slimes.noRepeatInterval = 100f;
        var group = Group(zombies, slimes);
        group.type = RestrictedSpawnMode.SpawnRandomly;
        group.wavesToSpawn = 3;
        fixture.Clock = 5f;
        using var log = Log.Capture();
        // Running frames leaves fixture.Clock at 5, so no interval can lapse between the three
        // waves.
        fixture.Play(group);
        fixture.Run(5f);
        // Both are stamped at 5 after the first two waves: the third falls back to wave 0, stamped again.
        var types = fixture.Spawns.Select(s => s.Type).ToArray();
        Assert.Equal(3, types.Length);
        Assert.NotEqual(types[0], types[1]);
        Assert.Equal(CreatureType.Zombie, types[2]);
        Assert.True(log.Contains(LogLevel.Error, "No possible values could be selected!"));
        Assert.Equal(105f, zombies.nextRunTime);

        // A new sector clears the waves' stamps.
        fixture.Play(group);
        // The restart clears both stamps and draws its first wave at once, so one wave holds 5 +
        // 100 and the other 0, whichever was drawn.
        Assert.Equal(105f, zombies.nextRunTime + slimes.nextRunTime);
    }
}
