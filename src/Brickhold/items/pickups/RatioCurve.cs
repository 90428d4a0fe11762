/*
 * Shapes how a drop's count is spread over its range: ItemSpawner feeds Evaluate a random draw and
 * clamps the result to 0 … 1, so the values here may lie outside it.
 */
namespace Brickhold;

/// <summary>A piecewise straight curve through points (t, value), t rising; flat beyond its ends. Read-only once made.</summary>
public sealed class RatioCurve
{
    /// <summary>Identity curve: output equals input.</summary>
    public static readonly RatioCurve Straight = new([0f, 1f], [0f, 1f]);

    private readonly float[] times;
    private readonly float[] values;

    public RatioCurve(float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A curve needs one value per point and at least one point.");
        for (int i = 1; i < times.Length; i++)
        {
            // The negated test refuses NaN as well as equal or falling points; the strict rise
            // keeps the divisor in Evaluate above zero.
            if (!(times[i] > times[i - 1]))
                throw new ArgumentException("A curve's points must rise in t.");
        }
        this.times = times;
        this.values = values;
    }

    public float Evaluate(float t)
    {
        if (t <= times[0])
            return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float f = (t - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + (values[i] - values[i - 1]) * f;
            }
        }
        // Reached by a t past the last point, and by NaN, which fails every comparison above.
        return values[^1];
    }
}
