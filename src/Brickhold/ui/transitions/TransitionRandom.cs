using System.Numerics;
using Engine;

namespace TransitionalObjects;

/// <summary>Random points for the transitions that draw their ends, from the engine's shared generator.</summary>
internal static class TransitionRandom
{
    /// <summary>A point on the segment between the bounds: one draw serves all three components.</summary>
    public static Vector3 Between(Vector3 from, Vector3 to)
    {
        float t = (float)RandomSource.Shared.NextDouble();
        return from + (to - from) * t;
    }
}
