/*
 * Checks the ravine carver through the cells it marks on a recording target and through its table
 * of width factors per height. Direct `CarveRavine` calls fix the start, width and heading, while
 * `StartRavine` lets the seed choose the course. The seeds are fixed, so the loose ranges for
 * depth, length and factor changes give the same result on each run.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

public class RavineCarverTests
{
    private static readonly CarveDimensions Dimensions = new(16, 128, 98, 3, 98);

    private static (RavineCarver carver, RecordingCarveTarget target) Make(CaveSettings settings, int seed)
    {
        var target = new RecordingCarveTarget();
        return (new RavineCarver(settings, new GenerationRandom(seed), target, Dimensions), target);
    }

    [Fact]
    public void CountBelowOneCarvesNothingButStillFillsTheWidthTable()
    {
        // Zero for both bounds leaves no steps to carve, yet the table must be filled, which shows
        // that it is made before the step loop can end the work.
        var (carver, target) = Make(new CaveSettings { ravineMinLength = 0, ravineMaxLength = 0 }, 8);
        carver.CarveRavine(50, 40, 50, 2f, 0f);
        Assert.Empty(target.calls);
        Assert.Equal(Dimensions.TotalWorldHeight, carver.heightWidthScales.Length);
        Assert.All(carver.heightWidthScales, f => Assert.InRange(f, 1f, 4f));
    }

    [Fact]
    public void WidthTableHoldsRunsOfRepeatedFactors()
    {
        var (carver, _) = Make(new CaveSettings(), 21);
        carver.CarveRavine(50, 40, 50, 2f, 0f);
        float[] table = carver.heightWidthScales;
        int changes = 0;
        for (int i = 1; i < table.Length; i++)
        {
            // Only a difference between neighbouring levels counts, so a run of equal factors adds
            // one change however long it is.
            if (table[i] != table[i - 1]) changes++;
        }
        // About one level in three draws a new factor.
        Assert.InRange(changes, 15, 50);
    }

    [Fact]
    public void RavinesStayAboveBedrockAndBelowTheTopLevel()
    {
        var (carver, target) = Make(new CaveSettings(), 4);
        for (int i = 0; i < 30; i++)
        {
            // The starts repeat after ten rounds, as i = 10 gives (0, 0) again, so 30 rounds visit
            // ten positions three times.
            carver.StartRavine(i * 16 % 160, i * 32 % 160);
        }
        Assert.NotEmpty(target.calls);
        Assert.All(target.calls, c => Assert.InRange(c.y, Dimensions.MaxBedrockLevel, Dimensions.TotalWorldHeight - 2));
    }

    [Fact]
    public void RavineCutsDeepAndStaysLevel()
    {
        var (carver, target) = Make(new CaveSettings(), 99);
        carver.CarveRavine(100, 50, 100, 2.5f, 0f);
        Assert.NotEmpty(target.calls);
        // This is a distance between levels, so a depth of 6 means that the cut spans seven
        // levels.
        int depth = target.calls.Max(c => c.y) - target.calls.Min(c => c.y);
        int length = target.calls.Max(c => c.x) - target.calls.Min(c => c.x);
        Assert.True(depth >= 6, $"depth {depth}");
        Assert.True(length >= 30, $"length {length}");
        // The centre line never moves vertically: the cut is symmetric about y = 50.
        Assert.InRange(target.calls.Average(c => c.y), 46, 54);
    }

    [Fact]
    public void SameSeedCarvesTheSameRavine()
    {
        var (a, first) = Make(new CaveSettings(), 1);
        var (b, second) = Make(new CaveSettings(), 1);
        a.StartRavine(32, 48);
        b.StartRavine(32, 48);
        Assert.Equal(first.calls, second.calls);
    }
}
