namespace Engine;

/// <summary>
/// The shared generator for draws that need no seed of their own. Any thread may draw from it (draws are
/// serialised); tests replace it with a seeded one to make a run repeatable.
/// </summary>
public static class RandomSource
{
    private static IRandomSource shared = NewDefault();

    public static IRandomSource Shared
    {
        get => Volatile.Read(ref shared);
        set => Volatile.Write(ref shared, value is SynchronizedRandom ? value : new SynchronizedRandom(value));
    }

    internal static IRandomSource NewDefault() => new SynchronizedRandom(new SeededRandom(Environment.TickCount64 ^ DateTime.UtcNow.Ticks));

    private sealed class SynchronizedRandom(IRandomSource inner) : IRandomSource
    {
        private readonly Lock gate = new();

        public double NextDouble()
        {
            lock (gate)
                return inner.NextDouble();
        }

        public int NextInt(int min, int maxExclusive)
        {
            lock (gate)
                return inner.NextInt(min, maxExclusive);
        }

        public float NextFloat(float min, float max)
        {
            lock (gate)
                return inner.NextFloat(min, max);
        }

        public void NextBytes(Span<byte> into)
        {
            lock (gate)
                inner.NextBytes(into);
        }
    }
}
