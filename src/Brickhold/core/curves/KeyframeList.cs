using System.Collections;

namespace OskavenFramework;

/// <summary>
/// The keys of one curve in ascending order of time; keys of equal time keep their order of adding, and a
/// key whose time is not a number is appended. Holds the key objects themselves, never copies. Searches and
/// removals by key compare all five fields. No locking: readers may share a list nobody changes.
/// </summary>
public sealed class KeyframeList : ICollection<CurveKeyframe>
{
    private readonly List<CurveKeyframe> keys;

    public KeyframeList() => keys = [];

    private KeyframeList(List<CurveKeyframe> keys) => this.keys = keys;

    public int Count => keys.Count;

    public bool IsReadOnly => false;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to Count − 1.</exception>
    public CurveKeyframe this[int index] => keys[index];

    public CurveKeyframe KeyAt(int index) => keys[index];

    /// <summary>Inserts before the first key of a strictly later time, so an equal time goes after the keys already there.</summary>
    /// <exception cref="ArgumentNullException">No key given; the list is unchanged.</exception>
    public void Add(CurveKeyframe keyframe)
    {
        ArgumentNullException.ThrowIfNull(keyframe);
        Insert(keyframe);
    }

    /// <summary>Replaces the key at an index: in place for the same time, else where its time belongs.</summary>
    /// <exception cref="ArgumentNullException">No key given.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to Count − 1; the list is unchanged.</exception>
    public void ReplaceAt(int index, CurveKeyframe keyframe)
    {
        ArgumentNullException.ThrowIfNull(keyframe);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keys.Count);
        if (keys[index].time == keyframe.time)
        {
            keys[index] = keyframe;
            return;
        }
        keys.RemoveAt(index);
        Insert(keyframe);
    }

    /// <summary>The position of the first key equal in all five fields, or −1.</summary>
    public int IndexOf(CurveKeyframe keyframe)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == keyframe)
                return i;
        }
        return -1;
    }

    public bool Contains(CurveKeyframe keyframe) => IndexOf(keyframe) >= 0;

    /// <summary>Removes the first key equal in all five fields; true when one was removed.</summary>
    public bool Remove(CurveKeyframe keyframe)
    {
        int index = IndexOf(keyframe);
        if (index < 0)
            return false;
        keys.RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index) => keys.RemoveAt(index);

    public void Clear() => keys.Clear();

    /// <exception cref="ArgumentNullException">No target.</exception>
    /// <exception cref="ArgumentException">Too little room from <paramref name="start"/> on; nothing is written.</exception>
    public void CopyTo(CurveKeyframe[] array, int start) => keys.CopyTo(array, start);

    /// <summary>Visits the keys in time order; changing the list meanwhile fails the next step.</summary>
    public List<CurveKeyframe>.Enumerator GetEnumerator() => keys.GetEnumerator();

    IEnumerator<CurveKeyframe> IEnumerable<CurveKeyframe>.GetEnumerator() => keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => keys.GetEnumerator();

    /// <summary>A new list sharing the same key objects in the same order.</summary>
    public KeyframeList Clone() => new(new List<CurveKeyframe>(keys));

    private void Insert(CurveKeyframe keyframe)
    {
        int position = keys.Count;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keyframe.time < keys[i].time)
            {
                position = i;
                break;
            }
        }
        keys.Insert(position, keyframe);
    }
}
