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
}
