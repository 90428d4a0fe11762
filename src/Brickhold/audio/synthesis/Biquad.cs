/*
 * Filters one sample at a time, with coefficients worked out once by Make and two state values
 * carried between calls to Process. As a mutable struct it copies its state on assignment, so a
 * stream must keep calling Process on the same variable.
 */
namespace Brickhold;

/// <summary>A two-pole filter (low-, high- or band-pass) for shaping synthesised noise and tones.</summary>
internal struct Biquad
{
    /// <summary>
    /// The coefficients are already divided by a0, so Process needs no division. A default value
    /// has them all at zero and outputs silence.
    /// </summary>
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float cutoff, float q, int rate) => Make(cutoff, q, rate, Kind.Low);

    public static Biquad HighPass(float cutoff, float q, int rate) => Make(cutoff, q, rate, Kind.High);

    /// <summary>Unity gain at the centre.</summary>
    public static Biquad BandPass(float centre, float q, int rate) => Make(centre, q, rate, Kind.Band);

    public float Process(float x)
    {
        // The order matters: y needs the old z1, and the new z1 needs the old z2.
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>Takes another filter's coefficients and keeps this one's state (a filter sweep without clicks).</summary>
    public void CopyCoefficients(in Biquad other)
    {
        b0 = other.b0;
        b1 = other.b1;
        b2 = other.b2;
        a1 = other.a1;
        a2 = other.a2;
    }

    private enum Kind
    {
        Low,
        High,
        Band,
    }

    private static Biquad Make(float cutoff, float q, int rate, Kind kind)
    {
        // The clamp keeps the frequency below half the sample rate, where the sine is positive; at
        // 44100 the top is 19845 Hz. q must be above 0, since alpha divides by it.
        float w = 2f * MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        var f = new Biquad { a1 = -2f * cos / a0, a2 = (1f - alpha) / a0 };
        switch (kind)
        {
            case Kind.Low:
                // The three b values sum to 1 + a1 + a2, so a constant input passes at gain 1.
                f.b0 = f.b2 = (1f - cos) / 2f / a0;
                f.b1 = (1f - cos) / a0;
                break;
            case Kind.High:
                // Here they sum to 0, so a constant input dies away.
                f.b0 = f.b2 = (1f + cos) / 2f / a0;
                f.b1 = -(1f + cos) / a0;
                break;
            default:
                f.b0 = alpha / a0;
                f.b1 = 0f;
                f.b2 = -alpha / a0;
                break;
        }
        return f;
    }
}
