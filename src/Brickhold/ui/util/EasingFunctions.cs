using System.Numerics;
using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Keyed easing (one record per key, kept for the run), its three-axis form, a smooth turn towards a target,
/// a few envelopes of time and random offsets. Main thread only: the easing reads the frame's time and the
/// records are unlocked.
/// </summary>
public static class EasingFunctions
{
    private static readonly Dictionary<int, EasingCurve> curves = [];

    /// <summary>Forgets every record; for tests that start a fresh run.</summary>
    public static void ForgetCurves() => curves.Clear();

    public static float Ease(float from, float to, float duration, int key) => Ease(from, to, duration, false, key);

    /// <summary>
    /// The next value on the way to <paramref name="to"/>: the key's record is made from <paramref name="from"/> on
    /// its first call (later calls pass <paramref name="from"/> and the flag in vain) and stepped one frame.
    /// </summary>
    public static float Ease(float from, float to, float duration, bool fixedStepFallback, int key)
    {
        if (!curves.TryGetValue(key, out var curve))
        {
            curve = new EasingCurve(from, to, duration, fixedStepFallback);
            curves.Add(key, curve);
        }
        return curve.Step(to, duration);
    }

    public static Vector3 Ease(Vector3 from, Vector3 to, float duration, bool fixedStepFallback, int keyX, int keyY, int keyZ)
    {
        float x = Ease(from.X, to.X, duration, fixedStepFallback, keyX);
        float y = Ease(from.Y, to.Y, duration, fixedStepFallback, keyY);
        float z = Ease(from.Z, to.Z, duration, fixedStepFallback, keyZ);
        return new Vector3(x, y, z);
    }

    public static bool IsFinished(int key) => curves.TryGetValue(key, out var curve) && curve.IsFinished;

    public static void Restart(int key)
    {
        if (curves.TryGetValue(key, out var curve))
            curve.Restart();
    }

    /// <summary>The rotation one frame further from <paramref name="self"/>'s towards facing <paramref name="target"/>; nothing is applied.</summary>
    public static Quaternion TurnTowards(Transform self, Transform target, float time)
    {
        var wanted = MathUtil.LookRotation(target.Position - self.Position, Vector3.UnitY);
        float t = Math.Clamp(5f / time * Time.SmoothDeltaTime, 0f, 1f);
        return Quaternion.Slerp(self.Rotation, wanted, t);
    }

    /// <summary>Where the index-th of <paramref name="count"/> evenly spaced points lying strictly within 0..1 sits.</summary>
    public static float EvenFraction(int index, int count) => index * (1f / (count + 1));

    public static float FadeOut(float t, float total) => (total - t) / total;

    public static float RiseAndFall(float t, float total) => t <= total * 0.5f ? 2f * t / total : 2f * (1f - t / total);

    /// <summary>Rises, holds at 1, then falls over the last <paramref name="fade"/>.</summary>
    public static float Plateau(float t, float total, float fade)
    {
        float h = (total - fade) * 0.5f;
        if (t > total - h)
            return h * (1f - (t - (total - fade)) / fade) * 2f / h;
        if (t < h)
            return t / h;
        return 1f;
    }

    public static float PlateauScaled(float t, float total, float share, float fade, bool reverse)
    {
        float k = MathUtility.Divide(share, total);
        if (reverse)
            t = total - t;
        float s = (total - fade) * k;
        if (t > total - s)
            return (1f - (t - (total - fade)) / fade) * s / k / s;
        if (t < s)
            return t / s;
        return 1f;
    }

    /// <summary>Rises to 1 at <paramref name="peak"/> and falls to 0 at <paramref name="total"/>; the flag is not read.</summary>
    public static float Peak(float peak, float t, float total, bool flag)
    {
        _ = flag; // kept for the callers that pass it
        return t > peak ? (1f - t / total) * (total / (total - peak)) : 1f / peak * (t / total);
    }

    /// <summary>The centre moved by up to <paramref name="radius"/> along each axis, never backwards for a positive radius.</summary>
    public static Vector3 RandomOffset(Vector3 centre, float radius)
    {
        float x = (float)RandomSource.Shared.NextDouble();
        float y = (float)RandomSource.Shared.NextDouble();
        float z = (float)RandomSource.Shared.NextDouble();
        return centre + new Vector3(x, y, z) * radius;
    }

    public static Vector2 RandomOffset(Vector2 centre, float radius)
    {
        float x = (float)RandomSource.Shared.NextDouble();
        float y = (float)RandomSource.Shared.NextDouble();
        return centre + new Vector2(x, y) * radius;
    }
}
