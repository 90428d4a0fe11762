using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Small helpers shared by generation and the interface.</summary>
public static class RandomUtility
{
    /// <summary>
    /// The generator's next double in [0, 1) rounded to single precision: one draw from the caller's
    /// seeded sequence. Doubles from 1 − 2^−25 up round to exactly 1. Any thread, one generator per thread.
    /// </summary>
    public static float NextFloat(IRandomSource generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return (float)generator.NextDouble();
    }

    /// <summary>
    /// Moves child under parent, keeping its world placement or its local values; then, with resetLocal,
    /// puts it at the parent's origin with unit scale and no rotation. Main thread only.
    /// </summary>
    public static void SetParentAndReset(SceneObject child, SceneObject parent, bool keepWorldPlacement, bool resetLocal)
    {
        child.Transform.SetParent(parent.Transform, keepWorldPlacement);
        if (!resetLocal)
            return;
        child.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        child.Transform.LocalScale = System.Numerics.Vector3.One;
        child.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
