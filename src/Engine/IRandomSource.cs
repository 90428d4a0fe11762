namespace Engine;

/// <summary>A source of random numbers that tests can seed or replace.</summary>
public interface IRandomSource
{
    /// <summary>A number in [0, 1).</summary>
    double NextDouble();

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    int NextInt(int min, int maxExclusive);

    /// <summary>A number in [min, max); min itself when the range is empty.</summary>
    float NextFloat(float min, float max);

    /// <summary>Fills the span with random bytes (by default one integer draw a byte).</summary>
    void NextBytes(Span<byte> into)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = (byte)NextInt(0, 256);
    }
}
