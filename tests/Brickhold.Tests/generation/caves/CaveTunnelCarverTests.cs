/*
 * Runs the tunnel carver against a recording target and checks the cells it marks. Some tests call
 * `CarveTunnel` with fixed start, width and angles, so the expected shape can be worked out by
 * hand. Others go through `StartCave`, where the seed decides the course, and check only height
 * limits and repeatability.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

public class CaveTunnelCarverTests
{
    private static readonly CarveDimensions Dimensions = new(16, 128, 98, 3, 98);

    /// <summary>
    /// Each call makes its own target and random source, so two carvers made with one seed draw the
    /// same numbers and do not mix their records.
    /// </summary>
    private static (CaveTunnelCarver carver, RecordingCarveTarget target) Make(CaveSettings settings, int seed)
    {
        var target = new RecordingCarveTarget();
        return (new CaveTunnelCarver(settings, new GenerationRandom(seed), target, Dimensions), target);
    }

    [Fact]
    public void CavernIsOneFlatFlooredEllipsoidOneBlockTowardPlusX()
    {
        // Equal bounds pin the length at 100, so the sine below can be computed without knowing
        // what the carver draws.
        var settings = new CaveSettings { cavesMinLength = 100, cavesMaxLength = 100 };
        var (carver, target) = Make(settings, 5);
        const double x = 40.3, y = 50.6, z = 30.2;
        const float width = 3f;

        carver.CarveTunnel(x, y, z, width, 0, 0, -1, -1, 0.5);

        // Length 100 puts the single step at the middle, where the full width applies.
        double r = settings.cavesMinWidth + width * Math.Sin(Math.PI * 50 / 100);
        // At step 50 of 100 the sine is 1, so r is the minimum width plus 3, and the 0.5 passed to
        // the carver halves it vertically.
        double rv = 0.5 * r;
        var expected = new HashSet<(int, int, int)>();
        for (int xi = 30; xi < 55; xi++)
            for (int zi = 20; zi < 45; zi++)
                for (int yi = 40; yi < 60; yi++)
                {
                    // The centre is x + 1 because the carver moves one block along its heading
                    // before it carves.
                    double dx = (xi - (x + 1)) / r, dz = (zi - z) / r, dy = (yi - y) / rv;
                    bool inBox = xi < Math.Floor(x + 1 + r) && zi < Math.Floor(z + r) && yi > Math.Floor(y - rv) && yi <= Math.Floor(y + rv);
                    // The cut at dy > -0.7 makes the flat floor: cells lower than 0.7 of the
                    // vertical radius under the centre stay solid. The box leaves out its upper x
                    // and z edges but includes its upper y edge.
                    if (inBox && dx * dx + dz * dz < 1 && dy > -0.7 && dx * dx + dy * dy + dz * dz < 1)
                        expected.Add((xi, yi, zi));
                }
        Assert.NotEmpty(expected);
        Assert.Equal(expected, target.Cells);
    }

    [Fact]
    public void LengthOfOneCarvesOneSmallStepWithoutSplitting()
    {
        var settings = new CaveSettings { cavesMinLength = 1, cavesMaxLength = 1 };
        var (carver, target) = Make(settings, 11);

        carver.CarveTunnel(20, 50, 20, 0.9f, 0, 0, 0, 0, 1);

        // One step of the base radius around (21, 50, 20): sin(0) adds nothing.
        Assert.NotEmpty(target.calls);
        Assert.All(target.calls, c =>
            Assert.True(Math.Pow(c.x - 21, 2) + Math.Pow(c.y - 50, 2) + Math.Pow(c.z - 20, 2) < 1.5 * 1.5));
    }

    [Fact]
    public void TunnelsNeverCarveBedrockLevelsNorAboveTheWorld()
    {
        var settings = new CaveSettings { cavesMinSpawnHeight = 0, cavesDepthRange = 2f, thickerCaveChance = 99 };
        var (carver, target) = Make(settings, 77);
        for (int i = 0; i < 40; i++)
        {
            // The 40 starts all differ, since i * 7 % 96 does not repeat within them; i = 7 starts
            // at (16, 49).
            carver.StartCave(i * 16 % 96, i * 7 % 96);
        }
        Assert.NotEmpty(target.calls);
        Assert.All(target.calls, c => Assert.InRange(c.y, Dimensions.MaxBedrockLevel + 1, Dimensions.TotalWorldHeight - 1));
    }

    [Fact]
    public void SameSeedCarvesTheSameCellsInTheSameOrder()
    {
        var (first, a) = Make(new CaveSettings(), 1234);
        var (second, b) = Make(new CaveSettings(), 1234);
        first.StartCave(16, 32);
        second.StartCave(16, 32);
        // Comparing the lists checks order and repeats too; the sets compared below ignore both,
        // so another seed must really reach other cells.
        Assert.Equal(a.calls, b.calls);

        var (third, c) = Make(new CaveSettings(), 1235);
        third.StartCave(16, 32);
        Assert.NotEqual(a.Cells, c.Cells);
    }

    [Fact]
    public void WideTunnelSplitsIntoTwoBranchesThatCarveAwayFromTheSplit()
    {
        var settings = new CaveSettings { cavesMinLength = 100, cavesMaxLength = 100, cavesDirectionDeviation = 0f };
        // Both carvers get the same seed and settings, so only the widths 1 and 1.01 can make the
        // runs differ. They lie on either side of the width above which a tunnel splits.
        var (straight, narrow) = Make(settings, 3);
        var (split, wide) = Make(settings, 3);

        straight.CarveTunnel(0, 60, 0, 1f, 0, 0, 0, 0, 1);
        split.CarveTunnel(0, 60, 0, 1.01f, 0, 0, 0, 0, 1);

        // Without drift, the narrow tunnel runs straight along +x for all 100 steps.
        Assert.InRange(narrow.calls.Max(c => c.x), 99, 103);
        Assert.All(narrow.calls, c => Assert.InRange(c.z, -4, 4));
        // The split stops the trunk before its end and sends branches toward −z and +z.
        Assert.True(wide.calls.Max(c => c.x) < 90);
        Assert.True(wide.calls.Min(c => c.z) < -20);
        Assert.True(wide.calls.Max(c => c.z) > 20);
    }
}
