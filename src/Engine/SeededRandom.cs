namespace Engine;

/// <summary>
/// A deterministic generator (xoshiro256**, its state filled by SplitMix64 from the seed): one seed gives the
/// same sequence on every machine and runtime version. Not thread-safe: each thread keeps its own.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong s0, s1, s2, s3;

    public SeededRandom(long seed) => Reseed(seed);

    /// <summary>Starts the sequence of <paramref name="seed"/> again, as a new generator of that seed would.</summary>
    public void Reseed(long seed)
    {
        ulong state = (ulong)seed;
        s0 = SplitMix(ref state);
        s1 = SplitMix(ref state);
        s2 = SplitMix(ref state);
        s3 = SplitMix(ref state);
    }

    public ulong NextULong()
    {
        ulong result = RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public int NextInt(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        ulong range = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)NextBelow(range));
    }

    public float NextFloat(float min, float max)
    {
        if (!(max > min))
            return min;
        float value = min + (float)(NextDouble() * (max - min));
        // Rounding to float can land on max itself; keep the range half-open.
        return value < max ? value : MathF.BitDecrement(max);
    }

    /// <summary>Eight bytes of each draw, low byte first.</summary>
    public void NextBytes(Span<byte> into)
    {
        while (into.Length >= 8)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(into, NextULong());
            into = into[8..];
        }
        if (into.IsEmpty)
            return;
        ulong last = NextULong();
        for (int i = 0; i < into.Length; i++, last >>= 8)
            into[i] = (byte)last;
    }

    /// <summary>A uniform value in [0, range) without modulo bias (Lemire's method).</summary>
    private ulong NextBelow(ulong range)
    {
        ulong product = Math.BigMul(NextULong(), range, out ulong low);
        if (low < range)
        {
            ulong threshold = (0 - range) % range;
            while (low < threshold)
                product = Math.BigMul(NextULong(), range, out low);
        }
        return product;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
