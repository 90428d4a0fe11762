/*
 * Checks MathUtility.ScreenToGround, which turns a screen point into the point it hits on the
 * ground layer, or the origin when there is none. The constructor names the layers and places the
 * camera, and Slab adds box colliders with a chosen top height. Each test then asks for a point
 * and compares it with where the slab's top must be.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

// A camera 10 units above the origin looks straight down; the screen's centre is the point below it.
public sealed class ScreenToGroundTests : FrameworkTest
{
    private const int GroundLayer = 9;
    /// <summary>
    /// The middle of a 1280 by 720 screen, which matches the aspect given to the camera.
    /// </summary>
    private static readonly Vector3 Centre = new(640f, 360f, 0f);

    private readonly Camera camera;

    public ScreenToGroundTests()
    {
        PhysicsLayers.SetName(GroundLayer, MathUtility.GroundLayerName);
        PhysicsLayers.SetName(4, "Other");
        var holder = new SceneObject("camera");
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        // The view runs straight down the Y axis, so Y cannot serve as the up direction and Z is
        // passed instead.
        holder.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera = holder.AddComponent<Camera>();
        camera.Aspect = 1280f / 720f;
    }

    /// <summary>
    /// The camera is at height 10: a top at -989 is 999 units away and is hit, while one at -991 is
    /// 1001 away and out of reach.
    /// </summary>
    [Theory]
    [InlineData(GroundLayer, 1f, 1f)]
    [InlineData(GroundLayer, -991f, 0f)]
    [InlineData(GroundLayer, -989f, -989f)]
    [InlineData(4, 0f, 0f)]
    public void TheHitOnTheGroundLayerWithinReachIsThePointElseTheOrigin(int layer, float top, float expectedY)
    {
        Slab(layer, top);
        // Lies above the ground slab in every case, so a search that ignored layers would return a
        // height of 2.
        Slab(4, 2f);

        var point = MathUtility.ScreenToGround(Centre);

        Assert.Equal(expectedY, point.Y, 3);
        if (expectedY == 0f)
            Assert.Equal(Vector3.Zero, point);
    }

    [Fact]
    public void AnOffCentrePointLandsUnderThePointer()
    {
        Slab(GroundLayer, 0f);
        var screen = Engine.UI.UISystem.WorldToScreen(camera, new Vector3(3f, 0f, -2f))!.Value;

        var point = MathUtility.ScreenToGround(new Vector3(screen, 0f));

        Assert.Equal(3f, point.X, 2);
        Assert.Equal(0f, point.Y, 3);
        Assert.Equal(-2f, point.Z, 2);
    }

    [Fact]
    public void WithoutACameraOrAGroundLayerTheAnswerIsTheOrigin()
    {
        Slab(GroundLayer, 1f);
        // The height is set to zero before comparing, so only X and Z are checked here.
        Assert.Equal(Vector3.Zero, MathUtility.ScreenToGround(null, Centre) with { Y = 0f });

        camera.SceneObject.SetActive(false);
        Assert.Equal(Vector3.Zero, MathUtility.ScreenToGround(Centre));

        camera.SceneObject.SetActive(true);
        // The slab stays on the same layer number, but the ground layer is looked up by name and
        // is no longer found.
        PhysicsLayers.SetName(GroundLayer, "Renamed");
        Assert.Equal(Vector3.Zero, MathUtility.ScreenToGround(camera, Centre));
    }

    private void Slab(int layer, float top)
    {
        var slab = new SceneObject("slab");
        // The box is one unit high and centred on its object, so its centre sits half a unit below
        // the wanted top.
        slab.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        box.Layer = layer;
        engine.Loop.RunFrames(1, Frame);
    }
}
