/*
 * Checks Camera's matrices by sending known points through them, and checks which camera
 * Camera.Main picks. The expected values fix the conventions: an unturned camera looks along +z
 * with x to the right and y up, and depth runs from 0 at the near plane to 1 at the far plane.
 * Clip coordinates become screen positions only after division by W.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(1f, 0f, 10f, 1f, 0f)]
    [InlineData(0f, 1f, 10f, 0f, 1f)]
    public void PointsAheadLandOnScreenWithRightAndUpKept(float x, float y, float z, float screenSignX, float screenSignY)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);

        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), camera.ViewProjectionMatrix);

        Assert.True(clip.W > 0f);
        // Rounding comes before Sign so that a tiny float error on a centred point counts as zero,
        // not as a side.
        Assert.Equal(screenSignX, MathF.Sign(MathF.Round(clip.X / clip.W, 4)));
        Assert.Equal(screenSignY, MathF.Sign(MathF.Round(clip.Y / clip.W, 4)));
    }

    [Fact]
    public void DepthRunsFromNearToFarPlane()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.NearClip = 0.5f;
        camera.FarClip = 100f;

        Assert.Equal(0f, Depth(camera, 0.5f), 4);
        Assert.Equal(1f, Depth(camera, 100f), 4);
        // Perspective depth is not linear: with these planes a point halfway out already lies near
        // 0.995, so only the range is checked.
        Assert.InRange(Depth(camera, 50f), 0f, 1f);
    }

    [Fact]
    public void TurnedCameraLooksWhereItsObjectFaces()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3f, 2f, 1f);
        // The camera turns round to face -z. Its target is 10 units away, so view space must place
        // it at (0, 0, 10), with both the position and the turn undone.
        camera.Transform.LookAt(new Vector3(3f, 2f, -9f));

        var view = Vector3.Transform(new Vector3(3f, 2f, -9f), camera.ViewMatrix);

        Assert.Equal(new Vector3(0f, 0f, 10f), Round(view));
    }

    [Fact]
    public void HorizontalFieldFollowsTheAspect()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Aspect = 2f;

        // At distance 1 a 90-degree vertical field reaches y = 1, and twice that sideways.
        var edge = Vector4.Transform(new Vector4(2f, 1f, 1f, 1f), camera.ViewProjectionMatrix);

        Assert.Equal(1f, edge.X / edge.W, 4);
        Assert.Equal(1f, edge.Y / edge.W, 4);
    }

    /// <summary>
    /// Disabling the component and deactivating its object both take a camera out of the choice,
    /// and with none running Main is null.
    /// </summary>
    [Fact]
    public void MainIsTheFirstRunningCamera()
    {
        var first = new SceneObject("first").AddComponent<Camera>();
        var second = new SceneObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Uses the distance as a world z, so the camera must stand unturned at the origin.
    /// </summary>
    private static float Depth(Camera camera, float distance)
    {
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), camera.ViewProjectionMatrix);
        return clip.Z / clip.W;
    }

    /// <summary>
    /// Removes the float noise left by the rotation so that whole vectors can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
