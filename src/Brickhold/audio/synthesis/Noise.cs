namespace Brickhold;

/// <summary>A tiny seeded white-noise generator (xorshift): the same seed, the same hiss. Each sound owns its own.</summary>
internal struct Noise
{
    private uint state;

    public Noise(int seed) => state = ((uint)seed * 2654435761u) ^ 0x9E3779B9u | 1u;

    /// <summary>A value in −1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}
