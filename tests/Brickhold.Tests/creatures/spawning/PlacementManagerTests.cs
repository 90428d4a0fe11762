/*
 * Checks how a PlacementManager picks a spawn area: in turn or at random, for each wave or for
 * each request, and what it does when all areas are resting. The placement listens to a
 * SpawningManager that plays no waves here; tests invoke its waveFinished and waveGroupFinished
 * delegates themselves. Positions are requested through Area, or through Later when the clock has
 * to move first. Readiness depends on lastTimeRan and noRepeatInterval of each area, measured
 * against the clock field that SpawnClock reads.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures.spawning;

/// <summary>
/// Which area each request and each wave takes. The spawning manager's events are raised by hand, with the
/// group index set as the manager would set it; point areas at x = 0, 1, 2 tell the chosen area by position.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class PlacementManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine is reset before the spawner's scene
    /// object is created.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly SpawningManager spawner = new SceneObject("Spawner").AddComponent<SpawningManager>();
    private float clock = 1f;

    /// <summary>
    /// The lambda reads the field at each call, so a test that changes clock is seen by the areas
    /// at once.
    /// </summary>
    public PlacementManagerTests() => SpawnClock.Source = () => clock;

    public void Dispose()
    {
        SpawnClock.Reset();
        engine.Dispose();
    }

    [Fact]
    public void Per_wave_in_turn_walks_the_areas_from_0_at_creation_and_again_after_every_change_of_group()
    {
        var placement = Placement(AreaSelectionMode.SpawnSequentiallyPerWave, AreaSelectionMode.SpawnSequentiallyPerWave);
        var areas = new List<float> { Area(placement) };
        for (int wave = 0; wave < 3; wave++)
        {
            spawner.waveFinished!();
            areas.Add(Area(placement));
        }
        // The index is set before the events, because listeners read it while they are being
        // called. The waveFinished that follows a change of group must leave the walk on area 0 of
        // the new group, not step it on to area 1.
        spawner.currentGroupIndex = 1;
        spawner.waveGroupFinished!();
        spawner.waveFinished!();
        areas.Add(Area(placement));
        Assert.Equal([0f, 1f, 2f, 0f, 0f], areas);
    }

    [Fact]
    public void Per_object_in_turn_takes_the_next_ready_area_and_skips_a_resting_one()
    {
        var placement = Placement(AreaSelectionMode.SpawnSequentiallyPerObject);
        Assert.Equal([0f, 1f, 2f, 0f], Enumerable.Range(0, 4).Select(_ => Later(placement)));
        // Four requests ended on area 0, so the turn is at 1. With area 2 resting for 100, the
        // next three requests give 1, then 0 past the resting one, then 1.
        var resting = placement.spawnGroups[0].spawnAreas[2];
        resting.noRepeatInterval = 100f;
        resting.lastTimeRan = clock;
        Assert.Equal([1f, 0f, 1f], Enumerable.Range(0, 3).Select(_ => Later(placement)));
    }

    [Fact]
    public void With_no_area_ready_in_turn_the_last_one_tried_is_used_and_reported()
    {
        var placement = Placement(AreaSelectionMode.SpawnSequentiallyPerObject);
        RestAll(placement);
        using var log = Log.Capture();
        // The turn tries 0, 1 and 2, finds none ready and stays on 2. The second request goes once
        // round from there and ends on 2 again.
        Assert.Equal(2f, Area(placement));
        Assert.Equal(2f, Area(placement));
        Assert.True(log.Contains(LogLevel.Error, "No valid spawn area found! Check your NoRepeatIntervals are not too high: Placement"));
    }

    [Fact]
    public void Per_object_at_random_keeps_to_the_one_ready_area()
    {
        var placement = Placement(AreaSelectionMode.SpawnRandomlyPerObject);
        var areas = placement.spawnGroups[0].spawnAreas;
        areas[0].noRepeatInterval = areas[2].noRepeatInterval = 1e6f;
        areas[0].lastTimeRan = areas[2].lastTimeRan = clock;
        for (int i = 0; i < 20; i++)
        {
            // Area 1 has an interval of 0 but is not ready at the same clock reading as its last
            // use, so the clock must move before each request.
            clock += 0.1f;
            Assert.Equal(1f, Area(placement));
        }
    }

    [Fact]
    public void With_no_area_ready_at_random_area_0_is_used_and_only_the_position_stamps_it()
    {
        var placement = Placement(AreaSelectionMode.SpawnRandomlyPerObject);
        RestAll(placement);
        var first = placement.spawnGroups[0].spawnAreas[0];
        using var log = Log.Capture();
        // Moving the clock from 1 to 5 keeps the areas within their rest of 100, yet makes a new
        // stamp distinguishable from the old one. Choosing the index leaves 1 in place; asking for
        // the position writes 5.
        clock = 5f;
        Assert.Equal(0, placement.SelectRandomIndex());
        Assert.Equal(1f, first.lastTimeRan);
        Assert.True(log.Contains(LogLevel.Error, "No possible values could be selected! Try lowering your no repeat intervals on: "));
        Assert.Equal(0f, Area(placement));
        Assert.Equal(5f, first.lastTimeRan);
    }

    [Fact]
    public void Per_wave_at_random_stamps_its_area_and_the_next_wave_passes_it_over_while_it_rests()
    {
        var placement = Placement(AreaSelectionMode.SpawnRandomlyPerWave);
        foreach (var area in placement.spawnGroups[0].spawnAreas)
            area.noRepeatInterval = 10f;
        var seen = new List<float>();
        for (int wave = 0; wave < 3; wave++)
        {
            seen.Add(Area(placement));
            seen.Add(Area(placement));
            // The waves ask at clock 1, 2 and 3, all within the rest of 10, so no area can come up
            // twice.
            clock += 1f;
            spawner.waveFinished!();
        }
        // Each wave keeps its area for every position; three waves within the rest take three areas.
        Assert.Equal(seen[0], seen[1]);
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void Intervals_of_0_make_a_used_area_ready_once_the_clock_moves()
    {
        var placement = Placement(AreaSelectionMode.SpawnRandomlyPerObject);
        // Stamped at the current reading, even areas with an interval of 0 are not ready, and the
        // draw reports that none could be selected.
        foreach (var area in placement.spawnGroups[0].spawnAreas)
            area.lastTimeRan = clock;
        using var log = Log.Capture();
        Area(placement);
        Assert.True(log.Contains(LogLevel.Error, "No possible values could be selected!"));
        clock += 0.01f;
        // A second capture holds just what is logged after the clock has moved, so the error
        // provoked above does not count against it.
        var fresh = Log.Capture();
        var seen = Enumerable.Range(0, 30).Select(_ => Later(placement)).Distinct().Count();
        Assert.Empty(fresh.Entries);
        fresh.Dispose();
        Assert.Equal(3, seen);
    }

    private PlacementManager Placement(params AreaSelectionMode[] modes)
    {
        var holder = new SceneObject("Placement");
        // The holder stays inactive while its fields and child groups are filled in, so the
        // placement finds its spawner, groups and areas when activation creates it. Activating
        // earlier would start it with nothing to choose from.
        holder.SetActive(false);
        var placement = holder.AddComponent<PlacementManager>();
        placement.spawnManager = spawner;
        placement.spawnGroups = new SpawnGroup[modes.Length];
        for (int g = 0; g < modes.Length; g++)
        {
            var group = new SceneObject($"Group {g}", holder.Transform).AddComponent<SpawnGroup>();
            group.type = modes[g];
            // Capsule areas act as plain points, so the X of a position is exactly the area's
            // index. The group goes into Z, which Area does not return.
            group.spawnAreas = [.. Enumerable.Range(0, 3).Select(i => SpawnAreaTests.Area<CapsuleCollider>(new Vector3(i, 0f, g), $"Area {g}.{i}"))];
            placement.spawnGroups[g] = group;
        }
        holder.SetActive(true);
        return placement;
    }

    private void RestAll(PlacementManager placement)
    {
        foreach (var area in placement.spawnGroups[0].spawnAreas)
        {
            // With the clock at 1 these areas rest until it passes 101.
            area.noRepeatInterval = 100f;
            area.lastTimeRan = clock;
        }
    }

    private static float Area(PlacementManager placement) => placement.GetSpawnPosition().X;

    /// <summary>A request a moment after the one before.</summary>
    private float Later(PlacementManager placement)
    {
        clock += 0.01f;
        return Area(placement);
    }
}
