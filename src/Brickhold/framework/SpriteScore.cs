using System.Globalization;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>A score shown on a label, rewritten only when it changes, with a pop animation to play on demand. Main thread only.</summary>
public sealed class SpriteScore : Component
{
    public Text? label;
    public TransitionalObject? transition;
    private int shownScore;

    public void SetScore(int score)
    {
        if (score == shownScore)
            return;
        if (label is not null)
            label.Value = score.ToString(CultureInfo.InvariantCulture);
        shownScore = score;
    }

    /// <summary>Restarts the label's pop from the beginning, wherever it had got to.</summary>
    public void PopText() => transition?.TriggerTransitionWithReset(true);
}
