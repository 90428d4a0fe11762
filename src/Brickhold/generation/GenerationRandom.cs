using System.Runtime.CompilerServices;
namespace Brickhold.Generators;

/// <summary>
/// The seeded generator behind every draw of world generation. It is our own SplitMix64 so
/// that a seed gives the same sequence on every runtime and machine; reseeding reuses the
/// object, so a chunk's reseed allocates nothing. It stands in wherever a <see cref="Random"/>
/// is asked for; every draw method is replaced, so none reaches the runtime's own sequence.
/// Not thread-safe: one generator per thread.
/// </summary>
public sealed class GenerationRandom : Random, Engine.IRandomSource
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;
    private const double DoubleUnit = 1.0 / (1UL << 53);

    private ulong state;

    public GenerationRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Restarts the sequence of the given seed.</summary>
    public void Reseed(int seed)
    {
        // Spread the 32-bit seed over the whole state so that neighbouring seeds start far apart.
        state = Mix((ulong)(uint)seed ^ 0x5DEECE66DUL);
    }

    /// <summary>An integer from 0 to n − 1; 0 when n is 0. A negative bound is a fault of the caller's data.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int Next(int n)
    {
        if (n < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(n), n, "Random bound must not be negative");
        }
        return (int)(((NextUInt64() >> 32) * (ulong)n) >> 32);
    }

    /// <summary>A double from 0 up to, not including, 1.</summary>
    public override double NextDouble() => (NextUInt64() >> 11) * DoubleUnit;

    /// <summary>One draw of <see cref="NextDouble"/> narrowed to float; the largest doubles round to exactly 1.</summary>
    public float NextFloat() => (float)NextDouble();

    public override int Next() => (int)(NextUInt64() >> 33);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return (int)(minValue + (long)(((NextUInt64() >> 32) * (ulong)((long)maxValue - minValue)) >> 32));
    }

    public override long NextInt64() => (long)(NextUInt64() >> 1);

    public override long NextInt64(long maxValue) => NextInt64(0, maxValue);

    public override long NextInt64(long minValue, long maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        ulong range = (ulong)(maxValue - minValue);
        return range == 0 ? minValue : minValue + (long)(NextUInt64() % range);
    }

    public override float NextSingle() => (NextUInt64() >> 40) * (1f / (1 << 24));

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (byte)(NextUInt64() >> 56);
        }
    }

    protected override double Sample() => NextDouble();

    /// <summary>An integer in [min, maxExclusive), one draw of <see cref="Next(int)"/>; min itself when the range is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NextInt(int min, int maxExclusive) =>
        maxExclusive <= min ? min : (int)(min + (long)(((NextUInt64() >> 32) * (ulong)((long)maxExclusive - min)) >> 32));

    /// <summary>A number in [min, max) from one <see cref="NextDouble"/>; min itself when the range is empty.</summary>
    public float NextFloat(float min, float max) => max <= min ? min : min + (float)NextDouble() * (max - min);

    /// <summary>The seed of a position and salt in a world, by the world's mixing.</summary>
    public static int SeedFor(int x, int y, int z, int salt, int worldSeed, SeedMixing mixing) =>
        mixing == SeedMixing.Original ? unchecked((y + z * salt + x * worldSeed) * worldSeed) : MixedSeed(x, y, z, salt, worldSeed);

    // Each input is folded in and mixed through before the next, so every input moves every bit of the
    // result: no place shares the seed of a mirrored one, and the origin differs from world to world.
    private static int MixedSeed(int x, int y, int z, int salt, int worldSeed)
    {
        ulong h = Mix((ulong)(uint)worldSeed * Golden ^ 0xD1B54A32D192ED03UL);
        h = Mix(h ^ (uint)x);
        h = Mix(h + Golden ^ (uint)y);
        h = Mix(h + Golden ^ (uint)z);
        h = Mix(h + Golden ^ (uint)salt);
        return (int)(h ^ (h >> 32));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ulong NextUInt64()
    {
        state += Golden;
        return Mix(state);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
