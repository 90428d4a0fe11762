/*
 * Tests spheres against a camera's view volume, first directly through Frustum, then through
 * CullingGroup, which reports through StateChanged while the engine loop runs frames. The group is
 * not handed a camera, so the one made in the constructor must exist before frames run. The
 * callbacks fill the shared changes list, which the tests compare in order.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class CullingGroupTests : EngineTest
{
    private readonly Camera camera;
    private readonly List<(int Index, bool Visible)> changes = [];

    public CullingGroupTests()
    {
        // At the origin looking along +z, 60 degrees high, 16:9.
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClip = 100f;
    }

    /// <summary>
    /// At z = 20 the view is about 20.5 wide to each side. A centre at x = 60 lies some 27.5 from
    /// the slanted side plane, so radius 1 misses and radius 30 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]
    [InlineData(0f, 0f, -1f, 1.5f, true)]
    [InlineData(60f, 0f, 20f, 1f, false)]
    [InlineData(60f, 0f, 20f, 30f, true)]
    [InlineData(0f, 0f, 150f, 10f, false)]
    public void SpheresAreTestedAgainstTheViewVolume(float x, float y, float z, float radius, bool expected)
    {
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        Assert.Equal(expected, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void OnlyChangesAreReportedAndAForgottenSphereReportsAgain()
    {
        var spheres = new[] { new BoundingSphere(new Vector3(0, 0, 20), 1), new BoundingSphere(new Vector3(0, 0, -20), 1) };
        using var group = new CullingGroup(spheres) { StateChanged = (i, v) => changes.Add((i, v)) };
        group.SetCount(2);
        engine.Loop.RunFrames(2);
        // The first frame reports both spheres, even the hidden one, since neither had a known
        // state; the second adds nothing.
        Assert.Equal([(0, true), (1, false)], changes);

        changes.Clear();
        // Moved in the caller's own array without telling the group, which still has to notice.
        spheres[0].Centre = new Vector3(0, 0, -30);
        group.Forget(1);
        engine.Loop.RunFrames(1);
        Assert.Equal([(0, false), (1, false)], changes);
    }

    [Fact]
    public void AGrownTableIsTestedAndKeepsItsStates()
    {
        var spheres = new[] { new BoundingSphere(new Vector3(0, 0, 20), 1) };
        using var group = new CullingGroup(spheres) { StateChanged = (i, v) => changes.Add((i, v)) };
        group.SetCount(1);
        engine.Loop.RunFrames(1);
        var grown = new BoundingSphere[4];
        grown[0] = spheres[0];
        grown[1] = new BoundingSphere(new Vector3(0, 0, 30), 1);
        // The larger table goes in before the count is raised, as the old one has a single entry.
        // Sphere 0 keeps its state and so is not reported twice.
        group.SetSpheres(grown);
        group.SetCount(2);
        engine.Loop.RunFrames(1);
        Assert.Equal([(0, true), (1, true)], changes);
    }
}
