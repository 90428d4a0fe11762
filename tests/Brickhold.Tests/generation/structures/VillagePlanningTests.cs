/*
 * Checks how village centres are planned for a region: the plan must follow from seed and region
 * alone, keep its spacing and limits, and decide which chunks may hold a village. Each test makes
 * its own builders through Planner, while the fixture supplies the world, its region size and the
 * seed. CalculateForRegion plans ahead, and PlannedCentres or CheckIfCanSpawnVillage may be the
 * first call for a region too, so the tests compare plans reached by different routes.
 */
using Brickhold.Generators;
using Brickhold.StructureBuilding;

namespace Brickhold.Tests.generation.structures;

public sealed class VillagePlanningTests : IDisposable
{
    /// <summary>
    /// The regions are wider than the fixture's usual 4 chunks, to leave room for several centres
    /// that keep their distance.
    /// </summary>
    private readonly VillageFixture fixture = new(regionSize: 24);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Bounds may be fractions, and a draw below 1 means no village, as the range 0 to 0.9 shows
    /// further down.
    /// </summary>
    private static VillageBuilder Planner(float minVillages = 1, float maxVillages = 3.9f)
    {
        var settings = VillageFixture.Settings(2, 2);
        settings.minVillagesPerRegion = minVillages;
        settings.maxVillagesPerRegion = maxVillages;
        var builder = new VillageBuilder();
        builder.Use(settings);
        return builder;
    }

    private static readonly BlockIndex[] Regions =
        [BlockIndex.Create(0, 0, 0), BlockIndex.Create(3, 0, -2), BlockIndex.Create(-7, 0, 5), BlockIndex.Create(1, 0, 1)];

    [Fact]
    public void APlanDependsOnlyOnTheSeedAndTheRegionAndIsMadeOnce()
    {
        var forward = Planner();
        foreach (var region in Regions)
            forward.CalculateForRegion(region);
        var backward = Planner();
        foreach (var region in Regions.Reverse())
            backward.CalculateForRegion(region);
        // A chunk of a region nobody planned yet: the terrain thread plans the region itself.
        var first = Planner();
        // Lies in region (3, 0, -2), which is Regions[1], the plan compared at the end.
        var chunk = fixture.World.World.AddChunk(1, 0, 1, rx: 3, rz: -2);
        first.CheckIfCanSpawnVillage(chunk);

        foreach (var region in Regions)
        {
            var plan = forward.PlannedCentres(region);
            forward.CalculateForRegion(region);
            Assert.Equal(plan, forward.PlannedCentres(region));
            Assert.Equal(plan, backward.PlannedCentres(region));
        }
        Assert.Equal(forward.PlannedCentres(Regions[1]), first.PlannedCentres(Regions[1]));
        // Makes sure that the comparison covers a plan with several centres and not just short
        // ones.
        Assert.Contains(Regions, r => forward.PlannedCentres(r).Count > 1);
    }

    [Fact]
    public void CentresKeepOffTheRegionEdgeAndApartAndLieOnTheGroundRow()
    {
        WorldRandom.SetWorldSeed(99, SeedMixing.Mixed);
        var builder = Planner(4, 4);
        int size = RegionData.Instance.regionSize;
        for (int rx = -6; rx < 6; rx++)
        {
            var centres = builder.PlannedCentres(BlockIndex.Create(rx, 0, 3));
            // Four are asked for, but the spacing may leave room for fewer, so one to four are
            // accepted.
            Assert.InRange(centres.Count, 1, 4);
            foreach (var c in centres)
            {
                Assert.InRange(c.x, 1, size - 2);
                Assert.InRange(c.z, 1, size - 2);
                Assert.Equal(WorldSettings.Instance.groundLevelChunkY, c.y);
                // Distance is the larger of the two axis gaps: centres 2 apart in x and 5 in z
                // count as 5 apart.
                foreach (var other in centres)
                    Assert.True(c == other || Math.Max(Math.Abs(c.x - other.x), Math.Abs(c.z - other.z)) >= VillageBuilder.CentreSpacing);
            }
        }
    }

    [Fact]
    public void ARegionDrawnBelowOneVillageGetsNoneAndOnlyGroundRowCentresMatch()
    {
        var none = Planner(0, 0.9f);
        var region = BlockIndex.Create(2, 0, 2);
        Assert.Empty(none.PlannedCentres(region));

        var builder = Planner(2, 2);
        var centre = builder.PlannedCentres(region)[0];
        var atCentre = fixture.World.World.AddChunk(centre.x, 0, centre.z, rx: 2, rz: 2);
        var above = fixture.World.World.AddChunk(centre.x, 1, centre.z, rx: 2, rz: 2);
        Assert.True(builder.CheckIfCanSpawnVillage(atCentre));
        Assert.False(builder.CheckIfCanSpawnVillage(above));
        // The same chunk that passed above is refused by the planner without villages, so the plan
        // decides and not the chunk.
        Assert.False(none.CheckIfCanSpawnVillage(atCentre));
    }

    [Fact]
    public void PlanningFromTwoThreadsAtOnceGivesTheSamePlan()
    {
        var alone = Planner();
        var expected = Regions.Select(alone.PlannedCentres).ToList();
        var shared = Planner();

        // Even runs go forwards and odd ones backwards, so threads can meet on a region while
        // others are still unplanned.
        Parallel.For(0, 8, i =>
        {
            foreach (var region in i % 2 == 0 ? Regions : Regions.Reverse())
                shared.CalculateForRegion(region);
        });

        Assert.Equal(expected, Regions.Select(shared.PlannedCentres));
    }
}
