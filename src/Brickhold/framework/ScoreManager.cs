using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// A running score with a multiplier on the points added, the best score and multiplier seen, and a shown score
/// that creeps up to the real one when its owner calls <see cref="CustomUpdate"/> each frame. Main thread only.
/// </summary>
public sealed class ScoreManager : Component
{
    public int score;
    public int highestScore;
    public float animatedScore;
    public float multiplier;
    public float highestMultiplier;
    private Dictionary<string, int> bestScores = [];

    /// <summary>Adds the points times the multiplier as it stood (the fraction dropped), then raises the multiplier.</summary>
    public void AddScore(int points, float multiplierIncrease)
    {
        score += (int)(points * multiplier);
        multiplier += multiplierIncrease;
        if (multiplier > highestMultiplier)
            highestMultiplier = multiplier;
    }

    public void AddScore(int points) => AddScore(points, 0f);

    public void ReduceMultiplier(float factor) => multiplier *= factor;

    public void ResetMultiplier() => multiplier = 1f;

    /// <summary>Keeps the score as the best when it beats it, then starts again from nothing at a multiplier of 1.</summary>
    public void Reset()
    {
        if (score > highestScore)
            highestScore = score;
        score = 0;
        animatedScore = 0f;
        multiplier = 1f;
    }

    /// <summary>One step of the shown score toward the score: at least 1, else the gap times the smoothed frame time.</summary>
    public void CustomUpdate()
    {
        if (animatedScore < score)
            animatedScore += MathF.Max(1f, (score - animatedScore) * Time.SmoothDeltaTime);
    }

    /// <summary>Looks the name's best score up; nothing fills the table yet, so this warns.</summary>
    public void ReportScores(string name)
    {
        if (!bestScores.ContainsKey(name))
            Log.Warning("Couldn't find current best highscore!!");
    }

    protected override Component Clone()
    {
        var copy = (ScoreManager)base.Clone();
        copy.bestScores = new Dictionary<string, int>(bestScores);
        return copy;
    }
}
