namespace SpawningFramework;

/// <summary>
/// One timed step of a wave as it plays: wait <see cref="time"/>, spawn (or wait, or pause), <see cref="count"/>
/// times. While a side-by-side wave is being laid out, <see cref="time"/> holds the time since the wave's start.
/// </summary>
public sealed class SimplifiedInstruction : IComparable, IComparable<SimplifiedInstruction>
{
    public float time;
    public CreatureType creatureType;
    public int count;

    public SimplifiedInstruction(CreatureType creatureType, float time, int count)
    {
        this.creatureType = creatureType;
        this.time = time;
        this.count = count;
    }

    /// <summary>Earliest first; NaN times come before real ones, and a missing entry before everything.</summary>
    public int CompareTo(object? other) => other switch
    {
        null => 1,
        SimplifiedInstruction instruction => CompareTo(instruction),
        _ => throw new ArgumentException("Object is not a SimplifiedInstruction"),
    };

    public int CompareTo(SimplifiedInstruction? other) => other is null ? 1 : time.CompareTo(other.time);

    public override string ToString() => $"{creatureType} after {time} s × {count}";
}
