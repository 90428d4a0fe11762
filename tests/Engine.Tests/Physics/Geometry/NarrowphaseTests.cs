/*
 * Checks that Narrowphase.MayTouch, which sees only a triangle's bounds, never rejects a triangle
 * that Narrowphase.Test, which sees its corners, finds touching. The theory sends random and
 * hand-placed triangles through Check, which asserts on each one and adds to two counters owned by
 * the theory. Those counters are asserted last, so a run where hardly anything touched or was
 * dropped fails instead of passing emptily. The fact pins one drop and one keep with fixed
 * numbers.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics.Geometry;

public sealed class NarrowphaseTests
{
    /// <summary>
    /// Added to the capsule's radius to give the reach: a radius of 0.3 reaches 0.34.
    /// </summary>
    private const float Tolerance = 0.04f;

    /// <summary>The cheap bounds look may only drop triangles that the exact test would drop too, near the origin and far out.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1000f, 2)]
    [InlineData(30000f, 3)]
    public void MayTouchKeepsEveryTriangleWithinReach(float offset, int seed)
    {
        var random = new Random(seed);
        var origin = new Vector3(offset, offset * 0.5f, -offset);
        int touching = 0, dropped = 0;
        for (int i = 0; i < 20000; i++)
        {
            float radius = 0.05f + random.NextSingle() * 0.5f;
            Vector3 a = origin + Around(random, 1f);
            // One capsule in three has both ends at the same point, which covers the sphere case.
            Vector3 b = random.Next(3) == 0 ? a : a + new Vector3(0f, random.NextSingle() * 2f, 0f);
            var capsule = ShapeProxy.Round(a, b, radius);
            // Axis-aligned block faces as a chunk makes them, and loose triangles at any angle.
            Vector3 t0 = origin + Around(random, 1f), t1, t2;
            if (random.Next(2) == 0)
            {
                // Snaps the corner to quarter units, like a block face.
                t0 = Vector3.Round(t0 * 4f) / 4f;
                t1 = t0 + (random.Next(2) == 0 ? Vector3.UnitX : Vector3.UnitY);
                // The second choice keeps the face in the XY plane: if t1 went along X this steps
                // along Y, and the other way round, so the two edges are never parallel.
                t2 = t0 + (random.Next(2) == 0 ? Vector3.UnitZ : new Vector3(1f, 1f, 0f) - (t1 - t0));
            }
            else
            {
                t1 = t0 + Around(random, 1f);
                t2 = t0 + Around(random, 1f);
            }
            Check(capsule, t0, t1, t2, ref touching, ref dropped);
        }
        // Faces just inside and just outside the reach, below the rounded end and off its side.
        var upright = ShapeProxy.Round(origin, origin + Vector3.UnitY, 0.3f);
        // The step grows with the offset because floats do: at 30000 neighbouring floats are about
        // 0.002 apart, so a step of 0.000001 would vanish, while 0.03 does not.
        float spacing = MathF.Max(1f, offset) * 1e-6f;
        for (int k = -400; k <= 400; k++)
        {
            float y = origin.Y - 0.3f - Tolerance + k * spacing;
            Check(upright, new Vector3(origin.X - 1f, y, origin.Z - 1f), new Vector3(origin.X + 1f, y, origin.Z - 1f), new Vector3(origin.X, y, origin.Z + 1f), ref touching, ref dropped);
            // At k = 0 the nearest corner is 0.2 aside and 0.26 below the lower centre, about
            // 0.328 away and so just under the reach of 0.34.
            float x = origin.X + 0.2f + k * spacing;
            Check(upright, new Vector3(x, origin.Y - 1f, origin.Z), new Vector3(x + 1f, origin.Y - 1f, origin.Z), new Vector3(x, origin.Y - 0.26f, origin.Z), ref touching, ref dropped);
        }
        Assert.InRange(touching, 1000, 20000);
        Assert.InRange(dropped, 1000, 20000);
    }

    [Fact]
    public void MayTouchDropsAFaceOffTheCapsulesRoundedEnd()
    {
        var capsule = ShapeProxy.Round(new Vector3(0f, 0.32f, 0f), new Vector3(0f, 1.52f, 0f), 0.3f);
        // The neighbouring block's top, diagonally beside the feet: its bounds come nearer than the reach only on each axis alone.
        var corner = new Aabb(new Vector3(0.25f, 0f, 0.25f), new Vector3(1.25f, 0f, 1.25f));
        var underneath = new Aabb(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));

        // The nearest corner is about 0.477 from the lower centre, beyond 0.34, though no single
        // axis is more than 0.32 apart.
        Assert.False(Narrowphase.MayTouch(capsule, corner, Tolerance));
        // Straight below, the gap is 0.32: past the radius, but within it once the tolerance is
        // added.
        Assert.True(Narrowphase.MayTouch(capsule, underneath, Tolerance));
    }

    /// <summary>
    /// The check runs one way: keeping a triangle that does not touch is allowed, dropping one that
    /// touches fails.
    /// </summary>
    private static void Check(in ShapeProxy capsule, Vector3 t0, Vector3 t1, Vector3 t2, ref int touching, ref int dropped)
    {
        var bounds = new Aabb(Vector3.Min(t0, Vector3.Min(t1, t2)), Vector3.Max(t0, Vector3.Max(t1, t2)));
        bool touches = Narrowphase.Test(capsule, t0, t1, t2, Tolerance, out _);
        bool mayTouch = Narrowphase.MayTouch(capsule, bounds, Tolerance);
        Assert.False(touches && !mayTouch, $"dropped a touching triangle {t0} {t1} {t2} for the capsule {capsule.A} {capsule.B} r {capsule.Radius}");
        touching += touches ? 1 : 0;
        dropped += mayTouch ? 0 : 1;
    }

    private static Vector3 Around(Random random, float extent) =>
        new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * extent;
}
