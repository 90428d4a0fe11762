using Engine;

namespace OskavenFramework;

/// <summary>Small numeric and random helpers. No state: any thread, except the two that draw from the engine's shared random source.</summary>
public static partial class MathUtility
{
    /// <summary>a + (b − a) × t, t not clamped; computed through the signed distance so the bits match the curves that rely on it.</summary>
    public static float Interpolate(float a, float b, float t)
    {
        float d = a - b;
        return (d > 0 ? -1f : 1f) * (MathF.Abs(d) * t) + a;
    }

    /// <summary>The remainder moved into 0 .. n − 1 for a positive n.</summary>
    public static int PositiveModulo(int a, int n)
    {
        int r = a % n;
        return r < 0 ? r + n : r;
    }

    /// <summary>The part after the point, with x's sign (−2.75 gives −0.75).</summary>
    public static float FractionalPart(float x)
    {
        double wide = x;
        return (float)(wide - Math.Truncate(wide));
    }

    /// <summary>The largest integer not above x.</summary>
    public static int FloorToInteger(double x)
    {
        int i = (int)x;
        return i > x ? i - 1 : i;
    }

    /// <summary>Main thread: true half the time, from the engine's shared random source.</summary>
    public static bool CoinFlip() => RandomUtility.NextBool(RandomSource.Shared);

    /// <summary>Main thread: a uniform value between centre − spread and centre + spread.</summary>
    public static float RandomAround(float centre, float spread) =>
        RandomSource.Shared.NextFloat(centre - spread, centre + spread);

    public static float Divide(float a, float b) => a / b;

    /// <summary>
    /// An index drawn by weight (each a fraction, scaled by 100 in single precision) from the caller's
    /// generator; 0 when nothing is drawn (no weights, all 0, or rounding left the draw past the last).
    /// </summary>
    public static int WeightedIndex(ReadOnlySpan<float> percentages, IRandomSource generator)
    {
        float total = 0f;
        foreach (float p in percentages)
            total += p * 100f;
        float x = total * RandomUtility.NextFloat(generator);
        for (int j = 0; j < percentages.Length; j++)
        {
            float w = percentages[j] * 100f;
            if (x < w)
                return j;
            x -= w;
        }
        return 0;
    }

    public static bool IsPrime(int n)
    {
        if (n < 2)
            return false;
        if (n % 2 == 0)
            return n == 2;
        int limit = (int)((double)MathF.Sqrt(n) + 0.5);
        for (int i = 3; i <= limit; i += 2)
            if (n % i == 0)
                return false;
        return true;
    }

    /// <summary>The smallest prime above n; n must be below the largest 32-bit prime.</summary>
    public static int NextPrime(int n)
    {
        if (n >= int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(n), n, "No 32-bit prime lies above this value");
        int candidate = Math.Max(n + 1, 2);
        while (!IsPrime(candidate))
            candidate++;
        return candidate;
    }
}
