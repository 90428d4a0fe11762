/*
 * Covers score arithmetic in ScoreManager, the label written by SpriteScore, spending through
 * ResourceManager and draws from FloatRange. Most tests set public fields to known values, make
 * one call and compare the fields afterwards. Only the animated score depends on time, so its test
 * runs a frame first. ResourceManager is used through static members, and its test relies on the
 * order: calls before Initialise, then after it.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class ScoreKeepingTests : FrameworkTest
{
    private readonly ScoreManager scores = new SceneObject("scores").AddComponent<ScoreManager>();

    /// <summary>
    /// In the first case 3 points at 1.5 make 4.5 and add 4, and only then does the multiplier rise
    /// to 2. The negative case adds -4 for -4.5, so both results are the whole number nearer zero.
    /// The highest multiplier only goes up: 2 leaves a highest of 3 alone.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 3, 0.5f, 4, 2f, 2f)]
    [InlineData(-1.5f, 0f, 3, 0.5f, -4, -1f, 0f)]
    [InlineData(0.5f, 0.25f, 10, 0f, 5, 0.5f, 0.5f)]
    [InlineData(1f, 3f, 7, 1f, 7, 2f, 3f)]
    [InlineData(0f, 0f, 100, 0f, 0, 0f, 0f)]
    public void PointsAreMultipliedByTheMultiplierBeforeItRises(float multiplier, float highest, int points, float increase, int added, float newMultiplier, float newHighest)
    {
        scores.score = 10;
        scores.multiplier = multiplier;
        scores.highestMultiplier = highest;

        scores.AddScore(points, increase);

        Assert.Equal(10 + added, scores.score);
        Assert.Equal(newMultiplier, scores.multiplier);
        Assert.Equal(newHighest, scores.highestMultiplier);
    }

    [Fact]
    public void AReducedMultiplierHalvesThePointsAndAResetOneRestoresThem()
    {
        // Starts from a multiplier of 1, so that ten points at half give exactly 5.
        scores.ResetMultiplier();
        scores.ReduceMultiplier(0.5f);
        scores.AddScore(10);
        Assert.Equal(5, scores.score);

        scores.ResetMultiplier();
        scores.AddScore(10);
        Assert.Equal(15, scores.score);
    }

    [Theory]
    [InlineData(40, 50, 50)]
    [InlineData(60, 50, 60)]
    public void ResetKeepsTheBestScoreAndStartsAgain(int score, int highest, int expectedHighest)
    {
        scores.score = score;
        scores.highestScore = highest;
        scores.animatedScore = 12f;
        scores.multiplier = 3f;
        scores.highestMultiplier = 3f;

        scores.Reset();

        Assert.Equal(expectedHighest, scores.highestScore);
        Assert.Equal(0, scores.score);
        Assert.Equal(0f, scores.animatedScore);
        Assert.Equal(1f, scores.multiplier);
        // Reset puts the current multiplier back to 1 but leaves the highest one reached.
        Assert.Equal(3f, scores.highestMultiplier);
    }

    [Fact]
    public void TheShownScoreStepsAtLeastOneAndThenHolds()
    {
        // Sets the time step to a quarter second. No frame runs afterwards, so each CustomUpdate
        // call below uses the same step.
        engine.Loop.RunFrames(1, 0.25f);
        scores.score = 10;
        scores.animatedScore = 9.5f;

        // A quarter of the 0.5 gap is only 0.125, so the minimum step of 1 applies and the shown
        // score passes 10. The second call finds it at or above the score and leaves it.
        scores.CustomUpdate();
        Assert.Equal(10.5f, scores.animatedScore);
        scores.CustomUpdate();
        Assert.Equal(10.5f, scores.animatedScore);

        scores.score = 110;
        scores.CustomUpdate();
        // The gap is now 99.5, and a quarter of it, 24.875, is above the minimum step, so the
        // shown score becomes 35.375.
        Assert.Equal(10.5f + (99.5f * 0.25f), scores.animatedScore, 3);
    }

    [Fact]
    public void ReportingScoresWarnsThatNoBestIsKept()
    {
        scores.ReportScores("anyone");

        Assert.True(log.Contains(LogLevel.Warning, "Couldn't find current best highscore!!"));
    }

    [Fact]
    public void TheLabelIsRewrittenOnlyWhenTheScoreChanges()
    {
        var label = new SceneObject("label").AddComponent<Text>();
        label.Value = "Score";
        var shown = new SceneObject("shown").AddComponent<SpriteScore>();
        shown.label = label;

        // Zero counts as already shown on a new component, so the label keeps its text.
        shown.SetScore(0);
        Assert.Equal("Score", label.Value);
        shown.SetScore(5);
        Assert.Equal("5", label.Value);
        shown.SetScore(-12345);
        Assert.Equal("-12345", label.Value);
        // Altered behind the component's back, so that a rewrite for the unchanged score would be
        // noticed.
        label.Value = "changed";
        shown.SetScore(-12345);
        Assert.Equal("changed", label.Value);
        shown.SetScore(0);
        Assert.Equal("0", label.Value);
    }

    [Fact]
    public void ResourcesSpendOnlyWhatTheyHoldAndResetTheirCurrentTotalsAlone()
    {
        // Before Initialise there is nothing to spend from: spending reports false, and resetting
        // the totals must pass without an exception.
        Assert.False(ResourceManager.SpendResource(1));
        ResourceManager.ResetCurrentTotals();

        ResourceManager.Initialise();
        Assert.False(ResourceManager.SpendResource(1));
        var player = ResourceManager.resources[(int)ResourceType.PlayerScore];
        player.Gain(10);
        // With no type given, the spending comes out of the player's score: 10 becomes 6.
        Assert.True(ResourceManager.SpendResource(4));
        Assert.False(ResourceManager.SpendResource(ResourceType.AIScore, 1));

        ResourceManager.ResetCurrentTotals();

        // Only currentTotal is cleared; the 6 left, the 4 spent and the overall total of 10 stay.
        Assert.Equal((6, 4, 0, 10), (player.amount, player.spent, player.currentTotal, player.total));
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, -1f)]
    public void ARangeHandsOutValuesWithinItsBounds(float min, float max)
    {
        var range = new FloatRange { min = min, max = max };

        var draws = Enumerable.Range(0, 200).Select(_ => range.value).ToList();

        Assert.All(draws, v => Assert.InRange(v, min, max));
        // Every read of value is a new draw, so equal bounds give one value and wider bounds are
        // expected to give 200 different ones.
        Assert.Equal(min == max ? 1 : 200, draws.Distinct().Count());
    }
}
