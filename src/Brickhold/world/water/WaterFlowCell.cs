namespace Brickhold;

/// <summary>
/// The water of one block: a source feeds itself with one level; flowing water holds one level per
/// feed, keyed by the world key of the source it came from. The height is the highest level. A
/// cleared record has neither and reads 0. Not thread-safe: the water manager's lock guards it.
/// </summary>
public sealed class WaterFlowCell
{
    public bool isSource;
    public BlockIndex index;
    public readonly List<long> feedKeys;
    public readonly List<double> feedLevels;

    public WaterFlowCell(bool isSource, long feedKey, BlockIndex index, double level)
    {
        this.isSource = isSource;
        this.index = BlockIndex.Create(index.x, index.y, index.z);
        feedKeys = new List<long>(2);
        feedLevels = new List<double>(2);
        if (!isSource)
            feedKeys.Add(feedKey);
        feedLevels.Add(level);
    }

    /// <summary>Adds the feed, or raises it when the level is higher; never lowers one. A source never changes.</summary>
    public void AddOrRaiseFeed(long feedKey, double level, out bool changed)
    {
        changed = false;
        if (isSource)
            return;
        int i = feedKeys.IndexOf(feedKey);
        if (i < 0)
        {
            feedKeys.Add(feedKey);
            feedLevels.Add(level);
            changed = true;
        }
        else if (level > feedLevels[i])
        {
            feedLevels[i] = level;
            changed = true;
        }
    }

    public double GetMaxLevel()
    {
        if (feedLevels.Count == 0)
            return 0.0;
        double max = feedLevels[0];
        for (int i = 1; i < feedLevels.Count; i++)
            max = Math.Max(max, feedLevels[i]);
        return max;
    }

    /// <summary>
    /// Lowers the feed one notch: a positive level loses one step, a negative one becomes 0; a level left
    /// within 0.01 of 0 is dropped. True when the feed is still there; <paramref name="removed"/> when it was dropped.
    /// </summary>
    public bool LowerFeed(long feedKey, out bool removed)
    {
        removed = false;
        int i = isSource ? -1 : feedKeys.IndexOf(feedKey);
        if (i < 0)
            return false;
        double level = feedLevels[i];
        if (level > 0.0)
            level -= WaterLevels.Step;
        else if (level < 0.0)
            level = 0.0;
        if (level > -WaterLevels.Dry && level <= WaterLevels.Dry)
        {
            feedKeys.RemoveAt(i);
            feedLevels.RemoveAt(i);
            removed = true;
            return false;
        }
        feedLevels[i] = level;
        return true;
    }

    public bool HasFeed(long feedKey) => !isSource && feedKeys.Contains(feedKey);

    /// <summary>No water left: not a source and no feeds.</summary>
    public bool IsDry => !isSource && feedLevels.Count == 0;

    /// <summary>Turns the record into a source of the level, dropping its feeds.</summary>
    public void MakeSource(double level)
    {
        isSource = true;
        feedKeys.Clear();
        feedLevels.Clear();
        feedLevels.Add(level);
    }

    public void Clear()
    {
        isSource = false;
        feedKeys.Clear();
        feedLevels.Clear();
    }
}
