namespace OskavenFramework;

public sealed partial class KeyframeCurve
{
    /// <summary>The curve's value at time t; needs at least one key.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The curve has no keys.</exception>
    public float Evaluate(float t)
    {
        CurveKeyframe first = keys[0];
        CurveKeyframe last = keys[keys.Count - 1];
        if (t < first.time)
            return Wrap(preWrapMode, t, first, last, first.value - first.inTangent * (first.time - t), first.value);
        if (t > last.time)
            return Wrap(postWrapMode, t, first, last, last.value + last.outTangent * (t - last.time), last.value);
        return EvaluateSegment(t);
    }

    private float Wrap(CurveWrapMode mode, float t, CurveKeyframe first, CurveKeyframe last, float linear, float constant)
    {
        float period = last.time - first.time;
        // Keys that all share one time have no period to repeat: hold the nearer end.
        if (mode == CurveWrapMode.Constant || (mode != CurveWrapMode.Linear && period == 0f))
            return constant;
        if (mode == CurveWrapMode.Linear)
            return linear;
        int n = CountPeriods(t, first.time, period);
        float shift = n * period;
        return mode switch
        {
            CurveWrapMode.Cycle => EvaluateSegment(t - shift),
            CurveWrapMode.CycleOffset => EvaluateSegment(t - shift) + n * (last.value - first.value),
            _ => EvaluateSegment(n % 2 != 0 ? last.time - t + first.time + shift : t - shift),
        };
    }

    /// <summary>0 within the first range's length from the first key, 1 for the next, −1 for the one before, and so on.</summary>
    private static int CountPeriods(float t, float firstTime, float period)
    {
        float x = (t - firstTime) / period;
        if (x < 0)
            x -= 1;
        return (int)x;
    }

    private float EvaluateSegment(float t)
    {
        int count = keys.Count;
        CurveKeyframe prev = keys[0];
        for (int i = 1; i < count; i++)
        {
            CurveKeyframe cur = keys[i];
            if (cur.time < t)
            {
                prev = cur;
                continue;
            }
            float length = cur.time - prev.time;
            if (length == 0f)
                return cur.value;
            float s = (t - prev.time) / length;
            if (prev.tangentMode == CurveTangentMode.Step)
                return s >= 1f ? cur.value : prev.value;
            float s2 = s * s;
            float s3 = s * s2;
            return prev.outTangent * (s3 - 2 * s2 + s) + prev.value * (2 * s3 - 3 * s2 + 1)
                + cur.value * (3 * s2 - 2 * s3) + cur.inTangent * (s3 - s2);
        }
        // A single key, or a wrapped time that rounding put just past the last key.
        return prev.value;
    }
}
