using OskavenFramework;

namespace TransitionalObjects;

/// <summary>The curves transitions start from, and copies that share no key with their source.</summary>
public static class TransitionCurves
{
    /// <summary>Identity: returns its input.</summary>
    public static KeyframeCurve Linear()
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, 0f, 1f, 1f));
        curve.Keys().Add(new CurveKeyframe(1f, 1f, 1f, 1f));
        return curve;
    }

    /// <summary>Slow at both ends: (0, 0) to (1, 1) with flat tangents.</summary>
    public static KeyframeCurve EaseInOut()
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, 0f));
        curve.Keys().Add(new CurveKeyframe(1f, 1f));
        return curve;
    }

    /// <summary>A new curve with copies of the keys and the same wrap modes.</summary>
    public static KeyframeCurve Copy(KeyframeCurve source)
    {
        var copy = new KeyframeCurve { preWrapMode = source.preWrapMode, postWrapMode = source.postWrapMode };
        var keys = source.Keys();
        for (int i = 0; i < keys.Count; i++)
            copy.Keys().Add(keys[i].Clone());
        return copy;
    }
}
