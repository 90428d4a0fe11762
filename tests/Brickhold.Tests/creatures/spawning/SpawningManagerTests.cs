/*
 * Plays small sets of groups and waves through a recording SpawningManager and checks when
 * creatures are asked for, which events are raised and when a sector ends. Most tests hand groups
 * to fixture.Play, which starts a new sector, then advance game time with fixture.Run and compare
 * fixture.Spawns and fixture.Events. The manager's type, group counts and extra listeners are set
 * before Play, because the sector starts inside that call. Event texts carry the group and wave
 * indexes as they stand when the event is raised.
 */
using Engine;
using SpawningFramework;
using static Brickhold.Tests.creatures.spawning.SpawnerFixture;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>Playing waves in game time: the waits, the steps that wait or halt, the events and the group counts.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SpawningManagerTests : IDisposable
{
    private readonly SpawnerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Expected times are seconds after the sector start. Padding of 4 moves the first spawn from 2
    /// to 6 and keeps the spacing of 2. A wait of 5 after the spawn at 2, plus the slime's own
    /// interval of 1, gives 8. Side by side, spawns due at 2, 4, 6 and 3, 6 merge into one list,
    /// and the second one due at 6 comes a frame late.
    /// </summary>
    public static TheoryData<string, Wave, float[]> Timings => new()
    {
        { "a counted step", Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 6f, 2f)), [2f, 4f, 6f] },
        { "padding lengthens the first wait only", Padded(4, Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 6f, 2f))), [6f, 8f, 10f] },
        {
            "a wait step spawns nothing and delays what follows",
            Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 2f, 2f), WaitStep(5f), Spawn(CreatureType.Slime, 1f, 1f)),
            [2f, 8f]
        },
        {
            // Pauses of 2, 1, 1, 2 and then none, which picks up again a frame later.
            "side by side, merged",
            Timed(6f, Wave(WaveSpawnMode.SpawnSimultaneously, Spawn(CreatureType.Zombie, 6f, 2f), Spawn(CreatureType.Zombie, 6f, 3f))),
            [2f, 3f, 4f, 6f, 6f + Frame]
        },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Steps_spawn_after_their_waits(string name, Wave wave, float[] expected)
    {
        // The fixture has already run a frame, so game time is not 0 here and spawn times are
        // taken relative to this.
        float start = Time.TimeSinceStart;
        fixture.Play(Group(wave));
        fixture.Run(15f);
        var times = fixture.Spawns.Select(s => s.Time - start).ToArray();
        // Floats can be compared exactly because frames of a quarter second add up without
        // rounding in binary.
        Assert.True(expected.SequenceEqual(times), $"{name}: spawned at {string.Join(", ", times)}");
    }

    [Fact]
    public void A_pause_halts_the_wave_until_resumed_and_resuming_with_no_step_left_moves_to_the_next_wave()
    {
        // The first wave holds two pauses, one with a step after it and one at its very end, to
        // cover both outcomes of Resume.
        fixture.Play(Group(
            Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f), PauseStep(), Spawn(CreatureType.Slime, 1f, 1f), PauseStep()),
            Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Naga, 1f, 1f))));
        fixture.Run(10f);
        Assert.Equal([CreatureType.Zombie], fixture.Spawns.Select(s => s.Type));

        fixture.Manager.Resume();
        fixture.Manager.Resume(); // a second resume while the wave plays starts no second chain
        fixture.Run(10f);
        Assert.Equal([CreatureType.Zombie, CreatureType.Slime], fixture.Spawns.Select(s => s.Type));
        // The closing pause has been taken off the list, yet the wave has not ended: no event is
        // raised until someone resumes it.
        Assert.Empty(fixture.Manager.instructions);
        Assert.Empty(fixture.Events);

        // With nothing left to play, Resume ends the wave within the call, so the event is there
        // before another frame runs. It names wave 1, the one about to play.
        fixture.Manager.Resume();
        Assert.Equal(["waveFinished 0.1"], fixture.Events);
        fixture.Run(10f);
        Assert.Equal(CreatureType.Naga, fixture.Spawns[^1].Type);
        Assert.Equal(["waveFinished 0.1", "allGroupsFinished"], fixture.Events);
    }

    [Fact]
    public void Events_come_in_order_with_the_coming_group_and_wave_in_place()
    {
        fixture.Play(
            Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f)), Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f))),
            Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 1f, 1f))));
        fixture.Run(10f);
        // Indexes move on before the events are raised. A change of group raises waveGroupFinished
        // first and then waveFinished with wave 0 of the new group; the end of the last group
        // raises allGroupsFinished alone.
        Assert.Equal(["waveFinished 0.1", "waveGroupFinished 1", "waveFinished 1.0", "allGroupsFinished"], fixture.Events);
        Assert.Equal(3, fixture.Spawns.Count);
        Assert.True(fixture.Manager.SectorFinished);

        // After the sector is over, the two deaths and the game over together add two
        // waveGroupFinished events. They carry index 2, one past the last group, so listeners must
        // not use it to look a group up unchecked.
        fixture.Manager.enemiesAlive = 2;
        fixture.Manager.RecordDeath();
        fixture.Manager.RecordDeath();
        fixture.Manager.RegisterGameOver();
        Assert.Equal(["allGroupsFinished", "waveGroupFinished 2", "waveGroupFinished 2"], fixture.Events.Skip(3));
        Assert.False(fixture.Manager.Enabled);
    }

    /// <summary>
    /// An expected count of -1 stands for endless. In random order both 0 and -1 run without end,
    /// while -2 gives a single group. In sequence groupsToSpawn is ignored, so 7 still plays the
    /// two groups present.
    /// </summary>
    [Theory]
    [InlineData(RestrictedSpawnMode.SpawnRandomly, 3, 3)]
    [InlineData(RestrictedSpawnMode.SpawnRandomly, 1, 1)]
    [InlineData(RestrictedSpawnMode.SpawnRandomly, -2, 1)]
    [InlineData(RestrictedSpawnMode.SpawnRandomly, 0, -1)]
    [InlineData(RestrictedSpawnMode.SpawnRandomly, -1, -1)]
    [InlineData(RestrictedSpawnMode.SpawnSequentially, 7, 2)]
    public void A_sector_runs_its_count_of_groups(RestrictedSpawnMode order, int groupsToSpawn, int expectedGroups)
    {
        fixture.Manager.type = order;
        fixture.Manager.groupsToSpawn = groupsToSpawn;
        fixture.Play(Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f))),
            Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 1f, 1f))));
        fixture.Run(20f);
        if (expectedGroups < 0)
        {
            Assert.DoesNotContain("allGroupsFinished", fixture.Events);
            // A group spawns once after a second. Even with a frame lost at each change, 20 / 1.25
            // leaves room for 16 spawns, so 15 tells an endless run from one that stopped.
            Assert.True(fixture.Spawns.Count >= 15, "endless groups keep coming");
            return;
        }
        Assert.Equal(expectedGroups, fixture.Spawns.Count);
        Assert.Equal("allGroupsFinished", fixture.Events[^1]);
    }

    /// <summary>
    /// Unlike the count of groups, a wavesToSpawn of 0 gives one wave; -1 alone is endless.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(-1, -1)]
    public void A_random_group_runs_its_count_of_waves(int wavesToSpawn, int expectedWaves)
    {
        var group = Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f)));
        group.type = RestrictedSpawnMode.SpawnRandomly;
        group.wavesToSpawn = wavesToSpawn;
        fixture.Play(group);
        fixture.Run(20f);
        if (expectedWaves < 0)
        {
            Assert.True(fixture.Spawns.Count >= 15, "endless waves keep coming");
            Assert.DoesNotContain("allGroupsFinished", fixture.Events);
            return;
        }
        Assert.Equal(expectedWaves, fixture.Spawns.Count);
        // The group's last wave ends the sector without a waveFinished, so three waves raise two.
        Assert.Equal(expectedWaves - 1, fixture.Events.Count(e => e.StartsWith("waveFinished", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_sector_stops_the_steps_of_the_old_one_so_only_one_chain_plays()
    {
        var group = Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 4f, 2f)));
        float start = Time.TimeSinceStart;
        fixture.Play(group);
        fixture.Run(1f);
        fixture.Manager.InitialiseNewSector();
        fixture.Run(10f);
        // Restarted at 1, the waits of 2 fall due at 3 and 5. Steps left over from the first start
        // would show up as spawns at 2 and 4.
        Assert.Equal([3f, 5f], fixture.Spawns.Select(s => s.Time - start));
    }

    [Fact]
    public void A_listener_of_the_sector_end_may_start_the_next_sector_at_once()
    {
        int sectors = 0;
        // Starts a new sector from inside the event that ends the old one, twice; the third end
        // stops. The manager must therefore have finished its own bookkeeping before raising the
        // event, or it would overwrite the new sector's state.
        fixture.Manager.allGroupsFinished += () =>
        {
            if (++sectors < 3)
                fixture.Manager.InitialiseNewSector();
        };
        fixture.Play(Group(Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f))));
        fixture.Run(10f);
        Assert.Equal(3, fixture.Spawns.Count);
    }

    [Fact]
    public void Waves_that_lay_out_to_nothing_end_and_the_group_goes_on()
    {
        using var log = Log.Capture();
        // An interval of 5 does not fit into a duration of 1, so this step yields no spawn. The
        // second wave reaches the same result through a null instruction.
        var empty = Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 5f));
        fixture.Play(Group(empty, new Wave { name = "Holes", spawnInstructions = [null] }, Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Slime, 1f, 1f))));
        fixture.Run(5f);
        Assert.Equal([CreatureType.Slime], fixture.Spawns.Select(s => s.Type));
        Assert.Equal("allGroupsFinished", fixture.Events[^1]);

        // Endless groups of nothing end one wave a frame: the loop goes on, nothing hangs.
        fixture.Events.Clear();
        fixture.Manager.type = RestrictedSpawnMode.SpawnRandomly;
        fixture.Manager.groupsToSpawn = -1;
        fixture.Play(Group(empty));
        fixture.Run(1f);
        // One second is four frames, and each ends one empty wave. Ending them in a loop within a
        // single frame would never return.
        Assert.Equal(4, fixture.Events.Count(e => e.StartsWith("waveFinished", StringComparison.Ordinal)));
    }

    [Fact]
    public void Missing_groups_and_waves_are_reported_at_the_sector_start_and_passed_over()
    {
        using var log = Log.Capture();
        fixture.Play(null!, new WaveGroup { name = "Holes", waves = [null, Wave(WaveSpawnMode.SpawnSequentially, Spawn(CreatureType.Zombie, 1f, 1f))] });
        // Checked before any frame runs, since the holes are reported while the sector starts and
        // not when play reaches them.
        Assert.True(log.Contains(LogLevel.Error, "Found null group: Spawner"));
        Assert.True(log.Contains(LogLevel.Error, "Found null wave: Holes"));
        fixture.Run(5f);
        Assert.Equal([CreatureType.Zombie], fixture.Spawns.Select(s => s.Type));
        Assert.Equal("allGroupsFinished", fixture.Events[^1]);

        // With no group at all the sector is empty and over at once, instead of drawing nothing every frame.
        fixture.Manager.type = RestrictedSpawnMode.SpawnRandomly;
        fixture.Manager.groupsToSpawn = -1;
        // Two nulls make an array of two missing groups; a single null would be passed as the
        // array itself.
        fixture.Play(null!, null!);
        Assert.True(fixture.Manager.SectorFinished);
        Assert.True(log.Contains(LogLevel.Warning, "has no wave groups"));
    }

    /// <summary>
    /// Changes the wave it is given and returns the same object, so it can be nested in the table
    /// of timings.
    /// </summary>
    private static Wave Padded(int padding, Wave wave)
    {
        wave.paddingTime = padding;
        return wave;
    }
}
