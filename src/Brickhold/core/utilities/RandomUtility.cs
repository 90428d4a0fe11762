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

    /// <summary>True when the generator's next double is below one half.</summary>
    public static bool NextBool(IRandomSource generator) => generator.NextDouble() < 0.5;

    /// <summary>
    /// An integer in [min, max) from eight random bytes read as one unsigned number; a draw in the incomplete
    /// last block of the range is drawn again, so every value is equally likely. min when the range is empty.
    /// </summary>
    public static long NextLong(IRandomSource generator, long min, long max)
    {
        if (max <= min)
            return min;
        ulong range = unchecked((ulong)(max - min));
        // 2^64 mod range: the size of the incomplete block at the top.
        ulong incomplete = (ulong.MaxValue % range + 1) % range;
        Span<byte> bytes = stackalloc byte[8];
        ulong draw;
        do
        {
            generator.NextBytes(bytes);
            draw = System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(bytes);
        }
        while (incomplete != 0 && draw > ulong.MaxValue - incomplete);
        return unchecked(min + (long)(draw % range));
    }

    public static long NextLong(IRandomSource generator, long max) => NextLong(generator, 0, max);

    /// <summary>Any long but <see cref="long.MaxValue"/>.</summary>
    public static long NextLong(IRandomSource generator) => NextLong(generator, long.MinValue, long.MaxValue);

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
