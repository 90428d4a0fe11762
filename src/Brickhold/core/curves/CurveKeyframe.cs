namespace OskavenFramework;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>. Tangents are measured per segment, not per unit of time.
/// The time is fixed at construction so a key never moves within its sorted list.
/// </summary>
public sealed class CurveKeyframe : IEquatable<CurveKeyframe>, IComparable<CurveKeyframe>
{
    public CurveKeyframe(float time, float value) : this(time, value, 0f, 0f, CurveTangentMode.Smooth)
    {
    }

    public CurveKeyframe(float time, float value, float inTangent, float outTangent)
        : this(time, value, inTangent, outTangent, CurveTangentMode.Smooth)
    {
    }

    public CurveKeyframe(float time, float value, float inTangent, float outTangent, CurveTangentMode tangentMode)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        this.tangentMode = tangentMode;
    }

    public CurveTangentMode tangentMode { get; set; }
    public float time { get; }
    public float inTangent { get; set; }
    public float outTangent { get; set; }
    public float value { get; set; }

    public CurveKeyframe Clone() => new(time, value, inTangent, outTangent, tangentMode);

    public static bool operator ==(CurveKeyframe? a, CurveKeyframe? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        return a.time == b.time && a.value == b.value && a.inTangent == b.inTangent
            && a.outTangent == b.outTangent && a.tangentMode == b.tangentMode;
    }

    public static bool operator !=(CurveKeyframe? a, CurveKeyframe? b) => !(a == b);

    public bool Equals(CurveKeyframe? other) => this == other;

    public override bool Equals(object? obj) => obj is CurveKeyframe other && this == other;

    public override int GetHashCode() =>
        time.GetHashCode() ^ value.GetHashCode() ^ inTangent.GetHashCode() ^ outTangent.GetHashCode() ^ tangentMode.GetHashCode();

    /// <summary>Orders by time only; a time that is not a number sorts first.</summary>
    public int CompareTo(CurveKeyframe? other) => other is null ? 1 : time.CompareTo(other.time);
}
