/*
 * Compares BoxSat with the slower PlainSat on thousands of random shapes, drawn from families that
 * each aim at one hard situation. Pair and Triangle draw the shapes, the test runs both methods on
 * them, and Agree compares the answers and counts touching, apart and edge-normal results. The
 * counts are then checked, since a family that produced only one kind of answer would prove
 * little. Fixed seeds make a failure repeatable, provided the order of the random draws stays the
 * same. One fixed case pins the sign of the distance and the direction of the normal.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics.Geometry;

/// <summary>
/// The fast box tests give the plain tests' answers, against boxes and against triangles: whether they meet, the
/// normal, the depth and the contact plane.
/// </summary>
public sealed class BoxSatTests
{
    /// <summary>
    /// Selects the branch in Pair. Turned and FarOut share its default branch and differ only in
    /// where the boxes lie.
    /// </summary>
    public enum Family
    {
        Turned,
        Upright,
        Touching,
        Nested,
        Flat,
        NearParallel,
        FarOut,
    }

    /// <summary>
    /// Family, seed and tolerance. The tolerance is the gap up to which shapes still count as
    /// touching; 0 demands real contact.
    /// </summary>
    public static TheoryData<Family, int, float> BoxCases => new()
    {
        { Family.Turned, 1, 0f },
        { Family.Turned, 2, 0.01f },
        { Family.Upright, 3, 0f },
        { Family.Upright, 4, 0.01f },
        { Family.Touching, 5, 0f },
        { Family.Touching, 6, 0.01f },
        { Family.Nested, 7, 0.01f },
        { Family.Flat, 8, 0.01f },
        { Family.NearParallel, 9, 0f },
        { Family.NearParallel, 10, 0.01f },
        { Family.FarOut, 11, 0.01f },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void BoxAgainstBoxAgreesWithThePlainTest(Family family, int seed, float tolerance)
    {
        Tally tally = Agree(seed, random =>
        {
            Pair(family, random, out ShapeProxy box, out ShapeProxy other);
            PlainSat.Outcome plain = PlainSat.BoxBox(box, other, tolerance);
            bool fast = BoxSat.BoxBox(box, other, tolerance, out Separation found);
            // A normal that is a face direction of neither box must come from a pair of edges.
            bool edge = !IsFaceOf(box, plain.Normal) && !IsFaceOf(other, plain.Normal);
            return new Case(plain, fast, found, edge, $"{family}: box {Describe(box)}, other {Describe(other)}");
        });
        // Every family meets both answers, and turned boxes also part along edge axes.
        Assert.InRange(tally.Touching, 200, 4000);
        // A small box at most 0.3 per axis from the centre of a large one is seldom apart, so no
        // minimum is asked of this family.
        if (family != Family.Nested)
            Assert.InRange(tally.Apart, 200, 4000);
        if (family is Family.Turned or Family.FarOut)
            Assert.InRange(tally.EdgeNormals, 20, 4000);
    }

    /// <summary>
    /// Selects the branch in Triangle.
    /// </summary>
    public enum Triangles
    {
        /// <summary>A creature's box, turned about the vertical, over the halves of a chunk floor's cells.</summary>
        Floor,
        /// <summary>The same beside the upright faces of a block.</summary>
        Wall,
        /// <summary>
        /// Box and triangle both at free angles, drawn by the default branch.
        /// </summary>
        Turned,
        /// <summary>Triangles with no area: a line or a point.</summary>
        Degenerate,
        /// <summary>
        /// Far from the origin, half the time as a floor cell and otherwise at free angles.
        /// </summary>
        FarOut,
    }

    public static TheoryData<Triangles, int, float> TriangleCases => new()
    {
        { Triangles.Floor, 21, 0f },
        { Triangles.Floor, 22, 0.01f },
        { Triangles.Wall, 23, 0.01f },
        { Triangles.Turned, 24, 0f },
        { Triangles.Turned, 25, 0.01f },
        { Triangles.Degenerate, 26, 0.01f },
        { Triangles.FarOut, 27, 0.01f },
    };

    [Theory]
    [MemberData(nameof(TriangleCases))]
    public void BoxAgainstTriangleAgreesWithThePlainTest(Triangles family, int seed, float tolerance)
    {
        Tally tally = Agree(seed, random =>
        {
            Triangle(family, random, out ShapeProxy box, out Vector3 t0, out Vector3 t1, out Vector3 t2);
            PlainSat.Outcome plain = PlainSat.BoxTriangle(box, t0, t1, t2, tolerance);
            bool fast = BoxSat.BoxTriangle(box, t0, t1, t2, tolerance, out Separation found);
            // With no area the cross product is zero and normalizing it gives NaN. The negated
            // comparison below is then true, so such a triangle counts as having no face; a plain
            // <= would say the opposite.
            Vector3 face = Vector3.Normalize(Vector3.Cross(t1 - t0, t2 - t0));
            bool edge = !IsFaceOf(box, plain.Normal) && !(MathF.Abs(Vector3.Dot(face, plain.Normal)) > 0.9999f);
            return new Case(plain, fast, found, edge, $"{family}: box {Describe(box)}, triangle {t0} {t1} {t2}");
        });
        Assert.InRange(tally.Touching, 200, 4000);
        Assert.InRange(tally.Apart, 200, 4000);
        if (family is Triangles.Turned or Triangles.FarOut)
            Assert.InRange(tally.EdgeNormals, 20, 4000);
    }

    /// <summary>
    /// Touching and Apart can add up to less than 4000, because cases too close to call are left
    /// out.
    /// </summary>
    private sealed class Tally
    {
        public int Touching, Apart, EdgeNormals;
    }

    /// <summary>
    /// One drawn case with both answers. EdgeNormal is judged from the plain test's normal, and
    /// About describes the shapes for a failure message.
    /// </summary>
    private readonly record struct Case(PlainSat.Outcome Plain, bool Fast, Separation Found, bool EdgeNormal, string About);

    /// <summary>Runs 4000 seeded cases and counts how they came out.</summary>
    private static Tally Agree(int seed, Func<Random, Case> next)
    {
        // One generator serves all the cases of a run, so case i depends on the draws of those
        // before it; repeating a failure means running from the seed up to its number.
        var random = new Random(seed);
        var tally = new Tally();
        for (int i = 0; i < 4000; i++)
        {
            Case one = next(random);
            PlainSat.Outcome plain = one.Plain;
            string about = $"#{i} {one.About}";
            // Within rounding of the tolerance either answer is right.
            if (plain.Margin < 1e-4f)
                continue;
            Assert.True(plain.Touches == one.Fast, $"{about}: plain says {plain.Touches}");
            // Shapes that are apart have no contact to compare, so the agreement on that is
            // enough.
            if (!one.Fast)
            {
                tally.Apart++;
                continue;
            }
            tally.Touching++;
            tally.EdgeNormals += one.EdgeNormal ? 1 : 0;
            Separation found = one.Found;
            // The two have opposite signs: an overlap of 0.02 is distance -0.02 and depth 0.02, so
            // their sum should be 0.
            Assert.True(MathF.Abs(found.Distance + plain.Depth) < 1e-4f, $"{about}: depth {-found.Distance}, plain {plain.Depth}");
            // Where two axes tie, both normals are right; elsewhere it is the same one.
            if (plain.Slack > 1e-4f)
                Assert.True(Vector3.Dot(found.Normal, plain.Normal) > 0.9999f, $"{about}: normal {found.Normal}, plain {plain.Normal}");
            // Only the offset along the normal is compared. The two tests may choose different
            // points of the same contact plane.
            Assert.True(MathF.Abs(Vector3.Dot(found.Point - plain.Point, found.Normal)) < 1e-3f, $"{about}: point {found.Point}, plain {plain.Point}");
        }
        return tally;
    }

    private static string Describe(in ShapeProxy box) => $"{box.Center} {box.Rotation} {box.HalfExtents}";

    [Fact]
    public void BoxesFaceToFaceWithinTheToleranceTouchAtTheirShallowestFace()
    {
        var floor = ShapeProxy.Box(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 0.5f, 2f));
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        // The crate's bottom is at 0.904 - 0.4 = 0.504, a gap of 0.004 above the floor's top at
        // 0.5: touching with a tolerance of 0.01, apart with 0.
        var crate = ShapeProxy.Box(new Vector3(0.3f, 0.5f + 0.4f + 0.004f, -0.2f), turned, new Vector3(0.4f, 0.4f, 0.3f));

        Assert.True(BoxSat.BoxBox(crate, floor, 0.01f, out Separation resting));
        Assert.False(BoxSat.BoxBox(crate, floor, 0f, out _));
        // The normal points from the second box towards the first, here up from the floor to the
        // crate.
        Assert.True(Vector3.Dot(resting.Normal, Vector3.UnitY) > 0.9999f);
        Assert.Equal(0.004f, resting.Distance, 1e-5f);
    }

    /// <summary>
    /// Draws two boxes for the family. Adding, removing or reordering a draw changes the later
    /// cases of that seed, and with them the counts the test checks.
    /// </summary>
    private static void Pair(Family family, Random random, out ShapeProxy box, out ShapeProxy other)
    {
        Vector3 a = Extents(random), b = Extents(random);
        switch (family)
        {
            case Family.Upright:
                box = ShapeProxy.Box(Around(random, 0.2f), AboutY(random), a);
                // Both boxes turn about the vertical only, so their Y axes are parallel and
                // several edge pairs give no axis of their own.
                other = ShapeProxy.Box(box.Center + new Vector3(Signed(random) * 2f, Signed(random) * 0.5f, Signed(random) * 2f), AboutY(random), b);
                break;
            case Family.Touching:
            {
                Quaternion turn = Turn(random);
                box = ShapeProxy.Box(Around(random, 1f), turn, a);
                int face = random.Next(3);
                // An overlap of 0.003, two gaps within the 0.01 tolerance and one beyond it. With
                // tolerance 0 only the first can touch.
                float gap = random.Next(4) switch { 0 => -0.003f, 1 => 0.0005f, 2 => 0.006f, _ => 0.02f };
                // On the two other axes the offset stays within 0.9 of the summed half sizes, so
                // boxes with the same turn are parted by the chosen face or not at all.
                Vector3 local = new Vector3(Signed(random), Signed(random), Signed(random)) * (a + b) * 0.9f;
                // Sets the centres apart by both half sizes plus the gap: 0.4 + 0.5 + 0.006 =
                // 0.906 along the chosen axis, on a random side.
                local = WithComponent(local, face, (random.Next(2) == 0 ? -1f : 1f) * (Component(a, face) + Component(b, face) + gap));
                // The spin is about the face's own axis and comes before the shared turn, so the
                // two faces stay parallel while their edges cross.
                Quaternion otherTurn = random.Next(2) == 0 ? turn : Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Axis(face), Signed(random) * 3f), turn);
                other = ShapeProxy.Box(box.Center + Vector3.Transform(local, turn), otherTurn, b);
                break;
            }
            case Family.Nested:
                // Half sizes of 0.1 to 2.5 here against 0.01 to 0.25 for the other, so the small
                // box often lies wholly inside.
                box = ShapeProxy.Box(Around(random, 1f), Turn(random), a * 2f);
                other = ShapeProxy.Box(box.Center + Around(random, 0.3f), Turn(random), b * 0.2f);
                // Swapping lets the small box be the first argument too, which the direction of
                // the normal depends on.
                if (random.Next(2) == 0)
                    (box, other) = (other, box);
                break;
            case Family.Flat:
                // A half size of 0 makes the box a flat plate; the other box is flat as well in
                // half of the cases.
                box = ShapeProxy.Box(Around(random, 1f), Turn(random), WithComponent(a, random.Next(3), 0f));
                other = ShapeProxy.Box(box.Center + Around(random, 1.5f), Turn(random), random.Next(2) == 0 ? WithComponent(b, random.Next(3), 0f) : b);
                break;
            case Family.NearParallel:
            {
                Quaternion turn = random.Next(3) == 0 ? Quaternion.Identity : Turn(random);
                // From exactly parallel to about half a degree. The cross product of nearly
                // parallel edges is almost zero, and normalizing it would magnify rounding errors
                // into a false axis.
                float angle = random.Next(4) switch { 0 => 0f, 1 => 1e-6f, 2 => 1e-4f, _ => 1e-2f };
                // The small offset gives an all-zero draw a direction too, as a zero vector can't
                // be normalized.
                Quaternion nudge = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Around(random, 1f) + new Vector3(1e-3f)), angle);
                box = ShapeProxy.Box(Around(random, 1f), turn, a);
                other = ShapeProxy.Box(box.Center + Around(random, 2f), Quaternion.Concatenate(nudge, turn), b);
                break;
            }
            default:
            {
                // Near 3000 neighbouring floats are about 0.00024 apart, against about 0.0000001
                // near 1, so positions are much coarser here.
                Vector3 origin = family == Family.FarOut ? new Vector3(3000.5f, 90.25f, -2000.75f) : Vector3.Zero;
                box = ShapeProxy.Box(origin + Around(random, 1f), Turn(random), a);
                other = ShapeProxy.Box(box.Center + Around(random, 2f), Turn(random), b);
                break;
            }
        }
    }

    /// <summary>
    /// Draws a box and a triangle near it. As in Pair, the number and order of draws decide the
    /// later cases of a seed.
    /// </summary>
    private static void Triangle(Triangles family, Random random, out ShapeProxy box, out Vector3 t0, out Vector3 t1, out Vector3 t2)
    {
        Vector3 origin = family == Triangles.FarOut ? new Vector3(3000f, 0f, -2000f) : Vector3.Zero;
        Vector3 half = new(0.2f + random.NextSingle() * 0.5f, 0.2f + random.NextSingle() * 0.5f, 0.2f + random.NextSingle() * 0.6f);
        switch (family)
        {
            // The guard applies to both labels: Floor always enters, and FarOut enters half the
            // time and otherwise goes on to the default branch.
            case Triangles.Floor or Triangles.FarOut when family == Triangles.Floor || random.Next(2) == 0:
            {
                // The floor's top at 90.5, its cells' corners at whole blocks and a half; the box's bottom near it.
                float gap = random.Next(3) == 0 ? Signed(random) * 0.03f : Signed(random) * 0.3f;
                // The bottom ends up at 90.5 + gap: with half.Y = 0.4 and gap = 0.02 the centre is
                // at 90.92 and the bottom at 90.52.
                box = ShapeProxy.Box(origin + new Vector3(Signed(random) * 2f, 90.5f + half.Y + gap, Signed(random) * 2f), AboutY(random), half);
                // Rounding and taking off a half puts the corner on the cell grid: 2.2 becomes 2,
                // then 1.5, for a cell from 1.5 to 2.5. Both halves below are wound so that their
                // cross product points up.
                var cell = origin + new Vector3(MathF.Round(box.Center.X - origin.X + Signed(random) * 1.5f) - 0.5f, 90.5f, MathF.Round(box.Center.Z - origin.Z + Signed(random) * 1.5f) - 0.5f);
                (t0, t1, t2) = random.Next(2) == 0
                    ? (cell, cell + Vector3.UnitZ, cell + new Vector3(1f, 0f, 1f))
                    : (cell, cell + new Vector3(1f, 0f, 1f), cell + Vector3.UnitX);
                break;
            }
            case Triangles.Wall:
            {
                box = ShapeProxy.Box(new Vector3(Signed(random) * 2f, 91f + Signed(random) * 0.5f, Signed(random) * 2f), AboutY(random), half);
                // The corner starts at 90.5 or 91.5, one block higher, so the box can meet the
                // face itself or its lower or upper edge.
                var corner = new Vector3(MathF.Round(box.Center.X + Signed(random) * 1.5f) - 0.5f, 90.5f + random.Next(2), MathF.Round(box.Center.Z + Signed(random) * 1.5f) - 0.5f);
                // Picks whether the upright face runs along x or along z.
                Vector3 along = random.Next(2) == 0 ? Vector3.UnitX : Vector3.UnitZ;
                (t0, t1, t2) = random.Next(2) == 0
                    ? (corner, corner + Vector3.UnitY, corner + Vector3.UnitY + along)
                    : (corner, corner + Vector3.UnitY + along, corner + along);
                break;
            }
            case Triangles.Degenerate:
            {
                box = ShapeProxy.Box(Around(random, 0.5f), Turn(random), half);
                t0 = Around(random, 1.2f);
                // Half the time t1 equals t0, and then t2 does too, which leaves a single point.
                t1 = random.Next(2) == 0 ? t0 : t0 + Around(random, 1f);
                // Lies on the line through t0 and t1, up to twice as far out, so t1 may be between
                // the other two.
                t2 = t0 + (t1 - t0) * random.NextSingle() * 2f;
                break;
            }
            default:
            {
                box = ShapeProxy.Box(origin + Around(random, 0.5f), Turn(random), half);
                // Placed from the box's centre, so the triangle stays within reach of it even far
                // from the origin.
                t0 = box.Center + Around(random, 1.2f);
                t1 = t0 + Around(random, 1.2f);
                t2 = t0 + Around(random, 1.2f);
                break;
            }
        }
    }

    /// <summary>
    /// Turns the normal back into the box's own frame, where a face direction has one component
    /// near 1 or -1. The limit of 0.9999 allows about 0.8 degrees.
    /// </summary>
    private static bool IsFaceOf(in ShapeProxy shape, Vector3 normal)
    {
        Vector3 local = Vector3.Abs(Vector3.Transform(normal, Quaternion.Conjugate(shape.Rotation)));
        return MathF.Max(local.X, MathF.Max(local.Y, local.Z)) > 0.9999f;
    }

    /// <summary>
    /// Half sizes from 0.05 up to 1.25, so no box is flat unless its family makes it so.
    /// </summary>
    private static Vector3 Extents(Random random) =>
        new(0.05f + random.NextSingle() * 1.2f, 0.05f + random.NextSingle() * 1.2f, 0.05f + random.NextSingle() * 1.2f);

    /// <summary>
    /// The offset on the last component keeps an all-zero draw from being normalized as a zero
    /// quaternion.
    /// </summary>
    private static Quaternion Turn(Random random) =>
        Quaternion.Normalize(new Quaternion(Signed(random), Signed(random), Signed(random), Signed(random) + 1e-3f));

    // As a creature turns: about the vertical alone, through the same look-along as the game's.
    private static Quaternion AboutY(Random random) =>
        random.Next(2) == 0
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau)
            : MathUtil.LookRotation(new Vector3(Signed(random), 0f, Signed(random) + 1e-3f), Vector3.UnitY);

    private static Vector3 Axis(int index) => index == 0 ? Vector3.UnitX : index == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int index) => index == 0 ? v.X : index == 1 ? v.Y : v.Z;

    /// <summary>
    /// The vector is passed by value, so the caller's own stays unchanged.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int index, float value)
    {
        v[index] = value;
        return v;
    }

    /// <summary>
    /// From -1 up to, but not including, 1.
    /// </summary>
    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;

    /// <summary>
    /// A point in a cube, not a ball: extent limits each axis, and a corner is about 1.73 times as
    /// far away.
    /// </summary>
    private static Vector3 Around(Random random, float extent) => new Vector3(Signed(random), Signed(random), Signed(random)) * extent;
}
