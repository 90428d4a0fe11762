using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

/// <summary>Where a label stands: the view point of its object raised by its offset, held on screen when asked.</summary>
public sealed class ObjectLabelTests : FrameworkTest
{
    private readonly Camera main;
    private readonly SceneObject target;

    // Made here, not in field initialisers: those would run before the base class resets the engine.
    public ObjectLabelTests()
    {
        main = NewCamera("Main camera");
        target = new SceneObject("Target");
    }

    private static Camera NewCamera(string name)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    private ObjectLabel Label(Action<ObjectLabel>? setUp = null)
    {
        var label = new SceneObject("Label").AddComponent<ObjectLabel>();
        label.target = target.Transform;
        label.messages.Add("here");
        setUp?.Invoke(label);
        engine.Loop.RunFrames(1);
        return label;
    }

    [Fact]
    public void A_label_stands_where_its_camera_sees_the_object_raised_by_the_offset()
    {
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        var label = Label(l => l.offset = new Vector3(0f, 3f, 0f));
        Assert.Equal(UISystem.WorldToViewport(main, new Vector3(2f, 3f, 0f)), label.Transform.Position);
    }

    [Fact]
    public void A_label_may_use_a_camera_of_its_own()
    {
        var other = NewCamera("Other camera");
        other.Transform.Position = new Vector3(5f, 0f, -10f);
        var label = Label(l =>
        {
            l.useMainCamera = false;
            l.cameraToUse = other;
        });
        Assert.Equal(UISystem.WorldToViewport(other, new Vector3(0f, 1f, 0f)), label.Transform.Position);
    }

    [Theory]
    // Behind the camera, and far off to the side in front of it: both kept inside the border, in front.
    [InlineData(0f, 0f, -20f)]
    [InlineData(500f, -300f, 0f)]
    public void Held_on_screen_a_label_stays_in_front_of_the_camera_and_inside_the_border(float x, float y, float z)
    {
        target.Transform.Position = new Vector3(x, y, z);
        var label = Label(l =>
        {
            l.clampToScreen = true;
            l.clampBorderSize = 0.1f;
        });
        var point = label.Transform.Position;
        Assert.InRange(point.X, 0.1f, 0.9f);
        Assert.InRange(point.Y, 0.1f, 0.9f);
        Assert.True(point.Z >= 0.99f, "the label went behind the camera: " + point.Z);
    }

    [Fact]
    public void A_label_whose_camera_is_gone_removes_itself()
    {
        var label = Label();
        ObjectLabelRegistry.labels.Add(label);
        main.SceneObject.Destroy();
        engine.Loop.RunFrames(2);
        Assert.True(label.SceneObject.IsDestroyed);
        Assert.DoesNotContain(label, ObjectLabelRegistry.labels);
    }
}
