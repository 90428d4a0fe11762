/*
 * Builds small parent and child hierarchies of SceneObjects and checks the placement their
 * Transforms report. World values are worked out from local ones through the parents, so the usual
 * path is to set local values, read world values, change something above and read again. Further
 * tests cover reparenting, search and sibling order, LookAt and the Euler angle conversions. Near
 * and SameRotation carry the comparisons of vectors and rotations, because the results are rounded
 * floats.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Serves two measures: a distance in Near and a slack on the quaternion dot product in
    /// SameRotation. For unit quaternions the dot is the cosine of half the angle between them, so
    /// 1 - 1e-4 lets rotations differ by about 1.6 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A positive angle turns +Z towards +X, so Yaw(90) takes (0, 0, 1) to (1, 0, 0). The expected
    /// vectors below rely on that sense of turning.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.DegreesToRadians);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value: a dot of
    /// -1 is as good a match as 1.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacementComposesParentScaleRotationAndPosition()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Yaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Parent's forward (+Z) turned 90° right is +X; at scale 2 one local unit is two.
        Near(new Vector3(12, 0, 0), child.Position);
        SameRotation(Yaw(90), child.Rotation);
        Near(Vector3.UnitX, child.Forward);
        // The same quarter turn takes +X to -Z, so right must follow the parent just as forward
        // does.
        Near(-Vector3.UnitZ, child.Right);
        Near(Vector3.UnitY, child.Up);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The matrix and the Position property must agree: the child's local origin, put through
        // the matrix, lands on its world position.
        Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));
    }

    // Creatures and bodies set their placement every frame, mostly to what it already is: their children and the
    // colliders that watch them must keep what they worked out, while a real change still reaches them.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void SettingThePlacementItHasLeavesTheChildrensPlacementAsWorkedOut(int part, bool changed)
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Yaw(30);
        parent.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.UnitX;
        // Taken after all the setup, so only the assignment in the switch can account for a
        // difference.
        int version = child.WorldVersion;

        // With a step of 0 each case still runs its setter, but hands it the value it already
        // holds. With 0.5 the value really differs, and the child's version must move although
        // only the parent was touched.
        float step = changed ? 0.5f : 0f;
        switch (part)
        {
            case 0: parent.LocalPosition += new Vector3(step, 0, 0); break;
            // Yaw(30 + 0) repeats the calculation made in the setup, so it yields the very same
            // quaternion and not just a near one.
            case 1: parent.LocalRotation = Yaw(30 + step); break;
            case 2: parent.LocalScale += new Vector3(step, 0, 0); break;
        }

        Assert.Equal(changed, child.WorldVersion != version);
    }

    [Fact]
    public void MovingAParentMovesCachedChildPlacement()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        var grandchild = new SceneObject("grandchild", child).Transform;
        grandchild.LocalPosition = Vector3.UnitX;
        // This read comes before the move on purpose: it has the grandchild's world position
        // worked out once, so the later check fails if a stale result survives. The change must
        // also pass through the child, two levels down.
        Near(Vector3.UnitX, grandchild.Position);

        parent.LocalPosition = new Vector3(0, 5, 0);

        Near(new Vector3(1, 5, 0), grandchild.Position);
    }

    [Fact]
    public void SettingWorldPlacementUnderATurnedParentGivesThatPlacement()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(3, 1, -2);
        parent.LocalRotation = Yaw(37);
        // Stretching only Y keeps the case exact: turns about Y leave that axis alone, so the
        // parent's scale and the yaws do not mix into a skew.
        parent.LocalScale = new Vector3(1, 3, 1);
        var child = new SceneObject("child", parent).Transform;

        child.Position = new Vector3(5, 6, 7);
        // Set after the position, so the checks below also show that turning the child does not
        // move it.
        child.Rotation = Yaw(-20);

        Near(new Vector3(5, 6, 7), child.Position);
        SameRotation(Yaw(-20), child.Rotation);
        // The stored local position must lead back to the world one. On the Y axis that is (6 - 1)
        // / 3 = 5/3 locally, and 5/3 * 3 + 1 = 6 in the world.
        Near(new Vector3(5, 6, 7), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalPlacementAsAsked(bool keepWorld)
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Yaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("obj").Transform;
        obj.LocalPosition = new Vector3(1, 2, 3);
        obj.LocalRotation = Yaw(10);

        obj.SetParent(parent, keepWorld);

        Assert.Same(parent, obj.Parent);
        // An object made without a parent is a root of the current scene, and gaining a parent
        // must take it off that list.
        Assert.DoesNotContain(obj.SceneObject, Scenes.Current.Roots);
        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), obj.Position);
            SameRotation(Yaw(10), obj.Rotation);
            // The parent's scale is 2, so keeping a world scale of 1 means the local scale has to
            // be halved.
            Near(Vector3.One, obj.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), obj.LocalPosition);
            // Here the local numbers stay and the world ones change: (1, 2, 3) is scaled to (2, 4,
            // 6), turned to (6, 4, -2) and shifted to (16, 4, -2).
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), obj.Position);
        }

        // A null parent means the top of the scene, so the object must be listed among the roots
        // again.
        obj.SetParent(null, keepWorldPosition: true);
        Assert.Contains(obj.SceneObject, Scenes.Current.Roots);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var log = Log.Capture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;

        // Since b already hangs under a, this would close a loop with no root, and the next call
        // is the shortest such loop. Each is refused with one logged error instead of an
        // exception, and the hierarchy stays as it was.
        a.SetParent(b);
        a.SetParent(a);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivatesInHierarchy()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("obj");
        var recorder = obj.AddComponent<Recorder>();

        // The object itself is not switched off. It becomes inactive through its new parent alone,
        // and its components must be told so.
        obj.Transform.SetParent(hidden.Transform);

        Assert.False(obj.ActiveInHierarchy);
        // Only the last entry is compared, so whatever the recorder noted before the move does not
        // matter.
        Assert.Equal("disabled", recorder.Journal[^1]);
    }

    [Fact]
    public void FindSearchesDescendantsDepthFirstAndSiblingIndexReorders()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        // The path is root, a, a1, target, while the second target sits directly under root but
        // after a. A depth-first search meets the deep one first; a search level by level would
        // return the shallow one.
        var deep = new SceneObject("target", new SceneObject("a1", a).Transform).Transform;
        var shallow = new SceneObject("target", root).Transform;

        Assert.Same(deep, root.Find("target"));
        Assert.Null(root.Find("missing"));

        shallow.SetAsFirstSibling();
        Assert.Equal(0, shallow.GetSiblingIndex());
        Assert.Same(shallow, root.GetChild(0));
        // Moving the shallow target to the front pushes a from index 0 to 1.
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var t = new SceneObject("eye").Transform;
        t.Position = new Vector3(4, 4, 4);
        // Forward is a unit vector, so the direction must have length 1 before the two can be
        // compared.
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        t.LookAt(t.Position + direction * 5);

        Near(direction, t.Forward);
        Assert.True(MathF.Abs(Vector3.Dot(t.Right, t.Up)) < Tolerance);
        // Looking straight up or down leaves no horizontal heading to take a level right from, so
        // those two cases check only forward and the right angle between the axes.
        if (MathF.Abs(direction.Y) < 0.99f)
            Assert.True(MathF.Abs(t.Right.Y) < Tolerance, "right stays level when looking around");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(-40f, 250f, 10f)]
    [InlineData(89f, 45f, 0f)]
    [InlineData(90f, 30f, 0f)]
    public void EulerAnglesRoundTripToTheSameRotation(float pitch, float yaw, float roll)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));
        // The rotations are compared, not the angles. At a pitch of 90 yaw and roll turn about the
        // same axis, so different angles can give one rotation.
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        SameRotation(q, back);
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardsRight()
    {
        var t = new SceneObject("a").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        // A negative pitch raises the view: -90 points forward straight up.
        t.EulerAngles = new Vector3(-90, 0, 0);
        Near(Vector3.UnitY, t.Forward);
    }
}
