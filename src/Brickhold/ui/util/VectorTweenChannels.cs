using System.Numerics;

namespace OskavenFramework;

/// <summary>A vector over time as three curves plus a constant offset. Main thread only, like the curves it owns.</summary>
public sealed class VectorTweenChannels
{
    // Below the smallest positive float: the neighbours hold the same value.
    private const float NoChange = 1.4e-45f;

    public readonly KeyframeCurve xCurve = new();
    public readonly KeyframeCurve yCurve = new();
    public readonly KeyframeCurve zCurve = new();
    public Vector3 offset;

    /// <summary>Adds a smooth key with flat tangents at <paramref name="time"/> to each of the three curves.</summary>
    public void AddKey(Vector3 value, float time)
    {
        xCurve.Keys().Add(new CurveKeyframe(time, value.X));
        yCurve.Keys().Add(new CurveKeyframe(time, value.Y));
        zCurve.Keys().Add(new CurveKeyframe(time, value.Z));
    }

    /// <exception cref="IndexOutOfRangeException">A curve has no keys.</exception>
    public Vector3 Evaluate(float time)
    {
        float x = xCurve.Evaluate(time);
        float y = yCurve.Evaluate(time);
        float z = zCurve.Evaluate(time);
        return offset + new Vector3(x, y, z);
    }

    /// <summary>Gives every key tangents from its neighbours' values; the ends use themselves as the missing neighbour.</summary>
    public void SmoothTangents()
    {
        int count = xCurve.Keys().Count;
        for (int i = 0; i < count; i++)
        {
            int previous = i - 1 < 0 ? i : i - 1;
            int next = i + 1 == count ? i : i + 1;
            Smooth(xCurve.Keys(), previous, i, next);
            Smooth(yCurve.Keys(), previous, i, next);
            Smooth(zCurve.Keys(), previous, i, next);
        }
    }

    public void Reset()
    {
        xCurve.ClearKeys();
        yCurve.ClearKeys();
        zCurve.ClearKeys();
    }

    public void SetOffset(Vector3 value) => offset = value;

    private static void Smooth(KeyframeList keys, int previous, int index, int next)
    {
        var before = keys.KeyAt(previous);
        var key = keys.KeyAt(index);
        var after = keys.KeyAt(next);
        float dv = after.value - before.value;
        if (MathF.Abs(dv) < NoChange)
        {
            key.inTangent = 0f;
            key.outTangent = 0f;
        }
        else
        {
            float span = after.time - before.time;
            key.inTangent = dv * (key.time - before.time) / span;
            key.outTangent = dv * (after.time - key.time) / span;
        }
        keys.ReplaceAt(index, key);
    }
}
