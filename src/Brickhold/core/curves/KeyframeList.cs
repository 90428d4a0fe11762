namespace OskavenFramework;

/// <summary>
/// The keys of one curve in ascending order of time; keys of equal time keep their order of adding.
/// Holds the key objects themselves, never copies.
/// </summary>
public sealed class KeyframeList
{
    private readonly List<CurveKeyframe> keys;

    public KeyframeList() => keys = [];

    private KeyframeList(List<CurveKeyframe> keys) => this.keys = keys;

    public int Count => keys.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to Count − 1.</exception>
    public CurveKeyframe this[int index] => keys[index];

    public CurveKeyframe KeyAt(int index) => keys[index];

    /// <summary>Inserts before the first key of a strictly later time, so an equal time goes after the keys already there.</summary>
    public void Add(CurveKeyframe keyframe)
    {
        ArgumentNullException.ThrowIfNull(keyframe);
        int position = keys.Count;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].time > keyframe.time)
            {
                position = i;
                break;
            }
        }
        keys.Insert(position, keyframe);
    }

    public void RemoveAt(int index) => keys.RemoveAt(index);

    public void Clear() => keys.Clear();

    /// <summary>A new list sharing the same key objects in the same order.</summary>
    public KeyframeList Clone() => new(new List<CurveKeyframe>(keys));
}
