using Engine;

namespace OskavenFramework;

/// <summary>A pair of bounds set in the editor that hands out random values between them. Main thread only (the shared random source).</summary>
public sealed class FloatRange
{
    public float min;
    public float max;

    /// <summary>A new uniform draw between <see cref="min"/> and <see cref="max"/>; the bound itself when both are equal.</summary>
    public float value => min == max ? min : RandomSource.Shared.NextFloat(min, max);
}
