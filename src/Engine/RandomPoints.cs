using System.Numerics;

namespace Engine;

/// <summary>Uniform random points of the unit ball and the unit sphere, each from three draws of the given source.</summary>
public static class RandomPoints
{
    /// <summary>A point on the surface of the unit sphere: a uniform height and a uniform angle around the axis.</summary>
    public static Vector3 OnUnitSphere(this IRandomSource random)
    {
        float y = random.NextFloat(-1f, 1f);
        float angle = random.NextFloat(0f, MathF.Tau);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }

    /// <summary>A point inside the unit ball: a direction on the sphere at a cube-root distance, so volume is evenly filled.</summary>
    public static Vector3 InsideUnitSphere(this IRandomSource random)
    {
        float y = random.NextFloat(-1f, 1f);
        float angle = random.NextFloat(0f, MathF.Tau);
        float distance = MathF.Cbrt(random.NextFloat(0f, 1f));
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle)) * distance;
    }
}
