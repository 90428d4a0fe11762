/*
 * Parses the shipped generation data and checks its ores, trees and two cave values, then spoils
 * one spot at a time and expects a GenerationDataException. The message must contain both the
 * expected name and the source label passed to Parse.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

public class GenerationDataTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", GenerationData.FileName));

    [Fact]
    public void ShippedFileLoadsWithEveryOreAndTree()
    {
        GenerationData data = GenerationData.Parse(Shipped, "shipped");
        Assert.Equal([BlockType.Coal, BlockType.Iron, BlockType.Gravel, BlockType.Gold, BlockType.Diamond, BlockType.Lava], data.ores.Select(o => o.ore));
        TreeSettings?[] rows = data.TreeRows();
        // Rows are indexed by the TreeType value, so None has a row too, and it is null.
        Assert.Null(rows[(int)TreeType.None]);
        Assert.All(new[] { TreeType.Oak, TreeType.Pine, TreeType.Birch, TreeType.African }, t => Assert.NotNull(rows[(int)t]));
        Assert.Equal(90, data.caves.caveSpawnChance);
        Assert.Equal(0.5f, data.caves.cavernWidthCurve.Evaluate(0.5f), 3);
    }

    /// <summary>
    /// The name reported can differ from the field edited: a minGrowTime of 300 is reported with
    /// maxGrowTime.
    /// </summary>
    [Theory]
    [InlineData("\"Coal\"", "\"Coel\"", "ores[0].ore")]
    [InlineData("\"cavesMaxLength\": 120", "\"cavesMaxLength\": 10", "cavesMaxLength")]
    [InlineData("\"ravineDirectionSmoothing\": 15", "\"ravineDirectionSmoothing\": 0", "ravineDirectionSmoothing")]
    [InlineData("\"minGrowTime\": 30", "\"minGrowTime\": 300", "maxGrowTime")]
    [InlineData("\"patchSize\": 8", "\"patchSize\": 8, \"colour\": 1", "colour")]
    [InlineData("\"maxHeight\": 7", "\"maxHeight\": 2", "Oak")]
    [InlineData("[[0, 0, 1, 1], [1, 1, 1, 1]]", "[[0, 0, 1]]", "curve key")]
    public void FaultyFileIsAClearErrorAtLoad(string find, string replace, string named)
    {
        int at = Shipped.IndexOf(find, StringComparison.Ordinal);
        // Only the first occurrence is replaced; if the shipped text no longer contains it, the
        // case stops here.
        Assert.True(at >= 0);
        string json = string.Concat(Shipped.AsSpan(0, at), replace, Shipped.AsSpan(at + find.Length));
        var error = Assert.Throws<GenerationDataException>(() => GenerationData.Parse(json, "faulty"));
        Assert.Contains(named, error.Message);
        Assert.Contains("faulty", error.Message);
    }
}
