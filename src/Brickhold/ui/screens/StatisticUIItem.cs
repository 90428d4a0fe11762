using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>One row of the statistics panel: a title and a count over a backing that marks alternate rows.</summary>
public sealed class StatisticUIItem : Component
{
    /// <summary>Seconds between one row's appearance and the next.</summary>
    public const float RowDelay = 0.03f;

    /// <summary>The running row number of the fill in progress; the panel sets it to 0 before each fill.</summary>
    public static int index;

    public Image? backing;
    public Text? title;
    public Text? count;
    public TransitionalObject? transition;

    public void SetData(string titleText, string countText, bool alternate)
    {
        if (title is not null)
            title.Value = titleText;
        if (count is not null)
            count.Value = countText;
        if (backing is not null)
            backing.Color = backing.Color with { A = alternate ? 0.5f : 1f };
        transition = SceneObject.GetComponent<TransitionalObject>();
        if (transition is not null)
            transition.Delay = index * RowDelay;
        index++;
    }
}
