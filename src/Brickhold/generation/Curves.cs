using OskavenFramework;

namespace Brickhold.Generators;

/// <summary>Curves that generation settings start from.</summary>
public static class Curves
{
    /// <summary>A straight line from (0, 0) to (1, 1): maps a uniform draw to itself.</summary>
    public static KeyframeCurve Linear()
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, 0f, 1f, 1f));
        curve.Keys().Add(new CurveKeyframe(1f, 1f, 1f, 1f));
        return curve;
    }

    /// <summary>a + (b − a) × t with t clamped to [0, 1], in single precision.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
