/*
 * Checks the carving of caves and ravines into one mask per region. Carving a region also writes
 * cells into its neighbours, so HasCarved tells only that a region's own carving is done, while
 * HasRegion waits for the regions around it as well, when its mask is final. Most cases carve the
 * same ground by two routes, in another order, on other threads or after a Reset or a trip away,
 * and compare Snapshot copies, which must match cell for cell.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

/// <summary>
/// CaveGenerator and WorldRandom keep static state, and xUnit does not run the tests of one
/// collection side by side, so other classes in this collection cannot reseed or reset it midway.
/// </summary>
[Collection(GenerationCollection.Name)]
public class CaveGeneratorTests
{
    // Regions of 2 × 2 chunks keep the masks small: 32 blocks across.
    private const int Width = 32;
    /// <summary>
    /// The 16 here times the 2 chunks given to Initialise makes Width, so the three must change
    /// together.
    /// </summary>
    private static readonly CarveDimensions Dimensions = new(16, 128, 98, 3, 98);

    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with the same seed and settings
    /// and without masks.
    /// </summary>
    public CaveGeneratorTests()
    {
        WorldRandom.SetWorldSeed(424242, SeedMixing.Mixed);
        CaveGenerator.Initialise(new CaveSettings { caveSpawnChance = 40, ravineSpawnChance = 60 }, Dimensions, 2);
        CaveGenerator.Reset();
    }

    private static BlockIndex Region(int x, int z) => BlockIndex.Create(x, 0, z);

    /// <summary>
    /// Copies the cells, x running fastest, then z, then y, so that they outlast a Reset and later
    /// carving. The region must have a mask; without one this throws.
    /// </summary>
    private static bool[] Snapshot(BlockIndex region)
    {
        CarveMask mask = CaveGenerator.GetMask(region)!;
        var cells = new bool[Width * Width * mask.Height];
        for (int y = 0; y < mask.Height; y++)
            for (int z = 0; z < Width; z++)
                for (int x = 0; x < Width; x++)
                    cells[(y * Width + z) * Width + x] = mask.Get(x, y, z);
        return cells;
    }

    /// <summary>
    /// Carves the 3 x 3 regions around (cx, cz), after which the middle one is final. Index 0 is
    /// (cx - 1, cz - 1) and 8 is (cx + 1, cz + 1); reversed walks from 8 down.
    /// </summary>
    private static void CarveBlock(int cx, int cz, bool reversed)
    {
        for (int i = 0; i < 9; i++)
        {
            int k = reversed ? 8 - i : i;
            CaveGenerator.CarveRegion(Region(cx + k % 3 - 1, cz + k / 3 - 1));
        }
    }

    [Theory]
    [InlineData(-1, 5, -1, 0, Width - 1, 5)]
    [InlineData(Width, -1, 1, -1, 0, Width - 1)]
    [InlineData(-1, Width, -1, 1, Width - 1, 0)]
    public void MarkCarvedCrossesIntoTheNeighbourRegion(int x, int z, int regionDx, int regionDz, int expectX, int expectZ)
    {
        // With caves and ravines off, carving draws no cells of its own but makes (4, 4) the
        // region that MarkCarved counts from, so x = -1 lands at 31 in region (3, 4).
        CaveGenerator.Initialise(new CaveSettings { cavesEnabled = false, ravinesEnabled = false }, Dimensions, 2);
        CaveGenerator.CarveRegion(Region(4, 4));
        CaveGenerator.MarkCarved(x, 20, z);
        Assert.True(CaveGenerator.GetMask(Region(4 + regionDx, 4 + regionDz))!.Get(expectX, 20, expectZ));
        // Being written into gives a neighbour a mask but must not count as its own carving, or
        // its caves would be skipped later.
        Assert.False(CaveGenerator.HasCarved(Region(4 + regionDx, 4 + regionDz)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(Width - 1, Width - 1)]
    public void MarkCarvedInsideStaysInTheCurrentRegion(int x, int z)
    {
        CaveGenerator.Initialise(new CaveSettings { cavesEnabled = false, ravinesEnabled = false }, Dimensions, 2);
        CaveGenerator.CarveRegion(Region(0, 0));
        CaveGenerator.MarkCarved(x, 10, z);
        Assert.True(CaveGenerator.GetMask(Region(0, 0))!.Get(x, 10, z));
        // The outermost cells still belong to the region itself, so no mask is made for a
        // neighbour.
        Assert.Equal(1, CaveGenerator.RegionCount);
    }

    [Fact]
    public void MaskIsTheSameWhateverOrderTheNeighboursAreCarvedIn()
    {
        CarveBlock(0, 0, reversed: false);
        Assert.True(CaveGenerator.HasRegion(Region(0, 0)));
        bool[] forward = Snapshot(Region(0, 0));

        CaveGenerator.Reset();
        CarveBlock(0, 0, reversed: true);
        Assert.Equal(forward, Snapshot(Region(0, 0)));
        // Two empty masks would also be equal, so the comparison means something only if cells
        // were carved.
        Assert.Contains(true, forward);
    }

    /// <summary>
    /// A region nobody wrote into has no mask, and Snapshot would throw on it, so it counts as 0.
    /// </summary>
    private static int CarvedCells(BlockIndex region) => CaveGenerator.GetMask(region) is null ? 0 : Snapshot(region).Count(carved => carved);

    // The ring around the player's 3 × 3 is carved only for its neighbours: their masks must come out as
    // with every region carved whole, the ring's own cells are left out, and drawn in once it is carved whole.
    [Fact]
    public void ARegionCarvedForItsNeighboursLeavesOutItsOwnCellsAndTheirMasksWhole()
    {
        // The two overlapping blocks make both (0, 0) and (1, 0) final, giving the full masks to
        // compare with.
        CarveBlock(0, 0, reversed: false);
        CarveBlock(1, 0, reversed: false);
        bool[] middle = Snapshot(Region(0, 0)), east = Snapshot(Region(1, 0));
        CaveGenerator.Reset();
        // Carved only for its neighbours, the region writes into their masks and gets none itself.
        CaveGenerator.CarveRegion(Region(1, 0), ownCells: false);
        Assert.Null(CaveGenerator.GetMask(Region(1, 0)));
        Assert.True(CaveGenerator.RegionCount > 0);
        CaveGenerator.Reset();

        CaveGenerator.CarveRegion(Region(0, 0));
        // The fifth call asks again for (0, 0), which is already carved whole; the weaker request
        // must not take its own cells away.
        for (int k = 0; k < 9; k++)
            CaveGenerator.CarveRegion(Region(k % 3 - 1, k / 3 - 1), ownCells: false);

        Assert.True(CaveGenerator.HasRegion(Region(0, 0)));
        Assert.Equal(middle, Snapshot(Region(0, 0)));
        Assert.False(CaveGenerator.HasCarved(Region(1, 0)));
        Assert.False(CaveGenerator.HasRegion(Region(1, 0)));
        // Region (1, 0) still lacks its own cells and those from the regions at x = 2, so it must
        // hold at least one cell fewer than its full mask.
        Assert.InRange(CarvedCells(Region(1, 0)), 0, east.Count(carved => carved) - 1);

        // Upgrading to a whole carving adds the region's own cells; the three regions at x = 2 are
        // the neighbours not yet carved at all.
        CaveGenerator.CarveRegion(Region(1, 0));
        for (int z = -1; z <= 1; z++)
            CaveGenerator.CarveRegion(Region(2, z), ownCells: false);
        Assert.True(CaveGenerator.HasRegion(Region(1, 0)));
        Assert.Equal(east, Snapshot(Region(1, 0)));
    }

    [Fact]
    public void CarvingAroundKeepsOwnCellsOnlyInTheThreeByThree()
    {
        CaveGenerator.CarveAround(Region(0, 0));

        for (int z = -2; z <= 2; z++)
            for (int x = -2; x <= 2; x++)
                Assert.Equal(Math.Max(Math.Abs(x), Math.Abs(z)) <= 1, CaveGenerator.HasCarved(Region(x, z)));
        // The outer ring of the 5 x 5 answers yes only to the weaker question, whether it was
        // carved for its neighbours.
        Assert.True(CaveGenerator.HasCarved(Region(2, 2), ownCells: false));
    }

    [Fact]
    public void NineRegionsCarvedSideBySideOnTheirOwnThreadsGiveTheMasksOfOneByOne()
    {
        CarveBlock(0, 0, reversed: false);
        var alone = new bool[9][];
        // The outer eight are not final here, but both routes carve the same nine regions, so even
        // their partial masks must match.
        for (int k = 0; k < 9; k++)
            alone[k] = Snapshot(Region(k % 3 - 1, k / 3 - 1));

        // Threads interleave differently each time, so several runs give a clash more chances to
        // show.
        for (int run = 0; run < 3; run++)
        {
            CaveGenerator.Reset();
            // The barrier holds the threads until all nine are ready, so that their writes into
            // shared neighbour masks overlap.
            using var start = new Barrier(9);
            var threads = new Thread[9];
            for (int k = 0; k < 9; k++)
            {
                // Declared inside the loop so that each thread captures its own region; k is one
                // variable shared by all passes.
                var region = Region(k % 3 - 1, k / 3 - 1);
                threads[k] = new Thread(() =>
                {
                    start.SignalAndWait();
                    CaveGenerator.CarveRegion(region);
                });
                threads[k].Start();
            }
            // All threads must end before the masks are read, and the time limit turns a deadlock
            // into a failure.
            Assert.All(threads, thread => Assert.True(thread.Join(30_000)));
            Assert.True(CaveGenerator.HasRegion(Region(0, 0)));
            for (int k = 0; k < 9; k++)
                Assert.Equal(alone[k], Snapshot(Region(k % 3 - 1, k / 3 - 1)));
        }
    }

    [Fact]
    public void RegionIsNotReadyUntilAllNeighboursAreCarved()
    {
        CaveGenerator.CarveRegion(Region(0, 0));
        Assert.True(CaveGenerator.HasCarved(Region(0, 0)));
        Assert.False(CaveGenerator.HasRegion(Region(0, 0)));
        Assert.False(CaveGenerator.HasRegion(Region(1, 0)));

        CaveGenerator.CarveAround(Region(0, 0));
        Assert.True(CaveGenerator.HasRegion(Region(0, 0)));
        // Region (1, -1) needs neighbours as far as (2, -2), which the ring supplies; (2, 0) would
        // need regions at x = 3.
        Assert.True(CaveGenerator.HasRegion(Region(1, -1)));
        Assert.False(CaveGenerator.HasRegion(Region(2, 0)));
    }

    [Fact]
    public void CarvingAFinishedRegionDrawsNothing()
    {
        CaveGenerator.CarveRegion(Region(3, 3));
        WorldRandom.cavesRandom.Reseed(77);
        CaveGenerator.CarveRegion(Region(3, 3));
        // If the second carving had drawn even one number, this would no longer be the first value
        // after seed 77.
        Assert.Equal(new GenerationRandom(77).NextDouble(), WorldRandom.cavesRandom.NextDouble());
    }

    [Fact]
    public void StoppedCarvingStaysUnfinishedAndLaterCompletesToTheSameMask()
    {
        CaveGenerator.CarveRegion(Region(0, 0));
        bool[] whole = Snapshot(Region(0, 0));
        CaveGenerator.Reset();

        int checks = 0;
        // The third check asks to stop, so carving returns false and the region stays unmarked;
        // otherwise the next call would skip it and leave cells missing.
        Assert.False(CaveGenerator.CarveRegion(Region(0, 0), () => ++checks > 2));
        Assert.False(CaveGenerator.HasCarved(Region(0, 0)));
        Assert.True(CaveGenerator.CarveRegion(Region(0, 0)));
        Assert.Equal(whole, Snapshot(Region(0, 0)));
    }

    // A world's carving still running when the next world forgets every mask (a thread slow to stop)
    // must leave the next world's masks and marks alone: else that world takes the region as carved
    // without the cells drawn before the forgetting.
    [Fact]
    public void ACarvingThatOutlivesAResetLeavesTheNewMasksAlone()
    {
        CaveGenerator.CarveRegion(Region(0, 0));
        bool[] whole = Snapshot(Region(0, 0));
        CaveGenerator.Reset();

        int checks = 0;
        // The callback resets at the third check but never asks to stop, so the carving runs to
        // its end and returns true, though none of its cells or marks may remain.
        Assert.True(CaveGenerator.CarveRegion(Region(0, 0), () =>
        {
            if (++checks == 3)
                CaveGenerator.Reset();
            return false;
        }));

        Assert.False(CaveGenerator.HasCarved(Region(0, 0), ownCells: false));
        Assert.Equal(0, CaveGenerator.RegionCount);
        CaveGenerator.CarveRegion(Region(0, 0));
        Assert.Equal(whole, Snapshot(Region(0, 0)));
    }

    [Fact]
    public void TravellingReleasesDistantMasks()
    {
        for (int x = 0; x < 12; x++)
        {
            CaveGenerator.CarveAround(Region(x, -x));
        }
        int side = 2 * CaveGenerator.KeepDistance + 1;
        // At least the 5 x 5 around the last stop is held, and at most the square within
        // KeepDistance of it.
        Assert.InRange(CaveGenerator.RegionCount, 25, side * side);
        Assert.Null(CaveGenerator.GetMask(Region(0, 0)));
        Assert.True(CaveGenerator.HasRegion(Region(11, -11)));
    }

    [Fact]
    public void ReleasedRegionComesBackWhole()
    {
        CaveGenerator.CarveAround(Region(0, 0));
        bool[] before = Snapshot(Region(0, 0));
        // Eight regions away is far enough for the first mask to be dropped, so the next visit has
        // to carve it anew.
        CaveGenerator.CarveAround(Region(8, 0));
        Assert.Null(CaveGenerator.GetMask(Region(0, 0)));

        CaveGenerator.CarveAround(Region(0, 0));
        Assert.True(CaveGenerator.HasRegion(Region(0, 0)));
        Assert.Equal(before, Snapshot(Region(0, 0)));
    }

    // Going away drops the masks far behind, and with each the record of what the regions beside it wrote
    // into it; the regions kept must draw that again, not count themselves carved, when the player comes back.
    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(-3, 4)]
    public void TheRegionsAroundHomeAreFinalAndWholeAfterATripAwayAndBack(int awayX, int awayZ)
    {
        CaveGenerator.CarveAround(Region(0, 0));
        var before = new bool[9][];
        for (int k = 0; k < 9; k++)
            before[k] = Snapshot(Region(k % 3 - 1, k / 3 - 1));

        CaveGenerator.CarveAround(Region(awayX, awayZ));
        CaveGenerator.CarveAround(Region(0, 0));

        // Both are checked because a neighbour wrongly counted as carved would make HasRegion true
        // while its cells are missing from the mask.
        for (int k = 0; k < 9; k++)
        {
            var region = Region(k % 3 - 1, k / 3 - 1);
            Assert.True(CaveGenerator.HasRegion(region), $"region {region} is not final again");
            Assert.Equal(before[k], Snapshot(region));
        }
    }

    [Fact]
    public void MissingMaskAnswersNotCarvedWithoutComplaint()
    {
        // Asking about a region without a mask is an ordinary case: the answer is false and
        // nothing is logged.
        using var log = Engine.Log.Capture();
        Assert.False(CaveGenerator.IsCarved(Region(50, 50), 1, 1, 1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void LevelsAboveTheCarvedBandAreSolidWithoutComplaint()
    {
        CaveGenerator.CarveAround(Region(0, 0));
        using var log = Engine.Log.Capture();
        // The region is carved here, so it is the height alone that decides: WorldHeight is
        // already the first level above the band.
        Assert.False(CaveGenerator.IsCarved(Region(0, 0), 1, CaveGenerator.WorldHeight, 1));
        Assert.False(CaveGenerator.IsCarved(Region(0, 0), 1, CaveGenerator.WorldHeight + 1, 1));
        Assert.Empty(log.Entries);
    }
}
